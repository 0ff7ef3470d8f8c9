using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Game.Vehicles.Tanks.Models;

/// <summary>
/// A caterpillar track: a closed belt wrapped round its wheels (the convex hull of circles seen from the side),
/// with thickness and width. The tread texture runs along the belt (v counts metres times the repeats per metre)
/// and across it (u), so moving the texture's v offset moves the plates round the wheels: forward travel moves the
/// bottom run backwards against the hull while the top run goes forward.
/// </summary>
public static class TrackMesh
{
    /// <summary>Points sampled on each circle of the belt.</summary>
    private const int CirclePoints = 24;

    /// <summary>A belt round <paramref name="aCircles"/> ((z, y) centre, radius; the radius is the wheel's), centred
    /// on x = <paramref name="x"/>, <paramref name="aWidth"/> wide and <paramref name="aThickness"/> thick outside
    /// the wheels.</summary>
    public static MeshData Build(string aName, ReadOnlySpan<(Vector2 Centre, float Radius)> aCircles, float x, float aWidth,
        float aThickness, float aRepeatsPerMetre)
    {
        var line = Belt(aCircles, aThickness * 0.5f);
        int n = line.Count;
        var normals = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = line[(i + n - 1) % n];
            var next = line[(i + 1) % n];
            var along = Vector2.Normalize(next - prev);
            normals[i] = new Vector2(-along.Y, along.X);
        }
        var centre = Vector2.Zero;
        foreach (var p in line) centre += p;
        centre /= n;
        for (int i = 0; i < n; i++)
            if (Vector2.Dot(normals[i], line[i] - centre) < 0f) normals[i] = -normals[i];

        var w = new Writer();
        float half = aWidth * 0.5f, t = aThickness * 0.5f, s = 0f;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            float length = Vector2.Distance(line[i], line[j]);
            float v0 = s * aRepeatsPerMetre, v1 = (s + length) * aRepeatsPerMetre;
            s += length;
            var o0 = line[i] + normals[i] * t; var o1 = line[j] + normals[j] * t;
            var i0 = line[i] - normals[i] * t; var i1 = line[j] - normals[j] * t;
            var faceOut = new Vector3(0f, (normals[i].Y + normals[j].Y) * 0.5f, (normals[i].X + normals[j].X) * 0.5f);
            // Outer face with the plates, inner face plain, and the two edges.
            w.Quad(P(x - half, o0), P(x + half, o0), P(x + half, o1), P(x - half, o1), faceOut, new Vector2(0f, v0), new Vector2(1f, v0), new Vector2(1f, v1), new Vector2(0f, v1));
            w.Quad(P(x - half, i0), P(x + half, i0), P(x + half, i1), P(x - half, i1), -faceOut, new Vector2(0.05f, v0), new Vector2(0.05f, v0), new Vector2(0.05f, v1), new Vector2(0.05f, v1));
            w.Quad(P(x + half, i0), P(x + half, o0), P(x + half, o1), P(x + half, i1), Vector3.UnitX, new Vector2(0.02f, v0), new Vector2(0.02f, v0), new Vector2(0.02f, v1), new Vector2(0.02f, v1));
            w.Quad(P(x - half, i0), P(x - half, o0), P(x - half, o1), P(x - half, i1), -Vector3.UnitX, new Vector2(0.02f, v0), new Vector2(0.02f, v0), new Vector2(0.02f, v1), new Vector2(0.02f, v1));
        }
        return w.Build(aName);
    }

    private static Vector3 P(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    /// <summary>The belt's middle line: the convex hull of the circles grown by <paramref name="aGrow"/>, as (z, y)
    /// points in order round it.</summary>
    private static List<Vector2> Belt(ReadOnlySpan<(Vector2 Centre, float Radius)> aCircles, float aGrow)
    {
        var points = new List<Vector2>(aCircles.Length * CirclePoints);
        foreach (var (c, r) in aCircles)
            for (int k = 0; k < CirclePoints; k++)
            {
                float a = MathF.Tau * k / CirclePoints;
                points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r + aGrow));
            }
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>(points.Count);
        // Andrew's monotone chain: the lower then the upper side.
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int k = 0; k < points.Count; k++)
            {
                var p = pass == 0 ? points[k] : points[points.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        // The chain goes round anticlockwise in (z, y); the belt is listed the other way, so the bottom run goes
        // from the front to the back and the tread's v grows backwards there.
        hull.Reverse();
        return hull;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Flat-shaded quads with texture coordinates, each turned to face its given outward direction.</summary>
    private sealed class Writer
    {
        private readonly List<Vector3> pPositions = new();
        private readonly List<Vector3> pNormals = new();
        private readonly List<Vector2> pUv = new();
        private readonly List<int> pIndices = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 anOutward, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) n = Vector3.Cross(c - a, d - a);
            if (n.LengthSquared() < 1e-14f) return;
            bool flip = Vector3.Dot(n, anOutward) < 0f;
            n = Vector3.Normalize(flip ? -n : n);
            int i = pPositions.Count;
            pPositions.Add(a); pPositions.Add(b); pPositions.Add(c); pPositions.Add(d);
            pUv.Add(ua); pUv.Add(ub); pUv.Add(uc); pUv.Add(ud);
            for (int k = 0; k < 4; k++) pNormals.Add(n);
            if (flip)
            {
                pIndices.Add(i); pIndices.Add(i + 2); pIndices.Add(i + 1);
                pIndices.Add(i); pIndices.Add(i + 3); pIndices.Add(i + 2);
            }
            else
            {
                pIndices.Add(i); pIndices.Add(i + 1); pIndices.Add(i + 2);
                pIndices.Add(i); pIndices.Add(i + 2); pIndices.Add(i + 3);
            }
        }

        public MeshData Build(string aName)
        {
            var colors = new Color32[pPositions.Count];
            Array.Fill(colors, new Color32(255, 255, 255));
            var data = new MeshData(aName)
            {
                Positions = pPositions.ToArray(),
                Normals = pNormals.ToArray(),
                Colors = colors,
                Uv = pUv.ToArray(),
                Indices = pIndices.ToArray(),
            };
            data.RecalculateBounds();
            return data;
        }
    }
}
