/*
 * Builds portrait icons for characters by adding parts to a Glyph that the caller renders
 * afterwards. Shoulders, Face and Eyes hold the common proportions, and Zombie combines two of
 * them into a full head that several variants reuse with another skin or extra parts. Characters
 * with an unusual build draw their own bodies instead. Order matters among bodies, where later
 * ones cover earlier ones, so the usual sequence is things behind the head, shoulders, face, then
 * hair or headgear. Details and marks land on top of the bodies wherever they are called, and keep
 * their order only among themselves.
 */
using Engine.Mathx;
using static Game.Content.Sprites.Glyph;
using static Game.Content.Sprites.Palette;

namespace Game.Content.Sprites;

/// <summary>Heads and shoulders, front on, one per character type: the hero, the soldiers, the zombies (in
/// greens), the bosses.</summary>
public static class HeadGlyphs
{
    /// <summary>
    /// Width is half the span at the bottom edge: 24 gives x 8 to 56 at y 64, narrowing by 4 on
    /// both sides at y 50. Call it before the head so that the head lies in front.
    /// </summary>
    private static void Shoulders(Glyph g, Color c, float width = 24f)
    {
        g.Body(Rounded(4f, 32f - width, 64f, 32f - width + 4f, 50f, 32f + width - 4f, 50f, 32f + width, 64f), c);
    }

    /// <summary>
    /// Spread is the distance of an eye from the centre line, so 6 puts them at x 26 and 38. Pupils
    /// follow the whites because all four discs are details. Anything the eyes sit on, such as a
    /// visor slot, has to be added before this call.
    /// </summary>
    private static void Eyes(Glyph g, float y, Color white, Color pupil, float spread = 6f, float r = 2.6f)
    {
        g.Detail(Disc(32f - spread, y, r), white);
        g.Detail(Disc(32f + spread, y, r), white);
        g.Detail(Disc(32f - spread, y, r * 0.5f), pupil);
        g.Detail(Disc(32f + spread, y, r * 0.5f), pupil);
    }

    /// <summary>
    /// With the defaults the chin ends at y 46, 4 units above the shoulders. The 3-unit outlines of
    /// both shapes fill that gap and read as a dark neck. Hair and helmets are bodies too and must
    /// follow this call, or the face would cover them.
    /// </summary>
    private static void Face(Glyph g, Color skin, float rx = 13f, float ry = 15f, float cy = 31f) => g.Body(Oval(32f, cy, rx, ry), skin);

    public static void Tovrik(Glyph g)
    {
        Shoulders(g, Rgb(58, 72, 100));
        g.Body(Rounded(1f, 24f, 50f, 32f, 60f, 40f, 50f), White);
        Face(g, Skin);
        // Added after the face so that the fringe covers the forehead.
        g.Body(Rounded(3f, 18f, 24f, 20f, 14f, 30f, 9f, 44f, 12f, 47f, 22f, 40f, 19f, 26f, 21f), Rgb(84, 52, 30));
        g.Detail(Box(19.5f, 27f, 11f, 6f, 2.5f), Dark);
        g.Detail(Box(33.5f, 27f, 11f, 6f, 2.5f), Dark);
        g.Detail(Line(30f, 29f, 34f, 29f, 1.5f), Dark);
        g.Detail(Line(22f, 28.5f, 25f, 28.5f, 1f), Cyan);
        g.Detail(Line(36f, 28.5f, 39f, 28.5f, 1f), Cyan);
        // From 30 to 150 degrees the arc runs through straight down, which curves the mouth into a
        // smile.
        g.Detail(Arc(32f, 36f, 5f, 1.6f, 30f, 150f), Shade(Skin, -0.5f));
        g.Detail(Box(20f, 55f, 6f, 3f, 1f), Red);
    }

