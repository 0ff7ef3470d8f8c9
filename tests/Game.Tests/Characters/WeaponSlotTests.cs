using Game.Characters;
using Game.Combat.Weapons;
using Xunit;

namespace GameTests.Characters;

public sealed class WeaponSlotTests
{
    // Slots: DesertEagle, Magnum, Remington, AK47, Rpg; 1 = filled.
    [Theory]
    [InlineData("11111", 0, -1)]   // slot 0: nothing happens
    [InlineData("11111", 3, 2)]
    [InlineData("10011", 3, 0)]
    [InlineData("00010", 3, 3)]    // nothing below: the current slot again
    public void Previous_picks_the_nearest_filled_slot_below(string filled, int current, int expected) =>
        Assert.Equal(expected, WeaponSlots.Previous(Slots(filled), current));

    [Theory]
    [InlineData("11111", 4, false, -1)] // last slot on desktop: nothing
    [InlineData("11111", 4, true, 0)]   // a phone wraps round
    [InlineData("10001", 0, false, 4)]
    [InlineData("10000", 0, false, 0)]  // only one weapon: re-selected
    [InlineData("10000", 0, true, 0)]
    [InlineData("01001", 4, true, 1)]
    public void Next_picks_the_nearest_filled_slot_above(string filled, int current, bool mobile, int expected) =>
        Assert.Equal(expected, WeaponSlots.Next(Slots(filled), current, mobile));

    [Theory]
    [InlineData("11000", 3, 1)]
    [InlineData("00000", 3, 3)]
    public void Removing_falls_back_to_a_lower_filled_slot(string filled, int emptied, int expected) =>
        Assert.Equal(expected, WeaponSlots.AfterRemoving(Slots(filled), emptied));

    private static bool[] Slots(string s)
    {
        var b = new bool[s.Length];
        for (int i = 0; i < s.Length; i++) b[i] = s[i] == '1';
        return b;
    }
}
