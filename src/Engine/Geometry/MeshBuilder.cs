using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Geometry;

/// <summary>Collects vertices and triangles for the kit meshes, then packs them into a <see cref="MeshData"/>.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle given clockwise as seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad given by its corners as seen from its front.</summary>
    public void Quad(int topLeft, int topRight, int bottomRight, int bottomLeft)
    {
        Triangle(topLeft, topRight, bottomRight);
        Triangle(topLeft, bottomRight, bottomLeft);
    }

    /// <summary>A flat quad with centre c, right and up half-vectors as seen from the front, and uv 0..1 over it.</summary>
    public void FlatQuad(Vector3 c, Vector3 halfRight, Vector3 halfUp, Vector3 normal)
    {
        int tl = Add(c - halfRight + halfUp, normal, new Vector2(0, 1));
        int tr = Add(c + halfRight + halfUp, normal, new Vector2(1, 1));
        int br = Add(c + halfRight - halfUp, normal, new Vector2(1, 0));
        int bl = Add(c - halfRight - halfUp, normal, new Vector2(0, 0));
        Quad(tl, tr, br, bl);
    }

    public MeshData Build(string name, Color32? color)
    {
        var mesh = new MeshData(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
            Indices = _indices.ToArray(),
        };
        if (color is Color32 c)
        {
            var colors = new Color32[_positions.Count];
            System.Array.Fill(colors, c);
            mesh.Colors = colors;
        }
        mesh.RecalculateBounds();
        return mesh;
    }
}
