using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Geometry;

/// <summary>
/// Bakes several meshes, each with its world matrix (row vectors: p' = p * world) and tint, into one mesh in
/// world space, as static batching needs. Normals go through the inverse transpose (so non-uniform scale keeps
/// them perpendicular), colours are multiplied by the tint, and a mirroring matrix flips the winding so that
/// fronts stay fronts.
/// </summary>
public static class MeshMerger
{
    /// <summary>raylib draws meshes with 16-bit indices, so one drawable mesh holds at most this many vertices.</summary>
    public const int MaxVerticesPerDrawMesh = 65535;

    /// <summary>Merges every part into one mesh. Each part is validated first (the error names its mesh).</summary>
    public static MeshData Merge(IReadOnlyList<(MeshData Mesh, Matrix4x4 World, Color32 Tint)> parts, string name = "merged")
    {
        int vertices = 0, indices = 0;
        bool anyNormals = false, anyColors = false, anyUv = false, allTangents = parts.Count > 0;
        foreach (var (mesh, _, tint) in parts)
        {
            ArgumentNullException.ThrowIfNull(mesh);
            mesh.Validate();
            vertices += mesh.VertexCount;
            indices += mesh.Indices.Length;
            anyNormals |= mesh.Normals != null;
            anyColors |= mesh.Colors != null || tint != Color32.White;
            anyUv |= mesh.Uv != null;
            allTangents &= mesh.Tangents != null;
        }

        var positions = new Vector3[vertices];
        var normals = anyNormals ? new Vector3[vertices] : null;
        var colors = anyColors ? new Color32[vertices] : null;
        var uv = anyUv ? new Vector2[vertices] : null;
        var tangents = allTangents ? new Vector4[vertices] : null;
        var merged = new int[indices];

        int v0 = 0, i0 = 0;
        foreach (var (mesh, world, tint) in parts)
        {
            int n = mesh.VertexCount;
            if (!Matrix4x4.Invert(world, out Matrix4x4 inverse)) inverse = world;   // flattened: keep directions as they are
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = world.GetDeterminant() < 0f;

            for (int i = 0; i < n; i++) positions[v0 + i] = Vector3.Transform(mesh.Positions[i], world);
            if (normals != null)
            {
                Span<Vector3> target = normals.AsSpan(v0, n);
                if (mesh.Normals != null) mesh.Normals.CopyTo(target);
                else MeshData.ComputeNormals(mesh.Positions, mesh.Indices, target);
                for (int i = 0; i < n; i++) target[i] = VectorUtil.NormalizeSafe(Vector3.TransformNormal(target[i], normalMatrix));
            }
            if (colors != null)
            {
                for (int i = 0; i < n; i++)
                    colors[v0 + i] = Color32.Multiply(mesh.Colors != null ? mesh.Colors[i] : Color32.White, tint);
            }
            if (uv != null && mesh.Uv != null) mesh.Uv.CopyTo(uv, v0);
            if (tangents != null)
            {
                for (int i = 0; i < n; i++)
                {
                    Vector4 t = mesh.Tangents![i];
                    Vector3 d = VectorUtil.NormalizeSafe(Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), world));
                    tangents[v0 + i] = new Vector4(d, mirrored ? -t.W : t.W);
                }
            }
            int[] source = mesh.Indices;
            for (int t = 0; t < source.Length; t += 3)
            {
                merged[i0 + t] = source[t] + v0;
                merged[i0 + t + 1] = source[mirrored ? t + 2 : t + 1] + v0;
                merged[i0 + t + 2] = source[mirrored ? t + 1 : t + 2] + v0;
            }
            v0 += n;
            i0 += source.Length;
        }

        var result = new MeshData(name)
        {
            Positions = positions,
            Normals = normals,
            Colors = colors,
            Uv = uv,
            Tangents = tangents,
            Indices = merged,
        };
        result.RecalculateBounds();
        return result;
    }

    /// <summary>
    /// Merges parts in order into as few meshes as fit <paramref name="maxVertices"/> each. A part larger than
    /// that on its own gets a mesh to itself.
    /// </summary>
    public static List<MeshData> MergeChunks(IReadOnlyList<(MeshData Mesh, Matrix4x4 World, Color32 Tint)> parts,
        int maxVertices = MaxVerticesPerDrawMesh, string name = "merged")
    {
        if (maxVertices < 1) throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "must be positive");
        var result = new List<MeshData>();
        var chunk = new List<(MeshData, Matrix4x4, Color32)>();
        int count = 0;
        foreach (var part in parts)
        {
            ArgumentNullException.ThrowIfNull(part.Mesh);
            if (chunk.Count > 0 && count + part.Mesh.VertexCount > maxVertices)
            {
                result.Add(Merge(chunk, name + "#" + result.Count));
                chunk.Clear();
                count = 0;
            }
            chunk.Add(part);
            count += part.Mesh.VertexCount;
        }
        if (chunk.Count > 0) result.Add(Merge(chunk, name + "#" + result.Count));
        return result;
    }
}
