using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Geometry;

/// <summary>
/// Builders for the basic shapes the game's content is made of. Every mesh is centred on the origin, has
/// normals and uv, follows the winding rule of <see cref="MeshData"/>, and gets an optional flat colour.
/// Round shapes stand along y; their rings start at +x and go toward +z, so uv runs left to right seen from
/// outside. Hard edges (box faces, caps) have their own vertices.
/// </summary>
public static class MeshKit
{
    /// <summary>Below this, a round shape stops looking round; above it, vertex counts grow for nothing.</summary>
    private const int MinSegments = 3, MaxSegments = 256;

    public static MeshData Box(Vector3 size, Color32? color = null)
    {
        RequirePositive(size, nameof(size));
        Vector3 h = size * 0.5f;
        var b = new MeshBuilder();
        // For each face: outward normal, then right and up as seen from outside (right x up = -normal here).
        b.FlatQuad(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
        b.FlatQuad(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        b.FlatQuad(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
        b.FlatQuad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        b.FlatQuad(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY);
        b.FlatQuad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY);
        return b.Build("Box", color);
    }

    public static MeshData Box(float size, Color32? color = null) => Box(new Vector3(size), color);

    /// <summary>A uv sphere: <paramref name="segments"/> slices around y and half as many rings from pole to pole.</summary>
    public static MeshData Sphere(float radius, int segments = 24, Color32? color = null)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments);
        var b = new MeshBuilder();
        int rings = Math.Max(2, segments / 2);
        var rows = new float[rings + 1];
        var offsets = new float[rings + 1];
        for (int i = 0; i <= rings; i++) rows[i] = -MathF.PI / 2 + MathF.PI * i / rings;
        RoundRows(b, radius, segments, rows, offsets, 2f * radius, skipMiddleBand: false);
        return b.Build("Sphere", color);
    }

