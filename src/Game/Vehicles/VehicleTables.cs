using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// Reading the vehicle tables: an entry of "Vehicles" or a kind settings table filled into a record by field
/// name. A missing entry, a value of the wrong kind or a key that is no field of the record is logged naming the
/// table, the entry and the key; keys without a field are reported once per entry.
/// </summary>
public static class VehicleTables
{
    public const string Vehicles = "Vehicles";
    public const string CarSettings = "CarSettings";
    public const string CarSoundSettings = "CarSoundSettings";

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static object? pShared;

    /// <summary>The entry, or none when the table or the entry is missing.</summary>
    public static OrderedDictionary<string, DicEntry>? Entry(string aTable, string aName)
    {
        if (!Data.Shared.TryGetValue(aTable, out var table) || table.type != DicEntry.EntryType.DICT) return null;
        return table.d.TryGetValue(aName, out var e) && e.type == DicEntry.EntryType.DICT ? e.d : null;
    }

    public static bool Has(string aTable, string aName) => Entry(aTable, aName) is not null;

    /// <summary>Fills <paramref name="aRecord"/> from the entry; false (logged by <paramref name="anOwner"/>) when
    /// there is no entry or a value cannot be read.</summary>
    public static bool Fill<T>(string aTable, string aName, T aRecord, string anOwner) where T : class
    {
        var entry = Entry(aTable, aName);
        if (entry is null)
        {
            Log.Error("[" + anOwner + "] " + aName + " does not exist in the table " + aTable + ". Please check SharedData.txt");
            return false;
        }
        ReportUnknownKeys(aTable, aName, entry, aRecord.GetType());
        try
        {
            GenericFunctionsScript.ParseDictionaryToClass(entry, aRecord);
            return true;
        }
        catch (DataError e)
        {
            Log.Error("[" + anOwner + "] " + aTable + " " + aName + ": " + e.Message);
            return false;
        }
    }

    private static void ReportUnknownKeys(string aTable, string aName, OrderedDictionary<string, DicEntry> anEntry, Type aType)
    {
        if (!ReferenceEquals(pShared, Data.Shared))
        {
            Reported.Clear();
            pShared = Data.Shared;
        }
        if (!Reported.Add(aTable + "/" + aName)) return;
        foreach (var (key, _) in anEntry)
            if (aType.GetField(key) is null)
                Log.Warning("[" + aTable + "] " + aName + ": the key " + key + " is not a field of " + aType.Name + " and is ignored.");
    }
}
