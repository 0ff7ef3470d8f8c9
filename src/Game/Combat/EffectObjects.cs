using System.Numerics;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Combat;

/// <summary>Effect objects for explosions and impacts: from the pool of their name, or cloned from their
/// template, placed and (when asked) sent back to their pool once their particles are spent.</summary>
public static class EffectObjects
{
    public static SceneObject? Take(string aFolder, string aPrefab, Vector3 aPosition, bool aDelete)
    {
        if (string.IsNullOrEmpty(aPrefab) || aPrefab == "None") return null;
        var obj = PoolManager.GetObjectFromPool(aPrefab) ?? Loader.LoadSceneObject(aFolder + aPrefab + "_Prefab");
        if (obj == null) return null;
        obj.Transform.Position = aPosition;
        // Pooled effects keep their return behaviour between uses (their pools keep it), so a use adds none.
        if (aDelete) (obj.GetComponent<DestroyOnParticlesDone>() ?? obj.AddComponent<DestroyOnParticlesDone>()).Initialize(aPrefab);
        else obj.PlayInChildren();
        BlastGround.Fit(obj, aPosition);
        return obj;
    }
}
