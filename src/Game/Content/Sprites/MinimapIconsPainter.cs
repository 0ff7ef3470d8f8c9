/*
 * Paints the map markers from a few large shapes with a heavy outline, set once for all of them
 * before the switch. Most pictures are built directly from polygons, discs and boxes in the
 * 64-unit box; only the hidden package uses a shared symbol. Colour does much of the telling
 * apart, since the target and the pick-up are both diamonds, one red and one green.
 */
using System.Collections.Generic;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2MinimapIcons": map markers named "MinimapIcon" + kind, bold and simple so they read at a
/// few pixels: target, enemy, vehicle, hidden package, pick-up, north, the hero's arrow, and the small pointer
/// that sits outside the minimap's rim.</summary>
public sealed class MinimapIconsPainter : SheetPainter
{
    /// <summary>
    /// Being a constant, it can be joined to a kind in the case labels below, which must be
    /// compile-time constants. The same joined names fill the sheet, so changing it renames list
    /// and cases together, but not "MinimapPointer", which is spelled out.
    /// </summary>
    public const string Prefix = "MinimapIcon";

    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, Prefix + "Target", Prefix + "Enemy", Prefix + "Vehicle", Prefix + "HiddenPackage",
        Prefix + "North", Prefix + "Tovrik", Prefix + "PickUp", "MinimapPointer",
    };

    public override string Path => SpriteSheets.MinimapIcons;
    public override int CellSize => 64;
    public override IReadOnlyList<string> Names => SpriteNames;

    protected override void Paint(string aName, Glyph g)
    {
        // Set before any shape is added.
        g.OutlineWidth = 3.5f;
        switch (aName)
        {
            case Prefix + "Target":
                g.Body(Rounded(2f, 32f, 6f, 58f, 32f, 32f, 58f, 6f, 32f), Shade(Red, 0.2f), Shade(Red, -0.2f));
                g.Detail(Disc(32f, 32f, 8f), White);
                g.Detail(Disc(32f, 32f, 4f), Red);
                break;
            case Prefix + "Enemy":
                g.Body(Disc(32f, 32f, 16f), Shade(Red, 0.25f), Shade(Red, -0.2f));
                g.Detail(Disc(27f, 27f, 4f), Shade(Red, 0.55f));
                break;
            case Prefix + "Vehicle":
                g.Body(Box(20f, 8f, 24f, 48f, 8f), Shade(Blue, 0.25f), Shade(Blue, -0.2f));
                g.Detail(Rounded(1f, 24f, 20f, 40f, 20f, 38f, 27f, 26f, 27f), Rgb(200, 236, 255));
                g.Detail(Box(24f, 42f, 16f, 6f, 2f), Shade(Blue, -0.35f));
                break;
            case Prefix + "HiddenPackage":
                SymbolGlyphs.Package(g, 32f, 32f, 1.25f);
                break;
            case Prefix + "North":
                g.Body(Disc(32f, 32f, 20f), Dark);
                g.Detail(Rounded(0.5f, 22f, 44f, 22f, 20f, 26f, 20f, 38f, 36f, 38f, 20f, 42f, 20f, 42f, 44f, 38f, 44f, 26f, 28f, 26f, 44f), White);
                // The red tip rises from y 12, the disc's top edge, to y 2 and shows which way is
                // north.
                g.Body(Rounded(1f, 32f, 2f, 39f, 12f, 25f, 12f), Red);
                break;
            case Prefix + "Tovrik":
                // An arrowhead drawn pointing up, with its tip at y 6 and a notch in its tail at y
                // 44. Shade with 0 leaves the orange as it is.
                g.Body(Rounded(2f, 32f, 6f, 54f, 56f, 32f, 44f, 10f, 56f), Shade(Yellow, 0.2f), Shade(Orange, 0f));
                break;
            case Prefix + "PickUp":
                g.Body(Rounded(3f, 32f, 10f, 54f, 32f, 32f, 54f, 10f, 32f), Shade(Green, 0.25f), Shade(Green, -0.25f));
                g.Detail(Star(32f, 32f, 11f, 5f, 4), White);
                break;
            case "MinimapPointer":
                // Also drawn pointing up, with its tip at y 8, but with a flat base.
                g.Body(Rounded(2f, 32f, 8f, 56f, 52f, 8f, 52f), White);
                break;
            // Covers the neutral name with a plain disc instead of the shared neutral symbol.
            default:
                g.Body(Disc(32f, 32f, 10f), Light);
                break;
        }
    }
}