    public static void Suit(Glyph g)
    {
        Shoulders(g, Rgb(52, 54, 62));
        g.Body(Rounded(1f, 25f, 48f, 32f, 62f, 39f, 48f), White);
        // The tie can be added before the face without being hidden, since details are drawn after
        // the bodies.
        g.Detail(Rounded(0.5f, 30.5f, 50f, 33.5f, 50f, 34.5f, 60f, 32f, 63f, 29.5f, 60f), Red);
        Face(g, Skin);
        g.Body(Rounded(2f, 19f, 26f, 20f, 16f, 32f, 13f, 44f, 16f, 45f, 26f, 42f, 20f, 22f, 20f), Rgb(40, 34, 30));
        g.Detail(Box(20f, 27f, 10f, 5f, 2f), Dark);
        g.Detail(Box(34f, 27f, 10f, 5f, 2f), Dark);
        g.Detail(Line(30f, 29f, 34f, 29f, 1.4f), Dark);
        g.Detail(Line(28f, 39f, 36f, 39f, 1.6f), Shade(Skin, -0.5f));
    }

    public static void Swat(Glyph g)
    {
        var navy = Rgb(56, 70, 104);
        Shoulders(g, navy);
        g.Body(Oval(32f, 33f, 13f, 14f), Rgb(40, 42, 50));
        g.Body(Rounded(2f, 16f, 28f, 18f, 16f, 32f, 9f, 46f, 16f, 48f, 28f), Shade(navy, 0.15f));
        // The helmet and the dark mask are solid; the opening is a strip of skin colour painted
        // over them, and the eyes must come after it.
        g.Detail(Box(20f, 28f, 24f, 7f, 3f), Skin);
        Eyes(g, 31.5f, White, Dark, 5.5f, 2.4f);
        g.Detail(Box(16f, 25f, 32f, 3f, 1f), Shade(navy, -0.3f));
        g.Mark(Box(20f, 54f, 24f, 5f, 1f), White);
    }

    public static void Soldier(Glyph g)
    {
        var olive = Rgb(128, 140, 80);
        Shoulders(g, olive);
        // The face is smaller and sits 2 units lower than the default to make room for the helmet.
        // The chin strap further down uses the same centre, (32, 33).
        Face(g, Skin, 12.5f, 14f, 33f);
        g.Body(Rounded(2f, 14f, 28f, 16f, 20f, 24f, 12f, 32f, 10f, 40f, 12f, 48f, 20f, 50f, 28f), Shade(olive, 0.1f));
        g.Detail(Arc(32f, 33f, 12f, 1.4f, 20f, 160f), Dark);
        Eyes(g, 33f, White, Dark);
        g.Detail(Line(28f, 41f, 36f, 41f, 1.5f), Shade(Skin, -0.5f));
        // Camouflage spots are marks, which stay within what is already drawn.
        g.Mark(Disc(24f, 18f, 2f), Shade(olive, -0.3f));
        g.Mark(Disc(38f, 16f, 2.5f), Shade(olive, -0.3f));
    }

    public static void Armored(Glyph g)
    {
        var steel = Rgb(150, 158, 170);
        g.Body(Rounded(3f, 4f, 64f, 8f, 46f, 22f, 44f, 42f, 44f, 56f, 46f, 60f, 64f), Shade(steel, -0.2f));
        // A closed helmet takes the place of the face, so there is no skin and no call to Eyes.
        // The two dark boxes form a T-shaped slit, with two orange lines as eyes.
        g.Body(Rounded(3f, 17f, 20f, 22f, 10f, 42f, 10f, 47f, 20f, 46f, 44f, 32f, 50f, 18f, 44f), steel, Shade(steel, -0.25f));
        g.Detail(Box(20f, 24f, 24f, 5f, 1f), Dark);
        g.Detail(Box(29.5f, 24f, 5f, 16f, 1f), Dark);
        g.Detail(Line(24f, 26.5f, 28f, 26.5f, 1f), Orange);
        g.Detail(Line(36f, 26.5f, 40f, 26.5f, 1f), Orange);
        for (int i = 0; i < 3; i++) g.Detail(Disc(24f + i * 8f, 44f, 1.3f), Dark);
    }

