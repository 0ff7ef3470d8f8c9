using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Effects;
using Game.Core;
using Game.Pooling;

namespace Game.Vehicles;

/// <summary>Destruction: the driver is thrown out, the model flies apart into debris and a burning wreck, the
/// blast hurts what is near, and the kill is reported.</summary>
public abstract partial class Vehicle
{
    /// <summary>Where debris and wrecks are kept.</summary>
    public const string DebrisHolderName = "Debris";

    /// <summary>Area damage of every vehicle blast.</summary>
    public const string BlastAreaDamage = "Small";

    private static readonly List<MeshFilter> Meshes = new();
    private static readonly List<AudioSource> Sounds = new();

    /// <summary>Destroyed by something with no projectile (a collapsing building): default records, no credit.</summary>
    public void Kill() => Kill(new ProjectileData(), new HitData(), false);

    /// <summary>Destroys the vehicle once: a wreck is never destroyed again, so it scores once.</summary>
    public void Kill(ProjectileData aProjectileData, HitData aHitData, bool byTovrik)
    {
        if (vehicleData.destroyed) return;
        if (vehicleInUseData.inUse) ExitVehicle();
        AddController(VehicleManager.CONTROLLER.Empty);
        if (HitBox != null) Destroy(HitBox);
        vehicleData.destroyed = true;
        SilenceSounds();
        if (vehicleData.damageEffect && vehicleData.vehicleDamageEffect != null) vehicleData.vehicleDamageEffect.Destroy();

        var position = Transform.Position;
        var velocity = rigidBody != null ? rigidBody.Velocity : Vector3.Zero;
        float mass = rigidBody != null ? rigidBody.Mass : vehicleData.mass;
        var model = vehicle;
        if (model != null)
        {
            BreakUp(model, aProjectileData.strength, velocity);
            MakeWreck(model, mass, aProjectileData.strength);
        }

        ExplosionManager.AddExplosion(vehicleData.explosion, position);
        AreaDamageManager.AddAreaDamage(BlastAreaDamage, position, SceneObject, byTovrik);
        if (spawner != null) SpawnersHook.DestroySpawners(spawner, true);
        if (vehicleData.spawners.Count > 0) SpawnersHook.AddSpawners(position, vehicleData.spawners);
        if (vehicleData.pickUps.Count > 0) PickUpsHook.AddPickUps(position, vehicleData.pickUps, PickUpRadius(model));

        VehicleManager.RemoveVehicle(SceneObject);
        MissionsHook.ProcessTarget(vehicleData.prefab, vehicleData.score);
        KillSpecific(aProjectileData, aHitData);
    }

    private void SilenceSounds()
    {
        Sounds.Clear();
        SceneObject.GetComponentsInChildren(Sounds, true);
        foreach (var s in Sounds) { s.Stop(); s.Enabled = false; }
        Sounds.Clear();
    }

    /// <summary>The model and every part with a mesh below it go to the debris holder, charred, each with a body
    /// of its own, thrown away from the model's centre; the parts vanish after five to six seconds.</summary>
    private void BreakUp(SceneObject aModel, float aStrength, Vector3 aVelocity)
    {
        var debris = Loader.LoadMaterial(EffectMaterials.Debris);
        var physics = Loader.LoadPhysicMaterial(EffectMaterials.ObjectPhysics) as PhysicMaterial;
        var holder = SceneObject.Find(DebrisHolderName) ?? new SceneObject(DebrisHolderName);
        var centre = aModel.Transform.Position;
        Meshes.Clear();
        aModel.GetComponentsInChildren(Meshes);
        aModel.Transform.SetParent(holder.Transform, true);
        foreach (var filter in Meshes)
        {
            var piece = filter.SceneObject;
            piece.Transform.SetParent(holder.Transform, true);
            if (debris is not null && piece.GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = debris;
            var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
            if (piece.GetComponent<Collider>() is null)
            {
                var box = piece.AddComponent<BoxCollider>();
                if (physics is not null) box.SharedMaterial = physics;
                body.SetDensity(2.75f);
            }
            body.Drag = 0.9f;
            body.AngularDrag = 0.6f;
            body.Velocity = aVelocity;
            var away = piece.Transform.Position - centre;
            ImpactManager.ImpactForce(body, away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY, aStrength);
            if (piece != aModel) Destroy(piece, 5f + Rand.Value);
        }
        Meshes.Clear();
        if (debris is not null && aModel.GetComponent<MeshRenderer>() is { } own) own.SharedMaterial = debris;
    }

    /// <summary>The model stays as the wreck: as heavy as the vehicle, falling, thrown up by the blast, burning for
    /// a while; gone after the data's life time when it has one.</summary>
    private void MakeWreck(SceneObject aModel, float aMass, float aStrength)
    {
        var body = aModel.GetComponent<Rigidbody>() ?? aModel.AddComponent<Rigidbody>();
        if (aMass > 0f) body.Mass = aMass;
        body.UseGravity = true;
        body.IsKinematic = false;
        var physics = Loader.LoadPhysicMaterial(EffectMaterials.ObjectPhysics) as PhysicMaterial;
        if (physics is not null && aModel.GetComponent<Collider>() is { } collider) collider.SharedMaterial = physics;
        ImpactManager.ImpactForce(body, Vector3.UnitY, aStrength);
        var wreck = aModel.AddComponent<VehicleWreck>();
        wreck.Initialize(Game.Tables.GenericFunctionsScript.FindChild(aModel, vehicleData.prefab + "Smoke"));
        if (vehicleData.lifeTime > 0f) Destroy(aModel, vehicleData.lifeTime);
    }

    /// <summary>The pick-ups spread over the length of the model collider's half size.</summary>
    private static float PickUpRadius(SceneObject? aModel)
    {
        if (aModel == null || aModel.GetComponent<Collider>() is not { } c) return 1f;
        return (c.Bounds.Size * 0.5f).Length();
    }
}
