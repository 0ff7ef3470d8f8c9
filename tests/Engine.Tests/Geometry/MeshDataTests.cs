/*
 * Pins down how MeshData behaves: which way a winding faces, how normals and bounds are derived,
 * what counts as a broken mesh, when the version moves and whether a clone stands alone. Quad, a
 * valid mesh of four positions and two triangles, is the usual starting point; the validation
 * cases damage it in one respect and look for the matching message. The arrays can be written in
 * place, and several tests depend on that.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Geometry;

public class MeshDataTests
{
    /// <summary>One quad facing -z (toward a viewer in front of it), wound clockwise as that viewer sees it.</summary>
    private static MeshData Quad() => new("quad")
    {
        Positions = new[] { new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0), new Vector3(-1, -1, 0) },
        Indices = new[] { 0, 1, 2, 0, 2, 3 },
    };

    [Fact]
    public void Clockwise_seen_from_the_front_gives_a_normal_toward_the_viewer()
    {
        MeshData mesh = Quad();
        // In the first triangle the edges (2, 0, 0) and (2, -2, 0) cross to (0, 0, -4), which
        // points along -z, toward the viewer.
        mesh.RecalculateNormals();
        foreach (Vector3 n in mesh.Normals!) Assert.Equal(-Vector3.UnitZ, n);
        // Same triangle, other way round: it faces away.
        Assert.True(MeshData.FaceNormal(mesh.Positions[0], mesh.Positions[2], mesh.Positions[1]).Z > 0);
    }

    [Fact]
    public void RecalculateNormals_smooths_shared_vertices_and_RecalculateBounds_fits_the_points()
    {
        // Two triangles folded along the y axis into a valley that opens toward -z; the shared edge's
        // vertices get the mean of both faces, the others their own face's normal.
        var mesh = new MeshData("fold")
        {
            Positions = new[] { new Vector3(0, 1, 0), new Vector3(0, -1, 0), new Vector3(-1, 0, -1), new Vector3(1, 0, -1) },
            Indices = new[] { 0, 1, 2, 0, 3, 1 },
        };
        // The two faces cross to (2, 0, -2) and (-2, 0, -2). On the shared edge the x parts cancel
        // and only -z is left; vertices 2 and 3 belong to one face each.
        mesh.RecalculateNormals();
        MathAssertClose(Vector3.Normalize(new Vector3(1, 0, -1)), mesh.Normals![2]);
        MathAssertClose(Vector3.Normalize(new Vector3(-1, 0, -1)), mesh.Normals[3]);
        MathAssertClose(-Vector3.UnitZ, mesh.Normals[0]);
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(-1, -1, -1), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Max);
    }

    private static void MathAssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Pairs one way of damaging Quad with the text Validate must report. The cast gives the lambda
    /// a delegate type, which an object array cannot supply.
    /// </summary>
    public static IEnumerable<object[]> BrokenMeshes()
    {
        yield return new object[] { (Action<MeshData>)(m => m.Normals = new Vector3[3]), "3 normals for 4 positions" };
        yield return new object[] { (Action<MeshData>)(m => m.Colors = new Color32[5]), "5 colours for 4 positions" };
        yield return new object[] { (Action<MeshData>)(m => m.Uv = new Vector2[1]), "1 uv coordinates for 4 positions" };
        yield return new object[] { (Action<MeshData>)(m => m.Tangents = Array.Empty<Vector4>()), "0 tangents for 4 positions" };
        yield return new object[] { (Action<MeshData>)(m => m.Indices = new[] { 0, 1, 2, 3 }), "4 indices is not a whole number of triangles" };
        // Slot 5 lies in triangle 5 / 3 = 1, and 4 is one past the last vertex, since four
        // positions are numbered 0 to 3.
        yield return new object[] { (Action<MeshData>)(m => m.Indices = new[] { 0, 1, 2, 0, 2, 4 }), "index 5 (triangle 1) is 4" };
        yield return new object[] { (Action<MeshData>)(m => m.Indices = new[] { 0, -1, 2 }), "index 1 (triangle 0) is -1" };
        // Written into the array in place, so Validate has to look at the contents and not just at
        // the lengths.
        yield return new object[] { (Action<MeshData>)(m => m.Positions[2] = new Vector3(float.NaN, 0, 0)), "position 2 is not a finite point" };
    }

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void Validate_names_the_mesh_and_what_does_not_fit(Action<MeshData> breakIt, string expected)
    {
        MeshData mesh = Quad();
        // The untouched quad must pass, otherwise the message might come from something other than
        // the damage.
        Assert.Null(mesh.FindError());
        breakIt(mesh);
        var e = Assert.Throws<InvalidDataException>(mesh.Validate);
        Assert.Contains("mesh 'quad'", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Version_goes_up_with_every_change()
    {
        MeshData mesh = Quad();
        int v = mesh.Version;
        // Writing an element goes through no property setter, so MarkChanged has to report it.
        // Assigning a whole array, as with Colors below, counts by itself.
        mesh.Positions[0] = Vector3.Zero;
        mesh.MarkChanged();
        Assert.Equal(v + 1, mesh.Version);
        mesh.Colors = new Color32[4];
        Assert.Equal(v + 2, mesh.Version);
        mesh.RecalculateNormals();
        Assert.Equal(v + 3, mesh.Version);
        mesh.RecalculateBounds();      // bounds are not uploaded
        Assert.Equal(v + 3, mesh.Version);
    }

    [Fact]
    public void Clone_copies_the_arrays()
    {
        MeshData mesh = MeshKit.Box(1f, Color32.White);
        MeshData copy = mesh.Clone();
        // The writes come after the clone: if an array were shared, they would show up in the
        // source mesh.
        copy.Positions[0] = new Vector3(9);
        copy.Colors![0] = Color32.Black;
        Assert.NotEqual(new Vector3(9), mesh.Positions[0]);
        Assert.Equal(Color32.White, mesh.Colors![0]);
        // The bounds still match although a corner of the copy has moved to 9, because a write in
        // place does not refit them.
        Assert.Equal(mesh.Bounds, copy.Bounds);
        Assert.Equal(mesh.Name, copy.Name);
    }
}
