namespace Engine.Animation;

/// <summary>A named controller input and its starting value (bools and triggers: 0 or 1).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float Default);
