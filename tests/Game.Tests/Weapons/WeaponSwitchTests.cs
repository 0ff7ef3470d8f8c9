using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Inputs;
using Engine.Timing;
using Game.Audio;
using Game.Characters;
using Game.Combat.Weapons;
using GameTests.Characters;
using Xunit;

namespace GameTests.Weapons;

/// <summary>Next and previous weapon on the game controls: the wheel, Tab and Q, the pad's shoulders.</summary>
public sealed class WeaponSwitchTests
{
    /// <summary>The hero with the Desert Eagle and the kinds given, the last in hand (slots: Desert Eagle, Remington,
    /// AK47, Rpg), the switch sounds recorded from then on.</summary>
    private static (CharacterStage Stage, HeroArmory Armory, List<string> Sounds) Armed(params string[] kinds)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        if (kinds.Length == 0) kinds = new[] { "Remington", "AK47" };
        foreach (string kind in kinds) WeaponsHook.EquipWeapon(hero.SceneObject, kind);
        var sounds = new List<string>();
        CharacterSounds.Player = name => { if (name == HeroArmory.SwitchSound) sounds.Add(name); };
        stage.Host.RunFrames(2);
        return (stage, hero.SceneObject.GetComponent<HeroArmory>()!, sounds);
    }

    /// <summary>Replays lines of the run-time input script, with times counted from now.</summary>
    private static void Play(CharacterStage stage, params (float At, string Line)[] lines)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (at, line) in lines)
            text.Append((Time.UnscaledTime + at).ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(line).Append('\n');
        foreach (var system in stage.Host.Systems)
            if (system is InputSystem input) input.UseScript(InputScript.Parse(text.ToString(), "switch-test"));
        stage.Seconds(lines[^1].At + 0.1f);
    }

    [Theory]
    [InlineData("wheel 1", "", 1)]            // wheel up: previous
    [InlineData("key Q down", "key Q up", 1)]
    [InlineData("wheel -1", "", 2)]           // wheel down: next; above the AK47 only the Rpg's empty slot, so it stays
    [InlineData("key Tab down", "key Tab up", 2)]
    public void EachControlSwitchesOnceAndPlaysTheSwitchSound(string press, string release, int slotAfter)
    {
        var (stage, armory, sounds) = Armed();
        Assert.Equal(2, armory.currentSlot);
        if (release.Length == 0) Play(stage, (0.05f, press));
        else Play(stage, (0.05f, press), (0.3f, release));
        Assert.Equal(slotAfter, armory.currentSlot);
        Assert.Single(sounds);
        Assert.True(armory.Current!.weaponModel!.ActiveSelf);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }

    [Fact]
    public void ThePadShouldersStepThroughTheOwnedWeaponsSkippingEmptySlotsAndStopAtTheEnds()
    {
        var (stage, armory, sounds) = Armed("AK47", "Rpg");
        stage.Device.ConnectPad(0, "pad");
        void Tap(PadButton button)
        {
            stage.Device.SetPadButton(0, button, true);
            stage.Host.RunFrames(3);
            stage.Device.SetPadButton(0, button, false);
            stage.Host.RunFrames(3);
        }

        Tap(PadButton.LeftShoulder);
        Assert.Equal(2, armory.currentSlot);
        Tap(PadButton.LeftShoulder); // the Remington's slot is empty
        Assert.Equal(0, armory.currentSlot);
        Tap(PadButton.LeftShoulder); // the first slot: nothing happens
        Assert.Equal(0, armory.currentSlot);
        Assert.Equal(2, sounds.Count);
        Tap(PadButton.RightShoulder);
        Tap(PadButton.RightShoulder);
        Assert.Equal(3, armory.currentSlot);
        Assert.Equal(4, sounds.Count);
        // Only the weapon in hand shows.
        for (int i = 0; i < armory.weapons.Length; i++)
            if (armory.weapons[i].initialized) Assert.Equal(i == 3, armory.weapons[i].weaponModel!.ActiveSelf);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }

    [Fact]
    public void OnPhonesNextWrapsRoundToTheFirstOwnedWeapon()
    {
        var (_, armory, sounds) = Armed();
        Game.Tables.GameData.mobile = true;
        try
        {
            Assert.True(armory.Next());
            Assert.Equal(0, armory.currentSlot);
        }
        finally
        {
            Game.Tables.GameData.mobile = false;
        }
        Assert.Single(sounds);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }
}
