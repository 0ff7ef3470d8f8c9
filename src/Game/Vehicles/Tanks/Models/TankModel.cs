using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Game.Vehicles.Models;

namespace Game.Vehicles.Tanks.Models;

/// <summary>The meshes of a tank: hull with idlers and sprockets, turret, gun (one barrel or two), launcher pods,
/// road wheel, the two tracks and the hull's collision shape.</summary>
public static class TankModel
{
    private static readonly Color32 Steel = new(70, 72, 74), Rubber = new(30, 30, 32), Lamp = new(236, 232, 206), Glass = new(40, 52, 60);

    public static MeshData Hull(TankBlueprint b)
    {
        var s = new ShapeWriter();
        float k = b.Scale;
        // The lower hull between the tracks, seen from the side: belly, nose, glacis, deck, rear plate.
        Span<Vector2> side = stackalloc Vector2[]
        {
            new(-3.05f * k, 0.5f * k), new(2.85f * k, 0.5f * k), new(3.35f * k, 0.95f * k),
            new(2.45f * k, TankBlueprint.Deck * k), new(-3.1f * k, TankBlueprint.Deck * k), new(-3.25f * k, 1.0f * k),
        };
        s.Profile(side, 1.03f * k, 1.03f * k, b.Paint);
        // Sponsons over the tracks' inner halves, and the track guards at the front.
        s.Box(b.S(0f, 1.38f, -0.25f), b.S(2.9f, 0.08f, 5.4f), b.Paint);
        CarParts.Pair(s, b.S(TankBlueprint.TrackX, 1.17f, 2.95f), b.S(0.66f, 0.05f, 0.7f), b.Dark);
        CarParts.Pair(s, b.S(TankBlueprint.TrackX, 1.17f, -2.95f), b.S(0.66f, 0.05f, 0.55f), b.Dark);
        // Engine deck grilles, exhausts, lamps and tow hooks.
        s.Box(b.S(0f, 1.44f, -2.25f), b.S(1.6f, 0.04f, 1.3f), b.Dark);
        for (int i = 0; i < 5; i++) s.Box(b.S(0f, 1.465f, -2.8f + i * 0.28f), b.S(1.5f, 0.02f, 0.05f), Steel);
        CarParts.Pair(s, b.S(0.62f, 1.12f, -3.23f), b.S(0.34f, 0.22f, 0.12f), Steel);
        CarParts.Pair(s, b.S(0.78f, 1.3f, 2.62f), b.S(0.2f, 0.12f, 0.1f), Lamp);
        CarParts.Pair(s, b.S(0.55f, 0.62f, 3.1f), b.S(0.14f, 0.14f, 0.2f), b.Dark);
        s.Box(b.S(-0.55f, 1.45f, 2.0f), b.S(0.34f, 0.05f, 0.34f), Glass);
        if (b.Launchers)
        {
            // The mammoth's armour skirts over the upper track runs, and a second exhaust pair.
            CarParts.Pair(s, b.S(TankBlueprint.TrackX + 0.36f, 1.12f, -0.2f), b.S(0.06f, 0.34f, 4.6f), b.Dark);
            CarParts.Pair(s, b.S(0.28f, 1.12f, -3.23f), b.S(0.2f, 0.2f, 0.12f), Steel);
        }
        // Idler wheels at the front and drive sprockets at the back, inside the tracks.
        foreach (float x in new[] { -TankBlueprint.TrackX, TankBlueprint.TrackX })
        {
            var idler = TankBlueprint.Idler;
            var sprocket = TankBlueprint.Sprocket;
            s.Cylinder(b.S(x, idler.Y, idler.X), Vector3.UnitX, idler.Z * k, 0.4f * k, 12, Steel);
            s.Cylinder(b.S(x, sprocket.Y, sprocket.X), Vector3.UnitX, sprocket.Z * k, 0.42f * k, 12, Steel);
            s.Cylinder(b.S(x, sprocket.Y, sprocket.X), Vector3.UnitX, sprocket.Z * 0.45f * k, 0.5f * k, 8, b.Dark);
        }
        return s.Build(b.Key + " hull");
    }

