using System.Collections.Generic;
using Game.Audio;
using Game.Combat;
using Game.Pooling;
using Game.Tables;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;

namespace Game.Vehicles.Gunnery;

/// <summary>
/// What the tank and emplacement rows name, for the content check: each row's template, its settings entry (and
/// a tank's hover entry), the projectiles, flash effects and sounds the settings name, and the loops, sounds and
/// tread materials the code plays and loads by a fixed name.
/// </summary>
public static class ArmourContent
{
    public static readonly string[] Sounds =
    {
        "Vehicles/TankDriving", "Vehicles/TankLoop", Tank.AimSound, "Weapons/M4Fire", "Weapons/MissileTurretShot",
    };

    public static readonly string[] Materials = { Combat.Effects.EffectMaterials.TankTrack, Combat.Effects.EffectMaterials.MammothTankTrack };

    /// <summary>Adds the resources to <paramref name="aRefs"/> and a line to <paramref name="aMissing"/> for each
    /// entry one table names that another lacks; returns how many entries were checked.</summary>
    public static int Collect(OrderedDictionary<string, DicEntry> aShared, List<(string Where, string Path)> aRefs, List<string> aMissing)
    {
        int count = 0;
        foreach (string sound in Sounds) aRefs.Add(("code", AudioManager.EffectFolder + sound + AudioManager.EffectSuffix));
        foreach (string material in Materials) aRefs.Add(("code", Loader.MaterialFolder + material));
        count += Entry(aShared, CombatTables.Projectiles, MammothTank.AIGrenade, "code", aMissing);
        if (!aShared.TryGetValue(VehicleTables.Vehicles, out var table) || table.type != DicEntry.EntryType.DICT) return count;
        foreach (var (key, e) in table.d)
        {
            if (e.type != DicEntry.EntryType.DICT) continue;
            string type = Field(e.d, "type", "");
            bool tank = type == nameof(VehicleManager.TYPES.Tank), turret = type == nameof(VehicleManager.TYPES.Turret);
            if (!tank && !turret) continue;
            string where = "Vehicles " + key;
            aRefs.Add((where, Loader.PrefabFolder + VehicleManager.TemplateFolder + Field(e.d, "prefab", "None") + VehicleManager.TemplateSuffix));
            string setting = Field(e.d, "typeSetting", "None");
            string settings = tank ? Tank.SettingsTable : Turret.SettingsTable;
            count += Entry(aShared, settings, setting, where, aMissing);
            if (tank) count += Entry(aShared, VehicleTables.CarSettings, setting, where, aMissing);
            if (VehicleTables.Entry(settings, setting) is not { } row) continue;
            string from = settings + " " + setting;
            foreach (string projectile in new[] { Field(row, "projectile", ""), Field(row, "projectile2", "") })
                if (projectile.Length > 0) count += Entry(aShared, CombatTables.Projectiles, projectile, from, aMissing);
            foreach (string flash in new[] { Field(row, "muzzleFlash", ""), Field(row, "muzzleFlashImage2", "") })
                if (flash.Length > 0 && flash != "None") aRefs.Add((from, Loader.PrefabFolder + "Effects/" + flash + "_Prefab"));
            foreach (string sound in new[] { Field(row, "sound", ""), Field(row, "sound2", "") })
                if (sound.Length > 0 && sound != "None") aRefs.Add((from, AudioManager.EffectFolder + sound + AudioManager.EffectSuffix));
        }
        return count;
    }

    private static int Entry(OrderedDictionary<string, DicEntry> aShared, string aTable, string aName, string aWhere, List<string> aMissing)
    {
        bool found = aShared.TryGetValue(aTable, out var t) && t.type == DicEntry.EntryType.DICT && t.d.ContainsKey(aName);
        if (!found) aMissing.Add(aTable + " " + (aName.Length == 0 ? "(empty name)" : aName) + " (" + aWhere + ")");
        return 1;
    }

    private static string Field(OrderedDictionary<string, DicEntry> anEntry, string aKey, string aDefault) =>
        anEntry.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.STRING ? v.s : aDefault;
}
