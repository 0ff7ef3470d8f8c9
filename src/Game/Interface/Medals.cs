using System;
using System.Globalization;
using Game.Tables;

namespace Game.Interface;

/// <summary>What the interface shows of a medal: its progress in the saved progress ("Medal" + number) against
/// its goal, the "Data" of its "Medals" entry. A medal missing from either reads as 0 of 1.</summary>
public static class Medals
{
    public const int Count = 10;

    /// <summary>The medals manager's update (medal number, value): adds the value, or for the cash medal sets the
    /// highest total. Nothing until the medals are installed.</summary>
    public static Action<int, int> UpdateMedal = NoUpdate;

    public static void Advance(int number, int by) => UpdateMedal(number, by);

    /// <summary>The cash medal follows the highest cash total.</summary>
    public static void Reach(int number, int total) => UpdateMedal(number, total);

    public static void Reset() => UpdateMedal = NoUpdate;

    private static void NoUpdate(int number, int value) { }

    public static int Progress(int number) =>
        GameData.medalProgression.TryGetValue("Medal" + number, out var e) && e.type == DicEntry.EntryType.INT ? e.i : 0;

    public static int Goal(int number)
    {
        if (Data.Shared.TryGetValue("Medals", out var table) && table.type == DicEntry.EntryType.DICT &&
            table.d.TryGetValue("Medal" + number, out var entry) && entry.type == DicEntry.EntryType.DICT &&
            entry.d.TryGetValue("Data", out var goal) && goal.type == DicEntry.EntryType.INT && goal.i > 0)
            return goal.i;
        return 1;
    }

    /// <summary>Obtained once the progress reaches the goal.</summary>
    public static bool Obtained(int number) => Progress(number) >= Goal(number);

    /// <summary>"12/50", with no more than the goal.</summary>
    public static string ProgressText(int number)
    {
        int goal = Goal(number);
        int progress = System.Math.Min(Progress(number), goal);
        return progress.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
    }
}
