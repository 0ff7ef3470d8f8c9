/*
 * Builds the whole city from its layout in a headless host and checks that the scene objects and
 * colliders agree with the plan. Every test starts with BuildCity, because the static
 * SceneObject.Find and Physics.Raycast need a live scene to search. The tests then compare names,
 * layers and components with the layout, or cast rays straight down and compare what they hit. For
 * the map sweep, Expected works out the answer from the layout alone and gives up near edges, so
 * that a ray is judged only where one answer is certain.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.World;
using Xunit;

namespace GameTests.World;

public class CityBuilderTests
{
    /// <summary>
    /// The host is not returned: tests reach the scene through the returned CityObjects and the
    /// static lookups.
    /// </summary>
    private static CityObjects BuildCity()
    {
        var host = new HeadlessHost();
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        var city = CityBuilder.Build(CityLayout.Create());
        // One frame gives the physics and render systems a pass over the new objects before a test
        // queries them.
        host.RunFrames(1);
        return city;
    }

    /// <summary>
    /// Lists direct children only, in transform order. The count checks rely on this, since one
    /// child stands for one planned item and deeper descendants would inflate the number.
    /// </summary>
    private static List<SceneObject> Children(SceneObject holder)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < holder.Transform.ChildCount; i++) list.Add(holder.Transform.GetChild(i).SceneObject);
        return list;
    }

    [Fact]
    public void Holders_names_and_layers_are_what_the_game_looks_for()
    {
        var city = BuildCity();
        foreach (var name in new[] { "Street", "Buildings", "Misc", "PlayerUnitsMain", "PlayerUnits", "TovrikSpawn", "TovrikSpawnDefault" })
            Assert.NotNull(SceneObject.Find(name));

        var buildings = Children(city.Buildings);
        Assert.Equal(city.Layout.Buildings.Count, buildings.Count);
        foreach (var b in buildings)
        {
            Assert.Contains("Building", b.Name);
            Assert.Equal(Layers.Buildings, b.Layer);
            Assert.NotNull(b.GetComponent<MeshFilter>()?.Mesh);
            Assert.NotNull(b.GetComponent<MeshRenderer>());
            Assert.NotNull(b.GetComponent<BoxCollider>());
        }
        // The counts already match, so distinct names mean that a name picks out exactly one
        // building.
        Assert.Equal(buildings.Count, buildings.Select(b => b.Name).Distinct().Count());

        var furniture = Children(city.Street).Concat(Children(city.Misc)).ToList();
        Assert.Equal(city.Layout.Props.Count, furniture.Count);
        var kinds = Enum.GetNames<PropKind>();
        foreach (var p in furniture)
        {
            // For "Bench_12" the cut is 5: "12" must parse as a number and "Bench" must be a
            // PropKind name. Requiring cut > 0 rejects both a missing underscore (-1) and an empty
            // kind (0).
            int cut = p.Name.LastIndexOf('_');
            Assert.True(cut > 0 && int.TryParse(p.Name.AsSpan(cut + 1), out _), p.Name + " is not kind_number");
            Assert.Contains(p.Name[..cut], kinds);
            Assert.NotNull(p.GetComponent<MeshRenderer>());
            Assert.NotNull(p.GetComponent<BoxCollider>());
        }
        Assert.Equal(furniture.Count, furniture.Select(p => p.Name).Distinct().Count());
        foreach (var kind in new[] { "Bench_", "Hydrant_", "Lamp_", "Bin_", "Tree_" })
            Assert.Contains(Children(city.Street), o => o.Name.StartsWith(kind, StringComparison.Ordinal));

        // Ground, roads, slabs, water, bridge and ramps are on Default, outside the holders above.
        foreach (var holder in new[] { city.Ground, city.Structures })
        {
            Assert.Null(holder.Transform.Parent);
            foreach (var o in Children(holder)) Assert.Equal(Layers.Default, o.Layer);
        }
        var stands = Children(city.PlayerUnits);
        Assert.Equal(city.Layout.ParkingStands.Count, stands.Count);
        Assert.All(stands, s => Assert.StartsWith("Stand_", s.Name));
        // The stands hang under PlayerUnits, while PlayerUnitsMain has to exist but start out
        // empty.
        Assert.Empty(Children(city.PlayerUnitsMain));
    }

    [Fact]
    public void Rays_down_over_the_map_hit_what_is_drawn_there()
    {
        var city = BuildCity();
        var layout = city.Layout;
        int checkedPoints = 0;
        // A step of 7.3 from -295 gives 82 values on each axis, so 6,724 points are tried.
        for (float x = -295f; x < 300f; x += 7.3f)
        for (float z = -295f; z < 300f; z += 7.3f)
        {
            var expected = Expected(layout, x, z, out float height);
            if (expected is null) continue;
            // The ray starts at 400, above the tallest roofs, and its length of 500 takes it down
            // to -100, well below the road.
            Assert.True(Physics.Raycast(new Vector3(x, 400f, z), -Vector3.UnitY, out var hit, 500f), "nothing under " + x + ", " + z);
            var name = hit.SceneObject!.Name;
            Assert.True(name == expected, $"at ({x}, {z}) the ray hit {name}, the layout has {expected} there");
            // A height of NaN means that only the name is certain at this point, so the height
            // check is left out.
            if (!float.IsNaN(height)) Assert.True(MathF.Abs(hit.Point.Y - height) < 0.05f, $"{name} hit at height {hit.Point.Y}, drawn at {height}");
            checkedPoints++;
        }
        // Skipped points prove nothing, so this floor keeps the sweep from passing because
        // Expected returned null nearly everywhere.
        Assert.True(checkedPoints > 4000, checkedPoints + " points checked");
    }

    /// <summary>The object the layout puts at (x, z) seen from above and its top, or null where the answer is
    /// not clear-cut (edges, furniture, structures over the street).</summary>
    private static string? Expected(CityLayout layout, float x, float z, out float height)
    {
        // Stays NaN until a surface with a known height is found. The checks below run from what
        // lies on top to what lies beneath, because a ray from above meets the upper object first.
        height = float.NaN;
        foreach (var s in layout.Slabs)
            if (CityRect.FromCenter(s.Center.X, s.Center.Z, s.Size.X, s.Size.Z).Expanded(0.5f).Contains(x, z)) return null;
        foreach (var r in layout.Ramps)
            if (r.Footprint.Expanded(0.5f).Contains(x, z)) return null;
        foreach (var p in layout.Props)
        {
            var size = PropMeshes.Collider(p.Kind).Size;
            // 0.71 is just over half the square root of 2, so the circle covers a square of the
            // longer side at any yaw. A 2 by 1 collider gives 2 * 0.71 + 0.5 = 1.92.
            float reach = MathF.Max(size.X, size.Z) * 0.71f + 0.5f;
            if (Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(x, z)) < reach) return null;
        }
        var b = layout.BuildingAt(x, z);
        if (b is not null)
        {
            // Inside the parapet and away from roof clutter the ray lands on the roof deck of the top tier there.
            if (!b.Footprint.Expanded(-0.6f).Contains(x, z)) return null;
            // The last tier containing the point wins, which relies on tiers being listed from the
            // ground up.
            BuildingTier? top = null;
            foreach (var t in b.Tiers)
                if (t.Footprint.Contains(x, z)) top = t;
            // Value throws if no tier covers the point, so the tiers must together cover the
            // footprint inside its margin.
            var tier = top!.Value;
            if (!tier.Footprint.Expanded(-0.6f).Contains(x, z)) return null;
            bool onTopTier = tier.Equals(b.Tiers[^1]);
            // Finds a tier that starts at or above this roof and whose wall is close by; the ray
            // could strike that wall's edge instead of the deck.
            bool nearNextTier = b.Tiers.Any(t => t.Bottom >= tier.Top - 0.01f && t.Footprint.Expanded(0.6f).Contains(x, z));
            if (nearNextTier) return null;
            // Tier heights count from the pavement, so the kerb is added to get a world height.
            // Beside clutter on the top tier the height stays unknown and only the building's name
            // is checked.
            if (!onTopTier || !NearRoofDetail(b, x, z)) height = tier.Top + CityLayout.KerbHeight;
            if (onTopTier && NearRoofDetail(b, x, z)) height = float.NaN;
            return b.ObjectName;
        }
        // Leaves out a narrow band along the bank, where the ray could land on either side.
        if (layout.River.Expanded(0.5f).Contains(x, z) && !layout.River.Expanded(-0.5f).Contains(x, z)) return null;
        if (layout.River.Contains(x, z)) { height = CityLayout.WaterLevel; return "Water"; }
        foreach (var block in layout.Blocks)
        {
            if (block.Slab.Expanded(0.3f).Contains(x, z) && !block.Slab.Expanded(-0.3f).Contains(x, z)) return null;
            if (block.Slab.Contains(x, z)) { height = CityLayout.KerbHeight; return block.ObjectName; }
        }
        // Only road and bare ground are left, both at height 0. Water has already returned, so one
        // comparison is enough to tell the two banks apart.
        height = 0f;
        return z > CityLayout.RiverNorth ? "Ground_North" : "Ground_South";
    }

    private static bool NearRoofDetail(BuildingPlan b, float x, float z)
    {
        // Roof details are placed relative to the centre of the top tier. With that centre at x =
        // 50, a detail at 3 with a width of 4 covers 51 to 55 before the margin is added.
        var c = b.Tiers[^1].Footprint;
        foreach (var d in b.Roof)
        {
            var r = CityRect.FromCenter(c.CenterX + d.Center.X, c.CenterZ + d.Center.Z, d.Size.X, d.Size.Z).Expanded(0.7f);
            if (r.Contains(x, z)) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Ramps_collide_along_their_drawn_slope(float along)
    {
        var city = BuildCity();
        foreach (var r in city.Layout.Ramps)
        {
            // Yaw is in degrees from +Z towards +X: 0 points along +Z and 90 along +X.
            float a = r.Yaw * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Length is measured along the ground, so a ramp 20 long and 5 high is tested at 0.25
            // by going 5 forward and expecting a rise of 1.25.
            var p = r.Foot + forward * (r.Length * along);
            Assert.True(Physics.Raycast(new Vector3(p.X, 100f, p.Z), -Vector3.UnitY, out var hit, 200f));
            // The collider sits on a child of the ramp object, so the ramp's name is read from the
            // parent of what was hit.
            Assert.Equal(r.Name, hit.Transform!.Parent?.SceneObject.Name);
            Assert.InRange(hit.Point.Y, r.Foot.Y + r.Height * along - 0.05f, r.Foot.Y + r.Height * along + 0.05f);
        }
    }
}
