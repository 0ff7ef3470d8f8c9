using Engine.Rendering;

namespace Engine.UI;

/// <summary>The result of packing pictures into one texture: its size, its pixels, and where each picture went
/// (same order as given).</summary>
public sealed class AtlasLayout
{
    public AtlasLayout(int width, int height, byte[] pixels, RectF[] rects)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Rects = rects;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public RectF[] Rects { get; }
}
