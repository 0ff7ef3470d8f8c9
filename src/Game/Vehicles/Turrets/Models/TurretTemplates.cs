using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Vehicles.Gunnery;
using Game.Pooling;

namespace Game.Vehicles.Turrets.Models;

/// <summary>
/// The emplacements' templates, "Prefabs/Vehicles/Turret_Prefab" and "MissileTurret_Prefab": a root with the model
/// child named after the key (the pedestal, with a convex collision hull) holding the head, the guns or pods with
/// their two muzzle points, the "&lt;key&gt;Smoke" point and the camera's target on the head; the ground work
/// ("&lt;key&gt;Emplacement": sandbags or a concrete base, with its own boxes to walk against); a trigger hit box
/// round the gun. Meshes are made once and shared.
/// </summary>
public static class TurretTemplates
{
    public const string Path = Loader.PrefabFolder + VehicleManager.TemplateFolder;

    /// <summary>The sandbag ring's middle, and the opening left at the back to walk in by.</summary>
    public const float SandbagRadius = 1.65f, SandbagOpening = 70f;

    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static Material? _paint;

    public static readonly string[] Keys = { "Turret", "MissileTurret" };

    public static void RegisterMissing()
    {
        foreach (string key in Keys)
        {
            string path = Path + key + VehicleManager.TemplateSuffix;
            if (!Resources.Exists(path)) Resources.RegisterTemplate(path, () => key == "Turret" ? BuildGun() : BuildMissile());
        }
    }

    private static Material Paint() => _paint ??= new Material("Emplacement paint", Color.White);

    private static Mesh Shared(string aName, Func<MeshData> aMake) => TemplateParts.Shared(Meshes, aName, aMake);

    private static SceneObject Part(string aName, SceneObject aParent, Vector3 aLocal, Mesh? aMesh, bool aMoves = true) =>
        TemplateParts.Part(aName, aParent, aLocal, aMesh, Paint(), aMoves);

    private static SceneObject Model(SceneObject aRoot, string aKey, Mesh aPedestal, MeshData aShape)
    {
        var model = Part(aKey, aRoot, Vector3.Zero, aPedestal, false);
        var collider = model.AddComponent<MeshCollider>();
        collider.Mesh = aShape;
        collider.Convex = true;
        return model;
    }

    public static SceneObject BuildGun()
    {
        const string key = "Turret";
        var root = SceneObject.CreateTemplate(key + VehicleManager.TemplateSuffix);
        var pedestal = Shared(key + "/pedestal", TurretModel.GunPedestal);
        var model = Model(root, key, pedestal, pedestal.Data);
        var head = Part(key + "Turret", model, new Vector3(0f, TurretModel.GunHeadHeight, 0f), Shared(key + "/head", TurretModel.GunHead));
        var guns = Part(key + "Guns", head, TurretModel.GunPivot, Shared(key + "/guns", TurretModel.Guns));
        Part(key + "MuzzleFlash1", guns, TurretModel.GunMuzzle(-1), null);
        Part(key + "MuzzleFlash2", guns, TurretModel.GunMuzzle(1), null);
        Part("CameraTarget", head, new Vector3(0f, 0.6f, 0f), null);
        Part(key + "Smoke", model, new Vector3(0f, 0.9f, 0f), null);

        var ground = Part(key + "Emplacement", root, Vector3.Zero, Shared(key + "/sandbags", () => TurretModel.Sandbags(SandbagRadius, SandbagOpening)), false);
        // Boxes along the ring of bags, so nothing passes through them.
        const int walls = 10;
        float arc = 360f - SandbagOpening;
        for (int i = 0; i < walls; i++)
        {
            float yaw = 180f + SandbagOpening * 0.5f + (i + 0.5f) / walls * arc;
            var wall = SceneObject.CreateChild("Wall", ground);
            wall.Transform.LocalPosition = new Vector3(MathF.Sin(yaw * Angles.Deg2Rad), 0f, MathF.Cos(yaw * Angles.Deg2Rad)) * SandbagRadius + new Vector3(0f, 0.36f, 0f);
            wall.Transform.LocalRotation = Angles.FromEuler(0f, yaw + 90f, 0f);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(MathF.Tau * SandbagRadius * arc / 360f / walls + 0.05f, 0.72f, 0.42f);
        }
        TemplateParts.HitBox(root, new Vector3(0f, 1.15f, 0.1f), new Vector3(1.5f, 2.3f, 1.9f));
        return root;
    }

    public static SceneObject BuildMissile()
    {
        const string key = "MissileTurret";
        var root = SceneObject.CreateTemplate(key + VehicleManager.TemplateSuffix);
        var pedestal = Shared(key + "/pedestal", TurretModel.MissilePedestal);
        var model = Model(root, key, pedestal, pedestal.Data);
        var head = Part(key + "Turret", model, new Vector3(0f, TurretModel.MissileHeadHeight, 0f), Shared(key + "/head", TurretModel.MissileHead));
        var pods = Part(key + "Pods", head, TurretModel.PodPivot, Shared(key + "/pods", TurretModel.Pods));
        Part(key + "MuzzleFlash1", pods, TurretModel.PodMuzzle(-1), null);
        Part(key + "MuzzleFlash2", pods, TurretModel.PodMuzzle(1), null);
        Part("CameraTarget", head, new Vector3(0f, 0.8f, 0f), null);
        Part(key + "Smoke", model, new Vector3(0f, 1.2f, 0f), null);

        var ground = Part(key + "Emplacement", root, Vector3.Zero, Shared(key + "/base", TurretModel.ConcreteBase), false);
        var slab = ground.AddComponent<BoxCollider>();
        slab.Center = new Vector3(0f, 0.12f, 0f);
        slab.Size = new Vector3(4.6f, 0.24f, 4.6f);
        TemplateParts.HitBox(root, new Vector3(0f, 1.45f, 0f), new Vector3(2.8f, 2.5f, 2.1f));
        return root;
    }
}
