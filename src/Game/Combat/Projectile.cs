using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Combat;

/// <summary>
/// A flying projectile: placed just ahead of the muzzle with its up axis as its nose, it casts one ray per
/// frame no longer than the distance it covers, hands a hit to the damage routing and removes itself once.
/// Subclasses change the flight and what a hit does.
/// </summary>
public abstract class Projectile : Behaviour
{
    /// <summary>How far ahead of the firing point a projectile appears.</summary>
    public const float SpawnOffset = 2.2f;

    public ProjectileData projectileData = null!;
    public bool byTovrik;
    public HitData hitData = null!;
    public int layerMask = ProjectileManager.projectileLayerMask;
    public RaycastHit rayCastHit;
    public Ray ray;

    protected bool pRemoved;

    /// <summary>The trail effect under the projectile (rockets, missiles, shells), and whether it emits yet.</summary>
    public SceneObject? trail;
    public bool trailEnabled;
    private bool pFirstRay = true;
    private bool pLookChecked;

    /// <summary>Starts a flight. Every field is set afresh: a pooled bullet keeps its behaviour between flights.</summary>
    public void Initialize(ProjectileData aProjectileData, bool aByTovrik)
    {
        Enabled = true;
        pRemoved = false;
        pFirstRay = true;
        trail = null;
        trailEnabled = false;
        layerMask = ProjectileManager.projectileLayerMask;
        rayCastHit = default;
        ray = default;
        projectileData = aProjectileData;
        byTovrik = aByTovrik;
        hitData = ProjectileManager.RentHit();
        var t = Transform;
        var dir = projectileData.direction;
        t.Position = projectileData.startPosition + SpawnOffset * dir;
        t.Rotation = NoseRotation(dir);
        projectileData.position = t.Position;
        SceneObject.Layer = ProjectileManager.projectileLayer;
        if (!pLookChecked)
        {
            pLookChecked = true;
            GiveStandInLook();
        }
        InitializeSpecific();
    }

    /// <summary>Once per body: a stand-in body without a material gets a plain one.</summary>
    protected virtual void GiveStandInLook() => StandInLook.Paint(SceneObject);

    /// <summary>The rotation whose up axis points along <paramref name="aDirection"/>.</summary>
    public static Quaternion NoseRotation(Vector3 aDirection) =>
        Angles.LookRotation(aDirection) * Angles.AngleAxis(90f, Vector3.UnitX);

    protected virtual void InitializeSpecific() { }

    protected override void Update()
    {
        if (Data.pause || pRemoved) return;
        Fly(Time.DeltaTime);
    }

    /// <summary>Straight flight along the data's direction.</summary>
    protected virtual void Fly(float aStep)
    {
        var d = projectileData;
        if (CastFlightRay(d.direction, 0.1f + d.speed * aStep))
        {
            ProjectileManager.ProjectileDamage(d, hitData, byTovrik);
            Destroy();
            return;
        }
        Transform.Position += d.direction * d.speed * aStep;
        Bookkeeping(aStep);
    }

    /// <summary>Casts this frame's ray; on a hit <see cref="hitData"/> holds it. The first ray starts at the
    /// firing point, so nothing between the muzzle and the spawn point is flown through.</summary>
    protected bool CastFlightRay(Vector3 aDirection, float aLength)
    {
        var origin = Transform.Position;
        if (pFirstRay)
        {
            pFirstRay = false;
            origin = projectileData.startPosition;
            aLength += Vector3.Distance(origin, Transform.Position);
        }
        ray = new Ray(origin, aDirection);
        if (!Physics.Raycast(origin, aDirection, out rayCastHit, aLength, layerMask)) return false;
        ProjectileManager.RayCastHitToHitData(rayCastHit, hitData);
        return true;
    }

    /// <summary>Position, life and strength after a frame of flight; removes the projectile when its life ends.</summary>
    protected void Bookkeeping(float aStep)
    {
        projectileData.position = Transform.Position;
        if (projectileData.Age(aStep)) Destroy();
    }

    /// <summary>Spin about the flight line, for projectiles that fly unguided.</summary>
    protected void Spin(float aDegrees) =>
        Transform.RotateAround(Transform.Position, projectileData.direction, aDegrees);

    /// <summary>Turns the nose toward the data's end position by the homing rate; the direction follows the nose.</summary>
    protected void HomeToEndPosition(float aStep)
    {
        var t = Transform;
        var toward = projectileData.endPosition - t.Position;
        if (toward.LengthSquared() > 1e-8f)
            t.Rotation = Rotations.Slerp(t.Rotation, NoseRotation(toward), 5f * aStep);
        projectileData.direction = t.Up;
    }

    /// <summary>The launch wobble of guided projectiles: a small random turn, then fly along the nose.</summary>
    protected void LaunchWobble()
    {
        var t = Transform;
        t.Rotate(Vector3.UnitX, Rand.Range(-15, -5), Space.Self);
        t.Rotate(Vector3.UnitZ, Rand.Range(-7, 7), Space.Self);
        projectileData.direction = t.Up;
    }