    /// <summary>
    /// Shared head for the zombie variants. Parts that belong behind it have to be added before the
    /// call. Pass false for hair when something else tops the head, as the spikes do.
    /// </summary>
    private static void Zombie(Glyph g, Color skin, bool hair = true)
    {
        Shoulders(g, Rgb(112, 92, 76));
        // A torn collar.
        g.Mark(Rounded(0.5f, 22f, 50f, 26f, 56f, 29f, 51f, 32f, 58f, 35f, 51f, 38f, 56f, 42f, 50f), Shade(Rgb(112, 92, 76), -0.4f));
        Face(g, skin, 13.5f, 15f);
        if (hair) g.Body(Rounded(1f, 19f, 24f, 20f, 16f, 26f, 18f, 29f, 13f, 34f, 17f, 39f, 13f, 44f, 19f, 45f, 25f, 40f, 21f, 24f, 22f), Rgb(70, 60, 44));
        // The eyes are drawn by hand because Eyes can only mirror: the left one is larger (3.4
        // against 2.4) and sits 1 unit higher.
        g.Detail(Disc(26f, 30f, 3.4f), Rgb(250, 246, 200));
        g.Detail(Disc(38.5f, 31f, 2.4f), Rgb(250, 246, 200));
        g.Detail(Disc(26f, 30f, 1.4f), DarkRed);
        g.Detail(Disc(38.5f, 31f, 1f), DarkRed);
        g.Detail(Rounded(1f, 25f, 38f, 39f, 37f, 37f, 43f, 27f, 43f), Rgb(60, 20, 24));
        // The teeth are added after the mouth because both are details and the later one wins.
        g.Detail(Box(28f, 37.5f, 2.5f, 2.5f, 0.5f), Rgb(240, 236, 200));
        g.Detail(Box(33f, 37.5f, 2.5f, 2.5f, 0.5f), Rgb(240, 236, 200));
        g.Mark(Line(40f, 22f, 44f, 30f, 1f), Shade(skin, -0.45f));
        g.Mark(Line(41f, 25f, 44.5f, 24f, 1f), Shade(skin, -0.45f));
    }

    public static void PlainZombie(Glyph g) => Zombie(g, ZombieGreen);

    public static void SpikyZombie(Glyph g)
    {
        var spike = Shade(ZombieDark, -0.1f);
        for (int i = 0; i < 5; i++)
        {
            float x = 20f + i * 6f;
            // Tips stand at y 4, 8, 2, 8 and 4 from left to right: odd spikes are 4 lower and the
            // middle one is raised by 2.
            g.Body(Rounded(0.5f, x - 4f, 22f, x, 4f + (i % 2) * 4f + (i == 2 ? -2f : 0f), x + 4f, 22f), spike);
        }
        g.Body(Rounded(0.5f, 16f, 28f, 8f, 20f, 19f, 22f), spike);
        g.Body(Rounded(0.5f, 48f, 28f, 56f, 20f, 45f, 22f), spike);
        // Called after the spikes so that the face overlaps the roots of the upper ones.
        Zombie(g, Rgb(132, 190, 96), false);
    }

    public static void ExplodingZombie(Glyph g)
    {
        // The glow goes under even the outlines, so it shows only around the figure.
        g.Under(Disc(32f, 32f, 28f), Rgb(255, 150, 40, 0.35f));
        Shoulders(g, Rgb(112, 92, 76), 20f);
        // A swollen oval of 18 by 19 replaces the usual face of 13 by 15, so this head does not go
        // through Zombie.
        g.Body(Oval(32f, 29f, 18f, 19f), Rgb(196, 214, 96));
        g.Detail(Disc(22f, 20f, 4f), Orange);
        g.Detail(Disc(42f, 18f, 3f), Orange);
        g.Detail(Disc(45f, 32f, 3.5f), Orange);
        g.Detail(Disc(20f, 36f, 2.5f), Orange);
        // Only two of the four blisters get a bright core. The centres repeat those of the orange
        // discs, so move them in pairs.
        g.Detail(Disc(22f, 20f, 1.6f), Yellow);
        g.Detail(Disc(45f, 32f, 1.4f), Yellow);
        g.Detail(Disc(27f, 29f, 2.6f), Rgb(250, 246, 200));
        g.Detail(Disc(37f, 29f, 2.6f), Rgb(250, 246, 200));
        g.Detail(Disc(27f, 29f, 1.1f), DarkRed);
        g.Detail(Disc(37f, 29f, 1.1f), DarkRed);
        g.Detail(Oval(32f, 39f, 5f, 3f), Rgb(60, 20, 24));
    }

