/*
 * Measures each car template as it is built against limits for its kind, and keeps the vehicle
 * table and the car designs in step. The first test stands one car per row, unturned, on flat
 * ground, so the world bounds of its renderer give length along Z and roof height along Y. The
 * last test follows one car from lane traffic to the hero's hands and on to being parked.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters;
using Game.Vehicles;
using Game.Vehicles.Models;
using Game.Vehicles.Traffic;
using Xunit;

namespace GameTests.Vehicles;

/// <summary>Every road vehicle of the table is made from its template and has the proportions of its kind.</summary>
public sealed class CarModelTests
{
    [Theory]
    // key, wheels, length range, roof height range
    [InlineData("TrafficSedan", 4, 4.3f, 4.9f, 1.3f, 1.6f)]
    [InlineData("TrafficHatchback", 4, 3.6f, 4.2f, 1.3f, 1.6f)]
    [InlineData("TrafficSportsCar", 4, 4.2f, 4.8f, 1.0f, 1.25f)]
    [InlineData("TrafficTaxi", 4, 4.3f, 4.9f, 1.5f, 1.8f)]
    [InlineData("TrafficPolice", 4, 4.3f, 5.0f, 1.5f, 1.8f)]
    [InlineData("Limousine", 4, 6.2f, 7.2f, 1.3f, 1.6f)]
    [InlineData("TrafficVan", 4, 4.6f, 5.2f, 1.8f, 2.1f)]
    [InlineData("Van", 4, 5f, 5.6f, 2.2f, 2.5f)]
    [InlineData("SwatVan", 4, 5f, 5.8f, 2.2f, 2.7f)]
    [InlineData("TrafficDeliveryTruck", 4, 6.5f, 7.5f, 3.3f, 3.7f)]
    [InlineData("TrafficTruck", 6, 7f, 8f, 2.9f, 3.3f)]
    [InlineData("TrafficTruckTrailer", 10, 13f, 15f, 3.8f, 4.5f)]
    [InlineData("TrafficTruckGasTrailer", 10, 13f, 15f, 3.4f, 4.5f)]
    [InlineData("ArmyTruck", 6, 6.8f, 7.8f, 2.6f, 3.1f)]
    [InlineData("ArmyTruckCloth", 6, 6.8f, 7.8f, 2.8f, 3.2f)]
    [InlineData("TrafficBus", 4, 11.5f, 12.5f, 3f, 3.5f)]
    [InlineData("TrafficSchoolBus", 4, 10f, 11f, 2.9f, 3.3f)]
    [InlineData("Hind", 8, 7f, 8f, 2.5f, 3.2f)]
    public void Each_road_vehicle_has_its_parts_and_its_kinds_proportions(string aKey, int aWheels, float aMinLength, float aMaxLength, float aMinRoof, float aMaxRoof)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car(aKey, Vector3.Zero);
        Assert.Equal(aWheels, car.wheelList.Count);
        var model = car.vehicle!;
        // The model carries the table key as its name, and its smoke point is looked up by that
        // key as a prefix, so renaming one means renaming the other.
        Assert.Equal(aKey, model.Name);
        Assert.NotNull(car.Transform.Find("CameraTarget"));
        Assert.NotNull(Game.Tables.GenericFunctionsScript.FindChild(car.SceneObject, aKey + "Smoke"));
        var hit = car.Transform.Find("HitBox")!.SceneObject;
        // The hit box is a trigger, so it registers hits without pushing against anything.
        Assert.True(hit.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(hit.GetComponent<HitBox>()!.isEnemy);
        var bounds = model.GetComponent<MeshRenderer>()!.Bounds;
        Assert.InRange(bounds.Size.Z, aMinLength, aMaxLength);
        Assert.InRange(bounds.Max.Y, aMinRoof, aMaxRoof);
        // Wheels stand under the body, their bottoms on the ground, their axles across the car.
        foreach (var w in car.wheelList)
        {
            var wb = w.GetComponent<MeshRenderer>()!.Bounds;
            Assert.InRange(wb.Min.Y, -0.06f, 0.08f);
            // A wheel is thinner than it is tall. If its thin side lies along X, its axle runs
            // across the car.
            Assert.True(wb.Size.X < wb.Size.Y);
        }
        // Paints differ between a kind's variants, and a repainted car keeps its shape.
        if (CarTemplates.PaintCount(aKey) > 1)
        {
            // Repainting swaps in another mesh instead of changing the present one. The equal
            // vertex count stands for the unchanged shape.
            var before = model.GetComponent<MeshFilter>()!.Mesh;
            CarTemplates.Repaint(model, aKey, 1);
            Assert.NotSame(before, model.GetComponent<MeshFilter>()!.Mesh);
            Assert.Equal(before!.Data.VertexCount, model.GetComponent<MeshFilter>()!.Mesh!.Data.VertexCount);
        }
    }

    [Fact]
    public void Every_car_row_of_the_table_has_a_design()
    {
        GameTests.Tables.TestGame.Fresh();
        foreach (var (key, entry) in Game.Tables.Data.Shared["Vehicles"].d)
            if (entry.d["type"].s == "Car") Assert.Contains(key, CarDesigns.Keys);
        // The loop proves that every car row has a design; the count pins the number of designs,
        // so adding one means changing it here and giving it a row in the test above.
        Assert.Equal(18, CarDesigns.Keys.Length);
    }

    [Fact]
    public void The_hero_steals_a_traffic_car_and_it_stops_being_traffic()
    {
        var stage = new VehicleStage();
        var layout = Game.World.CityLayout.Create();
        Game.World.CityBuilder.Build(layout);
        var traffic = CityTraffic.Initialize(layout);
        // The car starts 10 m into a lane longer than 60 m, which leaves at least 50 m to drive
        // along in the next two seconds.
        var lane = traffic.Network.Lanes.Find(l => l.Length > 60f)!;
        var at = lane.Start + lane.Direction * 10f;
        // The spawn takes a heading in degrees, so the lane's direction is turned into a rotation
        // and only its Y angle is kept.
        var car = VehicleStage.Car("TrafficSedan", at, Engine.Mathx.Angles.ToEuler(Engine.Mathx.Angles.LookRotation(lane.Direction, Vector3.UnitY)).Y);
        // One car stands on the lanes, so one is taken over and given a TrafficDriver.
        Assert.Equal(1, traffic.DriveOnLanes());
        var driver = Assert.IsType<TrafficDriver>(car.controller);
        // Up crossed with the lane's direction points sideways, so the hero stands 12 m beside the
        // road, out of the car's way.
        var hero = stage.Hero(at + new Vector3(0f, 0f, 0f) + Vector3.Cross(Vector3.UnitY, lane.Direction) * 12f);
        stage.Seconds(2f);
        Assert.True(car.rigidBody!.Velocity.Length() > 3f);
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        // The replaced driver is looked at only after a frame has run, by which time it must be
        // gone.
        stage.Host.RunFrames(1);
        Assert.False(driver.IsAlive);
        Assert.IsType<CarUserController>(car.controller);
        car.ExitVehicle();
        Assert.IsType<EmptyVehicleController>(car.controller);
        // Left rolling, it coasts to a stop and parks itself.
        stage.Seconds(35f);
        Assert.True(car.frozen);
    }
}
