/*
 * Paints one cell for each state of each setting. The pictures of a setting share a base drawn by
 * one helper, such as the screen, mouse or camera, and then differ by what is added on top: arcs
 * or a cross, the number of lit stars, or the direction and colour of arrows. To keep the states
 * of a setting matching, change the helper and not a single case.
 */
using System.Collections.Generic;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2Options": the settings toggles, each setting's states side by side in the sheet (sound,
/// effects quality, full screen, mouse inversion, camera direction).</summary>
public sealed class OptionsPainter : SheetPainter
{
    /// <summary>
    /// States of one setting stay next to each other because the packer follows this order.
    /// </summary>
    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, "SoundOn", "SoundOff", "QualityFastest", "QualitySimple", "QualityFantastic",
        "FullscreenOn", "FullscreenOff", "InvertMouseOn", "InvertMouseOff", "CameraNormal", "CameraReverse",
    };

    public override string Path => SpriteSheets.Options;
    public override int CellSize => 64;
    public override IReadOnlyList<string> Names => SpriteNames;

    protected override void Paint(string aName, Glyph g)
    {
        switch (aName)
        {
            case "SoundOn":
                SymbolGlyphs.Speaker(g, 26f, 32f);
                // Both arcs share the centre 30, 32 and span 45 degrees either side of 0, which
                // points right, so the waves leave the front of the speaker.
                g.Body(Arc(30f, 32f, 10f, 3.5f, -45f, 45f), Green);
                g.Body(Arc(30f, 32f, 19f, 3.5f, -45f, 45f), Green);
                break;
            case "SoundOff":
                SymbolGlyphs.Speaker(g, 26f, 32f);
                SymbolGlyphs.Cross(g, Red, 0.42f, 48f, 32f);
                break;
            case "QualityFastest": Stars(g, 1); break;
            case "QualitySimple": Stars(g, 2); break;
            case "QualityFantastic": Stars(g, 3); break;
            case "FullscreenOn": Screen(g); Corners(g, true); break;
            case "FullscreenOff": Screen(g); Corners(g, false); break;
            // The upper arrow points down and the lower one up, so they face each other; the off
            // state turns both round so they point apart.
            case "InvertMouseOn": Mouse(g); SymbolGlyphs.Arrow(g, 48f, 22f, 0.55f, 90f, Green); SymbolGlyphs.Arrow(g, 48f, 44f, 0.55f, 270f, Green); break;
            case "InvertMouseOff": Mouse(g); SymbolGlyphs.Arrow(g, 48f, 22f, 0.55f, 270f, Light); SymbolGlyphs.Arrow(g, 48f, 44f, 0.55f, 90f, Light); break;
            case "CameraNormal": Camera(g); SymbolGlyphs.Arrow(g, 46f, 48f, 0.5f, 0f, Green); break;
            case "CameraReverse": Camera(g); SymbolGlyphs.Arrow(g, 46f, 48f, 0.5f, 180f, Orange); break;
            default: SymbolGlyphs.Neutral(g); break;
        }
    }

    /// <summary>
    /// Draws three stars, the first lit ones gold and the rest grey. With 2, the stars at x 12 and
    /// 32 are gold and the one at 52 is grey. 0 or less would leave all grey, and 3 or more makes
    /// all gold.
    /// </summary>
    private static void Stars(Glyph g, int lit)
    {
        for (int i = 0; i < 3; i++)
        {
            // Raises the middle star by 10 units to form an arch.
            float x = 12f + i * 20f, y = i == 1 ? 26f : 36f;
            if (i < lit) SymbolGlyphs.StarShape(g, x, y, 11f, Gold);
            else g.Body(Star(x, y, 11f, 5f, 5, 0.7f), Rgb(120, 126, 136));
        }
    }

    private static void Screen(Glyph g)
    {
        g.Body(Box(6f, 10f, 52f, 36f, 3f), Light);
        g.Detail(Box(10f, 14f, 44f, 28f, 1.5f), Rgb(70, 110, 170));
        g.Body(Box(26f, 46f, 12f, 6f), Steel);
        g.Body(Box(18f, 51f, 28f, 4f, 1.5f), Light);
    }

    /// <summary>
    /// Draws four L-shaped brackets around 32, 28, the centre of the screen's glass. Outward puts
    /// the corners near the edge with arms running back in, the sign for growing; otherwise the
    /// corners sit nearer the centre with arms running out.
    /// </summary>
    private static void Corners(Glyph g, bool outward)
    {
        var c = outward ? Green : Orange;
        for (int i = 0; i < 4; i++)
        {
            // Signs for the corners in the order top left, top right, bottom left, bottom right.
            float sx = i % 2 == 0 ? -1f : 1f, sy = i < 2 ? -1f : 1f;
            float cx = 32f + sx * 14f, cy = 28f + sy * 7f;
            // For the top left corner the anchor is 18, 21. Outward moves the bend to 13, 16 with
            // arms to x 20 and y 23; inward puts it at 19, 22 with arms to x 12 and y 15. Both
            // stay inside the glass, which spans 10 to 54 by 14 to 42.
            float tx = outward ? cx + sx * 5f : cx - sx * 1f, ty = outward ? cy + sy * 5f : cy - sy * 1f;
            float hx = outward ? -sx : sx, hy = outward ? -sy : sy;
            g.Detail(Line(tx, ty, tx + hx * 7f, ty, 2.5f), c);
            g.Detail(Line(tx, ty, tx, ty + hy * 7f, 2.5f), c);
        }
    }

    private static void Mouse(Glyph g)
    {
        g.Body(Box(8f, 12f, 26f, 42f, 13f), White, Light);
        g.Detail(Line(21f, 14f, 21f, 28f, 1.5f), Steel);
        g.Detail(Box(19f, 18f, 4f, 8f, 2f), Gunmetal);
    }

    /// <summary>
    /// The body ends at x 46 and the lens hood widens to the right of it, so an arrow at 0 degrees
    /// points the way the camera looks.
    /// </summary>
    private static void Camera(Glyph g)
    {
        g.Body(Box(6f, 18f, 40f, 28f, 4f), White, Light);
        g.Body(Rounded(1f, 46f, 26f, 58f, 18f, 58f, 46f, 46f, 38f), Light);
        g.Body(Box(12f, 13f, 10f, 6f, 1.5f), Light);
        g.Detail(Disc(24f, 32f, 8f), Dark);
        g.Detail(Disc(24f, 32f, 4f), Rgb(90, 130, 200));
        g.Detail(Disc(38f, 23f, 2f), Red);
    }
}
