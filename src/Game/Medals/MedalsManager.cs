using Game.Core;
using Game.Tables;

namespace Game.Medals;

/// <summary>The game's ten medals. All but <see cref="Medal.MONEYMAN"/> count events up; MONEYMAN keeps the highest
/// cash total ever held.</summary>
public sealed class MedalsManager : MedalsBaseManager
{
    public enum Medal
    {
        FIRSTBLOOD = 1,
        MANDOWN = 2,
        REDBARRELRAGE = 3,
        THEPROFESSIONAL = 4,
        TANKBUSTER = 5,
        THEBUTCHER = 6,
        DESTROYEROFWORLDS = 7,
        POSTMAN = 8,
        MISSIONMASTER = 9,
        MONEYMAN = 10,
    }

    public override int MedalCount => 10;

    /// <summary>Makes the manager at start-up (after the saved progress is read).</summary>
    public static void InstallHooks() => MedalsHook.CreateManager = static () => new MedalsManager();

    /// <summary>The manager of the registry, made on first use when start-up did not make one (a debug level).</summary>
    public static IMedalsManager Current => Scripts.medalsManager ??= Create();

    private static MedalsManager Create()
    {
        if (Data.Globals.TryGetValue("MedalProgression", out var saved) && saved.type == DicEntry.EntryType.DICT)
            GameData.medalProgression = saved.d;
        return new MedalsManager();
    }

    protected override bool? UpdateMedalSpecific(int aMedal, int aValue, string? aText)
    {
        if (aMedal != (int)Medal.MONEYMAN) return null;
        KeepHighest(aMedal, aValue);
        return true;
    }
}
