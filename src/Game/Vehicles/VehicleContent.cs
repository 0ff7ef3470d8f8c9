/*
 * Walks the "Vehicles" table and follows the names in each row into the other tables, gathering
 * resource paths in one list and broken names in another. Collect drives the walk; Field reads a
 * name from a row, and Entry looks it up and counts the lookup. A car row is followed further,
 * through its settings to its sound set. The aircraft and armour collectors write to the same
 * lists, and their counts join the total.
 */
using System.Collections.Generic;
using Game.Audio;
using Game.Cameras;
using Game.Combat;
using Game.Combat.Effects;
using Game.Pooling;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// What the vehicle tables name, for the content check: every road vehicle's template and "CarSettings" entry,
/// its engine sounds through "CarSoundSettings", every vehicle's camera setting, impact and explosion, and the
/// effects, materials and sounds the vehicle code loads by a fixed name.
/// </summary>
public static class VehicleContent
{
    /// <summary>
    /// These paths are complete, folder included, because Collect adds them unchanged.
    /// </summary>
    public static readonly string[] Templates =
    {
        Loader.PrefabFolder + VehicleDamageEffect.SmokePath,
        Loader.PrefabFolder + VehicleDamageEffect.FirePath,
        Loader.PrefabFolder + Car.DriftSmokePath,
        Loader.MaterialFolder + EffectMaterials.Debris,
        Loader.MaterialFolder + EffectMaterials.Skidmarks,
        Loader.PhysicMaterialFolder + EffectMaterials.ObjectPhysics,
    };

    /// <summary>
    /// Names without folder or suffix; Collect puts both around them.
    /// </summary>
    public static readonly string[] Sounds = { VehicleDamageEffect.FireSound, "Vehicles/Brake", "Interface/Equip" };

    /// <summary>Adds the resources to <paramref name="aRefs"/> and a line to <paramref name="aMissing"/> for each
    /// entry one table names in another that is not there; returns how many entries were checked.</summary>
    public static int Collect(OrderedDictionary<string, DicEntry> aShared, List<(string Where, string Path)> aRefs, List<string> aMissing)
    {
        int count = Aircraft.AircraftContent.Collect(aShared, aRefs, aMissing);
        foreach (string path in Templates) aRefs.Add(("code", path));
        foreach (string sound in Sounds) aRefs.Add(("code", AudioManager.EffectFolder + sound + AudioManager.EffectSuffix));
        // Without a usable "Vehicles" table the armour check is skipped too, and only the aircraft
        // count is returned.
        if (!aShared.TryGetValue(VehicleTables.Vehicles, out var table) || table.type != DicEntry.EntryType.DICT) return count;
        foreach (var (key, e) in table.d)
        {
            if (e.type != DicEntry.EntryType.DICT) continue;
            string where = "Vehicles " + key;
            // The fallbacks match the starting values in VehicleData, so an omitted field is
            // checked under the name the record would hold.
            Entry(aShared, CameraManager.TableName, Field(e.d, "cameraSetting", "Default"), where, aMissing, ref count);
            Entry(aShared, CombatTables.Impacts, Field(e.d, "impact", ""), where, aMissing, ref count);
            Entry(aShared, CombatTables.Explosions, Field(e.d, "explosion", ""), where, aMissing, ref count);
            if (Field(e.d, "type", "") != nameof(VehicleManager.TYPES.Car)) continue;
            aRefs.Add((where, Loader.PrefabFolder + VehicleManager.TemplateFolder + Field(e.d, "prefab", "None") + VehicleManager.TemplateSuffix));
            string setting = Field(e.d, "typeSetting", "None");
            Entry(aShared, VehicleTables.CarSettings, setting, where, aMissing, ref count);
            // Entry has just counted this name and reports it if absent, so stopping here needs no
            // message of its own.
            if (VehicleTables.Entry(VehicleTables.CarSettings, setting) is not { } car) continue;
            string soundSet = Field(car, "soundSet", "None");
            Entry(aShared, VehicleTables.CarSoundSettings, soundSet, "CarSettings " + setting, aMissing, ref count);
            if (VehicleTables.Entry(VehicleTables.CarSoundSettings, soundSet) is not { } sound) continue;
            string s = Field(sound, "sound", "");
            // A sound value of "Truck" gives "Vehicles/TruckStationair" and
            // "Vehicles/TruckDriving"; the spelling is part of the path.
            foreach (string loop in new[] { "Stationair", "Driving" })
                aRefs.Add(("CarSoundSettings " + soundSet, AudioManager.EffectFolder + "Vehicles/" + s + loop + AudioManager.EffectSuffix));
        }
        count += Gunnery.ArmourContent.Collect(aShared, aRefs, aMissing);
        return count;
    }

    /// <summary>
    /// Counts lookups whether or not they succeed: a non-car row adds three, a car row with
    /// resolvable settings five.
    /// </summary>
    private static void Entry(OrderedDictionary<string, DicEntry> aShared, string aTable, string aName, string aWhere, List<string> aMissing, ref int aCount)
    {
        aCount++;
        bool found = aShared.TryGetValue(aTable, out var t) && t.type == DicEntry.EntryType.DICT && t.d.ContainsKey(aName);
        if (!found) aMissing.Add(aTable + " " + (aName.Length == 0 ? "(empty name)" : aName) + " (" + aWhere + ")");
    }

    /// <summary>
    /// A value of another type, such as a number, is treated like a missing key and gives the
    /// default.
    /// </summary>
    private static string Field(OrderedDictionary<string, DicEntry> anEntry, string aKey, string aDefault) =>
        anEntry.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.STRING ? v.s : aDefault;
}
