using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// One hit of a character controller's move: where, which way, and what was hit. The engine reuses these
/// objects: read them inside the callback, do not keep them.
/// </summary>
public sealed class ControllerColliderHit
{
    public CharacterController? Controller { get; internal set; }
    public Collider? Collider { get; internal set; }
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public SceneObject? SceneObject => Collider?.SceneObject;
    public Transform? Transform => Collider?.Transform;

    /// <summary>Contact point on the other collider, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal of the other collider at the point, facing the controller.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Unit direction of the part of the move that ran into the collider.</summary>
    public Vector3 MoveDirection { get; internal set; }

    /// <summary>How far that part of the move went before the hit.</summary>
    public float MoveLength { get; internal set; }
}
