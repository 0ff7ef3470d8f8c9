using System;

namespace Game.Characters.Enemies;

/// <summary>The soldiers' AI: one step 5 to 50 times a second aimed at the nearest of the hero, his vehicle and
/// the zombies.</summary>
public sealed class CharacterEnemyInput : EnemyInputController
{
    private Action? _step;

    protected override void StartSteps()
    {
        _step ??= UpdateAI;
        InvokeRepeating(_step, 0f, Period(0.02f, 0.2f));
    }

    public void UpdateAI()
    {
        float dt = StepTime();
        if (!MissionRunning()) return;
        TargetManager.GetEnemyZombieTargetData(SceneObject, targetData);
        verticallyInRange = true;
        UpdateSight();
        Step(dt);
    }
}
