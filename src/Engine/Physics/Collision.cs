using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// What a collision callback receives: the other collider, the first contact and the relative velocity.
/// The engine reuses these objects: read them inside the callback, do not keep them.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The other collider's body, or null for static scenery.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public SceneObject? SceneObject => Collider?.SceneObject;
    public Transform? Transform => Collider?.Transform;

    /// <summary>First contact point, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Contact normal in world space, pointing from the other collider toward the receiver.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The other side's velocity minus the receiver's at the contact point, taken before the step that
    /// made the contact (for an entry) so an impact reads its full speed.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