    public static void GiantZombie(Glyph g)
    {
        var skin = Rgb(110, 164, 84);
        // The shoulders fill the full width of the box and start at y 40, while the head reaches
        // down to y 52. The overlap leaves no neck and makes the figure look massive.
        g.Body(Rounded(4f, 0f, 64f, 2f, 46f, 16f, 40f, 48f, 40f, 62f, 46f, 64f, 64f), Rgb(96, 80, 66));
        g.Body(Rounded(6f, 12f, 20f, 18f, 8f, 46f, 8f, 52f, 20f, 54f, 44f, 44f, 52f, 20f, 52f, 10f, 44f), skin, Shade(skin, -0.15f));
        g.Detail(Rounded(1f, 16f, 22f, 48f, 22f, 46f, 26f, 18f, 26f), Shade(skin, -0.4f));
        g.Detail(Disc(24f, 29f, 2.2f), Yellow);
        g.Detail(Disc(40f, 29f, 2.2f), Yellow);
        g.Detail(Rounded(1f, 20f, 38f, 44f, 38f, 42f, 46f, 22f, 46f), Rgb(60, 20, 24));
        // Four teeth, 3 wide and 5 apart, hang from the upper edge of the mouth at y 38.
        for (int i = 0; i < 4; i++) g.Detail(Box(23f + i * 5f, 38f, 3f, 3f, 0.5f), Rgb(240, 236, 200));
    }

    public static void ZombieWithClub(Glyph g)
    {
        // The club is added before the zombie so that the shoulder covers the lower end of the
        // handle. The second, thicker line is the heavy head of the club; the studs are details
        // and stay visible on it.
        g.Body(Line(46f, 58f, 58f, 8f, 5f), Wood);
        g.Body(Line(55f, 20f, 59f, 6f, 9f), Wood);
        g.Detail(Disc(56f, 10f, 1.2f), Steel);
        g.Detail(Disc(58f, 16f, 1.2f), Steel);
        Zombie(g, Rgb(140, 196, 120));
    }

    public static void MuscleZombie(Glyph g)
    {
        var skin = Rgb(120, 180, 92);
        g.Body(Rounded(4f, 0f, 64f, 4f, 44f, 20f, 40f, 44f, 40f, 60f, 44f, 64f, 64f), Shade(skin, -0.1f));
        g.Mark(Arc(14f, 60f, 10f, 1.5f, 200f, 300f), Shade(skin, -0.45f));
        // Mirror image of the arc before it: reflecting 200 to 300 degrees across the vertical
        // gives 240 to 340.
        g.Mark(Arc(50f, 60f, 10f, 1.5f, 240f, 340f), Shade(skin, -0.45f));
        // A head smaller than the default face makes the shoulders look broader.
        g.Body(Oval(32f, 28f, 12f, 13f), skin);
        g.Detail(Rounded(1f, 20f, 22f, 44f, 22f, 42f, 26f, 22f, 26f), Shade(skin, -0.45f));
        g.Detail(Disc(27f, 28f, 1.8f), Red);
        g.Detail(Disc(37f, 28f, 1.8f), Red);
        g.Detail(Rounded(1f, 26f, 34f, 38f, 34f, 36f, 38f, 28f, 38f), Rgb(60, 20, 24));
    }

