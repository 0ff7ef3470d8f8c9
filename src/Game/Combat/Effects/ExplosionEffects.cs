using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using static Game.Combat.Effects.EffectParts;

namespace Game.Combat.Effects;

/// <summary>
/// The three pooled blasts, one build at three sizes: a white flash, an expanding fireball that rolls up and
/// darkens, sparks and debris thrown out, a shock ring and a dust ring racing over the ground, and a smoke
/// column rising after the fire. The deluxe one adds a second, later fireball and burning embers. All of it is
/// over within <see cref="LongestSeconds"/>.
/// </summary>
public static class ExplosionEffects
{
    /// <summary>No blast has particles left after this many seconds.</summary>
    public const float LongestSeconds = 4f;

    /// <summary>Blast smoke stays thick for most of its life, paling as it spreads, then thins away.</summary>
    private static readonly Color[] Lingering =
    {
        new(1f, 1f, 1f, 0.5f), Color.White, new(1.2f, 1.2f, 1.2f, 0.9f), new(1.5f, 1.5f, 1.5f, 0.55f), new(1.8f, 1.8f, 1.8f, 0f),
    };

    public static void RegisterMissing()
    {
        CombatEffects.Effect("ExplosionSmall_Prefab", static () => Explosion("ExplosionSmall_Prefab", 0.7f, false));
        CombatEffects.Effect("ExplosionDefault_Prefab", static () => Explosion("ExplosionDefault_Prefab", 1.2f, false));
        CombatEffects.Effect("ExplosionDeluxe_Prefab", static () => Explosion("ExplosionDeluxe_Prefab", 1.9f, true));
    }

