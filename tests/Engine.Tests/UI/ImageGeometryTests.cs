/*
 * Checks the triangles that ImageGeometry writes for filled, sliced and elliptical images, without
 * a scene or a backend. A test passes in a vertex buffer, gets back the number of vertices
 * written, and measures only that part with Area and Bounds. Positions have y up while v runs from
 * the top of the texture, hence the flipped sign in the texture checks.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class ImageGeometryTests
{
    private static readonly RectF Square = new(-50, -50, 100, 100); // centred on the pivot, y up
    private static readonly RectF FullUv = new(0, 0, 1, 1);

    /// <summary>
    /// Sums half the absolute cross product of each triangle, so winding does not matter.
    /// Overlapping triangles count twice, which makes an exact area also a check against overlap.
    /// </summary>
    private static float Area(ReadOnlySpan<Vertex2D> v)
    {
        float sum = 0;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        return sum;
    }

    private static RectF Bounds(ReadOnlySpan<Vertex2D> v)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in v)
        {
            x0 = MathF.Min(x0, p.Position.X); y0 = MathF.Min(y0, p.Position.Y);
            x1 = MathF.Max(x1, p.Position.X); y1 = MathF.Max(y1, p.Position.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    // method, origin, amount, clockwise -> covered area (of 10000) and the bounds of what is drawn (y up).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, true, 2500, -50, -50, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, true, 2500, 25, -50, 25, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, true, 6000, -50, -50, 100, 60)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, true, 6000, -50, -10, 100, 60)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, true, 2500, -50, -50, 50, 50)]   // bottom, clockwise: lower-left quarter
    [InlineData(FillMethod.Radial360, 0, 0.25f, false, 2500, 0, -50, 50, 50)]   // bottom, counter-clockwise: lower right
    [InlineData(FillMethod.Radial360, 2, 0.5f, true, 5000, 0, -50, 50, 100)]     // top, clockwise: right half
    [InlineData(FillMethod.Radial360, 1, 0.125f, false, 1250, 0, 0, 50, 50)]     // right, counter-clockwise, to the corner
    [InlineData(FillMethod.Radial360, 3, 0.75f, true, 7500, -50, -50, 100, 100)]
    [InlineData(FillMethod.Radial360, 0, 1f, true, 10000, -50, -50, 100, 100)]
    public void FilledImagesCoverTheExpectedPart(FillMethod method, int origin, float amount, bool clockwise,
        float area, float x, float y, float w, float h)
    {
        var buffer = new Vertex2D[ImageGeometry.MaxVertices];
        // Example: a radial fill of 0.125 from the right, counter-clockwise, sweeps 45 degrees to
        // the upper-right corner. That is the triangle (0,0), (50,0), (50,50), with area 1250 and
        // bounds of 50 x 50.
        int n = ImageGeometry.Filled(buffer, Square, FullUv, method, origin, amount, clockwise);
        var tris = buffer.AsSpan(0, n);

        // The vertices form a plain triangle list, so the count must be a multiple of three.
        Assert.Equal(0, n % 3);
        Assert.Equal(area, Area(tris), 1);
        LayoutTests.AssertRect(new RectF(x, y, w, h), Bounds(tris), 0.01f);
        // Texture coordinates follow positions: u left to right, v from the top.
        foreach (var v in tris)
        {
            // The square runs from -50 to 50, so adding 50 and dividing by 100 gives the share of
            // the width.
            Assert.Equal((v.Position.X + 50) / 100, v.Uv.X, 4);
            Assert.Equal((50 - v.Position.Y) / 100, v.Uv.Y, 4);
        }
    }

    [Fact]
    public void RadialAreaGrowsWithTheAmountAndNothingIsDrawnAtZero()
    {
        var buffer = new Vertex2D[ImageGeometry.MaxVertices];
        Assert.Equal(0, ImageGeometry.Filled(buffer, Square, FullUv, FillMethod.Radial360, 0, 0f, true));
        // An amount that is not a number must count as empty and not reach the vertices.
        Assert.Equal(0, ImageGeometry.Filled(buffer, Square, FullUv, FillMethod.Horizontal, 0, float.NaN, true));
        float last = 0;
        // Nineteen or so steps of 0.05 pass through all four quarters, so a jump or gap at a
        // corner would show as an area that fails to grow.
        for (float a = 0.05f; a < 1f; a += 0.05f)
        {
            int n = ImageGeometry.Filled(buffer, Square, FullUv, FillMethod.Radial360, 0, a, true);
            float area = Area(buffer.AsSpan(0, n));
            Assert.True(area > last, "area at " + a + " did not grow");
            last = area;
        }
    }

    [Fact]
    public void SlicedKeepsTheBorderAndShrinksItWhenTheRectangleIsSmaller()
    {
        var buffer = new Vertex2D[ImageGeometry.MaxVertices];
        var uv = new RectF(0, 0, 1, 1);
        var border = new Vector4(8, 8, 8, 8);
        // Nine cells of two triangles each make 9 x 6 = 54 vertices.
        int n = ImageGeometry.Sliced(buffer, new RectF(0, 0, 200, 40), uv, border, new Vector2(32, 32));
        Assert.Equal(54, n);
        Assert.Equal(200 * 40, Area(buffer.AsSpan(0, n)), 1);
        // The lower-left corner cell is 8 x 8 units and takes the lower-left quarter of the 32-pixel texture.
        Assert.Equal(new Vector2(0, 0), buffer[0].Position);
        // Vertices 0 and 2 are opposite corners of the first cell, so together they give its size.
        Assert.Equal(new Vector2(8, 8), buffer[2].Position);
        Assert.Equal(new Vector2(0, 1), buffer[0].Uv);
        // 8 of 32 pixels is 0.25; v counts from the top, so 8 units above the lower edge is 1 -
        // 0.25 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), buffer[2].Uv);

        // Narrower than both borders: the side columns meet and the middle column vanishes.
        n = ImageGeometry.Sliced(buffer, new RectF(0, 0, 10, 40), uv, border, new Vector2(32, 32));
        // The two side borders need 16 units and only 10 are there. Without the middle column, 2 x
        // 3 cells remain: 6 x 6 = 36 vertices.
        Assert.Equal(36, n);
        Assert.Equal(10 * 40, Area(buffer.AsSpan(0, n)), 1);
    }

    [Fact]
    public void AnEllipseCoversItsInscribedDiscWithTheTextureMappedAsOnTheRectangle()
    {
        var buffer = new Vertex2D[3 * 72];
        // One triangle per segment. The polygon's area is 36 x 2500 x sin 5° = about 7844 against
        // 7854 for the disc, inside the 0.5 % allowed and never above it.
        int n = ImageGeometry.Ellipse(buffer, Square, FullUv, 72);
        Assert.Equal(3 * 72, n);
        // A 72-gon inscribed in a circle of radius 50 covers nearly pi r^2.
        Assert.InRange(Area(buffer.AsSpan(0, n)), MathF.PI * 2500f * 0.995f, MathF.PI * 2500f);
        foreach (var v in buffer.AsSpan(0, n))
        {
            // The small margin leaves room for float rounding on the rim.
            Assert.True(v.Position.Length() <= 50.001f);
            Assert.Equal((v.Position.X + 50) / 100, v.Uv.X, 4);
            Assert.Equal((50 - v.Position.Y) / 100, v.Uv.Y, 4);
        }
        // One segment encloses no area, so the count is raised to three: 3 x 3 = 9 vertices.
        Assert.Equal(9, ImageGeometry.Ellipse(buffer, Square, FullUv, 1));
    }
}
