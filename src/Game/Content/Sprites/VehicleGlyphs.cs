/*
 * Draws each vehicle as a stack of simple shapes at fixed coordinates on a square of about 64
 * units, so there is no position or scale to pass. TargetsPainter picks them by sprite name, and
 * the shop's vehicle generator reuses Tank. Wheels and Tracks supply the running gear, while
 * Truck, Van and Car hold bodies that thin public methods call with a colour or a flag. Two
 * colours are shared; everything else is local to its method. Parts are laid to overlap slightly
 * where they join, so moving one usually means moving its neighbours.
 */
using Engine.Mathx;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>Vehicle silhouettes, side on and facing right (the jet from above, nose up).</summary>
public static class VehicleGlyphs
{
    /// <summary>
    /// Shared by both tanks and the army trucks, and the base of the Apache's darker tone, so one
    /// change here recolours them all. The Hind has its own colour.
    /// </summary>
    private static readonly Color Army = Rgb(196, 206, 150);
    private static readonly Color Glass = Rgb(130, 210, 236);

    /// <summary>
    /// One call draws all wheels of a vehicle at the same height: first every tyre, then every hub
    /// at 0.45 of the radius, so r = 6 gives a hub of 2.7. Each x is a wheel's centre.
    /// </summary>
    private static void Wheels(Glyph g, float y, float r, params float[] xs)
    {
        foreach (float x in xs) g.Body(Disc(x, y, r), Dark);
        foreach (float x in xs) g.Detail(Disc(x, y, r * 0.45f), Steel);
    }

    /// <summary>
    /// Draws a track with fully rounded ends and road wheels spread evenly inside it. It needs at
    /// least two wheels, because the spacing divides by wheels - 1.
    /// </summary>
    private static void Tracks(Glyph g, float x, float y, float w, float h, int wheels)
    {
        g.Body(Box(x, y, w, h, h / 2f), Gunmetal);
        // The first and last centres sit half a height in from the ends, in the middle of the
        // rounded caps. For Tank (x 6, w 52, h 11, 5 wheels) the step is 10.25 and the centres run
        // from 11.5 to 52.5.
        float step = (w - h) / (wheels - 1);
        for (int i = 0; i < wheels; i++) g.Detail(Disc(x + h / 2f + i * step, y + h / 2f, h * 0.3f), Dark);
    }

    public static void Tank(Glyph g)
    {
        Tracks(g, 6f, 40f, 52f, 11f, 5);
        // The hull reaches down to y 42, 2 units into the track that starts at y 40, and the
        // turret added below stands on the hull's top edge at y 34.
        g.Body(Rounded(1f, 8f, 34f, 58f, 34f, 54f, 42f, 10f, 42f), Army);
        g.Body(Line(36f, 28f, 61f, 26f, 3.5f), Army);
        g.Body(Rounded(2f, 18f, 34f, 22f, 24f, 40f, 23f, 44f, 34f), Shade(Army, 0.2f));
        g.Detail(Star(30f, 29f, 3.5f, 1.5f, 5), Shade(Army, -0.45f));
    }

    public static void MammothTank(Glyph g)
    {
        Tracks(g, 3f, 42f, 58f, 12f, 6);
        g.Body(Rounded(1f, 4f, 34f, 60f, 34f, 58f, 44f, 6f, 44f), Army);
        // Twin barrels 6 units apart, both starting inside the turret so that their ends stay
        // hidden in it.
        g.Body(Line(36f, 24f, 62f, 22f, 3.2f), Army);
        g.Body(Line(36f, 30f, 62f, 28f, 3.2f), Army);
        g.Body(Box(6f, 22f, 9f, 12f, 1.5f), Shade(Army, -0.1f));
        g.Body(Rounded(2f, 14f, 34f, 18f, 20f, 40f, 19f, 44f, 34f), Shade(Army, 0.2f));
        // Four red dots in two columns and two rows on the box behind the turret, which spans x 6
        // to 15 and y 22 to 34. They must move with it.
        g.Detail(Disc(8.5f, 25f, 1.3f), Red);
        g.Detail(Disc(12.5f, 25f, 1.3f), Red);
        g.Detail(Disc(8.5f, 30f, 1.3f), Red);
        g.Detail(Disc(12.5f, 30f, 1.3f), Red);
        g.Detail(Line(20f, 38f, 54f, 38f, 1.2f), Shade(Army, -0.4f));
    }

