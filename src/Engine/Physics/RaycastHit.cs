using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>The nearest hit of a ray or sphere cast.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public Collider? Collider { get; internal set; }
    public readonly SceneObject? SceneObject => Collider?.SceneObject;
    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The hit collider's body, or null when it is static scenery or a character controller.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public override readonly string ToString() =>
        "RaycastHit(" + (Collider is null ? "none" : Collider.Name) + " at " + Point + ", d=" + Distance + ")";
}
