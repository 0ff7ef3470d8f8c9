namespace Game.Missions;

/// <summary>One mission's saved bests as read from the progress text.</summary>
public readonly record struct StoredMission(string Name, int Mission, bool Completed, int TotalTime, int TotalScore, bool HiddenPackage);