    public static void DemonZombie(Glyph g)
    {
        var horn = Rgb(236, 226, 196);
        var skin = Rgb(206, 72, 60);
        // Horns come first so that the shoulders and face, added later, lie in front of their
        // roots.
        g.Body(Rounded(1f, 18f, 22f, 8f, 4f, 12f, 4f, 24f, 18f), horn);
        g.Body(Rounded(1f, 46f, 22f, 56f, 4f, 52f, 4f, 40f, 18f), horn);
        Shoulders(g, Rgb(70, 40, 40));
        Face(g, skin);
        // The inner corner of the eye is lower than its upper outer corner, and the brows slope
        // the same way, which gives the angry look.
        g.Detail(Rounded(0.5f, 21f, 27f, 30f, 30f, 22f, 31f), Yellow);
        g.Detail(Rounded(0.5f, 43f, 27f, 34f, 30f, 42f, 31f), Yellow);
        g.Detail(Rounded(1f, 24f, 37f, 40f, 37f, 36f, 43f, 28f, 43f), Rgb(50, 10, 14));
        // Fangs start at y 37, the upper edge of the mouth, and must follow it to be seen.
        g.Detail(Poly(27f, 37f, 29f, 37f, 28f, 40f), White);
        g.Detail(Poly(35f, 37f, 37f, 37f, 36f, 40f), White);
        g.Mark(Line(22f, 24f, 30f, 26f, 1.5f), Shade(skin, -0.5f));
        g.Mark(Line(42f, 24f, 34f, 26f, 1.5f), Shade(skin, -0.5f));
    }

    public static void AlienZombie(Glyph g)
    {
        var skin = Rgb(170, 200, 170);
        Shoulders(g, Rgb(90, 100, 110), 18f);
        // The skull is widest at y 22, 40 units across, and tapers to the chin at y 50. The narrow
        // shoulders of 18 exaggerate it.
        g.Body(Rounded(3f, 32f, 50f, 20f, 40f, 12f, 22f, 18f, 8f, 32f, 4f, 46f, 8f, 52f, 22f, 44f, 40f), skin, Shade(skin, -0.2f));
        g.Detail(Rounded(1f, 17f, 24f, 28f, 28f, 29f, 34f, 22f, 32f), Dark);
        g.Detail(Rounded(1f, 47f, 24f, 36f, 28f, 35f, 34f, 42f, 32f), Dark);
        g.Detail(Disc(22f, 27f, 1.2f), Rgb(170, 255, 180));
        g.Detail(Disc(42f, 27f, 1.2f), Rgb(170, 255, 180));
        g.Detail(Line(29f, 42f, 35f, 42f, 1.4f), Shade(skin, -0.5f));
        g.Mark(Arc(32f, 14f, 8f, 1.2f, 200f, 340f), Shade(skin, -0.3f));
    }

    public static void Katie(Glyph g)
    {
        var hair = Rgb(196, 70, 44);
        // Hair comes in two bodies: this mass goes behind the shoulders and face, and the fringe
        // added after the face lies in front. Merging them would either hide the face or lose the
        // fringe.
        g.Body(Rounded(4f, 14f, 56f, 14f, 24f, 22f, 10f, 42f, 10f, 50f, 24f, 50f, 56f), hair);
        Shoulders(g, Rgb(30, 30, 36), 20f);
        Face(g, Skin, 12f, 14.5f, 31f);
        g.Body(Rounded(2f, 19f, 28f, 22f, 16f, 36f, 14f, 45f, 24f, 45f, 30f, 36f, 20f), hair);
        Eyes(g, 30f, White, Rgb(60, 140, 90), 5.5f, 2.3f);
        g.Detail(Line(23f, 26.5f, 29f, 26f, 1.2f), Dark);
        g.Detail(Line(35f, 26f, 41f, 26.5f, 1.2f), Dark);
        g.Detail(Oval(32f, 38.5f, 4f, 1.8f), Red);
    }

