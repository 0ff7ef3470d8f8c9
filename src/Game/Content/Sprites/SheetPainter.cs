using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Sprites;

/// <summary>
/// Draws one sprite sheet: its resource path, the square cell size of its sprites, their names (the first one a
/// neutral picture, since a missing name gives the first sprite) and how each is painted. Each sprite is drawn in
/// the 64-unit design box scaled to the cell, and packed with a two-pixel edge ring.
/// </summary>
public abstract class SheetPainter
{
    public const int Padding = 2;

    /// <summary>Resource path of the sheet, e.g. "Sprites/Tovrik2Icons".</summary>
    public abstract string Path { get; }

    /// <summary>Width and height of every sprite in pixels.</summary>
    public abstract int CellSize { get; }

    /// <summary>The sprite names in sheet order; the first is the neutral fallback.</summary>
    public abstract IReadOnlyList<string> Names { get; }

    /// <summary>Paints the named sprite.</summary>
    protected abstract void Paint(string aName, Glyph aGlyph);

    /// <summary>Design units kept free on every side (the picture is shrunk to fit), so outlines at the box's edge
    /// stay whole; none by default.</summary>
    protected virtual float InsetOf(string aName) => 0f;

    /// <summary>Left, bottom, right and top border of a sprite meant to be sliced; none by default.</summary>
    protected virtual System.Numerics.Vector4 BorderOf(string aName) => default;

    /// <summary>The sheet's name: the last part of its path.</summary>
    public string SheetName => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>One sprite's pixels.</summary>
    public PixelCanvas Draw(string aName)
    {
        float inset = InsetOf(aName), scale = CellSize / 64f;
        var canvas = new PixelCanvas(CellSize, CellSize, scale * (64f - 2f * inset) / 64f)
        {
            Origin = new System.Numerics.Vector2(inset * scale, inset * scale),
        };
        var glyph = new Glyph();
        Paint(aName, glyph);
        glyph.Render(canvas);
        return canvas;
    }

    private SpriteSheet? pBuilt;
    private Task<List<SpriteImage>>? pPainting;

    /// <summary>Starts drawing the pictures on a worker thread, so the sheet is ready when first loaded; drawing
    /// touches nothing but its own pictures.</summary>
    public void PaintAhead()
    {
        if (pBuilt is null && pPainting is null) pPainting = Task.Run(PaintImages);
    }

    /// <summary>All sprites packed into a sheet whose texture uploads when first drawn. Drawn once per run: the
    /// sheet holds only pixels and rectangles, and its texture uploads again for each new renderer.</summary>
    public SpriteSheet Build()
    {
        if (pBuilt is not null) return pBuilt;
        var images = pPainting is not null ? pPainting.GetAwaiter().GetResult() : PaintImages();
        pPainting = null;
        return pBuilt = SpriteSheet.Pack(SheetName, images, TextureFilter.Bilinear, Padding);
    }

    private List<SpriteImage> PaintImages()
    {
        var images = new List<SpriteImage>(Names.Count);
        foreach (string name in Names) images.Add(Draw(name).ToSpriteImage(name, BorderOf(name)));
        return images;
    }
}
