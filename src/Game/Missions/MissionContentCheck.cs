using System.Collections.Generic;
using Engine.Assets;
using Game.Characters;
using Game.Localization;
using Game.Pooling;
using Game.Tables;
using Game.World;

namespace Game.Missions;

/// <summary>
/// The campaign's part of --check-content: every mission from 1 to the loop point has its "Missions" entry with a
/// known target, its template and its header and description in every language, and enough sources for its
/// target amount (spawners with their amounts, units, traffic, props, the city's buildings). A mission whose
/// target or spawners need a class that is not built yet waits for it: it is reported as waiting, not missing.
/// </summary>
public static class MissionContentCheck
{
    private static readonly string[] Brandings = { "None", "Vell", "VellMobile", "KelbrinAssetStore" };

    /// <summary>Checks the campaign against the tables; returns how many references were checked. Missing things go
    /// to <paramref name="aMissing"/>, missions waiting for a class to <paramref name="aWaiting"/>.</summary>
    public static int Run(OrderedDictionary<string, DicEntry> aShared, int aLoopMissionsAt, List<string> aMissing, List<string> aWaiting)
    {
        MissionTemplates.RegisterMissing();
        var texts = LanguageTexts(aMissing);
        for (int n = 1; n <= aLoopMissionsAt; n++)
        {
            var waits = CheckMission(aShared, n, texts, aMissing);
            if (waits.Count > 0) aWaiting.Add(MissionManager.EntryName(n) + " waits for " + string.Join(", ", waits));
        }
        return aLoopMissionsAt * (4 + 2 * texts.Count);
    }

    /// <summary>What mission <paramref name="aMission"/> waits for (nothing when it can be played today); what it
    /// misses goes to <paramref name="aMissing"/>.</summary>
    public static SortedSet<string> Waits(OrderedDictionary<string, DicEntry> aShared, int aMission, List<string> aMissing)
    {
        MissionTemplates.RegisterMissing();
        return CheckMission(aShared, aMission, LanguageTexts(aMissing), aMissing);
    }

    private static SortedSet<string> CheckMission(OrderedDictionary<string, DicEntry> aShared, int aMission,
        List<(string Language, HashSet<string> Keys)> aTexts, List<string> aMissing)
    {
        var waits = new SortedSet<string>();
        string name = MissionManager.EntryName(aMission);
        if (!Table(aShared, MissionManager.TableName).TryGetValue(name, out var entry) || entry.type != DicEntry.EntryType.DICT)
        {
            aMissing.Add("Missions " + name + " (there is no such entry)");
            return waits;
        }
        string path = Loader.PrefabFolder + MissionManager.TemplatePath + aMission;
        if (!Resources.Exists(path)) aMissing.Add(path + " (Missions " + name + ")");
        foreach (var (language, keys) in aTexts)
            foreach (string key in new[] { name + "HeaderText", name + "DescriptionText" })
                if (!keys.Contains(key)) aMissing.Add("Localization/" + language + ":" + key + " (Missions " + name + ")");

        string target = Str(entry.d, "target", "Default");
        int amount = entry.d.TryGetValue("targetAmount", out var a) && a.type == DicEntry.EntryType.INT ? a.i : 1;
        if (!MissionTargets.IsKnown(target, aShared))
        {
            aMissing.Add("Missions " + name + ": the target " + target + " is no kind the game reports");
            return waits;
        }
        var plan = Campaign.Plan(aMission);
        if (plan is null)
        {
            aMissing.Add("Missions " + name + ": no content plan in the campaign");
            return waits;
        }
        int sources = Sources(aShared, plan, target, amount, name, waits, aMissing);
        WaitsForTarget(aShared, target, waits);
        if (waits.Count == 0 && sources < amount)
            aMissing.Add("Missions " + name + ": " + sources + " sources of " + target + " for a target amount of " + amount);
        return waits;
    }

