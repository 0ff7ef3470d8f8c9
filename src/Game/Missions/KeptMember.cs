namespace Game.Missions;

/// <summary>A member of the progress text this build has no use for (a mission that is no longer in the data,
/// a name it does not know), kept as compact JSON so the next save writes it back unchanged.</summary>
public readonly record struct KeptMember(string Name, string Json);
