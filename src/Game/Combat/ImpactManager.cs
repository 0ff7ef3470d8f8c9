/*
 * Initialize readies the parent object, which is the same one the explosions use, and the pools.
 * AddImpact resolves a name to its entry, takes the effect at the hit position, plays its sound
 * and parents it. ImpactForce stands apart: it needs no entry or set-up and only pushes the body
 * it is given.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Pooling;
using Game.Combat.Effects;

namespace Game.Combat;

/// <summary>Places named impact effects where projectiles strike (sparks, blood) and gives bodies a
/// randomised shove. A name missing from "Impacts" is logged and shows nothing.</summary>
public static class ImpactManager
{
    public const string EffectFolder = "Effects/";

    public static int impactCounter;
    public static SceneObject? impactHolder;

    private static readonly RecordCache<ImpactData> pEntries = new(CombatTables.Impacts, "ImpactManager");

    public static void Initialize()
    {
        impactHolder = SceneObject.Find(ExplosionManager.HolderName) ?? new SceneObject(ExplosionManager.HolderName);
        pEntries.Clear();
        CombatEffects.RegisterMissing();
        PoolManager.CreatePool(EffectFolder, "Ricochet", 15).ignoreComponents.Add(nameof(DestroyOnParticlesDone));
        PoolManager.CreatePool(EffectFolder, "BloodSplatsLQ", 10).ignoreComponents.Add(nameof(DestroyOnParticlesDone));
        PoolManager.CreatePool(EffectFolder, "BloodSplatsLQZombie", 10).ignoreComponents.Add(nameof(DestroyOnParticlesDone));
        PoolManager.CreatePool(EffectFolder, "VehicleCollision", 3).ignoreComponents.Add(nameof(DestroyOnParticlesDone));
    }

    public static void Reset() => impactCounter = 0;

    public static SceneObject? AddImpact(string aName, HitData aHitData) => AddImpact(aName, aHitData, true);

    public static SceneObject? AddImpact(string aName, HitData aHitData, bool aDelete)
    {
        // Counted before the checks, so requests that show nothing are included.
        impactCounter++;
        if (aName == "None" || aHitData is null) return null;
        var data = pEntries.Get(aName);
        if (data is null) return null;
        var obj = EffectObjects.Take(EffectFolder, data.prefab, aHitData.position, aDelete);
        if (obj == null) return null;
        EffectSound.Play(data.sound, obj);
        // Reached without a holder when Initialize has not run; borrows the explosions' parent.
        if (impactHolder == null) impactHolder = ExplosionManager.Holder();
        obj.Transform.SetParent(impactHolder.Transform, true);
        return obj;
    }

    /// <summary>Throws a body up and along <paramref name="aDirection"/> with a tumbling turn.</summary>
    public static void ImpactForce(Rigidbody? aBody, Vector3 aDirection, float aStrength)
    {
        if (aBody == null) return;
        // The random factor scales only the mass: a mass of 2 gives a lift between 2.3 and 3.7.
        float lift = 1.7f + Rand.Range(0.3f, 1f) * aBody.Mass;
        aBody.AddForce(80f * aStrength * (aDirection + Vector3.UnitY * lift));
        int k = Rand.Range(-20, 21);
        // Turns the push direction 70 to 110 degrees about the vertical, so a level push tumbles
        // the body roughly along its path. A purely vertical direction is unchanged by this and
        // yields a spin about the upright axis.
        var axis = Vector3.Transform(aDirection, Angles.AngleAxis(90f + k, Vector3.UnitY));
        // Unlike the force, the torque ignores aStrength, so weak hits turn a body as hard as
        // strong ones.
        aBody.AddTorque(1000f * axis);
    }
}
