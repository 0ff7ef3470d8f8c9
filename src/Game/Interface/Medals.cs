using Game.Medals;

namespace Game.Interface;

/// <summary>What the interface shows of the medals and reports to them, through the medals manager.</summary>
public static class Medals
{
    public const int Count = 10;

    public static bool Obtained(int number) => MedalsManager.Current.IsMedalObtained(number);

    /// <summary>"12/50", with thousands separators ("23,450/100,000") and never past the goal.</summary>
    public static string ProgressText(int number)
    {
        if (MedalsManager.Current is not MedalsBaseManager medals) return MedalsManager.Current.GetMedalProgression(number);
        int goal = medals.Goal(number);
        return Hud.HudFormat.Grouped(System.Math.Min(medals.Progress(number), goal)) + "/" + Hud.HudFormat.Grouped(goal);
    }

    /// <summary>Progress over goal, 0 to 1.</summary>
    public static float Share(int number) => System.Math.Clamp(MedalsManager.Current.GetMedalProgressionFloat(number), 0f, 1f);

    public static void Advance(int number, int by) => MedalsManager.Current.UpdateMedal(number, by);
}
