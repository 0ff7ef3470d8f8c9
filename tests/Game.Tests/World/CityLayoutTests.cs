/*
 * Checks the city plan as plain data, with no scene or host. Most tests read one shared plan and
 * compare its rectangles and points with each other: buildings with lots, blocks with streets,
 * props with paving. Markers supplies spawn points and sample stands to a theory, and AssertOpen
 * judges them, and every parking stand, against the shared plan. Because Markers makes a plan of
 * its own, its points fit the shared one only while CityLayout.Create gives the same result each
 * time, which the first test checks.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.World;
using Xunit;

namespace GameTests.World;

public class CityLayoutTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a static field plans the city once
    /// for them all. Tests must only read it.
    /// </summary>
    private static readonly CityLayout City = CityLayout.Create();

    [Fact]
    public void Every_run_plans_the_same_city()
    {
        var again = CityLayout.Create();
        Assert.Equal(City.Buildings.Count, again.Buildings.Count);
        for (int i = 0; i < City.Buildings.Count; i++)
        {
            var a = City.Buildings[i];
            var b = again.Buildings[i];
            Assert.Equal((a.Kind, a.Footprint, a.Height, a.Palette, a.Roof.Count), (b.Kind, b.Footprint, b.Height, b.Palette, b.Roof.Count));
            // Tiers and roof details are compared element by element, so their order has to repeat
            // as well as their values.
            Assert.Equal(a.Tiers, b.Tiers);
            Assert.Equal(a.Roof, b.Roof);
        }
        Assert.Equal(City.Props, again.Props);
        Assert.Equal(City.ParkingStands, again.ParkingStands);
        Assert.Equal(City.Ramps, again.Ramps);
        Assert.Equal(City.Slabs, again.Slabs);
        Assert.Equal(City.Spawns, again.Spawns);
    }

    [Fact]
    public void The_city_has_its_districts_landmarks_and_open_spaces()
    {
        // Walks the enum itself, so a new district or building kind fails here until the plan
        // contains a building of it.
        foreach (var d in Enum.GetValues<District>()) Assert.Contains(City.Buildings, b => b.District == d);
        foreach (var k in Enum.GetValues<BuildingKind>()) Assert.Contains(City.Buildings, b => b.Kind == k);
        var towers = City.Buildings.Where(b => b.Kind == BuildingKind.Tower).ToList();
        Assert.True(towers.Count >= 4, towers.Count + " landmark towers");
        Assert.All(towers, t => Assert.InRange(t.Height, 80f, 150f));
        Assert.Contains(City.Blocks, b => b.Use == BlockUse.Park);
        Assert.Contains(City.Blocks, b => b.Use == BlockUse.Plaza);
        Assert.True(City.Blocks.Count(b => b.Use == BlockUse.Parking) >= 2);
        Assert.True(City.ParkingStands.Count >= 40);
        Assert.Contains(City.Slabs, s => s.Name == "Bridge_Deck");
        Assert.Contains(City.Slabs, s => s.Name == "ElevatedRoad_Deck");
        Assert.True(City.Ramps.Count >= 4);
        Assert.Contains(City.Streets, s => s.Kind == StreetKind.Avenue);
        Assert.Contains(City.Streets, s => s.Kind == StreetKind.SideStreet);
        // Every flat roof carries a parapet; most carry something to land beside.
        Assert.True(City.Buildings.Count(b => b.Roof.Count > 0) > City.Buildings.Count / 2);
        // The map is about 600 m across.
        Assert.All(City.Blocks, b => Assert.True(b.Slab.MinX >= -CityLayout.HalfSize && b.Slab.MaxX <= CityLayout.HalfSize
            && b.Slab.MinZ >= -CityLayout.HalfSize && b.Slab.MaxZ <= CityLayout.HalfSize, b.ObjectName));
    }

    [Fact]
    public void Buildings_stay_inside_their_lots_clear_of_streets_water_and_each_other()
    {
        var buildings = City.Buildings;
        foreach (var b in buildings)
        {
            foreach (var s in City.Streets)
                Assert.False(b.Footprint.Overlaps(s.Road), b.ObjectName + " stands on street " + s.Id);
            Assert.False(b.Footprint.Overlaps(City.River), b.ObjectName + " stands in the river");
            // One single lot has to hold the whole footprint, so a building cannot straddle two
            // blocks.
            Assert.Contains(City.Blocks, k => Inside(b.Footprint, k.Lot));
            foreach (var t in b.Tiers) Assert.True(Inside(t.Footprint, b.Footprint), b.ObjectName + " tier outside its footprint");
            foreach (var r in City.Ramps) Assert.False(b.Footprint.Overlaps(r.Footprint), b.ObjectName + " and " + r.Name);
        }
        // Starting j at i + 1 tests each pair once and never compares a building with itself,
        // which would count as an overlap.
        for (int i = 0; i < buildings.Count; i++)
        for (int j = i + 1; j < buildings.Count; j++)
            Assert.False(buildings[i].Footprint.Overlaps(buildings[j].Footprint), buildings[i].ObjectName + " overlaps " + buildings[j].ObjectName);
    }

    [Fact]
    public void Blocks_do_not_overlap_streets_or_each_other()
    {
        var blocks = City.Blocks;
        // Slabs include the pavement around the lot, so this is stricter than comparing the lots
        // with the roads.
        foreach (var b in blocks)
            foreach (var s in City.Streets)
                Assert.False(b.Slab.Overlaps(s.Road), b.ObjectName + " covers street " + s.Id);
        for (int i = 0; i < blocks.Count; i++)
        for (int j = i + 1; j < blocks.Count; j++)
            Assert.False(blocks[i].Slab.Overlaps(blocks[j].Slab), blocks[i].ObjectName + " overlaps " + blocks[j].ObjectName);
    }

    /// <summary>
    /// xUnit calls this to get the theory's rows, which is why it is public and static. The first
    /// value of a row is a label for failure messages.
    /// </summary>
    public static IEnumerable<object[]> Markers()
    {
        var city = CityLayout.Create();
        yield return new object[] { "default spawn", city.DefaultSpawn };
        // First throws when a parking lot has no stand, so an empty lot breaks the theory instead
        // of passing unseen.
        for (int i = 0; i < city.Spawns.Count; i++) yield return new object[] { "spawn " + i, city.Spawns[i] };
        // Every stand is checked; one row of the table per parking lot keeps the table short.
        foreach (var lot in city.Blocks.Where(b => b.Use == BlockUse.Parking))
            yield return new object[] { lot.ObjectName + " stands", city.ParkingStands.First(s => lot.Lot.Contains(s.Position.X, s.Position.Z)) };
    }

    [Theory]
    [MemberData(nameof(Markers))]
    public void Spawn_points_and_stands_are_on_open_ground(string what, MarkerPlan marker)
    {
        AssertOpen(what, marker.Position);
    }

    [Fact]
    public void Every_parking_stand_is_open_and_inside_a_parking_lot()
    {
        foreach (var s in City.ParkingStands)
        {
            AssertOpen("stand", s.Position);
            // AssertOpen accepts any clear ground, even a road, so being in a parking lot is
            // checked separately.
            Assert.Contains(City.Blocks, b => b.Use == BlockUse.Parking && b.Lot.Contains(s.Position.X, s.Position.Z));
        }
        // Stands are whole car spaces apart.
        for (int i = 0; i < City.ParkingStands.Count; i++)
        for (int j = i + 1; j < City.ParkingStands.Count; j++)
            Assert.True(Vector3.Distance(City.ParkingStands[i].Position, City.ParkingStands[j].Position) >= 2.7f);
    }

    [Fact]
    public void Props_stand_on_slabs_outside_buildings_and_ramps()
    {
        foreach (var p in City.Props)
        {
            var where = p.Kind + " at " + p.Position;
            Assert.Null(City.BuildingAt(p.Position.X, p.Position.Z));
            Assert.DoesNotContain(City.Ramps, r => r.Footprint.Contains(p.Position.X, p.Position.Z));
            // Props on the bridge have no block under them. A point over the river and less than
            // 12 from x = 0 is therefore accepted without one.
            bool onBridge = MathF.Abs(p.Position.X) < 12f && City.River.Contains(p.Position.X, p.Position.Z);
            Assert.True(onBridge || City.BlockAt(p.Position.X, p.Position.Z) is not null, where + " is off the paving");
        }
    }

    /// <summary>
    /// Fails unless the point is clear of buildings, river, ramps, props and low slabs, and sits at
    /// the height of the surface under it. The label what names the point in most of the messages.
    /// </summary>
    private static void AssertOpen(string what, Vector3 p)
    {
        Assert.True(City.BuildingAt(p.X, p.Z) is null, what + " is inside a building");
        Assert.False(City.River.Contains(p.X, p.Z), what + " is in the river");
        Assert.DoesNotContain(City.Ramps, r => r.Footprint.Expanded(0.5f).Contains(p.X, p.Z));
        // Distance is taken on the ground plane, so a prop's own height makes no difference.
        foreach (var prop in City.Props)
            Assert.True(Vector2.Distance(new Vector2(prop.Position.X, prop.Position.Z), new Vector2(p.X, p.Z)) > 1f, what + " is on a " + prop.Kind);
        // A slab blocks the point only if its underside is below 2. One centred at height 6 and 1
        // thick has its underside at 5.5, so a marker may stand beneath it; centred at 2, its
        // underside is 1.5 and the test fails.
        foreach (var s in City.Slabs)
            Assert.False(CityRect.FromCenter(s.Center.X, s.Center.Z, s.Size.X, s.Size.Z).Contains(p.X, p.Z) && s.Center.Y - s.Size.Y * 0.5f < 2f, what + " is in " + s.Name);
        // Standing height is the surface under the point: a slab's top or the road.
        float expected = City.BlockAt(p.X, p.Z) is not null ? CityLayout.KerbHeight : 0f;
        // The 3 is a number of decimal places, not a tolerance in metres.
        Assert.Equal(expected, p.Y, 3);
    }

    /// <summary>
    /// The slack of 0.001 lets edges that coincide pass despite float rounding. Against an outer
    /// edge at 20, 20.0005 is inside and 20.002 is not.
    /// </summary>
    private static bool Inside(CityRect a, CityRect outer) =>
        a.MinX >= outer.MinX - 1e-3f && a.MaxX <= outer.MaxX + 1e-3f && a.MinZ >= outer.MinZ - 1e-3f && a.MaxZ <= outer.MaxZ + 1e-3f;
}
