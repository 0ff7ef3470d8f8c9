/*
 * Initialize finds or creates the shared parent object, clears the cached entries and makes the
 * pools. AddExplosion then looks up the name, takes the effect, plays its sound, shakes the active
 * camera and hangs the effect under that parent. Grenades, missiles and shells call it as they
 * burst and request area damage separately, so this code only shows and sounds the blast.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core;
using Game.Pooling;
using Game.Combat.Effects;
using Game.Tables;

namespace Game.Combat;

/// <summary>Places named explosions: the pooled effect, its sound and a camera shake that fades with the
/// camera's distance. A name missing from "Explosions" is logged and shows nothing.</summary>
public static class ExplosionManager
{
    public const string EffectFolder = "Effects/";
    public const string HolderName = "Effects";

    public static int explosionCounter;
    public static SceneObject? explosionHolder;

    private static readonly RecordCache<ExplosionData> pEntries = new(CombatTables.Explosions, "ExplosionManager");

    public static void Initialize()
    {
        explosionHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        pEntries.Clear();
        CombatEffects.RegisterMissing();
        PoolManager.CreatePool(EffectFolder, "ExplosionSmall", 15).ignoreComponents.Add(nameof(DestroyOnParticlesDone));
        PoolManager.CreatePool(EffectFolder, "ExplosionDefault", 20).ignoreComponents.Add(nameof(DestroyOnParticlesDone));
        // Mobile gets no deluxe pool; AddExplosion must keep swapping that prefab for the default
        // one to match.
        if (!GameData.mobile) PoolManager.CreatePool(EffectFolder, "ExplosionDeluxe", 30).ignoreComponents.Add(nameof(DestroyOnParticlesDone));
    }

    public static void Reset() => explosionCounter = 0;

    public static SceneObject Holder()
    {
        // Also serves callers that arrive before Initialize; ImpactManager falls back on this too.
        if (explosionHolder == null) explosionHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        return explosionHolder;
    }

    public static SceneObject? AddExplosion(string aName, Vector3 aPosition) => AddExplosion(aName, aPosition, true);

    public static SceneObject? AddExplosion(string aName, Vector3 aPosition, bool aDelete)
    {
        // Counts requests, so "None" and unknown names are included.
        explosionCounter++;
        if (aName == "None") return null;
        var data = pEntries.Get(aName);
        if (data is null) return null;
        string prefab = GameData.mobile && data.prefab == "ExplosionDeluxe" ? "ExplosionDefault" : data.prefab;
        var obj = EffectObjects.Take(EffectFolder, prefab, aPosition, aDelete);
        if (obj == null) return null;
        EffectSound.Play(data.sound, obj);
        if (data.shake > 0f) Shake(data, aPosition);
        obj.Transform.SetParent(Holder().Transform, true);
        return obj;
    }

    /// <summary>Full shake at the blast, none from <see cref="ExplosionData.range"/> on.</summary>
    public static float ShakeAt(ExplosionData aData, float aDistance)
    {
        // Without a range only a blast exactly at the camera shakes it; this also keeps the
        // division below from dividing by zero.
        if (aData.range <= 0f) return aDistance <= 0f ? aData.shake : 0f;
        // With range 20 and shake 2, distance 5 gives 1.5; the cap at 1 keeps distances past 20
        // from going negative.
        return (1f - System.MathF.Min(1f, aDistance / aData.range)) * aData.shake;
    }

    private static void Shake(ExplosionData aData, Vector3 aPosition)
    {
        var camera = CameraHook.ActiveCamera();
        if (camera == null) return;
        CameraHook.SetShakeIntensity(ShakeAt(aData, Vector3.Distance(camera.Transform.Position, aPosition)));
    }
}
