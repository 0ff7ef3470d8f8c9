/*
 * Builds the tank templates in code, for paths at which Resources finds nothing. RegisterMissing
 * gives Resources a delegate for each blueprint, and Build then assembles the object tree from
 * TankModel's geometry at offsets put through the blueprint's S. Static fields keep the meshes and
 * the one paint material between builds. Part names matter as much as shapes, since Tank looks its
 * parts up by name.
 */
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

namespace Game.Vehicles.Tanks.Models;

/// <summary>
/// The tanks' templates, "Prefabs/Vehicles/Tank_Prefab" and "MammothTank_Prefab": a root with the model child named
/// after the key (hull mesh and convex collision hull) holding the road wheels, the two tracks, the turret with its
/// gun (and launchers), the muzzle points, the "&lt;key&gt;Smoke" point and the camera's target on the turret; a
/// trigger hit box. Meshes are made once per kind and shared.
/// </summary>
public static class TankTemplates
{
    public const string Path = Loader.PrefabFolder + VehicleManager.TemplateFolder;

    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static Material? _paint;

    public static readonly TankBlueprint[] Kinds = { TankBlueprint.Tank, TankBlueprint.Mammoth };

    /// <summary>Registers each tank's template where nothing else has registered one.</summary>
    public static void RegisterMissing()
    {
        foreach (var b in Kinds)
        {
            string path = Path + b.Key + VehicleManager.TemplateSuffix;
            // The lambda captures this pass's own b, so each path builds its own kind.
            if (!Resources.Exists(path)) Resources.RegisterTemplate(path, () => Build(b));
        }
    }

    private static Material Paint() => _paint ??= new Material("Armour paint", Color.White);

    /// <summary>
    /// The name is the cache key, so it must hold both kind and part: with "/wheel" alone, both
    /// kinds would share one wheel.
    /// </summary>
    private static Mesh Shared(string aName, System.Func<MeshData> aMake) => TemplateParts.Shared(Meshes, aName, aMake);

    private static SceneObject Part(string aName, SceneObject aParent, Vector3 aLocal, Mesh? aMesh) =>
        TemplateParts.Part(aName, aParent, aLocal, aMesh, Paint());

    public static SceneObject Build(TankBlueprint b)
    {
        string key = b.Key;
        var root = SceneObject.CreateTemplate(key + VehicleManager.TemplateSuffix);
        var model = Part(key, root, Vector3.Zero, Shared(key + "/hull", () => TankModel.Hull(b)));
        var collider = model.AddComponent<MeshCollider>();
        collider.Mesh = TankModel.Collider(b);
        collider.Convex = true;

        var wheel = Shared(key + "/wheel", () => TankModel.Wheel(b));
        // Indexed alongside WheelZ: a sixth wheel position would run past this array and throw.
        string[] names = { "F", "B1", "B2", "B3", "B4" };
        for (int i = 0; i < TankBlueprint.WheelZ.Length; i++)
        {
            float z = TankBlueprint.WheelZ[i];
            Part(key + "WheelL" + names[i], model, b.S(-TankBlueprint.TrackX, TankBlueprint.WheelY, z), wheel);
            Part(key + "WheelR" + names[i], model, b.S(TankBlueprint.TrackX, TankBlueprint.WheelY, z), wheel);
        }
        bool mammoth = b.Launchers;
        // Tank.Track looks for a direct child named model name plus layout suffix; on a mismatch
        // it logs a warning and the treads stay still. Both tracks sit at the model's origin, so
        // their sideways offset must be in the mesh, where Tank.HalfGauge reads it from the
        // bounds.
        Part(key + (mammoth ? "TrackLeft" : "LeftTrack"), model, Vector3.Zero, Shared(key + "/left", () => TankModel.Track(b, -1)));
        Part(key + (mammoth ? "TrackRight" : "RightTrack"), model, Vector3.Zero, Shared(key + "/right", () => TankModel.Track(b, 1)));

        var turret = Part(key + "Turret", model, b.S(TankBlueprint.TurretRing), Shared(key + "/turret", () => TankModel.Turret(b)));
        string gunName = mammoth ? key + "Barrels" : key + "TurretBarrel";
        var guns = Part(gunName, turret, b.S(TankBlueprint.BarrelPivot), Shared(key + "/guns", () => TankModel.Guns(b)));
        if (mammoth)
        {
            // Muzzle points carry no mesh and hang under the guns, so they follow both turret turn
            // and barrel tilt.
            Part(key + "MuzzleFlash1", guns, TankModel.Muzzle(b, -1), null);
            Part(key + "MuzzleFlash2", guns, TankModel.Muzzle(b, 1), null);
            // A child of the turret, not of the guns, so tilting the barrels leaves the launchers
            // alone.
            var launchers = Part(key + "Launchers", turret, b.S(TankBlueprint.LauncherPivot), Shared(key + "/launchers", () => TankModel.Launchers(b)));
            Part(key + "MuzzleFlash3", launchers, TankModel.LauncherMuzzle(b, -1), null);
            Part(key + "MuzzleFlash4", launchers, TankModel.LauncherMuzzle(b, 1), null);
        }
        else Part(key + "MuzzleFlash", guns, TankModel.Muzzle(b, 0), null);
        Part("CameraTarget", turret, b.S(0f, 0.9f, 0f), null);
        // Fixed to the hull, behind its middle, so it does not swing with the turret.
        Part(key + "Smoke", model, b.S(0f, 1.55f, -2.4f), null);

        var (centre, size) = TankModel.HitVolume(b);
        TemplateParts.HitBox(root, centre, size);
        return root;
    }
}
