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
        // The root stays unturned so the footprint scale stretches the boxes; the dust rises by buoyancy.
        var dust = Puffs(OneShot(Child(t, "Dust", new Vector3(0f, 1.5f, 0f), Quaternion.Identity), 3f, 40), 0f, 0.8f, 4.5f, 3.6f, 2.8f,
            new Color(0.66f, 0.62f, 0.56f, 0.75f));
        dust.PlayOnAwake = true;
        dust.RateOverTime = 45f;
        dust.Shape = ParticleShape.Box; dust.ShapeBox = new Vector3(1f, 3f, 1f);
        dust.GravityModifier = -0.12f;
        dust.Drag = 0.9f;
        dust.StartColor2 = new Color(0.5f, 0.47f, 0.43f, 0.65f);
        dust.MaxParticles = 240;

        var debris = Chips(OneShot(Child(t, "Debris", new Vector3(0f, 7f, 0f), Quaternion.Identity), 2.5f, 12), 0f, 1.5f, 2.2f, 0.5f,
            new Color(0.3f, 0.28f, 0.26f));
        debris.PlayOnAwake = true;
        debris.RateOverTime = 30f;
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