    /// <summary>How many things of the target the mission's content can bring: units, traffic and props, for
    /// buildings the city's own, and spawners by their amounts (an unlimited one brings any number). The spawners
    /// are only needed, and so only waited for, when the fixed things fall short of the amount.</summary>
    private static int Sources(OrderedDictionary<string, DicEntry> aShared, MissionPlan aPlan, string aTarget, int anAmount,
        string aName, SortedSet<string> aWaits, List<string> aMissing)
    {
        int count = 0;
        foreach (var v in aPlan.Units) if (MissionTargets.Counts(aTarget, v.Kind)) count++;
        foreach (var v in aPlan.Traffic) if (MissionTargets.Counts(aTarget, v.Kind)) count++;
        foreach (var p in aPlan.Props) if (MissionTargets.Counts(aTarget, p.Kind)) count++;
        if (aTarget == "Building") count += CityLayout.Create().Buildings.Count;

        var spawners = Table(aShared, "Spawners");
        bool spawnersExist = TypeRegistry.Find("Spawner") is not null && aShared.ContainsKey("Spawners");
        // The package is no source of the target: its spawner is checked once the table exists, and waits for nothing.
        if (aShared.ContainsKey("Spawners") && !spawners.ContainsKey(MissionManager.HiddenPackageName))
            aMissing.Add("Spawners " + MissionManager.HiddenPackageName + " (Missions " + aName + ")");
        if (count >= anAmount) return count;
        if (!spawnersExist)
        {
            if (aPlan.Spawners.Length > 0 || aPlan.Boss is not null) aWaits.Add("Spawner");
            return count;
        }
        void Spawner(string entryName)
        {
            if (!spawners.TryGetValue(entryName, out var e) || e.type != DicEntry.EntryType.DICT)
            {
                aMissing.Add("Spawners " + entryName + " (Missions " + aName + ")");
                return;
            }
            if (!MissionTargets.Counts(aTarget, Str(e.d, "subType", "EnemySuit"))) return;
            bool unlimited = e.d.TryGetValue("unlimitedAmount", out var u) && u.type == DicEntry.EntryType.BOOL && u.b;
            int n = e.d.TryGetValue("amount", out var am) && am.type == DicEntry.EntryType.INT ? am.i : 1;
            count += unlimited ? 100000 : n;
        }
        foreach (var s in aPlan.Spawners) Spawner(s.Kind);
        if (aPlan.Boss is not null) Spawner(aPlan.Boss);
        return count;
    }

    /// <summary>The classes the target needs before anything of it can be destroyed.</summary>
    private static void WaitsForTarget(OrderedDictionary<string, DicEntry> aShared, string aTarget, SortedSet<string> aWaits)
    {
        var kinds = MissionTargets.GroupOf(aTarget) ?? new[] { aTarget };
        bool anyReady = false;
        var waits = new SortedSet<string>();
        foreach (string kind in kinds)
        {
            string? needs = ClassNeeded(aShared, kind);
            if (needs is null) anyReady = true;
            else waits.Add(needs);
        }
        // A group is playable as soon as one of its kinds is.
        if (!anyReady) aWaits.UnionWith(waits);
    }

    /// <summary>The class (or table entry) a kind still needs, or none when it can be made and destroyed today.</summary>
    private static string? ClassNeeded(OrderedDictionary<string, DicEntry> aShared, string aKind)
    {
        if (CharacterManager.KindOf(aKind) is { } characterClass)
            return TypeRegistry.Find(characterClass) is null ? characterClass : null;
        if (aKind == "Building") return TypeRegistry.Find("DestructibleBuilding") is null ? "DestructibleBuilding" : null;
        if (System.Array.IndexOf(MissionTargets.PropKinds, aKind) >= 0)
        {
            if (TypeRegistry.Find("Destructible") is null) return "Destructible";
            return Table(aShared, "Destructibles").ContainsKey(aKind) ? null : aKind;
        }
        if (!aShared.ContainsKey("Vehicles")) return "Vehicles";
        if (!Table(aShared, "Vehicles").TryGetValue(aKind, out var v) || v.type != DicEntry.EntryType.DICT) return aKind;
        // Cars share one class; every other vehicle kind is its own class (the jet's row says "Plane", its class is F22).
        string vehicleClass = Str(v.d, "type", aKind) == "Car" ? "Car" : aKind;
        return TypeRegistry.Find(vehicleClass) is null ? vehicleClass : null;
    }

    /// <summary>The keys of every branding's language file.</summary>
    private static List<(string Language, HashSet<string> Keys)> LanguageTexts(List<string> aMissing)
    {
        var result = new List<(string, HashSet<string>)>();
        foreach (string branding in Brandings)
        {
            string language = Languages.FileFor(branding)!;
            string? text = VLocalization.ReadText(VLocalization.filePath + language);
            if (text is null)
            {
                aMissing.Add("Localization/" + language + " (code)");
                continue;
            }
            var keys = new OrderedDictionary<string, string>();
            LanguageFile.Read(text, keys);
            result.Add((language, new HashSet<string>(keys.Keys)));
        }
        return result;
    }

    private static OrderedDictionary<string, DicEntry> Table(OrderedDictionary<string, DicEntry> aShared, string aName) =>
        aShared.TryGetValue(aName, out var t) && t.type == DicEntry.EntryType.DICT ? t.d : Empty;

    private static readonly OrderedDictionary<string, DicEntry> Empty = new();

    private static string Str(OrderedDictionary<string, DicEntry> anEntry, string aKey, string aDefault) =>
        anEntry.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.STRING ? v.s : aDefault;
}
