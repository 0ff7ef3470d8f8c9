/*
 * Checks the reward of each kind by dropping it beside the hero and reading his data, the static
 * game data and the recorded notices afterwards. Collect does the drop and the wait, and the tests
 * differ in what they set up before it and compare after it. Cash reaches GameData only through
 * the notice, since the recording interface pays it on receiving a cash kind. Each test builds a
 * fresh PickUpStage and ends with Done, which resets the hooks and the magnet and rapid fire
 * flags.
 */
using System.Numerics;
using Game.Combat.Gadgets;
using Game.Combat.Weapons;
using Game.PickUps;
using Game.Shop;
using Game.Tables;
using Xunit;

namespace GameTests.PickUps;

/// <summary>What walking into each kind gives the hero, the notice it shows and the cash it pays.</summary>
public sealed class PickUpRewardTests
{
    /// <summary>Drops the kind at his feet and lets him collect it.</summary>
    private static void Collect(PickUpStage s, string kind)
    {
        // The small offset keeps the pick-up within his reach, so two frames are enough to collect
        // it.
        Assert.NotNull(PickUpManager.AddPickUp(kind, s.Hero.Transform.Position + new Vector3(0.3f, 0f, 0f)));
        s.Frames(2);
        // Zero live also means nothing may be left from an earlier drop when this is called.
        Assert.Equal(0, s.Live);
    }

    /// <summary>
    /// A small one adds 10, so 50 becomes 60 while 95 stops at 100 instead of 105. The big one
    /// fills 10 up to 100.
    /// </summary>
    [Theory]
    [InlineData("HealthSmall", 95f, 100f)]
    [InlineData("HealthSmall", 50f, 60f)]
    [InlineData("HealthBig", 10f, 100f)]
    public void HealthKindsHealUpToHisMaximum(string kind, float before, float after)
    {
        var s = new PickUpStage();
        s.Hero.characterData.health = before;
        Collect(s, kind);
        Assert.Equal(after, s.Hero.characterData.health);
        // Despite its name the value is a fraction: 60 health gives 0.6.
        Assert.Equal(after / 100f, s.Hero.characterData.healthAsPercentage, 3);
        Assert.Equal((kind, 0), Assert.Single(s.Interface.Notices));
        PickUpStage.Done();
    }

    [Theory]
    [InlineData("CashBig", false, 750)]
    [InlineData("CashBig", true, 1500)] // double cash bought
    [InlineData("Diamond", false, 5000)]
    [InlineData("CashSmall", true, 200)]
    public void CashKindsPayThroughTheNoticeTimesTheMultiplierAndTheCashIsSaved(string kind, bool doubled, int cash)
    {
        var s = new PickUpStage();
        if (doubled) GameData.boughtShopItems.Add(ShopItemManager.DoubleCash);
        Collect(s, kind);
        Assert.Equal(kind, Assert.Single(s.Interface.Notices).Name);
        // Compares the whole balance, so it has to start at zero. Doubling turns the 750 of
        // "CashBig" into 1500.
        Assert.Equal(cash, GameData.cash);
        UserData.Save();
        // Tabs and double spaces are reduced to single spaces so the check does not depend on how
        // the saved text is aligned.
        Assert.Contains("Cash " + cash, UserData.Store.GetString(UserData.SaveKey).Replace("\t", " ").Replace("  ", " "));
        PickUpStage.Done();
    }

    [Fact]
    public void TheExplosiveKindAddsOneThrowsWorthOfGrenadesAndAnOutfitChangesHisSkin()
    {
        var s = new PickUpStage();
        var grenades = s.Hero.explosive!.explosiveData;
        grenades.ammo = 2;
        Collect(s, "Explosive");
        Assert.Equal(7, grenades.ammo);
        // One below the limit, so adding five would wrap to a negative number. The count must stop
        // at int.MaxValue instead.
        grenades.ammo = int.MaxValue - 1;
        Collect(s, "Explosive");
        Assert.Equal(int.MaxValue, grenades.ammo);
        Collect(s, "SkinBruce");
        Assert.Equal(new[] { "Explosive", "Explosive", "SkinBruce" }, s.Interface.Notices.ConvertAll(n => n.Name));
        PickUpStage.Done();
    }

    [Fact]
    public void TheWeaponKindGivesAWeaponPastThePistolAndAnOwnedOneGainsRounds()
    {
        var s = new PickUpStage();
        for (int i = 0; i < 12; i++) Collect(s, "Weapon");
        foreach (var (name, score) in s.Interface.Notices)
        {
            Assert.Contains(name, new[] { "Remington", "AK47", "Rpg" });
            Assert.Equal(250, score);
        }
        // The three kinds that can be drawn plus the one he started with: drawing an owned weapon
        // again adds rounds, not a slot.
        Assert.Equal(4, s.Hero.amountOfWeapons);
        // Each kind holds one "Ammo" worth of rounds per time it was drawn.
        foreach (var (kind, rounds) in new[] { ("Remington", 30), ("AK47", 150), ("Rpg", 8) })
        {
            int drawn = s.Interface.Notices.FindAll(n => n.Name == kind).Count;
            Assert.True(drawn > 0, kind + " was never drawn in twelve");
            // The two lists run in parallel, so a kind's index in availableWeapons finds its
            // weapon. Four draws of "Remington", for example, must hold 4 * 30 = 120 rounds.
            Assert.Equal(rounds * drawn, s.Hero.weapons[s.Hero.availableWeapons.IndexOf(kind)].ammo);
        }
        PickUpStage.Done();
    }

    [Fact]
    public void TheGadgetKindGivesOnlyGadgetsNotOwnedAndABonusOnceAllAreOwned()
    {
        var s = new PickUpStage();
        // Five draws fill five different slots only if no owned gadget is ever drawn again.
        for (int i = 0; i < 5; i++) Collect(s, "Gadget");
        Assert.Equal(5, s.Hero.gadgets.Count);
        foreach (string name in GadgetManager.Names) Assert.True(s.Hero.OwnsGadget(name));
        Assert.True(PickUpManager.pickUpMagnetActive);
        Assert.True(WeaponManager.rapidFire);
        Assert.Contains("Interface/GadgetCashMagnet", s.Sounds);
        // With all five owned, the sixth draw has no gadget to give and pays the bonus notice of
        // 500 instead.
        Collect(s, "Gadget");
        Assert.Equal(("GadgetBonus", 500), s.Interface.Notices[^1]);
        Assert.Equal(5, s.Hero.gadgets.Count);
        PickUpStage.Done();
    }

    [Fact]
    public void ThePackageMarksTheMissionAndTheBottleOnlyShowsItsNotice()
    {
        var s = new PickUpStage();
        Collect(s, "HiddenPackage");
        Collect(s, "ColdOne");
        Assert.Equal(1, s.PackagesFound);
        Assert.Equal(new[] { "HiddenPackage", "ColdOne" }, s.Interface.Notices.ConvertAll(n => n.Name));
        PickUpStage.Done();
    }
}