    public static void Helicopter(Glyph g)
    {
        g.Body(Line(8f, 52f, 46f, 52f, 2.5f), Light);
        g.Body(Line(18f, 46f, 16f, 52f, 2f), Light);
        g.Body(Line(38f, 46f, 40f, 52f, 2f), Light);
        g.Body(Rounded(1f, 2f, 28f, 22f, 32f, 22f, 37f, 6f, 36f), White);
        g.Body(Box(2f, 22f, 5f, 12f, 1.5f), Light);
        g.Body(Oval(36f, 38f, 16f, 10f), White);
        // The mast bridges the rotor at y 21 and the top of the cabin oval at y 28 (38 - 10);
        // without it the rotor would float.
        g.Body(Box(33f, 22f, 6f, 7f, 1f), Light);
        g.Body(Line(10f, 21f, 62f, 21f, 3f), Light);
        g.Detail(Rounded(2f, 40f, 31f, 49f, 33f, 51f, 40f, 40f, 40f), Glass);
        g.Detail(Line(22f, 42f, 34f, 42f, 1.2f), Steel);
    }

    public static void Apache(Glyph g)
    {
        // Derived from the army colour, so tail, fin and fuselage follow a change there.
        var c = Shade(Army, -0.1f);
        g.Body(Line(22f, 52f, 48f, 52f, 2f), Light);
        g.Body(Rounded(1f, 2f, 30f, 24f, 33f, 24f, 38f, 6f, 37f), c);
        g.Body(Rounded(1f, 2f, 22f, 8f, 22f, 8f, 34f, 2f, 34f), c);
        g.Body(Rounded(2f, 20f, 30f, 44f, 28f, 58f, 36f, 56f, 42f, 42f, 46f, 22f, 42f), c);
        g.Body(Box(26f, 40f, 16f, 5f, 2f), Shade(c, -0.25f));
        g.Body(Line(56f, 42f, 62f, 44f, 2f), Gunmetal);
        g.Body(Box(34f, 22f, 5f, 7f, 1f), Light);
        g.Body(Line(8f, 21f, 62f, 21f, 3f), Light);
        g.Detail(Rounded(1f, 44f, 30f, 52f, 34f, 44f, 36f), Glass);
        g.Detail(Rounded(1f, 36f, 30f, 42f, 30f, 42f, 36f, 36f, 36f), Glass);
    }

    public static void Hind(Glyph g)
    {
        var c = Rgb(200, 192, 150);
        g.Body(Line(14f, 22f, 62f, 22f, 3f), Light);
        g.Body(Rounded(1f, 2f, 30f, 24f, 32f, 24f, 38f, 6f, 38f), c);
        g.Body(Rounded(1f, 2f, 24f, 7f, 24f, 8f, 36f, 2f, 36f), c);
        g.Body(Rounded(3f, 20f, 28f, 46f, 27f, 56f, 34f, 58f, 44f, 50f, 48f, 22f, 46f), c);
        g.Body(Box(34f, 23f, 6f, 6f, 1f), Light);
        // The stub wing, in a darker tone of the body colour so that it stands out against the
        // fuselage.
        g.Body(Rounded(1f, 28f, 40f, 44f, 40f, 46f, 43f, 26f, 43f), Shade(c, -0.3f));
        g.Body(Disc(30f, 49f, 3f), Dark);
        g.Body(Disc(50f, 51f, 3f), Dark);
        g.Detail(Oval(52f, 38f, 4f, 3f), Glass);
        g.Detail(Oval(46f, 33f, 4f, 3f), Glass);
        // Three cabin windows 4 wide at a pitch of 6, from x 25 to 41, clear of the two cockpit
        // ovals further forward.
        for (int i = 0; i < 3; i++) g.Detail(Box(25f + i * 6f, 32f, 4f, 4f, 1f), Shade(c, -0.5f));
    }

