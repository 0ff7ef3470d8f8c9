using System;
using Engine.Assets;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Combat.Effects;

/// <summary>
/// Registers the game's effect templates, projectile bodies and effect materials under their resource paths,
/// only where nothing else has registered one. Every one-shot effect ends by itself, so pooled effects return
/// to their pools.
/// </summary>
public static class CombatEffects
{
    public const string EffectsPath = Loader.PrefabFolder + "Effects/";
    public const string ProjectilesPath = Loader.PrefabFolder + "Projectiles/";

    public static void RegisterMissing()
    {
        ImpactEffects.RegisterMissing();
        ExplosionEffects.RegisterMissing();
        TrailEffects.RegisterMissing();
        WeaponEffects.RegisterMissing();
        VehicleEffects.RegisterMissing();
        BuildingEffects.RegisterMissing();
        PickUpEffects.RegisterMissing();
        ProjectileBodies.RegisterMissing();
        EffectMaterials.RegisterMissing();
    }

    /// <summary>Registers the template at "Prefabs/Effects/" + <paramref name="aFile"/> unless one is there.</summary>
    public static void Effect(string aFile, Func<SceneObject> aBuild)
    {
        string path = EffectsPath + aFile;
        if (!Resources.Exists(path)) Resources.RegisterTemplate(path, aBuild);
    }
}
