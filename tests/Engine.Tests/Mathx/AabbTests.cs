/*
 * Pins down the behaviour of the box and ray types with numbers worked out by hand. Most cases use
 * a box of size 2 about the origin, so its faces lie at -1 and 1 on each axis. The tests build a
 * box from a centre and full size, from two corners or from points, then grow it, query it,
 * transform it or cut it with a ray or plane. Exact equality is used where the floats come out
 * exact, and a tolerance where a rotation or root brings in rounding.
 */
using System.Numerics;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

public class AabbTests
{
    [Fact]
    public void Centre_size_extents_min_and_max_agree()
    {
        // The constructor takes the centre and the full size. Extents are half the size, (1, 2,
        // 3), so min is centre minus extents, (0, 0, 0), and max is (2, 4, 6).
        var box = new Aabb(new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(1, 2, 3), box.Extents);
        Assert.Equal(new Vector3(0, 0, 0), box.Min);
        Assert.Equal(new Vector3(2, 4, 6), box.Max);
        Assert.Equal(box, Aabb.FromMinMax(Vector3.Zero, new Vector3(2, 4, 6)));
        // Setting Max must leave Min where it is, so centre and size both change: x now runs from
        // 0 to 4 and its centre moves from 1 to 2.
        box.Max = new Vector3(4, 4, 6);
        Assert.Equal(new Vector3(2, 2, 3), box.Center);
        Assert.Equal(Vector3.Zero, box.Min);
    }

