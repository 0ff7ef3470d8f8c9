/*
 * Checks the traffic in two ways: by simulating twenty cars in the built city, and by inspecting
 * the lane network without any cars. The simulation depends on its order of calls: city and
 * traffic come from one layout, cars are placed under a parent, made into vehicles, given lanes
 * and only then switched on. Twice a second it samples positions for leaving the road, standing
 * still and overlapping. Overlaps are decided by a separating-axis test on the cars' footprints,
 * which Touching runs through Separated, Half and Flat.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Vehicles;
using Game.Vehicles.Traffic;
using Game.World;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Vehicles;

/// <summary>Traffic drives the city's lanes: on the roads, never stuck for long, never into each other.</summary>
public sealed class TrafficTests
{
    private readonly ITestOutputHelper _out;

    public TrafficTests(ITestOutputHelper anOutput) => _out = anOutput;

    [Fact]
    public void Twenty_traffic_cars_drive_the_city_for_two_minutes_on_the_roads_without_sticking_or_touching()
    {
        var stage = new VehicleStage(1.0 / 30.0);
        var layout = CityLayout.Create();
        CityBuilder.Build(layout);
        var traffic = CityTraffic.Initialize(layout);
        var parent = new SceneObject("Traffic");
        var placed = traffic.Populate(parent, 20, 3, Vector3.Zero, 400f);
        VehicleManager.AddVehiclesFromChildren(parent, VehicleManager.CONTROLLER.Empty);
        // The count returned must match the twenty cars asked for, so no car is left without a
        // lane and skews the averages by standing still.
        Assert.Equal(20, traffic.DriveOnLanes());
        VehicleManager.SetVehiclesActive(true);
        var cars = placed.ConvertAll(o => o.GetComponent<Car>()!);
        var start = cars.ConvertAll(c => c.Transform.Position);
        var still = new float[cars.Count];
        float longestStill = 0f;
        var touching = new List<string>();
        // 240 samples of 0.5 s make the two minutes.
        for (int s = 0; s < 240; s++)
        {
            stage.Seconds(0.5f);
            for (int i = 0; i < cars.Count; i++)
            {
                var c = cars[i];
                var p = c.Transform.Position;
                Assert.True(traffic.Network.OnRoad(p, 0.5f), c.SceneObject.Name + " left the road at " + p + " after " + (s + 1) * 0.5f + " s");
                // Holds the seconds of the current standstill and drops to 0 as soon as a sample
                // shows 0.5 m/s or more. Three slow samples and a quick one give 0.5, 1.0, 1.5, 0,
                // and longestStill keeps the 1.5.
                still[i] = c.rigidBody!.Velocity.Length() < 0.5f ? still[i] + 0.5f : 0f;
                longestStill = MathF.Max(longestStill, still[i]);
                // Starting at i + 1 compares each pair once, 190 pairs for twenty cars. Contacts
                // are collected and reported together at the end, whereas leaving the road stops
                // the test at once.
                for (int k = i + 1; k < cars.Count; k++)
                    if (Touching(c, cars[k])) touching.Add(c.SceneObject.Name + " and " + cars[k].SceneObject.Name + " at " + p);
            }
        }
        float travelled = 0f;
        // This is the straight line from start to finish, not the way driven, so a car that
        // circles back to its start adds almost nothing.
        for (int i = 0; i < cars.Count; i++) travelled += Vector3.Distance(start[i], cars[i].Transform.Position);
        _out.WriteLine("lanes " + traffic.Network.Lanes.Count + ", longest standstill " + longestStill + " s, mean distance from the start " + travelled / cars.Count + " m");
        Assert.True(longestStill <= 10f, "a car stood still for " + longestStill + " s");
        Assert.Empty(touching);
        Assert.All(cars, c => Assert.False(c.vehicleData.destroyed));
        Assert.True(travelled / cars.Count > 100f);
    }

    [Fact]
    public void The_lanes_keep_right_turn_only_where_a_car_can_and_lead_somewhere()
    {
        var net = TrafficNetwork.Build(CityLayout.Create());
        Assert.NotEmpty(net.Lanes);
        foreach (var lane in net.Lanes)
        {
            // A lane without turns would be a dead end for the cars on it.
            Assert.NotEmpty(lane.Turns);
            // Keeping right: the street's middle is on the lane's left.
            var right = new Vector3(lane.Direction.Z, 0f, -lane.Direction.X);
            // For a lane heading +Z, right is +X. The road must reach 1.2 m to the right of the
            // lane's start and 1.2 m to the left of its end.
            Assert.True(net.OnRoad(lane.Start + right * 1.2f) && net.OnRoad(lane.End - right * 1.2f));
            foreach (var turn in lane.Turns) Assert.True(turn.Radius >= TrafficNetwork.MinTurnRadius);
        }
        // No lane runs over the ramps (the viaduct's, the kicker on the middle avenue, the quay's).
        var layout = CityLayout.Create();
        foreach (var ramp in layout.Ramps)
            foreach (var lane in net.Lanes)
            {
                // A ramp counts as crossed when its centre lies between the lane's ends and less
                // than 1.5 m off it. On a lane 80 m long, along 40 with off 0.8 fails; off 3, or
                // along 90, passes.
                var (along, off) = lane.Locate(ramp.Center);
                Assert.False(along > 0f && along < lane.Length && off < 1.5f, "lane " + lane.Id + " crosses " + ramp.Name);
            }
    }

    /// <summary>The two cars' body boxes, seen from above, overlap.</summary>
    private static bool Touching(Car a, Car b)
    {
        // Comparing squares (225) spares a root and drops distant pairs before the costlier axis
        // test.
        if (Vector3.DistanceSquared(a.Transform.Position, b.Transform.Position) > 15f * 15f) return false;
        // Both calls are needed, since each one tries only the axes of its first car. Two
        // rectangles overlap only if none of the four axes separates them.
        return Separated(a, b) is false && Separated(b, a) is false;
    }

    /// <summary>True when one of a's footprint axes separates the two footprints.</summary>
    private static bool Separated(Car a, Car b)
    {
        var fa = Flat(a.Transform.Forward);
        var ra = new Vector3(fa.Z, 0f, -fa.X);
        var fb = Flat(b.Transform.Forward);
        var rb = new Vector3(fb.Z, 0f, -fb.X);
        var (la, wa) = Half(a);
        var (lb, wb) = Half(b);
        var d = b.Transform.Position - a.Transform.Position;
        d.Y = 0f;
        foreach (var (axis, own) in new[] { (fa, la), (ra, wa) })
        {
            // This is b's half extent projected onto the axis. If both cars are 2.2 m in half
            // length and aligned, they separate on the forward axis beyond 4.4 m; with b turned by
            // 90 degrees and 0.9 m in half width, beyond 3.1 m.
            float reach = MathF.Abs(Vector3.Dot(fb, axis)) * lb + MathF.Abs(Vector3.Dot(rb, axis)) * wb;
            if (MathF.Abs(Vector3.Dot(d, axis)) > own + reach) return true;
        }
        return false;
    }

    private static (float Length, float Width) Half(Car c)
    {
        // Takes the widest solid box on the body; triggers are skipped because they do not block
        // anything. Without a solid box the width stays 0.
        float w = 0f;
        foreach (var comp in c.vehicle!.Components)
            if (comp is BoxCollider b && !b.IsTrigger) w = MathF.Max(w, b.Size.X * 0.5f);
        return (CityTraffic.HalfLength(c.vehicle), w);
    }

    /// <summary>
    /// Works on its own copy of v. The vector must not be vertical, because nothing would be left
    /// to normalize.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return Vector3.Normalize(v);
    }
}
