using Engine.Animation;

namespace Game.Characters.Models;

/// <summary>
/// The moves between standing, walking, running and walking backwards that every humanoid shares, chosen by
/// "Vertical" (forward input) and "Horizontal" (sideways): run above <c>runFrom</c>, walk above a small dead zone,
/// back below it, stand inside it.
/// </summary>
public static class LocomotionTransitions
{
    private const float DeadZone = 0.05f;

    public static void Add(AnimatorState idle, AnimatorState walk, AnimatorState run, AnimatorState back, float runFrom)
    {
        idle.AddTransition(run).WhenGreater("Vertical", runFrom).Over(0.15f);
        idle.AddTransition(walk).WhenGreater("Vertical", DeadZone).Over(0.15f);
        idle.AddTransition(back).WhenLess("Vertical", -DeadZone).Over(0.15f);
        idle.AddTransition(walk).WhenGreater("Horizontal", DeadZone).Over(0.15f);
        idle.AddTransition(walk).WhenLess("Horizontal", -DeadZone).Over(0.15f);
        walk.AddTransition(run).WhenGreater("Vertical", runFrom).Over(0.2f);
        run.AddTransition(walk).WhenLess("Vertical", runFrom).WhenGreater("Vertical", DeadZone).Over(0.2f);
        foreach (var s in new[] { walk, run, back })
            s.AddTransition(idle).WhenLess("Vertical", DeadZone).WhenGreater("Vertical", -DeadZone)
                .WhenLess("Horizontal", DeadZone).WhenGreater("Horizontal", -DeadZone).Over(0.2f);
        run.AddTransition(back).WhenLess("Vertical", -DeadZone).Over(0.2f);
        walk.AddTransition(back).WhenLess("Vertical", -DeadZone).Over(0.2f);
        back.AddTransition(walk).WhenGreater("Vertical", DeadZone).Over(0.2f);
    }
}