    [Fact]
    public void Encapsulate_and_Expand_grow_the_box()
    {
        var box = Aabb.FromMinMax(Vector3.Zero, Vector3.One);
        box.Encapsulate(new Vector3(-1, 0.5f, 3));
        Assert.Equal(new Vector3(-1, 0, 0), box.Min);
        Assert.Equal(new Vector3(1, 1, 3), box.Max);
        // The added box spans (-0.5, 4.5, -0.5) to (0.5, 5.5, 0.5). It sticks out of the current
        // box only at the top in y and at the bottom in z.
        box.Encapsulate(new Aabb(new Vector3(0, 5, 0), Vector3.One));
        Assert.Equal(new Vector3(1, 5.5f, 3), box.Max);
        // The amount is added to the full size, so every face moves out by 1: max y goes from 5.5
        // to 6.5 and min x from -1 to -2.
        box.Expand(2);
        Assert.Equal(new Vector3(-2, -1, -1.5f), box.Min);   // the added box reaches z = -0.5
        Assert.Equal(new Vector3(2, 6.5f, 4), box.Max);
        // The smallest and largest value is taken per axis, so the corners mix coordinates of
        // different points. The third point lies inside and changes nothing.
        Assert.Equal(Aabb.FromMinMax(new Vector3(-1, 0, 2), new Vector3(4, 1, 3)),
            Aabb.FromPoints(new[] { new Vector3(4, 0, 2), new Vector3(-1, 1, 3), new Vector3(0, 0.5f, 2.5f) }));
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 1, true)]      // on the surface counts
    [InlineData(1.01f, 0, 0, false)]
    [InlineData(0, -1.01f, 0, false)]
    public void Contains_includes_the_surface(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, new Aabb(Vector3.Zero, new Vector3(2)).Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0, 0, 0, 1, true)]
    [InlineData(2, 0, 0, 2, true)]       // touching faces
    [InlineData(2.01f, 0, 0, 2, false)]
    [InlineData(1.5f, 1.5f, 1.5f, 2, true)]
    [InlineData(0, 0, 3, 2, false)]
    public void Intersects_when_overlapping_or_touching(float x, float y, float z, float size, bool expected)
    {
        // This box spans -1 to 1. At x = 2 with size 2 the other box starts exactly at 1 and
        // touches; at 2.01 a gap of 0.01 on that one axis is enough to separate them. Both call
        // orders are checked because the answer must not depend on which box asks.
        var a = new Aabb(Vector3.Zero, new Vector3(2));
        var b = new Aabb(new Vector3(x, y, z), new Vector3(size));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    [InlineData(3, 0, 0, 1, 0, 0, 4)]
    [InlineData(3, 3, 0, 1, 1, 0, 8)]
    [InlineData(-2, 0.5f, 5, -1, 0.5f, 1, 17)]
    public void ClosestPoint_and_SqrDistance(float x, float y, float z, float cx, float cy, float cz, float sqr)
    {
        // The closest point is the input clamped to -1..1 per axis, and a point inside is its own
        // closest point. For (-2, 0.5, 5) the leftovers are 1, 0 and 4, so the squared distance is
        // 1 + 0 + 16 = 17.
        var box = new Aabb(Vector3.Zero, new Vector3(2));
        Assert.Equal(new Vector3(cx, cy, cz), box.ClosestPoint(new Vector3(x, y, z)));
        Assert.Equal(sqr, box.SqrDistance(new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void Transformed_holds_the_moved_turned_and_scaled_box()
    {
        var box = Aabb.FromMinMax(new Vector3(0, 0, 0), new Vector3(2, 1, 1));
        // Row vectors: scale, then turn 90 degrees about up (+x goes to -z), then move.
        Matrix4x4 m = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromQuaternion(Angles.AngleAxis(90, Vector3.UnitY))
            * Matrix4x4.CreateTranslation(10, 0, 0);
        // Scaling gives a 4 x 2 x 2 box. The turn sends x to -z and z to +x, so x covers 0..2 and
        // z covers -4..0, and the move then adds 10 to x.
        var t = box.Transformed(m);
        MathAssert.Close(new Vector3(10, 0, -4), t.Min, 1e-5f);
        MathAssert.Close(new Vector3(12, 2, 0), t.Max, 1e-5f);
        // Every corner of the original, transformed, lies inside.
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the far or near side in x, y and z. For i = 5 the
            // corner is (2, 0, 1), which moves to (12, 0, -4).
            var corner = new Vector3((i & 1) != 0 ? 2 : 0, (i & 2) != 0 ? 1 : 0, (i & 4) != 0 ? 1 : 0);
            var moved = Vector3.Transform(corner, m);
            Assert.True(t.SqrDistance(moved) < 1e-8f, $"corner {corner} -> {moved} outside {t}");
        }
        // A 45 degree turn grows the box to hold the turned one.
        var turned = new Aabb(Vector3.Zero, new Vector3(2)).Transformed(Matrix4x4.CreateRotationY(System.MathF.PI / 4));
        // The half-width along x is cos 45 + sin 45 = sqrt(2), and the same holds for z. Height
        // lies along the axis of the turn and stays 1.
        MathAssert.Close(new Vector3(System.MathF.Sqrt(2), 1, System.MathF.Sqrt(2)), turned.Extents, 1e-5f);
    }

    [Theory]
    [InlineData(-5, 0, 0, 1, 0, 0, true, 4)]
    [InlineData(-5, 0, 0, -1, 0, 0, false, 0)]
    [InlineData(-5, 3, 0, 1, 0, 0, false, 0)]
    [InlineData(0, 0, 0, 0, 1, 0, true, 0)]        // starting inside
    [InlineData(-5, -5, 0, 1, 1, 0, true, 5.656854f)]
    public void IntersectRay_gives_the_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        // From x = -5 the near face at -1 is 4 away. In the last row the ray enters at (-1, -1,
        // 0), and the distance is sqrt(32) = 5.656854 because the ray normalises its direction (1,
        // 1, 0).
        var box = new Aabb(Vector3.Zero, new Vector3(2));
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        Assert.Equal(hit, box.IntersectRay(ray, out float d));
        if (hit) Assert.Equal(distance, d, 4);
    }

    [Fact]
    public void IsBehind_a_plane_only_when_wholly_on_its_negative_side()
    {
        // A point's side is the sign of normal dot point plus D, which is zero at x = 5. The boxes
        // below cover x from -1 to 1, from 3.5 to 5.5 (straddling the plane) and from 7 to 9.
        var plane = new Plane(Vector3.UnitX, -5);     // x = 5, normal toward +x
        Assert.True(new Aabb(Vector3.Zero, new Vector3(2)).IsBehind(plane));
        Assert.False(new Aabb(new Vector3(4.5f, 0, 0), new Vector3(2)).IsBehind(plane));
        Assert.False(new Aabb(new Vector3(8, 0, 0), new Vector3(2)).IsBehind(plane));
    }

    [Fact]
    public void Ray_keeps_a_unit_direction()
    {
        var ray = new Ray(new Vector3(1, 2, 3), new Vector3(0, 0, 10));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        // With a unit direction the argument is a true distance: z = 3 + 5 = 8, where the raw
        // direction would have given 53.
        Assert.Equal(new Vector3(1, 2, 8), ray.GetPoint(5));
        // A zero direction has no length to divide by, so it must stay zero and not turn into NaN.
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
    }
}
