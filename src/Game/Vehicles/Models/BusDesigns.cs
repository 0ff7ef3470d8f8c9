/*
 * Builds the blueprints of two buses, a flat-fronted one and one with a bonnet. Each method hands
 * the blueprint a drawing callback, then adds axles, collision boxes, smoke point and camera
 * target. The callback runs only when CarTemplates needs a mesh for a paint, after the axles are
 * in, which Arches relies on. The sides are plain slabs with thin panels laid on them, and small
 * differences in how far the panels stand out decide which one is seen.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using static Game.Vehicles.Models.CarParts;

namespace Game.Vehicles.Models;

/// <summary>
/// Buses: the flat-fronted city bus in two-tone livery with its long window band, doors and destination sign, and
/// the yellow school bus with its bonnet, black rub rails, red warning lamps and the folded stop sign.
/// </summary>
public static class BusDesigns
{
    /// <summary>
    /// Shared by both buses, so their front wheels use one cached mesh. At 0.5 the wheel gets 20
    /// segments (above 0.45) and the bright rim (below 0.55).
    /// </summary>
    private const float Radius = 0.5f, TyreWidth = 0.34f;

    /// <summary>
    /// The paint colours only the band below the windows; the body itself is white in each livery.
    /// </summary>
    public static CarBlueprint City(string aKey)
    {
        const float l = 12f, w = 2.55f, h = 3.1f, bottom = 0.38f;
        CarBlueprint? bp = null;
        bp = new CarBlueprint(aKey, CarColors.Bus, (s, paint) =>
        {
            float front = l * 0.5f, back = -front, hw = w * 0.5f;
            // Outline as (z, height). The front swells by 0.05 at height 1.0, so panels on the
            // front face must stand out far enough to clear it.
            Span<Vector2> side = stackalloc Vector2[]
            {
                new(back, bottom), new(front, bottom), new(front + 0.05f, 1.0f), new(front, h - 0.25f), new(front - 0.3f, h), new(back + 0.2f, h), new(back, h - 0.2f),
            };
            s.Profile(side, hw, hw - 0.03f, CarColors.White);
            // Livery below the windows, the window band with its pillars, the windscreen and the sign.
            Pair(s, new Vector3(hw + 0.006f, 0.85f, 0f), new Vector3(0.02f, 0.8f, l - 0.1f), paint);
            s.Box(new Vector3(0f, 0.85f, front + 0.035f), new Vector3(w - 0.1f, 0.8f, 0.02f), paint);
            // Ten long and centred at -0.3, so the glass runs from z -5.3 to 4.7.
            Pair(s, new Vector3(hw + 0.004f, 2.0f, -0.3f), new Vector3(0.02f, 1.25f, l - 2.0f), CarColors.Glass);
            // Pillars at z -4.9 to 4.41 in steps of 1.33. Their outer face is 0.025 beyond the
            // side against 0.014 for the glass, so they show on top of it.
            for (int i = 0; i < 8; i++) Pair(s, new Vector3(hw + 0.01f, 2.0f, -6f + 1.1f + i * 1.33f), new Vector3(0.03f, 1.25f, 0.1f), CarColors.Trim);
            s.Box(new Vector3(0f, 1.95f, front + 0.045f), new Vector3(w - 0.2f, 1.4f, 0.02f), CarColors.Glass);
            s.Box(new Vector3(0f, 2.85f, front - 0.05f), new Vector3(w - 0.5f, 0.3f, 0.04f), CarColors.Black);
            s.Box(new Vector3(0f, 2.85f, front - 0.025f), new Vector3(w - 0.9f, 0.16f, 0.02f), CarColors.Amber);
            // Doors on the kerb side.
            s.Box(new Vector3(hw + 0.012f, 1.45f, front - 1.2f), new Vector3(0.02f, 2.0f, 1.1f), CarColors.Glass);
            s.Box(new Vector3(hw + 0.012f, 1.45f, -0.4f), new Vector3(0.02f, 2.0f, 1.1f), CarColors.Glass);
            // A thin strip down the middle splits the door into two leaves; it stands 0.006
            // further out than the door glass.
            s.Box(new Vector3(hw + 0.018f, 1.45f, front - 1.2f), new Vector3(0.02f, 2.0f, 0.05f), CarColors.Trim);
            s.Box(new Vector3(hw + 0.018f, 1.45f, -0.4f), new Vector3(0.02f, 2.0f, 0.05f), CarColors.Trim);
            s.Box(new Vector3(0f, h + 0.12f, -3.5f), new Vector3(1.6f, 0.25f, 2.2f), CarColors.Steel);
            Bumper(s, front + 0.05f, bottom + 0.1f, w, CarColors.Trim);
            Bumper(s, back, bottom + 0.1f, w, CarColors.Trim);
            Lamps(s, front + 0.06f, back - 0.01f, 0.7f, 0.9f, hw - 0.3f, new Vector3(0.34f, 0.2f, 0.05f), new Vector3(0.25f, 0.4f, 0.05f), 0.55f);
            Mirrors(s, hw + 0.1f, 2.4f, front - 0.1f, CarColors.Trim);
            Arches(s, bp!, hw, bottom);
        });
        // The body has no wheel openings, so the tyres must stand proud to be seen: 1.275 - 0.17 +
        // 0.03 = 1.135 puts their outer face 0.03 outside the body.
        float track = w * 0.5f - TyreWidth * 0.5f + 0.03f;
        // The last argument marks the rear wheels as dual, which gives them a mesh of their own
        // instead of the front wheels' one.
        bp.Axle("F", 3.7f, Radius, TyreWidth, track).Axle("B1", -2.5f, Radius, TyreWidth, track, true);
        bp.Collider(new Vector3(0f, (bottom + h) * 0.5f, 0f), new Vector3(w, h - bottom, l));
        bp.SmokePoint = new Vector3(0f, 2.4f, -5.4f);
        bp.CameraTarget = new Vector3(0f, 1f, 0f);
        return bp;
    }

    public static CarBlueprint School(string aKey)
    {
        const float l = 10.6f, w = 2.45f, h = 3.0f, bottom = 0.42f, hood = 1.7f;
        CarBlueprint? bp = null;
        bp = new CarBlueprint(aKey, new[] { CarColors.SchoolYellow }, (s, paint) =>
        {
            // The tall body ends at bodyFront, 5.3 - 1.7 = 3.6, and the bonnet fills the rest up
            // to the front.
            float front = l * 0.5f, back = -front, hw = w * 0.5f, bodyFront = front - hood;
            Span<Vector2> body = stackalloc Vector2[]
            {
                new(back, bottom), new(bodyFront, bottom), new(bodyFront, h - 0.1f), new(bodyFront - 0.15f, h), new(back + 0.15f, h), new(back, h - 0.15f),
            };
            s.Profile(body, hw, hw - 0.04f, paint);
            // Starts 0.05 behind the body's front face, so the two shapes overlap and leave no
            // gap.
            Span<Vector2> bonnet = stackalloc Vector2[]
            {
                new(bodyFront - 0.05f, bottom), new(front, bottom), new(front, 1.3f), new(front - 0.2f, 1.55f), new(bodyFront - 0.05f, 1.65f),
            };
            s.Profile(bonnet, 1.0f, 0.9f, paint);
            s.Box(new Vector3(0f, 1.0f, front + 0.01f), new Vector3(1.2f, 0.5f, 0.03f), CarColors.Grille);
            s.Box(new Vector3(0f, 2.25f, bodyFront + 0.012f), new Vector3(w - 0.3f, 0.9f, 0.02f), CarColors.Glass);
            // Small windows in a row, black rub rails, warning lamps, the stop sign folded on the left.
            for (int i = 0; i < 9; i++) Pair(s, new Vector3(hw + 0.004f, 2.2f, bodyFront - 0.9f - i * 0.92f), new Vector3(0.02f, 0.7f, 0.78f), CarColors.Glass);
            // The rails are as long as the body without its bonnet (8.9) and centred on it. The
            // highest ends at 1.785, just under the windows, which start at 1.85.
            foreach (float y in new[] { 1.0f, 1.45f, 1.75f })
                Pair(s, new Vector3(hw + 0.008f, y, bodyFront * 0.5f + back * 0.5f), new Vector3(0.02f, 0.07f, l - hood), CarColors.Black);
            s.Box(new Vector3(0f, h - 0.25f, bodyFront + 0.04f), new Vector3(w - 0.2f, 0.35f, 0.03f), CarColors.Black);
            Pair(s, new Vector3(0.85f, h - 0.25f, bodyFront + 0.06f), new Vector3(0.18f, 0.18f, 0.04f), CarColors.Siren);
            Pair(s, new Vector3(0.5f, h - 0.25f, bodyFront + 0.06f), new Vector3(0.16f, 0.16f, 0.04f), CarColors.Amber);
            Pair(s, new Vector3(0.85f, h - 0.25f, back - 0.03f), new Vector3(0.18f, 0.18f, 0.04f), CarColors.Siren);
            // Eight segments make the disc an octagon, and the axis along x turns its flat face to
            // the side.
            s.Cylinder(new Vector3(-hw - 0.05f, 2.0f, bodyFront - 1.1f), Vector3.UnitX, 0.28f, 0.04f, 8, CarColors.Siren);
            s.Box(new Vector3(0f, 2.1f, back - 0.015f), new Vector3(1.2f, 1.0f, 0.02f), CarColors.Glass);
            // The door is on the right only and stands further out than the windows and rails, so
            // it covers them where they overlap.
            s.Box(new Vector3(hw + 0.012f, 1.55f, bodyFront - 0.45f), new Vector3(0.02f, 2.0f, 0.75f), CarColors.Glass);
            Bumper(s, front + 0.05f, bottom + 0.12f, w, CarColors.Black);
            Bumper(s, back - 0.02f, bottom + 0.12f, w, CarColors.Black);
            Lamps(s, front, back - 0.02f, 1.35f, 0.9f, 0.65f, new Vector3(0.26f, 0.2f, 0.06f), new Vector3(0.25f, 0.3f, 0.05f), 0.65f);
            Mirrors(s, hw + 0.15f, 2.2f, bodyFront + 0.3f, CarColors.Black);
            Arches(s, bp!, hw, bottom);
        });
        float track = w * 0.5f - TyreWidth * 0.5f + 0.03f;
        bp.Axle("F", 3.85f, Radius, TyreWidth, track).Axle("B1", -2.3f, Radius, TyreWidth, track, true);
        // The body's centre is half a bonnet behind the origin: (3.6 - 5.3) / 2 = -0.85. A second,
        // lower box for the bonnet meets this one at z 3.6, so nothing solid fills the air above
        // the bonnet.
        bp.Collider(new Vector3(0f, (bottom + h) * 0.5f, -hood * 0.5f), new Vector3(w, h - bottom, l - hood));
        bp.Collider(new Vector3(0f, (bottom + 1.6f) * 0.5f, l * 0.5f - hood * 0.5f), new Vector3(2.0f, 1.6f - bottom, hood));
        bp.SmokePoint = new Vector3(0f, 1.7f, l * 0.5f - 0.8f);
        bp.CameraTarget = new Vector3(0f, 1f, 0f);
        return bp;
    }
}
