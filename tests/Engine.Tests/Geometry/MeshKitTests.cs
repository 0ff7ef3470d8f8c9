/*
 * Builds the kit's primitive shapes and judges them by their geometry instead of by stored vertex
 * lists. The Shapes table gives a builder, an expected size, an inner point and a volume under
 * each name; ShapeNames feeds the names to the closed-mesh theory, which looks the row up and runs
 * it through MeshChecks. The plane is open and so has its own test with no volume check. The
 * remaining tests cover the wedge's direction, vertex colours, segment counts and refused
 * arguments.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Geometry;

/// <summary>
/// Some volumes in the table, worked out: the capsule's height of 2 includes both caps of radius
/// 0.5, so 1 is left for the tube, which gives pi * 0.25 * 1 plus a whole sphere. The short capsule
/// is lower than its two caps together, so it comes out as a sphere, 1 high. The wedge is half of a
/// 2 x 1 x 3 box, so 3.
/// </summary>
public class MeshKitTests
{
    /// <summary>Kit meshes by name: how to build one, the size it should have, a point inside it, and its volume
    /// (what a perfect shape would enclose, and how close the faceted mesh must come).</summary>
    private static readonly Dictionary<string, (Func<MeshData> Build, Vector3 Size, Vector3 Inside, float Volume, float Tolerance)> Shapes = new()
    {
        ["box"] = (() => MeshKit.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4), Vector3.Zero, 24f, 1e-4f),
        ["cube"] = (() => MeshKit.Box(1f), Vector3.One, Vector3.Zero, 1f, 1e-4f),
        ["sphere"] = (() => MeshKit.Sphere(1.5f), new Vector3(3), Vector3.Zero, 4f / 3f * MathF.PI * 3.375f, 0.03f),
        ["coarse sphere"] = (() => MeshKit.Sphere(1f, 4), new Vector3(2), Vector3.Zero, 4f / 3f, 1e-4f),   // an octahedron
        ["capsule"] = (() => MeshKit.Capsule(0.5f, 2f), new Vector3(1, 2, 1), Vector3.Zero, MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.03f),
        ["short capsule"] = (() => MeshKit.Capsule(0.5f, 0.2f, 8), new Vector3(1), Vector3.Zero, 4f / 3f * MathF.PI * 0.125f, 0.25f),
        ["cylinder"] = (() => MeshKit.Cylinder(1f, 2f), new Vector3(2, 2, 2), Vector3.Zero, MathF.PI * 2f, 0.015f),
        ["triangular prism"] = (() => MeshKit.Cylinder(1f, 1f, 3), new Vector3(1.5f, 1, MathF.Sqrt(3)), new Vector3(0.1f, 0, 0), 3f * MathF.Sqrt(3) / 4f, 1e-4f),
        ["cone"] = (() => MeshKit.Cone(1f, 3f), new Vector3(2, 3, 2), new Vector3(0, -0.5f, 0), MathF.PI, 0.015f),
        ["wedge"] = (() => MeshKit.Wedge(new Vector3(2, 1, 3)), new Vector3(2, 1, 3), new Vector3(0, -1f / 6f, 0.5f), 3f, 1e-4f),
    };

    public static IEnumerable<object[]> ShapeNames()
    {
        foreach (string name in Shapes.Keys) yield return new object[] { name };
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Closed_kit_meshes_validate_face_outward_and_enclose_their_volume(string shape)
    {
        var (build, size, inside, volume, tolerance) = Shapes[shape];
        MeshData mesh = build();

        // Validate comes first, because the checks after it use the indices without testing their
        // range.
        mesh.Validate();
        MeshChecks.FrontsMatchNormals(mesh);
        // Facing away from one inner point is a fair demand for convex shapes, as those in the
        // table are; a bent or hollow shape could fail here though correctly wound.
        MeshChecks.FrontsFaceAwayFrom(mesh, inside);
        MeshChecks.UnitNormalsAndUvInRange(mesh);
        // The direction checks cannot see a hole, but the volume can. The tolerance is a share of
        // the volume: for the sphere of 14.14, 0.03 allows 0.42, as flat facets cut inside the
        // round surface.
        float enclosed = MeshChecks.SignedVolume(mesh);
        Assert.True(MathF.Abs(enclosed - volume) <= volume * tolerance, $"{shape}: encloses {enclosed}, expected {volume}");
        MathAssertSize(size, mesh.Bounds);
    }

    private static void MathAssertSize(Vector3 size, Aabb bounds)
    {
        Assert.True(Vector3.Distance(size, bounds.Size) < 1e-4f, $"bounds size {bounds.Size}, expected {size}");
        // Centred on the origin in height (across, a prism's corners do not reach round symmetrically).
        Assert.True(MathF.Abs(bounds.Center.Y) < 1e-5f, $"bounds centre {bounds.Center}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Plane_faces_up_and_covers_its_size(int subdivisions)
    {
        MeshData mesh = MeshKit.Plane(4, 6, subdivisions);
        mesh.Validate();
        MeshChecks.FrontsMatchNormals(mesh);
        MeshChecks.UnitNormalsAndUvInRange(mesh);
        // One vertex per grid crossing and two triangles per cell: 4 subdivisions give 25 vertices
        // and 32 triangles.
        Assert.Equal((subdivisions + 1) * (subdivisions + 1), mesh.VertexCount);
        Assert.Equal(2 * subdivisions * subdivisions, mesh.TriangleCount);
        Assert.Equal(new Vector3(4, 0, 6), mesh.Bounds.Size);
        foreach (Vector3 n in mesh.Normals!) Assert.Equal(Vector3.UnitY, n);
    }

    [Fact]
    public void Wedge_rises_toward_plus_z()
    {
        MeshData mesh = MeshKit.Wedge(new Vector3(2, 1, 4));
        // Along the middle, the top of the wedge is highest at the back (+z) and meets the floor at the front.
        float TopAt(float z)
        {
            // Stays at negative infinity if no face points up, which then fails the comparisons.
            float top = float.NegativeInfinity;
            int[] idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                Vector3 a = mesh.Positions[idx[t]], b = mesh.Positions[idx[t + 1]], c = mesh.Positions[idx[t + 2]];
                Vector3 n = Vector3.Normalize(MeshData.FaceNormal(a, b, c));
                // Skips the floor and the upright faces, and keeps n.Y, the divisor below, away
                // from zero.
                if (n.Y <= 0.1f) continue;
                // Height of the upward face's plane over (0, z).
                float y = a.Y - (n.X * (0 - a.X) + n.Z * (z - a.Z)) / n.Y;
                // The plane is not cut off at the triangle's edges, but the slope is one plane, so
                // its triangles agree on the height. It climbs 1 over a depth of 4, so from -0.5
                // at z = -2 it reaches -0.5 + 0.25 * 2 = 0 at z = 0.
                top = MathF.Max(top, y);
            }
            return top;
        }
        Assert.Equal(-0.5f, TopAt(-2f), 4);
        Assert.Equal(0f, TopAt(0f), 4);
        Assert.Equal(0.5f, TopAt(2f), 4);
    }

    [Fact]
    public void A_flat_colour_fills_every_vertex_and_none_leaves_colours_out()
    {
        var red = new Color32(200, 10, 10);
        MeshData coloured = MeshKit.Cylinder(1, 1, 8, red);
        Assert.Equal(coloured.VertexCount, coloured.Colors!.Length);
        Assert.All(coloured.Colors, c => Assert.Equal(red, c));
        // Without a colour the array is null, not filled with white, so users of a kit mesh must
        // allow for that.
        Assert.Null(MeshKit.Cylinder(1, 1, 8).Colors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(64)]
    public void Round_shapes_hold_together_at_any_segment_count(int segments)
    {
        foreach (MeshData mesh in new[]
                 {
                     MeshKit.Sphere(1, segments), MeshKit.Capsule(0.5f, 3, segments), MeshKit.Cylinder(1, 1, segments), MeshKit.Cone(1, 1, segments),
                 })
        {
            mesh.Validate();
            MeshChecks.FrontsMatchNormals(mesh);
            // The cone's base is at -0.5 and its tip at 0.5, so its centroid sits a quarter of the
            // way up, at -0.25.
            MeshChecks.FrontsFaceAwayFrom(mesh, new Vector3(0, mesh.Name == "Cone" ? -0.25f : 0, 0));
            // Only the sign is checked, as the volume changes with the segment count.
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f, mesh.Name);
        }
    }

    [Fact]
    public void Bad_sizes_are_refused_by_name()
    {
        // One zero extent out of three is enough to refuse the box, and the name reported is that
        // of the whole parameter.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => MeshKit.Box(new Vector3(1, 0, 1)));
        Assert.Equal("size", e.ParamName);
        Assert.Equal("radius", Assert.Throws<ArgumentOutOfRangeException>(() => MeshKit.Sphere(-1)).ParamName);
        Assert.Equal("segments", Assert.Throws<ArgumentOutOfRangeException>(() => MeshKit.Cylinder(1, 1, 2)).ParamName);
        // NaN fails ordered comparisons, so a check written as height <= 0 would let it pass.
        Assert.Equal("height", Assert.Throws<ArgumentOutOfRangeException>(() => MeshKit.Cone(1, float.NaN)).ParamName);
        Assert.Equal("subdivisions", Assert.Throws<ArgumentOutOfRangeException>(() => MeshKit.Plane(1, 1, 0)).ParamName);
    }
}
