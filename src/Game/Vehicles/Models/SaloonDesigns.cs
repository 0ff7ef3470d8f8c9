/*
 * Builds bonneted cars from one parametric shape. Each public method passes Build a table of
 * measurements, the paints and, for some cars, a callback for extra parts. Build returns a
 * blueprint whose drawing callback makes the common body first and then the extras, which take
 * their places from the same measurements. Axles and collision boxes come from those measurements
 * too, so a changed number moves the drawn car and its physics together. Drawing happens later,
 * when CarTemplates asks for a mesh, and needs the axles to be in place.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using static Game.Vehicles.Models.CarParts;

namespace Game.Vehicles.Models;

/// <summary>
/// Cars with a bonnet and a glass cabin: the sedan, the taxi with its roof sign and chequered band, the black and
/// white police car with its light bar, the stretched black limousine, the short hatchback and the low sports car
/// with its spoiler.
/// </summary>
public static class SaloonDesigns
{
    /// <summary>The shape of one saloon: lengths along z (front positive), heights along y.</summary>
    private sealed record Shape(
        float Length, float Width, float Radius, float FrontAxle, float RearAxle,
        float Bottom, float Belt, float Nose, float Tail,
        float Cowl, float RoofFront, float RoofBack, float RearBase, float Roof, float[] Pillars, float TyreWidth = 0.22f);

    /// <summary>
    /// The arguments go by position. Along z, Cowl, RoofFront, RoofBack and RearBase must fall in
    /// that order (0.85, 0.02, -0.98, -1.55), or the cabin outline folds over itself.
    /// </summary>
    private static readonly Shape SedanShape = new(4.6f, 1.84f, 0.33f, 1.42f, -1.36f, 0.3f, 0.95f, 0.8f, 0.93f, 0.85f, 0.02f, -0.98f, -1.55f, 1.43f, new[] { -0.48f });
    /// <summary>
    /// The second entry in the pillar list adds another pair of posts along the longer cabin.
    /// </summary>
    private static readonly Shape LimoShape = new(6.7f, 1.9f, 0.34f, 2.35f, -2.35f, 0.3f, 0.95f, 0.8f, 0.93f, 1.55f, 0.75f, -2.05f, -2.6f, 1.44f, new[] { 0.05f, -1.0f });
    /// <summary>
    /// RearBase lies only 0.03 ahead of the tail point (-1.95 + 0.12 = -1.83), which leaves almost
    /// no boot. Moved further back, the outline would double back on itself.
    /// </summary>
    private static readonly Shape HatchShape = new(3.9f, 1.74f, 0.31f, 1.22f, -1.2f, 0.3f, 0.93f, 0.8f, 0.93f, 0.72f, -0.05f, -1.55f, -1.8f, 1.46f, new[] { -0.62f });
    /// <summary>
    /// No middle pillars, so the loop over them in Body does nothing, and wider tyres than the
    /// default 0.22.
    /// </summary>
    private static readonly Shape SportsShape = new(4.45f, 1.96f, 0.34f, 1.36f, -1.32f, 0.24f, 0.78f, 0.58f, 0.76f, 0.55f, -0.28f, -0.92f, -1.9f, 1.16f, Array.Empty<float>(), 0.28f);

    public static CarBlueprint Sedan(string aKey) => Build(aKey, SedanShape, CarColors.Saloon, null);

    public static CarBlueprint Taxi(string aKey) => Build(aKey, SedanShape, new[] { CarColors.TaxiYellow }, (s, paint, sh) =>
    {
        // The roof sign and a chequered band along both sides.
        s.Box(new Vector3(0f, sh.Roof + 0.12f, -0.45f), new Vector3(0.72f, 0.18f, 0.3f), CarColors.White);
        s.Box(new Vector3(0f, sh.Roof + 0.05f, -0.45f), new Vector3(0.8f, 0.05f, 0.36f), CarColors.Black);
        // Sixteen squares, each as long as the step, join into one band from z -1.7 to 1.5, with
        // black on the even ones.
        for (int i = 0; i < 16; i++)
        {
            float z = -1.6f + i * 0.2f;
            var c = i % 2 == 0 ? CarColors.Black : CarColors.White;
            Pair(s, new Vector3(sh.Width * 0.5f + 0.006f, sh.Belt - 0.14f, z), new Vector3(0.02f, 0.1f, 0.2f), c);
        }
    });

    public static CarBlueprint Police(string aKey) => Build(aKey, SedanShape, new[] { CarColors.White }, (s, paint, sh) =>
    {
        // Black bonnet, boot and doors on a white car, a light bar and a push bar.
        float hw = sh.Width * 0.5f;
        Pair(s, new Vector3(hw + 0.006f, (sh.Bottom + sh.Belt) * 0.5f + 0.03f, -0.25f), new Vector3(0.02f, sh.Belt - sh.Bottom - 0.12f, 2.1f), CarColors.Black);
        s.Box(new Vector3(0f, sh.Nose + 0.085f, 1.5f), new Vector3(sh.Width - 0.12f, 0.05f, 1.1f), CarColors.Black);
        // The roof panel's top is 0.04 above Roof, so the bar's base, starting at 0.02, is sunk
        // into it and does not float.
        LightBar(s, sh.Roof + 0.02f, -0.4f, 1.2f);
        s.Box(new Vector3(0f, 0.55f, sh.Length * 0.5f + 0.14f), new Vector3(1.1f, 0.42f, 0.06f), CarColors.Trim);
        // These posts reach from z 2.33 to 2.43 and so tie the push bar, which starts at 2.41, to
        // the bumper, which ends at 2.34.
        Pair(s, new Vector3(0.4f, 0.5f, sh.Length * 0.5f + 0.08f), new Vector3(0.06f, 0.5f, 0.1f), CarColors.Trim);
    });

    public static CarBlueprint Limousine(string aKey) => Build(aKey, LimoShape, new[] { CarColors.Black, new Color32(236, 236, 232) }, (s, paint, sh) =>
    {
        // Chrome along the waist and round the grille.
        Pair(s, new Vector3(sh.Width * 0.5f + 0.006f, sh.Belt - 0.04f, 0f), new Vector3(0.02f, 0.04f, sh.Length - 0.6f), CarColors.Chrome);
        s.Box(new Vector3(0f, sh.Nose - 0.12f, sh.Length * 0.5f - 0.02f), new Vector3(0.9f, 0.22f, 0.06f), CarColors.Chrome);
    });

    /// <summary>
    /// The spoiler uses the paint passed in, so it changes colour with the body.
    /// </summary>
    public static CarBlueprint Hatchback(string aKey) => Build(aKey, HatchShape, CarColors.Hatch, (s, paint, sh) =>
    {
        // A small roof spoiler over the tailgate.
        s.Box(new Vector3(0f, sh.Roof + 0.02f, sh.RoofBack - 0.05f), new Vector3(sh.Width - 0.5f, 0.05f, 0.22f), paint);
    });

    public static CarBlueprint SportsCar(string aKey) => Build(aKey, SportsShape, CarColors.Sports, (s, paint, sh) =>
    {
        float back = -sh.Length * 0.5f;
        // A rear wing on two posts, side intakes, twin exhausts and a bonnet scoop.
        s.Box(new Vector3(0f, sh.Tail + 0.26f, back + 0.28f), new Vector3(sh.Width - 0.2f, 0.05f, 0.34f), CarColors.Trim);
        // The posts rise to 0.25 above the tail and the wing's underside is at 0.235, so they run
        // into it.
        Pair(s, new Vector3(0.55f, sh.Tail + 0.13f, back + 0.3f), new Vector3(0.06f, 0.24f, 0.12f), CarColors.Trim);
        Pair(s, new Vector3(sh.Width * 0.5f + 0.005f, 0.52f, -0.55f), new Vector3(0.02f, 0.16f, 0.55f), CarColors.Grille);
        Pair(s, new Vector3(0.35f, 0.36f, back - 0.04f), new Vector3(0.11f, 0.11f, 0.12f), CarColors.Chrome);
        s.Box(new Vector3(0f, sh.Nose + 0.14f, 1.05f), new Vector3(0.5f, 0.05f, 0.6f), CarColors.Grille);
    });

    /// <summary>
    /// The extras may be null, as for the sedan, which is then the plain body.
    /// </summary>
    private static CarBlueprint Build(string aKey, Shape sh, Color32[] aPaints, Action<ShapeWriter, Color32, Shape>? anExtra)
    {
        CarBlueprint? bp = null;
        // The constructor only stores this callback. It must not run before the axles below are
        // added, or Body would draw no wheel arches.
        bp = new CarBlueprint(aKey, aPaints, (s, paint) =>
        {
            Body(s, bp!, sh, paint);
            anExtra?.Invoke(s, paint, sh);
        });
        // Sets the tyre's outer face 0.02 outside the body, beyond the arch panels, which reach
        // 0.014. For the sedan: 0.92 - 0.11 + 0.02 = 0.83.
        float track = sh.Width * 0.5f - sh.TyreWidth * 0.5f + 0.02f;
        bp.Axle("F", sh.FrontAxle, sh.Radius, sh.TyreWidth, track).Axle("B1", sh.RearAxle, sh.Radius, sh.TyreWidth, track);
        bp.Collider(new Vector3(0f, (sh.Bottom + sh.Belt) * 0.5f, 0f), new Vector3(sh.Width, sh.Belt - sh.Bottom, sh.Length));
        // The cabin's length at its foot, 0.85 + 1.55 = 2.4 for the sedan. The box takes 80 % of
        // it (1.92), a middle value between the foot and the roof, which is only 1.0 long.
        float cabin = sh.Cowl - sh.RearBase;
        bp.Collider(new Vector3(0f, (sh.Belt + sh.Roof) * 0.5f, (sh.Cowl + sh.RearBase) * 0.5f), new Vector3(sh.Width - 0.25f, sh.Roof - sh.Belt, cabin * 0.8f));
        // Just above the bonnet, 0.7 behind the front: (0.9, 1.6) in height and z for the sedan.
        bp.SmokePoint = new Vector3(0f, sh.Nose + 0.1f, sh.Length * 0.5f - 0.7f);
        bp.CameraTarget = new Vector3(0f, 0.5f, 0f);
        return bp;
    }

    /// <summary>The lower body, the glass cabin with its roof and pillars, lamps, bumpers, grille and mirrors.</summary>
    private static void Body(ShapeWriter s, CarBlueprint bp, Shape sh, Color32 paint)
    {
        float front = sh.Length * 0.5f, back = -front, hw = sh.Width * 0.5f;
        // The outline as (z, height), along the bottom to the front and back over the bonnet,
        // waist and boot. The nose leans back by 0.1 and the tail by 0.12.
        Span<Vector2> lower = stackalloc Vector2[]
        {
            new(back + 0.06f, sh.Bottom), new(front - 0.06f, sh.Bottom), new(front, sh.Bottom + 0.24f),
            new(front - 0.1f, sh.Nose), new(sh.Cowl, sh.Belt), new(sh.RearBase, sh.Belt + 0.01f),
            new(back + 0.12f, sh.Tail), new(back, sh.Bottom + 0.3f),
        };
        s.Profile(lower, hw, hw - 0.04f, paint);

        // Half widths of the glass at the waist and at the roof; the difference of 0.19 leans the
        // side windows inwards.
        float glassBottom = hw - 0.05f, glassTop = hw - 0.24f;
        // The lower corners are 0.02 to 0.03 below the waist, so the glass is sunk into the body
        // and no gap shows.
        Span<Vector2> cabin = stackalloc Vector2[]
        {
            new(sh.Cowl + 0.02f, sh.Belt - 0.03f), new(sh.RoofFront, sh.Roof), new(sh.RoofBack, sh.Roof), new(sh.RearBase - 0.02f, sh.Belt - 0.02f),
        };
        s.Profile(cabin, glassBottom, glassTop, CarColors.Glass);
        s.Box(new Vector3(0f, sh.Roof + 0.015f, (sh.RoofFront + sh.RoofBack) * 0.5f), new Vector3(glassTop * 2f + 0.05f, 0.05f, sh.RoofFront - sh.RoofBack + 0.06f), paint);
        float t = 0.08f;
        // The posts follow the glass edges but are centred 0.01 to 0.02 further out, so paint
        // shows over the glass.
        BeamPair(s, new Vector3(glassBottom + 0.01f, sh.Belt, sh.Cowl), new Vector3(glassTop + 0.02f, sh.Roof, sh.RoofFront), t, paint);
        BeamPair(s, new Vector3(glassBottom + 0.01f, sh.Belt, sh.RearBase), new Vector3(glassTop + 0.02f, sh.Roof, sh.RoofBack), t * 1.4f, paint);
        // Each pillar leans forward, its top 0.08 ahead of its foot; BeamPair mirrors it to the
        // left.
        foreach (float z in sh.Pillars)
            BeamPair(s, new Vector3(glassBottom + 0.015f, sh.Belt, z - 0.04f), new Vector3(glassTop + 0.025f, sh.Roof, z + 0.04f), t, paint);

        Arches(s, bp, hw, sh.Bottom);
        Bumper(s, front - 0.03f, sh.Bottom + 0.1f, sh.Width - 0.06f, CarColors.Trim);
        Bumper(s, back + 0.03f, sh.Bottom + 0.1f, sh.Width - 0.06f, CarColors.Trim);
        s.Box(new Vector3(0f, sh.Nose - 0.12f, front - 0.02f), new Vector3(sh.Width * 0.42f, 0.13f, 0.05f), CarColors.Grille);
        // The lamps sit 0.05 and 0.04 inside the car's ends because nose and tail lean back at
        // lamp height; at the full length they would hang in the air.
        Lamps(s, front - 0.05f, back + 0.04f, sh.Nose - 0.08f, sh.Tail - 0.12f, hw - 0.3f, new Vector3(0.34f, 0.1f, 0.06f), new Vector3(0.32f, 0.12f, 0.05f), sh.Bottom + 0.16f);
        Mirrors(s, hw, sh.Belt + 0.09f, sh.Cowl - 0.12f, paint);
        // Sills between the wheels.
        Pair(s, new Vector3(hw - 0.01f, sh.Bottom + 0.05f, (sh.FrontAxle + sh.RearAxle) * 0.5f), new Vector3(0.04f, 0.1f, sh.FrontAxle - sh.RearAxle - sh.Radius * 2.2f), CarColors.Trim);
    }
}
