using System;
using System.Numerics;
using Engine.Mathx;
using Game.Combat;

namespace Game.Characters.Enemies;

/// <summary>The zombies' AI: the target (the nearest of the hero, his vehicle, the soldiers and the bosses) is
/// refreshed on one repeating call and the state stepped on another. Walking out of the spawn stops at a drop,
/// and a zombie at a ledge reaches three times as far.</summary>
public sealed class CharacterEnemyMeleeInput : EnemyInputController
{
    private Action? _target, _step;

    protected override void StartSteps()
    {
        _target ??= UpdateTargetData;
        _step ??= UpdateState;
        InvokeRepeating(_target, 0f, Period(0f, 0.3f));
        InvokeRepeating(_step, 0f, Period(0.02f, 0.12f));
    }

    public void UpdateTargetData()
    {
        TargetManager.GetEnemyStickmanTargetData(SceneObject, targetData);
        verticallyInRange = true;
        UpdateSight();
    }

    public void UpdateState()
    {
        float dt = StepTime();
        if (!MissionRunning()) return;
        Step(dt);
    }

    protected override bool SpawnWalkBlocked() => !CheckFutureVerticalOffset(sourceLocation);

    /// <summary>The ledge test: ground within 1.5 units below the point one unit ahead of <paramref name="s"/>.
    /// Without it the attack radius triples (the zombie strikes down from the edge) and the result is false.</summary>
    public bool CheckFutureVerticalOffset(Vector3 s)
    {
        AIData.attackRadius = AIData.sourceAttackRadius;
        if (Owner is null) return true;
        var from = s + Vector3.UnitY + Owner.Transform.Forward;
        if (Owner.AimRaycast(new Ray(from, -Vector3.UnitY), 1.5f, out _)) return true;
        AIData.attackRadius = AIData.sourceAttackRadius * 3f;
        return false;
    }
}
