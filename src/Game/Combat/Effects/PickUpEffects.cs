using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using static Game.Combat.Effects.EffectParts;

namespace Game.Combat.Effects;

/// <summary>
/// Pick-up collection effects, "Prefabs/Effects/&lt;effect&gt;_PS": a glow, a ring flashing out over the ground
/// and sparkles rising in the pick-up's colour (green for cash, gold for valuables, red for health, pale blue
/// otherwise). They play when made and are over within a second, before the pick-up code removes them.
/// </summary>
public static class PickUpEffects
{
    public const float LongestSeconds = 1.2f;

    public static void RegisterMissing()
    {
        CombatEffects.Effect("PickUpCash_PS", static () => Collect("PickUpCash_PS", new Color(0.35f, 1f, 0.4f), new Color(0.85f, 1f, 0.6f)));
        CombatEffects.Effect("PickUpValuable_PS", static () => Collect("PickUpValuable_PS", new Color(1f, 0.8f, 0.2f), new Color(1f, 0.95f, 0.7f)));
        CombatEffects.Effect("PickUpHealth_PS", static () => Collect("PickUpHealth_PS", new Color(1f, 0.2f, 0.2f), new Color(1f, 0.75f, 0.75f)));
        CombatEffects.Effect("PickUpDefault_PS", static () => Collect("PickUpDefault_PS", new Color(0.45f, 0.75f, 1f), new Color(0.9f, 0.95f, 1f)));
    }

    private static SceneObject Collect(string aName, Color aColor, Color aLight)
    {
        var t = SceneObject.CreateTemplate(aName);
        var glow = Flash(OneShot(On(t), 0.05f, 1), 1.6f, 0.35f, aColor);
        glow.PlayOnAwake = true;
        var ring = ShockRing(OneShot(Child(t, "Ring", new Vector3(0f, 0.05f, 0f), Quaternion.Identity), 0.05f, 1), 1.3f, 0.45f, aColor);
        ring.PlayOnAwake = true;
        ring.Blend = Engine.Rendering.BlendMode.Additive;
        var sparkles = OneShot(Child(t, "Sparkles", Vector3.Zero, Up), 0.3f, 18);
        sparkles.PlayOnAwake = true;
        sparkles.RateOverTime = 40f;
        sparkles.Shape = ParticleShape.Cone; sparkles.ShapeRadius = 0.45f; sparkles.ShapeAngle = 10f;
        sparkles.StartSpeed = new FloatRange(1.2f, 3.2f);
        sparkles.StartLifetime = new FloatRange(0.4f, 0.8f);
        sparkles.StartSize = new FloatRange(0.08f, 0.2f);
        sparkles.Drag = 1.5f;
        sparkles.StartColor = aLight; sparkles.StartColor2 = aColor;
        sparkles.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.3f, 1.2f), new Keyframe(1f, 0f));
        sparkles.Texture = EffectTextures.Glow;
        sparkles.Blend = Engine.Rendering.BlendMode.Additive;
        return t;
    }
}
