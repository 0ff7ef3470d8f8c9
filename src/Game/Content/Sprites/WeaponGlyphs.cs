/*
 * Draws each weapon and the grenade from simple shapes at fixed coordinates on a square of about
 * 64 units, with the muzzle towards higher x. Every method stands alone and keeps no state, and
 * takes nothing but the glyph to draw into. The shop sheet uses the grenade, revolver, shotgun,
 * rifle and rocket launcher. Parts overlap by a unit or more where they meet, so shifting a barrel
 * or grip means checking what it joins.
 */
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>The hero's weapons and the grenade, side on and pointing right.</summary>
public static class WeaponGlyphs
{
    public static void Pistol(Glyph g)
    {
        g.Body(Rounded(1f, 16f, 33f, 30f, 33f, 27f, 52f, 12f, 52f), Gunmetal);
        // An arc from 0 to 180 degrees is the lower half of a circle, because y points down; it
        // makes the trigger guard here and on the revolver and shotgun.
        g.Body(Arc(31f, 34f, 5f, 3f, 0f, 180f), Light);
        g.Body(Box(20f, 30f, 22f, 5f, 1f), Light);
        g.Body(Box(10f, 18f, 46f, 13f, 2f), White);
        g.Detail(Box(50f, 22f, 6f, 4f, 1f), Dark);
        // Four upright grooves at x 14, 17, 20 and 23, at the rear of the slide.
        for (int i = 0; i < 4; i++) g.Detail(Line(14f + i * 3f, 20f, 14f + i * 3f, 28f, 1.2f), Steel);
        g.Detail(Line(14f, 37f, 25f, 37f, 1.4f), Dark);
        g.Detail(Line(14f, 43f, 24f, 43f, 1.4f), Dark);
    }

    public static void Revolver(Glyph g)
    {
        g.Body(Rounded(2f, 14f, 28f, 26f, 30f, 22f, 52f, 9f, 49f), Wood);
        g.Body(Arc(30f, 33f, 5f, 3f, 0f, 180f), Light);
        g.Body(Rounded(1f, 10f, 22f, 16f, 16f, 20f, 22f), Steel);
        g.Body(Box(28f, 19f, 32f, 7f, 1.5f), White);
        g.Body(Box(56f, 16f, 3f, 4f, 1f), White);
        // The cylinder spans x 17 to 31 and so covers the joint with the barrel, which starts at x
        // 28. The two steel lines below are its flutes and need to stay inside it.
        g.Body(Box(17f, 20f, 14f, 12f, 2.5f), Light);
        g.Detail(Line(20f, 23.5f, 28f, 23.5f, 1.5f), Steel);
        g.Detail(Line(20f, 28.5f, 28f, 28.5f, 1.5f), Steel);
        g.Detail(Box(57f, 21f, 3f, 3f, 0.5f), Dark);
        g.Detail(Line(13f, 36f, 21f, 38f, 1.2f), Shade(Wood, -0.4f));
        g.Detail(Line(12f, 41f, 20f, 43f, 1.2f), Shade(Wood, -0.4f));
    }

    public static void Shotgun(Glyph g)
    {
        g.Body(Rounded(1.5f, 2f, 36f, 18f, 24f, 20f, 33f, 6f, 42f), Wood);
        g.Body(Box(18f, 22f, 16f, 11f, 1.5f), Light);
        g.Body(Arc(25f, 34f, 3.5f, 2.5f, 0f, 180f), Light);
        g.Body(Box(32f, 22f, 28f, 4.5f, 1f), White);
        g.Body(Box(32f, 27f, 22f, 3.5f, 1f), Light);
        g.Body(Box(36f, 26f, 14f, 7.5f, 2f), Wood);
        // Grip ribs at x 38.5 to 47.5, evenly inset in the wooden fore-end, which covers x 36 to
        // 50.
        for (int i = 0; i < 4; i++) g.Detail(Line(38.5f + i * 3f, 28f, 38.5f + i * 3f, 31.5f, 1f), Shade(Wood, -0.45f));
        g.Detail(Box(57f, 22.8f, 3f, 2.8f, 0.5f), Dark);
    }

    public static void Rifle(Glyph g)
    {
        g.Body(Rounded(1.5f, 3f, 26f, 19f, 24f, 19f, 31f, 5f, 37f), Wood);
        g.Body(Rounded(1.5f, 21f, 30f, 27f, 30f, 25f, 42f, 19f, 41f), Gunmetal);
        // The curved magazine leans forward as it goes down; the two darker ribs at the end of the
        // method follow its slant and have to move with it.
        g.Body(Rounded(2f, 30f, 30f, 37f, 30f, 42f, 47f, 35f, 50f), Orange);
        g.Body(Box(17f, 22f, 25f, 9f, 1.5f), Light);
        g.Body(Box(40f, 20f, 14f, 3f, 1f), Light);
        g.Body(Box(40f, 23.5f, 21f, 3f, 1f), White);
        g.Body(Box(41f, 25f, 12f, 5f, 1.5f), Wood);
        g.Body(Box(52f, 17f, 2.5f, 6f, 0.5f), White);
        g.Detail(Line(22f, 26.5f, 36f, 26.5f, 1.2f), Steel);
        g.Detail(Line(33f, 35f, 38f, 34f, 1f), Shade(Orange, -0.35f));
        g.Detail(Line(34.5f, 40f, 39.5f, 39f, 1f), Shade(Orange, -0.35f));
    }

    public static void RocketLauncher(Glyph g)
    {
        g.Body(Box(20f, 31f, 5f, 10f, 1.5f), Gunmetal);
        g.Body(Box(31f, 31f, 5f, 8f, 1.5f), Gunmetal);
        g.Body(Box(3f, 24f, 42f, 8f, 2f), White);
        g.Body(Box(26f, 18f, 6f, 6f, 1f), Light);
        // The warhead starts at x 44, one unit inside the tube that ends at x 45, so no gap shows
        // between them.
        g.Body(Rounded(2f, 44f, 20f, 52f, 21f, 62f, 28f, 52f, 35f, 44f, 36f), Olive);
        g.Detail(Line(47f, 22f, 47f, 34f, 1.2f), Shade(Olive, -0.4f));
        g.Detail(Box(6f, 25.5f, 3f, 5f, 0.5f), Dark);
        g.Detail(Box(27.5f, 19.5f, 3f, 2.5f, 0.5f), Cyan);
        g.Detail(Line(12f, 28f, 40f, 28f, 1.2f), Steel);
    }

    public static void Grenade(Glyph g)
    {
        g.Body(Arc(42f, 16f, 4.5f, 2.5f, 0f, 360f), Yellow);
        g.Body(Rounded(1f, 36f, 20f, 44f, 22f, 46f, 42f, 42f, 42f), Light);
        // The body covers x 17 to 45 and y 24 to 56, and the grooves below are placed from it:
        // three level ones 8 apart around the centre height, at y 32, 40 and 48, and one upright
        // through its middle at x 31.
        g.Body(Oval(31f, 40f, 14f, 16f), Shade(Olive, 0.15f), Shade(Olive, -0.25f));
        g.Body(Box(24f, 18f, 14f, 8f, 2f), Light);
        for (int i = -1; i <= 1; i++) g.Mark(Line(17f, 40f + i * 8f, 45f, 40f + i * 8f, 1.5f), Shade(Olive, -0.5f));
        g.Mark(Line(31f, 24f, 31f, 58f, 1.5f), Shade(Olive, -0.5f));
        g.Detail(Oval(25f, 33f, 3f, 4f), Shade(Olive, 0.5f));
    }
}