    /// <summary>A capsule standing along y; <paramref name="height"/> is the whole height, caps included
    /// (at least 2 x radius, where it becomes a sphere).</summary>
    public static MeshData Capsule(float radius, float height, int segments = 24, Color32? color = null)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments);
        height = MathF.Max(height, 2f * radius);
        float half = height * 0.5f - radius;
        int capRings = Math.Max(1, segments / 4);
        // Two hemispheres, each with its own equator row; between the two equators lies the straight part.
        var rows = new float[2 * (capRings + 1)];
        var offsets = new float[rows.Length];
        for (int i = 0; i <= capRings; i++)
        {
            rows[i] = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            offsets[i] = -half;
            rows[capRings + 1 + i] = MathF.PI / 2 * i / capRings;
            offsets[capRings + 1 + i] = half;
        }
        var b = new MeshBuilder();
        RoundRows(b, radius, segments, rows, offsets, height, skipMiddleBand: half <= 0f);
        return b.Build("Capsule", color);
    }

    /// <summary>
    /// Rows of vertices at latitudes rows[i] (radians, -pi/2 at the bottom pole) lifted by offsets[i], joined
    /// by quads; the pole rows collapse to a point and get triangles only.
    /// </summary>
    private static void RoundRows(MeshBuilder b, float radius, int slices, float[] rows, float[] offsets, float height, bool skipMiddleBand)
    {
        int columns = slices + 1;
        int first = -1;
        for (int i = 0; i < rows.Length; i++)
        {
            float cosLat = MathF.Cos(rows[i]), sinLat = MathF.Sin(rows[i]);
            if (i == 0 || i == rows.Length - 1) cosLat = 0f;     // exact poles
            for (int j = 0; j < columns; j++)
            {
                float angle = 2f * MathF.PI * j / slices;
                var normal = new Vector3(cosLat * MathF.Cos(angle), sinLat, cosLat * MathF.Sin(angle));
                if (j == slices) normal = new Vector3(cosLat, sinLat, 0f);   // close the seam exactly
                Vector3 p = normal * radius + new Vector3(0, offsets[i], 0);
                int index = b.Add(p, normal, new Vector2((float)j / slices, p.Y / height + 0.5f));
                if (first < 0) first = index;
            }
        }
        int middle = rows.Length / 2 - 1;
        for (int i = 0; i + 1 < rows.Length; i++)
        {
            if (skipMiddleBand && i == middle) continue;
            for (int j = 0; j < slices; j++)
            {
                int bl = first + i * columns + j, br = bl + 1;
                int tl = bl + columns, tr = tl + 1;
                if (i == 0) b.Triangle(tl, tr, br);
                else if (i == rows.Length - 2) b.Triangle(tl, br, bl);
                else b.Quad(tl, tr, br, bl);
            }
        }
    }

    /// <summary>A closed cylinder standing along y.</summary>
    public static MeshData Cylinder(float radius, float height, int segments = 24, Color32? color = null)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        var b = new MeshBuilder();
        float half = height * 0.5f;
        int bottomRow = -1;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? -half : half;
            for (int j = 0; j <= segments; j++)
            {
                Vector3 n = Ring(j, segments);
                int index = b.Add(n * radius + new Vector3(0, y, 0), n, new Vector2((float)j / segments, row));
                if (bottomRow < 0) bottomRow = index;
            }
        }
        int columns = segments + 1;
        for (int j = 0; j < segments; j++)
        {
            int bl = bottomRow + j, tl = bl + columns;
            b.Quad(tl, tl + 1, bl + 1, bl);
        }
        Cap(b, radius, half, segments, up: true);
        Cap(b, radius, -half, segments, up: false);
        return b.Build("Cylinder", color);
    }

    /// <summary>A closed cone standing along y: the base at -height / 2, the tip at +height / 2.</summary>
    public static MeshData Cone(float radius, float height, int segments = 24, Color32? color = null)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        var b = new MeshBuilder();
        float half = height * 0.5f;
        // The side leans in: its outward normal has a radial part of height and an upward part of radius.
        float lean = 1f / MathF.Sqrt(height * height + radius * radius);
        for (int j = 0; j < segments; j++)
        {
            Vector3 r0 = Ring(j, segments), r1 = Ring(j + 1, segments);
            Vector3 mid = VectorUtil.NormalizeSafe(r0 + r1);
            Vector3 n0 = new Vector3(r0.X * height, radius, r0.Z * height) * lean;
            Vector3 n1 = new Vector3(r1.X * height, radius, r1.Z * height) * lean;
            Vector3 nTip = new Vector3(mid.X * height, radius, mid.Z * height) * lean;
            int tip = b.Add(new Vector3(0, half, 0), nTip, new Vector2((j + 0.5f) / segments, 1));
            int a = b.Add(r0 * radius + new Vector3(0, -half, 0), n0, new Vector2((float)j / segments, 0));
            int c = b.Add(r1 * radius + new Vector3(0, -half, 0), n1, new Vector2((float)(j + 1) / segments, 0));
            b.Triangle(tip, c, a);
        }
        Cap(b, radius, -half, segments, up: false);
        return b.Build("Cone", color);
    }

    /// <summary>A flat rectangle in the xz plane facing up, split into subdivisions x subdivisions quads.</summary>
    public static MeshData Plane(float width, float depth, int subdivisions = 1, Color32? color = null)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        if (subdivisions < 1 || subdivisions > 1024)
            throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "plane subdivisions must be 1..1024");
        var b = new MeshBuilder();
        int n = subdivisions, columns = n + 1;
        for (int iz = 0; iz <= n; iz++)
        for (int ix = 0; ix <= n; ix++)
        {
            float u = (float)ix / n, v = (float)iz / n;
            b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        }
        // Seen from above with +z up the page: +x is right.
        for (int iz = 0; iz < n; iz++)
        for (int ix = 0; ix < n; ix++)
        {
            int bl = iz * columns + ix, tl = bl + columns;
            b.Quad(tl, tl + 1, bl + 1, bl);
        }
        return b.Build("Plane", color);
    }

    /// <summary>
    /// A ramp: a box of the given size whose top slopes from the bottom front edge (at -z) up to the top back
    /// edge (at +z). It has a bottom, a full-height back face at +z, the slope, and two triangular sides.
    /// </summary>
    public static MeshData Wedge(Vector3 size, Color32? color = null)
    {
        RequirePositive(size, nameof(size));
        Vector3 h = size * 0.5f;
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY);
        b.FlatQuad(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        // Slope: right is +x, up runs up the slope toward +z.
        Vector3 slopeNormal = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        b.FlatQuad(Vector3.Zero, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, h.Z), slopeNormal);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * h.X;
            var n = new Vector3(side, 0, 0);
            // Seen from outside, +z is on the right of the +x side and on the left of the -x side.
            int low = b.Add(new Vector3(x, -h.Y, -h.Z), n, new Vector2(side > 0 ? 0 : 1, 0));
            int back = b.Add(new Vector3(x, -h.Y, h.Z), n, new Vector2(side > 0 ? 1 : 0, 0));
            int top = b.Add(new Vector3(x, h.Y, h.Z), n, new Vector2(side > 0 ? 1 : 0, 1));
            if (side > 0) b.Triangle(low, top, back);
            else b.Triangle(low, back, top);
        }
        return b.Build("Wedge", color);
    }

    /// <summary>Unit direction of ring step j of segments, starting at +x and turning toward +z.</summary>
    private static Vector3 Ring(int j, int segments)
    {
        if (j % segments == 0) return Vector3.UnitX;
        float angle = 2f * MathF.PI * j / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    /// <summary>A flat disc at height y facing up or down, with its own centre and rim vertices.</summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int rim = -1;
        for (int j = 0; j <= segments; j++)
        {
            Vector3 r = Ring(j, segments);
            int index = b.Add(r * radius + new Vector3(0, y, 0), n, new Vector2(r.X * 0.5f + 0.5f, r.Z * (up ? 0.5f : -0.5f) + 0.5f));
            if (rim < 0) rim = index;
        }
        // The rim turns from +x toward +z, which is counter-clockwise seen from above.
        for (int j = 0; j < segments; j++)
        {
            if (up) b.Triangle(centre, rim + j + 1, rim + j);
            else b.Triangle(centre, rim + j, rim + j + 1);
        }
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, name + " must be positive and finite");
    }

    private static void RequirePositive(Vector3 size, string name)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
            throw new ArgumentOutOfRangeException(name, size, name + " must be positive and finite on every axis");
    }

    private static void RequireSegments(int segments)
    {
        if (segments < MinSegments || segments > MaxSegments)
            throw new ArgumentOutOfRangeException(nameof(segments), segments, $"segments must be {MinSegments}..{MaxSegments}");
    }
}
