using System;

namespace Engine.Animation;

/// <summary>What a layer plays: state name, normalised time (1 = one pass; grows past 1 while looping), length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