    /// <summary>Stops its sound, leaves its trail behind, goes back to its pool (or is destroyed without one) and
    /// gives back its records; a second call does nothing.</summary>
    public void Destroy()
    {
        if (!BeginRemoval()) return;
        LeaveTrail();
        Remove();
        ReleaseRecords();
    }

    /// <summary>Takes the object away: back to its pool; kinds made per use destroy it.</summary>
    protected virtual void Remove() => PoolManager.ReturnObjectToPool(projectileData.prefab, SceneObject);

    /// <summary>Seconds a dropped trail lingers before it is removed.</summary>
    protected virtual float TrailLinger => 2f;

    /// <summary>The blast and its area damage where the projectile is, then its removal.</summary>
    protected void Blast(string anExplosion, string anAreaDamage)
    {
        var at = Transform.Position;
        ExplosionManager.AddExplosion(anExplosion, at);
        AreaDamageManager.AddAreaDamage(anAreaDamage, at, projectileData.sender, byTovrik);
        Destroy();
    }

    /// <summary>False when the projectile was already removed; otherwise marks it and stops its sound.</summary>
    protected bool BeginRemoval()
    {
        if (pRemoved) return false;
        pRemoved = true;
        StopSound();
        return true;
    }

    /// <summary>Taken back by its pool while still flying (the pool ran out): its trail is left behind and its
    /// records given back, as a normal removal would.</summary>
    protected override void OnDisable()
    {
        if (pRemoved || projectileData is null) return;
        pRemoved = true;
        StopSound();
        LeaveTrail();
        ReleaseRecords();
    }

    /// <summary>Lets go of the trail (if any) when the projectile is taken away.</summary>
    private void LeaveTrail()
    {
        DropTrail(trail, TrailLinger);
        trail = null;
    }

    protected void StopSound()
    {
        var sound = projectileData.sound;
        if (sound != "None" && sound.Length > 0) Scripts.audioManager?.StopSFX(sound);
    }

    protected void ReleaseRecords()
    {
        ProjectileManager.ReleaseData(projectileData);
        ProjectileManager.ReleaseHit(hitData);
        hitData = null!;
    }

    /// <summary>Turns the trail on in the first flight step, once the projectile has left the muzzle.</summary>
    protected void EnableTrailOnce()
    {
        if (trailEnabled) return;
        trailEnabled = true;
        trail.SetEmissionInChildren(true);
    }

    /// <summary>A trail effect under the projectile at its origin, not emitting yet: from the pool named after the
    /// template ("Effects/RocketTrail_Prefab" → "RocketTrail") when there is one, else a new clone.</summary>
    protected SceneObject? CreateTrail(string aPath)
    {
        string pool = TrailPool(aPath);
        var effect = PoolManager.GetObjectFromPool(pool);
        if (effect is not null)
        {
            // The watch stays with the pooled trail (its pool keeps it) and waits until the trail is let go.
            var watch = effect.GetComponent<PoolWhenSpent>() ?? effect.AddComponent<PoolWhenSpent>();
            watch.Enabled = false;
            watch.poolName = pool;
        }
        effect ??= Loader.LoadSceneObject(aPath);
        if (effect == null) return null;
        effect.Transform.SetParent(Transform, false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.SetEmissionInChildren(false);
        return effect;
    }

    private static readonly System.Collections.Generic.Dictionary<string, string> TrailPools = new(System.StringComparer.Ordinal);

    /// <summary>The pool name of a trail's template path, made once per path.</summary>
    public static string TrailPool(string aPath)
    {
        if (TrailPools.TryGetValue(aPath, out var name)) return name;
        name = Loader.CloneName(aPath);
        if (name.EndsWith("_Prefab", System.StringComparison.Ordinal)) name = name[..^7];
        TrailPools[aPath] = name;
        return name;
    }

    /// <summary>Leaves the trail behind under the effects holder, not emitting: a pooled one goes back to its pool
    /// once its particles have faded, another is removed after a while.</summary>
    protected static void DropTrail(SceneObject? aTrail, float aSeconds)
    {
        if (aTrail == null) return;
        // No holder is made here: this also runs while a scene is being taken down.
        var holder = ExplosionManager.explosionHolder;
        if (holder == null)
        {
            EngineObject.Destroy(aTrail);
            return;
        }
        aTrail.Transform.SetParent(holder.Transform, true);
        aTrail.SetEmissionInChildren(false);
        if (aTrail.GetComponent<PoolWhenSpent>() is { poolName.Length: > 0 } watch) watch.Begin();
        else EngineObject.Destroy(aTrail, aSeconds);
    }

    protected static bool OnHomingLayer(SceneObject? anObject) =>
        anObject != null && anObject.Layer is Layers.Tovrik or Layers.Destructibles or Layers.Vehicles;
}
