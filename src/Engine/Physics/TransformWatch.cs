using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Hooks one transform for the bodies that mirror it: when the transform (or a parent) moves, the bodies are
/// queued for the next step, so the step visits moved bodies only, however many sleep.
/// </summary>
internal sealed class TransformWatch : ITransformWatcher
{
    private readonly PhysicsWorld _world;

    public TransformWatch(PhysicsWorld world, Transform transform)
    {
        _world = world;
        Transform = transform;
    }

    public Transform Transform { get; }
    public List<BodyLink> Links { get; } = new(1);
    public bool Queued;

    public bool BelongsTo(PhysicsWorld world) => ReferenceEquals(_world, world);

    public void TransformMoved()
    {
        if (Queued) return;
        Queued = true;
        _world.QueueMoved(this);
    }
}
