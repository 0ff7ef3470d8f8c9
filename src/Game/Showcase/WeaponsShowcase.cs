using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Cameras;
using Game.Characters.Testing;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// The hero firing one of his weapons at a concrete wall, or throwing a grenade at it, seen from one fixed
/// place beside him (--demo weapons-KIND): muzzle flash, bullets in flight and ricochets on the wall. A shot
/// leaves on every 30th frame, so "--frames 150 --screenshot FILE" always catches one at the muzzle.
/// </summary>
public static class WeaponsShowcase
{
    public const string Prefix = "weapons-";
    public const string Grenade = "grenade";

    /// <summary>The demo names and the weapon kind (or the grenade) each shows.</summary>
    public static readonly string[] Kinds = { "DesertEagle", "Magnum", "Remington", "AK47", "Rpg", Grenade };

    /// <summary>The five models side by side, seen from their right at arm's length.</summary>
    public const string ModelsName = "weapons-models";

    public static readonly string[] Names = MakeNames();

    /// <summary>Where the fixed view stands and what it looks at.</summary>
    public static readonly Vector3 ViewFrom = new(2.5f, 1.55f, -1.8f), ViewAt = new(-0.5f, 1.1f, 5.0f);

    public const float WallDistance = 11f;

    private static string[] MakeNames()
    {
        var names = new string[Kinds.Length + 1];
        for (int i = 0; i < Kinds.Length; i++) names[i] = Prefix + Kinds[i].ToLowerInvariant();
        names[^1] = ModelsName;
        return names;
    }

    /// <summary>The kind a demo name shows, or none for a name that is not one of these demos.</summary>
    public static string? KindOf(string aName)
    {
        int i = Array.IndexOf(Names, aName);
        return i < 0 || i >= Kinds.Length ? null : Kinds[i];
    }

    public static void Build(string aName)
    {
        var sunDir = Vector3.Normalize(new Vector3(-0.5f, -0.7f, 0.45f));
        Sun(sunDir, new Color(1f, 0.94f, 0.85f), 1.05f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.44f, 0.5f);

        var ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), Rgb(104, 110, 96));
        ground.AddComponent<Engine.Physics.BoxCollider>();
        // On the default layer, so bullets ricochet off it.
        var wall = Box("Wall", new Vector3(0f, 2.5f, WallDistance + 0.4f), new Vector3(18f, 5f, 0.8f), Rgb(150, 146, 138));
        wall.AddComponent<Engine.Physics.BoxCollider>();
        for (int i = 0; i < 4; i++)
            Box("Joint", new Vector3(0f, 1.2f * (i + 1), WallDistance - 0.01f), new Vector3(18f, 0.04f, 0.02f), Rgb(120, 116, 110));

        var spawn = new SceneObject("TovrikSpawn");
        spawn.Transform.Position = new Vector3(0f, 0.05f, 0f);
        // The Magnum is the shop's replacement for the Desert Eagle: its showcase plays as if it were bought.
        string kind = KindOf(aName) ?? "AK47";
        if (kind == "Magnum" && !Game.Tables.GameData.boughtShopItems.Contains(Combat.Weapons.WeaponManager.ShopItemMagnum))
            Game.Tables.GameData.boughtShopItems.Add(Combat.Weapons.WeaponManager.ShopItemMagnum);
        CameraManager.InstallHooks();
        var start = new SceneObject("HeroLevel");
        start.AddComponent<HeroLevelStart>();
        start.AddComponent<WeaponsShowcaseDriver>().Kind = kind;

        var view = MainCamera(ViewFrom, ViewAt, 50f);
        view.SceneObject.Name = "Showcase View";
        view.Depth = 1f;
        Sky(view, Rgb(90, 138, 200), Rgb(206, 212, 220), Rgb(200, 206, 214), sunDir);
    }

    /// <summary>The models in a row, muzzles to the right, from the pistol at the front to the rocket launcher.</summary>
    public static void BuildModels()
    {
        var sunDir = Vector3.Normalize(new Vector3(-0.6f, -0.7f, 0.3f));
        Sun(sunDir, new Color(1f, 0.96f, 0.9f), 1.1f);
        RenderSettings.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
        Combat.Weapons.WeaponModels.RegisterMissing();
        for (int i = 0; i < 5; i++)
        {
            var template = Engine.Assets.Resources.Load<SceneObject>("Weapons/" + Kinds[i] + "_Prefab");
            if (template is null) continue;
            var model = (SceneObject)EngineObject.Instantiate(template);
            model.Transform.Position = new Vector3(0f, 1.5f - i * 0.26f, -0.1f);
        }
        var view = MainCamera(new Vector3(1.45f, 1.05f, 0.08f), new Vector3(0f, 0.98f, 0.1f), 50f);
        view.SceneObject.Name = "Showcase View";
        Sky(view, Rgb(90, 138, 200), Rgb(206, 212, 220), Rgb(200, 206, 214), sunDir);
    }
}
