/*
 * Builds particle systems purely by setting properties, with Emitter creating and placing each
 * child object. Muzzle flash and explosion are one-shot bursts that wait to be started, and they
 * hang their extra layers under the system they return. Smoke and fire emit continuously and are
 * prewarmed, so they look established from the first frame. Glowing layers use additive blending,
 * while smoke keeps the default blend.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Showcase;

/// <summary>Particle effects built in code: muzzle flash, smoke, fire and an explosion with sparks and smoke.</summary>
public static class EffectKit
{
    /// <summary>Points an emitter's +z (its flying direction) straight up.</summary>
    public static readonly Quaternion Up = Angles.FromEuler(new Vector3(-90f, 0, 0));

    /// <summary>
    /// Position and rotation are local, so an emitter with a parent follows it; with a null parent
    /// they act as world values.
    /// </summary>
    private static ParticleSystem Emitter(string name, Transform? parent, Vector3 localPosition, Quaternion localRotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = localRotation;
        return o.AddComponent<ParticleSystem>();
    }

    /// <summary>A short additive flash with a few sparks, meant to be restarted on every shot.</summary>
    public static ParticleSystem MuzzleFlash(Transform parent, Vector3 localPosition)
    {
        var flash = Emitter("MuzzleFlash", parent, localPosition, Quaternion.Identity);
        // With no emission rate, the burst is the only source of particles, so one start gives
        // exactly one flash.
        flash.Looping = false; flash.PlayOnAwake = false; flash.Duration = 0.1f; flash.RateOverTime = 0f;
        flash.Bursts.Add(new ParticleBurst(0f, 7));
        flash.Shape = ParticleShape.Cone; flash.ShapeRadius = 0.02f; flash.ShapeAngle = 12f;
        flash.StartSpeed = new FloatRange(1f, 4f);
        flash.StartLifetime = new FloatRange(0.05f, 0.09f);
        flash.StartSize = new FloatRange(0.3f, 0.65f);
        flash.StartRotation = new FloatRange(0f, 360f);
        flash.StartColor = new Color(1f, 0.85f, 0.45f); flash.StartColor2 = new Color(1f, 0.6f, 0.2f);
        // Fades to zero alpha, so the particles don't pop out at the end of their life.
        flash.ColorOverLifetime = new[] { Color.White, new Color(1f, 0.6f, 0.3f, 0f) };
        flash.Blend = BlendMode.Additive;

        // A child of the flash, so it moves and turns with the muzzle.
        var sparks = Emitter("Sparks", flash.Transform, Vector3.Zero, Quaternion.Identity);
        sparks.Looping = false; sparks.PlayOnAwake = false; sparks.Duration = 0.1f; sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 4));
        sparks.Shape = ParticleShape.Cone; sparks.ShapeRadius = 0f; sparks.ShapeAngle = 20f;
        sparks.StartSpeed = new FloatRange(8f, 15f);
        sparks.StartLifetime = new FloatRange(0.1f, 0.25f);
        sparks.StartSize = new FloatRange(0.03f, 0.05f);
        // Half gravity bends the fast sparks down slightly within their quarter second at most.
        sparks.GravityModifier = 0.5f;
        // Stretches each spark along its flight, so the fastest draw the longest streaks.
        sparks.VelocityStretch = 0.03f;
        sparks.StartColor = new Color(1f, 0.8f, 0.4f);
        sparks.Blend = BlendMode.Additive;
        return flash;
    }

    /// <summary>A rising grey column that spreads and thins out.</summary>
    public static ParticleSystem Smoke(Transform? parent, Vector3 position, float rate = 14f, float darkness = 0.32f)
    {
        var s = Emitter("Smoke", parent, position, Up);
        // At 14 a second and up to 5 s of life, about 70 puffs are alive at once. Rates above 40
        // can reach the cap of 200 set below.
        s.RateOverTime = rate;
        s.Shape = ParticleShape.Cone; s.ShapeRadius = 0.35f; s.ShapeAngle = 12f;
        s.StartSpeed = new FloatRange(0.8f, 1.6f);
        s.StartLifetime = new FloatRange(3.5f, 5f);
        s.StartSize = new FloatRange(0.7f, 1.2f);
        s.StartRotation = new FloatRange(0f, 360f);
        s.AngularVelocity = new FloatRange(-25f, 25f);
        // Negative gravity keeps the smoke rising while drag slows its initial push.
        s.GravityModifier = -0.03f;
        s.Drag = 0.15f;
        // The first tint leans blue and the second warm, so the puffs vary: 0.32 gives about
        // (0.32, 0.32, 0.34) and (0.45, 0.43, 0.42). A darkness above about 0.71 takes the second
        // tint's red past 1.
        s.StartColor = new Color(darkness, darkness, darkness * 1.05f, 0.55f);
        s.StartColor2 = new Color(darkness * 1.4f, darkness * 1.35f, darkness * 1.3f, 0.5f);
        // Each puff grows from 0.7 to 3.6 times its start size, so one of 1.2 m ends about 4.3 m
        // wide.
        s.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 3.6f);
        // Starts at zero alpha so that new puffs fade in instead of popping up at the source.
        s.ColorOverLifetime = new[] { new Color(1f, 1f, 1f, 0f), Color.White, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f) };
        s.MaxParticles = 200;
        s.Duration = 5f;
        // Starts with the column already risen; the 5 s duration matches the longest puff
        // lifetime.
        s.Prewarm = true;
        return s;
    }

    /// <summary>Licking flames: additive, short-lived, shrinking as they rise.</summary>
    public static ParticleSystem Fire(Transform? parent, Vector3 position)
    {
        var f = Emitter("Fire", parent, position, Up);
        // With lifetimes of at most 0.9 s, about 40 flames are alive at once, enough to overlap
        // into one body.
        f.RateOverTime = 45f;
        f.Shape = ParticleShape.Cone; f.ShapeRadius = 0.45f; f.ShapeAngle = 6f;
        f.StartSpeed = new FloatRange(0.8f, 2f);
        f.StartLifetime = new FloatRange(0.45f, 0.9f);
        f.StartSize = new FloatRange(0.5f, 0.9f);
        f.StartRotation = new FloatRange(0f, 360f);
        f.AngularVelocity = new FloatRange(-90f, 90f);
        f.StartColor = new Color(1f, 0.75f, 0.3f); f.StartColor2 = new Color(1f, 0.5f, 0.15f);
        // Shrinks to 0.3 of the start size, which tapers the fire towards its tip.
        f.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        f.ColorOverLifetime = new[] { new Color(1f, 1f, 0.8f, 0.9f), new Color(1f, 0.5f, 0.2f, 0.7f), new Color(0.6f, 0.1f, 0.05f, 0f) };
        // Overlapping flames add up, so the dense core looks brightest.
        f.Blend = BlendMode.Additive;
        f.Duration = 1f;
        f.Prewarm = true;
        return f;
    }

    /// <summary>A fireball, flying sparks and a slow dark smoke cloud, all emitted at once; Restart() sets it off.</summary>
    public static ParticleSystem Explosion(Vector3 position)
    {
        var root = new SceneObject("Explosion");
        root.Transform.Position = position;
        // The root carries the flash itself, and the fireball, sparks and smoke hang below it as
        // children.
        var ball = root.AddComponent<ParticleSystem>();
        ball.Looping = false; ball.PlayOnAwake = false; ball.Duration = 0.2f; ball.RateOverTime = 0f;
        // A few very large particles living at most 0.3 s: the initial flash, gone before the
        // fireball has spread.
        ball.Bursts.Add(new ParticleBurst(0f, 12));
        ball.Shape = ParticleShape.Sphere; ball.ShapeRadius = 0.3f;
        ball.StartSpeed = new FloatRange(0.5f, 2f);
        ball.StartLifetime = new FloatRange(0.15f, 0.3f);
        ball.StartSize = new FloatRange(2.5f, 4f);
        ball.StartRotation = new FloatRange(0f, 360f);
        ball.StartColor = new Color(1f, 0.8f, 0.45f, 0.8f);
        ball.ColorOverLifetime = new[] { Color.White, new Color(1f, 0.5f, 0.2f, 0f) };
        ball.Blend = BlendMode.Additive;

        var fire = Emitter("Fireball", root.Transform, Vector3.Zero, Quaternion.Identity);
        fire.Looping = false; fire.PlayOnAwake = false; fire.Duration = 0.2f; fire.RateOverTime = 0f;
        fire.Bursts.Add(new ParticleBurst(0f, 34));
        fire.Shape = ParticleShape.Sphere; fire.ShapeRadius = 0.7f;
        fire.StartSpeed = new FloatRange(2f, 6.5f);
        fire.StartLifetime = new FloatRange(0.6f, 1.2f);
        fire.StartSize = new FloatRange(1.1f, 2.1f);
        fire.StartRotation = new FloatRange(0f, 360f);
        fire.AngularVelocity = new FloatRange(-60f, 60f);
        // Strong drag brakes the burst quickly, so the fireball swells and then hangs instead of
        // flying apart.
        fire.Drag = 3.4f;
        fire.GravityModifier = -0.12f;
        fire.StartColor = new Color(0.8f, 0.5f, 0.2f); fire.StartColor2 = new Color(0.7f, 0.3f, 0.08f);
        fire.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
        fire.ColorOverLifetime = new[] { new Color(1f, 1f, 1f, 0.9f), new Color(0.9f, 0.6f, 0.4f, 0.6f), new Color(0.4f, 0.15f, 0.05f, 0f) };
        fire.Blend = BlendMode.Additive;

        var sparks = Emitter("Sparks", root.Transform, Vector3.Zero, Quaternion.Identity);
        sparks.Looping = false; sparks.PlayOnAwake = false; sparks.Duration = 0.2f; sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 70));
        sparks.Shape = ParticleShape.Sphere; sparks.ShapeRadius = 0.3f;
        sparks.StartSpeed = new FloatRange(7f, 18f);
        sparks.StartLifetime = new FloatRange(0.5f, 1.3f);
        sparks.StartSize = new FloatRange(0.06f, 0.12f);
        // Full gravity with little drag lets the sparks arc outwards and fall, unlike the fire and
        // smoke, which drift up.
        sparks.GravityModifier = 1f;
        sparks.Drag = 0.6f;
        sparks.VelocityStretch = 0.04f;
        sparks.StartColor = new Color(1f, 0.85f, 0.5f); sparks.StartColor2 = new Color(1f, 0.6f, 0.25f);
        sparks.ColorOverLifetime = new[] { Color.White, new Color(1f, 0.5f, 0.2f, 0f) };
        sparks.Blend = BlendMode.Additive;

        var smoke = Emitter("Smoke", root.Transform, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        smoke.Looping = false; smoke.PlayOnAwake = false; smoke.Duration = 0.3f; smoke.RateOverTime = 0f;
        // Starts 0.05 s late, so the flash and fireball are seen before the smoke covers them; the
        // 0.3 s duration leaves room for the delay.
        smoke.Bursts.Add(new ParticleBurst(0.05f, 26));
        smoke.Shape = ParticleShape.Sphere; smoke.ShapeRadius = 1f;
        smoke.StartSpeed = new FloatRange(1f, 3.2f);
        smoke.StartLifetime = new FloatRange(2.2f, 3.8f);
        smoke.StartSize = new FloatRange(1.6f, 2.8f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.AngularVelocity = new FloatRange(-20f, 20f);
        smoke.Drag = 1.1f;
        smoke.GravityModifier = -0.1f;
        // Dark and not additive, since additive blending can only brighten what lies behind it.
        smoke.StartColor = new Color(0.18f, 0.16f, 0.15f, 0.75f);
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.8f, 1f, 2f);
        // Factors above 1 lighten the smoke as it thins: the red of 0.18 reaches about 0.32 by the
        // time alpha is zero.
        smoke.ColorOverLifetime = new[] { new Color(1f, 1f, 1f, 0.9f), new Color(1.4f, 1.35f, 1.3f, 0.6f), new Color(1.8f, 1.8f, 1.8f, 0f) };
        // Returns the root system, so the caller has one handle for the whole effect.
        return ball;
    }
}