    public static MeshData Turret(TankBlueprint b)
    {
        var s = new ShapeWriter();
        float k = b.Scale;
        float wide = b.BarrelSpacing > 0f ? 1.25f : 1f;
        Span<Vector2> side = stackalloc Vector2[]
        {
            new(-1.75f * k, 0f), new(1.05f * k, 0f), new(1.55f * k, 0.32f * k),
            new(1.2f * k, 0.7f * k), new(-1.45f * k, 0.72f * k), new(-1.95f * k, 0.35f * k),
        };
        s.Profile(side, 1.15f * k * wide, 0.95f * k * wide, b.Paint);
        s.Cylinder(Vector3.Zero, Vector3.UnitY, 1.05f * k, 0.1f * k, 20, b.Dark);
        // Commander's cupola with its hatch and machine gun, the loader's hatch, the bustle rack, smoke dischargers
        // and an aerial.
        s.Cylinder(b.S(0.45f, 0.84f, -0.45f), Vector3.UnitY, 0.3f * k, 0.26f * k, 12, b.Paint);
        s.Cylinder(b.S(0.45f, 0.98f, -0.45f), Vector3.UnitY, 0.25f * k, 0.04f * k, 12, b.Dark);
        s.Cylinder(b.S(0.45f, 1.06f, -0.05f), Vector3.UnitZ, 0.03f * k, 0.8f * k, 6, Steel);
        s.Box(b.S(-0.45f, 0.74f, -0.35f), b.S(0.5f, 0.04f, 0.5f), b.Dark);
        s.Box(b.S(0f, 0.42f, -2.08f), b.S(1.7f * wide, 0.36f, 0.34f), b.Dark);
        s.Box(b.S(0f, 0.62f, -2.1f), b.S(1.75f * wide, 0.04f, 0.4f), Steel);
        for (int i = -1; i <= 1; i++)
        {
            var up = Vector3.Normalize(new Vector3(0f, 0.5f, 1f));
            s.Cylinder(b.S(1.02f * wide, 0.5f + i * 0.09f, 0.78f), up, 0.045f * k, 0.25f * k, 6, b.Dark);
            s.Cylinder(b.S(-1.02f * wide, 0.5f + i * 0.09f, 0.78f), up, 0.045f * k, 0.25f * k, 6, b.Dark);
        }
        s.Box(b.S(-0.7f, 1.5f, -1.35f), b.S(0.025f, 1.6f, 0.025f), Steel);
        return s.Build(b.Key + " turret");
    }

    /// <summary>The mantlet and its barrel or pair of barrels, along +z from the pivot.</summary>
    public static MeshData Guns(TankBlueprint b)
    {
        var s = new ShapeWriter();
        float k = b.Scale, gap = b.BarrelSpacing * k;
        s.Box(b.S(0f, 0f, 0.1f), new Vector3((0.8f * k) + gap, 0.52f * k, 0.4f * k), b.Paint);
        for (int i = 0; i < (gap > 0f ? 2 : 1); i++)
        {
            float x = gap > 0f ? (i == 0 ? -gap * 0.5f : gap * 0.5f) : 0f;
            float l = TankBlueprint.BarrelLength * k;
            s.Cylinder(new Vector3(x, 0f, 0.3f * k + l * 0.5f), Vector3.UnitZ, 0.11f * k, 0.08f * k, l, 12, b.Paint);
            s.Cylinder(new Vector3(x, 0f, 2.8f * k), Vector3.UnitZ, 0.14f * k, 0.45f * k, 12, b.Paint);
            s.Cylinder(new Vector3(x, 0f, 0.3f * k + l - 0.1f * k), Vector3.UnitZ, 0.12f * k, 0.24f * k, 10, b.Dark);
        }
        return s.Build(b.Key + " guns");
    }

    /// <summary>Where a gun's muzzle point stands in the gun's space: <paramref name="aSide"/> -1, +1 (or 0 for one barrel).</summary>
    public static Vector3 Muzzle(TankBlueprint b, int aSide) =>
        new(aSide * b.BarrelSpacing * b.Scale * 0.5f, 0f, (0.3f + TankBlueprint.BarrelLength + 0.08f) * b.Scale);

