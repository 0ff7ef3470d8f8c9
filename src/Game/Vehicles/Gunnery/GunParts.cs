using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Vehicles.Gunnery;

/// <summary>Finding a gun vehicle's parts, putting muzzle flashes on them and checking its settings, with a fallback
/// for a model that lacks a part or a value that cannot work: the vehicle still works, and the log says what was
/// wrong.</summary>
public static class GunParts
{
    /// <summary>The part at <paramref name="aPath"/> below the root; when missing, an empty stand-in made under
    /// <paramref name="aFallbackParent"/> at <paramref name="aFallbackOffset"/> (logged), so aiming and firing
    /// still have a place to work from.</summary>
    public static SceneObject Part(Vehicle aVehicle, string aPath, SceneObject aFallbackParent, Vector3 aFallbackOffset)
    {
        var found = aVehicle.Transform.Find(aPath)?.SceneObject;
        if (found is not null) return found;
        string name = aPath[(aPath.LastIndexOf('/') + 1)..];
        Log.Warning("[" + aVehicle.GetType().Name + "] " + aVehicle.SceneObject.Name + " has no part " + aPath + "; an empty " + name + " stands in for it.");
        var stand = SceneObject.CreateChild(name, aFallbackParent);
        stand.Layer = aFallbackParent.Layer;
        stand.Transform.LocalPosition = aFallbackOffset;
        return stand;
    }

    /// <summary>The model's collision shape: every mesh collider below it made convex (bodies carry hulls), its own
    /// mesh collider or other collider; a box round its mesh (logged) when it has none.</summary>
    public static Collider ModelCollider(Vehicle aVehicle, SceneObject aModel)
    {
        Colliders.Clear();
        aModel.GetComponentsInChildren(Colliders);
        foreach (var c in Colliders)
            if (c is MeshCollider mc) mc.Convex = true;
        Colliders.Clear();
        var own = aModel.GetComponent<MeshCollider>() ?? aModel.GetComponent<Collider>();
        if (own is not null) return own;
        Log.Warning("[" + aVehicle.GetType().Name + "] " + aVehicle.SceneObject.Name + " has no collider on its model " + aModel.Name + "; a box round its mesh stands in.");
        return aModel.AddComponent<BoxCollider>();
    }

    private static readonly System.Collections.Generic.List<Collider> Colliders = new();

    /// <summary>Where a muzzle point stands in for a missing one: at the front of the part's mesh.</summary>
    public static Vector3 FrontOf(SceneObject aPart)
    {
        var r = aPart.GetComponent<MeshRenderer>();
        if (r is null || r.Mesh is null) return new Vector3(0f, 0f, 1f);
        var b = r.LocalBounds;
        return new Vector3(b.Center.X, b.Center.Y, b.Max.Z);
    }

    /// <summary>The effect "Effects/" + name + "_Prefab" under the muzzle point at its origin, not playing; none for
    /// "None", an empty name or a missing template (logged once per name).</summary>
    public static SceneObject? Flash(SceneObject aMuzzle, string anEffect)
    {
        if (anEffect.Length == 0 || anEffect == "None") return null;
        var effect = Loader.LoadSceneObject("Effects/" + anEffect + "_Prefab");
        if (effect is null)
        {
            if (ReportedEffects.Add(anEffect)) Log.Warning("[GunParts] There is no effect " + Loader.PrefabFolder + "Effects/" + anEffect + "_Prefab; the muzzle shows no flash.");
            return null;
        }
        effect.Transform.SetParent(aMuzzle.Transform, false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        return effect;
    }

    private static readonly System.Collections.Generic.HashSet<string> ReportedEffects = new(System.StringComparer.Ordinal);

    /// <summary>A settings value that must be above 0: the value, or (logged, naming the table, row and key) the
    /// fallback.</summary>
    public static float Positive(float aValue, float aFallback, string aTable, string aRow, string aKey, string anOwner)
    {
        if (aValue > 0f && float.IsFinite(aValue)) return aValue;
        Log.Warning("[" + anOwner + "] " + aTable + " " + aRow + ": " + aKey + " is " + aValue + " but must be above 0; " + aFallback + " is used.");
        return aFallback;
    }
}
