using System;
using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Combat.Effects;

/// <summary>
/// Small stand-in templates for the combat effects and projectiles, registered under their resource paths
/// only where nothing else has registered one: ricochet sparks, blood, three explosion sizes, the vehicle
/// crash, the three trails and plain projectile bodies. Every one-shot effect ends by itself, so pooled
/// effects return to their pools.
/// </summary>
public static class CombatEffects
{
    public const string EffectsPath = Loader.PrefabFolder + "Effects/";
    public const string ProjectilesPath = Loader.PrefabFolder + "Projectiles/";

    private static readonly string[] Projectiles =
        { "DefaultBullet", "Grenade", "RpgRocket", "TankShell", "Missile", "F22Missile", "ApacheRocket", "Shell", "Bomb" };

    public static void RegisterMissing()
    {
        Effect("Ricochet", static () => Burst("Ricochet", 10, new Color(1f, 0.85f, 0.5f), 6f, 12f, 0.05f, 0.25f, 1f, BlendMode.Additive));
        Effect("BloodSplatsLQ", static () => Burst("BloodSplatsLQ", 12, new Color(0.55f, 0.02f, 0.02f), 1.5f, 4f, 0.12f, 0.5f, 1f, BlendMode.Alpha));
        Effect("BloodSplatsLQZombie", static () => Burst("BloodSplatsLQZombie", 12, new Color(0.25f, 0.4f, 0.08f), 1.5f, 4f, 0.12f, 0.5f, 1f, BlendMode.Alpha));
        Effect("VehicleCollision", static () => Burst("VehicleCollision", 20, new Color(1f, 0.75f, 0.35f), 3f, 9f, 0.06f, 0.4f, 1f, BlendMode.Additive));
        Effect("ExplosionSmall", static () => Explosion("ExplosionSmall", 1f));
        Effect("ExplosionDefault", static () => Explosion("ExplosionDefault", 1.8f));
        Effect("ExplosionDeluxe", static () => Explosion("ExplosionDeluxe", 3f));
        Effect("MissileTrail", static () => Trail("MissileTrail", new Color(0.85f, 0.85f, 0.85f, 0.6f), 0.35f));
        Effect("RocketTrail", static () => Trail("RocketTrail", new Color(0.7f, 0.7f, 0.7f, 0.7f), 0.5f));
        Effect("MammothTankGrenadeTrail", static () => Trail("MammothTankGrenadeTrail", new Color(0.5f, 0.5f, 0.5f, 0.6f), 0.3f));
        foreach (string name in Projectiles)
        {
            string path = ProjectilesPath + name + "_Prefab";
            if (!Resources.Exists(path)) Resources.RegisterTemplate(path, () => Body(name));
        }
    }

    private static void Effect(string aName, Func<SceneObject> aBuild)
    {
        string path = EffectsPath + aName + "_Prefab";
        if (!Resources.Exists(path)) Resources.RegisterTemplate(path, aBuild);
    }

    private static ParticleSystem Emitter(SceneObject anObject)
    {
        var ps = anObject.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        return ps;
    }

