using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Destructibles;

/// <summary>
/// A prop that can be destroyed: it loses health to projectiles and area damage, and at none left it becomes loose
/// debris flung into the air, blows up (hurting what is near), takes the charred debris look, drops its pick-ups and
/// spawners, is reported to the mission, and is cleared away after its lifetime.
/// </summary>
public class Destructible : Behaviour, IDestructibleDamageReceiver
{
    /// <summary>The Part's fling forces act for one 50 Hz physics step: as a speed change that is k × 0.02.</summary>
    public const float FlingStep = 0.02f;

    public string destructible = "Default";
    public DestructibleData destructibleData = new();
    public SceneObject? HitBox;

    private static readonly List<MeshRenderer> Renderers = new();

    public string Impact => destructibleData.impact;

    public void Initialize(DestructibleData aData)
    {
        destructibleData = aData;
        destructible = aData.type;
        SceneObject.Layer = DestructibleManager.destructibleLayer;
        HitBox = Transform.Find("HitBox")?.SceneObject;
        if (!aData.dynamic)
        {
            if (aData.reParent && GenericFunctionsScript.GetParentBelow(Transform.Position) is { } below && !below.IsChildOf(Transform))
                Transform.SetParent(below, true);
        }
        else
        {
            var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
            if (aData.mass > 0) body.Mass = aData.mass;
        }
        InitializeSpecific();
    }

    public virtual void InitializeSpecific() { }

    /// <summary>Health goes by the hit's damage; at none left the prop is destroyed (once).</summary>
    public virtual void Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        if (destructibleData.destroyed) return;
        destructibleData.health -= aProjectileData.damage;
        if (destructibleData.health <= 0f) Kill(aProjectileData, aHitData);
    }

    public void Kill() => Kill(DestructibleManager.BlankData, DestructibleManager.BlankHit);

    public virtual void Kill(ProjectileData aProjectileData, HitData aHitData)
    {
        if (destructibleData.destroyed) return;
        var data = destructibleData;
        data.destroyed = true;
        var position = Transform.Position;
        float reach = Reach();

        Transform.SetParent(DestructibleManager.Debris().Transform, true);
        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Drag = 0f;
        body.AngularDrag = 0.05f;
        body.Constraints = RigidbodyConstraints.None;
        body.SetDensity(1f);
        // Flung: a tumble about a random axis and a throw straight up.
        body.Velocity = Vector3.UnitY * (Rand.Range(800, 1500) * FlingStep);
        body.AngularVelocity = Rand.OnUnitSphere * (Rand.Range(200, 400) * FlingStep);
        if (HitBox != null) Destroy(HitBox);
        HitBox = null;

        ExplosionManager.AddExplosion(data.explosion, position);
        AreaDamageManager.AddAreaDamage(data.areaDamage, position, null, false);
        Charr();
        if (data.spawners.Count > 0) SpawnersHook.AddSpawners(position, data.spawners);
        if (data.pickUps.Count > 0) PickUpsHook.AddPickUps(position, data.pickUps, reach);
        if (data.lifetime >= 0f) Destroy(SceneObject, data.lifetime);
        DestructibleManager.AddDebris(SceneObject);
        DestructibleManager.destroyedCounter++;
        MissionsHook.ProcessTarget(data.type, data.score);
    }

    /// <summary>The prop and everything under it take the debris material.</summary>
    private void Charr()
    {
        var debris = DestructibleManager.DebrisMaterial();
        if (debris is null) return;
        SceneObject.GetComponentsInChildren(Renderers, true);
        for (int i = 0; i < Renderers.Count; i++) Renderers[i].SharedMaterial = debris;
        Renderers.Clear();
    }

    /// <summary>How far its pick-ups scatter: the length of its collider's half-size (at least 0.5).</summary>
    private float Reach()
    {
        var box = GetComponent<BoxCollider>();
        return box is null ? 0.5f : System.MathF.Max(0.5f, (box.Size * 0.5f * Transform.LossyScale).Length());
    }
}
