namespace Game.Missions;

/// <summary>The medals a mission's events advance, by their numbers (the medal keys are "Medal" + number).</summary>
public static class MissionMedals
{
    public const int FIRSTBLOOD = 1;
    public const int MANDOWN = 2;
    public const int REDBARRELRAGE = 3;
    public const int TANKBUSTER = 5;
    public const int THEBUTCHER = 6;
    public const int DESTROYEROFWORLDS = 7;
    public const int POSTMAN = 8;
    public const int MISSIONMASTER = 9;
}
