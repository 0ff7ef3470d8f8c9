using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Pooling;

/// <summary>
/// Named pools of pre-made clones for what is made and discarded many times a second (bullets, grenades,
/// rockets, explosions, hit effects). Pools live in the game scene under "Pools" and are made afresh when
/// a mission's managers initialise.
/// </summary>
public static class PoolManager
{
    public static SceneObject? poolHolder;
    public static Dictionary<string, PoolData> availablePools = new();
    public static PoolVisualizer? poolVisualizer;

    /// <summary>Logs the fallbacks for names without a pool.</summary>
    public static bool debug;

    public static void Initialize()
    {
        poolHolder = SceneObject.Find("Pools") ?? new SceneObject("Pools");
        poolVisualizer = poolHolder.AddComponent<PoolVisualizer>();
        availablePools = new Dictionary<string, PoolData>();
    }

    /// <summary>Makes a pool of <paramref name="anAmount"/> clones of "Prefabs/" + aPath + aPrefab + "_Prefab"
    /// under the name <paramref name="aPrefab"/>, replacing a pool of that name.</summary>
    public static PoolData CreatePool(string aPath, string aPrefab, int anAmount)
    {
        if (poolHolder == null || poolVisualizer == null) Initialize();
        aPrefab ??= "";
        aPath ??= "";
        var pool = new PoolData();
        pool.Initialize(aPath, aPrefab, anAmount);
        availablePools[aPrefab] = pool;
        poolVisualizer!.allPoolData.Add(pool);
        return pool;
    }

    public static bool DoesPoolExist(string? aPoolName) => aPoolName is not null && availablePools.ContainsKey(aPoolName);

    public static SceneObject? GetObjectFromPool(string? aPoolName)
    {
        if (aPoolName is not null && availablePools.TryGetValue(aPoolName, out var pool)) return pool.GetObject();
        if (debug) Log.Warning("[PoolManager] GetObjectFromPool. This is a last resort fallback! There is no pool with this name: " + aPoolName);
        return null;
    }

    public static void ReturnObjectToPool(string? aPoolName, SceneObject? anObject)
    {
        if (aPoolName is not null && availablePools.TryGetValue(aPoolName, out var pool))
        {
            pool.ReturnObject(anObject);
            return;
        }
        if (debug) Log.Warning("[PoolManager] ReturnObjectToPool. This is a last resort fallback! There is no pool with this name: " + aPoolName + ". This object will be destroyed instead.");
        if (anObject != null) EngineObject.Destroy(anObject);
    }

    /// <summary>Destroys every pool (last made first), replaced ones included, and starts an empty set.</summary>
    public static void Reset()
    {
        if (poolVisualizer != null)
        {
            var all = poolVisualizer.allPoolData;
            for (int i = all.Count - 1; i >= 0; i--) all[i].Destroy();
        }
        else
        {
            foreach (var pool in availablePools.Values) pool.Destroy();
        }
        availablePools = new Dictionary<string, PoolData>();
    }
}
