/*
 * Compares the world hooks before and after the game installs its own. The resets first put the
 * defaults back, so that hooks left by another test cannot pass for them.
 */
using System.Numerics;
using Game.Characters;
using Game.Core;
using Game.Scenes;
using GameTests.PickUps;
using GameTests.Tables;
using Xunit;

namespace GameTests.Core;

/// <summary>The shipping game's start-up puts the pick-ups, powers, gadgets, medals and shop behind their hooks.</summary>
public sealed class WorldHooksTests
{
    [Fact]
    public void TheGamesStartUpReplacesEveryDoNothingDefaultOfTheWorldHooks()
    {
        TestGame.Fresh();
        PickUpsHook.Reset();
        WeaponsHook.Reset();
        GadgetsHook.Reset();
        MedalsHook.Reset();
        VehiclesHook.Reset();
        var defaults = new System.Delegate[]
        {
            PickUpsHook.AddPickUps, PickUpsHook.AddPickUp, WeaponsHook.UpdatePower, GadgetsHook.GadgetOwned,
            MedalsHook.CreateManager, VehiclesHook.GeneratorUnlocked,
        };
        GameScenes.InstallHooks();
        // Must list the same hooks in the same order as the defaults, because the two arrays are
        // compared index by index.
        var installed = new System.Delegate[]
        {
            PickUpsHook.AddPickUps, PickUpsHook.AddPickUp, WeaponsHook.UpdatePower, GadgetsHook.GadgetOwned,
            MedalsHook.CreateManager, VehiclesHook.GeneratorUnlocked,
        };
        for (int i = 0; i < defaults.Length; i++) Assert.NotEqual(defaults[i], installed[i]);
        Assert.IsType<Game.Medals.MedalsManager>(MedalsHook.CreateManager());
        // The hooks are static, so they are reset to keep the installed ones out of later tests.
        MedalsHook.Reset();
        VehiclesHook.Reset();
        PickUpStage.Done();
    }
}
