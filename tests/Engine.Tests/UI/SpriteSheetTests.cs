/*
 * Checks how pictures are packed into one texture and how sprites are looked up, by name or from a
 * PNG with a text list. Solid makes pictures whose pixels can be recognised again after packing,
 * and Red reads one back from the packed atlas. The headless backend takes the place of a graphics
 * device. Bad input is expected to be skipped with a log message while the good entries stay
 * usable, so several tests start a LogCapture before the call that should report.
 */
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.UI;
using EngineTests.Storage;
using Xunit;

namespace EngineTests.UI;

public sealed class SpriteSheetTests
{
    /// <summary>A picture filled with one colour whose red channel is <paramref name="shade"/>, with a darker
    /// top-left pixel so its edges can be told apart.</summary>
    private static SpriteImage Solid(string name, int w, int h, byte shade)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) { rgba[i * 4] = shade; rgba[i * 4 + 1] = (byte)(i % w); rgba[i * 4 + 3] = 255; }
        return new SpriteImage(name, w, h, rgba);
    }

    /// <summary>
    /// Four bytes per pixel, row by row, with red first.
    /// </summary>
    private static byte Red(AtlasLayout a, int x, int y) => a.Pixels[(y * a.Width + x) * 4];

    [Fact]
    public void PackedPicturesDoNotOverlapAndKeepTheirPixelsWithEdgePadding()
    {
        var images = new List<SpriteImage>();
        // Widths grow from 5 to 38 while heights shrink from 30 to 8, which gives the packer mixed
        // shapes. The shades run from 10 to 230 and are all different, so a misplaced picture is
        // noticed.
        for (int i = 0; i < 12; i++) images.Add(Solid("p" + i, 5 + i * 3, 30 - i * 2, (byte)(10 + i * 20)));
        var atlas = AtlasPacker.Pack(images, padding: 1);

        for (int i = 0; i < images.Count; i++)
        {
            // Rects follow the order of the input list, whatever the placement.
            var r = atlas.Rects[i];
            Assert.Equal(images[i].Width, r.Width);
            Assert.True(r.X >= 1 && r.Y >= 1 && r.XMax + 1 <= atlas.Width && r.YMax + 1 <= atlas.Height, "p" + i + " at " + r);
            // Comparing only with earlier pictures covers each pair once.
            for (int j = 0; j < i; j++)
            {
                var o = atlas.Rects[j];
                // Each picture owns its rectangle plus the one-pixel ring around it.
                bool overlap = r.X - 1 < o.XMax + 1 && o.X - 1 < r.XMax + 1 && r.Y - 1 < o.YMax + 1 && o.Y - 1 < r.YMax + 1;
                Assert.False(overlap, "p" + i + " " + r + " overlaps p" + j + " " + o);
            }
            int x = (int)r.X, y = (int)r.Y, w = images[i].Width, h = images[i].Height;
            byte shade = images[i].Rgba[0];
            Assert.Equal(shade, Red(atlas, x + w / 2, y + h / 2));
            // The padding ring repeats the edge: the column left of the picture equals its first column.
            Assert.Equal(atlas.Pixels[(y * atlas.Width + x) * 4 + 1], atlas.Pixels[(y * atlas.Width + x - 1) * 4 + 1]);
            // The ring is filled at its corners too. Every shade is at least 10, so a ring left at
            // zero would fail here.
            Assert.Equal(shade, Red(atlas, x - 1, y - 1));
            Assert.Equal(shade, Red(atlas, x + w, y + h));
        }
    }

    [Fact]
    public void PackedSheetKeepsTheGivenOrderAndLeavesOutBadPictures()
    {
        var backend = new HeadlessRenderBackend();
        using var cap = new LogCapture();
        var sheet = SpriteSheet.Pack(backend, "Hud", new[]
        {
            Solid("Heart", 16, 16, 200),
            new SpriteImage("Broken", 8, 8, new byte[10]),
            Solid("Star", 32, 8, 100),
        });

        // The 8 x 8 picture would need 8 * 8 * 4 = 256 bytes but has 10, so it is left out and
        // Star moves up to index 1.
        Assert.Equal(new[] { "Heart", "Star" }, new[] { sheet[0].Name, sheet[1].Name });
        Assert.True(sheet.Texture.IsValid);
        Assert.Equal(sheet.Texture, sheet.Get("Star")!.Texture);
        Assert.True(cap.Contains("'Hud'") && cap.Contains("'Broken'"));
        var uv = sheet.Get("Star")!.UvRect;
        Assert.Equal(32f / sheet.Texture.Width, uv.Width, 5);
    }

    [Fact]
    public void MissingSpriteFallsBackToTheFirstWithOneLogLine()
    {
        var backend = new HeadlessRenderBackend();
        var sheet = SpriteSheet.Pack(backend, "Icons", new[] { Solid("Pistol", 4, 4, 1), Solid("Rifle", 4, 4, 2) });
        using var cap = new LogCapture();

        Assert.Equal("Rifle", sheet.Get("Rifle")!.Name);
        Assert.Empty(cap.Lines);
        // All three lookups return the first sprite, but only the first of them writes to the log.
        for (int i = 0; i < 3; i++) Assert.Equal("Pistol", sheet.Get("Bazooka")!.Name);
        var line = Assert.Single(cap.Lines);
        Assert.Contains("'Icons'", line.Message);
        Assert.Contains("'Bazooka'", line.Message);

        // Without any sprite there is nothing to fall back to, so the lookup gives null.
        var empty = new SpriteSheet("Nothing", TextureHandle.None);
        Assert.Null(empty.Get("Any"));
        Assert.True(cap.Contains("'Nothing' is empty"));
    }

    [Fact]
    public void PngWithANameListReadsGoodLinesAndNamesBadOnesByFileAndLine()
    {
        using var dir = new TempFolder();
        var png = dir.File("weapons.png");
        File.WriteAllBytes(png, new byte[] { 0x89, 0x50, 0x4E, 0x47 }); // the headless backend only checks it exists
        var list = dir.File("weapons.txt");
        // A line is a name and a rectangle, then optionally a pivot and four border widths; text
        // after # is ignored. "Bad" has a letter where a number belongs and "Short" has too few
        // values.
        File.WriteAllLines(list, new[]
        {
            "# weapon icons",
            "Pistol 0 0 32 16",
            "Rifle 32 0 32 16 0 1",
            "Frame 0 16 24 24 0.5 0.5 4 4 4 4   # sliced",
            "Bad 0 x 1 1",
            "Short 1 2",
        });
        using var cap = new LogCapture();
        var sheet = SpriteSheet.LoadPng(new HeadlessRenderBackend(), "Weapons", png, list);

        Assert.Equal(3, sheet.Count);
        Assert.Equal(new RectF(32, 0, 32, 16), sheet.Get("Rifle")!.Rect);
        Assert.Equal(new Vector2(0, 1), sheet.Get("Rifle")!.Pivot);
        Assert.Equal(new Vector4(4, 4, 4, 4), sheet.Get("Frame")!.Border);
        Assert.True(cap.Contains(list + ":5"));
        Assert.True(cap.Contains(list + ":6"));

        // Without a list file the whole picture becomes one sprite named after the sheet, and the
        // missing file is logged.
        var whole = SpriteSheet.LoadPng(new HeadlessRenderBackend(), "Lonely", png, dir.File("none.txt"));
        Assert.Equal("Lonely", Assert.Single(whole.Sprites).Name);
        Assert.True(cap.Contains("none.txt"));
    }
}
