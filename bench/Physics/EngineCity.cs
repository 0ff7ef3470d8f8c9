/*
 * Builds a CityLayout as scene objects in a headless host and replays its steps through the
 * engine's physics calls. The constructor places ground, blocks, crates and sleepers, and syncs
 * the transforms before it puts the sleepers to sleep. Step drives the physics system directly
 * instead of running host frames: it kicks the crates that are due, advances the world once and
 * sums the query results into a checksum.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using PhysicsApi = Engine.Physics.Physics;

namespace Bench.Physics;

/// <summary>The city as the game builds it: scene objects with colliders and bodies, queries through Physics.</summary>
internal sealed class EngineCity : ICityWorld
{
    private readonly CityLayout _layout;
    private readonly PhysicsSystem _system;
    private readonly Rigidbody[] _crates;
    /// <summary>
    /// Reused by each overlap query, so no array is made per query; it has room for 64 colliders.
    /// </summary>
    private readonly Collider[] _overlaps = new Collider[64];

    public EngineCity(CityLayout layout)
    {
        _layout = layout;
        var host = new HeadlessHost();
        _system = host.AddSystem(new PhysicsSystem());
        host.Start();

        for (int x = 0; x < CityLayout.GroundTiles; x++)
            for (int z = 0; z < CityLayout.GroundTiles; z++)
            {
                var tile = new SceneObject("Ground");
                tile.Transform.Position = CityLayout.TilePosition(x, z);
                tile.AddComponent<BoxCollider>().Size = new Vector3(CityLayout.GroundTile, 1f, CityLayout.GroundTile);
            }
        for (int i = 0; i < layout.BlockPositions.Length; i++)
        {
            var block = new SceneObject("Block") { Layer = Layers.Buildings };
            block.Transform.Position = layout.BlockPositions[i];
            block.AddComponent<BoxCollider>().Size = layout.BlockSizes[i];
        }
        _crates = new Rigidbody[layout.CratePositions.Length];
        for (int i = 0; i < _crates.Length; i++) _crates[i] = Crate(layout.CratePositions[i], layout.CrateMasses[i]);
        var sleepers = new Rigidbody[layout.SleeperPositions.Length];
        for (int i = 0; i < sleepers.Length; i++) sleepers[i] = Crate(layout.SleeperPositions[i], 10f);
        PhysicsApi.SyncTransforms();
        foreach (var s in sleepers) s.Sleep();
    }

    private static Rigidbody Crate(Vector3 position, float mass)
    {
        var o = new SceneObject("Crate") { Layer = Layers.Destructibles };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>();
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public int Step(int step)
    {
        // Kicks are staggered by index: with a period of 25, crate 3 is due when step + 3 is a
        // multiple of 25, so at steps 22 and 47.
        for (int i = 0; i < _crates.Length; i++)
            if (_layout.KickAt(step, i, out var dv)) _crates[i].AddForce(dv, ForceMode.VelocityChange);
        _system.FixedStep(CityLayout.Step);

        int sum = 0;
        int set = _layout.RaySet(step);
        for (int r = 0; r < CityLayout.RaysPerStep; r++)
        {
            // The ray sets lie end to end, 128 rays each: step 10 uses set 10 % 8 = 2, so its ray
            // 5 is at 2 * 128 + 5 = 261.
            int k = set * CityLayout.RaysPerStep + r;
            if (PhysicsApi.Raycast(_layout.RayOrigins[k], _layout.RayDirections[k], out var hit, CityLayout.RayLength, Layers.AllLayers))
                sum += (int)hit.Distance;
        }
        for (int o = 0; o < CityLayout.OverlapsPerStep; o++)
            sum += PhysicsApi.OverlapSphere(_layout.OverlapCenters[set * CityLayout.OverlapsPerStep + o], CityLayout.OverlapRadius, _overlaps, Layers.AllLayers);
        return sum;
    }

    /// <summary>
    /// Counts among the crates that get kicks; the sleepers are held only in a local of the
    /// constructor and are left out.
    /// </summary>
    public int AwakeBodies()
    {
        int n = 0;
        foreach (var rb in _crates) if (!rb.IsSleeping) n++;
        return n;
    }
}