    public static void Jet(Glyph g)
    {
        var c = Rgb(190, 200, 212);
        // The jet is symmetric about x 32. The two tail fins below are mirrored copies, 26 against
        // 38 and 18 against 46, so change both or neither.
        g.Body(Rounded(1f, 32f, 18f, 58f, 40f, 58f, 46f, 36f, 40f, 28f, 40f, 6f, 46f, 6f, 40f), c);
        g.Body(Rounded(1f, 26f, 48f, 18f, 58f, 24f, 60f, 32f, 54f), Shade(c, -0.1f));
        g.Body(Rounded(1f, 38f, 48f, 46f, 58f, 40f, 60f, 32f, 54f), Shade(c, -0.1f));
        g.Body(Rounded(2f, 32f, 2f, 36f, 14f, 37f, 56f, 27f, 56f, 28f, 14f), White);
        g.Detail(Oval(32f, 16f, 2.5f, 6f), Glass);
        g.Detail(Line(32f, 26f, 32f, 52f, 1f), Steel);
    }

    public static void Turret(Glyph g)
    {
        g.Body(Rounded(1f, 14f, 56f, 50f, 56f, 44f, 44f, 20f, 44f), Gunmetal);
        // Both barrels start at x 30, the centre of the head, and the head is added after them;
        // with radius 13 it spans x 17 to 43, so about 17 units of barrel show.
        g.Body(Line(30f, 28f, 60f, 24f, 4f), Light);
        g.Body(Line(30f, 34f, 60f, 30f, 4f), Light);
        g.Body(Disc(30f, 34f, 13f), White);
        g.Detail(Disc(30f, 34f, 5f), Steel);
        g.Detail(Box(22f, 47f, 20f, 3f, 1f), Dark);
    }

    public static void MissileTurret(Glyph g)
    {
        g.Body(Rounded(1f, 14f, 56f, 50f, 56f, 44f, 44f, 20f, 44f), Gunmetal);
        g.Body(Box(28f, 36f, 8f, 9f, 1f), Light);
        g.Body(Rounded(2f, 12f, 22f, 50f, 14f, 54f, 34f, 16f, 40f), White);
        // Two by two missile tips. The right-hand column is raised by 1.2 to follow the slope of
        // the launcher, whose top edge climbs 8 units over 38: the upper pair sits at (42, 21) and
        // (48, 19.8).
        for (int i = 0; i < 2; i++)
        for (int j = 0; j < 2; j++)
            g.Detail(Disc(42f + i * 6f, 21f + j * 8f - i * 1.2f, 2.6f), Red);
        g.Detail(Line(18f, 30f, 38f, 26f, 1.2f), Steel);
    }

    /// <summary>
    /// Shared by both army trucks. The flag adds the cloth cover and decides the lines on the load
    /// bed: three upright ribs at x 14, 24 and 34 with cloth, or four level planks at y 29 to 41
    /// without. Cab, chassis and wheels are the same for both.
    /// </summary>
    private static void Truck(Glyph g, Color body, bool cloth)
    {
        g.Body(Box(4f, 26f, 38f, 18f, 1.5f), body);
        if (cloth) g.Body(Rounded(3f, 4f, 30f, 6f, 18f, 40f, 18f, 42f, 30f), Shade(body, -0.15f));
        g.Body(Rounded(2f, 42f, 44f, 42f, 20f, 52f, 20f, 60f, 32f, 60f, 44f), Shade(body, 0.2f));
        g.Body(Box(2f, 42f, 59f, 5f, 1f), Gunmetal);
        g.Detail(Rounded(1f, 46f, 24f, 51f, 24f, 56f, 32f, 46f, 32f), Glass);
        if (cloth)
        {
            for (int i = 0; i < 3; i++) g.Detail(Line(14f + i * 10f, 20f, 14f + i * 10f, 42f, 1.2f), Shade(body, -0.45f));
        }
        else
        {
            for (int i = 0; i < 4; i++) g.Detail(Line(6f, 29f + i * 4f, 40f, 29f + i * 4f, 1.2f), Shade(body, -0.4f));
        }
        Wheels(g, 48f, 6f, 13f, 27f, 51f);
    }

