using System.Collections.Generic;
using Game.Tables;

namespace Game.Combat;

/// <summary>Entries of the shared content tables the combat managers read.</summary>
public static class CombatTables
{
    public const string Projectiles = "Projectiles";
    public const string Explosions = "Explosions";
    public const string Impacts = "Impacts";
    public const string AreaDamage = "AreaDamage";
    public const string Explosives = "Explosives";

    /// <summary>The entry named <paramref name="aName"/> of the table, or none when either is missing
    /// or is not a dictionary.</summary>
    public static OrderedDictionary<string, DicEntry>? Entry(string aTable, string aName)
    {
        if (!Data.Shared.TryGetValue(aTable, out var table) || table.type != DicEntry.EntryType.DICT) return null;
        if (!table.d.TryGetValue(aName, out var entry) || entry.type != DicEntry.EntryType.DICT) return null;
        return entry.d;
    }
}
