/*
 * Builds projectile models from simple shapes and registers them as resource templates.
 * RegisterMissing walks Names and, for each path not yet known, registers a builder that calls
 * Body. Body picks a shape method by name, lets it fill a list of parts, merges that list into one
 * mesh and gives it one of two shared materials. The shape methods work in metres along y with the
 * nose at the positive end, and their offsets treat every cylinder and cone as centred on its own
 * origin.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Effects;

/// <summary>
/// Projectile bodies, each one merged mesh whose up axis is its nose: a glowing tracer, a hand grenade, a
/// finned rocket-propelled grenade, a tank round, missiles, a slim pod rocket, a mortar shell and a finned
/// bomb. "AreaDamage_Prefab" is an empty template: area damage makes its own object, the table only names it.
/// </summary>
public static class ProjectileBodies
{
    /// <summary>
    /// Each entry becomes a template path, and Body switches on the same text. A new name also
    /// needs a case there, or it falls to the default and gets the bomb's shape, as "Bomb" itself
    /// does.
    /// </summary>
    public static readonly string[] Names =
        { "DefaultBullet", "Grenade", "RpgRocket", "TankShell", "Missile", "F22Missile", "ApacheRocket", "Shell", "Bomb" };

    private static readonly Color32 Olive = new(74, 86, 52, 255);
    private static readonly Color32 DarkOlive = new(52, 60, 40, 255);
    private static readonly Color32 Steel = new(92, 94, 100, 255);
    private static readonly Color32 DarkSteel = new(48, 50, 54, 255);
    private static readonly Color32 Brass = new(184, 142, 64, 255);
    private static readonly Color32 Copper = new(150, 82, 44, 255);
    /// <summary>
    /// An off-white body paint, distinct from the Color32.White that goes into every part tuple.
    /// </summary>
    private static readonly Color32 White = new(226, 226, 220, 255);
    private static readonly Color32 Red = new(170, 36, 30, 255);
    private static readonly Color32 Yellow = new(214, 180, 40, 255);

    public static void RegisterMissing()
    {
        foreach (string name in Names)
        {
            string path = CombatEffects.ProjectilesPath + name + "_Prefab";
            // A path that already exists keeps its resource, so running this again does not
            // replace anything. The loop variable is fresh on each pass, so every builder keeps
            // its own name.
            if (!Resources.Exists(path)) Resources.RegisterTemplate(path, () => Body(name));
        }
        string area = CombatEffects.ProjectilesPath + "AreaDamage_Prefab";
        if (!Resources.Exists(area)) Resources.RegisterTemplate(area, static () => SceneObject.CreateTemplate("AreaDamage_Prefab"));
    }

    private static SceneObject Body(string aName)
    {
        var t = SceneObject.CreateTemplate(aName + "_Prefab");
        var parts = new List<(MeshData, Matrix4x4, Color32)>();
        switch (aName)
        {
            case "DefaultBullet": Tracer(parts); break;
            case "Grenade": Grenade(parts); break;
            case "RpgRocket": RpgRocket(parts); break;
            case "TankShell": TankShell(parts); break;
            case "Missile": Missile(parts, 0.09f, 1.6f, White, Red); break;
            case "F22Missile": Missile(parts, 0.07f, 1.9f, new Color32(168, 172, 178, 255), Yellow); break;
            case "ApacheRocket": PodRocket(parts); break;
            case "Shell": MortarShell(parts); break;
            default: Bomb(parts); break;
        }
        // Merging leaves one mesh and one renderer per projectile, so all the parts must share a
        // material; differences in paint have to come from vertex colours.
        t.AddComponent<MeshFilter>().Mesh = new Mesh(MeshMerger.Merge(parts, aName));
        t.AddComponent<MeshRenderer>().SharedMaterial = aName == "DefaultBullet" ? Tracer() : Painted();
        return t;
    }

    /// <summary>
    /// Made on first use and then shared by every body that needs them, so changing one at run time
    /// changes all of those projectiles.
    /// </summary>
    private static Material? _painted, _tracer;

    /// <summary>White and lit: the parts' vertex colours give the paint.</summary>
    private static Material Painted() => _painted ??= new Material("Projectile body", Color.White);

    private static Material Tracer() => _tracer ??= new Material("Tracer", new Color(1f, 0.85f, 0.5f)) { Unlit = true, Blend = BlendMode.Additive };

    /// <summary>
    /// Places a part on the axis with its centre at the given height. The paint is already in the
    /// mesh from MeshKit, so the tuple's own colour stays white.
    /// </summary>
    private static void Add(List<(MeshData, Matrix4x4, Color32)> aParts, MeshData aMesh, float aY) =>
        aParts.Add((aMesh, Matrix4x4.CreateTranslation(0f, aY, 0f), Color32.White));

    /// <summary>Four fins around the axis at height <paramref name="aY"/>, standing out from radius <paramref name="aRadius"/>.</summary>
    private static void Fins(List<(MeshData, Matrix4x4, Color32)> aParts, float aRadius, float aY, float aOut, float aHeight, Color32 aColor, float aTurn = 0f)
    {
        var fin = MeshKit.Box(new Vector3(aOut, aHeight, 0.006f + aOut * 0.04f), aColor);
        for (int k = 0; k < 4; k++)
        {
            // Matrices apply left to right here: the fin is first moved out from the axis, then
            // swung around it. Swapping them would turn the fin but push all four to the same
            // side. The half width puts the inner edge on the radius: for radius 0.09 and width
            // 0.162 the centre is at 0.171 and the fin spans 0.09 to 0.252.
            var place = Matrix4x4.CreateTranslation(aRadius + aOut * 0.5f, aY, 0f) * Matrix4x4.CreateRotationY((k * 90f + aTurn) * Angles.Deg2Rad);
            aParts.Add((fin, place, Color32.White));
        }
    }

    private static void Tracer(List<(MeshData, Matrix4x4, Color32)> p)
    {
        Add(p, MeshKit.Cylinder(0.02f, 0.8f, 6, new Color32(255, 230, 160, 255)), -0.3f);
        Add(p, MeshKit.Sphere(0.028f, 8, new Color32(255, 250, 230, 255)), 0.1f);
    }

    private static void Grenade(List<(MeshData, Matrix4x4, Color32)> p)
    {
        p.Add((MeshKit.Sphere(0.06f, 12, Olive), Matrix4x4.CreateScale(1f, 1.25f, 1f), Color32.White));
        Add(p, MeshKit.Cylinder(0.025f, 0.035f, 10, DarkSteel), 0.085f);
        p.Add((MeshKit.Box(new Vector3(0.016f, 0.08f, 0.022f), Steel), Matrix4x4.CreateTranslation(0.05f, 0.05f, 0f), Color32.White));
        // The disc is tipped a quarter turn (1.57 radians) before it is moved, so it stands on
        // edge beside the neck.
        p.Add((MeshKit.Cylinder(0.015f, 0.004f, 10, Steel), Matrix4x4.CreateRotationZ(1.57f) * Matrix4x4.CreateTranslation(-0.03f, 0.09f, 0f), Color32.White));
    }

    private static void RpgRocket(List<(MeshData, Matrix4x4, Color32)> p)
    {
        Add(p, MeshKit.Cylinder(0.028f, 0.5f, 10, DarkOlive), -0.1f);
        // Scaling comes before moving, otherwise the 0.25 offset would be stretched too. The
        // stretched half height is 0.1275, so the warhead spans about 0.12 to 0.38 and hides both
        // the tube's front end at 0.15 and the cone's base at 0.34.
        p.Add((MeshKit.Sphere(0.075f, 14, Olive), Matrix4x4.CreateScale(1f, 1.7f, 1f) * Matrix4x4.CreateTranslation(0f, 0.25f, 0f), Color32.White));
        Add(p, MeshKit.Cone(0.05f, 0.16f, 12, Olive), 0.42f);
        Add(p, MeshKit.Cylinder(0.012f, 0.05f, 8, DarkSteel), 0.52f);
        Fins(p, 0.028f, -0.3f, 0.06f, 0.1f, Steel, 45f);
    }

    private static void TankShell(List<(MeshData, Matrix4x4, Color32)> p)
    {
        Add(p, MeshKit.Cylinder(0.06f, 0.36f, 14, Brass), -0.1f);
        Add(p, MeshKit.Cylinder(0.064f, 0.035f, 14, Copper), 0.1f);
        Add(p, MeshKit.Cylinder(0.06f, 0.08f, 14, DarkSteel), 0.155f);
        Add(p, MeshKit.Cone(0.06f, 0.22f, 14, DarkSteel), 0.305f);
    }

    /// <summary>
    /// Every offset follows from the radius and length, so pieces stay joined at any size. With
    /// radius 0.09 and length 1.6, the tube ends at 0.8, and the nose cone, 0.36 high and centred
    /// at 0.98, runs from 0.8 to 1.16. The band is 4% wider than the tube so that it shows on the
    /// surface.
    /// </summary>
    private static void Missile(List<(MeshData, Matrix4x4, Color32)> p, float r, float aLength, Color32 aBody, Color32 aBand)
    {
        float half = aLength * 0.5f;
        Add(p, MeshKit.Cylinder(r, aLength, 14, aBody), 0f);
        Add(p, MeshKit.Cone(r, r * 4f, 14, aBody), half + r * 2f);
        Add(p, MeshKit.Cylinder(r * 1.04f, r * 0.6f, 14, aBand), half - r * 1.5f);
        Add(p, MeshKit.Cylinder(r * 0.8f, r * 0.4f, 12, DarkSteel), -half - r * 0.2f);
        Fins(p, r, -half + r * 1.6f, r * 1.8f, r * 3f, DarkSteel, 45f);
        Fins(p, r, half - r * 3.5f, r * 0.9f, r * 1.4f, DarkSteel, 45f);
    }

    private static void PodRocket(List<(MeshData, Matrix4x4, Color32)> p)
    {
        Add(p, MeshKit.Cylinder(0.035f, 0.9f, 10, DarkOlive), 0f);
        Add(p, MeshKit.Cone(0.035f, 0.16f, 10, Steel), 0.53f);
        Add(p, MeshKit.Cylinder(0.037f, 0.04f, 10, Yellow), 0.38f);
        Fins(p, 0.035f, -0.4f, 0.05f, 0.1f, DarkSteel);
    }

    private static void MortarShell(List<(MeshData, Matrix4x4, Color32)> p)
    {
        // The sphere stretches to a half height of 0.121, so the fuse, from 0.105 up, and the tail
        // tube, up to -0.09, both start inside the body and leave no gap.
        p.Add((MeshKit.Sphere(0.055f, 12, DarkOlive), Matrix4x4.CreateScale(1f, 2.2f, 1f), Color32.White));
        Add(p, MeshKit.Cylinder(0.018f, 0.05f, 8, Brass), 0.13f);
        Add(p, MeshKit.Cylinder(0.02f, 0.12f, 8, DarkSteel), -0.15f);
        Fins(p, 0.02f, -0.18f, 0.035f, 0.07f, DarkSteel);
    }

    private static void Bomb(List<(MeshData, Matrix4x4, Color32)> p)
    {
        Add(p, MeshKit.Capsule(0.16f, 0.9f, 16, DarkOlive), 0.05f);
        Add(p, MeshKit.Cylinder(0.162f, 0.05f, 16, Yellow), 0.3f);
        // Half a turn about x points the cone's tip backwards for the tail; it must come before
        // the move, or the cone would end up at the nose.
        p.Add((MeshKit.Cone(0.14f, 0.35f, 14, DarkOlive), Matrix4x4.CreateRotationX(3.14159f) * Matrix4x4.CreateTranslation(0f, -0.52f, 0f), Color32.White));
        Fins(p, 0.04f, -0.74f, 0.16f, 0.22f, DarkOlive, 45f);
    }
}
