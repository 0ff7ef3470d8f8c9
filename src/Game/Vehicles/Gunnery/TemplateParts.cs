using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters;

namespace Game.Vehicles.Gunnery;

/// <summary>What the tanks' and emplacements' templates are put together from: meshes made once by name, parts with
/// a mesh (or empty points), and the trigger hit box a vehicle's shots land on.</summary>
public static class TemplateParts
{
    /// <summary>The mesh of that name from the cache, made the first time.</summary>
    public static Mesh Shared(Dictionary<string, Mesh> aCache, string aName, Func<MeshData> aMake)
    {
        if (aCache.TryGetValue(aName, out var mesh)) return mesh;
        mesh = new Mesh(aMake());
        aCache[aName] = mesh;
        return mesh;
    }

    /// <summary>A child at a local position, with the mesh and material when given (an empty point otherwise). Parts
    /// that move (<paramref name="aMoves"/>) stay out of the static batches.</summary>
    public static SceneObject Part(string aName, SceneObject aParent, Vector3 aLocal, Mesh? aMesh, Material aMaterial, bool aMoves = true)
    {
        var o = SceneObject.CreateChild(aName, aParent);
        o.Transform.LocalPosition = aLocal;
        if (aMesh is null) return o;
        o.AddComponent<MeshFilter>().Mesh = aMesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = aMaterial;
        r.StaticBatching = !aMoves;
        return o;
    }

    /// <summary>The vehicle's hit box: a direct child of the root with a trigger box and the vehicle's
    /// <see cref="Game.Characters.HitBox"/> marker.</summary>
    public static void HitBox(SceneObject aRoot, Vector3 aCentre, Vector3 aSize)
    {
        var hit = SceneObject.CreateChild("HitBox", aRoot);
        var trigger = hit.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = aCentre;
        trigger.Size = aSize;
        var marker = hit.AddComponent<HitBox>();
        marker.isEnemy = false;
        marker.isVehicle = true;
    }
}
