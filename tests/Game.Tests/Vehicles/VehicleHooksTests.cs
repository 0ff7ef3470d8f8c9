/*
 * Exercises vehicles from the outside, through the static VehiclesHook calls that
 * GameScenes.InstallHooks puts in place and through the hero's number keys. The first test resets
 * the hooks before installing them, so what it observes comes from the start-up code. Both tests
 * unlock the generator by adding ShopItem5 to the static GameData.boughtShopItems and remove it in
 * a finally block, since a leftover entry would unlock it for later tests.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Game.Audio;
using Game.Characters;
using Game.Core;
using Game.Scenes;
using Game.Tables;
using Game.Vehicles;
using Xunit;

namespace GameTests.Vehicles;

/// <summary>The shipping game's start-up puts the vehicles behind the hero's and the spawners' calls.</summary>
public sealed class VehicleHooksTests
{
    [Fact]
    public void Start_up_installs_the_vehicle_calls_and_the_ray_below_a_point_that_passes_water()
    {
        var stage = new VehicleStage();
        VehiclesHook.Reset();
        PhysicsHook.Reset();
        GameScenes.InstallHooks();
        VehicleStage.Box("Bed", new Vector3(0f, -3f, 0f), new Vector3(20f, 1f, 20f));
        VehicleStage.Box("Water", new Vector3(0f, -1f, 0f), new Vector3(20f, 1f, 20f)).IsTrigger = true;
        // Looking down from y = 2, the water's upper face at -0.5 comes before the bed's at -2.5.
        // Getting "Bed" therefore shows that the trigger was passed through.
        Assert.Equal("Bed", GenericFunctionsScript.GetParentBelow(new Vector3(0f, 2f, 0f))!.SceneObject.Name);

        var spawn = new SpawnData { position = new Vector3(5f, -2.5f, 5f) };
        var made = VehiclesHook.AddVehicle("TrafficVan", spawn);
        Assert.NotNull(made);
        Assert.True(made!.GetComponent<Car>()!.vehicleActive);
        Assert.Same(made, VehiclesHook.GetClosestVehicle(Vector3.Zero));
        // An unknown key yields null, so callers have to check the result.
        Assert.Null(VehiclesHook.AddVehicle("NoSuchVehicle", spawn));
        Assert.False(VehiclesHook.GeneratorUnlocked());
        GameData.boughtShopItems.Add("ShopItem5");
        try { Assert.True(VehiclesHook.GeneratorUnlocked()); }
        finally { GameData.boughtShopItems.Remove("ShopItem5"); }
    }

    [Theory]
    [InlineData(Key.Alpha2, "TrafficSchoolBus_Prefab")]
    [InlineData(Key.Alpha1, "TrafficSportsCar_Prefab")]
    [InlineData(Key.Alpha0, "F22_Prefab")]
    [InlineData(Key.Alpha4, "Turret_Prefab")]
    [InlineData(Key.Alpha9, null)]
    public void With_the_generator_bought_a_number_key_builds_its_vehicle_where_the_hero_aims(Key aKey, string? made)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        // The wall is 1 m thick around z = 20, so the hero at the origin aims at its near face at
        // 19.5. That is why the vehicle is expected between 15 and 20.
        VehicleStage.Box("Wall", new Vector3(0f, 2f, 20f), new Vector3(30f, 4f, 1f));
        GameData.boughtShopItems.Add("ShopItem5");
        try
        {
            var hero = stage.Hero(Vector3.Zero);
            var sounds = new System.Collections.Generic.List<string>();
            CharacterSounds.Player = sounds.Add;
            stage.Host.RunFrames(5);
            // A generator entry with no row behind it builds nothing.
            if (made is null) VehicleManager.generatorVehicles[9] = "NoSuchVehicle";
            using var log = new LogCapture();
            stage.Device.SetKey(aKey, true);
            stage.Host.RunFrames(1);
            stage.Device.SetKey(aKey, false);
            stage.Host.RunFrames(2);
            // The sound is expected in the failing case too, so it confirms the key press and not
            // a finished vehicle.
            Assert.Contains("Interface/Equip", sounds);
            if (made is null)
            {
                // The failed build must leave the list empty and name the bad key in the log.
                Assert.Empty(VehicleManager.vehicles);
                Assert.True(log.Contains("NoSuchVehicle"));
                return;
            }
            var v = Assert.Single(VehicleManager.vehicles);
            Assert.Equal(made, v.Name);
            Assert.True(v.GetComponent<Vehicle>()!.vehicleActive);
            Assert.InRange(v.Transform.Position.Z, 15f, 20f);
        }
        finally { GameData.boughtShopItems.Remove("ShopItem5"); }
    }
}
