using System.Collections.Generic;
using Engine.Audio;
using Engine.Logging;
using Game.Tables;

namespace Game.Audio;

/// <summary>
/// The named sound sets of the shared table "SoundSet", applied to new positional sources. A key whose value
/// is of the wrong kind is reported (set and key named) and skipped, so a data slip never stops a sound.
/// </summary>
public static class SoundSets
{
    public const string TableName = "SoundSet";
    public const string DefaultSet = "Default";

    /// <summary>The set of this name, or null when the table or the set is missing (or is not a dictionary).</summary>
    public static OrderedDictionary<string, DicEntry>? Find(string aSet)
    {
        if (!Data.Shared.TryGetValue(TableName, out var table) || table.type != DicEntry.EntryType.DICT) return null;
        if (aSet is null || !table.d.TryGetValue(aSet, out var set) || set.type != DicEntry.EntryType.DICT) return null;
        return set.d;
    }

    /// <summary>Applies each key of the set, in the set's order, to the source; returns the loop count
    /// (<paramref name="aLoop"/> unless the set has "Loop").</summary>
    public static int Apply(OrderedDictionary<string, DicEntry> aSet, string aSetName, AudioSource aSource, int aLoop)
    {
        for (int k = 0; k < aSet.Count; k++)
        {
            var (key, value) = aSet.GetAt(k);
            try
            {
                switch (key)
                {
                    case "Volume": aSource.Volume = value.f * Data.sfxVolume; break;
                    case "Pitch": aSource.Pitch = value.f; break;
                    case "DopplerLevel": aSource.DopplerLevel = value.f; break;
                    case "PanLevel": aSource.SpatialBlend = value.f; break;
                    case "MinDistance": aSource.MinDistance = value.f; break;
                    case "MaxDistance": aSource.MaxDistance = value.f; break;
                    case "RolloffMode":
                        if (value.s == "Linear") aSource.RolloffMode = RolloffMode.Linear;
                        else if (value.s == "Logarithmic") aSource.RolloffMode = RolloffMode.Logarithmic;
                        break;
                    case "Spread": aSource.Spread = value.f; break;
                    case "Loop": aLoop = value.i; break;
                }
            }
            catch (DataError e)
            {
                Log.Error("[AudioManager] SoundSet " + aSetName + ", key " + key + ": " + e.Message + "; the key is skipped. Please check SharedData.txt");
            }
        }
        return aLoop;
    }
}