    /// <summary>A blast of <paramref name="s"/> times the default size (metres scale with it, times with its root).</summary>
    public static SceneObject Explosion(string aName, float s, bool aDeluxe)
    {
        var t = SceneObject.CreateTemplate(aName);
        float slow = MathF.Sqrt(s);

        Flash(OneShot(On(t), 0.05f, 1), 5f * s, 0.18f, new Color(1f, 0.9f, 0.75f, 0.85f));

        var ball = OneShot(Child(t, "Fireball", Vector3.Zero, Up), 0.12f, (int)(16 + 5 * s));
        ball.Bursts.Add(new ParticleBurst(0.06f, (int)(6 + 2 * s)));
        ball.Shape = ParticleShape.Hemisphere; ball.ShapeRadius = 0.6f * s;
        ball.StartSpeed = new FloatRange(2f * s, 7f * s);
        ball.StartLifetime = new FloatRange(0.55f * slow, 1.05f * slow);
        ball.StartSize = new FloatRange(1.3f * s, 2.4f * s);
        ball.AngularVelocity = new FloatRange(-70f, 70f);
        ball.Drag = 3.6f;
        ball.GravityModifier = -0.25f;
        ball.StartColor = new Color(0.95f, 0.62f, 0.28f, 0.85f); ball.StartColor2 = new Color(0.9f, 0.4f, 0.12f, 0.85f);
        ball.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.3f, 1.25f), new Keyframe(1f, 1.7f));
        ball.ColorOverLifetime = new[]
        {
            new Color(1f, 0.95f, 0.8f), new Color(1f, 0.75f, 0.5f, 0.85f), new Color(0.9f, 0.45f, 0.2f, 0.6f),
            new Color(0.55f, 0.16f, 0.04f, 0.35f), new Color(0.2f, 0.05f, 0.02f, 0f),
        };
        ball.Texture = EffectTextures.Glow;
        ball.Blend = Engine.Rendering.BlendMode.Additive;

        var sparks = Sparks(OneShot(Child(t, "Sparks", Vector3.Zero, Up), 0.1f, (int)(55 * s)), 8f * slow, 22f * slow, 1.3f * slow, 0.09f * slow);
        sparks.Shape = ParticleShape.Hemisphere; sparks.ShapeRadius = 0.3f * s;
        sparks.Drag = 0.7f;

        var debris = Chips(OneShot(Child(t, "Debris", Vector3.Zero, Up), 0.05f, (int)(18 * s)), 5f * slow, 13f * slow, 2.2f, 0.22f * s, new Color(0.14f, 0.12f, 0.1f));
        debris.Shape = ParticleShape.Hemisphere; debris.ShapeRadius = 0.4f * s;

        ShockRing(OneShot(Child(t, "Shockwave", new Vector3(0f, 0.08f, 0f), Quaternion.Identity), 0.05f, 1), 6.5f * s, 0.55f * slow,
            new Color(1f, 0.93f, 0.8f, 0.75f));

        var ring = Puffs(OneShot(Child(t, "DustRing", new Vector3(0f, 0.25f, 0f), Up), 0.05f, (int)(26 * s)),
            5f * s, 8f * s, 1.6f * slow, 1.3f * s, 2.4f, new Color(0.5f, 0.46f, 0.4f, 0.6f));
        ring.Shape = ParticleShape.Ring; ring.ShapeRadius = 0.5f * s; ring.ShapeAngle = 12f;
        ring.Drag = 2.8f;

        // The column: a dark burst where the fireball was, then smoke pushed up through it, spreading as it rises.
        var cloud = Puffs(OneShot(Child(t, "Smoke", new Vector3(0f, 0.6f * s, 0f), Up), 0.1f, (int)(14 * s), 0.08f),
            1f * s, 3f * s, 2.2f * slow, 1.9f * s, 2.3f, new Color(0.16f, 0.15f, 0.14f, 0.8f));
        cloud.Shape = ParticleShape.Hemisphere; cloud.ShapeRadius = 0.9f * s;
        cloud.GravityModifier = -0.08f;
        cloud.ColorOverLifetime = Lingering;
        var column = Puffs(OneShot(Child(t, "SmokeColumn", new Vector3(0f, 0.4f * s, 0f), Up), 0.45f, 0, 0.1f),
            5f * s, 8f * s, 2.2f * slow, 1.4f * s, 3.2f, new Color(0.2f, 0.19f, 0.18f, 0.7f));
        column.RateOverTime = 50f * s;
        column.Shape = ParticleShape.Cone; column.ShapeRadius = 0.5f * s; column.ShapeAngle = 9f;
        column.Drag = 0.45f;
        column.GravityModifier = -0.05f;
        column.StartColor2 = new Color(0.32f, 0.3f, 0.28f, 0.6f);
        column.ColorOverLifetime = Lingering;

        if (aDeluxe)
        {
            var second = OneShot(Child(t, "Fireball2", new Vector3(0f, 1.2f * s, 0f), Up), 0.3f, 14, 0.18f);
            second.Shape = ParticleShape.Sphere; second.ShapeRadius = 1f * s;
            second.StartSpeed = new FloatRange(1f * s, 3f * s);
            second.StartLifetime = new FloatRange(0.5f, 0.9f);
            second.StartSize = new FloatRange(1.4f * s, 2.2f * s);
            second.AngularVelocity = new FloatRange(-50f, 50f);
            second.Drag = 2.5f;
            second.GravityModifier = -0.4f;
            second.StartColor = ball.StartColor; second.StartColor2 = ball.StartColor2;
            second.SizeOverLifetime = ball.SizeOverLifetime;
            second.ColorOverLifetime = ball.ColorOverLifetime;
            second.Texture = EffectTextures.Glow;
            second.Blend = Engine.Rendering.BlendMode.Additive;

            var embers = Flames(OneShot(Child(t, "Embers", Vector3.Zero, Up), 0.1f, (int)(24 * s)), 0.4f * s, 2.2f, 0.35f);
            embers.Shape = ParticleShape.Hemisphere;
            embers.StartSpeed = new FloatRange(4f * slow, 10f * slow);
            embers.GravityModifier = 0.5f;
            embers.Drag = 0.9f;
        }
        return t;
    }
}
