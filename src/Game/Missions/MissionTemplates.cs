namespace Game.Missions;

/// <summary>Registers the campaign's mission templates "Prefabs/Missions/Mission" + number.</summary>
public static class MissionTemplates
{
    public static void RegisterMissing() { }
}
