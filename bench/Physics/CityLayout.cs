using System;
using System.Numerics;

namespace Bench.Physics;

/// <summary>
/// The city both worlds are built from, from one seed: a ground slab, static blocks on a street grid,
/// dynamic crates in the streets with a schedule of kicks that keeps them moving, optional sleeping crates
/// parked outside the city, and the rays and sphere overlaps cast every step.
/// </summary>
internal sealed class CityLayout
{
    public const float Step = 0.02f;
    public const int RaysPerStep = 128;
    public const int OverlapsPerStep = 16;
    /// <summary>Each crate is kicked every this many steps (staggered), well before it could fall asleep.</summary>
    public const int KickPeriod = 25;

    /// <summary>The ground is tiles of this size: one slab under everything makes Jitter revisit every resting
    /// pair on it each step while anything on it is awake.</summary>
    public const float GroundTile = 50f;
    public const int GroundTiles = 24;

    public readonly Vector3[] BlockPositions;
    public readonly Vector3[] BlockSizes;
    public readonly Vector3[] CratePositions;
    public readonly float[] CrateMasses;
    public readonly Vector3[] SleeperPositions;
    /// <summary>Velocity change per crate per kick slot: [slot, crate].</summary>
    public readonly Vector3[,] Kicks;
    public readonly Vector3[] RayOrigins;
    public readonly Vector3[] RayDirections;
    public readonly Vector3[] OverlapCenters;
    public const float OverlapRadius = 4f;
    public const float RayLength = 100f;
    private const int KickSlots = 16;
    private const int RaySets = 8;

    public CityLayout(int blocks, int crates, int sleepers, int seed = 12345)
    {
        var rng = new Random(seed);
        const int columns = 50;
        const float spacing = 12f;
        BlockPositions = new Vector3[blocks];
        BlockSizes = new Vector3[blocks];
        for (int i = 0; i < blocks; i++)
        {
            var size = new Vector3(4f + 4f * (float)rng.NextDouble(), 3f + 17f * (float)rng.NextDouble(), 4f + 4f * (float)rng.NextDouble());
            int cx = i % columns, cz = i / columns;
            BlockPositions[i] = new Vector3(cx * spacing - 300f, size.Y * 0.5f, cz * spacing - 240f);
            BlockSizes[i] = size;
        }
        CratePositions = new Vector3[crates];
        CrateMasses = new float[crates];
        for (int i = 0; i < crates; i++)
        {
            // Street crossings sit half a spacing off the blocks.
            int cx = rng.Next(0, columns - 1), cz = rng.Next(0, Math.Max(1, blocks / columns - 1));
            CratePositions[i] = new Vector3(cx * spacing - 300f + 6f + (float)rng.NextDouble(), 0.5f + (i % 3) * 1.01f, cz * spacing - 240f + 6f);
            CrateMasses[i] = 1f + 49f * (float)rng.NextDouble();
        }
        SleeperPositions = new Vector3[sleepers];
        for (int i = 0; i < sleepers; i++)
            SleeperPositions[i] = new Vector3(400f + (i % 100) * 2f, 0.5f, -100f + (i / 100) * 2f);
        Kicks = new Vector3[KickSlots, crates];
        for (int s = 0; s < KickSlots; s++)
            for (int i = 0; i < crates; i++)
            {
                double a = rng.NextDouble() * Math.PI * 2;
                float speed = 2f + 2f * (float)rng.NextDouble();
                Kicks[s, i] = new Vector3(speed * (float)Math.Cos(a), 1.5f, speed * (float)Math.Sin(a));
            }
        RayOrigins = new Vector3[RaySets * RaysPerStep];
        RayDirections = new Vector3[RaySets * RaysPerStep];
        for (int i = 0; i < RayOrigins.Length; i++)
        {
            RayOrigins[i] = new Vector3(-300f + 600f * (float)rng.NextDouble(), 30f, -240f + 480f * (float)rng.NextDouble());
            RayDirections[i] = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, -1f, (float)rng.NextDouble() - 0.5f));
        }
        OverlapCenters = new Vector3[RaySets * OverlapsPerStep];
        for (int i = 0; i < OverlapCenters.Length; i++)
        {
            int c = rng.Next(0, Math.Max(1, crates));
            OverlapCenters[i] = crates > 0 ? CratePositions[c] : Vector3.Zero;
        }
    }

    /// <summary>The kick crate <paramref name="crate"/> gets at <paramref name="step"/>, or false.</summary>
    public bool KickAt(int step, int crate, out Vector3 dv)
    {
        if ((step + crate) % KickPeriod != 0)
        {
            dv = default;
            return false;
        }
        dv = Kicks[(step / KickPeriod) % KickSlots, crate];
        return true;
    }

    public int RaySet(int step) => step % RaySets;

    public static Vector3 TilePosition(int x, int z) =>
        new((x - GroundTiles / 2 + 0.5f) * GroundTile, -0.5f, (z - GroundTiles / 2 + 0.5f) * GroundTile);
}
