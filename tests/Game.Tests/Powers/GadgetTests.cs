/*
 * Checks gadgets through a hero on a PickUpStage: each test builds the stage, grants gadgets with
 * AddGadget and then looks at ownership, flags, sounds or the hero's state. The magnet and
 * rapid-fire flags are static members of PickUpManager and WeaponManager, separate from the hero's
 * gadget list, so one can be cleared while the other stays. Each test finishes with
 * PickUpStage.Done().
 */
using System.Numerics;
using Game.Combat.Gadgets;
using Game.Combat.Weapons;
using Game.PickUps;
using GameTests.Characters;
using GameTests.PickUps;
using Xunit;

namespace GameTests.Powers;

/// <summary>Gadgets: gained once, their flags and sounds, the pigeon's one rescue, the full bullet-time meter.</summary>
public sealed class GadgetTests
{
    [Fact]
    public void AGadgetGainedAgainIsSwitchedOnAgainNotAddedTwiceAndItsFlagsAndSoundsFollow()
    {
        var s = new PickUpStage();
        s.Hero.AddGadget(GadgetManager.GADGETS.Magnet);
        s.Hero.AddGadget(GadgetManager.GADGETS.RapidFire);
        Assert.True(PickUpManager.pickUpMagnetActive && WeaponManager.rapidFire);
        // The next mission's set-up clears the flags; a gadget gained again switches its flag back on.
        PickUpManager.Initialize();
        WeaponManager.Initialize();
        s.Hero.AddGadget(GadgetManager.GADGETS.Magnet);
        // Three grants leave two entries, as the second Magnet finds itself already owned.
        Assert.Equal(2, s.Hero.gadgets.Count);
        Assert.True(PickUpManager.pickUpMagnetActive);
        // RapidFire is still in the list, but only the gadget gained again gets its flag back.
        Assert.False(WeaponManager.rapidFire);
        Assert.Equal(new[] { "Interface/GadgetCashMagnet" }, s.Sounds.FindAll(n => n.StartsWith("Interface/Gadget")));
        Assert.True(GadgetsHook.GadgetOwned("Magnet"));
        Assert.False(GadgetsHook.GadgetOwned("Pigeon"));
        PickUpStage.Done();
    }

    [Fact]
    public void ThePigeonSavesTheHeroFromOneLethalHitAndIsUsedUp()
    {
        var s = new PickUpStage();
        s.Hero.AddGadget(GadgetManager.GADGETS.Pigeon);
        // More than the full 100 health, so without the pigeon this hit would kill.
        s.Hero.TakeDamage(500f);
        Assert.False(s.Hero.characterData.playerDead);
        Assert.Equal(100f, s.Hero.characterData.health);
        Assert.True(s.Hero.Transform.Position.Y > 90f, "lifted into the open");
        Assert.False(s.Hero.OwnsGadget("Pigeon"));
        Assert.Contains("Interface/GadgetHolyPigeon", s.Sounds);
        // The same hit now kills, because the rescue removed the pigeon.
        Assert.True(s.Hero.TakeDamage(500f));
        Assert.True(s.Hero.characterData.playerDead);
        PickUpStage.Done();
    }

    [Fact]
    public void WithTheTimeFreezeBulletTimeNeverRunsDry()
    {
        var s = new PickUpStage();
        s.Hero.AddGadget(GadgetManager.GADGETS.TimeFreeze);
        Engine.Inputs.VirtualInput.Press("TovrikTime");
        s.Stage.Seconds(6f);
        Assert.True(s.Hero.isInBulletTime);
        Assert.Equal(1f, s.Hero.characterData.bulletTimeAsPercentage);
        Engine.Inputs.VirtualInput.Release("TovrikTime");
        // Gives the release time to be handled before the time scale is checked.
        s.Frames(2);
        Assert.False(s.Hero.isInBulletTime);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        PickUpStage.Done();
    }
}
