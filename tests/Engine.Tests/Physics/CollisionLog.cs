/*
 * Keeps what each callback delivered in public lists, in arrival order, so that a test can attach
 * it, run frames and then assert on them.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace EngineTests.Physics;

/// <summary>Records the physics callbacks its object receives.</summary>
internal sealed class CollisionLog : Behaviour
{
    /// <summary>
    /// Holds plain values and the name, so an entry stays readable after the other object is
    /// destroyed.
    /// </summary>
    public readonly List<(string Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, Rigidbody? Body)> Entries = new();
    public readonly List<string> Stays = new();
    public readonly List<string> Triggers = new();
    /// <summary>
    /// Runs after the entry is added, so a handler already finds it in Entries.
    /// </summary>
    public System.Action<Collision>? OnEnter { get; set; }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entries.Add((collision.SceneObject!.Name, collision.Point, collision.Normal, collision.RelativeVelocity, collision.Rigidbody));
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Stays.Add(collision.SceneObject!.Name);

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other.SceneObject.Name);
}
