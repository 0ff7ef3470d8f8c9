using System.Collections.Generic;
using Engine.Logging;
using Game.Tables;

namespace Game.Combat;

/// <summary>
/// Records of one table filled once per entry name and kept, so a shot or a blast copies fields instead of
/// reading the table again. A missing entry is logged once (naming the table and the name) and remembered as
/// none. The cache empties itself when the shared tables are read anew.
/// </summary>
public sealed class RecordCache<T> where T : class, new()
{
    private readonly string pTable;
    private readonly string pOwner;
    private readonly Dictionary<string, T?> pRecords = new();
    private object? pShared;

    public RecordCache(string aTable, string anOwner)
    {
        pTable = aTable;
        pOwner = anOwner;
    }

    /// <summary>The filled record of the entry, or none (logged the first time) when there is no entry.</summary>
    public T? Get(string aName)
    {
        if (!ReferenceEquals(pShared, Data.Shared))
        {
            pRecords.Clear();
            pShared = Data.Shared;
        }
        if (pRecords.TryGetValue(aName, out var known)) return known;
        var entry = CombatTables.Entry(pTable, aName);
        T? record = null;
        if (entry is null)
            Log.Error("[" + pOwner + "] " + aName + " does not exist in the table " + pTable + ". Please check SharedData.txt");
        else
            record = GenericFunctionsScript.ParseDictionaryToClass(entry, new T());
        pRecords[aName] = record;
        return record;
    }

    public void Clear() => pRecords.Clear();
}
