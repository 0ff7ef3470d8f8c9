/*
 * Builds van blueprints from a few sizes: the public designs pass length, width, height, axle
 * positions and paints to Build, which adds axles, two colliders, the smoke point and the camera
 * target. Its drawing callback runs Body first and then the design's optional extra, which
 * receives the same length, width and height. Body stacks a lower and an upper side profile and
 * dresses them in one of two ways, depending on whether windows run all round.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using static Game.Vehicles.Models.CarParts;

namespace Game.Vehicles.Models;

/// <summary>
/// Tall one-box vans: the people carrier with windows all round, the panel van with a blind load space and the
/// navy SWAT van with its light bar, push bar and white band.
/// </summary>
public static class VanDesigns
{
    /// <summary>
    /// Heights shared by drawing and colliders. They must keep the order Bottom, Nose, Belt, roof,
    /// or the side profiles fold over; Belt is where the lower and upper body meet.
    /// </summary>
    private const float Radius = 0.36f, TyreWidth = 0.24f, Bottom = 0.34f, Belt = 1.02f, Nose = 0.88f;

    public static CarBlueprint PeopleCarrier(string aKey) => Build(aKey, 4.9f, 1.96f, 1.95f, 1.58f, -1.6f, CarColors.People, true, null);

    public static CarBlueprint PanelVan(string aKey) => Build(aKey, 5.3f, 2.0f, 2.3f, 1.75f, -1.75f, CarColors.Panel, false, (s, paint, l, w, h) =>
    {
        // A stripe along the load space.
        Pair(s, new Vector3(w * 0.5f + 0.006f, Belt + 0.35f, -0.8f), new Vector3(0.02f, 0.16f, 2.8f), new Color32(40, 80, 170));
    });

    /// <summary>
    /// l, w and h are the sizes given to Build, so parts placed from them follow a change of size,
    /// while plain numbers such as the band's z stay put.
    /// </summary>
    public static CarBlueprint SwatVan(string aKey) => Build(aKey, 5.4f, 2.06f, 2.35f, 1.8f, -1.8f, new[] { CarColors.Navy }, false, (s, paint, l, w, h) =>
    {
        float hw = w * 0.5f, front = l * 0.5f;
        Pair(s, new Vector3(hw + 0.006f, Belt + 0.3f, -0.6f), new Vector3(0.02f, 0.24f, 3.4f), CarColors.White);
        LightBar(s, h + 0.01f, front - 1.3f, 1.4f);
        // Push bar and barred rear windows.
        s.Box(new Vector3(0f, 0.62f, front + 0.16f), new Vector3(1.3f, 0.5f, 0.08f), CarColors.Black);
        Pair(s, new Vector3(0.5f, 0.55f, front + 0.08f), new Vector3(0.08f, 0.55f, 0.12f), CarColors.Black);
        Pair(s, new Vector3(0.5f, h - 0.6f, -l * 0.5f - 0.012f), new Vector3(0.6f, 0.4f, 0.02f), CarColors.Glass);
        // Bars at 0.32, 0.5 and 0.68 cross a window spanning 0.2 to 0.8, and stand out behind its
        // glass.
        for (int i = 0; i < 3; i++) Pair(s, new Vector3(0.32f + i * 0.18f, h - 0.6f, -l * 0.5f - 0.03f), new Vector3(0.03f, 0.42f, 0.03f), CarColors.Black);
    });

    private static CarBlueprint Build(string aKey, float aLength, float aWidth, float aHeight, float aFrontAxle, float aRearAxle, Color32[] aPaints,
        bool aWindowsAround, Action<ShapeWriter, Color32, float, float, float>? anExtra)
    {
        // Captured by the callback as a variable, so Body gets the blueprint only once the
        // constructor has returned.
        CarBlueprint? bp = null;
        bp = new CarBlueprint(aKey, aPaints, (s, paint) =>
        {
            Body(s, bp!, aLength, aWidth, aHeight, paint, aWindowsAround);
            anExtra?.Invoke(s, paint, aLength, aWidth, aHeight);
        });
        // For a width of 1.96 this is 0.98 - 0.12 + 0.02 = 0.88, putting the tyre's outer face
        // 0.02 outside the body.
        float track = aWidth * 0.5f - TyreWidth * 0.5f + 0.02f;
        bp.Axle("F", aFrontAxle, Radius, TyreWidth, track).Axle("B1", aRearAxle, Radius, TyreWidth, track);
        bp.Collider(new Vector3(0f, (Bottom + Belt) * 0.5f, 0f), new Vector3(aWidth, Belt - Bottom, aLength));
        // Stacked on the lower box at Belt. It ends 0.8 behind the front and 0.1 ahead of the
        // back, so the space over the bonnet stays free.
        bp.Collider(new Vector3(0f, (Belt + aHeight) * 0.5f, -0.35f), new Vector3(aWidth - 0.1f, aHeight - Belt, aLength - 0.9f));
        bp.SmokePoint = new Vector3(0f, Nose + 0.1f, aLength * 0.5f - 0.45f);
        bp.CameraTarget = new Vector3(0f, 0.6f, 0f);
        return bp;
    }

    private static void Body(ShapeWriter s, CarBlueprint bp, float l, float w, float h, Color32 paint, bool aWindowsAround)
    {
        float front = l * 0.5f, back = -front, hw = w * 0.5f;
        // Foot and head of the windscreen: for a length of 4.9 they are at 1.7 and 0.9.
        float cowl = front - 0.75f, roofFront = front - 1.55f;
        Span<Vector2> lower = stackalloc Vector2[]
        {
            new(back + 0.04f, Bottom), new(front - 0.06f, Bottom), new(front, Bottom + 0.26f), new(front - 0.1f, Nose),
            new(cowl, Belt), new(back, Belt), new(back, Bottom + 0.1f),
        };
        s.Profile(lower, hw, hw - 0.02f, paint);
        // Starts 0.03 below Belt, sunk into the lower body, so no slit shows at the joint.
        Span<Vector2> upper = stackalloc Vector2[]
        {
            new(cowl + 0.02f, Belt - 0.03f), new(roofFront, h), new(back + 0.04f, h), new(back, h - 0.06f), new(back, Belt - 0.03f),
        };
        float top = hw - 0.1f;
        // With windows all round the whole upper body is glass and the pillars and roof are laid
        // over it; otherwise it is painted and the windows are laid on.
        s.Profile(upper, hw - 0.02f, top, aWindowsAround ? CarColors.Glass : paint);
        // The windscreen, then the window pillars or the blind load space's front windows.
        var wsA = new Vector3(0f, Belt + 0.04f, cowl - 0.02f);
        var wsB = new Vector3(0f, h - 0.08f, roofFront + 0.05f);
        Pane(s, wsA, wsB, hw - 0.1f, CarColors.Glass, 0.012f);
        s.Box(new Vector3(0f, h + 0.02f, (roofFront + back) * 0.5f), new Vector3(top * 2f + 0.04f, 0.05f, roofFront - back + 0.04f), paint);
        if (aWindowsAround)
        {
            // The middle two pillars have fixed places, so a much shorter van would need others.
            foreach (float z in new[] { roofFront - 0.02f, -0.3f, -1.35f, back + 0.05f })
                BeamPair(s, new Vector3(hw - 0.015f, Belt, z), new Vector3(top + 0.02f, h, z), 0.1f, paint);
            BeamPair(s, new Vector3(hw - 0.015f, Belt, cowl), new Vector3(top + 0.02f, h, roofFront), 0.09f, paint);
        }
        else
        {
            // Sized from the height above Belt and placed just behind the windscreen's top edge.
            Pair(s, new Vector3(hw - 0.045f, (Belt + h) * 0.5f - 0.05f, roofFront - 0.4f), new Vector3(0.04f, (h - Belt) * 0.6f, 0.7f), CarColors.Glass);
            Pair(s, new Vector3(0.5f, h - 0.55f, back - 0.012f), new Vector3(0.6f, 0.42f, 0.02f), CarColors.Glass);
            s.Box(new Vector3(0f, (Belt + h) * 0.5f, back - 0.01f), new Vector3(0.02f, h - Belt, 0.02f), CarColors.Trim);
        }
        Arches(s, bp, hw, Bottom);
        Bumper(s, front - 0.03f, Bottom + 0.1f, w - 0.04f, CarColors.Trim);
        Bumper(s, back + 0.02f, Bottom + 0.1f, w - 0.04f, CarColors.Trim);
        s.Box(new Vector3(0f, Nose - 0.16f, front - 0.03f), new Vector3(w * 0.48f, 0.18f, 0.05f), CarColors.Grille);
        Lamps(s, front - 0.06f, back + 0.01f, Nose - 0.1f, Belt - 0.05f, hw - 0.27f, new Vector3(0.32f, 0.14f, 0.06f), new Vector3(0.16f, 0.34f, 0.05f), Bottom + 0.18f);
        Mirrors(s, hw, Belt + 0.15f, cowl - 0.1f, CarColors.Trim);
    }

    /// <summary>A thin pane from <paramref name="a"/> to <paramref name="b"/> (its middle line), <paramref name="aHalfWidth"/> to each
    /// side, lifted off the surface below it by <paramref name="aLift"/>.</summary>
    public static void Pane(ShapeWriter s, Vector3 a, Vector3 b, float aHalfWidth, Color32 aColor, float aLift)
    {
        // The ends must differ, since the direction is divided by the length, and the line must
        // not run along x, or the cross product below is zero.
        var along = b - a;
        float length = along.Length();
        var dir = along / length;
        var normal = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitX));
        // Turns the normal towards the front. A windscreen rising backwards first gives one
        // pointing down and back; flipped, it points up and forward, so aLift moves the pane
        // outwards.
        if (normal.Z < 0f) normal = -normal;
        var centre = (a + b) * 0.5f + normal * aLift;
        // The box's z is the pane's length and its y the thickness, so the rotation takes z to dir
        // and y to normal. Half the thickness is 0.01, so a lift of 0.012 clears the line by
        // 0.002.
        s.Box(centre, new Vector3(aHalfWidth * 2f, 0.02f, length), Angles.LookRotation(dir, normal), aColor);
    }
}
