using System;
using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters.Models;
using Game.Characters.Models.Enemies;
using Game.Combat.Weapons;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// The fifteen enemy models lined up on a plaza with the hero for scale (--demo enemies): soldiers and bosses
/// and the giant zombie at the back, the other zombies in front, some idling, some walking or running on the spot, the soldiers firing in
/// bursts, the club zombie swinging and one zombie dying again and again. Seen from about the follow camera's
/// height; "--demo enemiesclose" looks closely at the front of the line.
/// </summary>
public static class EnemiesShowcase
{
    public const string Name = "enemies", CloseName = "enemiesclose";

    private static readonly (string Prefab, ShowcaseEnemyPose.Act Act, string Gun)[] Back =
    {
        ("EnemySuit", ShowcaseEnemyPose.Act.Fire, "DesertEagle"),
        ("EnemySwat", ShowcaseEnemyPose.Act.Walk, "AK47"),
        ("EnemySoldier", ShowcaseEnemyPose.Act.Fire, "AK47"),
        ("EnemyArmored", ShowcaseEnemyPose.Act.Idle, "Remington"),
        ("EnemyKatie", ShowcaseEnemyPose.Act.Fire, ""),
        ("EnemyJuggernaut", ShowcaseEnemyPose.Act.Walk, ""),
        ("EnemyBigBoss", ShowcaseEnemyPose.Act.Idle, ""),
        ("EnemyGiantZombie", ShowcaseEnemyPose.Act.Idle, ""),
    };

    private static readonly (string Prefab, ShowcaseEnemyPose.Act Act)[] Front =
    {
        ("EnemyZombie", ShowcaseEnemyPose.Act.Walk),
        ("EnemySpikyZombie", ShowcaseEnemyPose.Act.Idle),
        ("EnemyExplodingZombie", ShowcaseEnemyPose.Act.Walk),
        ("EnemyZombieWClub", ShowcaseEnemyPose.Act.Swing),
        ("EnemyMuscleZombie", ShowcaseEnemyPose.Act.Run),
        ("EnemyDemonZombie", ShowcaseEnemyPose.Act.Idle),
        ("EnemyAlienZombie", ShowcaseEnemyPose.Act.Die),
    };

    public static void Build() => Build(false);

    public static void BuildClose() => Build(true);

    private static void Build(bool close)
    {
        HumanoidTemplates.RegisterDefaults();
        WeaponModels.RegisterMissing();
        var sunDir = Vector3.Normalize(new Vector3(-0.45f, -0.75f, 0.45f));
        Sun(sunDir, new Color(1f, 0.95f, 0.86f), 1.1f);
        RenderSettings.AmbientColor = new Color(0.44f, 0.46f, 0.52f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.8f, 0.82f, 0.84f);
        RenderSettings.FogDensity = 0.01f;
        Plaza();

        const float spacing = 1.75f;
        // The back row stands in the gaps of the front row.
        Place("Tovrik/Tovrik_Prefab", new Vector3(-4f * spacing, 0f, 2.2f));
        for (int i = 0; i < Back.Length; i++)
        {
            var (prefab, act, gun) = Back[i];
            var o = Place(Folder(prefab), new Vector3((i - 3f) * spacing, 0f, 2.2f));
            if (o is null) continue;
            o.AddComponent<ShowcaseEnemyPose>().act = act;
            if (gun.Length > 0) Arm(o, prefab, gun);
        }
        for (int i = 0; i < Front.Length; i++)
        {
            var (prefab, act) = Front[i];
            var o = Place(Folder(prefab), new Vector3((i - 2.5f) * spacing, 0f, 0f));
            if (o is null) continue;
            o.AddComponent<ShowcaseEnemyPose>().act = act;
        }

        var cam = close
            ? MainCamera(new Vector3(2.2f, 1.8f, -2.6f), new Vector3(2.6f, 1.2f, 1.2f), 50f)
            : MainCamera(new Vector3(0.6f, 2.6f, -5.9f), new Vector3(0.6f, 1.55f, 1.4f), 62f);
        Sky(cam, Rgb(86, 136, 204), Rgb(204, 212, 220), Rgb(204, 212, 220), sunDir);
    }

    private static string Folder(string prefab) => EnemyTemplates.Folder + prefab + "_Prefab";

    /// <summary>An instance of the template at <paramref name="at"/>, turned three quarters towards the camera
    /// so reaching arms and stoops show.</summary>
    private static SceneObject? Place(string path, Vector3 at)
    {
        var template = Resources.Load<SceneObject>(Game.Pooling.Loader.PrefabFolder + path);
        if (template is null) return null;
        var o = (SceneObject)EngineObject.Instantiate(template);
        o.Transform.SetPositionAndRotation(at, Angles.FromEuler(0, 145f, 0));
        return o;
    }

    /// <summary>A soldier's gun in his right hand, as the weapon code puts it there.</summary>
    private static void Arm(SceneObject soldier, string prefab, string gun)
    {
        var hand = soldier.Transform.FindDeep(prefab + " R Hand");
        var template = Resources.Load<SceneObject>("Weapons/" + gun + "_Prefab");
        if (hand is null || template is null) return;
        var model = (SceneObject)EngineObject.Instantiate(template);
        model.Transform.SetParent(hand, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }

    private static void Plaza()
    {
        var tiles = new SceneObject("Plaza");
        Shape("Ground", Shared("enemies ground", () => MeshKit.Plane(400f, 400f)), Paint(Rgb(104, 112, 92)), Vector3.Zero, Vector3.One, tiles.Transform);
        for (int x = -9; x < 9; x++)
        for (int z = -5; z < 8; z++)
        {
            var c = (x + z) % 2 == 0 ? Rgb(178, 172, 160) : Rgb(150, 146, 136);
            Box("Tile", new Vector3(x * 1.5f + 0.75f, 0.02f, z * 1.5f + 0.75f), new Vector3(1.46f, 0.04f, 1.46f), c, tiles.Transform);
        }
        for (int i = -2; i <= 2; i++)
        {
            var at = new Vector3(i * 5.5f, 0, 9f);
            Box("Pillar", at + new Vector3(0, 2f, 0), new Vector3(0.6f, 4f, 0.6f), Rgb(214, 206, 190), tiles.Transform);
            Box("Cap", at + new Vector3(0, 4.1f, 0), new Vector3(0.9f, 0.25f, 0.9f), Rgb(190, 180, 164), tiles.Transform);
        }
    }
}
