using System;
using System.Numerics;

namespace Game.World;

/// <summary>An axis-aligned rectangle on the ground plane (x across, z along), in metres.</summary>
public readonly record struct CityRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterZ => (MinZ + MaxZ) * 0.5f;
    public Vector3 Center(float y = 0f) => new(CenterX, y, CenterZ);

    public static CityRect FromCenter(float x, float z, float width, float depth) =>
        new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>True when the interiors overlap (touching edges do not count).</summary>
    public bool Overlaps(CityRect o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    public CityRect Expanded(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    public CityRect Intersect(CityRect o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinZ, o.MinZ), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxZ, o.MaxZ));
}
