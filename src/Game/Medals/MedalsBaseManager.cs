using System.Globalization;
using Engine.Logging;
using Game.Core;
using Game.Tables;

namespace Game.Medals;

/// <summary>
/// The medal engine: each medal "Medal" + n has a goal (the "Data" of its "Medals" entry) and a progress kept in
/// the saved "MedalProgression"; it is obtained once the progress reaches the goal, which shows the achievement
/// once. A game's medal set derives from it and answers the specific questions it handles itself (an empty answer
/// leaves the base rule). Progress that is missing, not a whole number, negative or beyond the goal is mended when
/// the manager is made, and a medal with no goal (or a goal of 0 or less) can never be obtained.
/// </summary>
public abstract class MedalsBaseManager : IMedalsManager
{
    public const string TableName = "Medals";
    public const string GoalKey = "Data";
    public const string KeyPrefix = "Medal";

    /// <summary>The numbers of the medals this set has, 1 to <see cref="MedalCount"/>.</summary>
    public abstract int MedalCount { get; }

    private static readonly string[] Keys = MakeKeys(64);

    protected MedalsBaseManager()
    {
        for (int m = 1; m <= MedalCount; m++) MendProgress(m);
    }

    public static string KeyOf(int aMedal) =>
        aMedal >= 0 && aMedal < Keys.Length ? Keys[aMedal] : KeyPrefix + aMedal.ToString(CultureInfo.InvariantCulture);

    /// <summary>The medal's goal; 0 (logged once) when the "Medals" table has no usable goal for it.</summary>
    public int Goal(int aMedal)
    {
        var entry = Game.Combat.CombatTables.Entry(TableName, KeyOf(aMedal));
        return entry is not null && entry.TryGetValue(GoalKey, out var goal) && goal.type == DicEntry.EntryType.INT && goal.i > 0 ? goal.i : 0;
    }

    /// <summary>The saved progress of the medal (0 when there is none yet).</summary>
    public int Progress(int aMedal) =>
        GameData.medalProgression.TryGetValue(KeyOf(aMedal), out var e) && e.type == DicEntry.EntryType.INT ? e.i : 0;

    private void SetProgress(int aMedal, int aValue)
    {
        string key = KeyOf(aMedal);
        if (GameData.medalProgression.TryGetValue(key, out var e) && e.type == DicEntry.EntryType.INT) e.i = aValue;
        else GameData.medalProgression[key] = new DicEntry(aValue);
    }

    public bool IsMedalObtained(int aMedal)
    {
        var specific = IsMedalObtainedSpecific(aMedal);
        if (specific.HasValue) return specific.Value;
        int goal = Goal(aMedal);
        return goal > 0 && Progress(aMedal) >= goal;
    }

    public string GetMedalProgression(int aMedal) =>
        GetMedalProgressionSpecific(aMedal) ?? Progress(aMedal).ToString(CultureInfo.InvariantCulture) + "/" + Goal(aMedal).ToString(CultureInfo.InvariantCulture);

    public float GetMedalProgressionFloat(int aMedal)
    {
        var specific = GetMedalProgressionFloatSpecific(aMedal);
        if (specific.HasValue) return specific.Value;
        int goal = Goal(aMedal);
        return goal > 0 ? System.Math.Clamp((float)Progress(aMedal) / goal, 0f, 1f) : 0f;
    }

    public void UpdateMedal(int aMedal, int aValue) => UpdateMedal(aMedal, aValue, null);

    public void UpdateMedal(int aMedal, string aText) => UpdateMedal(aMedal, -999, aText);

    /// <summary>Advances the medal (capped at its goal) unless it is already obtained; the moment it is obtained the
    /// interface shows the achievement. A medal without a goal is logged and left alone.</summary>
    public void UpdateMedal(int aMedal, int aValue, string? aText)
    {
        int goal = Goal(aMedal);
        if (goal <= 0)
        {
            Log.Error("[MedalsBaseManager] " + KeyOf(aMedal) + " has no goal in the Medals table (in SharedData.txt); it is not advanced.");
            return;
        }
        if (IsMedalObtained(aMedal)) return;
        var handled = UpdateMedalSpecific(aMedal, aValue, aText);
        if (!handled.HasValue)
        {
            if (aText is not null)
            {
                Log.Error("[MedalsBaseManager] UpdateMedal called with string value must be handled by child!");
                return;
            }
            long sum = (long)Progress(aMedal) + aValue;
            SetProgress(aMedal, (int)System.Math.Clamp(sum, 0, goal));
        }
        if (!IsMedalObtained(aMedal)) return;
        MedalObtained(aMedal);
        if (Scripts.interfaceScript is { } ui) ui.DisplayAchievement(aMedal);
        else Log.Error("[MedalsBaseManager] InterfaceScript not existent while awarding medal");
    }

    /// <summary>Progress kept at a total: the higher of the kept and the given value, capped at the goal.</summary>
    protected void KeepHighest(int aMedal, int aValue) =>
        SetProgress(aMedal, System.Math.Clamp(System.Math.Max(Progress(aMedal), aValue), 0, Goal(aMedal)));

    public void CheatNearlyGetAllMedals()
    {
        CheatNearlyGetAllMedalsSpecific();
        for (int m = 1; m <= MedalCount; m++)
        {
            int goal = Goal(m);
            if (goal > 0) SetProgress(m, goal - 1);
        }
    }

    protected virtual bool? IsMedalObtainedSpecific(int aMedal) => null;
    protected virtual string? GetMedalProgressionSpecific(int aMedal) => null;
    protected virtual float? GetMedalProgressionFloatSpecific(int aMedal) => null;
    protected virtual void CheatNearlyGetAllMedalsSpecific() { }
    protected virtual bool? UpdateMedalSpecific(int aMedal, int aValue, string? aText) => null;
    protected virtual void MedalObtained(int aMedal) => Log.Info("[MedalsBaseManager] Medal obtained: " + KeyOf(aMedal));

    /// <summary>A saved progress that a player's save (or an older one) got wrong starts sound: missing → 0, not a
    /// whole number → 0 (logged), below 0 → 0, beyond the goal → the goal.</summary>
    private void MendProgress(int aMedal)
    {
        string key = KeyOf(aMedal);
        int goal = Goal(aMedal);
        if (goal <= 0) Log.Error("[MedalsBaseManager] The Medals table has no goal for " + key + " (in SharedData.txt); the medal cannot be obtained.");
        if (!GameData.medalProgression.TryGetValue(key, out var e))
        {
            GameData.medalProgression[key] = new DicEntry(0);
            return;
        }
        if (e.type != DicEntry.EntryType.INT)
        {
            Log.Warning("[MedalsBaseManager] The saved progress of " + key + " is not a whole number (" + e + "); it starts at 0.");
            GameData.medalProgression[key] = new DicEntry(0);
            return;
        }
        int mended = goal > 0 ? System.Math.Clamp(e.i, 0, goal) : System.Math.Max(0, e.i);
        if (mended != e.i) Log.Warning("[MedalsBaseManager] The saved progress of " + key + " was " + e.i + "; it is kept at " + mended + ".");
        e.i = mended;
    }

    private static string[] MakeKeys(int aCount)
    {
        var keys = new string[aCount];
        for (int i = 0; i < aCount; i++) keys[i] = KeyPrefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
