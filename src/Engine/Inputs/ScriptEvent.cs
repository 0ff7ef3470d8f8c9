namespace Engine.Inputs;

/// <summary>One timed line of an input script.</summary>
public readonly record struct ScriptEvent(double Time, ScriptAction Action, string Name, int Code, bool Down, float X, float Y, int Line);