    /// <summary>The two launcher pods with their tubes and the arms that hold them, in the launchers' space.</summary>
    public static MeshData Launchers(TankBlueprint b)
    {
        var s = new ShapeWriter();
        float k = b.Scale;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * TankBlueprint.PodX;
            s.Box(b.S(x, 0f, 0f), b.S(0.56f, 0.5f, 1.25f), b.Paint);
            s.Box(b.S(x - side * 0.34f, -0.05f, -0.1f), b.S(0.22f, 0.16f, 0.55f), b.Dark);
            for (int i = 0; i < 4; i++)
            {
                float tx = x + ((i & 1) == 0 ? -0.13f : 0.13f), ty = (i & 2) == 0 ? -0.11f : 0.11f;
                s.Cylinder(b.S(tx, ty, 0.6f), Vector3.UnitZ, 0.085f * k, 0.08f * k, 8, Rubber);
            }
        }
        return s.Build(b.Key + " launchers");
    }

    /// <summary>A launcher muzzle point in the launchers' space, on side -1 (left) or +1.</summary>
    public static Vector3 LauncherMuzzle(TankBlueprint b, int aSide) => b.S(aSide * TankBlueprint.PodX, 0f, 0.66f);

    /// <summary>A road wheel, its axle along x, centred on the origin: rubber tyre, steel disc, hub and bolts.</summary>
    public static MeshData Wheel(TankBlueprint b)
    {
        var s = new ShapeWriter();
        float r = TankBlueprint.WheelRadius * b.Scale, w = TankBlueprint.WheelWidth * b.Scale;
        s.Cylinder(Vector3.Zero, Vector3.UnitX, r, w, 16, Rubber);
        s.Cylinder(Vector3.Zero, Vector3.UnitX, r * 0.78f, w + 0.02f * b.Scale, 16, b.Paint);
        s.Cylinder(Vector3.Zero, Vector3.UnitX, r * 0.24f, w + 0.06f * b.Scale, 8, b.Dark);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            var at = new Vector3(0f, MathF.Sin(a) * r * 0.5f, MathF.Cos(a) * r * 0.5f);
            s.Box(at, new Vector3(w + 0.05f * b.Scale, r * 0.1f, r * 0.1f), b.Dark);
        }
        return s.Build(b.Key + " wheel");
    }

    /// <summary>The track on side -1 (left) or +1, wrapped round the idler, the first and last road wheels and the
    /// sprocket.</summary>
    public static MeshData Track(TankBlueprint b, int aSide)
    {
        float k = b.Scale;
        Span<(Vector2, float)> circles = stackalloc (Vector2, float)[]
        {
            (new Vector2(TankBlueprint.Idler.X, TankBlueprint.Idler.Y) * k, TankBlueprint.Idler.Z * k),
            (new Vector2(TankBlueprint.WheelZ[0], TankBlueprint.WheelY) * k, TankBlueprint.WheelRadius * k),
            (new Vector2(TankBlueprint.WheelZ[^1], TankBlueprint.WheelY) * k, TankBlueprint.WheelRadius * k),
            (new Vector2(TankBlueprint.Sprocket.X, TankBlueprint.Sprocket.Y) * k, TankBlueprint.Sprocket.Z * k),
        };
        return TrackMesh.Build(b.Key + (aSide < 0 ? " left track" : " right track"), circles, aSide * TankBlueprint.TrackX * k,
            TankBlueprint.TrackWidth * k, TankBlueprint.TrackThickness * k, b.TreadRepeats);
    }

    /// <summary>The hull's collision shape: the convex hull of the hull between the track tops and the turret
    /// (the wheels hold it off the ground; the gun is left out so it does not catch on walls).</summary>
    public static MeshData Collider(TankBlueprint b)
    {
        var s = new ShapeWriter();
        s.Box(b.S(0f, 0.95f, -0.1f), b.S(3.3f, 0.9f, 6.6f), b.Paint);
        var ring = b.S(TankBlueprint.TurretRing);
        float wide = b.BarrelSpacing > 0f ? 1.25f : 1f;
        s.Box(ring + b.S(0f, 0.36f, -0.2f), b.S(2.3f * wide, 0.72f, 3.4f), b.Paint);
        return s.Build(b.Key + " collider");
    }

    /// <summary>The box the hit box covers: hull, tracks and turret.</summary>
    public static (Vector3 Centre, Vector3 Size) HitVolume(TankBlueprint b) =>
        (b.S(0f, 1.15f, -0.1f), b.S(3.45f, 2.25f, 6.9f) + (b.Launchers ? b.S(0.8f, 0f, 0f) : Vector3.Zero));
}
