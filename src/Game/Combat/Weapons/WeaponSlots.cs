using System.Collections.Generic;

namespace Game.Combat.Weapons;

/// <summary>
/// Which weapon slot the hero switches to. Slots follow the weapon list's order; an empty slot holds a blank
/// weapon. Both choices fall back to the current slot when no other slot is filled.
/// </summary>
public static class WeaponSlots
{
    /// <summary>The nearest filled slot below <paramref name="current"/>; -1 (nothing happens) in slot 0.</summary>
    public static int Previous(IReadOnlyList<bool> filled, int current)
    {
        if (current <= 0) return -1;
        for (int i = current - 1; i >= 0; i--)
            if (filled[i]) return i;
        return current;
    }

    /// <summary>The nearest filled slot above <paramref name="current"/>. On desktop the last slot does nothing
    /// (-1); on a phone the search wraps round to the first slots.</summary>
    public static int Next(IReadOnlyList<bool> filled, int current, bool mobile)
    {
        int n = filled.Count;
        if (!mobile)
        {
            if (current >= n - 1) return -1;
            for (int i = current + 1; i < n; i++)
                if (filled[i]) return i;
            return current;
        }
        for (int k = 1; k <= n; k++)
        {
            int i = (current + k) % n;
            if (filled[i]) return i;
        }
        return current;
    }

    /// <summary>After emptying <paramref name="emptied"/>: the nearest filled slot at or below it, else itself.</summary>
    public static int AfterRemoving(IReadOnlyList<bool> filled, int emptied)
    {
        for (int i = emptied; i >= 0; i--)
            if (filled[i]) return i;
        return emptied;
    }
}
