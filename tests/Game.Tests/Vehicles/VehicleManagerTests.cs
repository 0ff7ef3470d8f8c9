/*
 * Covers how VehicleManager turns a table row or a child already in the scene into a working
 * vehicle, and how its list is then searched and switched. AddVehicle starts from a key,
 * AddVehiclesFromChildren from the children of a parent. A vehicle enters VehicleManager.vehicles
 * only if its row, template, class, settings and wheels hold up; otherwise a log line tells the
 * reason. The list, the counter and the GameData switches are static, and the exact counts checked
 * here expect a new VehicleStage to begin with an empty list.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Tables;
using Game.Vehicles;
using Xunit;

namespace GameTests.Vehicles;

/// <summary>Making vehicles from the table, finding the nearest, switching them all, and rows that cannot work.</summary>
public sealed class VehicleManagerTests
{
    [Fact]
    public void A_car_from_its_template_is_a_car_on_the_vehicle_layers_with_the_empty_controller_until_switched_on()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = Assert.IsType<Car>(VehicleManager.AddVehicle("TrafficTaxi", VehicleManager.CONTROLLER.AI, new SpawnData { position = new Vector3(3f, 0f, 4f) }));
        Assert.Same(car.SceneObject, Assert.Single(VehicleManager.vehicles));
        Assert.Equal(1, VehicleManager.vehicleCounter);
        Assert.Equal("TrafficTaxi_Prefab", car.SceneObject.Name);
        Assert.Equal(new Vector3(3f, 0f, 4f), car.Transform.Position);
        // Making a vehicle does not switch it on; vehicleActive stays false until something
        // activates it.
        Assert.False(car.vehicleActive);
        // A car has no computer driver: asking for one gives the empty controller.
        var empty = Assert.IsType<EmptyVehicleController>(car.controller);
        Assert.Equal("Empty", empty.type);
        // The root object and the body below it must both be on the vehicle layer, since a layer
        // is set per object. The body also serves as boundsObject.
        Assert.Equal(Layers.Vehicles, car.SceneObject.Layer);
        Assert.Equal(Layers.Vehicles, car.vehicle!.Layer);
        Assert.Same(car.vehicle, car.boundsObject);
        Assert.Equal(4, car.wheelList.Count);
        // Parked: parented to the ground tile it stands on, and its hit box reaches its own layer once started.
        Assert.Equal("Ground", car.Transform.Parent!.SceneObject.Name);
        stage.Seconds(0.3f);
        Assert.NotNull(car.HitBox);
        Assert.Equal(Layers.EnemyHitBoxVehicle, car.HitBox!.Layer);
        // It settles on its wheels and freezes.
        stage.Seconds(1.5f);
        Assert.True(car.frozen);
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.02f);

        // The same kind again changes nothing; another kind replaces the controller.
        car.AddController(VehicleManager.CONTROLLER.Empty);
        // The car was made with a request for AI but holds the empty controller. Asking for Empty
        // keeps the same instance, so the comparison is with the controller in place and not with
        // the kind first requested.
        Assert.Same(empty, car.controller);
        car.AddController(VehicleManager.CONTROLLER.User);
        Assert.IsType<CarUserController>(car.controller);
        Assert.Equal("User", car.controller!.type);
    }

    [Theory]
    [InlineData("NoSuchCar", "NoSuchCar does not exist in the table Vehicles")]
    [InlineData("BadHealth", "health must be above 0")]
    [InlineData("BadMass", "mass must be above 0")]
    [InlineData("BadNumber", "BadNumber")]
    [InlineData("NoTemplate", "there is no template Prefabs/Vehicles/Nothing_Prefab")]
    [InlineData("StillCar", "maxSpeed 0")]
    [InlineData("NoSettings", "has no usable CarSettings entry Missing")]
    [InlineData("Hovercraft", "there is no vehicle class Hovercraft")]
    public void A_row_that_cannot_make_a_working_vehicle_is_refused_with_a_line_naming_it(string aKey, string aMessage)
    {
        // Every added vehicle row departs from a usable one in one respect, so the expected
        // message has a single cause. BadMass leaves the mass out, which is reported like a mass
        // of 0. BadNumber writes its health as 10 where the other rows write 10.0. StillCar is
        // sound itself but points to the Still settings, whose top speed is 0.
        var stage = new VehicleStage(shared: VehicleStage.SharedWith(
            ("Vehicles", "BadHealth [#type:Car,#prefab:TrafficSedan,#typeSetting:Sedan,#health:0.0,#mass:1000]"),
            ("Vehicles", "BadMass [#type:Car,#prefab:TrafficSedan,#typeSetting:Sedan,#health:10.0]"),
            ("Vehicles", "BadNumber [#type:Car,#prefab:TrafficSedan,#typeSetting:Sedan,#health:10,#mass:1000]"),
            ("Vehicles", "NoTemplate [#type:Car,#prefab:Nothing,#typeSetting:Sedan,#health:10.0,#mass:1000]"),
            ("Vehicles", "StillCar [#type:Car,#prefab:TrafficSedan,#typeSetting:Still,#health:10.0,#mass:1000]"),
            ("Vehicles", "NoSettings [#type:Car,#prefab:TrafficSedan,#typeSetting:Missing,#health:10.0,#mass:1000]"),
            ("Vehicles", "Hovercraft [#type:Unkown,#prefab:TrafficSedan,#typeSetting:Sedan,#health:10.0,#mass:1000]"),
            ("CarSettings", "Still [#maxSpeed:0.0]")));
        using var log = new LogCapture();
        // Refusal means null plus a log line, not an exception. The captured lines are passed on
        // as the failure message, so a changed wording shows up at once.
        Assert.Null(VehicleManager.AddVehicle(aKey, VehicleManager.CONTROLLER.Empty, new SpawnData()));
        Assert.True(log.Contains(aMessage), string.Join("\n", log.Lines));
        Assert.Empty(VehicleManager.vehicles);
        // Nothing half-made is left in the scene.
        Assert.Null(SceneObject.Find("TrafficSedan_Prefab"));
        // Running on for a moment gives any leftover of the refused vehicle the chance to fail in
        // the frame loop.
        stage.Seconds(0.1f);
    }

    [Fact]
    public void A_model_without_its_front_wheels_or_a_right_wheel_is_refused()
    {
        var stage = new VehicleStage();
        var parent = new SceneObject("Units");
        var noFront = VehicleLevel(parent, "TrafficSedan", new Vector3(0f, 0f, 0f));
        // The wheel has to be gone before the vehicles are made, hence the immediate form of
        // destroying. The sedan loses a front wheel, and the van below loses the right partner of
        // a rear pair, which is a separate check with its own message.
        EngineObject.DestroyImmediate(noFront.Transform.Find("TrafficSedan/TrafficSedanWheelRF")!.SceneObject);
        var noRight = VehicleLevel(parent, "TrafficVan", new Vector3(10f, 0f, 0f));
        EngineObject.DestroyImmediate(noRight.Transform.Find("TrafficVan/TrafficVanWheelRB1")!.SceneObject);
        // An intact model next to the broken ones shows that a refusal does not stop the remaining
        // children from being made.
        var good = VehicleLevel(parent, "TrafficHatchback", new Vector3(20f, 0f, 0f));
        new SceneObject("Stand_1").Transform.SetParent(parent.Transform, false);
        stage.Host.RunFrames(1);
        using var log = new LogCapture();
        VehicleManager.AddVehiclesFromChildren(parent, VehicleManager.CONTROLLER.Empty);
        Assert.True(log.Contains("has no front wheel TrafficSedanWheelRF"));
        Assert.True(log.Contains("has TrafficVanWheelLB1 but no TrafficVanWheelRB1"));
        Assert.Same(good, Assert.Single(VehicleManager.vehicles));
        // The child itself stays in the scene, but no Vehicle component may remain on it.
        Assert.Null(noFront.GetComponent<Vehicle>());
        Assert.Null(noRight.GetComponent<Vehicle>());
    }

    internal static SceneObject VehicleLevel(SceneObject aParent, string aKey, Vector3 at, float yaw = 0f) =>
        Game.Vehicles.Testing.VehicleLevelStart.Place(aParent, aKey, at, yaw);

    /// <summary>
    /// The third value is the controller kind expected, and null stands for no vehicles at all.
    /// With createVehicles on, both settings of AIController end in "Empty", because a car has no
    /// computer driver. With it off, nothing is made.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Empty")]
    [InlineData(true, false, "Empty")]
    [InlineData(false, true, null)]
    public void The_levels_own_vehicles_are_made_from_children_named_after_their_keys(bool create, bool ai, string? controller)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        GameData.createVehicles = create;
        GameData.AIController = ai;
        try
        {
            var units = new SceneObject("Units");
            var a = VehicleLevel(units, "TrafficSedan", new Vector3(0f, 0f, 0f));
            var b = VehicleLevel(units, "Limousine", new Vector3(0f, 0f, 10f));
            // The bench and the stand are children whose names match no vehicle. They must be
            // passed over, which the exact list of two below confirms.
            new SceneObject("Bench_Prefab").Transform.SetParent(units.Transform, false);
            new SceneObject("Stand_3").Transform.SetParent(units.Transform, false);
            VehicleManager.AddVehiclesFromChildren(units, VehicleManager.CONTROLLER.AI);
            if (controller is null)
            {
                Assert.Empty(VehicleManager.vehicles);
                return;
            }
            // Visited from the last child to the first.
            Assert.Equal(new[] { b, a }, VehicleManager.vehicles);
            Assert.Equal(controller, a.GetComponent<Car>()!.controller!.type);
            // A vehicle made from a child takes the place where that child stands as its spawn
            // position.
            Assert.Equal(new Vector3(0f, 0f, 10f), b.GetComponent<Car>()!.spawnData.position);
        }
        finally
        {
            // These switches are static, so they are put back even when a check fails or the empty
            // case returns early.
            GameData.createVehicles = true;
            GameData.AIController = true;
        }
    }

    [Fact]
    public void The_nearest_vehicle_is_the_closest_live_one_and_the_later_on_a_tie()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        Assert.Null(VehicleManager.GetClosestVehicle(Vector3.Zero));
        var west = VehicleStage.Car("TrafficSedan", new Vector3(-10f, 0f, 0f));
        var east = VehicleStage.Car("TrafficSedan", new Vector3(10f, 0f, 0f));
        var far = VehicleStage.Car("TrafficSedan", new Vector3(0f, 0f, 40f));
        // West and east are both 10 m away, and east was added later, so it wins the tie.
        Assert.Same(east.SceneObject, VehicleManager.GetClosestVehicle(Vector3.Zero));
        // From x = -3 the distances are 7 m to west and 13 m to east, so the order of adding no
        // longer matters.
        Assert.Same(west.SceneObject, VehicleManager.GetClosestVehicle(new Vector3(-3f, 0f, 0f)));
        VehicleManager.RemoveVehicle(east.SceneObject);
        VehicleManager.RemoveVehicle(west.SceneObject);
        stage.Host.RunFrames(1);
        // With the two near cars removed, the one at 40 m is the only candidate left.
        Assert.Same(far.SceneObject, VehicleManager.GetClosestVehicle(Vector3.Zero));
        VehicleManager.Reset();
        // Reset empties the list, so the search finds nothing, just as it did before the first car
        // was made.
        Assert.Null(VehicleManager.GetClosestVehicle(Vector3.Zero));
    }

    [Fact]
    public void Switching_all_vehicles_switches_the_unmanned_and_swaps_the_drivers_controller()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var parked = VehicleStage.Car("TrafficSedan", new Vector3(-10f, 0f, 0f));
        var driven = VehicleStage.Car("TrafficSportsCar", new Vector3(10f, 0f, 0f));
        var hero = stage.Hero(new Vector3(0f, 0f, -20f));
        Assert.True(driven.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        VehicleManager.SetVehiclesActive(false);
        Assert.False(parked.vehicleActive);
        // The driven car stays active so that it keeps running with the hero inside. Only its
        // controller is exchanged for the empty one, which takes the driving input away, while the
        // parked car is switched off.
        Assert.True(driven.vehicleActive);
        Assert.IsType<EmptyVehicleController>(driven.controller);
        VehicleManager.SetVehiclesActive(true);
        Assert.True(parked.vehicleActive);
        // Switching on again restores the user controller because the hero is still in the car;
        // the parked car just becomes active.
        Assert.IsType<CarUserController>(driven.controller);
        // The newly added controller gets two frames to start before its Enabled state is read.
        stage.Host.RunFrames(2);
        Assert.True(driven.controller!.Enabled);
        Assert.False(parked.controller!.Enabled && !parked.vehicleActive);
    }
}
