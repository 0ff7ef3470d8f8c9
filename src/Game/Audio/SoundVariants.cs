using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Mathx;

namespace Game.Audio;

/// <summary>
/// Numbered sound variants: a name "Base_n" (n a whole number) stands for the n - 1 clips Base1 .. Base(n-1),
/// one picked at random each time ("Boom_4" gives Boom1, Boom2 or Boom3). Other names are played as they are,
/// and so is "Base_1" or "Base_0", which names no variant. The variant names are made once per name.
/// </summary>
public static class SoundVariants
{
    private static readonly Dictionary<string, string[]?> Known = new();

    /// <summary>The name to play: a random variant, or the name itself.</summary>
    public static string Resolve(string aName)
    {
        if (string.IsNullOrEmpty(aName)) return aName;
        var variants = VariantsOf(aName);
        return variants is null ? aName : variants[Rand.Range(0, variants.Length)];
    }

    /// <summary>The variant names of a "Base_n" name, or null when it has none.</summary>
    public static string[]? VariantsOf(string aName)
    {
        if (Known.TryGetValue(aName, out var cached)) return cached;
        string[]? variants = null;
        int bar = aName.LastIndexOf('_');
        if (bar > 0 && bar < aName.Length - 1 && AllDigits(aName, bar + 1) &&
            int.TryParse(aName.AsSpan(bar + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 2)
        {
            string stem = aName[..bar];
            variants = new string[n - 1];
            for (int k = 1; k < n; k++) variants[k - 1] = stem + k.ToString(CultureInfo.InvariantCulture);
        }
        Known[aName] = variants;
        return variants;
    }

    private static bool AllDigits(string s, int from)
    {
        for (int i = from; i < s.Length; i++)
            if (s[i] < '0' || s[i] > '9') return false;
        return true;
    }
}
