/*
 * Builds two template object trees from code, one for each helicopter type, and hands back the
 * root of each. Both builders run the same course: a root, a body under it whose shape a separate
 * body method writes, moving parts and bare points under the body, then collision boxes on a hull
 * child and a hit box on the root. The part names are a contract, because the helicopter classes
 * look the gun, pods and muzzle points up by path. Positions are relative to the parent part, and
 * shape coordinates to the part they belong to.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Vehicles.Aircraft;
using Game.Vehicles.Models;
using static Game.Vehicles.Aircraft.AircraftShapes;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// The helicopters' templates. The helicopter: a round-nosed cabin with wide windows, an engine hump, a tapering
/// tail boom with fin and stabiliser, skids, a twin gun under the nose, a four-blade main rotor and a tail rotor.
/// The attack helicopter: a slim body with a stepped tandem canopy, engine pods on its shoulders, stub wings with
/// four rocket pods, a chin gun, wheels and a five-blade rotor. Both stand on the ground at the root, nose along +z.
/// The collision boxes sit on a child of the root that does not tilt, so tilting the body never rebuilds the
/// physics shape.
/// </summary>
public static class HelicopterModels
{
    private static readonly Color32 Slate = new(78, 92, 104), SlateDark = new(56, 66, 76), Stripe = new(226, 224, 214);
    private static readonly Color32 Olive = new(60, 70, 54), OliveDark = new(42, 50, 38), Sand = new(120, 116, 90);
    /// <summary>
    /// Both helicopters use these three, so a change here shows on the two of them, while the rows
    /// above belong to one model each.
    /// </summary>
    private static readonly Color32 Blade = new(34, 34, 36), Metal = new(70, 72, 76), Glass = new(40, 58, 74);

    /// <summary>
    /// Helicopter.FindParts searches for paths such as
    /// "Helicopter/HelicopterGuns/HelicopterMuzzleFlash1", so a name or a parent changed here must
    /// be changed there too.
    /// </summary>
    public static SceneObject Helicopter()
    {
        // Colours are given shape by shape, so one white material serves the whole model.
        var paint = new Material("Helicopter paint", Color.White);
        var root = SceneObject.CreateTemplate("Helicopter_Prefab");
        var body = Part("Helicopter", root, Vector3.Zero, paint, HelicopterBody);
        // The gun is a part of its own so that it can turn to its aim without the cabin. Its mount
        // is 0.34 high about y 0.55, so its top at 0.72 just meets the cabin floor.
        var guns = Part("HelicopterGuns", body, new Vector3(0f, 0.55f, 2.7f), paint, s =>
        {
            s.Box(Vector3.Zero, new Vector3(0.46f, 0.34f, 0.46f), Metal);
            s.Box(new Vector3(0f, 0f, 0.3f), new Vector3(0.5f, 0.16f, 0.3f), SlateDark);
            for (int side = -1; side <= 1; side += 2)
                s.Cylinder(new Vector3(side * 0.15f, 0f, 0.65f), Vector3.UnitZ, 0.05f, 0.9f, 8, CarColors.Black);
        });
        // No shape, only a point. The barrels are centred at z 0.65 and 0.9 long, so they end at
        // 1.10, and a shot starts 0.02 ahead of that. As children of the gun the points follow its
        // aim; a longer barrel needs them moved.
        Part("HelicopterMuzzleFlash1", guns, new Vector3(-0.15f, 0f, 1.12f), paint, null);
        Part("HelicopterMuzzleFlash2", guns, new Vector3(0.15f, 0f, 1.12f), paint, null);
        // The rotor is drawn round its part's origin, so turning the part spins it about its hub.
        Part("HelicopterMainRotor", body, new Vector3(0f, 3.2f, -0.3f), paint, s =>
        {
            Rotor(s, Vector3.UnitY, 4, 5.9f, 0.34f, 0.26f, Blade, Metal);
            s.Cylinder(new Vector3(0f, 0.18f, 0f), Vector3.UnitY, 0.12f, 0.2f, 8, Metal);
        });
        Part("HelicopterTailRotor", body, new Vector3(-0.24f, 2.75f, -8.75f), paint, s => Rotor(s, Vector3.UnitX, 2, 1.15f, 0.18f, 0.12f, Blade, Metal));
        Part("HelicopterSmoke", body, new Vector3(0f, 2.9f, -1.3f), paint, null);

        var hull = SceneObject.CreateChild("HelicopterHull", root);
        // Cabin, boom and fin, as centre and size. The cabin box runs down to y 0, filling the
        // space between the skids, and overlaps the boom box (z -2.75 against -2.6), which leaves
        // no gap between them. The main rotor has no box.
        Boxes(hull, (new Vector3(0f, 1.35f, 0.35f), new Vector3(2.3f, 2.7f, 6.2f)), (new Vector3(0f, 1.95f, -5.7f), new Vector3(0.8f, 0.8f, 6.2f)),
            (new Vector3(0f, 2.5f, -8.7f), new Vector3(0.3f, 1.6f, 1.2f)));
        // Two opposite corners, from the ground up and from tail to nose. The main rotor reaches
        // far beyond the 2.4 width and is left out.
        VehicleTemplateParts.HitBoxAndCamera(root, new Vector3(-1.2f, 0f, -9.3f), new Vector3(1.2f, 3.4f, 3.6f), new Vector3(0f, 2f, 0f));
        return root;
    }

    private static void HelicopterBody(ShapeWriter s)
    {
        // Profile points are (z, y): a side view, with the nose at positive z.
        Span<Vector2> cabin = stackalloc Vector2[]
        {
            new(3.3f, 1.15f), new(3.15f, 1.75f), new(2.5f, 2.3f), new(1.2f, 2.5f), new(-1.6f, 2.5f), new(-2.4f, 2.1f), new(-2.6f, 1.2f), new(-2.0f, 0.72f), new(2.6f, 0.72f),
        };
        s.Profile(cabin, 0.95f, 0.75f, Slate);
        // Glazed nose and the wide side windows; a pale stripe along the cabin.
        Span<Vector2> nose = stackalloc Vector2[] { new(3.32f, 1.32f), new(3.19f, 1.77f), new(2.52f, 2.33f), new(1.7f, 2.47f), new(1.7f, 1.32f) };
        // This outline lies about 0.02 outside the cabin's, 3.32 against 3.3 at the tip, so the
        // glass shows instead of sinking into the paint.
        s.Profile(nose, 0.9f, 0.77f, Glass);
        CarParts.Pair(s, new Vector3(0.86f, 1.85f, 0.2f), new Vector3(0.06f, 0.65f, 2.2f), Glass);
        CarParts.Pair(s, new Vector3(0.93f, 1.2f, 0.2f), new Vector3(0.04f, 0.16f, 4.4f), Stripe);
        s.Box(new Vector3(0f, 0.7f, 0.3f), new Vector3(1.6f, 0.06f, 4.4f), SlateDark);

        // Engine hump, exhausts and the rotor mast.
        s.Box(new Vector3(0f, 2.72f, -0.5f), new Vector3(1.1f, 0.48f, 2.7f), Slate);
        s.Box(new Vector3(0f, 2.98f, -0.3f), new Vector3(0.7f, 0.12f, 1.2f), SlateDark);
        for (int side = -1; side <= 1; side += 2)
            s.Cylinder(new Vector3(side * 0.34f, 2.78f, -1.95f), Vector3.UnitZ, 0.14f, 0.5f, 8, CarColors.Black);
        s.Cylinder(new Vector3(0f, 3.05f, -0.3f), Vector3.UnitY, 0.13f, 0.3f, 8, Metal);

        // Tail boom, fin, stabiliser and a stripe round the boom.
        s.Cylinder(new Vector3(0f, 1.95f, -5.45f), Vector3.UnitZ, 0.2f, 0.44f, 6.3f, 10, Slate);
        // The boom tapers from 0.44 to 0.2 and is about 0.28 thick in radius here, so the band's
        // 0.31 to 0.33 stands clear of it.
        s.Cylinder(new Vector3(0f, 1.95f, -6.6f), Vector3.UnitZ, 0.31f, 0.33f, 0.35f, 10, Stripe);
        Span<Vector2> fin = stackalloc Vector2[] { new(-7.8f, 1.95f), new(-8.6f, 3.2f), new(-9.15f, 3.2f), new(-8.95f, 1.7f) };
        s.Profile(fin, 0.07f, 0.05f, Slate);
        s.Box(new Vector3(0f, 1.95f, -7.45f), new Vector3(2.3f, 0.07f, 0.55f), SlateDark);

        // Skids on struts, turned up at the front.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 1.05f;
            s.Cylinder(new Vector3(x, 0.09f, 0.2f), Vector3.UnitZ, 0.07f, 4.6f, 8, Metal);
            // Starts where the skid ends: centre 0.2 plus half of 4.6 is 2.5.
            CarParts.Beam(s, new Vector3(x, 0.09f, 2.5f), new Vector3(x, 0.38f, 2.95f), 0.12f, Metal);
            // The strut's top at y 0.8 lies inside the cabin, whose floor is at 0.72, so no gap
            // shows.
            CarParts.Beam(s, new Vector3(x, 0.1f, 1.5f), new Vector3(side * 0.7f, 0.8f, 1.3f), 0.1f, Metal);
            CarParts.Beam(s, new Vector3(x, 0.1f, -1.2f), new Vector3(side * 0.7f, 0.8f, -1.0f), 0.1f, Metal);
        }
    }

    /// <summary>
    /// Apache.FindParts looks up these names, with the four pod points numbered from 1. The gun and
    /// the pods are separate parts, so aiming the gun leaves the pods still.
    /// </summary>
    public static SceneObject Apache()
    {
        var paint = new Material("Apache paint", Color.White);
        var root = SceneObject.CreateTemplate("Apache_Prefab");
        var body = Part("Apache", root, Vector3.Zero, paint, ApacheBody);
        var gun = Part("ApacheGun", body, new Vector3(0f, 0.72f, 2.6f), paint, s =>
        {
            s.Box(Vector3.Zero, new Vector3(0.4f, 0.32f, 0.4f), Metal);
            s.Cylinder(new Vector3(0f, -0.02f, 0.85f), Vector3.UnitZ, 0.055f, 1.4f, 8, CarColors.Black);
            s.Cylinder(new Vector3(0f, -0.02f, 0.35f), Vector3.UnitZ, 0.1f, 0.45f, 8, OliveDark);
        });
        // The barrel ends at 0.85 + 0.7 = 1.55, so shots leave 0.05 ahead of it.
        Part("ApacheMuzzleFlash5", gun, new Vector3(0f, -0.02f, 1.6f), paint, null);
        var pods = Part("ApacheMissilePods", body, new Vector3(0f, 1.2f, 0.25f), paint, s =>
        {
            foreach (float x in PodX)
            {
                s.Cylinder(new Vector3(x, 0f, 0f), Vector3.UnitZ, 0.21f, 1.7f, 10, OliveDark);
                s.Cylinder(new Vector3(x, 0f, 0.86f), Vector3.UnitZ, 0.15f, 0.04f, 8, CarColors.Black);
                // The pylon starts inside the pod and, with the pods 1.2 up, ends at 1.49, beside
                // the wing outline at 1.5.
                s.Box(new Vector3(x, 0.22f, 0f), new Vector3(0.08f, 0.14f, 0.9f), Metal);
            }
        });
        // Pods 1 and 2 are the outer pair, 3 and 4 the inner.
        for (int i = 0; i < 4; i++) Part("ApacheMuzzleFlash" + (i + 1), pods, new Vector3(PodX[i], 0f, 0.9f), paint, null);
        Part("ApacheMainRotor", body, new Vector3(0f, 3.15f, -0.2f), paint, s =>
        {
            Rotor(s, Vector3.UnitY, 5, 6.4f, 0.42f, 0.3f, Blade, Metal);
            s.Cylinder(new Vector3(0f, 0.42f, 0f), Vector3.UnitY, 0.3f, 0.34f, 12, OliveDark);
        });
        Part("ApacheTailRotor", body, new Vector3(-0.26f, 3.05f, -8.55f), paint, s => Rotor(s, Vector3.UnitX, 4, 1.2f, 0.2f, 0.12f, Blade, Metal));
        Part("ApacheSmoke", body, new Vector3(0f, 2.5f, -0.9f), paint, null);

        var hull = SceneObject.CreateChild("ApacheHull", root);
        // In order: body, stub wings, boom, fin, main wheels, tail wheel. Both wheel boxes reach
        // down to y 0, level with the tyres, so the hull rests on them at nose and tail alike.
        Boxes(hull, (new Vector3(0f, 1.35f, 1.0f), new Vector3(1.3f, 2.7f, 6.4f)), (new Vector3(0f, 1.5f, 0.25f), new Vector3(4.4f, 0.7f, 1.8f)),
            (new Vector3(0f, 1.95f, -5.1f), new Vector3(0.7f, 0.8f, 6.2f)), (new Vector3(0f, 2.7f, -8.3f), new Vector3(0.3f, 2.0f, 1.4f)),
            (new Vector3(0f, 0.4f, 1.3f), new Vector3(2.4f, 0.8f, 0.9f)), (new Vector3(0f, 0.8f, -7.2f), new Vector3(0.3f, 1.6f, 0.5f)));
        VehicleTemplateParts.HitBoxAndCamera(root, new Vector3(-2.3f, 0f, -9.1f), new Vector3(2.3f, 3.6f, 4.3f), new Vector3(0f, 2f, 0f));
        return root;
    }

    /// <summary>
    /// Sideways places of the pods, shared by their shapes and their muzzle points; index i is pod
    /// i + 1. The order matters: the computer fires pods 1 and 2 together, then 3 and 4, and each
    /// pair has one pod on either side. Sorted from left to right, a pair would leave from one side
    /// only.
    /// </summary>
    private static readonly float[] PodX = { -1.85f, 1.85f, -1.2f, 1.2f };

    private static void ApacheBody(ShapeWriter s)
    {
        Span<Vector2> hull = stackalloc Vector2[]
        {
            new(4.15f, 1.2f), new(3.95f, 1.62f), new(3.0f, 2.05f), new(1.0f, 2.45f), new(-1.0f, 2.45f), new(-1.8f, 2.15f), new(-2.0f, 1.3f), new(-1.4f, 0.85f), new(3.5f, 0.85f),
        };
        s.Profile(hull, 0.55f, 0.45f, Olive);
        // Stepped tandem canopy: the gunner low in front, the pilot higher behind.
        Span<Vector2> front = stackalloc Vector2[] { new(3.85f, 1.66f), new(3.0f, 2.12f), new(2.3f, 2.2f), new(2.3f, 1.66f) };
        s.Profile(front, 0.5f, 0.4f, Glass);
        Span<Vector2> back = stackalloc Vector2[] { new(2.25f, 2.0f), new(2.0f, 2.4f), new(1.0f, 2.58f), new(0.8f, 2.0f) };
        s.Profile(back, 0.48f, 0.38f, Glass);
        s.Box(new Vector3(0f, 1.0f, 4.2f), new Vector3(0.5f, 0.45f, 0.3f), OliveDark);
        s.Cylinder(new Vector3(0f, 0.95f, 4.38f), Vector3.UnitZ, 0.2f, 0.12f, 10, CarColors.Black);

        // Engine pods on the shoulders, with their intakes and exhausts.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Cylinder(new Vector3(side * 0.72f, 2.25f, -0.5f), Vector3.UnitZ, 0.36f, 2.4f, 12, Olive);
            // The pod's front is at z 0.7 and this disc reaches 0.75, so the dark intake stays
            // visible.
            s.Cylinder(new Vector3(side * 0.72f, 2.25f, 0.72f), Vector3.UnitZ, 0.28f, 0.06f, 10, CarColors.Black);
            s.Cylinder(new Vector3(side * 0.8f, 2.3f, -1.85f), Vector3.UnitZ, 0.22f, 0.4f, 8, CarColors.Black);
        }
        s.Box(new Vector3(0f, 2.62f, -0.3f), new Vector3(0.9f, 0.3f, 1.6f), OliveDark);

        // Stub wings with their pylons.
        Span<Vector3> wing = stackalloc Vector3[] { new(0.5f, 1.5f, 0.8f), new(2.25f, 1.5f, 0.6f), new(2.25f, 1.5f, -0.2f), new(0.5f, 1.5f, -0.3f) };
        // Only one wing is outlined, from x 0.5, inside the body, out to 2.25, past the outer pods
        // at 1.85; the pair call adds its mirror image.
        SlabPair(s, wing, new Vector3(0f, 0.14f, 0f), Olive);

        // Tail boom, swept fin, stabiliser.
        s.Cylinder(new Vector3(0f, 1.95f, -5.05f), Vector3.UnitZ, 0.18f, 0.36f, 6.3f, 10, Olive);
        Span<Vector2> fin = stackalloc Vector2[] { new(-7.3f, 1.95f), new(-8.25f, 3.7f), new(-8.85f, 3.7f), new(-8.6f, 1.7f) };
        s.Profile(fin, 0.08f, 0.05f, Olive);
        s.Box(new Vector3(0f, 2.0f, -7.7f), new Vector3(2.0f, 0.07f, 0.6f), OliveDark);

        // Main wheels on struts and a tail wheel.
        for (int side = -1; side <= 1; side += 2)
        {
            CarParts.Beam(s, new Vector3(side * 0.55f, 1.0f, 1.4f), new Vector3(side * 1.0f, 0.35f, 1.55f), 0.12f, Metal);
            // The wheel's centre height equals its radius, as at the tail wheel, so both touch the
            // ground at y 0. Change the two together, along with the strut's lower end.
            s.Cylinder(new Vector3(side * 1.05f, 0.35f, 1.55f), Vector3.UnitX, 0.35f, 0.2f, 14, CarColors.Tyre);
        }
        CarParts.Beam(s, new Vector3(0f, 1.7f, -7.0f), new Vector3(0f, 0.22f, -7.2f), 0.1f, Metal);
        s.Cylinder(new Vector3(0f, 0.22f, -7.2f), Vector3.UnitX, 0.22f, 0.12f, 12, CarColors.Tyre);
        s.Box(new Vector3(0f, 0.86f, 1.0f), new Vector3(0.7f, 0.06f, 4.0f), Sand);
    }
}
