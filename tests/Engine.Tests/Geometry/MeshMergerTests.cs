/*
 * Tests joining several meshes, each with a world matrix and a tint, into one mesh or a row of
 * size-limited ones. Parts are (mesh, matrix, colour) tuples and keep their order, so a test finds
 * the second part's vertices and indices just after the first's. Expected values are worked out
 * from the source meshes, and MeshChecks judges winding, normals and volume after a transform.
 * White is the neutral tint: on parts without colours it adds none.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Geometry;

public class MeshMergerTests
{
    private static readonly Color32 White = Color32.White;

    [Fact]
    public void Parts_are_moved_into_world_space_and_their_indices_offset()
    {
        MeshData box = MeshKit.Box(1f);
        MeshData plane = MeshKit.Plane(2, 2, 2);
        var merged = MeshMerger.Merge(new List<(MeshData, Matrix4x4, Color32)>
        {
            (box, Matrix4x4.CreateTranslation(10, 0, 0), White),
            (plane, Matrix4x4.CreateTranslation(0, -1, 0), White),
        });

        merged.Validate();
        Assert.Equal(box.VertexCount + plane.VertexCount, merged.VertexCount);
        Assert.Equal(box.Indices.Length + plane.Indices.Length, merged.Indices.Length);
        for (int i = 0; i < box.Indices.Length; i++) Assert.Equal(box.Indices[i], merged.Indices[i]);
        // The plane's vertices follow the box's 24, so its index 0 becomes 24; without the offset
        // its triangles would join corners of the box.
        for (int i = 0; i < plane.Indices.Length; i++) Assert.Equal(plane.Indices[i] + box.VertexCount, merged.Indices[box.Indices.Length + i]);
        Assert.Equal(box.Positions[5] + new Vector3(10, 0, 0), merged.Positions[5]);
        Assert.Equal(plane.Positions[3] + new Vector3(0, -1, 0), merged.Positions[box.VertexCount + 3]);
        // The plane, lowered to y = -1, gives the low corner and the z extent; the box moved to x
        // = 10 gives the high x of 10.5 and the high y of 0.5.
        Assert.Equal(new Vector3(-1, -1, -1), merged.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 1), merged.Bounds.Max);
        Assert.Null(merged.Colors);         // nothing coloured or tinted
    }

    public static IEnumerable<object[]> Worlds()
    {
        // System.Numerics treats vectors as rows, so the leftmost matrix acts first: stretch,
        // turn, then move.
        yield return new object[] { "turned and stretched", Matrix4x4.CreateScale(1, 3, 0.5f) * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(20, 30, 40)) * Matrix4x4.CreateTranslation(1, 2, 3) };
        // The 0.8 in the second row adds 0.8 * y to x. The determinant is 1, so the volume stays
        // the same while the angles change.
        yield return new object[] { "sheared", new Matrix4x4(1, 0, 0, 0, 0.8f, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1) };
        // A negative determinant turns clockwise triangles anticlockwise, so the merger has to
        // reverse their order to keep the fronts outward.
        yield return new object[] { "mirrored in x", Matrix4x4.CreateScale(-1, 1, 1) };
        yield return new object[] { "mirrored and stretched", Matrix4x4.CreateScale(2, -0.5f, 1) * Matrix4x4.CreateRotationY(1f) };
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Fronts_stay_outward_under_any_transform(string what, Matrix4x4 world)
    {
        // The wedge's slope is the face a plain transform of normals would get wrong under stretch and shear.
        MeshData wedge = MeshKit.Wedge(new Vector3(2, 1, 3));
        MeshData merged = MeshMerger.Merge(new List<(MeshData, Matrix4x4, Color32)> { (wedge, world, White) }, what);

        MeshChecks.FrontsMatchNormals(merged);
        foreach (Vector3 n in merged.Normals!)
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-4f, $"{what}: normal {n}");
        // Faces still point away from the transformed inside, and the volume scales by |det|.
        MeshChecks.FrontsFaceAwayFrom(merged, Vector3.Transform(new Vector3(0, -1f / 6f, 0.5f), world));
        // The wedge fills half of a 2 x 1 x 3 box, so 3. The first world scales by 1 * 3 * 0.5 =
        // 1.5, which makes 4.5; Abs is needed because the mirrored worlds have a negative
        // determinant.
        float expected = 3f * MathF.Abs(world.GetDeterminant());
        Assert.True(MathF.Abs(MeshChecks.SignedVolume(merged) - expected) < 1e-3f * expected, $"{what}: volume {MeshChecks.SignedVolume(merged)}");
        // The exact slope normal after the transform: its face normal, which the vertex normals must equal.
        int[] idx = merged.Indices;
        // FrontsMatchNormals accepts a dot product above 0.2, so a normal skewed by the stretch
        // could slip through it. This loop allows a distance of only 1e-4, looking at the first
        // corner of each triangle.
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 face = Vector3.Normalize(MeshData.FaceNormal(merged.Positions[idx[t]], merged.Positions[idx[t + 1]], merged.Positions[idx[t + 2]]));
            Assert.True(Vector3.Distance(face, merged.Normals[idx[t]]) < 1e-4f, $"{what}: triangle {t / 3} faces {face}, normal {merged.Normals[idx[t]]}");
        }
    }

    [Fact]
    public void Colours_are_multiplied_by_the_tint_and_missing_arrays_are_filled()
    {
        MeshData red = MeshKit.Box(1f, new Color32(255, 0, 0, 255));
        var bare = new MeshData("bare triangle")
        {
            Positions = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX },
            Indices = new[] { 0, 1, 2 },
        };
        var tint = new Color32(128, 255, 255, 128);
        var merged = MeshMerger.Merge(new List<(MeshData, Matrix4x4, Color32)>
        {
            (red, Matrix4x4.Identity, tint),
            (bare, Matrix4x4.Identity, new Color32(0, 255, 0)),
        });

        // Channels multiply as fractions of 255: red is 255 * 128 / 255 = 128, green and blue stay
        // 0, and alpha becomes 128.
        Assert.Equal(new Color32(128, 0, 0, 128), merged.Colors![0]);
        // Index red.VertexCount is the first vertex of the bare triangle. Its missing colours
        // count as white, so the tint itself comes out.
        Assert.Equal(new Color32(0, 255, 0), merged.Colors[red.VertexCount]);
        // The bare triangle had no normals or uv: its normals are computed, its uv zero.
        Assert.Equal(-Vector3.UnitZ, merged.Normals![red.VertexCount]);
        Assert.Equal(Vector2.Zero, merged.Uv![red.VertexCount + 2]);
        // Tangents are not made up for a part that lacks them, unlike normals, uv and colours.
        Assert.Null(merged.Tangents);
    }

    [Fact]
    public void A_bad_part_is_named_in_the_error()
    {
        // Two positions allow only the indices 0 and 1, so 5 is out of range. The part stands
        // second, behind a good box, so the message has to single it out.
        var bad = new MeshData("lamp post") { Positions = new Vector3[2], Indices = new[] { 0, 1, 5 } };
        var e = Assert.Throws<InvalidDataException>(() => MeshMerger.Merge(new List<(MeshData, Matrix4x4, Color32)>
        {
            (MeshKit.Box(1f), Matrix4x4.Identity, White), (bad, Matrix4x4.Identity, White),
        }));
        Assert.Contains("lamp post", e.Message);
    }

    [Fact]
    public void MergeChunks_keeps_each_mesh_under_the_vertex_limit()
    {
        var parts = new List<(MeshData, Matrix4x4, Color32)>();
        for (int i = 0; i < 10; i++) parts.Add((MeshKit.Box(1f), Matrix4x4.CreateTranslation(i * 2, 0, 0), White));   // 24 vertices each

        List<MeshData> chunks = MeshMerger.MergeChunks(parts, maxVertices: 100, "street");

        // Four boxes make 96 vertices and a fifth would make 120, over the limit of 100, so ten
        // boxes split into 4, 4 and 2.
        Assert.Equal(new[] { 96, 96, 48 }, Array.ConvertAll(chunks.ToArray(), c => c.VertexCount));
        Assert.Equal(new[] { "street#0", "street#1", "street#2" }, Array.ConvertAll(chunks.ToArray(), c => c.Name));
        // The third chunk starts with box 8, centred at x = 16, so the bounds are fitted to the
        // chunk's own parts.
        Assert.Equal(new Vector3(16 - 0.5f, -0.5f, -0.5f), chunks[2].Bounds.Min);
        Assert.Single(MeshMerger.MergeChunks(parts.GetRange(0, 1), maxVertices: 10));   // too big alone: kept whole
    }
}
