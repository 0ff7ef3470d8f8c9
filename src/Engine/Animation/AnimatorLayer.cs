using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A state machine over some bones. Layer 0 is the base pose; higher layers blend over it with their weight,
/// only on the bones of their <see cref="Mask"/> (null = every bone), e.g. an upper-body firing layer.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _any = new();

    internal AnimatorLayer(string name, float weight, BoneMask? mask)
    {
        Name = name;
        DefaultWeight = weight;
        Mask = mask;
    }

    public string Name { get; }
    public float DefaultWeight { get; set; }
    public BoneMask? Mask { get; set; }

    /// <summary>The state entered when the animator starts (the first added, unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _any;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException("Layer '" + Name + "' already has a state '" + name + "'.");
        var s = new AnimatorState(name, clip, _states.Count) { Speed = speed };
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _any.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
