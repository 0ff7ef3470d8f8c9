using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A mesh checked for collision use, shared by every copy of a collider (clones share it rather than
/// copying vertex arrays). Holds the hull points once a convex hull was asked for.
/// </summary>
internal sealed class MeshShapeSource
{
    /// <summary>Hulls with more points are thinned to points sampled on the hull, to keep support maps cheap.</summary>
    private const int MaxHullPoints = 64;

    private Vector3[]? _hull;

    public MeshShapeSource(Vector3[] positions, int[] indices)
    {
        Positions = positions;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public int[] Indices { get; }

    /// <summary>Checks the mesh can make a triangle mesh; returns an error or null.</summary>
    public string? CheckTriangles()
    {
        if (Positions.Length < 3 || Indices.Length < 3) return "the mesh has no triangles";
        if (Indices.Length % 3 != 0) return "the index count " + Indices.Length + " is not a multiple of 3";
        int good = 0;
        for (int i = 0; i < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            if ((uint)a >= (uint)Positions.Length || (uint)b >= (uint)Positions.Length || (uint)c >= (uint)Positions.Length)
                return "index " + Math.Max(a, Math.Max(b, c)) + " at triangle " + i / 3 + " is outside the " + Positions.Length + " vertices";
            if (!VectorUtil.IsFinite(Positions[a]) || !VectorUtil.IsFinite(Positions[b]) || !VectorUtil.IsFinite(Positions[c])) return "a vertex is not finite";
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            if (n.LengthSquared() > 1e-16f) good++;
        }
        return good == 0 ? "every triangle is degenerate (zero area)" : null;
    }

    /// <summary>The hull points in mesh space; throws a message (without the object name) when there is no volume.</summary>
    public Vector3[] GetHull(out string? error)
    {
        error = null;
        if (_hull is not null) return _hull;
        var unique = new List<JVector>(Positions.Length);
        var seen = new HashSet<Vector3>();
        foreach (var p in Positions)
        {
            if (!VectorUtil.IsFinite(p)) { error = "a vertex is not finite"; return Array.Empty<Vector3>(); }
            if (seen.Add(p)) unique.Add(p);
        }
        if (unique.Count < 4) { error = "the mesh has " + unique.Count + " distinct vertices; a hull needs 4 not in one plane"; return Array.Empty<Vector3>(); }
        Vector3 min = unique[0], max = unique[0];
        foreach (var v in unique) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var size = max - min;
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) <= largest * 1e-5f)
        {
            error = "the mesh is flat or empty (size " + size + "); a convex hull needs volume";
            return Array.Empty<Vector3>();
        }
        List<JVector> points = unique;
        if (points.Count > MaxHullPoints) points = ShapeHelper.SampleHull(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(unique), 2);
        try
        {
            _ = new PointCloudShape(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        }
        catch (Exception e)
        {
            error = "the points do not enclose a volume (" + e.Message + ")";
            return Array.Empty<Vector3>();
        }
        var hull = new Vector3[points.Count];
        for (int i = 0; i < hull.Length; i++) hull[i] = points[i];
        _hull = hull;
        return hull;
    }

}
