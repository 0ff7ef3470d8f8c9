/*
 * Checks the hero's weapon slots as weapons are received, topped up and used up. The Hero helper
 * starts him in a level and records switch sounds, the tests call AddWeapon or empty a weapon, and
 * then compare slots, hand, count and sounds. Player, the hooks and the bought shop items are
 * static, so each test finishes with Done.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Audio;
using Game.Characters;
using Game.Combat.Weapons;
using Game.Tables;
using GameTests.Characters;
using Xunit;

namespace GameTests.Weapons;

/// <summary>The hero's weapon list: one slot per kind of this game in slot order, receiving kinds, and a weapon that
/// runs dry leaving his hand.</summary>
public sealed class WeaponListTests
{
    private static (CharacterStage Stage, Tovrik Hero, List<string> Sounds) Hero(bool magnumBought = false)
    {
        var stage = new CharacterStage();
        // The purchase has to be recorded before the hero is created, because his slots and first
        // weapon depend on it.
        if (magnumBought) GameData.boughtShopItems.Add(WeaponManager.ShopItemMagnum);
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        var sounds = new List<string>();
        // Recording starts once he is armed, so the list holds later switches and no other sounds.
        CharacterSounds.Player = name => { if (name == HeroArmory.SwitchSound) sounds.Add(name); };
        return (stage, hero, sounds);
    }

    private static void Done()
    {
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
        CharacterSounds.Reset();
    }

    [Theory]
    [InlineData(false, "DesertEagle,Remington,AK47,Rpg", "DesertEagle")]
    [InlineData(true, "Magnum,Remington,AK47,Rpg", "Magnum")] // the bought Magnum replaces the Desert Eagle he starts with
    public void TheSlotsAreThisGamesKindsAndHeStartsWithOneWeapon(bool magnumBought, string kinds, string first)
    {
        var (_, hero, sounds) = Hero(magnumBought);
        Assert.Equal(kinds, string.Join(",", hero.availableWeapons));
        Assert.Equal(4, hero.weapons.Length);
        Assert.Equal(1, hero.amountOfWeapons);
        Assert.Equal(first, hero.weapon!.Kind);
        Assert.Equal(first, hero.currentWeapon.ToString());
        // An unfilled slot holds an entry of type "None" rather than null, so slots can be read
        // without a null check.
        for (int i = 1; i < hero.weapons.Length; i++) Assert.Equal("None", hero.weapons[i].type);
        Assert.Empty(sounds);
        Done();
    }

    [Fact]
    public void ANewKindGoesInHandWithTheSwitchSoundAndAnOwnedKindOnlyGainsRounds()
    {
        var (_, hero, sounds) = Hero();
        hero.AddWeapon(WeaponManager.WEAPONS.AK47);
        Assert.Equal(WeaponManager.WEAPONS.AK47, hero.currentWeapon);
        Assert.Equal(2, hero.CountWeapons());
        Assert.Single(sounds);

        hero.AddWeapon(WeaponManager.WEAPONS.Remington);
        Assert.Equal(WeaponManager.WEAPONS.Remington, hero.currentWeapon);
        var ak = hero.weapons[hero.availableWeapons.IndexOf("AK47")];
        ak.ammo = 5;
        // The owned AK47 gains its row's 150 rounds on top of the 5 left, but stays hidden: the
        // Remington keeps the hand and no third sound plays.
        hero.AddWeapon(WeaponManager.WEAPONS.AK47);
        Assert.Equal(155, ak.ammo);
        Assert.Equal(WeaponManager.WEAPONS.Remington, hero.currentWeapon);
        Assert.False(ak.weaponModel!.ActiveSelf);
        Assert.Equal(2, sounds.Count);
        Assert.Equal(3, hero.amountOfWeapons);

        // Without the shop's Magnum there is no slot for it.
        using var cap = new Engine.Logging.LogCapture();
        hero.AddWeapon(WeaponManager.WEAPONS.Magnum);
        Assert.True(cap.Contains("Magnum"));
        Assert.Equal(3, hero.amountOfWeapons);
        Done();
    }

    [Fact]
    public void AWeaponThatFailsWithNoRoundsLeftIsRemovedAndTheHandFallsBackToALowerSlot()
    {
        var (stage, hero, sounds) = Hero();
        hero.AddWeapon(WeaponManager.WEAPONS.Remington);
        hero.AddWeapon(WeaponManager.WEAPONS.Rpg);
        // The weapon and its model are kept now, since the slot is emptied and the hero's current
        // weapon changes once frames run.
        var rpg = hero.weapon!;
        var model = rpg.weaponModel!;
        rpg.ammo = 0;
        stage.Host.RunFrames(2);
        Assert.Equal("None", hero.weapons[3].type);
        // Slot 2, the AK47's, was never filled, so the fall from slot 3 passes over it to the
        // Remington in slot 1.
        Assert.Equal(WeaponManager.WEAPONS.Remington, hero.currentWeapon);
        Assert.True(hero.weapon!.weaponModel!.ActiveSelf);
        Assert.Equal(2, hero.amountOfWeapons);
        Assert.Null(model.Transform.Parent); // thrown off his hand
        // Two sounds come from the weapons added and the third from the fallback.
        Assert.Equal(3, sounds.Count);
        Done();
    }
}
