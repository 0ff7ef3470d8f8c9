using System.Collections.Generic;
using Engine.Assets;
using Engine.UI;
using Game.Audio;
using Game.Combat;
using Game.Combat.Effects;
using Game.Combat.Weapons;
using Game.Destructibles;
using Game.PickUps;
using Game.Shop;
using Game.Content.Sprites;
using Game.Localization;
using Game.Pooling;
using Game.Tables;

namespace Game.Content.Check;

/// <summary>
/// Resolves every resource the content tables name (character, projectile and effect templates, effect and
/// throw sounds, weapon models, muzzle flashes, shells and shot sounds, sounds with their own sound set, the
/// sprites of mission targets, vehicles, medals and shop items) and the fixed resources and sprites the code
/// loads by name, against what is registered. Run it after <see cref="ContentRegistry.RegisterAll"/> with the
/// tables read.
/// </summary>
public static class ContentCheck
{
    /// <summary>Checks the references of <paramref name="aShared"/>; returns how many were checked and fills
    /// <paramref name="aMissing"/> with one line per missing resource, naming the table and entry.</summary>
    public static int Run(OrderedDictionary<string, DicEntry> aShared, List<string> aMissing)
    {
        var refs = new List<(string Where, string Path)>();
        foreach (var (name, entry) in Entries(aShared, "Characters"))
        {
            string folder = name == "Tovrik" ? "Tovrik/" : "Enemies/";
            Template(refs, "Characters " + name, folder, Field(entry, "prefab"));
        }
        foreach (var (name, entry) in Entries(aShared, CombatTables.Projectiles))
            Template(refs, "Projectiles " + name, ProjectileManager.ProjectileFolder, Field(entry, "prefab"));
        foreach (string table in new[] { CombatTables.Explosions, "Impacts" })
        {
            foreach (var (name, entry) in Entries(aShared, table))
            {
                Template(refs, table + " " + name, "Effects/", Field(entry, "prefab"));
                string sound = Field(entry, "sound");
                if (IsNone(sound)) continue;
                var variants = SoundVariants.VariantsOf(sound);
                if (variants is null) Sound(refs, table + " " + name, EffectSound.Folder + sound);
                else foreach (string v in variants) Sound(refs, table + " " + name, EffectSound.Folder + v);
            }
        }
        foreach (var (name, entry) in Entries(aShared, "Explosives"))
        {
            string sound = Field(entry, "sound");
            if (!IsNone(sound)) Sound(refs, "Explosives " + name, "Weapons/" + sound);
        }
        foreach (var (name, entry) in Entries(aShared, WeaponManager.Table))
        {
            // Weapon models and their effects are loaded by these paths, without the templates folder.
            string where = "Weapons " + name, prefab = Field(entry, "Prefab");
            if (!IsNone(prefab) && prefab != Weapon.ModelAvailable) refs.Add((where, "Weapons/" + prefab + "_Prefab"));
            string flash = Field(entry, "MuzzleFlash");
            if (!IsNone(flash)) refs.Add((where, CombatEffects.EffectsPath + flash + "MuzzleFlash_Prefab"));
            string shell = Field(entry, "Shell");
            if (!IsNone(shell)) refs.Add((where, CombatEffects.EffectsPath + shell + "Shell_Prefab"));
            string sound = Field(entry, "Sound");
            if (!IsNone(sound)) Sound(refs, where, "Weapons/" + sound);
        }
        // Sound sets named after one sound ("Folder/Name") refer to that sound.
        foreach (var (name, _) in Entries(aShared, "SoundSet"))
            if (name.Contains('/')) Sound(refs, "SoundSet " + name, name);

        int entries = Game.Vehicles.VehicleContent.Collect(aShared, refs, aMissing);
        // Pick-ups: each world kind's template, collection effect and notice sound.
        foreach (var (name, entry) in Entries(aShared, PickUpManager.TableName))
        {
            string where = "PickUps " + name, prefab = Field(entry, "prefab");
            if (!IsNone(prefab)) refs.Add((where, PickUpModels.PathOf(prefab)));
            string effect = Field(entry, "effect");
            if (!IsNone(effect)) refs.Add((where, CombatEffects.EffectsPath + effect + "_PS"));
            string sound = Field(entry, "sound");
            if (!IsNone(sound)) Sound(refs, where, sound);
        }

        foreach (string path in CodeReferences.Templates) refs.Add(("code", path));
        foreach (string name in CodeReferences.Music) refs.Add(("code", AudioManager.MusicFolder + name + AudioManager.MusicSuffix));
        foreach (string name in CodeReferences.Sounds) Sound(refs, "code", name);
        foreach (string name in CodeReferences.InterfaceSounds) Sound(refs, "interface", name);

        foreach (var (where, path) in refs)
            if (!Resources.Exists(path)) aMissing.Add(path + " (" + where + ")");
        return refs.Count + entries + CheckSprites(aShared, aMissing) + CheckNames(aShared, aMissing);
    }

