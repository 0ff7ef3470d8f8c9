/*
 * Builds the templates for bullet, blood and crash hits and registers each under its prefab name.
 * RegisterMissing gives CombatEffects.Effect a name and a builder; the builder creates a template,
 * puts one emitter on its root, hangs the others on named children and returns the root. The
 * helpers from EffectParts give each emitter its basic look, and the assignments after a helper
 * call then set its shape, extra colours or extra bursts, so they have to stay after that call.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using static Game.Combat.Effects.EffectParts;

namespace Game.Combat.Effects;

/// <summary>
/// Pooled hit effects, all one-shots over in about a second: a ricochet (a spark spray, a pin-point flash,
/// chips and a dust puff), blood and green zombie blood (droplets and a mist), and a vehicle crash (a shower of
/// sparks, bits of bodywork and dust). They do not depend on the object's turn.
/// </summary>
public static class ImpactEffects
{
    public static void RegisterMissing()
    {
        CombatEffects.Effect("Ricochet_Prefab", Ricochet);
        CombatEffects.Effect("BloodSplatsLQ_Prefab", static () => Blood("BloodSplatsLQ_Prefab", new Color(0.5f, 0.02f, 0.02f), new Color(0.32f, 0.01f, 0.01f)));
        // Both kinds of blood share one recipe and differ only in the two shades passed in, so a
        // change to Blood alters human and zombie hits alike.
        CombatEffects.Effect("BloodSplatsLQZombie_Prefab", static () => Blood("BloodSplatsLQZombie_Prefab", new Color(0.3f, 0.52f, 0.06f), new Color(0.16f, 0.3f, 0.03f)));
        CombatEffects.Effect("VehicleCollision_Prefab", VehicleCollision);
    }

    private static SceneObject Ricochet()
    {
        var t = SceneObject.CreateTemplate("Ricochet_Prefab");
        Flash(OneShot(On(t), 0.05f, 1), 0.45f, 0.07f, new Color(1f, 0.9f, 0.65f));
        var sparks = Sparks(OneShot(Child(t, "Sparks", Vector3.Zero, Up), 0.05f, 14), 4f, 11f, 0.35f, 0.05f);
        sparks.Shape = ParticleShape.Hemisphere; sparks.ShapeRadius = 0.03f;
        var chips = Chips(OneShot(Child(t, "Chips", Vector3.Zero, Up), 0.05f, 6), 2f, 5f, 0.7f, 0.07f, new Color(0.42f, 0.4f, 0.37f));
        chips.Shape = ParticleShape.Hemisphere; chips.ShapeRadius = 0.05f;
        var dust = Puffs(OneShot(Child(t, "Dust", Vector3.Zero, Up), 0.05f, 4), 0.4f, 1.2f, 0.8f, 0.35f, 2.6f, new Color(0.6f, 0.57f, 0.52f, 0.55f));
        dust.Shape = ParticleShape.Hemisphere; dust.ShapeRadius = 0.05f;
        return t;
    }

    /// <summary>
    /// Droplets take a start colour between the two shades, the mist uses both at reduced alpha,
    /// and the chunks use the dark one alone. All three emit from a full sphere, which has no
    /// preferred direction, so the children need no turn towards up.
    /// </summary>
    private static SceneObject Blood(string aName, Color aColor, Color aDark)
    {
        var t = SceneObject.CreateTemplate(aName);
        var drops = OneShot(On(t), 0.05f, 18);
        drops.Shape = ParticleShape.Sphere; drops.ShapeRadius = 0.05f;
        drops.StartSpeed = new FloatRange(1.5f, 4.5f);
        drops.StartLifetime = new FloatRange(0.3f, 0.6f);
        drops.StartSize = new FloatRange(0.04f, 0.1f);
        drops.GravityModifier = 1.3f;
        drops.VelocityStretch = 0.025f;
        drops.StartColor = aColor; drops.StartColor2 = aDark;
        // These tint the start colour: white leaves the blood shade as it is, and only the alpha
        // drops to zero at the end, so droplets fade out instead of vanishing.
        drops.ColorOverLifetime = new[] { Color.White, Color.White, new Color(1f, 1f, 1f, 0f) };
        drops.Texture = EffectTextures.Glow;
        var mist = Puffs(OneShot(Child(t, "Mist"), 0.05f, 6), 0.4f, 1.4f, 0.45f, 0.3f, 2.4f, aColor.WithAlpha(0.7f));
        mist.Shape = ParticleShape.Sphere; mist.ShapeRadius = 0.08f;
        mist.StartColor2 = aDark.WithAlpha(0.6f);
        var chunks = Chips(OneShot(Child(t, "Chunks"), 0.05f, 5), 1.5f, 3.5f, 0.6f, 0.06f, aDark);
        chunks.Shape = ParticleShape.Sphere; chunks.ShapeRadius = 0.05f;
        return t;
    }

    private static SceneObject VehicleCollision()
    {
        var t = SceneObject.CreateTemplate("VehicleCollision_Prefab");
        Flash(OneShot(On(t), 0.05f, 2), 1.1f, 0.1f, new Color(1f, 0.85f, 0.55f));
        var sparks = Sparks(OneShot(Child(t, "Sparks", Vector3.Zero, Up), 0.15f, 36), 5f, 14f, 0.6f, 0.07f);
        sparks.Shape = ParticleShape.Hemisphere; sparks.ShapeRadius = 0.3f;
        // A second, smaller burst joins the 36 sparks from OneShot, giving 50 in all. Its time of
        // 0.1 lies inside the 0.15 passed to OneShot.
        sparks.Bursts.Add(new ParticleBurst(0.1f, 14));
        var bits = Chips(OneShot(Child(t, "Bits", Vector3.Zero, Up), 0.05f, 10), 3f, 7f, 1.1f, 0.14f, new Color(0.2f, 0.21f, 0.23f));
        bits.Shape = ParticleShape.Hemisphere; bits.ShapeRadius = 0.3f;
        var dust = Puffs(OneShot(Child(t, "Dust", Vector3.Zero, Up), 0.05f, 8), 0.5f, 2f, 1.2f, 0.8f, 2.5f, new Color(0.55f, 0.52f, 0.48f, 0.5f));
        dust.Shape = ParticleShape.Hemisphere; dust.ShapeRadius = 0.4f;
        return t;
    }
}
