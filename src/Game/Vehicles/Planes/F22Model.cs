using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Vehicles.Models;
using static Game.Vehicles.Aircraft.AircraftShapes;

namespace Game.Vehicles.Planes;

/// <summary>
/// The jet fighter's template: a long fuselage with a pointed nose and a bubble canopy, side intakes, swept wings
/// and tailplanes, twin fins canted outwards, two afterburner nozzles (the engine trails sit at their mouths,
/// (±0.5, 1, -6)), four missiles under the wings ("F22/F22Missiles" with the points "F22MuzzleFlash1" to "4")
/// and its landing gear. It stands on the ground at the root, nose along +z; its tip is just past the crash probe's
/// start 7.75 units ahead.
/// </summary>
public static class F22Model
{
    private static readonly Color32 Grey = new(132, 138, 146), Dark = new(98, 104, 112), Edge = new(84, 88, 96);
    private static readonly Color32 Canopy = new(150, 122, 62), Nozzle = new(58, 58, 62), Flame = new(255, 150, 60);
    private static readonly Color32 Missile = new(226, 226, 222);

    /// <summary>Where the missiles hang, right then left, outer pair first: points 1 to 4.</summary>
    private static readonly Vector3[] MissilePoints = { new(-3.9f, -0.05f, -1.3f), new(3.9f, -0.05f, -1.3f), new(-2.4f, -0.05f, -0.6f), new(2.4f, -0.05f, -0.6f) };

    public static SceneObject Build()
    {
        var paint = new Material("F22 paint", Color.White);
        var root = SceneObject.CreateTemplate("F22_Prefab");
        var body = Part("F22", root, Vector3.Zero, paint, Body);
        var rack = Part("F22Missiles", body, new Vector3(0f, 0.9f, 0f), paint, s =>
        {
            foreach (var p in MissilePoints)
            {
                var c = p + new Vector3(0f, 0f, -1.2f);
                s.Cylinder(c, Vector3.UnitZ, 0.1f, 2.4f, 8, Missile);
                s.Cylinder(c + new Vector3(0f, 0f, 1.3f), Vector3.UnitZ, 0.1f, 0.02f, 0.25f, 8, Edge);
                s.Box(c + new Vector3(0f, 0f, -1.0f), new Vector3(0.5f, 0.03f, 0.3f), Edge);
                s.Box(c + new Vector3(0f, 0f, -1.0f), new Vector3(0.03f, 0.5f, 0.3f), Edge);
                s.Box(c + new Vector3(0f, 0.14f, 0f), new Vector3(0.06f, 0.12f, 1.2f), Dark);
            }
        });
        for (int i = 0; i < 4; i++) Part("F22MuzzleFlash" + (i + 1), rack, MissilePoints[i] + new Vector3(0f, 0f, 0.35f), paint, null);
        Part("F22Smoke", body, new Vector3(0f, 1.7f, -4.6f), paint, null);
        Boxes(body, (new Vector3(0f, 1.15f, 0.6f), new Vector3(2.4f, 1.3f, 14.6f)), (new Vector3(0f, 1.1f, -2.0f), new Vector3(12.8f, 0.3f, 4.6f)),
            (new Vector3(0f, 2.4f, -5.6f), new Vector3(3.6f, 2.2f, 2.4f)), (new Vector3(0f, 0.35f, 0f), new Vector3(2.6f, 0.7f, 5.4f)));
        VehicleTemplateParts.HitBoxAndCamera(root, new Vector3(-6.5f, 0f, -7.2f), new Vector3(6.5f, 3.6f, 8f), new Vector3(0f, 1.5f, 0f));
        return root;
    }

