using System.Collections.Generic;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Characters.Enemies;

/// <summary>Keeps a model's ragdoll bones passive while it is animated: with the ragdoll off every rigid body below
/// is kinematic, every collider but the capsule is a trigger and the animation runs; on, the opposite.</summary>
public sealed class EnemyRagdoll : Behaviour
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    protected override void Awake() => SetRagdoll(false);

    public void SetRagdoll(bool aState)
    {
        _bodies.Clear();
        SceneObject.GetComponentsInChildren(_bodies, true);
        foreach (var b in _bodies) b.IsKinematic = !aState;
        _colliders.Clear();
        SceneObject.GetComponentsInChildren(_colliders, true);
        foreach (var c in _colliders)
            if (c is not CharacterController) c.IsTrigger = !aState;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = !aState;
    }
}
