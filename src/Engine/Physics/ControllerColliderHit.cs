using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>One hit of a character controller's move: where, which way, and what was hit.</summary>
public sealed class ControllerColliderHit
{
    public Collider? Collider { get; internal set; }
    public SceneObject? SceneObject => Collider?.SceneObject;
    public Transform? Transform => Collider?.Transform;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 MoveDirection { get; internal set; }
    public float MoveLength { get; internal set; }
}