    private static SceneObject Burst(string aName, int aCount, Color aColor, float aMinSpeed, float aMaxSpeed,
        float aSize, float aLife, float aGravity, BlendMode aBlend)
    {
        var t = SceneObject.CreateTemplate(aName + "_Prefab");
        var ps = Emitter(t);
        ps.Looping = false; ps.Duration = 0.1f; ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, aCount));
        ps.Shape = ParticleShape.Sphere; ps.ShapeRadius = 0.05f;
        ps.StartSpeed = new FloatRange(aMinSpeed, aMaxSpeed);
        ps.StartLifetime = new FloatRange(aLife * 0.5f, aLife);
        ps.StartSize = new FloatRange(aSize * 0.5f, aSize);
        ps.GravityModifier = aGravity;
        ps.StartColor = aColor;
        ps.VelocityStretch = aBlend == BlendMode.Additive ? 0.03f : 0f;
        ps.Blend = aBlend;
        return t;
    }

    /// <summary>A fireball flash, a ring of sparks and a rising smoke puff, all scaled by <paramref name="aSize"/>.</summary>
    private static SceneObject Explosion(string aName, float aSize)
    {
        var t = SceneObject.CreateTemplate(aName + "_Prefab");
        var fire = Emitter(t);
        fire.Looping = false; fire.Duration = 0.2f; fire.RateOverTime = 0f;
        fire.Bursts.Add(new ParticleBurst(0f, (int)(14 * aSize)));
        fire.Shape = ParticleShape.Sphere; fire.ShapeRadius = 0.4f * aSize;
        fire.StartSpeed = new FloatRange(1f * aSize, 3f * aSize);
        fire.StartLifetime = new FloatRange(0.3f, 0.6f);
        fire.StartSize = new FloatRange(1.2f * aSize, 2.2f * aSize);
        fire.StartColor = new Color(1f, 0.75f, 0.3f); fire.StartColor2 = new Color(1f, 0.45f, 0.1f);
        fire.ColorOverLifetime = new[] { Color.White, new Color(0.6f, 0.2f, 0.05f, 0f) };
        fire.Blend = BlendMode.Additive;

        var sparks = Emitter(SceneObject.CreateChild("Sparks", t));
        sparks.Looping = false; sparks.Duration = 0.1f; sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, (int)(20 * aSize)));
        sparks.Shape = ParticleShape.Sphere; sparks.ShapeRadius = 0.2f;
        sparks.StartSpeed = new FloatRange(8f * aSize, 16f * aSize);
        sparks.StartLifetime = new FloatRange(0.2f, 0.5f);
        sparks.StartSize = new FloatRange(0.05f, 0.1f);
        sparks.GravityModifier = 1f; sparks.VelocityStretch = 0.03f;
        sparks.StartColor = new Color(1f, 0.8f, 0.4f);
        sparks.Blend = BlendMode.Additive;

        var smokeObject = SceneObject.CreateChild("Smoke", t);
        smokeObject.Transform.LocalRotation = Angles.FromEuler(new Vector3(-90f, 0f, 0f));
        var smoke = Emitter(smokeObject);
        smoke.Looping = false; smoke.Duration = 0.3f; smoke.RateOverTime = 0f;
        smoke.Bursts.Add(new ParticleBurst(0.05f, (int)(8 * aSize)));
        smoke.Shape = ParticleShape.Cone; smoke.ShapeRadius = 0.5f * aSize; smoke.ShapeAngle = 35f;
        smoke.StartSpeed = new FloatRange(0.8f * aSize, 2f * aSize);
        smoke.StartLifetime = new FloatRange(1.2f, 2f);
        smoke.StartSize = new FloatRange(1.5f * aSize, 2.5f * aSize);
        smoke.StartColor = new Color(0.25f, 0.24f, 0.22f, 0.8f);
        smoke.ColorOverLifetime = new[] { Color.White, new Color(1f, 1f, 1f, 0f) };
        return t;
    }

    private static SceneObject Trail(string aName, Color aColor, float aSize)
    {
        var t = SceneObject.CreateTemplate(aName + "_Prefab");
        var ps = Emitter(t);
        ps.PlayOnAwake = true;
        ps.RateOverTime = 40f;
        ps.Shape = ParticleShape.Sphere; ps.ShapeRadius = 0.05f;
        ps.StartSpeed = new FloatRange(0f, 0.3f);
        ps.StartLifetime = new FloatRange(0.6f, 1f);
        ps.StartSize = new FloatRange(aSize * 0.6f, aSize);
        ps.StartColor = aColor;
        ps.ColorOverLifetime = new[] { Color.White, new Color(1f, 1f, 1f, 0f) };
        return t;
    }

    /// <summary>A plain body whose up axis is its nose: a thin box for bullets, a fatter one for the rest.</summary>
    private static SceneObject Body(string aName)
    {
        var t = SceneObject.CreateTemplate(aName + "_Prefab");
        var size = aName == "DefaultBullet" ? new Vector3(0.04f, 0.5f, 0.04f)
            : aName == "Grenade" ? new Vector3(0.2f, 0.25f, 0.2f)
            : new Vector3(0.18f, 0.9f, 0.18f);
        t.AddComponent<MeshFilter>().Mesh = new Mesh(MeshKit.Box(size, new Color32(70, 70, 66, 255)));
        t.AddComponent<MeshRenderer>();
        return t;
    }
}
