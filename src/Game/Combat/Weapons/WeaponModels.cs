using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Effects;

namespace Game.Combat.Weapons;

/// <summary>
/// Stand-in weapon models and their effects, registered only where nothing else registered one: a pistol, a
/// revolver, a pump shotgun, an assault rifle and a rocket launcher, each one baked mesh along +z with the grip
/// at the hand, the muzzle point "&lt;Prefab&gt;Fire1_Dummy" at the barrel's end (its forward is the barrel's) and
/// the shell point "&lt;Prefab&gt;Shell1_Dummy" at the ejection port; muzzle flashes and spent shells per calibre.
/// </summary>
public static class WeaponModels
{
    private static readonly Color32 Steel = new(45, 45, 50, 255);
    private static readonly Color32 Bright = new(96, 98, 104, 255);
    private static readonly Color32 Black = new(24, 24, 27, 255);
    private static readonly Color32 Olive = new(70, 80, 50, 255);
    private static readonly Color32 Wood = new(110, 70, 35, 255);
    private static readonly Color32 Rubber = new(36, 32, 30, 255);

    /// <summary>White, so the parts show their own vertex colours.</summary>
    private static readonly Material Finish = new("weapon finish", new Color32(255, 255, 255, 255));

    public static void RegisterMissing()
    {
        Model("DesertEagle", Pistol, new Vector3(0f, 0.062f, 0.215f), new Vector3(0.02f, 0.075f, 0.05f));
        Model("Magnum", Revolver, new Vector3(0f, 0.062f, 0.265f), new Vector3(0.03f, 0.048f, 0.01f));
        Model("Remington", PumpShotgun, new Vector3(0f, 0.062f, 0.66f), new Vector3(0.026f, 0.05f, 0.03f));
        Model("AK47", AssaultRifle, new Vector3(0f, 0.052f, 0.56f), new Vector3(0.026f, 0.065f, 0.09f));
        Model("Rpg", RocketLauncher, new Vector3(0f, 0.1f, 0.8f), new Vector3(0f, 0.1f, -0.5f));
        Flash("Pistol");
        Flash("Shotgun");
        Flash("Rifle");
        Flash("Rpg");
        Shell("Pistol");
        Shell("Shotgun");
        Shell("Rifle");
    }