    /// <summary>The atlases' sheets, and the sprites named by the tables and the code: a missing sheet is one line
    /// ("path (code)"); a sprite it lacks is "path:name (where)", since it would show the sheet's first sprite.</summary>
    private static int CheckSprites(OrderedDictionary<string, DicEntry> aShared, List<string> aMissing)
    {
        var refs = new List<(string Where, string Sheet, string Name)>();
        foreach (var (name, entry) in Entries(aShared, "Missions"))
        {
            string target = Field(entry, "target");
            if (!IsNone(target)) refs.Add(("Missions " + name, SpriteSheets.Targets, target));
        }
        // The player icon in a vehicle: any traffic vehicle shows "Traffic", the others their own name.
        foreach (var (name, _) in Entries(aShared, "Vehicles"))
            refs.Add(("Vehicles " + name, SpriteSheets.Targets, name.Contains("Traffic") ? "Traffic" : name));
        foreach (var (name, _) in Entries(aShared, "Medals")) refs.Add(("Medals " + name, SpriteSheets.Achievements, name));
        foreach (var (name, _) in Entries(aShared, "ShopItems")) refs.Add(("ShopItems " + name, SpriteSheets.ShopItems, name));
        foreach (var (sheet, name) in CodeReferences.Sprites) refs.Add(("code", sheet, name));

        var sheets = new Dictionary<string, SpriteSheet?>();
        foreach (string path in AtlasManager.SheetPaths)
        {
            var sheet = Resources.Exists(path) ? Resources.Load<SpriteSheet>(path) : null;
            sheets[path] = sheet;
            if (sheet is null) aMissing.Add(path + " (code)");
        }
        foreach (var (where, sheetPath, name) in refs)
        {
            // A sheet that is missing altogether is reported once above.
            if (sheets.TryGetValue(sheetPath, out var sheet) && sheet is not null && !sheet.Contains(name))
                aMissing.Add(sheetPath + ":" + name + " (" + where + ")");
        }
        return AtlasManager.SheetPaths.Length + refs.Count;
    }

