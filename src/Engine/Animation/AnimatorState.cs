using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>A state of a layer: plays a clip at a speed (optionally times a float parameter) and leaves by its
/// transitions, checked in the order added.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (walk cycles that follow the walking speed).</summary>
    public string? SpeedParameter { get; set; }

    internal int Index { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public float Length => Clip?.Length ?? 1f;
    public bool Looping => Clip?.Looping ?? false;
}
