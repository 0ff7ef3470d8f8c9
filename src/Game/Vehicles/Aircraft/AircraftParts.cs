using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Vehicles.Aircraft;

/// <summary>
/// Finding an aircraft's parts by their paths below the vehicle root, and putting its effects on them. A missing
/// part is logged (naming the object and the path) and replaced by a fallback, so a model with a part left out
/// still flies and fires, from the nearest part that is there.
/// </summary>
public static class AircraftParts
{
    /// <summary>The part at <paramref name="aPath"/> below <paramref name="aRoot"/>, or the fallback (logged).</summary>
    public static SceneObject? Find(SceneObject aRoot, string aPath, SceneObject? aFallback, string anOwner)
    {
        var part = aRoot.Transform.Find(aPath)?.SceneObject;
        if (part is not null) return part;
        Log.Warning("[" + anOwner + "] " + aRoot.Name + " has no part " + aPath + "; "
                    + (aFallback is null ? "it goes without." : aFallback.Name + " stands in for it."));
        return aFallback;
    }

    /// <summary>The effect "Effects/" + name + "_Prefab" under <paramref name="aParent"/> at its origin, not playing;
    /// none when the name is "None" or empty, or there is no such effect (logged).</summary>
    public static SceneObject? Effect(string aName, SceneObject? aParent, string anOwner)
    {
        if (aParent is null || string.IsNullOrEmpty(aName) || aName == "None") return null;
        var effect = Loader.LoadSceneObject("Effects/" + aName + "_Prefab");
        if (effect is null)
        {
            Log.Warning("[" + anOwner + "] There is no effect Effects/" + aName + "_Prefab; " + aParent.Name + " fires without it.");
            return null;
        }
        effect.Transform.SetParent(aParent.Transform, false);
        effect.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        effect.Transform.LocalScale = Vector3.One;
        return effect;
    }

    /// <summary>A rate of fire that can be used: at least <paramref name="aMinimum"/> seconds between shots (logged
    /// when the data gives less, which would fire every frame).</summary>
    public static float UsableRof(float aRof, float aMinimum, string aWhere)
    {
        if (aRof >= aMinimum && float.IsFinite(aRof)) return aRof;
        Log.Warning("[" + aWhere + "] rof " + aRof + " is below " + aMinimum + " seconds; " + aMinimum + " is used.");
        return aMinimum;
    }
}