    private static void Body(ShapeWriter s)
    {
        // Fuselage and the pointed nose with its bubble canopy.
        Span<Vector2> fuselage = stackalloc Vector2[]
        {
            new(4.4f, 1.65f), new(-4.2f, 1.72f), new(-6.3f, 1.4f), new(-6.5f, 0.7f), new(-3.5f, 0.55f), new(4.4f, 0.62f),
        };
        s.Profile(fuselage, 1.05f, 0.8f, Grey);
        s.Cylinder(new Vector3(0f, 1.1f, 6.15f), Vector3.UnitZ, 0.62f, 0.1f, 3.6f, 12, Grey);
        s.Cylinder(new Vector3(0f, 1.0f, 7.95f), Vector3.UnitZ, 0.1f, 0.02f, 0.2f, 8, Edge);
        Span<Vector2> canopy = stackalloc Vector2[] { new(5.7f, 1.45f), new(4.6f, 2.05f), new(2.7f, 2.12f), new(1.7f, 1.7f), new(5.2f, 1.45f) };
        s.Profile(canopy, 0.46f, 0.3f, Canopy);
        s.Box(new Vector3(0f, 1.72f, -0.6f), new Vector3(1.0f, 0.14f, 5.0f), Dark);

        // Intakes beside the cockpit.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * 1.2f, 1.05f, 1.8f), new Vector3(0.55f, 0.8f, 3.4f), Angles.FromEuler(0f, side * -6f, 0f), Dark);
            s.Box(new Vector3(side * 1.3f, 1.05f, 3.52f), new Vector3(0.42f, 0.64f, 0.05f), CarColors.Black);
        }

        // Swept wings and tailplanes.
        Span<Vector3> wing = stackalloc Vector3[] { new(1.0f, 1.1f, 2.2f), new(6.4f, 1.1f, -2.7f), new(6.4f, 1.1f, -3.8f), new(1.0f, 1.1f, -4.3f) };
        SlabPair(s, wing, new Vector3(0f, 0.12f, 0f), Grey);
        Span<Vector3> tail = stackalloc Vector3[] { new(1.0f, 1.2f, -4.6f), new(3.7f, 1.2f, -6.3f), new(3.7f, 1.2f, -7.0f), new(1.0f, 1.2f, -6.9f) };
        SlabPair(s, tail, new Vector3(0f, 0.1f, 0f), Dark);

        // Twin fins canted outwards.
        Span<Vector3> fin = stackalloc Vector3[4];
        for (int side = -1; side <= 1; side += 2)
        {
            var cant = Angles.FromEuler(0f, 0f, side * -26f);
            var foot = new Vector3(side * 1.05f, 1.65f, 0f);
            fin[0] = foot + Vector3.Transform(new Vector3(0f, 0f, -3.9f), cant);
            fin[1] = foot + Vector3.Transform(new Vector3(0f, 2.2f, -5.3f), cant);
            fin[2] = foot + Vector3.Transform(new Vector3(0f, 2.2f, -6.1f), cant);
            fin[3] = foot + Vector3.Transform(new Vector3(0f, 0f, -6.3f), cant);
            Slab(s, fin, Vector3.Transform(new Vector3(0.08f, 0f, 0f), cant), Grey);
        }

        // Afterburner nozzles with their glowing mouths.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Cylinder(new Vector3(side * 0.5f, 1.0f, -6.3f), Vector3.UnitZ, 0.36f, 0.44f, 0.9f, 12, Nozzle);
            s.Cylinder(new Vector3(side * 0.5f, 1.0f, -6.76f), Vector3.UnitZ, 0.28f, 0.03f, 10, Flame);
        }

        // Landing gear: the nose leg and the two mains.
        CarParts.Beam(s, new Vector3(0f, 0.62f, 5.0f), new Vector3(0f, 0.28f, 5.0f), 0.1f, Edge);
        s.Cylinder(new Vector3(0f, 0.25f, 5.0f), Vector3.UnitX, 0.25f, 0.14f, 12, CarColors.Tyre);
        for (int side = -1; side <= 1; side += 2)
        {
            CarParts.Beam(s, new Vector3(side * 1.1f, 0.6f, -1.5f), new Vector3(side * 1.35f, 0.32f, -1.5f), 0.12f, Edge);
            s.Cylinder(new Vector3(side * 1.4f, 0.32f, -1.5f), Vector3.UnitX, 0.32f, 0.2f, 12, CarColors.Tyre);
        }
    }
}
