using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Game.World;

/// <summary>
/// Collects vertex-coloured quads and boxes into one mesh, so each city object is a single mesh that the
/// renderer can batch with a plain white material. Winding follows <see cref="MeshData"/> (clockwise seen from
/// the front). Reused between objects: <see cref="Clear"/>, write, <see cref="ToMesh"/>.
/// </summary>
public sealed class CityMeshWriter
{
    [Flags]
    public enum Faces
    {
        None = 0,
        NegX = 1, PosX = 2, NegY = 4, PosY = 8, NegZ = 16, PosZ = 32,
        Sides = NegX | PosX | NegZ | PosZ,
        NoBottom = Sides | PosY,
        All = Sides | PosY | NegY,
    }

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<Vector2> _uv = new();

    /// <summary>Texture coordinate of a plain white texel in every facade texture: untextured parts use it,
    /// so one material draws a whole building.</summary>
    public static readonly Vector2 PlainUv = FacadeTextures.PlainUv;
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public void Clear()
    {
        _positions.Clear(); _normals.Clear(); _colors.Clear(); _uv.Clear(); _indices.Clear();
    }

    /// <summary>A quad from corner <paramref name="origin"/> spanning <paramref name="right"/> and
    /// <paramref name="up"/> as seen from its front.</summary>
    public void Quad(Vector3 origin, Vector3 right, Vector3 up, Color32 color) => Quad(origin, right, up, color, PlainUv, PlainUv);

    /// <summary>A textured quad: <paramref name="uv0"/> at the origin corner, <paramref name="uv1"/> at the far corner.</summary>
    public void Quad(Vector3 origin, Vector3 right, Vector3 up, Color32 color, Vector2 uv0, Vector2 uv1)
    {
        var n = Vector3.Cross(up, right);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        int b = _positions.Count;
        _positions.Add(origin); _positions.Add(origin + right); _positions.Add(origin + right + up); _positions.Add(origin + up);
        for (int i = 0; i < 4; i++) { _normals.Add(n); _colors.Add(color); }
        _uv.Add(uv0); _uv.Add(new Vector2(uv1.X, uv0.Y)); _uv.Add(uv1); _uv.Add(new Vector2(uv0.X, uv1.Y));
        // tl, tr, br and tl, br, bl
        _indices.Add(b + 3); _indices.Add(b + 2); _indices.Add(b + 1);
        _indices.Add(b + 3); _indices.Add(b + 1); _indices.Add(b);
    }

    /// <summary>An upward-facing rectangle at height y.</summary>
    public void Flat(CityRect r, float y, Color32 color)
    {
        if (r.Width <= 0f || r.Depth <= 0f) return;
        // Seen from above: right is +x, "up" on the quad is +z.
        Quad(new Vector3(r.MinX, y, r.MinZ), new Vector3(r.Width, 0, 0), new Vector3(0, 0, r.Depth), color);
    }

    /// <summary>An upward-facing rectangle textured in world units: one texture repeat per
    /// <paramref name="repeat"/> metres, anchored at <paramref name="anchor"/> (the object's world position),
    /// so neighbouring objects line up.</summary>
    public void FlatTiled(CityRect r, float y, Color32 color, Vector2 anchor, float repeat)
    {
        if (r.Width <= 0f || r.Depth <= 0f) return;
        var uv0 = new Vector2((r.MinX + anchor.X) / repeat, (r.MinZ + anchor.Y) / repeat);
        var uv1 = new Vector2((r.MaxX + anchor.X) / repeat, (r.MaxZ + anchor.Y) / repeat);
        Quad(new Vector3(r.MinX, y, r.MinZ), new Vector3(r.Width, 0, 0), new Vector3(0, 0, r.Depth), color, uv0, uv1);
    }

    /// <summary>An axis-aligned box from its centre and size, one colour for the sides and one for the top.</summary>
    public void Box(Vector3 center, Vector3 size, Color32 sides, Color32 top, Faces faces = Faces.All)
    {
        var h = size * 0.5f;
        var lo = center - h;
        if ((faces & Faces.NegZ) != 0) Quad(new Vector3(lo.X, lo.Y, lo.Z), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), sides);
        if ((faces & Faces.PosZ) != 0) Quad(new Vector3(lo.X + size.X, lo.Y, lo.Z + size.Z), new Vector3(-size.X, 0, 0), new Vector3(0, size.Y, 0), sides);
        if ((faces & Faces.PosX) != 0) Quad(new Vector3(lo.X + size.X, lo.Y, lo.Z), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), sides);
        if ((faces & Faces.NegX) != 0) Quad(new Vector3(lo.X, lo.Y, lo.Z + size.Z), new Vector3(0, 0, -size.Z), new Vector3(0, size.Y, 0), sides);
        if ((faces & Faces.PosY) != 0) Quad(new Vector3(lo.X, lo.Y + size.Y, lo.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), top);
        if ((faces & Faces.NegY) != 0) Quad(new Vector3(lo.X, lo.Y, lo.Z + size.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, -size.Z), sides);
    }

    public void Box(Vector3 center, Vector3 size, Color32 color, Faces faces = Faces.All) => Box(center, size, color, color, faces);

    /// <summary>Appends a kit mesh moved by <paramref name="world"/> (row vectors) and painted one colour.</summary>
    public void Append(MeshData mesh, in Matrix4x4 world, Color32 color)
    {
        int b = _positions.Count;
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        // Normals go through the inverse transpose, so squashed shapes keep them perpendicular.
        if (!Matrix4x4.Invert(world, out var inverse)) inverse = Matrix4x4.Identity;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < pos.Length; i++)
        {
            _positions.Add(Vector3.Transform(pos[i], world));
            _normals.Add(nrm is null ? Vector3.UnitY : Vector3.Normalize(Vector3.TransformNormal(nrm[i], normalMatrix)));
            _colors.Add(color);
            _uv.Add(PlainUv);
        }
        foreach (int i in mesh.Indices) _indices.Add(b + i);
    }

    public void Append(MeshData mesh, Vector3 at, Vector3 scale, Color32 color) =>
        Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), color);

    public MeshData ToMesh(string name)
    {
        var m = new MeshData(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uv = _uv.ToArray(),
            Indices = _indices.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }
}