    public static void Juggernaut(Glyph g)
    {
        var metal = Rgb(92, 98, 110);
        g.Body(Rounded(4f, 0f, 64f, 2f, 40f, 14f, 34f, 50f, 34f, 62f, 40f, 64f, 64f), metal);
        // The helmet reaches down to y 52 over shoulders that begin at y 34, so no neck shows.
        g.Body(Rounded(4f, 14f, 16f, 22f, 6f, 42f, 6f, 50f, 16f, 50f, 44f, 32f, 52f, 14f, 44f), Shade(metal, 0.35f), metal);
        g.Detail(Rounded(1f, 18f, 24f, 46f, 24f, 44f, 30f, 20f, 30f), Dark);
        g.Detail(Box(21f, 26f, 22f, 2f, 1f), Red);
        g.Detail(Line(32f, 34f, 32f, 46f, 1.4f), Dark);
        // Breathing slits get shorter towards the chin, with lengths 6, 4, 2 and 0, because the
        // outer end moves in by 2 per row. The next loop mirrors them about x 32: 22 becomes 42
        // and 28 becomes 36.
        for (int i = 0; i < 4; i++) g.Detail(Line(22f + i * 2f, 36f + i * 2f, 28f, 36f + i * 2f, 1f), Dark);
        for (int i = 0; i < 4; i++) g.Detail(Line(36f, 36f + i * 2f, 42f - i * 2f, 36f + i * 2f, 1f), Dark);
        g.Mark(Box(8f, 44f, 6f, 4f), Yellow);
        g.Mark(Box(50f, 44f, 6f, 4f), Yellow);
    }

    public static void BigBoss(Glyph g)
    {
        Shoulders(g, Rgb(110, 60, 140), 26f);
        g.Body(Rounded(1f, 24f, 48f, 32f, 58f, 40f, 48f), White);
        g.Body(Oval(32f, 29f, 14f, 16f), Rgb(226, 180, 140));
        // Strap and patch cover the right-hand eye, so only the left one is drawn, by hand instead
        // of through Eyes.
        g.Detail(Line(18f, 24f, 46f, 26f, 1.6f), Dark);
        g.Detail(Oval(38f, 27f, 4.5f, 3.5f), Dark);
        g.Detail(Disc(25f, 27f, 2.3f), White);
        g.Detail(Disc(25f, 27f, 1.1f), Dark);
        g.Detail(Line(23f, 32f, 28f, 36f, 1.2f), Shade(Skin, -0.45f));
        g.Detail(Line(26f, 38f, 36f, 38f, 1.6f), Shade(Skin, -0.55f));
        // The cigar is a body, unlike the mouth, so it gets an outline that sets it off from the
        // face.
        g.Body(Line(36f, 38f, 48f, 42f, 3.5f), Wood);
        g.Detail(Disc(48.5f, 42f, 1.6f), Orange);
        // Smoke is added late but drawn first, because Render paints the under layer before the
        // outlines.
        g.Under(Disc(52f, 36f, 3f), Rgb(220, 220, 220, 0.6f));
        g.Under(Disc(55f, 31f, 2.4f), Rgb(220, 220, 220, 0.45f));
        // The crown's base lies at y 13, level with the top of the head oval (29 - 16); keep them
        // aligned if the head moves.
        g.Body(Rounded(1f, 20f, 13f, 22f, 3f, 27f, 9f, 32f, 2f, 37f, 9f, 42f, 3f, 44f, 13f), Gold);
        g.Detail(Disc(32f, 10f, 1.5f), Red);
    }

    /// <summary>Any ranged enemy: a hooded head in a red target ring.</summary>
    public static void AnyEnemy(Glyph g)
    {
        // The ring comes first so that the hooded shoulders cover its lower part.
        g.Body(Ring(32f, 32f, 26f, 4f), Red);
        g.Body(Rounded(4f, 12f, 58f, 16f, 48f, 24f, 44f, 40f, 44f, 48f, 48f, 52f, 58f), Rgb(60, 62, 70));
        g.Body(Oval(32f, 30f, 11f, 13f), Rgb(60, 62, 70));
        g.Detail(Box(24f, 27f, 16f, 6f, 3f), Skin);
        Eyes(g, 30f, White, Dark, 4f, 2f);
        // The four ticks are details, so they cross the ring without an outline and the lower one
        // stays visible over the shoulders.
        g.Detail(Line(32f, 2f, 32f, 9f, 3f), Red);
        g.Detail(Line(32f, 55f, 32f, 62f, 3f), Red);
        g.Detail(Line(2f, 32f, 9f, 32f, 3f), Red);
        g.Detail(Line(55f, 32f, 62f, 32f, 3f), Red);
    }
}