    public static void ArmyTruck(Glyph g) => Truck(g, Army, false);

    public static void ArmyTruckCloth(Glyph g) => Truck(g, Army, true);

    public static void Limousine(Glyph g)
    {
        g.Body(Rounded(3f, 2f, 34f, 12f, 32f, 18f, 25f, 46f, 25f, 52f, 32f, 62f, 35f, 62f, 42f, 2f, 42f), Rgb(70, 72, 82));
        g.Mark(Line(2f, 37f, 62f, 37f, 1.2f), Rgb(150, 152, 164));
        // Four windows 5.5 wide at a pitch of 7 leave pillars of 1.5 and end at x 46.5, just
        // before the front pane at x 48.
        for (int i = 0; i < 4; i++) g.Detail(Box(20f + i * 7f, 27f, 5.5f, 5f, 1f), Glass);
        g.Detail(Rounded(1f, 14f, 32f, 19f, 27f, 19f, 32f), Glass);
        g.Detail(Rounded(1f, 48f, 27f, 50f, 32f, 48f, 32f), Glass);
        Wheels(g, 42f, 5.5f, 12f, 52f);
    }

    /// <summary>
    /// Shared body for the police and the plain van. The flag swaps a whole set of details: roof
    /// lights, yellow stripe and small dark rear window, or a wide side window and a door line.
    /// </summary>
    private static void Van(Glyph g, Color body, bool swat)
    {
        g.Body(Rounded(3f, 4f, 18f, 44f, 18f, 52f, 26f, 60f, 30f, 60f, 44f, 4f, 44f), body);
        g.Detail(Rounded(1f, 44f, 21f, 50f, 27f, 56f, 30f, 44f, 30f), Glass);
        if (swat)
        {
            // The red and blue lights rest on the roof line at y 18 (13 + 5) and touch each other
            // at x 26.
            g.Body(Box(20f, 13f, 6f, 5f, 1f), Red);
            g.Body(Box(26f, 13f, 6f, 5f, 1f), Blue);
            g.Mark(Box(4f, 33f, 56f, 4f), Yellow);
            g.Detail(Box(8f, 22f, 10f, 6f, 1f), Dark);
        }
        else
        {
            g.Detail(Box(22f, 22f, 18f, 8f, 1.5f), Glass);
            g.Detail(Line(42f, 22f, 42f, 42f, 1f), Shade(body, -0.4f));
        }
        Wheels(g, 45f, 6f, 15f, 49f);
    }

    public static void SwatVan(Glyph g) => Van(g, Rgb(72, 94, 140), true);

    public static void PlainVan(Glyph g) => Van(g, White, false);

    /// <summary>
    /// Takes the body colour from the caller; Traffic is this car in yellow. The wheels are centred
    /// on the lower edge of the body at y 42, so half of each hangs below it.
    /// </summary>
    public static void Car(Glyph g, Color body)
    {
        g.Body(Rounded(3f, 3f, 34f, 14f, 32f, 22f, 22f, 40f, 22f, 48f, 31f, 61f, 34f, 61f, 42f, 3f, 42f), body);
        g.Detail(Rounded(1f, 17f, 32f, 24f, 25f, 30f, 25f, 30f, 32f), Glass);
        g.Detail(Rounded(1f, 33f, 25f, 39f, 25f, 44f, 32f, 33f, 32f), Glass);
        g.Detail(Box(56f, 35f, 4f, 3f, 1f), Yellow);
        Wheels(g, 42f, 6f, 15f, 49f);
    }

    public static void Traffic(Glyph g) => Car(g, Yellow);
}
