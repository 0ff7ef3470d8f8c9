/*
 * Paints the interface sheet in 128-pixel cells, so one unit of the 64-unit design box is two
 * pixels. Paint picks the picture by name: simple ones are built in place or taken from
 * SymbolGlyphs, while the hit flashes and kill badges go through private helpers that take a
 * strength, colour or count. BorderOf separately tells the packer which cells are sliced. No state
 * is kept between sprites, and a change to OutlineWidth lasts for one picture because each gets
 * its own Glyph.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>"Tovrik2Interface": the hit flashes ("Hit1".."Hit3", red at the edges, clear in the middle), the
/// kill-streak badges, and general interface pictures: panel, button and bars (sliced by their border),
/// arrows, marks and the small icons of the mission cards and the HUD.</summary>
public sealed class InterfacePainter : SheetPainter
{
    /// <summary>Border of the sliced pictures, in pixels of the 128-pixel cell.</summary>
    public const float SliceBorder = 40f;

    /// <summary>
    /// The sheet is packed in this order with the neutral picture first. Each other name needs its
    /// case in Paint, or its cell shows the neutral picture too.
    /// </summary>
    private static readonly string[] SpriteNames =
    {
        SpriteSheets.Neutral, "Hit1", "Hit2", "Hit3",
        "DoubleKill", "TripleKill", "MultiKill", "UltraKill", "GodLikeKill",
        "Panel", "Button", "BarBackground", "BarFill",
        "ArrowLeft", "ArrowRight", "ArrowUp", "ArrowDown",
        "Check", "Cross", "Lock", "Star", "Trophy", "Timer", "HiddenPackage", "Health", "Cash", "New", "Pause", "Circle",
        "TouchStick", "TouchKnob",
    };

    public override string Path => SpriteSheets.Interface;
    public override int CellSize => 128;
    public override IReadOnlyList<string> Names => SpriteNames;

    /// <summary>
    /// One value fills all four sides. 40 pixels are 20 design units, which holds the rounded
    /// corners whole: the widest, on the bar background, end at 1 + 12 = 13 units, or 26 pixels.
    /// That leaves 128 - 80 = 48 pixels in the middle to stretch. Other names get a zero border.
    /// </summary>
    protected override Vector4 BorderOf(string aName) =>
        aName is "Panel" or "Button" or "BarBackground" or "BarFill" ? new Vector4(SliceBorder) : default;

    protected override void Paint(string aName, Glyph g)
    {
        switch (aName)
        {
            case "Hit1": HitFlash(g, 0.55f, 1); break;
            case "Hit2": HitFlash(g, 0.7f, 2); break;
            case "Hit3": HitFlash(g, 0.85f, 3); break;
            case "DoubleKill": KillBadge(g, Rgb(206, 132, 74), 2); break;
            case "TripleKill": KillBadge(g, Rgb(190, 200, 212), 3); break;
            case "MultiKill": KillBadge(g, Gold, 4); break;
            case "UltraKill": KillBadge(g, Purple, 5); break;
            case "GodLikeKill": GodLike(g); break;
            case "Panel":
                // The outline is switched off and the light rim is added as a detail instead, half
                // a unit or more inside the body's edge.
                g.OutlineWidth = 0f;
                g.Body(Box(1f, 1f, 62f, 62f, 10f), Rgb(24, 28, 36, 0.88f));
                g.Detail(Box(2f, 2f, 60f, 60f, 9f).Outline(1.5f), Rgb(220, 226, 236, 0.55f));
                break;
            case "Button":
                g.OutlineWidth = 2f;
                g.Body(Box(3f, 3f, 58f, 58f, 10f), Rgb(250, 250, 246), Rgb(196, 202, 212));
                g.Mark(Box(3f, 3f, 58f, 20f, 10f), Rgb(255, 255, 255, 0.35f));
                break;
            case "BarBackground":
                g.OutlineWidth = 0f;
                g.Body(Box(1f, 1f, 62f, 62f, 12f), Rgb(16, 18, 24, 0.8f));
                g.Detail(Box(2f, 2f, 60f, 60f, 11f).Outline(2f), Rgb(0, 0, 0, 0.9f));
                break;
            case "BarFill":
                // White so the image colour tints it (health red, bullet time blue).
                g.OutlineWidth = 0f;
                g.Body(Box(3f, 3f, 58f, 58f, 10f), Rgb(255, 255, 255), Rgb(200, 200, 200));
                g.Mark(Box(3f, 6f, 58f, 14f, 7f), Rgb(255, 255, 255, 0.6f));
                break;
            // Angles turn clockwise on screen because y grows downwards: 0 points right, 90 down,
            // 180 left and 270 up.
            case "ArrowLeft": SymbolGlyphs.Arrow(g, 32f, 32f, 1.35f, 180f, White); break;
            case "ArrowRight": SymbolGlyphs.Arrow(g, 32f, 32f, 1.35f, 0f, White); break;
            case "ArrowUp": SymbolGlyphs.Arrow(g, 32f, 32f, 1.35f, 270f, White); break;
            case "ArrowDown": SymbolGlyphs.Arrow(g, 32f, 32f, 1.35f, 90f, White); break;
            case "Check": SymbolGlyphs.Check(g, Green, 1.2f); break;
            case "Cross": SymbolGlyphs.Cross(g, Red, 1.3f); break;
            case "Lock": SymbolGlyphs.Lock(g, 32f, 30f, 1.25f, Gold); break;
            case "Star": SymbolGlyphs.StarShape(g, 32f, 33f, 27f, Gold); break;
            case "Trophy": SymbolGlyphs.Trophy(g, 32f, 30f, 1.3f); break;
            case "Timer":
                // The crown and the slanted side button sit above the dial, whose top edge is at
                // 35 - 24 = 11.
                g.Body(Box(28f, 3f, 8f, 7f, 1.5f), Light);
                g.Body(Line(48f, 12f, 52f, 8f, 5f), Light);
                SymbolGlyphs.Clock(g, 32f, 35f, 24f, White, Rgb(110, 180, 240));
                break;
            case "HiddenPackage": SymbolGlyphs.Package(g, 32f, 31f, 1.4f); break;
            case "Health":
                g.Body(Disc(32f, 32f, 27f), Shade(Red, 0.2f), Shade(Red, -0.25f));
                // Two 12 by 36 bars, one the other turned on its side, both centred on 32, 32 to
                // form an even cross.
                g.Detail(Box(26f, 14f, 12f, 36f, 2f), White);
                g.Detail(Box(14f, 26f, 36f, 12f, 2f), White);
                break;
            case "Cash": SymbolGlyphs.Coin(g, 32f, 32f, 26f); break;
            case "New":
                g.Body(Star(32f, 32f, 29f, 23f, 12, 1f), Shade(Red, 0.1f), Shade(Red, -0.2f));
                g.Detail(Star(32f, 32f, 12f, 5f, 5, 0.5f), White);
                break;
            case "Pause":
                g.Body(Box(16f, 12f, 12f, 40f, 3f), White);
                g.Body(Box(36f, 12f, 12f, 40f, 3f), White);
                break;
            case "Circle":
                g.Body(Ring(32f, 32f, 26f, 5f), White);
                break;
            case "TouchStick":
                // The on-screen stick's pad and the round buttons: smoked glass with a light rim.
                g.OutlineWidth = 0f;
                g.Body(Disc(32f, 32f, 30f), Rgb(16, 20, 28, 0.5f));
                g.Detail(Ring(32f, 32f, 29f, 2.5f), Rgb(240, 240, 236, 0.75f));
                break;
            case "TouchKnob":
                // Keeps the default outline, unlike the pad, and its radius of 27 is a little
                // smaller than the pad's 30.
                g.Body(Disc(32f, 32f, 27f), Rgb(250, 250, 246, 0.9f), Rgb(196, 202, 212, 0.9f));
                g.Mark(Disc(32f, 26f, 15f), Rgb(255, 255, 255, 0.35f));
                break;
            default: SymbolGlyphs.Neutral(g); break;
        }
    }

    /// <summary>Red towards the edges, clear in the middle, with drops on the side each frame favours.</summary>
    private static void HitFlash(Glyph g, float strength, int frame)
    {
        // The flash fills the whole cell, so no outline is wanted around it.
        g.OutlineWidth = 0f;
        // The wash is weaker than the drops: at strength 0.55 its alpha is about 0.41, while the
        // drops use the full 0.55.
        g.Under(Box(0f, 0f, 64f, 64f), Rgb(200, 0, 0, strength * 0.75f));
        // Opens the clear middle, a rounded box from 14 to 50 on both axes, with a wide feather so
        // the red fades out instead of ending at a line.
        g.UnderCut(Box(14f, 14f, 36f, 36f, 16f).Feathered(26f));
        var drop = Rgb(170, 0, 0, strength);
        // Each row is a flat run of x, y and radius triples, one row per frame: the first keeps to
        // the left edge, the second to the right, and the third uses opposite corners and the top.
        // All the drops lie outside the box cut above, so the middle stays clear.
        float[][] drops =
        {
            new[] { 4f, 10f, 5f, 9f, 4f, 3f, 2f, 50f, 4f, 8f, 58f, 2.5f },
            new[] { 60f, 8f, 5f, 54f, 4f, 3f, 61f, 48f, 4.5f, 56f, 60f, 2.5f },
            new[] { 4f, 6f, 5f, 60f, 58f, 5f, 58f, 4f, 3.5f, 3f, 56f, 4f, 32f, 2f, 3f },
        };
        // The frame counts from 1 and must be 1 to 3, since any other value indexes outside the
        // array and throws.
        var set = drops[frame - 1];
        // Steps one triple at a time, so 12 numbers give 4 drops and 15 give 5. The i + 2 test
        // stops before an incomplete triple at the end of a row.
        for (int i = 0; i + 2 < set.Length; i += 3) g.Under(Disc(set[i], set[i + 1], set[i + 2]), drop);
    }

    /// <summary>
    /// The medal shared by the streak badges, with every part sized from r so it scales as a whole.
    /// At 30 the scalloped edge runs between 30 and 26.1 and the dark face has radius 21.9; the
    /// ring uses the face's radius, so it covers the seam between face and metal.
    /// </summary>
    private static void Badge(Glyph g, Color metal, float r = 30f)
    {
        g.Body(Star(32f, 32f, r, r * 0.87f, 16, 1f), Shade(metal, 0.25f), Shade(metal, -0.3f));
        g.Detail(Disc(32f, 32f, r * 0.73f), Rgb(34, 30, 40));
        g.Detail(Ring(32f, 32f, r * 0.73f, 2f), Shade(metal, 0.5f));
    }

    /// <summary>
    /// Draws the medal, a skull centred left of the middle at x 26, and a numbered tag at the lower
    /// right. The count is only passed on as the numeral, and the metal colours both medal and tag.
    /// </summary>
    private static void KillBadge(Glyph g, Color metal, int count)
    {
        Badge(g, metal);
        var bone = Rgb(240, 238, 226);
        g.Detail(Disc(26f, 28f, 11f), bone);
        g.Detail(Box(20f, 32f, 12f, 9f, 2f), bone);
        g.Detail(Oval(22f, 28f, 3f, 3.6f), Dark);
        g.Detail(Oval(30f, 28f, 3f, 3.6f), Dark);
        g.Detail(Poly(26f, 32f, 24.5f, 35f, 27.5f, 35f), Dark);
        g.Detail(Line(23f, 38f, 23f, 41f, 1.2f), Dark);
        g.Detail(Line(26f, 38f, 26f, 41f, 1.2f), Dark);
        g.Detail(Line(29f, 38f, 29f, 41f, 1.2f), Dark);
        // The streak as a drawn numeral in a tag: x2 .. x5.
        g.Detail(Disc(44f, 42f, 13f), Glyph.OutlineColor);
        // Smaller by 2 than the disc beneath it, which leaves a rim in the outline colour that
        // separates the tag from the skull and medal.
        g.Detail(Disc(44f, 42f, 11f), Shade(metal, 0.1f));
        // Two crossed strokes form the "x" left of the numeral.
        g.Detail(Line(36.5f, 40f, 40f, 45f, 1.8f), Dark);
        g.Detail(Line(40f, 40f, 36.5f, 45f, 1.8f), Dark);
        SymbolGlyphs.Numeral(g, count, 43.5f, 36f, 12f, 2.4f, Dark);
    }

    /// <summary>
    /// The top streak has no count: wings, a smaller medal, a crown and a red-eyed skull take the
    /// tag's place.
    /// </summary>
    private static void GodLike(Glyph g)
    {
        var wing = Rgb(250, 246, 230);
        // Stepping by 2 gives only -1 and 1, the left and right wing, and the sign mirrors each x
        // around 32. Each wing has three feathers that get shorter downwards: on the right they
        // start at x 46 and reach 62, 59 and 56.
        for (int side = -1; side <= 1; side += 2)
        for (int i = 0; i < 3; i++)
        {
            float x0 = 32f + side * 14f;
            g.Body(Rounded(1.5f, x0, 24f + i * 8f, 32f + side * (30f - i * 3f), 12f + i * 9f, 32f + side * (28f - i * 4f), 20f + i * 9f, x0, 32f + i * 8f), wing);
        }
        // Added after the wings, with a radius of 24 that reaches past the feather roots at x 18
        // and 46. The smaller size also leaves room for the crown and the wing tips.
        Badge(g, Rgb(236, 80, 40), 24f);
        g.Detail(Rounded(1f, 20f, 26f, 22f, 14f, 27f, 20f, 32f, 11f, 37f, 20f, 42f, 14f, 44f, 26f), Gold);
        g.Detail(Disc(32f, 17f, 1.8f), Red);
        var bone = Rgb(240, 238, 226);
        g.Detail(Disc(32f, 35f, 9f), bone);
        g.Detail(Box(27f, 38f, 10f, 8f, 2f), bone);
        g.Detail(Oval(28.5f, 35f, 2.6f, 3f), Red);
        g.Detail(Oval(35.5f, 35f, 2.6f, 3f), Red);
        g.Detail(Line(29.5f, 43f, 29.5f, 46f, 1.1f), Dark);
        g.Detail(Line(32f, 43f, 32f, 46f, 1.1f), Dark);
        g.Detail(Line(34.5f, 43f, 34.5f, 46f, 1.1f), Dark);
    }
}
