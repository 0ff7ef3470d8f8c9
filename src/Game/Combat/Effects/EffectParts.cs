using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Effects;

/// <summary>
/// The pieces effects are built from: emitter set-up (one-shot or looping) and the recurring parts (a glow
/// flash, sparks, flying chips, smoke and dust puffs, a ground shock ring, flames). Emitters fly along their
/// object's +z; <see cref="Up"/> turns that to world up.
/// </summary>
public static class EffectParts
{
    /// <summary>Turns an emitter's +z (its flying direction) straight up.</summary>
    public static readonly Quaternion Up = Angles.FromEuler(new Vector3(-90f, 0f, 0f));

    /// <summary>A new emitter on a child of <paramref name="aParent"/>, waiting to be played.</summary>
    public static ParticleSystem Child(SceneObject aParent, string aName, Vector3 aLocalPosition, Quaternion aLocalRotation)
    {
        var o = SceneObject.CreateChild(aName, aParent);
        o.Transform.LocalPosition = aLocalPosition;
        o.Transform.LocalRotation = aLocalRotation;
        return Waiting(o.AddComponent<ParticleSystem>());
    }

    public static ParticleSystem Child(SceneObject aParent, string aName) => Child(aParent, aName, Vector3.Zero, Quaternion.Identity);

    /// <summary>An emitter on the object itself, waiting to be played.</summary>
    public static ParticleSystem On(SceneObject anObject) => Waiting(anObject.AddComponent<ParticleSystem>());

    private static ParticleSystem Waiting(ParticleSystem ps)
    {
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        ps.StartRotation = new FloatRange(0f, 360f);
        return ps;
    }

    /// <summary>Makes the emitter a one-shot: its bursts over <paramref name="aDuration"/> seconds, then it ends.</summary>
    public static ParticleSystem OneShot(ParticleSystem ps, float aDuration, int aBurst, float aBurstTime = 0f)
    {
        ps.Looping = false;
        ps.Duration = aDuration;
        if (aBurst > 0) ps.Bursts.Add(new ParticleBurst(aBurstTime, aBurst));
        return ps;
    }

    /// <summary>Makes the emitter emit for as long as it plays.</summary>
    public static ParticleSystem Looping(ParticleSystem ps, float aRate, bool aPlayOnAwake = true)
    {
        ps.Looping = true;
        ps.Duration = 1f;
        ps.RateOverTime = aRate;
        ps.PlayOnAwake = aPlayOnAwake;
        return ps;
    }

