using System;
using System.Numerics;
using Engine.Geometry;
using Xunit;

namespace EngineTests.Geometry;

/// <summary>Checks of mesh geometry that the kit, the merger and any future builder must pass.</summary>
internal static class MeshChecks
{
    /// <summary>Every triangle has area, and its clockwise front normal agrees with all three vertex normals.</summary>
    public static void FrontsMatchNormals(MeshData mesh)
    {
        Assert.NotNull(mesh.Normals);
        Vector3[] p = mesh.Positions, n = mesh.Normals!;
        int[] idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 face = MeshData.FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            Assert.True(face.Length() > 1e-7f, $"{mesh.Name}: triangle {t / 3} has no area");
            Vector3 unit = Vector3.Normalize(face);
            for (int k = 0; k < 3; k++)
            {
                float dot = Vector3.Dot(unit, n[idx[t + k]]);
                Assert.True(dot > 0.2f, $"{mesh.Name}: triangle {t / 3} faces {unit} but vertex {idx[t + k]} has normal {n[idx[t + k]]}");
            }
        }
    }

    /// <summary>For a closed shape around inside: every front faces away from it.</summary>
    public static void FrontsFaceAwayFrom(MeshData mesh, Vector3 inside)
    {
        Vector3[] p = mesh.Positions;
        int[] idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            Vector3 centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(MeshData.FaceNormal(a, b, c), centroid - inside) > 0f,
                $"{mesh.Name}: triangle {t / 3} at {centroid} faces inward");
        }
    }

    /// <summary>
    /// Volume enclosed, from the divergence theorem: positive when every front faces out, and equal to the
    /// shape's volume only when the surface is closed.
    /// </summary>
    public static float SignedVolume(MeshData mesh)
    {
        Vector3[] p = mesh.Positions;
        int[] idx = mesh.Indices;
        double sum = 0;
        for (int t = 0; t < idx.Length; t += 3)
            sum += Vector3.Dot(p[idx[t]], Vector3.Cross(p[idx[t + 1]], p[idx[t + 2]]));
        return (float)(sum / 6.0);
    }

    public static void UnitNormalsAndUvInRange(MeshData mesh)
    {
        Assert.NotNull(mesh.Uv);
        foreach (Vector3 n in mesh.Normals!)
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-4f, $"{mesh.Name}: normal {n} is not unit length");
        foreach (Vector2 uv in mesh.Uv!)
            Assert.True(uv.X >= -1e-6f && uv.X <= 1.000001f && uv.Y >= -1e-6f && uv.Y <= 1.000001f, $"{mesh.Name}: uv {uv}");
    }
}
