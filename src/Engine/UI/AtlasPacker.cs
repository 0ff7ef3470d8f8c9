using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Packs pictures into one RGBA texture on shelves (tallest first). Each picture gets a padding ring filled
/// with copies of its edge pixels, so smooth sampling at its border never picks up a neighbour.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Packs valid pictures (see <see cref="SpriteImage.Problem"/>); throws when they cannot fit
    /// <paramref name="maxSize"/> square.</summary>
    public static AtlasLayout Pack(IReadOnlyList<SpriteImage> images, int padding = 1, int maxSize = 4096)
    {
        padding = Math.Max(0, padding);
        int count = images.Count;
        var order = new int[count];
        long area = 0;
        int widest = 1;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            area += (long)(images[i].Width + 2 * padding) * (images[i].Height + 2 * padding);
            widest = Math.Max(widest, images[i].Width + 2 * padding);
        }
        // Tallest first keeps shelves even; ties keep the given order so a sheet packs the same way every run.
        Array.Sort(order, (a, b) => images[a].Height != images[b].Height ? images[b].Height.CompareTo(images[a].Height) : a.CompareTo(b));

        int width = NextPowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        var rects = new RectF[count];
        int height;
        while (true)
        {
            height = Shelve(images, order, padding, width, rects);
            if (height <= maxSize && width <= maxSize) break;
            if (width >= maxSize)
                throw new InvalidOperationException("The " + count + " pictures do not fit a " + maxSize + "x" + maxSize + " atlas.");
            width *= 2;
        }
        height = Math.Max(1, height);

        var pixels = new byte[width * height * 4];
        for (int i = 0; i < count; i++) Blit(images[i], rects[i], padding, pixels, width);
        return new AtlasLayout(width, height, pixels, rects);
    }

    private static int Shelve(IReadOnlyList<SpriteImage> images, int[] order, int padding, int width, RectF[] rects)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = images[i].Width + 2 * padding, h = images[i].Height + 2 * padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            rects[i] = new RectF(x + padding, y + padding, images[i].Width, images[i].Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return y + shelf;
    }

    private static void Blit(SpriteImage image, RectF at, int padding, byte[] pixels, int atlasWidth)
    {
        int w = image.Width, h = image.Height, ox = (int)at.X, oy = (int)at.Y;
        var src = image.Rgba;
        for (int yy = -padding; yy < h + padding; yy++)
        {
            int sy = Math.Clamp(yy, 0, h - 1);
            for (int xx = -padding; xx < w + padding; xx++)
            {
                int sx = Math.Clamp(xx, 0, w - 1);
                int s = (sy * w + sx) * 4, d = ((oy + yy) * atlasWidth + ox + xx) * 4;
                pixels[d] = src[s];
                pixels[d + 1] = src[s + 1];
                pixels[d + 2] = src[s + 2];
                pixels[d + 3] = src[s + 3];
            }
        }
    }

    private static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
