using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Game.Vehicles.Models;

namespace Game.Vehicles.Turrets.Models;

/// <summary>
/// The meshes of the two emplacements. The gun emplacement: a steel pedestal, a yoke with a shield carrying twin
/// heavy machine guns with ammunition boxes, behind a ring of sandbags open at the back. The missile emplacement:
/// a pedestal on a concrete base, a turning mount carrying two pods of four missiles each. Every part is in its own
/// space: the head turns about its origin, the guns tilt about theirs, +z is the front.
/// </summary>
public static class TurretModel
{
    private static readonly Color32 Steel = new(84, 88, 92), DarkSteel = new(46, 48, 52), Olive = new(88, 98, 62);
    private static readonly Color32[] Bags = { new(170, 150, 104), new(160, 141, 97), new(176, 158, 112), new(152, 134, 92) };
    private static readonly Color32 Concrete = new(156, 154, 146), ConcreteDark = new(120, 118, 112);
    private static readonly Color32 Warhead = new(200, 200, 196), Band = new(176, 40, 32);

    // ---- the gun emplacement ------------------------------------------------------------------

    public const float GunHeadHeight = 1.12f;
    public static readonly Vector3 GunPivot = new(0f, 0.42f, 0.05f);
    public const float GunSpacing = 0.2f, GunLength = 1.65f;

