using System.Collections.Generic;
using Game.Audio;
using Game.Combat;
using Game.Combat.Effects;
using Game.Pooling;
using Game.Tables;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Planes;

namespace Game.Vehicles.Aircraft;

/// <summary>
/// What the aircraft rows name, for the content check: the template of every helicopter and plane row, its
/// "HelicopterSettings" or "PlaneSettings" entry, the projectiles, muzzle flash and sounds that entry names, and
/// the loops, sounds and trail the aircraft code plays by a fixed name.
/// </summary>
public static class AircraftContent
{
    public static readonly string[] Sounds =
        { "Vehicles/HelicopterLoop", "Vehicles/HeavyHelicopterLoop", F22.EngineLoop, Rotorcraft.GunSound, Apache.RocketSound };

    /// <summary>Adds the resources to <paramref name="aRefs"/> and a line to <paramref name="aMissing"/> for each entry
    /// one table names in another that is not there; returns how many entries were checked.</summary>
    public static int Collect(OrderedDictionary<string, DicEntry> aShared, List<(string Where, string Path)> aRefs, List<string> aMissing)
    {
        int count = 0;
        aRefs.Add(("code", Loader.PrefabFolder + F22.TrailPath));
        foreach (string sound in Sounds) aRefs.Add(("code", AudioManager.EffectFolder + sound + AudioManager.EffectSuffix));
        if (!aShared.TryGetValue(VehicleTables.Vehicles, out var table) || table.type != DicEntry.EntryType.DICT) return count;
        foreach (var (key, e) in table.d)
        {
            if (e.type != DicEntry.EntryType.DICT) continue;
            string type = Field(e.d, "type", "");
            string settings = type == nameof(VehicleManager.TYPES.Helicopter) ? Rotorcraft.SettingsTable
                : type == nameof(VehicleManager.TYPES.Plane) ? F22.SettingsTable : "";
            if (settings.Length == 0) continue;
            string where = "Vehicles " + key;
            aRefs.Add((where, Loader.PrefabFolder + VehicleManager.TemplateFolder + Field(e.d, "prefab", "None") + VehicleManager.TemplateSuffix));
            string name = Field(e.d, "typeSetting", "None");
            count++;
            if (Entry(aShared, settings, name) is not { } entry)
            {
                aMissing.Add(settings + " " + name + " (" + where + ")");
                continue;
            }
            string from = settings + " " + name;
            foreach (string field in new[] { "projectile", "projectile2" })
            {
                string projectile = Field(entry, field, "");
                if (projectile.Length == 0) continue;
                count++;
                if (Entry(aShared, CombatTables.Projectiles, projectile) is null) aMissing.Add(CombatTables.Projectiles + " " + projectile + " (" + from + ")");
            }
            string flash = Field(entry, "muzzleFlash", "");
            if (flash.Length > 0 && flash != "None") aRefs.Add((from, CombatEffects.EffectsPath + flash + "_Prefab"));
            foreach (string field in new[] { "sound", "sound2" })
            {
                string sound = Field(entry, field, "");
                if (sound.Length > 0 && sound != "None") aRefs.Add((from, AudioManager.EffectFolder + sound + AudioManager.EffectSuffix));
            }
        }
        return count;
    }

    private static OrderedDictionary<string, DicEntry>? Entry(OrderedDictionary<string, DicEntry> aShared, string aTable, string aName) =>
        aShared.TryGetValue(aTable, out var t) && t.type == DicEntry.EntryType.DICT && t.d.TryGetValue(aName, out var e) && e.type == DicEntry.EntryType.DICT ? e.d : null;

    private static string Field(OrderedDictionary<string, DicEntry> anEntry, string aKey, string aDefault) =>
        anEntry.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.STRING ? v.s : aDefault;
}
