using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Missions;
using Game.Vehicles;
using Game.Vehicles.Traffic;
using Xunit;

namespace GameTests.Missions;

/// <summary>The vehicles a mission sets out: its computer-driven units keep to the mission's round, its city traffic
/// drives the lanes, and what the hero is given to drive stays parked.</summary>
public sealed class MissionVehiclesTests
{
    private static List<(Vehicle Vehicle, Vector3 Start)> Units()
    {
        var units = new List<(Vehicle, Vector3)>();
        foreach (var root in VehicleManager.vehicles)
        {
            var v = root.GetComponent<Vehicle>()!;
            if (MissionTargets.Counts("Unit", v.vehicleData.prefab)) units.Add((v, root.Transform.Position));
        }
        return units;
    }

    [Fact]
    public void TheConvoyDrivesItsRoundTogetherAndTheCarLeftForTheHeroStaysParked()
    {
        var stage = new MissionStage().StraightInto(15);
        var units = Units();
        Assert.Equal(7, units.Count);
        foreach (var (v, _) in units) Assert.NotNull(((TrafficDriver)v.controller!).route);
        var car = VehicleManager.vehicles.Find(r => r.Name == "TrafficSportsCar_Prefab")!;
        var parkedAt = car.Transform.Position;

        // Forty seconds on: every unit has turned off the ring road down the middle avenue, and they keep together.
        stage.Seconds(40f);
        var first = units[0].Vehicle.Transform.Position;
        foreach (var (v, start) in units)
        {
            var at = v.Transform.Position;
            Assert.True(Vector3.Distance(at, start) > 60f, v.SceneObject.Name + " drove only from " + start + " to " + at);
            Assert.True(at.Z < 270f, v.SceneObject.Name + " is still on the ring road at " + at);
            Assert.True(Vector3.Distance(at, first) < 200f, "the convoy has come apart: " + at + " and " + first);
        }
        Assert.True(Vector3.Distance(car.Transform.Position, parkedAt) < 0.5f);
        MissionStage.Done();
    }

    [Fact]
    public void WithoutComputerControlTheUnitsStayWhereTheyStand()
    {
        var stage = new MissionStage(null, 1.0 / 60.0, ("AIController", "false")).StraightInto(15);
        var units = Units();
        Assert.Equal(7, units.Count);
        stage.Seconds(5f);
        foreach (var (v, start) in units)
        {
            Assert.Equal("Empty", v.controller!.type);
            Assert.True(Vector3.Distance(v.Transform.Position, start) < 0.5f);
        }
        MissionStage.Done();
    }

    [Fact]
    public void AMissionsCityTrafficDrivesTheLanesAndItsParkedCarsStay()
    {
        // Mission 4: parked cars in the lot to wreck, and the city's traffic on the streets round it.
        var stage = new MissionStage().StraightInto(4);
        var driving = new List<(SceneObject Car, Vector3 Start)>();
        var parked = new List<(SceneObject Car, Vector3 Start)>();
        foreach (var root in VehicleManager.vehicles)
            (root.GetComponent<Vehicle>()!.controller is TrafficDriver ? driving : parked).Add((root, root.Transform.Position));
        Assert.Equal(6, driving.Count);
        Assert.Equal(7, parked.Count);
        stage.Seconds(10f);
        foreach (var (car, start) in driving) Assert.True(Vector3.Distance(car.Transform.Position, start) > 20f, car.Name + " did not drive");
        foreach (var (car, start) in parked) Assert.True(Vector3.Distance(car.Transform.Position, start) < 0.5f, car.Name + " moved");
        MissionStage.Done();
    }
}
