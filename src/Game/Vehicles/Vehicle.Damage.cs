using System;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Combat;

namespace Game.Vehicles;

/// <summary>Damage, the smoke and fire of a badly hurt vehicle, and what a collision costs both sides.</summary>
public abstract partial class Vehicle
{
    /// <summary>Impact speed (metres per second along the contact normal) that costs nothing: parking bumps and
    /// kerbs.</summary>
    public const float SafeImpactSpeed = 4f;

    /// <summary>Damage per tonne of the vehicle and per (metre per second)² of impact speed above the safe speed.</summary>
    public const float ImpactDamagePerSpeedSquared = 0.5f;

    /// <summary>What the driver's vehicle takes of every damage.</summary>
    public const float DriverDamageShare = 0.1f;

    /// <summary>What a vehicle takes of the damage it deals in a collision.</summary>
    public const float SelfDamageShare = 0.25f;

    /// <summary>Damage a rammed enemy takes.</summary>
    public const float RamDamage = 5f;

    private readonly ProjectileData pCollisionData = new();
    private readonly HitData pCollisionHit = new();
    private bool pReportedBadDamage;
    private SceneObject? pLastRammed;
    private float pLastRamTime = -10f;

    /// <summary>Takes the damage (a tenth of it while the hero drives); smokes at 10 or less and is destroyed at 0.
    /// A wreck takes nothing, and damage that is not a number is refused.</summary>
    public void Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik)
    {
        if (vehicleData.destroyed || aProjectileData is null) return;
        float damage = aProjectileData.damage;
        if (!float.IsFinite(damage))
        {
            if (!pReportedBadDamage) Log.Warning("[Vehicle] " + SceneObject.Name + " was given damage " + damage + "; it is ignored.");
            pReportedBadDamage = true;
            return;
        }
        if (vehicleInUseData.inUse) damage *= DriverDamageShare;
        vehicleData.health -= damage;
        if (vehicleData.health <= 10f && !vehicleData.damageEffect) AddDamageEffect();
        if (vehicleData.health <= 0f) Kill(aProjectileData, aHitData ?? new HitData(), byTovrik);
    }

    public VehicleDamageEffect AddDamageEffect()
    {
        var effect = SceneObject.AddComponent<VehicleDamageEffect>();
        vehicleData.vehicleDamageEffect = effect;
        effect.Initialize(this);
        return effect;
    }

    /// <summary>The damage of an impact at <paramref name="aSpeed"/> along the contact normal, for a vehicle of
    /// <paramref name="aMass"/> kilograms: nothing up to the safe speed, then growing with the square of the rest.</summary>
    public static float ImpactDamage(float aSpeed, float aMass)
    {
        float over = MathF.Max(0f, MathF.Abs(aSpeed) - SafeImpactSpeed);
        return aMass / 1000f * over * over * ImpactDamagePerSpeedSquared;
    }

    protected override void OnCollisionEnter(Collision aCollision)
    {
        if (vehicleData.destroyed || rigidBody == null) return;
        var other = aCollision.SceneObject;
        // A shell or grenade bumping the vehicle is no crash: the projectile's own hit does its damage.
        if (other == null || other.Layer == Layers.Projectiles) return;
        float along = MathF.Abs(Vector3.Dot(aCollision.Normal, aCollision.RelativeVelocity));
        float mass = rigidBody.Mass;
        var hit = pCollisionHit;
        hit.Clear();
        hit.position = aCollision.Point;
        var data = pCollisionData;
        data.position = aCollision.Point;
        var v = rigidBody.Velocity;
        data.direction = v.LengthSquared() > 1e-6f ? -Vector3.Normalize(v) : Vector3.UnitY;
        data.damage = ImpactDamage(along, mass);
        data.strength = along * (mass / 1000f) / 50f;
        bool mine = vehicleInUseData.inUse || drivenByTovrik;
        switch (other.Layer)
        {
            case Layers.Buildings:
            case Layers.Destructibles:
                if (other.GetComponent<IDestructibleDamageReceiver>() is { } destructible) destructible.Damage(data, hit);
                if (data.damage > 0f) ImpactManager.AddImpact("VehicleCollision", hit);
                break;
            case Layers.Vehicles:
                var top = Game.Tables.GenericFunctionsScript.FindTopParentInCurrentLayer(other, Layers.Vehicles);
                if (top?.GetComponent<Vehicle>() is { } rammed && !ReferenceEquals(rammed, this)) rammed.Damage(data, hit, mine);
                if (data.damage > 0f) ImpactManager.AddImpact("VehicleCollision", hit);
                break;
            case Layers.Enemies:
                if (!Ram(other, data, hit)) return;
                break;
        }
        data.damage *= SelfDamageShare;
        Damage(data, hit, mine);
    }

    /// <summary>Enemies walk on capsules that step out of a body's way, so a car running one down may never touch it
    /// as a collision: its hit box meeting the enemy counts as the ram.</summary>
    protected override void OnTriggerEnter(Collider anOther)
    {
        if (vehicleData.destroyed || rigidBody == null || anOther == null || anOther.SceneObject.Layer != Layers.Enemies) return;
        var other = anOther.SceneObject;
        var toward = other.Transform.Position - Transform.Position;
        toward.Y = 0f;
        var v = rigidBody.Velocity;
        // Only a vehicle that drives into the enemy runs it down, not one it walks into.
        if (toward.LengthSquared() < 1e-6f || Vector3.Dot(v, Vector3.Normalize(toward)) < SafeImpactSpeed * 0.5f) return;
        var hit = pCollisionHit;
        hit.Clear();
        hit.position = other.Transform.Position;
        var data = pCollisionData;
        data.position = hit.position;
        data.direction = -Vector3.Normalize(v);
        data.strength = v.Length() * (rigidBody.Mass / 1000f) / 50f;
        if (!Ram(other, data, hit)) return;
        data.damage *= SelfDamageShare;
        Damage(data, hit, vehicleInUseData.inUse || drivenByTovrik);
    }

    /// <summary>Hurts the enemy the ram's damage (once, however it was met) and stops the vehicle dead; false when
    /// the object is no enemy or was just rammed.</summary>
    private bool Ram(SceneObject anOther, ProjectileData aData, HitData aHit)
    {
        if (Enemy(anOther) is not { } enemy) return false;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (anOther == pLastRammed && now - pLastRamTime < 0.5f) return false;
        pLastRammed = anOther;
        pLastRamTime = now;
        aData.damage = RamDamage;
        enemy.Damage(aData, aHit, vehicleInUseData.inUse);
        if (!rigidBody!.IsKinematic) rigidBody.Velocity = speed;
        return true;
    }

    /// <summary>The enemy behaviour (a ranged or a melee enemy, or a kind of either) on the object, or none.</summary>
    private static ICharacterDamageReceiver? Enemy(SceneObject anObject)
    {
        var components = anObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ICharacterDamageReceiver r && c.IsAlive && (Game.Characters.HitBox.IsKind(c.GetType(), "Enemy") || Game.Characters.HitBox.IsKind(c.GetType(), "EnemyMelee")))
                return r;
        }
        return null;
    }
}
