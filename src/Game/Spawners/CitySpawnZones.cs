using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.World;

namespace Game.Spawners;

/// <summary>
/// The roaming spawner's points over the whole city: a 10 m grid kept only where a figure can stand in the open
/// (streets, sidewalks, plazas, parks, yards, alleys), never inside or against a building, on the river, on a
/// ramp, under a low structure or on a prop; and zones on a 100 m grid, each holding the points near enough to be
/// wanted while the hero is inside it. The points are plain markers under an inactive holder (nothing updates
/// them); each spawn checks its spot against the physics once more.
/// </summary>
public static class CitySpawnZones
{
    public const string Name = "EnemySpawner", PointsName = "EnemySpawnPoints", ZonesName = "SpawnZones";
    public const float Spacing = 10f, ZoneSpacing = 100f;

    /// <summary>Points a zone holds: the farthest a spawn is wanted (about 190 units) from anywhere in its cell.</summary>
    public const float ZoneReach = 260f;

    /// <summary>Where spawn points go (feet positions), in a fixed order.</summary>
    public static List<Vector3> Plan(CityLayout aLayout)
    {
        var points = new List<Vector3>();
        float h = CityLayout.HalfSize - 6f;
        for (float x = -h; x <= h; x += Spacing)
        for (float z = -h; z <= h; z += Spacing)
            if (Open(aLayout, x, z)) points.Add(new Vector3(x, aLayout.BlockAt(x, z) is null ? 0f : CityLayout.KerbHeight, z));
        return points;
    }

    /// <summary>Whether a figure may appear at the ground point: clear of buildings, water, ramps, low structures
    /// and props.</summary>
    public static bool Open(CityLayout aLayout, float x, float z)
    {
        if (aLayout.River.Expanded(4f).Contains(x, z)) return false;
        foreach (var b in aLayout.Buildings)
            if (b.Footprint.Expanded(2f).Contains(x, z)) return false;
        foreach (var r in aLayout.Ramps)
            if (r.Footprint.Expanded(2f).Contains(x, z)) return false;
        foreach (var s in aLayout.Slabs)
        {
            // Only what stands in the way of a figure: decks high overhead do not.
            if (s.Center.Y - s.Size.Y * 0.5f > 2.6f) continue;
            // The point in the slab's own frame (turned by its yaw), against its footprint with a margin.
            float a = -s.Yaw * MathF.PI / 180f, dx = x - s.Center.X, dz = z - s.Center.Z;
            float lx = dx * MathF.Cos(a) + dz * MathF.Sin(a), lz = -dx * MathF.Sin(a) + dz * MathF.Cos(a);
            if (MathF.Abs(lx) < s.Size.X * 0.5f + 1.5f && MathF.Abs(lz) < s.Size.Z * 0.5f + 1.5f) return false;
        }
        foreach (var p in aLayout.Props)
        {
            float clear = p.Kind switch
            {
                PropKind.Container => 7.5f,
                PropKind.Fountain or PropKind.Monument => 6f,
                PropKind.Dumpster => 2.5f,
                _ => 1.5f,
            };
            float dx = x - p.Position.X, dz = z - p.Position.Z;
            if (dx * dx + dz * dz < clear * clear) return false;
        }
        return true;
    }

    /// <summary>Builds the roaming spawner over the city: "EnemySpawner" with its points and zones. It starts
    /// switched off; the mission (or the debug level) switches it on.</summary>
    public static EnemySpawner Build(CityLayout aLayout)
    {
        var root = new SceneObject(Name);
        var holder = new SceneObject(PointsName, root.Transform);
        var planned = Plan(aLayout);
        var points = new Transform[planned.Count];
        for (int i = 0; i < planned.Count; i++)
        {
            var o = new SceneObject("EnemySpawnPoint_" + (i + 1), holder.Transform);
            o.Transform.Position = planned[i];
            points[i] = o.Transform;
        }
        holder.SetActive(false);

        var zonesHolder = new SceneObject(ZonesName, root.Transform);
        var zones = new List<SpawnZone>();
        var near = new List<Transform>();
        float half = CityLayout.HalfSize - ZoneSpacing * 0.5f;
        for (float x = -half; x <= half + 0.1f; x += ZoneSpacing)
        for (float z = -half; z <= half + 0.1f; z += ZoneSpacing)
        {
            var centre = new Vector3(x, 0f, z);
            near.Clear();
            foreach (var p in points)
                if (Vector3.Distance(p.Position, centre) <= ZoneReach) near.Add(p);
            if (near.Count == 0) continue;
            var zoneObject = new SceneObject("SpawnZone_" + (zones.Count + 1), zonesHolder.Transform);
            zoneObject.Transform.Position = centre;
            var zone = zoneObject.AddComponent<SpawnZone>();
            zone._spawnPoins = near.ToArray();
            zones.Add(zone);
        }
        var spawner = root.AddComponent<EnemySpawner>();
        spawner._spawnZones = zones.ToArray();
        spawner.Enabled = false;
        return spawner;
    }
}
