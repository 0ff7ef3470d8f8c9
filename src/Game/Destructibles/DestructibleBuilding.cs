using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Destructibles;

/// <summary>
/// A building that can be brought down. Heavy hits (anything but bullets) shake it for a moment; once its health
/// is gone it destroys what stands on and in it, and sinks into the ground at 7.5 units a second amid dust and
/// small blasts along its walls, shaking less the lower it gets, until it is gone and reported to the mission.
/// </summary>
public sealed class DestructibleBuilding : Destructible
{
    public enum State
    {
        INACTIVE = 0,
        ACTIVE = 1,
        HIT_SHAKE = 2,
        SHAKE = 3,
        HIT_DESTROY = 4,
        DESTROY = 5,
        DEAD = 6,
    }

    public const float SinkSpeed = 7.5f, ShakeDecay = 13.33f, BlastInterval = 5f / 60f;
    public const string DustPath = "Effects/BuildingDestructionEmitter_Prefab";

    public State state = State.INACTIVE;
    public Vector3 sourcePosition;
    public float shakeIntensity;
    public Vector3 shakeVector;
    public float height = 1f;
    public Aabb bounds;
    public SceneObject? destructionEmitter;

    private float pBlastTimer;
    private static readonly List<Destructible> Carried = new();
    private static readonly List<IVehicleDamageReceiver> Vehicles = new();
    private static readonly Collider[] OnTop = new Collider[256];

