using Game.Combat.Effects;

namespace Game.Combat.Weapons;

/// <summary>
/// The combat part of a level's set-up, run once per level after the pools are made (the pools belong to the
/// scene and go with it): the stand-in effect, projectile and weapon templates where nobody registered their
/// own, then projectiles, impacts, explosions, area damage, explosives and weapons in that order, and the
/// hero's weapon hooks. Every manager starts empty, so a reloaded level starts clean. It sits with the weapons,
/// the one combat folder that may use all the others.
/// </summary>
public static class CombatManagers
{
    public static void Initialize()
    {
        RegisterTemplates();
        ProjectileManager.Initialize();
        ImpactManager.Initialize();
        ExplosionManager.Initialize();
        AreaDamageManager.Initialize();
        ExplosiveManager.Initialize();
        WeaponManager.Initialize();
        WeaponHooks.Install();
    }

    /// <summary>The stand-in effect, projectile and weapon templates where nobody registered their own.</summary>
    public static void RegisterTemplates()
    {
        CombatEffects.RegisterMissing();
        WeaponModels.RegisterMissing();
    }
}
