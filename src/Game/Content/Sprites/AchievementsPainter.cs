/*
 * Draws award medals hanging from crossed ribbons, one sprite per name. Paint turns the name into
 * a medal number, looks up its colours in Looks, then has Medal lay down ribbons and disc and
 * Emblem put the picture on top. The locked medal takes the same route through Medal with greys
 * and gets a lock instead of an emblem; a name that fits neither pattern gets the neutral mark.
 * SpriteNames, Looks, MedalCount and the cases in Emblem share one numbering, so a new medal has
 * to be added to all of them together.
 */
using System.Collections.Generic;
using Engine.Mathx;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2Achievements": the ten medals ("Medal1".."Medal10"), each with its own ribbon, metal and
/// emblem, and "MedalLocked" for medals not yet earned.</summary>
public sealed class AchievementsPainter : SheetPainter
{
    /// <summary>
    /// Upper bound for the number Paint accepts. Looks needs at least this many rows, otherwise
    /// Looks[n - 1] throws for the last medals.
    /// </summary>
    public const int MedalCount = 10;

    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, "Medal1", "Medal2", "Medal3", "Medal4", "Medal5", "Medal6", "Medal7", "Medal8", "Medal9", "Medal10",
        "MedalLocked",
    };

    /// <summary>
    /// Bronze and Silver must stay above Looks: static fields are initialised in text order, so a
    /// table placed earlier would copy colours that are not set yet.
    /// </summary>
    private static readonly Color Bronze = Rgb(204, 128, 70);
    private static readonly Color Silver = Rgb(200, 208, 218);

    // Per medal: ribbon left, ribbon right, metal.
    private static readonly (Color Left, Color Right, Color Metal)[] Looks =
    {
        (Red, White, Bronze),
        (Navy, Yellow, Bronze),
        (Red, Orange, Silver),
        (Dark, Red, Silver),
        (Olive, Dark, Silver),
        (DarkRed, Dark, Gold),
        (Purple, Orange, Gold),
        (Blue, Yellow, Gold),
        (Green, White, Gold),
        (Rgb(40, 150, 80), Gold, Gold),
    };

    public override string Path => SpriteSheets.Achievements;
    public override int CellSize => 128;
    public override IReadOnlyList<string> Names => SpriteNames;

    protected override void Paint(string aName, Glyph g)
    {
        // Has to be caught by name, because "Locked" does not parse as a number and would end up
        // as the neutral mark.
        if (aName == "MedalLocked")
        {
            var grey = Rgb(120, 126, 136);
            Medal(g, Rgb(90, 94, 102), Rgb(70, 74, 80), grey);
            SymbolGlyphs.Lock(g, 32f, 38f, 0.7f, Rgb(150, 156, 166));
            return;
        }
        // The range check protects the table lookup. "Medal10" leaves "10" after the five letters
        // of "Medal" and gives n = 10, row 9; "Medal0" or "Medal11" fails the check and falls
        // through to the neutral mark.
        if (aName.StartsWith("Medal") && int.TryParse(aName[5..], out int n) && n >= 1 && n <= MedalCount)
        {
            var (left, right, metal) = Looks[n - 1];
            Medal(g, left, right, metal);
            // Comes after Medal because details keep their call order, so the emblem covers the
            // medal's inner ring wherever they meet.
            Emblem(g, n, metal);
            return;
        }
        SymbolGlyphs.Neutral(g);
    }

    private static void Medal(Glyph g, Color left, Color right, Color metal)
    {
        // The two ribbons lean inwards and cross, the right one over the left. The disc is a later
        // body centred on (32, 40) with radius 20, so it hides their lower ends.
        g.Body(Rounded(1f, 14f, 2f, 30f, 2f, 38f, 30f, 26f, 34f), left);
        g.Body(Rounded(1f, 50f, 2f, 34f, 2f, 26f, 30f, 38f, 34f), right);
        g.Mark(Poly(18f, 2f, 22f, 2f, 31f, 32f, 28f, 33f), Rgb(255, 255, 255, 0.35f));
        g.Mark(Poly(46f, 2f, 42f, 2f, 33f, 32f, 36f, 33f), Rgb(0, 0, 0, 0.25f));
        g.Body(Disc(32f, 40f, 20f), Shade(metal, 0.35f), Shade(metal, -0.35f));
        g.Detail(Ring(32f, 40f, 16.5f, 1.6f), Shade(metal, -0.35f));
        // Angles run clockwise from the right, so 200 to 260 degrees puts this glint on the upper
        // left of the rim.
        g.Detail(Arc(32f, 40f, 18.5f, 1.5f, 200f, 260f), Shade(metal, 0.7f));
    }

    private static void Emblem(Glyph g, int n, Color metal)
    {
        // Ink is derived from the medal's own metal, so emblems follow the colour chosen in Looks.
        var ink = Shade(metal, -0.6f);
        float cx = 32f, cy = 40f;
        switch (n)
        {
            case 1: // first blood: a drop
                g.Detail(Disc(cx, cy + 3f, 6.5f), Red);
                // The triangle's base lies inside the disc, and both are the same red with no
                // outline, so they merge into one drop from y 30 to y 49.5.
                g.Detail(Poly(cx - 6f, cy + 1f, cx, cy - 10f, cx + 6f, cy + 1f), Red);
                break;
            case 2: // man down: a skull
                g.Detail(Disc(cx, cy - 1f, 8f), ink);
                g.Detail(Box(cx - 5f, cy + 2f, 10f, 7f, 1.5f), ink);
                // The eye sockets are not holes: they are discs in a metal tint painted over the
                // skull, so they have to come after it.
                g.Detail(Disc(cx - 3.3f, cy - 1f, 2.3f), Shade(metal, 0.3f));
                g.Detail(Disc(cx + 3.3f, cy - 1f, 2.3f), Shade(metal, 0.3f));
                break;
            case 3: // red barrel rage: a barrel
                g.Detail(Box(cx - 7f, cy - 10f, 14f, 20f, 2.5f), Red);
                g.Detail(Box(cx - 7f, cy - 5f, 14f, 1.6f), DarkRed);
                g.Detail(Box(cx - 7f, cy + 3f, 14f, 1.6f), DarkRed);
                break;
            case 4: // the professional: a crosshair
                g.Detail(Ring(cx, cy, 8f, 2.2f), ink);
                g.Detail(Line(cx - 12f, cy, cx + 12f, cy, 2f), ink);
                g.Detail(Line(cx, cy - 12f, cx, cy + 12f, 2f), ink);
                g.Detail(Disc(cx, cy, 2f), Red);
                break;
            case 5: // tank buster: a tank
                g.Detail(Box(cx - 12f, cy + 2f, 24f, 6f, 3f), ink);
                g.Detail(Box(cx - 10f, cy - 3f, 20f, 5f, 1f), ink);
                g.Detail(Box(cx - 5f, cy - 8f, 10f, 5f, 2f), ink);
                g.Detail(Line(cx + 4f, cy - 6f, cx + 13f, cy - 8f, 1.8f), ink);
                break;
            case 6: // the butcher: a cleaver
                g.Detail(Rounded(1f, cx - 10f, cy - 9f, cx + 6f, cy - 9f, cx + 6f, cy + 4f, cx - 10f, cy + 6f), Shade(Silver, 0.2f));
                g.Detail(Disc(cx - 6f, cy - 5f, 1.5f), ink);
                g.Detail(Line(cx + 6f, cy - 5f, cx + 13f, cy - 5f, 4f), Wood);
                break;
            case 7: // destroyer of worlds: a globe with a blast
                g.Detail(Disc(cx, cy, 11f), Blue);
                g.Detail(Oval(cx - 3f, cy - 3f, 5f, 4f), Green);
                g.Detail(Oval(cx + 5f, cy + 4f, 4f, 3f), Green);
                // The blast is centred 9.9 units from the globe's middle, so its points stick out
                // past the globe's radius of 11.
                g.Detail(Star(cx + 7f, cy - 7f, 7f, 3f, 8), Orange);
                break;
            case 8: // postman: a letter
                g.Detail(Box(cx - 11f, cy - 7f, 22f, 15f, 1.5f), White);
                g.Detail(Line(cx - 10f, cy - 6f, cx, cy + 1f, 1.6f), ink);
                g.Detail(Line(cx + 10f, cy - 6f, cx, cy + 1f, 1.6f), ink);
                g.Detail(Box(cx + 4f, cy - 5f, 5f, 5f, 0.5f), Red);
                break;
            case 9: // mission master: a star
                g.Detail(Star(cx, cy + 1f, 12f, 5f, 5, 0.5f), Shade(metal, 0.6f));
                // Same star arguments as the fill above; change both together or the edge no
                // longer follows the shape.
                g.Detail(Star(cx, cy + 1f, 12f, 5f, 5, 0.5f).Outline(1.5f), ink);
                break;
            // Paint only lets 1 to 10 through, so this case stands for medal 10.
            default: // money man: a dollar
                SymbolGlyphs.Dollar(g, cx, cy, 20f, Rgb(30, 110, 50), 3f);
                break;
        }
    }
}