    public override void InitializeSpecific()
    {
        SceneObject.Layer = DestructibleManager.buildingLayer;
        sourcePosition = Transform.Position;
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null) return;
        bounds = mesh.Bounds;
        // A flat mesh would divide by zero as it sinks; it still sinks a little way and goes.
        height = System.MathF.Max(0.5f, bounds.Size.Y);
    }

    /// <summary>Health goes by the damage; at none left the collapse starts. Bullets only scratch it; other hits
    /// that do not bring it down shake it.</summary>
    public override void Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        if (destructibleData.destroyed || state >= State.HIT_DESTROY) return;
        destructibleData.health -= aProjectileData.damage;
        if (destructibleData.health <= 0f)
        {
            state = State.HIT_DESTROY;
            return;
        }
        string prefab = aProjectileData.prefab;
        if (prefab.Contains("Bullet") || prefab.Contains("Fifty")) return;
        if (state is State.INACTIVE or State.ACTIVE) state = State.HIT_SHAKE;
    }

    protected override void Update()
    {
        if (Data.pause) return;
        float dt = Time.DeltaTime;
        switch (state)
        {
            case State.ACTIVE:
                shakeIntensity = 0f;
                Transform.Position = sourcePosition;
                state = State.INACTIVE;
                break;
            case State.HIT_SHAKE:
                shakeIntensity = 1.5f;
                state = State.SHAKE;
                break;
            case State.SHAKE:
                NewShake();
                Transform.Position = sourcePosition + shakeVector * (shakeIntensity / 1.5f * 0.15f);
                shakeIntensity = System.MathF.Max(0f, shakeIntensity - ShakeDecay * dt);
                if (shakeIntensity <= 0f) state = State.ACTIVE;
                break;
            case State.HIT_DESTROY:
                StartCollapse();
                break;
            case State.DESTROY:
                Sink(dt);
                break;
        }
    }

    private void NewShake()
    {
        var r = Rand.OnUnitSphere;
        var flat = new Vector3(r.X, 0f, r.Z);
        shakeVector = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }

    private void StartCollapse()
    {
        DestroyWhatItCarries();
        shakeIntensity = 1.5f;
        destructibleData.destroyed = true;
        destructionEmitter = Loader.LoadSceneObject(DustPath);
        if (destructionEmitter is not null)
        {
            destructionEmitter.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            var size = bounds.Size;
            destructionEmitter.Transform.LocalScale = new Vector3(size.X + 3.5f, 1f, size.Z + 3.5f);
        }
        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        pBlastTimer = 0f;
        state = State.DESTROY;
    }

    /// <summary>Vehicles and props below it in the scene, and those standing on its roof, are destroyed; props fly
    /// off as debris.</summary>
    private void DestroyWhatItCarries()
    {
        SceneObject.GetComponentsInChildren(Carried, true);
        SceneObject.GetComponentsInChildren(Vehicles, true);
        // What stands on its roof without having been put under it.
        var top = Transform.TransformPoint(bounds.Center + new Vector3(0f, bounds.Extents.Y, 0f));
        float r = System.MathF.Max(bounds.Extents.X, bounds.Extents.Z) + 1f;
        int n = Physics.OverlapSphere(top, r, OnTop, (1 << Layers.Vehicles) | (1 << Layers.Destructibles));
        for (int i = 0; i < n; i++)
        {
            var o = OnTop[i].SceneObject;
            OnTop[i] = null!;
            if (o == null || o.Transform.Position.Y < top.Y - 1.5f) continue;
            if (o.GetComponentInParent<Destructible>() is { } d && d != this && !Carried.Contains(d)) Carried.Add(d);
            if (AreaDamageManager.FindVehicle(o, null) is { } v && !Vehicles.Contains(v)) Vehicles.Add(v);
        }
        for (int i = 0; i < Vehicles.Count; i++) DestructibleManager.KillVehicle(Vehicles[i]);
        for (int i = 0; i < Carried.Count; i++)
            if (Carried[i] != this && Carried[i] is not DestructibleBuilding) Carried[i].Kill();
        Carried.Clear();
        Vehicles.Clear();
    }

    private void Sink(float dt)
    {
        var p = Transform.Position;
        float f = System.MathF.Max(0f, 1f - (sourcePosition.Y - p.Y) / height);
        NewShake();
        Transform.Position = new Vector3(sourcePosition.X + f * shakeVector.X * 0.3f, p.Y, sourcePosition.Z + f * shakeVector.Z * 0.3f);

        pBlastTimer -= dt;
        if (pBlastTimer <= 0f)
        {
            pBlastTimer += BlastInterval;
            ExplosionManager.AddExplosion("DefaultSmall", Transform.TransformPoint(BlastPoint(p.Y)));
        }

        if (p.Y <= sourcePosition.Y - height)
        {
            Kill(DestructibleManager.BlankData, DestructibleManager.BlankHit);
            return;
        }
        Transform.Position = new Vector3(Transform.Position.X, p.Y - SinkSpeed * dt, Transform.Position.Z);
    }

    /// <summary>A point on one of its walls (2.5 units out), between the depth already sunk and its top.</summary>
    private Vector3 BlastPoint(float aHeight)
    {
        var e = bounds.Extents + new Vector3(2.5f, 0f, 2.5f);
        var c = bounds.Center;
        float x, z;
        if (Rand.Value < 0.5f)
        {
            x = Rand.Value < 0.5f ? -e.X : e.X;
            z = Rand.Range(-e.Z, e.Z);
        }
        else
        {
            x = Rand.Range(-e.X, e.X);
            z = Rand.Value < 0.5f ? -e.Z : e.Z;
        }
        // Whole numbers from the depth sunk up to the top; once all but the last unit is under, that unit.
        int sunk = (int)System.MathF.Abs(sourcePosition.Y - aHeight);
        int top = System.Math.Max(sunk + 1, (int)height);
        return new Vector3(c.X + x, Rand.Range(sunk, top), c.Z + z);
    }

    /// <summary>Gone: the building and all under it are removed, the dust settles, and the mission hears of it.
    /// Buildings drop nothing and make no blast of their own here.</summary>
    public override void Kill(ProjectileData aProjectileData, HitData aHitData)
    {
        if (state == State.DEAD) return;
        if (state < State.DESTROY)
        {
            // Asked to go at once (a test, a script): the collapse runs first.
            state = State.HIT_DESTROY;
            return;
        }
        state = State.DEAD;
        if (destructionEmitter is not null)
        {
            var emitters = destructionEmitter.GetComponentsInChildren<ParticleSystem>(true);
            for (int i = 0; i < emitters.Count; i++) emitters[i].EmissionEnabled = false;
            // Let the dust already in the air settle instead of vanishing.
            Destroy(destructionEmitter, DustSettleSeconds);
        }
        Destroy(SceneObject);
        DestructibleManager.destroyedCounter++;
        MissionsHook.ProcessTarget(destructibleData.type, destructibleData.score);
    }

    public const float DustSettleSeconds = 4f;
}
