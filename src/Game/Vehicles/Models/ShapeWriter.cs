using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Game.Vehicles.Models;

/// <summary>
/// Writes convex solids (boxes, extruded side profiles, cylinders) as flat-shaded, vertex-coloured triangles into
/// one mesh. Every face is turned to look away from its solid's centre, so the winding is right whichever way a
/// profile was listed.
/// </summary>
public sealed class ShapeWriter
{
    private readonly List<Vector3> pPositions = new();
    private readonly List<Vector3> pNormals = new();
    private readonly List<Color32> pColors = new();
    private readonly List<int> pIndices = new();

    public int VertexCount => pPositions.Count;

    /// <summary>A triangle facing away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int i = pPositions.Count;
        pPositions.Add(a); pPositions.Add(b); pPositions.Add(c);
        pNormals.Add(n); pNormals.Add(n); pNormals.Add(n);
        pColors.Add(color); pColors.Add(color); pColors.Add(color);
        pIndices.Add(i); pIndices.Add(i + 1); pIndices.Add(i + 2);
    }

    /// <summary>A flat quad (corners in order round its edge) facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color32 color)
    {
        Triangle(a, b, c, inside, color);
        Triangle(a, c, d, inside, color);
    }

    public void Box(Vector3 center, Vector3 size, Color32 color) => Box(center, size, Quaternion.Identity, color);

    public void Box(Vector3 center, Vector3 size, Quaternion rotation, Color32 color)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            p[i] = center + Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), rotation);
        Quad(p[0], p[1], p[3], p[2], center, color);
        Quad(p[4], p[5], p[7], p[6], center, color);
        Quad(p[0], p[1], p[5], p[4], center, color);
        Quad(p[2], p[3], p[7], p[6], center, color);
        Quad(p[0], p[2], p[6], p[4], center, color);
        Quad(p[1], p[3], p[7], p[5], center, color);
    }

    /// <summary>
    /// A side profile extruded across the car: <paramref name="profile"/> lists (z, y) points round a convex outline
    /// seen from the side; the solid spans x = ±<paramref name="halfWidthBottom"/> at the profile's lowest point
    /// narrowing to ±<paramref name="halfWidthTop"/> at its highest (the lean of a cabin's sides), centred on
    /// <paramref name="x"/>.
    /// </summary>
    public void Profile(ReadOnlySpan<Vector2> profile, float halfWidthBottom, float halfWidthTop, Color32 color, float x = 0f)
    {
        int n = profile.Length;
        if (n < 3) return;
        float lo = float.MaxValue, hi = float.MinValue;
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            lo = MathF.Min(lo, profile[i].Y);
            hi = MathF.Max(hi, profile[i].Y);
            centre += profile[i];
        }
        centre /= n;
        var inside = new Vector3(x, centre.Y, centre.X);
        Span<Vector3> right = stackalloc Vector3[n];
        Span<Vector3> left = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = hi > lo ? (profile[i].Y - lo) / (hi - lo) : 0f;
            float hw = halfWidthBottom + (halfWidthTop - halfWidthBottom) * t;
            right[i] = new Vector3(x + hw, profile[i].Y, profile[i].X);
            left[i] = new Vector3(x - hw, profile[i].Y, profile[i].X);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(right[i], right[j], left[j], left[i], inside, color);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            Triangle(right[0], right[i], right[i + 1], inside, color);
            Triangle(left[0], left[i], left[i + 1], inside, color);
        }
    }

    /// <summary>A closed cylinder along <paramref name="axis"/> (a unit vector), centred on <paramref name="center"/>.</summary>
    public void Cylinder(Vector3 center, Vector3 axis, float radius, float length, int segments, Color32 color) =>
        Cylinder(center, axis, radius, radius, length, segments, color);

    /// <summary>A closed frustum along <paramref name="axis"/>: radius <paramref name="r0"/> at the back end, <paramref name="r1"/> at the front.</summary>
    public void Cylinder(Vector3 center, Vector3 axis, float r0, float r1, float length, int segments, Color32 color)
    {
        axis = Vector3.Normalize(axis);
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var w = Vector3.Cross(axis, u);
        var a = center - axis * (length * 0.5f);
        var b = center + axis * (length * 0.5f);
        for (int k = 0; k < segments; k++)
        {
            float t0 = MathF.Tau * k / segments, t1 = MathF.Tau * (k + 1) / segments;
            var d0 = u * MathF.Cos(t0) + w * MathF.Sin(t0);
            var d1 = u * MathF.Cos(t1) + w * MathF.Sin(t1);
            Quad(a + d0 * r0, a + d1 * r0, b + d1 * r1, b + d0 * r1, center, color);
            Triangle(a, a + d0 * r0, a + d1 * r0, center, color);
            Triangle(b, b + d0 * r1, b + d1 * r1, center, color);
        }
    }

    public MeshData Build(string aName)
    {
        var data = new MeshData(aName)
        {
            Positions = pPositions.ToArray(),
            Normals = pNormals.ToArray(),
            Colors = pColors.ToArray(),
            Indices = pIndices.ToArray(),
        };
        var uv = new Vector2[data.Positions.Length];
        data.Uv = uv;
        data.RecalculateBounds();
        return data;
    }
}
