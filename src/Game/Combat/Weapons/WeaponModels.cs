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
/// Stand-in weapon models and their effects, registered only where nothing else registered one: a grip and a
/// barrel along +z per kind, the muzzle point "&lt;Prefab&gt;Fire1_Dummy" at the barrel's end and a shell point
/// "&lt;Prefab&gt;Shell1_Dummy" above the breech; muzzle flashes and spent shells per calibre.
/// </summary>
public static class WeaponModels
{
    private static readonly Color32 Steel = new(45, 45, 50, 255);
    private static readonly Color32 Olive = new(70, 80, 50, 255);
    private static readonly Color32 Wood = new(110, 70, 35, 255);

    public static void RegisterMissing()
    {
        Model("DesertEagle", 0.22f, 0.035f, Steel);
        Model("Magnum", 0.3f, 0.03f, Steel);
        Model("Remington", 0.75f, 0.045f, Wood);
        Model("AK47", 0.7f, 0.04f, Wood);
        Model("Rpg", 1.0f, 0.11f, Olive);
        Flash("Pistol");
        Flash("Shotgun");
        Flash("Rifle");
        Flash("Rpg");
        Shell("Pistol");
        Shell("Shotgun");
        Shell("Rifle");
    }

    private static void Model(string aName, float aLength, float aBore, Color32 aColor)
    {
        string path = "Weapons/" + aName + "_Prefab";
        if (Resources.Exists(path)) return;
        Resources.RegisterTemplate(path, () =>
        {
            var t = SceneObject.CreateTemplate(aName + "_Prefab");
            var grip = SceneObject.CreateChild(aName + "Grip", t);
            grip.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
            grip.AddComponent<MeshFilter>().Mesh = new Mesh(MeshKit.Box(new Vector3(0.04f, 0.11f, 0.06f), aColor));
            grip.AddComponent<MeshRenderer>();
            var barrel = SceneObject.CreateChild(aName + "Barrel", t);
            barrel.Transform.LocalPosition = new Vector3(0f, 0.02f, aLength * 0.5f - 0.04f);
            barrel.AddComponent<MeshFilter>().Mesh =
                new Mesh(MeshKit.Box(new Vector3(aBore * 1.6f, aBore * 2f, aLength), new Color32(35, 35, 38, 255)));
            barrel.AddComponent<MeshRenderer>();
            var muzzle = SceneObject.CreateChild(aName + "Fire1_Dummy", t);
            muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, aLength - 0.04f);
            var shell = SceneObject.CreateChild(aName + "Shell1_Dummy", t);
            shell.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.02f);
            return t;
        });
    }

    private static void Flash(string aName) => WeaponEffects.RegisterFlash(aName);

    private static void Shell(string aName) => WeaponEffects.RegisterShell(aName);
}