    /// <summary>Names one table gives another (a destructible's impact, explosion and pick-ups, a character's pick-ups),
    /// the tables the code needs an entry of, and the goals and prices that must be above 0. A miss is
    /// "Table:Name (where)".</summary>
    private static int CheckNames(OrderedDictionary<string, DicEntry> aShared, List<string> aMissing)
    {
        var refs = new List<(string Where, string Table, string Name)>();
        foreach (var (name, entry) in Entries(aShared, DestructibleManager.TableName))
        {
            string where = "Destructibles " + name;
            refs.Add((where, CombatTables.Impacts, FieldOr(entry, "impact", "Default")));
            refs.Add((where, CombatTables.Explosions, FieldOr(entry, "explosion", "Default")));
            refs.Add((where, CombatTables.AreaDamage, FieldOr(entry, "areaDamage", "Small")));
            foreach (string kind in Strings(entry, "pickUps")) PickUpName(refs, where, kind);
        }
        foreach (var (name, entry) in Entries(aShared, "Characters"))
            foreach (string kind in Strings(entry, "pickUps")) PickUpName(refs, "Characters " + name, kind);
        refs.Add(("code", DestructibleManager.TableName, DestructibleManager.DefaultKind));
        refs.Add(("code", DestructibleManager.TableName, "Building"));
        refs.Add(("code", DestructibleManager.TableName, "RedBarrel"));
        refs.Add(("code", CombatTables.Explosions, "DefaultSmall"));
        refs.Add(("code", CombatTables.AreaDamage, "Small"));
        foreach (string kind in PickUpModels.WorldKinds) refs.Add(("code", PickUpManager.TableName, kind));
        refs.Add(("code", PickUpManager.TableName, PickUpRewards.GadgetBonus));
        foreach (string gadget in Game.Combat.Gadgets.GadgetManager.Names) refs.Add(("code", PickUpManager.TableName, gadget));
        for (int i = 1; i <= 10; i++) refs.Add(("code", Game.Medals.MedalsBaseManager.TableName, "Medal" + i));
        for (int i = 1; i <= 15; i++) refs.Add(("code", ShopItemManager.TableName, "ShopItem" + i));
        foreach (var (where, table, name) in refs)
            if (Entry(aShared, table, name) is null) aMissing.Add(table + ":" + name + " (" + where + ")");

        int count = refs.Count;
        foreach (var (name, entry) in Entries(aShared, Game.Medals.MedalsBaseManager.TableName))
        {
            count++;
            if (!Positive(entry, Game.Medals.MedalsBaseManager.GoalKey)) aMissing.Add("Medals:" + name + " Data, a goal above 0 (Medals " + name + ")");
        }
        foreach (var (name, entry) in Entries(aShared, ShopItemManager.TableName))
        {
            count++;
            if (!Positive(entry, ShopItemManager.PriceKey)) aMissing.Add("ShopItems:" + name + " CashPrice, a price above 0 (ShopItems " + name + ")");
        }
        return count;
    }

    private static void PickUpName(List<(string, string, string)> aRefs, string aWhere, string aKind)
    {
        if (aKind != PickUpManager.Random && !IsNone(aKind)) aRefs.Add((aWhere, PickUpManager.TableName, aKind));
    }

    private static OrderedDictionary<string, DicEntry>? Entry(OrderedDictionary<string, DicEntry> aShared, string aTable, string aName) =>
        aShared.TryGetValue(aTable, out var t) && t.type == DicEntry.EntryType.DICT && t.d.TryGetValue(aName, out var e) &&
        e.type == DicEntry.EntryType.DICT ? e.d : null;

    private static string FieldOr(OrderedDictionary<string, DicEntry> anEntry, string aKey, string aDefault) =>
        anEntry.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.STRING ? v.s : aDefault;

    private static IEnumerable<string> Strings(OrderedDictionary<string, DicEntry> anEntry, string aKey)
    {
        if (!anEntry.TryGetValue(aKey, out var v) || v.type != DicEntry.EntryType.LIST) yield break;
        foreach (var e in v.l)
            if (e.type == DicEntry.EntryType.STRING) yield return e.s;
    }

    private static bool Positive(OrderedDictionary<string, DicEntry> anEntry, string aKey) =>
        anEntry.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.INT && v.i > 0;

    private static IEnumerable<(string Name, OrderedDictionary<string, DicEntry> Entry)> Entries(
        OrderedDictionary<string, DicEntry> aShared, string aTable)
    {
        if (!aShared.TryGetValue(aTable, out var table) || table.type != DicEntry.EntryType.DICT) yield break;
        foreach (var (name, entry) in table.d)
            if (entry.type == DicEntry.EntryType.DICT) yield return (name, entry.d);
    }

    private static string Field(OrderedDictionary<string, DicEntry> anEntry, string aKey) =>
        anEntry.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.STRING ? v.s : "None";

    private static bool IsNone(string aName) => aName.Length == 0 || aName == "None";

    private static void Template(List<(string, string)> aRefs, string aWhere, string aFolder, string aPrefab)
    {
        if (!IsNone(aPrefab)) aRefs.Add((aWhere, Loader.PrefabFolder + aFolder + aPrefab + "_Prefab"));
    }

    private static void Sound(List<(string, string)> aRefs, string aWhere, string aName) =>
        aRefs.Add((aWhere, AudioManager.EffectFolder + aName + AudioManager.EffectSuffix));
}
