/*
 * Builds a CarBlueprint for five lorry designs: paints, a drawing callback, axles, box colliders,
 * a smoke point and a camera target. Four go through Lorry, whose callback draws Cab and then the
 * design's own load; Army draws its own cab and fills in its blueprint itself. The callbacks write
 * shapes into a ShapeWriter, while axles and colliders are added after the constructor from
 * separately typed numbers, so moving a drawn part means moving its collider or axle too. In the
 * coordinates x runs across, y up and z towards the front, with the origin near the middle of the
 * lorry.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using static Game.Vehicles.Models.CarParts;

namespace Game.Vehicles.Models;

/// <summary>
/// Lorries: a flat-fronted cab over a chassis with a load behind it: the delivery truck's box, the tipper's open
/// bed, the semi-trailers (a long box, a silver tank) on a tractor with two driven axles, and the olive army
/// trucks with a bonneted cab and an open or a canvas-covered bed.
/// </summary>
public static class TruckDesigns
{
    /// <summary>
    /// Width is the cab's full width and also feeds the cab collider and Track. Radius and
    /// TyreWidth serve the designs built by Lorry; Army sets its own larger tyres.
    /// </summary>
    private const float Radius = 0.5f, TyreWidth = 0.34f, Width = 2.42f;

    /// <summary>
    /// The cab ends at z = 3.5 - 2.3 = 1.2 and the box reaches forward to 1.5, so the box is sunk
    /// 0.3 into the cab and leaves no gap.
    /// </summary>
    public static CarBlueprint Delivery(string aKey)
    {
        var bp = Lorry(aKey, CarColors.Cab, 3.5f, (s, paint) =>
        {
            s.Box(new Vector3(0f, 2.25f, -0.95f), new Vector3(2.48f, 2.6f, 4.9f), CarColors.White);
            Pair(s, new Vector3(1.25f, 1.5f, -0.95f), new Vector3(0.02f, 0.3f, 4.9f), paint);
            // The rear layers step outwards so their faces don't share a plane: box end at -3.4,
            // steel door at -3.425, centre seam at -3.445.
            s.Box(new Vector3(0f, 2.25f, -3.41f), new Vector3(2.3f, 2.4f, 0.03f), CarColors.Steel);
            s.Box(new Vector3(0f, 2.25f, -3.43f), new Vector3(0.04f, 2.4f, 0.03f), CarColors.Trim);
            RearLamps(s, -3.42f, 1.0f);
        });
        bp.Axle("F", 2.55f, Radius, TyreWidth, Track).Axle("B1", -2.1f, Radius, TyreWidth, Track, true);
        // Same centre and size as the white box drawn above; Lorry has already added the cab's
        // collider.
        bp.Collider(new Vector3(0f, 2.25f, -0.95f), new Vector3(2.48f, 2.6f, 4.9f));
        return bp;
    }

    public static CarBlueprint Tipper(string aKey)
    {
        var bp = Lorry(aKey, new[] { CarColors.Dump, new Color32(220, 190, 40) }, 3.7f, (s, paint) =>
        {
            // An open steel bed with a sloping front guard over the cab's back.
            s.Box(new Vector3(0f, 1.25f, -1.1f), new Vector3(2.4f, 0.2f, 5.2f), paint);
            Pair(s, new Vector3(1.15f, 1.85f, -1.1f), new Vector3(0.1f, 1.1f, 5.2f), paint);
            s.Box(new Vector3(0f, 1.85f, -3.65f), new Vector3(2.4f, 1.1f, 0.1f), paint);
            s.Box(new Vector3(0f, 2.1f, 1.45f), new Vector3(2.4f, 1.6f, 0.1f), paint);
            s.Box(new Vector3(0f, 2.95f, 1.9f), new Vector3(2.4f, 0.08f, 0.9f), paint);
            // The load rests on the floor's top at 1.35 and ends at 1.85, which is 0.55 below the
            // rim at 2.4. Its sides at x = ±1.1 touch the inner faces of the bed's walls.
            s.Box(new Vector3(0f, 1.6f, -1.1f), new Vector3(2.2f, 0.5f, 4.8f), new Color32(110, 96, 78));
            RearLamps(s, -3.71f, 1.0f);
        });
        bp.Axle("F", 2.7f, Radius, TyreWidth, Track).Axle("B1", -1.4f, Radius, TyreWidth, Track, true).Axle("B2", -2.75f, Radius, TyreWidth, Track, true);
        // One block from y = 1.2 to 2.5 covers the walls and the load, so the open space above the
        // load counts as solid.
        bp.Collider(new Vector3(0f, 1.85f, -1.1f), new Vector3(2.4f, 1.3f, 5.2f));
        return bp;
    }

    /// <summary>
    /// Tractor and trailer are one rigid shape in one blueprint. The cab ends at z = 4.6 and the
    /// trailer starts at 3.6, leaving a gap of 1.0 where the exhaust stacks stand.
    /// </summary>
    public static CarBlueprint BoxSemi(string aKey)
    {
        var bp = Lorry(aKey, CarColors.Cab, 6.9f, (s, paint) =>
        {
            s.Box(new Vector3(0f, 2.6f, -1.7f), new Vector3(2.5f, 2.8f, 10.6f), CarColors.White);
            Pair(s, new Vector3(1.26f, 1.45f, -1.7f), new Vector3(0.02f, 0.24f, 10.6f), paint);
            Pair(s, new Vector3(1.26f, 3.8f, -1.7f), new Vector3(0.02f, 0.16f, 10.6f), paint);
            // The rail's top is at 1.2, exactly the underside of the trailer box (2.6 - 1.4).
            s.Box(new Vector3(0f, 1.05f, -1.7f), new Vector3(1.0f, 0.3f, 10.6f), CarColors.Chassis);
            Landing(s, 2.0f);
            RearLamps(s, -7.02f, 1.1f);
        }, aTractor: true);
        // B1 and B2 belong to the tractor, B3 and B4 to the trailer. Tyres are 1.0 across, so a
        // spacing of 1.3 leaves 0.3 between B1 and B2.
        bp.Axle("F", 6.1f, Radius, TyreWidth, Track).Axle("B1", 3.15f, Radius, TyreWidth, Track, true).Axle("B2", 1.85f, Radius, TyreWidth, Track, true)
          .Axle("B3", -4.9f, Radius, TyreWidth, Track, true).Axle("B4", -6.15f, Radius, TyreWidth, Track, true);
        bp.Collider(new Vector3(0f, 2.6f, -1.7f), new Vector3(2.5f, 2.8f, 10.6f));
        // Replaces the target that Lorry set at z = 0, moving it back towards the trailer's middle
        // at -1.7.
        bp.CameraTarget = new Vector3(0f, 1f, -1.5f);
        return bp;
    }

    /// <summary>
    /// Uses the same cab position, axles and camera target as BoxSemi, typed out again here, so a
    /// change to one semi's running gear doesn't reach the other.
    /// </summary>
    public static CarBlueprint TankSemi(string aKey)
    {
        var bp = Lorry(aKey, CarColors.Cab, 6.9f, (s, paint) =>
        {
            s.Cylinder(new Vector3(0f, 2.45f, -1.7f), Vector3.UnitZ, 1.15f, 10.2f, 20, CarColors.Tank);
            // End caps: r0 is the radius at the lower z, so the front cap goes from 1.15 to 0.6
            // and the rear one from 0.6 to 1.15. They start where the barrel ends, at 3.4 and
            // -6.8.
            s.Cylinder(new Vector3(0f, 2.45f, 3.45f), Vector3.UnitZ, 1.15f, 0.6f, 0.1f, 20, CarColors.Tank);
            s.Cylinder(new Vector3(0f, 2.45f, -6.85f), Vector3.UnitZ, 0.6f, 1.15f, 0.1f, 20, CarColors.Tank);
            // Bands at z = 2.5, -0.4, -3.3 and -6.2, standing 0.03 proud of the barrel's 1.15
            // radius.
            for (int i = 0; i < 4; i++) s.Cylinder(new Vector3(0f, 2.45f, 2.5f - i * 2.9f), Vector3.UnitZ, 1.18f, 0.12f, 20, CarColors.Steel);
            s.Box(new Vector3(0f, 3.63f, -1.7f), new Vector3(0.5f, 0.06f, 9.0f), CarColors.Trim);
            Pair(s, new Vector3(1.16f, 2.45f, -5.6f), new Vector3(0.04f, 0.5f, 0.5f), new Color32(220, 40, 30));
            s.Box(new Vector3(0f, 1.05f, -1.7f), new Vector3(1.0f, 0.3f, 10.6f), CarColors.Chassis);
            Landing(s, 2.0f);
            RearLamps(s, -6.95f, 1.1f);
        }, aTractor: true);
        bp.Axle("F", 6.1f, Radius, TyreWidth, Track).Axle("B1", 3.15f, Radius, TyreWidth, Track, true).Axle("B2", 1.85f, Radius, TyreWidth, Track, true)
          .Axle("B3", -4.9f, Radius, TyreWidth, Track, true).Axle("B4", -6.15f, Radius, TyreWidth, Track, true);
        // The square section is the tank's diameter, so the box touches the barrel at top, bottom
        // and sides and also fills the corners round it.
        bp.Collider(new Vector3(0f, 2.45f, -1.7f), new Vector3(2.3f, 2.3f, 10.6f));
        bp.CameraTarget = new Vector3(0f, 1f, -1.5f);
        return bp;
    }

    public static CarBlueprint Army(string aKey, bool aCanvas)
    {
        // The lambda captures the variable, not its value, so bp is null inside it until the
        // constructor has returned; the drawing must run after that.
        CarBlueprint? bp = null;
        bp = new CarBlueprint(aKey, new[] { CarColors.Olive }, (s, paint) =>
        {
            ArmyCab(s, bp!, paint);
            // The bed: floor, drop sides and benches; with the canvas, hoops under an arched khaki cover.
            s.Box(new Vector3(0f, 1.3f, -1.3f), new Vector3(2.4f, 0.16f, 4.4f), CarColors.DarkOlive);
            Pair(s, new Vector3(1.17f, 1.7f, -1.3f), new Vector3(0.08f, 0.65f, 4.4f), paint);
            s.Box(new Vector3(0f, 1.7f, -3.48f), new Vector3(2.4f, 0.65f, 0.08f), paint);
            s.Box(new Vector3(0f, 1.7f, 0.88f), new Vector3(2.4f, 0.65f, 0.08f), paint);
            if (aCanvas)
            {
                // Nine points make eight strips from (1.22, 1.95) over the crown at (0, 2.95) to
                // (-1.22, 1.95). The hem hangs just outside the drop sides, whose outer face is at
                // 1.21, and below their top at 2.025.
                Span<Vector2> arch = stackalloc Vector2[9];
                for (int i = 0; i < arch.Length; i++)
                {
                    float a = MathF.PI * i / (arch.Length - 1);
                    arch[i] = new Vector2(MathF.Cos(a) * 1.22f, 1.95f + MathF.Sin(a) * 1.0f);
                }
                Canvas(s, arch, -1.3f, 4.5f);
            }
            else
            {
                Pair(s, new Vector3(0.95f, 1.62f, -1.3f), new Vector3(0.3f, 0.08f, 4.0f), CarColors.DarkOlive);
                // Posts at z = 0.6, -0.7, -2.0 and -3.3 rise from 2.0, just inside the drop sides'
                // top edge, to the rail at 2.5.
                for (int i = 0; i < 4; i++) Pair(s, new Vector3(1.17f, 2.25f, 0.6f - i * 1.3f), new Vector3(0.06f, 0.5f, 0.06f), CarColors.DarkOlive);
                Pair(s, new Vector3(1.17f, 2.5f, -1.3f), new Vector3(0.06f, 0.06f, 4.4f), CarColors.DarkOlive);
            }
            RearLamps(s, -3.53f, 1.1f);
        });
        // These tyres are wider than TyreWidth, so Track can't be reused. Here it is 1.21 - 0.2 +
        // 0.03 = 1.04, which puts the outer faces at 1.24 as on the other lorries.
        const float r = 0.55f, tw = 0.4f;
        float track = Width * 0.5f - tw * 0.5f + 0.03f;
        bp.Axle("F", 2.55f, r, tw, track).Axle("B1", -1.05f, r, tw, track).Axle("B2", -2.4f, r, tw, track);
        // One box spans cab and bonnet up to y = 2.5, so the space above the bonnet, whose top is
        // at 1.875, is solid too.
        bp.Collider(new Vector3(0f, 1.55f, 2.35f), new Vector3(2.3f, 1.9f, 2.7f));
        // With the canvas the box ends at 2.95, the arch's crown. Without it the top is 2.1, just
        // over the drop sides, leaving the posts and rails out.
        bp.Collider(new Vector3(0f, aCanvas ? 2.0f : 1.65f, -1.3f), new Vector3(2.4f, aCanvas ? 1.9f : 0.9f, 4.4f));
        bp.SmokePoint = new Vector3(0f, 1.9f, 3.2f);
        bp.CameraTarget = new Vector3(0f, 1f, 0f);
        return bp;
    }

    /// <summary>
    /// Half the width less half a tyre plus 0.03 gives 1.07, so a tyre centred there stands 0.03
    /// outside the cab's side.
    /// </summary>
    private static float Track => Width * 0.5f - TyreWidth * 0.5f + 0.03f;

    /// <summary>A cab-over cab whose front is at <paramref name="aFront"/>, its chassis, and the load behind it.</summary>
    private static CarBlueprint Lorry(string aKey, Color32[] aPaints, float aFront, Action<ShapeWriter, Color32> aLoad, bool aTractor = false)
    {
        // Declared first so that the callback can pass the finished blueprint to Cab; it is null
        // until the constructor returns.
        CarBlueprint? bp = null;
        bp = new CarBlueprint(aKey, aPaints, (s, paint) =>
        {
            Cab(s, bp!, aFront, paint, aTractor);
            aLoad(s, paint);
        });
        // These repeat the constants in Cab; change both together or the collider no longer fits
        // the drawn cab.
        const float cabLength = 2.3f, bottom = 0.62f, top = 3.05f;
        bp.Collider(new Vector3(0f, (bottom + top) * 0.5f, aFront - cabLength * 0.5f), new Vector3(Width, top - bottom, cabLength));
        bp.SmokePoint = new Vector3(0f, 1.4f, aFront - 0.6f);
        bp.CameraTarget = new Vector3(0f, 1f, 0f);
        return bp;
    }

    private static void Cab(ShapeWriter s, CarBlueprint bp, float aFront, Color32 paint, bool aTractor)
    {
        const float length = 2.3f, bottom = 0.62f, top = 3.05f;
        float back = aFront - length, hw = Width * 0.5f;
        // Points are (z, y) round a convex outline, as Profile needs. The front is upright up to
        // 2.55, then slopes back 0.3 to the roof at 3.05.
        Span<Vector2> side = stackalloc Vector2[]
        {
            new(back, bottom), new(aFront, bottom), new(aFront, top - 0.5f), new(aFront - 0.3f, top), new(back, top),
        };
        s.Profile(side, hw, hw - 0.06f, paint);
        // Centred 0.012 ahead of the front with a half depth of 0.01, so the glass clears the
        // paint by 0.002 and stays on the upright part below 2.55.
        s.Box(new Vector3(0f, top - 0.95f, aFront + 0.012f), new Vector3(Width - 0.34f, 0.8f, 0.02f), CarColors.Glass);
        s.Box(new Vector3(0f, (top - 0.95f + top - 0.5f) * 0.5f + 0.22f, aFront - 0.15f + 0.012f), new Vector3(Width - 0.3f, 0.06f, 0.3f), CarColors.Trim);
        // The glass is upright while the cab's side leans in by 0.06, so its outer face at 1.205
        // stands further out towards the top.
        Pair(s, new Vector3(hw - 0.025f, top - 0.9f, aFront - 0.75f), new Vector3(0.04f, 0.75f, 0.95f), CarColors.Glass);
        s.Box(new Vector3(0f, bottom + 0.62f, aFront + 0.02f), new Vector3(Width - 0.7f, 0.75f, 0.03f), CarColors.Grille);
        // Bars at 0.97, 1.15, 1.33 and 1.51 reach 0.015 further forward than the grille behind
        // them.
        for (int i = 0; i < 4; i++) s.Box(new Vector3(0f, bottom + 0.35f + i * 0.18f, aFront + 0.04f), new Vector3(Width - 0.74f, 0.04f, 0.02f), CarColors.Chrome);
        Pair(s, new Vector3(hw - 0.28f, bottom + 0.28f, aFront + 0.03f), new Vector3(0.34f, 0.18f, 0.05f), CarColors.Lamp);
        Pair(s, new Vector3(hw - 0.05f, bottom + 0.28f, aFront + 0.02f), new Vector3(0.08f, 0.16f, 0.04f), CarColors.Amber);
        s.Box(new Vector3(0f, bottom + 0.02f, aFront + 0.05f), new Vector3(Width + 0.02f, 0.26f, 0.16f), CarColors.Trim);
        Pair(s, new Vector3(hw + 0.22f, top - 1.0f, aFront - 0.15f), new Vector3(0.06f, 0.5f, 0.14f), CarColors.Trim);
        BeamPair(s, new Vector3(hw, top - 0.8f, aFront - 0.1f), new Vector3(hw + 0.2f, top - 0.85f, aFront - 0.15f), 0.04f, CarColors.Trim);
        Pair(s, new Vector3(hw - 0.15f, bottom - 0.12f, aFront - 0.8f), new Vector3(0.36f, 0.06f, 0.5f), CarColors.Trim);
        // The frame is centred on the origin and ends 0.2 short of aFront at both ends: ±3.3 for a
        // front at 3.5. A load must therefore reach back about as far as the cab reaches forward,
        // or the frame sticks out behind.
        s.Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 0.3f, aFront * 2f - 0.4f), CarColors.Chassis);
        if (aTractor)
        {
            // Fuel tanks, an exhaust stack behind the cab and the coupling plate.
            Pair(s, new Vector3(0.95f, 0.95f, aFront - 3.0f), new Vector3(0.5f, 0.5f, 1.1f), CarColors.Chrome);
            // The stacks stand 0.08 clear of the cab's back and end at 4.05, just above the box
            // trailer's roof at 4.0.
            Pair(s, new Vector3(hw - 0.2f, top + 0.3f, back - 0.15f), new Vector3(0.14f, 1.4f, 0.14f), CarColors.Chrome);
        }
        Arches(s, bp, hw, bottom);
    }

    /// <summary>A bonneted military cab: the cab, a squared bonnet with a grille guard, a flat windscreen.</summary>
    private static void ArmyCab(ShapeWriter s, CarBlueprint bp, Color32 paint)
    {
        float hw = Width * 0.5f;
        s.Box(new Vector3(0f, 1.95f, 1.75f), new Vector3(Width - 0.1f, 1.5f, 1.6f), paint);
        // Starts at z = 2.45, 0.1 inside the cab, so the two boxes join without a seam.
        s.Box(new Vector3(0f, 1.4f, 3.05f), new Vector3(1.9f, 0.95f, 1.2f), paint);
        Pair(s, new Vector3(1.02f, 1.15f, 2.95f), new Vector3(0.36f, 0.3f, 1.5f), CarColors.DarkOlive);
        s.Box(new Vector3(0f, 1.3f, 3.67f), new Vector3(1.4f, 0.7f, 0.04f), CarColors.Grille);
        for (int i = 0; i < 5; i++) s.Box(new Vector3(-0.6f + i * 0.3f, 1.3f, 3.7f), new Vector3(0.05f, 0.72f, 0.04f), CarColors.DarkOlive);
        s.Box(new Vector3(0f, 2.22f, 2.56f), new Vector3(Width - 0.4f, 0.7f, 0.03f), CarColors.Glass);
        // The divider's face is 0.015 in front of the glass, splitting the windscreen in two.
        s.Box(new Vector3(0f, 2.22f, 2.575f), new Vector3(0.06f, 0.7f, 0.03f), paint);
        Pair(s, new Vector3(hw - 0.07f, 2.2f, 1.75f), new Vector3(0.04f, 0.55f, 0.9f), CarColors.Glass);
        Pair(s, new Vector3(0.7f, 1.55f, 3.68f), new Vector3(0.22f, 0.22f, 0.06f), CarColors.Lamp);
        s.Box(new Vector3(0f, 0.78f, 3.72f), new Vector3(Width, 0.22f, 0.2f), CarColors.DarkOlive);
        // Runs from z = -3.5 to 3.5, ending level with the back of the bed.
        s.Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 0.3f, 7.0f), CarColors.Chassis);
        // A spare wheel behind the cab and a jerry can on the step.
        s.Cylinder(new Vector3(hw - 0.35f, 1.6f, 0.82f), Vector3.UnitZ, 0.5f, 0.3f, 14, CarColors.Tyre);
        s.Box(new Vector3(-hw + 0.1f, 0.85f, 1.3f), new Vector3(0.2f, 0.4f, 0.3f), CarColors.DarkOlive);
        Arches(s, bp, hw - 0.05f, 0.8f);
    }

    /// <summary>
    /// Profile extrudes along x, so this arch, which lies in x and y, gets its own strips and end
    /// walls. The arch must be convex, centred on x = 0 and start and end at the same height; no
    /// underside is written.
    /// </summary>
    private static void Canvas(ShapeWriter s, ReadOnlySpan<Vector2> anArch, float z, float aLength)
    {
        // The cover's cross-section is in x and y: write it as a profile across z.
        int n = anArch.Length;
        // The extra slot holds the middle of the base line, the hub from which the end wall's
        // triangles fan out.
        Span<Vector3> front = stackalloc Vector3[n + 1];
        Span<Vector3> rear = stackalloc Vector3[n + 1];
        for (int i = 0; i < n; i++)
        {
            front[i] = new Vector3(anArch[i].X, anArch[i].Y, z + aLength * 0.5f);
            rear[i] = new Vector3(anArch[i].X, anArch[i].Y, z - aLength * 0.5f);
        }
        front[n] = new Vector3(0f, anArch[0].Y, z + aLength * 0.5f);
        rear[n] = new Vector3(0f, anArch[0].Y, z - aLength * 0.5f);
        // Triangle turns faces away from this point, so it has to lie within the cover: above the
        // base line and below the crown.
        var inside = new Vector3(0f, anArch[0].Y + 0.4f, z);
        for (int i = 0; i + 1 < n; i++)
        {
            s.Quad(front[i], front[i + 1], rear[i + 1], rear[i], inside, CarColors.Canvas);
            s.Triangle(front[n], front[i], front[i + 1], inside, i % 2 == 0 ? CarColors.Canvas : new Color32(120, 112, 80));
            s.Triangle(rear[n], rear[i], rear[i + 1], inside, CarColors.Canvas);
        }
        for (int k = 0; k < 4; k++)
        {
            // Four hoops, evenly spaced and 0.3 in from the ends; the 3 is the hoop count less
            // one. For z = -1.3 and length 4.5 they fall at -3.25, -1.95, -0.65 and 0.65.
            float zk = z - aLength * 0.5f + 0.3f + k * (aLength - 0.6f) / 3f;
            for (int i = 0; i + 1 < n; i++)
            {
                // Pushed slightly outwards and up, so the hoop's centre line lies outside the
                // cloth and the hoop shows.
                var a = new Vector3(anArch[i].X * 1.01f, anArch[i].Y + 0.01f, zk);
                var b = new Vector3(anArch[i + 1].X * 1.01f, anArch[i + 1].Y + 0.01f, zk);
                Beam(s, a, b, 0.05f, new Color32(104, 96, 66));
            }
        }
    }

    /// <summary>The trailer's folded landing legs.</summary>
    private static void Landing(ShapeWriter s, float z) => Pair(s, new Vector3(0.6f, 0.75f, z), new Vector3(0.12f, 0.6f, 0.12f), CarColors.Chassis);

    /// <summary>
    /// z is the lamps' centre, so callers pass a value just behind the load's rear face. The plate
    /// ends at x = ±0.25, clear of the amber lamps, which start at 0.53.
    /// </summary>
    private static void RearLamps(ShapeWriter s, float z, float y)
    {
        Pair(s, new Vector3(0.95f, y, z), new Vector3(0.3f, 0.14f, 0.05f), CarColors.Tail);
        Pair(s, new Vector3(0.6f, y, z), new Vector3(0.14f, 0.14f, 0.05f), CarColors.Amber);
        s.Box(new Vector3(0f, y - 0.1f, z), new Vector3(0.5f, 0.12f, 0.03f), CarColors.Plate);
    }
}