    public static MeshData GunPedestal()
    {
        var s = new ShapeWriter();
        s.Cylinder(new Vector3(0f, 0.06f, 0f), Vector3.UnitY, 0.7f, 0.12f, 16, DarkSteel);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f;
            var foot = new Vector3(MathF.Sin(a) * 0.55f, 0.12f, MathF.Cos(a) * 0.55f);
            CarParts.Beam(s, foot, new Vector3(0f, 0.75f, 0f), 0.09f, Steel);
        }
        s.Cylinder(new Vector3(0f, 0.6f, 0f), Vector3.UnitY, 0.2f, 0.9f, 12, Steel);
        s.Cylinder(new Vector3(0f, 1.07f, 0f), Vector3.UnitY, 0.34f, 0.08f, 16, DarkSteel);
        return s.Build("Turret pedestal");
    }

    public static MeshData GunHead()
    {
        var s = new ShapeWriter();
        s.Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.76f, 0.12f, 0.76f), Olive);
        CarParts.Pair(s, new Vector3(0.44f, 0.34f, 0.02f), new Vector3(0.1f, 0.5f, 0.42f), Olive);
        // The shield, leaning back a little, with a slot for the guns.
        var lean = Angles.FromEuler(-8f, 0f, 0f);
        s.Box(new Vector3(-0.42f, 0.5f, 0.52f), new Vector3(0.5f, 0.9f, 0.05f), lean, Olive);
        s.Box(new Vector3(0.42f, 0.5f, 0.52f), new Vector3(0.5f, 0.9f, 0.05f), lean, Olive);
        s.Box(new Vector3(0f, 0.16f, 0.55f), new Vector3(0.36f, 0.3f, 0.05f), lean, Olive);
        s.Box(new Vector3(0f, 0.86f, 0.47f), new Vector3(0.36f, 0.2f, 0.05f), lean, Olive);
        // Spade grips and a seat at the back.
        CarParts.Pair(s, new Vector3(0.22f, 0.42f, -0.55f), new Vector3(0.05f, 0.18f, 0.05f), DarkSteel);
        s.Box(new Vector3(0f, 0.2f, -0.55f), new Vector3(0.4f, 0.06f, 0.3f), DarkSteel);
        return s.Build("Turret head");
    }

    public static MeshData Guns()
    {
        var s = new ShapeWriter();
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * GunSpacing;
            s.Box(new Vector3(x, 0f, -0.05f), new Vector3(0.15f, 0.2f, 0.72f), DarkSteel);
            s.Cylinder(new Vector3(x, 0.01f, 0.62f), Vector3.UnitZ, 0.06f, 0.55f, 10, Steel);
            s.Cylinder(new Vector3(x, 0.01f, 1.05f), Vector3.UnitZ, 0.035f, 1.2f, 8, DarkSteel);
            s.Cylinder(new Vector3(x, 0.01f, GunLength - 0.02f), Vector3.UnitZ, 0.05f, 0.08f, 8, DarkSteel);
            s.Box(new Vector3(x + side * 0.16f, -0.04f, -0.05f), new Vector3(0.14f, 0.22f, 0.3f), Olive);
        }
        s.Box(new Vector3(0f, 0.02f, -0.2f), new Vector3(0.3f, 0.08f, 0.2f), DarkSteel);
        return s.Build("Turret guns");
    }

    public static Vector3 GunMuzzle(int aSide) => new(aSide * GunSpacing, 0.01f, GunLength + 0.05f);

    /// <summary>Three layers of sandbags round the gun at <paramref name="aRadius"/>, open at the back over
    /// <paramref name="anOpening"/> degrees; the bags of alternate layers are staggered.</summary>
    public static MeshData Sandbags(float aRadius, float anOpening)
    {
        var s = new ShapeWriter();
        const float bag = 0.6f, height = 0.24f;
        float arc = 360f - anOpening;
        int count = (int)MathF.Round(MathF.Tau * aRadius * arc / 360f / bag);
        for (int layer = 0; layer < 3; layer++)
            for (int i = 0; i < count; i++)
            {
                float t = (i + (layer & 1) * 0.5f + 0.5f) / count;
                if ((layer & 1) == 1 && i == count - 1) continue;
                float yaw = 180f + anOpening * 0.5f + t * arc;
                var rot = Angles.FromEuler(0f, yaw + 90f, 0f);
                var at = new Vector3(MathF.Sin(yaw * Angles.Deg2Rad) * aRadius, height * (layer + 0.5f) - 0.01f, MathF.Cos(yaw * Angles.Deg2Rad) * aRadius);
                s.Box(at, new Vector3(bag - 0.04f, height, 0.42f - layer * 0.04f), rot, Bags[(i * 7 + layer * 3) % Bags.Length]);
            }
        return s.Build("Sandbags");
    }

    // ---- the missile emplacement --------------------------------------------------------------

    public const float MissileHeadHeight = 1.55f;
    public static readonly Vector3 PodPivot = new(0f, 0.5f, 0f);
    public const float PodX = 0.95f;

    public static MeshData MissilePedestal()
    {
        var s = new ShapeWriter();
        s.Box(new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 0.3f, 1.3f), DarkSteel);
        s.Cylinder(new Vector3(0f, 0.98f, 0f), Vector3.UnitY, 0.34f, 0.9f, 14, Steel);
        s.Cylinder(new Vector3(0f, 1.5f, 0f), Vector3.UnitY, 0.55f, 0.1f, 18, DarkSteel);
        return s.Build("MissileTurret pedestal");
    }

    public static MeshData MissileHead()
    {
        var s = new ShapeWriter();
        s.Cylinder(new Vector3(0f, 0.06f, 0f), Vector3.UnitY, 0.62f, 0.12f, 18, Olive);
        s.Box(new Vector3(0f, 0.5f, -0.05f), new Vector3(0.9f, 0.75f, 1.05f), Olive);
        s.Box(new Vector3(0f, 0.72f, 0.48f), new Vector3(0.5f, 0.22f, 0.06f), DarkSteel);
        // The sensor on top and the arms out to the pods.
        s.Cylinder(new Vector3(0f, 1.0f, 0.05f), Vector3.UnitY, 0.16f, 0.24f, 10, DarkSteel);
        s.Box(new Vector3(0f, 1.15f, 0.12f), new Vector3(0.42f, 0.16f, 0.08f), Steel);
        CarParts.Pair(s, new Vector3(0.55f, 0.5f, 0f), new Vector3(0.2f, 0.18f, 0.3f), DarkSteel);
        return s.Build("MissileTurret head");
    }

    public static MeshData Pods()
    {
        var s = new ShapeWriter();
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * PodX;
            s.Box(new Vector3(x, 0f, 0f), new Vector3(0.68f, 0.68f, 1.6f), Olive);
            s.Box(new Vector3(x, 0f, 0.79f), new Vector3(0.6f, 0.6f, 0.03f), DarkSteel);
            for (int i = 0; i < 4; i++)
            {
                float tx = x + ((i & 1) == 0 ? -0.15f : 0.15f), ty = (i & 2) == 0 ? -0.15f : 0.15f;
                s.Cylinder(new Vector3(tx, ty, 0.8f), Vector3.UnitZ, 0.1f, 0.04f, 10, DarkSteel);
                s.Cylinder(new Vector3(tx, ty, 0.82f), Vector3.UnitZ, 0.07f, 0.0f, 0.12f, 8, Warhead);
                s.Cylinder(new Vector3(tx, ty, 0.77f), Vector3.UnitZ, 0.072f, 0.03f, 8, Band);
            }
        }
        return s.Build("MissileTurret pods");
    }

    public static Vector3 PodMuzzle(int aSide) => new(aSide * PodX, 0f, 0.9f);

    /// <summary>The concrete base: an eight-sided slab low enough to step onto, with blocks at four corners.</summary>
    public static MeshData ConcreteBase()
    {
        var s = new ShapeWriter();
        s.Cylinder(new Vector3(0f, 0.12f, 0f), Vector3.UnitY, 2.5f, 0.24f, 8, Concrete);
        s.Cylinder(new Vector3(0f, 0.25f, 0f), Vector3.UnitY, 1.0f, 0.03f, 8, ConcreteDark);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 4f;
            var rot = Angles.FromEuler(0f, a * Angles.Rad2Deg, 0f);
            s.Box(new Vector3(MathF.Sin(a) * 2.15f, 0.5f, MathF.Cos(a) * 2.15f), new Vector3(0.9f, 0.55f, 0.35f), rot, ConcreteDark);
        }
        return s.Build("MissileTurret base");
    }
}