    /// <summary>A bright additive glow that swells and fades: the light of a flash or a fireball's heart.</summary>
    public static ParticleSystem Flash(ParticleSystem ps, float aSize, float aLife, Color aColor)
    {
        ps.Shape = ParticleShape.Point;
        ps.StartSpeed = 0f;
        ps.StartLifetime = new FloatRange(aLife * 0.8f, aLife);
        ps.StartSize = new FloatRange(aSize * 0.85f, aSize);
        ps.StartColor = aColor;
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 0.55f, 1f, 1.25f);
        ps.ColorOverLifetime = new[] { Color.White, new Color(1f, 0.75f, 0.5f, 0.6f), new Color(1f, 0.4f, 0.2f, 0f) };
        ps.Texture = EffectTextures.Glow;
        ps.Blend = BlendMode.Additive;
        return ps;
    }

    /// <summary>Hot sparks streaking out and falling, from white-yellow to a red fade.</summary>
    public static ParticleSystem Sparks(ParticleSystem ps, float aMinSpeed, float aMaxSpeed, float aLife, float aSize)
    {
        ps.StartSpeed = new FloatRange(aMinSpeed, aMaxSpeed);
        ps.StartLifetime = new FloatRange(aLife * 0.4f, aLife);
        ps.StartSize = new FloatRange(aSize * 0.6f, aSize);
        ps.GravityModifier = 1f;
        ps.Drag = 0.8f;
        ps.VelocityStretch = 0.035f;
        ps.StartColor = new Color(1f, 0.92f, 0.6f); ps.StartColor2 = new Color(1f, 0.65f, 0.25f);
        ps.ColorOverLifetime = new[] { Color.White, new Color(1f, 0.7f, 0.35f), new Color(0.9f, 0.25f, 0.05f, 0f) };
        ps.Blend = BlendMode.Additive;
        return ps;
    }

    /// <summary>Tumbling chunks thrown up and falling hard (concrete, metal, glass).</summary>
    public static ParticleSystem Chips(ParticleSystem ps, float aMinSpeed, float aMaxSpeed, float aLife, float aSize, Color aColor)
    {
        ps.StartSpeed = new FloatRange(aMinSpeed, aMaxSpeed);
        ps.StartLifetime = new FloatRange(aLife * 0.6f, aLife);
        ps.StartSize = new FloatRange(aSize * 0.45f, aSize);
        ps.AngularVelocity = new FloatRange(-540f, 540f);
        ps.GravityModifier = 1.6f;
        ps.Drag = 0.2f;
        ps.StartColor = aColor; ps.StartColor2 = aColor * new Color(1.6f, 1.55f, 1.5f, 1f);
        ps.ColorOverLifetime = new[] { Color.White, Color.White, Color.White, new Color(1f, 1f, 1f, 0f) };
        ps.Texture = EffectTextures.Chip;
        ps.Blend = BlendMode.Alpha;
        return ps;
    }

    /// <summary>Soft puffs that slow down, spread and thin out (smoke, dust, steam, blood mist).</summary>
    public static ParticleSystem Puffs(ParticleSystem ps, float aMinSpeed, float aMaxSpeed, float aLife, float aSize, float aGrowth, Color aColor)
    {
        ps.StartSpeed = new FloatRange(aMinSpeed, aMaxSpeed);
        ps.StartLifetime = new FloatRange(aLife * 0.65f, aLife);
        ps.StartSize = new FloatRange(aSize * 0.7f, aSize);
        ps.AngularVelocity = new FloatRange(-30f, 30f);
        ps.Drag = 1.2f;
        ps.StartColor = aColor; ps.StartColor2 = aColor * new Color(1.25f, 1.22f, 1.2f, 0.9f);
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, aGrowth);
        ps.ColorOverLifetime = new[] { new Color(1f, 1f, 1f, 0.3f), Color.White, new Color(1.1f, 1.1f, 1.1f, 0.55f), new Color(1.2f, 1.2f, 1.2f, 0f) };
        ps.Texture = EffectTextures.Puff;
        ps.Blend = BlendMode.Alpha;
        return ps;
    }

    /// <summary>Licking flames: additive, rising, shrinking and reddening as they go.</summary>
    public static ParticleSystem Flames(ParticleSystem ps, float aRadius, float aLife, float aSize)
    {
        ps.Shape = ParticleShape.Sphere; ps.ShapeRadius = aRadius;
        ps.StartSpeed = new FloatRange(0.1f, 0.5f);
        ps.StartLifetime = new FloatRange(aLife * 0.5f, aLife);
        ps.StartSize = new FloatRange(aSize * 0.6f, aSize);
        ps.AngularVelocity = new FloatRange(-90f, 90f);
        ps.GravityModifier = -0.35f;
        ps.Drag = 0.5f;
        ps.StartColor = new Color(1f, 0.78f, 0.35f); ps.StartColor2 = new Color(1f, 0.5f, 0.15f);
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.35f);
        ps.ColorOverLifetime = new[] { new Color(1f, 1f, 0.85f, 0.5f), new Color(1f, 0.9f, 0.7f, 0.95f), new Color(1f, 0.5f, 0.25f, 0.6f), new Color(0.5f, 0.1f, 0.05f, 0f) };
        ps.Texture = EffectTextures.Glow;
        ps.Blend = BlendMode.Additive;
        return ps;
    }

    /// <summary>A flat ring racing out over the ground and fading (the shock wave of a blast).</summary>
    public static ParticleSystem ShockRing(ParticleSystem ps, float aRadius, float aLife, Color aColor)
    {
        ps.Shape = ParticleShape.Point;
        ps.StartSpeed = 0f;
        ps.StartLifetime = aLife;
        ps.StartSize = aRadius * 2f;
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.Alignment = ParticleAlignment.Horizontal;
        ps.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.08f), new Keyframe(0.35f, 0.7f), new Keyframe(1f, 1f));
        ps.StartColor = aColor;
        ps.ColorOverLifetime = new[] { Color.White, new Color(1f, 1f, 1f, 0.55f), new Color(1f, 1f, 1f, 0f) };
        ps.Texture = EffectTextures.Ring;
        ps.Blend = BlendMode.Alpha;
        return ps;
    }
}
