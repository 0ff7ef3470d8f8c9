using System;
using System.IO;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Geometry;

/// <summary>
/// A mesh on the CPU side, shared by physics (hulls, triangle meshes, fitted boxes) and rendering.
/// <para>Winding: every three indices make a triangle wound clockwise when seen from its front side in the
/// engine's left-handed space (y up, +z forward, +x right). With that rule the front normal is
/// cross(b - a, c - a), and vertex normals point out of the front. The renderer, which mirrors z for its
/// right-handed view, flips the winding there and nowhere else.</para>
/// <para>Uv: (0, 0) is the bottom-left of a texture, u to the right and v up, seen from the front.</para>
/// <para>Assigning an array bumps <see cref="Version"/>; after changing array elements in place call
/// <see cref="MarkChanged"/>, so that a copy uploaded to the GPU knows to refresh.</para>
/// </summary>
public sealed class MeshData
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[]? _normals;
    private Color32[]? _colors;
    private Vector2[]? _uv;
    private Vector4[]? _tangents;
    private int[] _indices = Array.Empty<int>();

    public MeshData(string name = "mesh") => Name = name;

    /// <summary>Names the mesh in error messages (the object or model it came from).</summary>
    public string Name { get; set; }

    public Vector3[] Positions { get => _positions; set { _positions = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); } }
    public Vector3[]? Normals { get => _normals; set { _normals = value; MarkChanged(); } }
    public Color32[]? Colors { get => _colors; set { _colors = value; MarkChanged(); } }
    public Vector2[]? Uv { get => _uv; set { _uv = value; MarkChanged(); } }
    /// <summary>Tangent directions with w = +1 or -1 telling which way the bitangent goes.</summary>
    public Vector4[]? Tangents { get => _tangents; set { _tangents = value; MarkChanged(); } }
    /// <summary>Triangle list, three indices per triangle, wound as described on the type.</summary>
    public int[] Indices { get => _indices; set { _indices = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); } }

    /// <summary>The box around the positions, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Aabb Bounds { get; set; }

    /// <summary>Goes up by one at every change; an uploaded copy stores the version it was made from.</summary>
    public int Version { get; private set; }

    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Aabb.FromPoints(_positions);

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted mean of the front normals of its triangles (vertices
    /// that no triangle uses get zero). Hard edges need separate vertices, as the kit meshes have.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = _normals != null && _normals.Length == _positions.Length ? _normals : new Vector3[_positions.Length];
        ComputeNormals(_positions, _indices, normals);
        Normals = normals;
    }

    /// <summary>The unnormalised front normal of triangle (a, b, c) under the clockwise rule; its length is twice the area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>Writes smooth normals for positions and triangles into normals (same length as positions).</summary>
    public static void ComputeNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Span<Vector3> normals)
    {
        normals.Clear();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            Vector3 n = FaceNormal(positions[a], positions[b], positions[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = VectorUtil.NormalizeSafe(normals[i]);
    }

    /// <summary>What is wrong with the mesh, or null when its arrays fit together.</summary>
    public string? FindError()
    {
        int n = _positions.Length;
        string? lengths = LengthError("normals", _normals?.Length, n) ?? LengthError("colours", _colors?.Length, n)
            ?? LengthError("uv coordinates", _uv?.Length, n) ?? LengthError("tangents", _tangents?.Length, n);
        if (lengths != null) return lengths;
        if (_indices.Length % 3 != 0)
            return $"mesh '{Name}': {_indices.Length} indices is not a whole number of triangles";
        for (int i = 0; i < _indices.Length; i++)
        {
            int index = _indices[i];
            if ((uint)index >= (uint)n)
                return $"mesh '{Name}': index {i} (triangle {i / 3}) is {index}, outside the {n} vertices";
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 p = _positions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                return $"mesh '{Name}': position {i} is not a finite point {p}";
        }
        return null;
    }

    /// <summary>Throws <see cref="InvalidDataException"/> naming the mesh when its arrays do not fit together.</summary>
    public void Validate()
    {
        string? error = FindError();
        if (error != null) throw new InvalidDataException(error);
    }

    private string? LengthError(string what, int? length, int positions) =>
        length == null || length == positions ? null : $"mesh '{Name}': {length} {what} for {positions} positions";

    /// <summary>A deep copy (arrays copied) with the same name and bounds.</summary>
    public MeshData Clone() => new(Name)
    {
        Positions = (Vector3[])_positions.Clone(),
        Normals = (Vector3[]?)_normals?.Clone(),
        Colors = (Color32[]?)_colors?.Clone(),
        Uv = (Vector2[]?)_uv?.Clone(),
        Tangents = (Vector4[]?)_tangents?.Clone(),
        Indices = (int[])_indices.Clone(),
        Bounds = Bounds,
    };

    public override string ToString() => $"MeshData('{Name}', {VertexCount} vertices, {TriangleCount} triangles)";
}
