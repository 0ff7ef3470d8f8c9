using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters;
using Game.Pooling;

namespace Game.Vehicles.Models;

/// <summary>
/// The road vehicles' templates, "Prefabs/Vehicles/&lt;key&gt;_Prefab": a root with the model child named after the
/// key (body mesh and collision boxes) holding the wheel models and the "&lt;key&gt;Smoke" point, a trigger hit box
/// and the "CameraTarget". Meshes are made once per kind and paint, and shared.
/// </summary>
public static class CarTemplates
{
    public const string Path = Loader.PrefabFolder + VehicleManager.TemplateFolder;

    private static readonly Dictionary<(string, int), Mesh> Bodies = new();
    private static readonly Dictionary<(float, float, bool, bool), Mesh> WheelMeshes = new();
    private static readonly Dictionary<string, CarBlueprint> Blueprints = new();
    private static Material? _paint;

    /// <summary>Registers every road vehicle's template where nothing else has registered one.</summary>
    public static void RegisterMissing()
    {
        foreach (string key in CarDesigns.Keys)
        {
            string path = Path + key + VehicleManager.TemplateSuffix;
            if (!Resources.Exists(path)) Resources.RegisterTemplate(path, () => Build(key));
        }
    }

    /// <summary>Forgets the meshes and materials made for a renderer that has gone (a new host).</summary>
    public static void Clear()
    {
        Bodies.Clear();
        WheelMeshes.Clear();
        _paint = null;
    }

    public static CarBlueprint? Blueprint(string aKey)
    {
        if (Blueprints.TryGetValue(aKey, out var bp)) return bp;
        bp = CarDesigns.Create(aKey);
        if (bp is not null) Blueprints[aKey] = bp;
        return bp;
    }

    /// <summary>How many paints the kind comes in.</summary>
    public static int PaintCount(string aKey) => Blueprint(aKey)?.Paints.Length ?? 0;

    /// <summary>Gives a car of the kind its paint number <paramref name="aPaint"/> (wrapping round).</summary>
    public static void Repaint(SceneObject aModel, string aKey, int aPaint)
    {
        if (Blueprint(aKey) is not { } bp || aModel.GetComponent<MeshFilter>() is not { } filter) return;
        filter.Mesh = Body(bp, ((aPaint % bp.Paints.Length) + bp.Paints.Length) % bp.Paints.Length);
    }

    private static Material Paint() => _paint ??= new Material("Vehicle paint", Color.White);

    private static Mesh Body(CarBlueprint bp, int aPaint)
    {
        if (Bodies.TryGetValue((bp.Key, aPaint), out var mesh)) return mesh;
        var s = new ShapeWriter();
        bp.WriteBody(s, bp.Paints[aPaint]);
        mesh = new Mesh(s.Build(bp.Key + " body " + aPaint));
        Bodies[(bp.Key, aPaint)] = mesh;
        return mesh;
    }

    private static Mesh Wheel(WheelSpot w)
    {
        bool dark = w.Radius >= 0.55f;
        var key = (w.Radius, w.Width, w.Dual, dark);
        if (WheelMeshes.TryGetValue(key, out var mesh)) return mesh;
        var s = new ShapeWriter();
        CarParts.Wheel(s, w.Radius, w.Width, w.Dual, dark ? CarColors.DarkRim : CarColors.Rim);
        mesh = new Mesh(s.Build("Wheel " + w.Radius));
        WheelMeshes[key] = mesh;
        return mesh;
    }

    public static SceneObject Build(string aKey)
    {
        var bp = Blueprint(aKey)!;
        var root = SceneObject.CreateTemplate(aKey + VehicleManager.TemplateSuffix);
        var model = SceneObject.CreateChild(aKey, root);
        model.AddComponent<MeshFilter>().Mesh = Body(bp, 0);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Paint();
        foreach (var (centre, size) in bp.Colliders)
        {
            var box = model.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }
        foreach (var w in bp.Wheels)
        {
            var wheel = SceneObject.CreateChild(aKey + w.Suffix, model);
            wheel.Transform.LocalPosition = w.Center;
            wheel.AddComponent<MeshFilter>().Mesh = Wheel(w);
            wheel.AddComponent<MeshRenderer>().SharedMaterial = Paint();
        }
        SceneObject.CreateChild(aKey + "Smoke", model).Transform.LocalPosition = bp.SmokePoint;

        var (min, max) = bp.Bounds();
        VehicleTemplateParts.HitBoxAndCamera(root, min, max, bp.CameraTarget);
        return root;
    }
}