    /// <summary>The baked mesh of a hero kind's model, scaled and centred on its middle (a pick-up shows it); none for
    /// another kind.</summary>
    public static MeshData? Mesh(string aKind, float aScale)
    {
        System.Action<WeaponMeshBuilder>? shape = aKind switch
        {
            "DesertEagle" => Pistol,
            "Magnum" => Revolver,
            "Remington" => PumpShotgun,
            "AK47" => AssaultRifle,
            "Rpg" => RocketLauncher,
            _ => null,
        };
        if (shape is null) return null;
        var builder = new WeaponMeshBuilder();
        shape(builder);
        var mesh = builder.Build(aKind);
        mesh.RecalculateBounds();
        var centre = mesh.Bounds.Center;
        var parts = new[] { (mesh, Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(aScale), new Color32(255, 255, 255, 255)) };
        return MeshMerger.Merge(parts, aKind + " x" + aScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Registers the model: one baked mesh, the muzzle point "&lt;name&gt;Fire1_Dummy" (its forward is the
    /// barrel's) and the shell point "&lt;name&gt;Shell1_Dummy".</summary>
    private static void Model(string aName, System.Action<WeaponMeshBuilder> aShape, Vector3 aMuzzle, Vector3 aShell)
    {
        string path = "Weapons/" + aName + "_Prefab";
        if (Resources.Exists(path)) return;
        Resources.RegisterTemplate(path, () =>
        {
            var t = SceneObject.CreateTemplate(aName + "_Prefab");
            var builder = new WeaponMeshBuilder();
            aShape(builder);
            var body = SceneObject.CreateChild(aName + "Body", t);
            body.AddComponent<MeshFilter>().Mesh = new Mesh(builder.Build(aName));
            body.AddComponent<MeshRenderer>().Material = Finish;
            SceneObject.CreateChild(aName + "Fire1_Dummy", t).Transform.LocalPosition = aMuzzle;
            SceneObject.CreateChild(aName + "Shell1_Dummy", t).Transform.LocalPosition = aShell;
            return t;
        });
    }

    /// <summary>A heavy self-loading pistol: a long slide over a short frame, the grip raked back.</summary>
    private static void Pistol(WeaponMeshBuilder b) => b
        .Box(new Vector3(0f, 0.062f, 0.08f), new Vector3(0.034f, 0.04f, 0.27f), Bright)
        .Box(new Vector3(0f, 0.084f, 0.08f), new Vector3(0.022f, 0.008f, 0.25f), Steel)
        .Box(new Vector3(0f, 0.03f, 0.07f), new Vector3(0.03f, 0.028f, 0.2f), Steel)
        .Tube(new Vector3(0f, 0.062f, 0.212f), 0.009f, 0.012f, Black, 10)
        .Box(new Vector3(0f, -0.035f, -0.025f), new Vector3(0.032f, 0.12f, 0.05f), Rubber, 16f)
        .Box(new Vector3(0f, -0.004f, 0.05f), new Vector3(0.01f, 0.008f, 0.06f), Steel)
        .Box(new Vector3(0f, 0.01f, 0.077f), new Vector3(0.01f, 0.03f, 0.008f), Steel)
        .Box(new Vector3(0f, 0.012f, 0.04f), new Vector3(0.006f, 0.022f, 0.006f), Black)
        .Box(new Vector3(0f, 0.075f, -0.06f), new Vector3(0.012f, 0.022f, 0.014f), Black, -20f)
        .Box(new Vector3(0f, 0.089f, 0.205f), new Vector3(0.006f, 0.01f, 0.01f), Black);

    /// <summary>A revolver: a long barrel with a rib and a full lug, a fat six-shot cylinder that stands out of
    /// the frame on both sides, the hammer and a wooden grip.</summary>
    private static void Revolver(WeaponMeshBuilder b)
    {
        b.Tube(new Vector3(0f, 0.062f, 0.16f), 0.013f, 0.21f, Bright)
         .Box(new Vector3(0f, 0.079f, 0.16f), new Vector3(0.01f, 0.01f, 0.21f), Bright)
         .Box(new Vector3(0f, 0.042f, 0.15f), new Vector3(0.02f, 0.022f, 0.18f), Bright)
         .Box(new Vector3(0f, 0.09f, 0.258f), new Vector3(0.005f, 0.012f, 0.016f), Black)
         .Tube(new Vector3(0f, 0.05f, 0.015f), 0.031f, 0.062f, Steel, 6)
         .Tube(new Vector3(0f, 0.05f, 0.015f), 0.008f, 0.066f, Black, 8)
         .Box(new Vector3(0f, 0.087f, 0.015f), new Vector3(0.02f, 0.012f, 0.09f), Bright)
         .Box(new Vector3(0f, 0.012f, 0.015f), new Vector3(0.024f, 0.02f, 0.09f), Bright)
         .Box(new Vector3(0f, 0.05f, -0.025f), new Vector3(0.026f, 0.085f, 0.016f), Bright)
         .Box(new Vector3(0f, 0.087f, -0.045f), new Vector3(0.01f, 0.022f, 0.022f), Black, -25f)
         .Box(new Vector3(0f, 0.0f, 0.03f), new Vector3(0.009f, 0.008f, 0.05f), Bright)
         .Box(new Vector3(0f, 0.012f, 0.052f), new Vector3(0.009f, 0.03f, 0.008f), Bright)
         .Box(new Vector3(0f, 0.012f, 0.02f), new Vector3(0.005f, 0.022f, 0.005f), Black)
         .Box(new Vector3(0f, 0.005f, -0.032f), new Vector3(0.024f, 0.03f, 0.03f), Bright)
         .Box(new Vector3(0f, -0.035f, -0.045f), new Vector3(0.03f, 0.11f, 0.045f), Wood, 20f);
        // The cylinder's six chambers, seen on its front face.
        for (int i = 0; i < 6; i++)
        {
            float a = i * System.MathF.PI / 3f;
            b.Tube(new Vector3(0.019f * System.MathF.Cos(a), 0.05f + 0.019f * System.MathF.Sin(a), 0.047f), 0.006f, 0.004f, Black, 8);
        }
    }

    /// <summary>A pump-action shotgun: long barrel over its magazine tube, a ribbed wooden slide to pump, the
    /// receiver with its ejection port and a full wooden stock.</summary>
    private static void PumpShotgun(WeaponMeshBuilder b)
    {
        b.Tube(new Vector3(0f, 0.062f, 0.38f), 0.013f, 0.56f, Steel)
         .Tube(new Vector3(0f, 0.035f, 0.33f), 0.012f, 0.46f, Steel)
         .Tube(new Vector3(0f, 0.062f, 0.655f), 0.015f, 0.012f, Black, 12)
         .Box(new Vector3(0f, 0.079f, 0.655f), new Vector3(0.006f, 0.008f, 0.006f), Bright)
         .Box(new Vector3(0f, 0.05f, 0.03f), new Vector3(0.044f, 0.07f, 0.2f), Steel)
         .Box(new Vector3(0.0225f, 0.06f, 0.03f), new Vector3(0.002f, 0.022f, 0.06f), Black)
         .Tube(new Vector3(0f, 0.035f, 0.24f), 0.025f, 0.18f, Wood);
        for (int i = 0; i < 5; i++) b.Tube(new Vector3(0f, 0.035f, 0.17f + i * 0.035f), 0.0265f, 0.006f, Rubber, 16);
        b.Box(new Vector3(0f, 0.0f, 0.04f), new Vector3(0.01f, 0.008f, 0.07f), Steel)
         .Box(new Vector3(0f, 0.004f, 0.045f), new Vector3(0.005f, 0.025f, 0.005f), Black)
         .Box(new Vector3(0f, -0.02f, -0.05f), new Vector3(0.036f, 0.09f, 0.05f), Wood, 22f)
         .Box(new Vector3(0f, 0.02f, -0.24f), new Vector3(0.04f, 0.07f, 0.32f), Wood, -7f)
         .Box(new Vector3(0f, 0.0f, -0.405f), new Vector3(0.044f, 0.12f, 0.02f), Rubber, -7f);
    }

    /// <summary>An assault rifle: the receiver with its ribbed cover, wooden hand guard and stock, the gas tube
    /// over the barrel, the front sight and muzzle brake, a pistol grip and the curved magazine.</summary>
    private static void AssaultRifle(WeaponMeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.04f, 0.05f), new Vector3(0.042f, 0.056f, 0.3f), Steel)
         .Box(new Vector3(0f, 0.074f, 0.035f), new Vector3(0.038f, 0.014f, 0.27f), Bright)
         .Box(new Vector3(0.0215f, 0.05f, 0.02f), new Vector3(0.002f, 0.014f, 0.12f), Black)
         .Tube(new Vector3(0f, 0.052f, 0.38f), 0.009f, 0.34f, Black)
         .Tube(new Vector3(0f, 0.075f, 0.3f), 0.009f, 0.2f, Steel)
         .Box(new Vector3(0f, 0.048f, 0.28f), new Vector3(0.05f, 0.045f, 0.16f), Wood)
         .Box(new Vector3(0f, 0.076f, 0.3f), new Vector3(0.03f, 0.02f, 0.14f), Wood)
         .Box(new Vector3(0f, 0.08f, 0.49f), new Vector3(0.008f, 0.05f, 0.012f), Steel)
         .Box(new Vector3(0f, 0.085f, 0.16f), new Vector3(0.012f, 0.02f, 0.03f), Steel)
         .Tube(new Vector3(0f, 0.052f, 0.535f), 0.013f, 0.05f, Steel)
         .Box(new Vector3(0f, 0.0f, 0.02f), new Vector3(0.01f, 0.008f, 0.06f), Steel)
         .Box(new Vector3(0f, -0.025f, -0.03f), new Vector3(0.03f, 0.09f, 0.04f), Wood, 18f)
         .Box(new Vector3(0f, 0.02f, -0.23f), new Vector3(0.038f, 0.055f, 0.26f), Wood, -6f)
         .Box(new Vector3(0f, 0.0f, -0.36f), new Vector3(0.042f, 0.11f, 0.02f), Rubber, -6f);
        // The curved magazine: segments that lean further forward the lower they hang.
        var at = new Vector3(0f, 0.012f, 0.115f);
        const float segment = 0.048f;
        for (int i = 0; i < 4; i++)
        {
            float lean = 8f + i * 11f;
            float r = lean * Engine.Mathx.Angles.Deg2Rad;
            var down = new Vector3(0f, -System.MathF.Cos(r), System.MathF.Sin(r));
            b.Box(at + down * (segment * 0.5f), new Vector3(0.026f, segment + 0.004f, 0.062f), Steel, -lean);
            at += down * segment;
        }
    }

    /// <summary>A shoulder-fired rocket launcher: the tube with a wooden heat guard, the rocket's warhead out of
    /// the front, a flared back, two grips and an optical sight on the left.</summary>
    private static void RocketLauncher(WeaponMeshBuilder b) => b
        .Tube(new Vector3(0f, 0.1f, 0.08f), 0.038f, 0.98f, Olive)
        .Tube(new Vector3(0f, 0.1f, 0.06f), 0.046f, 0.26f, Wood)
        .Tube(new Vector3(0f, 0.1f, -0.44f), 0.052f, 0.1f, Olive)
        .Cone(new Vector3(0f, 0.1f, -0.52f), 0.062f, 0.07f, Olive, aBackward: true)
        .Tube(new Vector3(0f, 0.1f, 0.6f), 0.026f, 0.06f, Olive)
        .Tube(new Vector3(0f, 0.1f, 0.67f), 0.055f, 0.08f, Olive)
        .Cone(new Vector3(0f, 0.1f, 0.76f), 0.055f, 0.1f, Olive)
        .Box(new Vector3(0f, 0.035f, 0.0f), new Vector3(0.03f, 0.1f, 0.04f), Black, 10f)
        .Box(new Vector3(0f, 0.035f, 0.22f), new Vector3(0.03f, 0.09f, 0.04f), Black, 10f)
        .Box(new Vector3(0f, 0.06f, 0.05f), new Vector3(0.01f, 0.008f, 0.06f), Black)
        .Box(new Vector3(-0.05f, 0.13f, 0.12f), new Vector3(0.02f, 0.02f, 0.04f), Black)
        .Tube(new Vector3(-0.062f, 0.16f, 0.1f), 0.016f, 0.14f, Black)
        .Tube(new Vector3(-0.062f, 0.16f, 0.03f), 0.02f, 0.02f, Rubber);

    private static void Flash(string aName) => WeaponEffects.RegisterFlash(aName);

    private static void Shell(string aName) => WeaponEffects.RegisterShell(aName);
}
