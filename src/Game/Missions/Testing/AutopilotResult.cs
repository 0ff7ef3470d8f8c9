namespace Game.Missions.Testing;

/// <summary>How one autopilot run of a mission ended: completed, failed (the hero died) or out of time, with the
/// mission clock and score at the end and the frames it ran.</summary>
public readonly record struct AutopilotResult(int Mission, bool Completed, bool Failed, int TimeMs, int Score, int TargetTimeMs, int Frames);
