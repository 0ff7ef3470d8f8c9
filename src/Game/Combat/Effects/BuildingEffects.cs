using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using static Game.Combat.Effects.EffectParts;

namespace Game.Combat.Effects;

/// <summary>
/// The collapse of a building: a dust cloud welling up over the footprint and spreading, and debris falling
/// from the height of the walls. The object's x and z scale stretch both to the building's footprint (the
/// particles keep their size). It plays when made and ends by itself within <see cref="LongestSeconds"/>.
/// </summary>
public static class BuildingEffects
{
    public const float LongestSeconds = 9f;

    public static void RegisterMissing() => CombatEffects.Effect("BuildingDestructionEmitter_Prefab", Collapse);

    private static SceneObject Collapse()
    {
        var t = SceneObject.CreateTemplate("BuildingDestructionEmitter_Prefab");
        var dust = Puffs(OneShot(On(t), 3f, 30), 0.2f, 1.5f, 4.5f, 2.6f, 2.6f, new Color(0.62f, 0.58f, 0.52f, 0.6f));
        dust.PlayOnAwake = true;
        dust.RateOverTime = 40f;
        dust.Shape = ParticleShape.Box; dust.ShapeBox = new Vector3(1f, 1.5f, 1f);
        dust.GravityModifier = -0.03f;
        dust.Drag = 0.7f;
        dust.StartColor2 = new Color(0.5f, 0.47f, 0.43f, 0.55f);
        dust.MaxParticles = 240;

        var debris = Chips(OneShot(Child(t, "Debris", new Vector3(0f, 7f, 0f), Quaternion.Identity), 2.5f, 12), 0f, 1.5f, 2.2f, 0.5f,
            new Color(0.4f, 0.38f, 0.35f));
        debris.PlayOnAwake = true;
        debris.RateOverTime = 22f;
        debris.Shape = ParticleShape.Box; debris.ShapeBox = new Vector3(1f, 6f, 1f);
        debris.GravityModifier = 1.2f;
        debris.MaxParticles = 120;

        var puffs = Puffs(OneShot(Child(t, "Rubble", new Vector3(0f, 0.3f, 0f), Up), 2.5f, 0), 1f, 3f, 2.5f, 1.2f, 3f, new Color(0.55f, 0.52f, 0.47f, 0.55f));
        puffs.PlayOnAwake = true;
        puffs.RateOverTime = 12f;
        puffs.Shape = ParticleShape.Hemisphere; puffs.ShapeRadius = 1f;
        puffs.MaxParticles = 60;
        return t;
    }
}
