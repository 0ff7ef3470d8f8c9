using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// Vertex streams handed to the backend for upload. Positions are required; the other streams are either empty
/// (the backend fills normals up, white colours and zero uvs) or as long as the positions. Indices are
/// triangles in the engine's winding (clockwise seen from the front).
/// </summary>
public readonly ref struct MeshBuffers
{
    public readonly ReadOnlySpan<Vector3> Positions;
    public readonly ReadOnlySpan<Vector3> Normals;
    public readonly ReadOnlySpan<Color32> Colors;
    public readonly ReadOnlySpan<Vector2> Uvs;
    public readonly ReadOnlySpan<int> Indices;

    public MeshBuffers(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color32> colors,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        Positions = positions; Normals = normals; Colors = colors; Uvs = uvs; Indices = indices;
    }

    /// <summary>Describes what is wrong with the streams, or null when they can be uploaded.</summary>
    public string? Validate()
    {
        int n = Positions.Length;
        if (n == 0) return "no vertices";
        if (Normals.Length != 0 && Normals.Length != n) return "normals (" + Normals.Length + ") do not match vertices (" + n + ")";
        if (Colors.Length != 0 && Colors.Length != n) return "colours (" + Colors.Length + ") do not match vertices (" + n + ")";
        if (Uvs.Length != 0 && Uvs.Length != n) return "uvs (" + Uvs.Length + ") do not match vertices (" + n + ")";
        if (Indices.Length % 3 != 0) return "index count " + Indices.Length + " is not a multiple of 3";
        for (int i = 0; i < Indices.Length; i++)
        {
            int v = Indices[i];
            if ((uint)v >= (uint)n) return "index " + v + " at " + i + " is outside 0.." + (n - 1);
        }
        for (int i = 0; i < n; i++)
        {
            var p = Positions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return "vertex " + i + " is not finite";
        }
        return null;
    }
}
