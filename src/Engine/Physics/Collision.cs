using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>What a collision callback receives: the other collider, the first contact and the relative velocity.</summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }
    public SceneObject? SceneObject => Collider?.SceneObject;
    public Transform? Transform => Collider?.Transform;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
}
