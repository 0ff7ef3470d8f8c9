using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using static Game.Combat.Effects.EffectParts;

namespace Game.Combat.Effects;

/// <summary>
/// Looping trails left in the world behind moving things, emitting by distance so they stay unbroken at any
/// speed: missile, rocket and grenade smoke trails with a glowing exhaust, and the jet's two-part engine
/// effect ("MuzzleFlashRear", the afterburner flame, and "Trail", a thin heat trail), which blows along its
/// +x: the plane turns it a quarter about up so that +x points aft.
/// </summary>
public static class TrailEffects
{
    /// <summary>Turns an emitter's +z to the object's +x.</summary>
    private static readonly Quaternion Aft = Angles.FromEuler(new Vector3(0f, 90f, 0f));

    public static void RegisterMissing()
    {
        CombatEffects.Effect("MissileTrail_Prefab", static () => Trail("MissileTrail_Prefab", 0.3f, 1.6f, new Color(0.88f, 0.88f, 0.86f, 0.55f), 1f));
        CombatEffects.Effect("RocketTrail_Prefab", static () => Trail("RocketTrail_Prefab", 0.42f, 2f, new Color(0.62f, 0.6f, 0.57f, 0.62f), 1.2f));
        CombatEffects.Effect("MammothTankGrenadeTrail_Prefab", static () => Trail("MammothTankGrenadeTrail_Prefab", 0.22f, 1.1f, new Color(0.4f, 0.39f, 0.37f, 0.55f), 0.6f));
        CombatEffects.Effect("F22Trail_Prefab", JetTrail);
    }

    private static SceneObject Trail(string aName, float aSize, float aLife, Color aColor, float aGlow)
    {
        var t = SceneObject.CreateTemplate(aName);
        var smoke = Puffs(Looping(On(t), 12f), 0.05f, 0.4f, aLife, aSize, 4f, aColor);
        smoke.RateOverDistance = 2f / aSize;
        smoke.Shape = ParticleShape.Sphere; smoke.ShapeRadius = aSize * 0.15f;
        smoke.Drag = 1.5f;
        smoke.GravityModifier = -0.015f;
        smoke.MaxParticles = 600;
        var flame = Flames(Looping(Child(t, "Exhaust"), 80f), 0.02f, 0.09f, aSize * 1.4f * aGlow);
        flame.RateOverDistance = 2f;
        flame.GravityModifier = 0f;
        flame.StartColor = new Color(1f, 0.9f, 0.6f); flame.StartColor2 = new Color(1f, 0.6f, 0.25f);
        flame.MaxParticles = 100;
        return t;
    }

    private static SceneObject JetTrail()
    {
        var t = SceneObject.CreateTemplate("F22Trail_Prefab");
        var burner = Looping(Child(t, "MuzzleFlashRear", Vector3.Zero, Aft), 140f);
        burner.Shape = ParticleShape.Cone; burner.ShapeRadius = 0.25f; burner.ShapeAngle = 3f;
        burner.StartSpeed = new FloatRange(12f, 18f);
        burner.StartLifetime = new FloatRange(0.06f, 0.12f);
        burner.StartSize = new FloatRange(0.55f, 0.8f);
        burner.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.35f);
        burner.StartColor = new Color(0.75f, 0.85f, 1f); burner.StartColor2 = new Color(1f, 0.75f, 0.45f);
        burner.ColorOverLifetime = new[] { new Color(1f, 1f, 1f, 0.95f), new Color(1f, 0.7f, 0.4f, 0.7f), new Color(1f, 0.35f, 0.1f, 0f) };
        burner.Texture = EffectTextures.Glow;
        burner.Blend = Engine.Rendering.BlendMode.Additive;
        burner.RateOverDistance = 1.5f;
        burner.MaxParticles = 200;

        var heat = Puffs(Looping(Child(t, "Trail", Vector3.Zero, Aft), 20f), 2f, 4f, 1.4f, 0.5f, 3.5f, new Color(0.92f, 0.92f, 0.95f, 0.28f));
        heat.RateOverDistance = 0.8f;
        heat.Shape = ParticleShape.Cone; heat.ShapeRadius = 0.15f; heat.ShapeAngle = 2f;
        heat.MaxParticles = 500;
        return t;
    }
}
