using System.Collections.Generic;
using Game.Characters;
using Game.Tables;

namespace Game.Content.Check;

/// <summary>
/// Resolves every name one content table gives another: a character's weapon, grenade, AI radii, death spawners
/// and drops, a weapon's projectile, a projectile's explosion and area damage, a spawner's subtype (a character
/// that is an enemy kind, a vehicle or a pick-up), and the spawners and drops of any other row (vehicles,
/// destructibles; their drops, and the characters', are checked with the world's tables). A name missing from a
/// table that exists is missing; a name for a table that does not exist
/// yet (one still to be written) waits for it instead of failing.
/// </summary>
public static class TableReferences
{
    public const string Spawners = "Spawners", PickUps = "PickUps", Vehicles = "Vehicles";

    /// <summary>Checks the names; returns how many were checked. <paramref name="aMissing"/> gets one line per name
    /// its table lacks, <paramref name="aWaiting"/> one line per name whose table does not exist yet.</summary>
    public static int Run(OrderedDictionary<string, DicEntry> aShared, List<string> aMissing, List<string> aWaiting)
    {
        var check = new Checker(aShared, aMissing, aWaiting);
        foreach (var (table, rows) in Tables(aShared))
        {
            foreach (var (name, row) in rows)
            {
                string where = table + " " + name;
                check.List(row, "spawners", Spawners, where);
                // The characters' and destructibles' drops are checked with the world's tables (ContentCheck).
                if (table is not (CharacterManager.TableName or "Destructibles")) check.List(row, "pickUps", PickUps, where);
                switch (table)
                {
                    case CharacterManager.TableName:
                        check.Name(Text(row, "weapon", ""), "Weapons", where);
                        check.Name(Text(row, "explosive", ""), "Explosives", where);
                        if (CharacterManager.KindOf(name) is "Enemy" or "EnemyMelee")
                            check.Name(Text(row, "AIData", "None"), "CharactersAIData", where, noneIsName: true);
                        break;
                    case "Weapons":
                        check.Name(Text(row, "Projectile", ""), "Projectiles", where);
                        break;
                    case "Projectiles":
                        check.Name(Text(row, "explosion", ""), "Explosions", where);
                        check.Name(Text(row, "areaDamage", ""), "AreaDamage", where);
                        break;
                    case Spawners:
                        check.SpawnerSubType(row, where);
                        break;
                }
            }
        }
        return check.Count;
    }

    private sealed class Checker
    {
        private readonly OrderedDictionary<string, DicEntry> _shared;
        private readonly List<string> _missing, _waiting;
        public int Count;

        public Checker(OrderedDictionary<string, DicEntry> aShared, List<string> aMissing, List<string> aWaiting)
        {
            _shared = aShared;
            _missing = aMissing;
            _waiting = aWaiting;
        }

        /// <summary>"None" (and an empty name) means nothing, except for keys whose default row is "None".</summary>
        public void Name(string aName, string aTable, string aWhere, bool noneIsName = false)
        {
            if (aName.Length == 0 || (aName == "None" && !noneIsName)) return;
            Count++;
            if (!_shared.TryGetValue(aTable, out var table) || table.type != DicEntry.EntryType.DICT)
                _waiting.Add("waits for " + aTable + ": " + aName + " (" + aWhere + ")");
            else if (!table.d.ContainsKey(aName))
                _missing.Add(aTable + " " + aName + " (" + aWhere + ")");
        }

        /// <summary>A list of names; "Random" is a pick among the others, not a name.</summary>
        public void List(OrderedDictionary<string, DicEntry> aRow, string aKey, string aTable, string aWhere)
        {
            if (!aRow.TryGetValue(aKey, out var list) || list.type != DicEntry.EntryType.LIST) return;
            foreach (var item in list.l)
            {
                if (item.type != DicEntry.EntryType.STRING || item.s == "Random") continue;
                Name(item.s, aTable, aWhere);
            }
        }

        public void SpawnerSubType(OrderedDictionary<string, DicEntry> aRow, string aWhere)
        {
            string type = Text(aRow, "type", "Enemy"), subType = Text(aRow, "subType", "EnemySuit");
            switch (type)
            {
                case "Vehicle": Name(subType, Vehicles, aWhere); break;
                case "PickUp": Name(subType, PickUps, aWhere); break;
                default:
                    Name(subType, CharacterManager.TableName, aWhere);
                    if (CharacterManager.KindOf(subType) is null or "Tovrik")
                        _missing.Add("an enemy kind " + subType + " (" + aWhere + ")");
                    break;
            }
        }
    }

    private static IEnumerable<(string Table, OrderedDictionary<string, OrderedDictionary<string, DicEntry>> Rows)> Tables(OrderedDictionary<string, DicEntry> aShared)
    {
        foreach (var (name, table) in aShared)
            if (table.type == DicEntry.EntryType.DICT) yield return (name, Rows(table.d));
    }

    private static OrderedDictionary<string, OrderedDictionary<string, DicEntry>> Rows(OrderedDictionary<string, DicEntry> aTable)
    {
        var rows = new OrderedDictionary<string, OrderedDictionary<string, DicEntry>>();
        foreach (var (name, row) in aTable)
            if (row.type == DicEntry.EntryType.DICT) rows.Add(name, row.d);
        return rows;
    }

    private static string Text(OrderedDictionary<string, DicEntry> aRow, string aKey, string aDefault) =>
        aRow.TryGetValue(aKey, out var v) && v.type == DicEntry.EntryType.STRING ? v.s : aDefault;
}
