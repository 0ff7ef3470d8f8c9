/*
 * Draws single shapes on small canvases and reads pixels back to check coverage, smoothed edges,
 * blending, gradients, scaling and packing into a sprite sheet. Pixel (x, y) covers the unit
 * square from (x, y) to (x + 1, y + 1), with y growing downwards, so its centre lies half a unit
 * further on. The expected values follow from that: pixels well inside or outside a shape must be
 * full or empty, and only those on an edge may lie in between.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering.Backends;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class PixelCanvasTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    private static PixelCanvas Draw(PaintShape shape)
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.Fill(shape, Red);
        return canvas;
    }

    private static float Alpha(PixelCanvas c, int x, int y) => c.GetPixel(x, y).A;

    /// <summary>
    /// The pixels are chosen to catch a shape filled the wrong way: the ring and the outline must
    /// be empty at their centre, and the notch at (20, 20) lies within the polygon's bounds but
    /// outside its two arms. For the rounded corner, pixel (4, 4) has its centre about 10.6 from
    /// the corner circle's centre at (12, 12), beyond the radius of 8. The polygon's edge at 28.5
    /// cuts through pixel column 28, which gives this straight-sided shape a partly covered pixel.
    /// </summary>
    public static TheoryData<string, PaintShape, int, int, int, int> Shapes => new()
    {
        // name, shape, a pixel inside, a pixel outside (x, y each)
        { "circle", PaintShape.Circle(new Vector2(16f, 16f), 8f), 16, 16, 16, 26 },
        { "ring hole", PaintShape.Ring(new Vector2(16f, 16f), 10f, 3f), 26, 16, 16, 16 },
        { "ellipse", PaintShape.Ellipse(new Vector2(16f, 16f), new Vector2(12f, 4f)), 24, 16, 16, 22 },
        { "line", PaintShape.Line(new Vector2(4f, 4f), new Vector2(28f, 28f), 4f), 20, 20, 26, 6 },
        { "arc ends", PaintShape.Arc(new Vector2(16f, 16f), 10f, 3f, 0f, 90f), 16, 26, 6, 16 },
        { "rounded corner", PaintShape.RoundedRect(4f, 4f, 24f, 24f, 8f), 6, 16, 4, 4 },
        { "concave notch", PaintShape.Polygon(new[] { new Vector2(4f, 4f), new Vector2(28.5f, 4f), new Vector2(28.5f, 12f), new Vector2(12f, 12f), new Vector2(12f, 28f), new Vector2(4f, 28f) }), 8, 24, 20, 20 },
        { "outline only", PaintShape.RoundedRect(4f, 4f, 24f, 24f, 2f).Outline(2f), 4, 16, 16, 16 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesCoverTheirInsideOnlyWithSmoothEdges(string name, PaintShape shape, int inX, int inY, int outX, int outY)
    {
        var c = Draw(shape);
        Assert.True(Alpha(c, inX, inY) > 0.99f, name + " inside " + Alpha(c, inX, inY));
        // Coverage goes into alpha alone, so the colour must stay pure red.
        Assert.Equal(Red.R, c.GetPixel(inX, inY).R, 3);
        Assert.True(Alpha(c, outX, outY) < 0.01f, name + " outside " + Alpha(c, outX, outY));
        // Somewhere along the edge a pixel is partly covered: the edge is smoothed, not stepped.
        bool partial = false;
        // Both loops stop at the first partly covered pixel, as one is enough.
        for (int y = 0; y < 32 && !partial; y++)
        for (int x = 0; x < 32 && !partial; x++)
            partial = Alpha(c, x, y) is > 0.1f and < 0.9f;
        Assert.True(partial, name + " has no smoothed edge pixel");
    }

    [Fact]
    public void GrowingAShapeWidensItByTheDistance()
    {
        var disc = PaintShape.Circle(new Vector2(16f, 16f), 6f);
        // The radius becomes 6 + 4 = 10. Pixel 24 has its centre 8.5 from the middle, outside the
        // old disc but inside the new one; pixel 27 is 11.5 away and stays empty.
        var c = Draw(disc.Grown(4f));
        Assert.True(Alpha(c, 16 + 8, 16) > 0.99f);
        Assert.True(Alpha(c, 16 + 11, 16) < 0.01f);
    }

    [Fact]
    public void ScaleDrawsDesignUnitsAtThatManyPixels()
    {
        var small = new PixelCanvas(16, 16);
        // At scale 4 the 64 pixel canvas spans the same 16 x 16 design units as the small one.
        // Each small pixel is a 4 x 4 block here, and x * 4 + 2 samples near its middle: pixel 5
        // is compared with pixel 22.
        var large = new PixelCanvas(64, 64, 4f);
        var shape = PaintShape.Rect(4f, 4f, 8f, 4f);
        small.Fill(shape, Red);
        large.Fill(shape, Red);
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
            Assert.Equal(Alpha(small, x, y), Alpha(large, x * 4 + 2, y * 4 + 2), 2);
    }

    [Fact]
    public void OriginShiftsTheDrawingByWholePixels()
    {
        var plain = new PixelCanvas(32, 32);
        var shifted = new PixelCanvas(32, 32) { Origin = new Vector2(5f, -3f) };
        // The centre is off the pixel grid so that the edge has many partial values; a shift by
        // whole pixels must reproduce them all.
        var shape = PaintShape.Circle(new Vector2(14.3f, 16.7f), 6f);
        plain.Fill(shape, Red);
        shifted.Fill(shape, Red);
        // The ranges keep both reads on the canvas: y - 3 starts at 0 and x + 5 ends at 31.
        for (int y = 3; y < 29; y++)
        for (int x = 0; x < 27; x++)
            Assert.Equal(Alpha(plain, x, y), Alpha(shifted, x + 5, y - 3), 4);
    }

    [Fact]
    public void BlendingAtopAndEraseKeepColoursStraightAndAlphaWhereItBelongs()
    {
        var c = new PixelCanvas(32, 32);
        // Blue covers x 0 to 16 and the red below x 8 to 24, which leaves three zones: both
        // colours at x 10, red alone at x 20, nothing at x 28.
        var left = PaintShape.Rect(0f, 0f, 16f, 32f);
        c.Fill(left, new Color(0f, 0f, 1f));
        // Half-transparent red over blue mixes them; over nothing it stays red at half alpha.
        c.Fill(PaintShape.Rect(8f, 0f, 16f, 32f), new Color(1f, 0f, 0f, 0.5f));
        var mixed = c.GetPixel(10, 10);
        Assert.Equal(1f, mixed.A, 3);
        Assert.Equal(0.5f, mixed.R, 2);
        Assert.Equal(0.5f, mixed.B, 2);
        var alone = c.GetPixel(20, 10);
        Assert.Equal(0.5f, alone.A, 2);
        // Colours are not multiplied by alpha: red reads 1 here, where a premultiplied value would
        // be 0.5.
        Assert.Equal(1f, alone.R, 2);

        // Atop paints only where something is, and never adds alpha.
        c.FillAtop(PaintShape.Rect(0f, 0f, 32f, 4f), new Color(0f, 1f, 0f));
        Assert.Equal(1f, c.GetPixel(2, 2).G, 2);
        Assert.Equal(0.5f, c.GetPixel(20, 2).A, 2);
        Assert.Equal(0f, c.GetPixel(28, 2).A, 3);

        c.Erase(PaintShape.Circle(new Vector2(4f, 16f), 3f));
        Assert.Equal(0f, c.GetPixel(4, 16).A, 3);

        var rgba = c.ToRgba();
        // Rows are stored one after another with four bytes per pixel, so this is pixel (20, 10),
        // below the green band. Half alpha is 0.5 * 255 = 127.5, stored as 128.
        int i = (10 * 32 + 20) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, rgba[i..(i + 4)]);
    }

    [Fact]
    public void GradientRunsFromTopToBottomOfTheShape()
    {
        var c = new PixelCanvas(8, 32);
        c.Fill(PaintShape.Rect(0f, 0f, 8f, 32f), new Color(1f, 1f, 1f), new Color(0f, 0f, 0f));
        // An even fade sampled at pixel centres gives about 0.98, 0.48 and 0.02 for these rows, so
        // the bounds leave room for rounding.
        float top = c.GetPixel(4, 0).R, middle = c.GetPixel(4, 16).R, bottom = c.GetPixel(4, 31).R;
        Assert.True(top > 0.95f && bottom < 0.05f && middle is > 0.4f and < 0.6f, top + " " + middle + " " + bottom);
    }

    [Fact]
    public void SheetPackedWithoutABackendUploadsWhenFirstDrawn()
    {
        var a = new PixelCanvas(8, 8);
        a.Fill(PaintShape.Circle(new Vector2(4f, 4f), 3f), Red);
        var sheet = SpriteSheet.Pack("Drawn", new[] { a.ToSpriteImage("Dot"), new PixelCanvas(16, 8).ToSpriteImage("Wide") });

        Assert.NotNull(sheet.Source);
        var (w, h) = sheet.Size;
        // Room for the two pictures side by side is 8 + 16 = 24 across and 8 high.
        Assert.True(w >= 24 && h >= 8);
        // UV sizes are fractions of the sheet and can be read before anything is uploaded.
        Assert.Equal(16f / w, sheet.Get("Wide")!.UvRect.Width, 5);

        // The first use uploads to the backend in use; the sprites share the sheet's texture.
        var handle = sheet.Get("Dot")!.Texture;
        Assert.True(handle.IsValid);
        Assert.Equal(handle, sheet.Texture);
        Assert.Equal(handle, sheet.Get("Wide")!.Texture);
        Assert.IsType<HeadlessRenderBackend>(Engine.Rendering.Graphics.Backend);
    }
}
