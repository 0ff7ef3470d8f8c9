/*
 * Lists effect templates as plain data and registers nothing itself: the builders do that through
 * CombatEffects.Effect, which skips a path that is already taken. Each row pairs a file name with
 * its run mode and an end time, and EffectEntry.Path puts the effects folder in front of the name
 * to give the resource path.
 */
namespace Game.Combat.Effects;

/// <summary>Every effect template this folder registers, grouped by family, with how it runs.</summary>
public static class EffectCatalog
{
    /// <summary>
    /// A name must match the string its builder registers, down to the lower-case "_prefab" of the
    /// vehicle smoke and fire, or Path points at a different resource. Loop rows hold 0 because
    /// they have no end. For the others, Seconds must cover emission plus the longest particle
    /// life: the building's dust emits for 3 s and lives up to 4.5 s, so 7.5 s fits within its 9.
    /// </summary>
    public static readonly EffectEntry[] All =
    {
        new("PistolMuzzleFlash_Prefab", EffectRun.OneShot, 1f),
        new("ShotgunMuzzleFlash_Prefab", EffectRun.OneShot, 1f),
        new("RifleMuzzleFlash_Prefab", EffectRun.OneShot, 1f),
        new("RpgMuzzleFlash_Prefab", EffectRun.OneShot, 1.3f),
        new("PistolShell_Prefab", EffectRun.PerShot, 1.1f),
        new("ShotgunShell_Prefab", EffectRun.PerShot, 1.1f),
        new("RifleShell_Prefab", EffectRun.PerShot, 1.1f),
        new("Ricochet_Prefab", EffectRun.OneShot, 1f),
        new("BloodSplatsLQ_Prefab", EffectRun.OneShot, 1f),
        new("BloodSplatsLQZombie_Prefab", EffectRun.OneShot, 1f),
        new("VehicleCollision_Prefab", EffectRun.OneShot, 1.5f),
        new("ExplosionSmall_Prefab", EffectRun.OneShot, ExplosionEffects.LongestSeconds),
        new("ExplosionDefault_Prefab", EffectRun.OneShot, ExplosionEffects.LongestSeconds),
        new("ExplosionDeluxe_Prefab", EffectRun.OneShot, ExplosionEffects.LongestSeconds),
        new("MissileTrail_Prefab", EffectRun.Loop, 0f),
        new("RocketTrail_Prefab", EffectRun.Loop, 0f),
        new("MammothTankGrenadeTrail_Prefab", EffectRun.Loop, 0f),
        new("F22Trail_Prefab", EffectRun.Loop, 0f),
        new("VehicleSmoke_prefab", EffectRun.Loop, 0f),
        new("VehicleFire_prefab", EffectRun.Loop, 0f),
        new("CarDriftSmoke_Prefab", EffectRun.Loop, 0f),
        new("TankMuzzleFlash_Prefab", EffectRun.OneShot, 2f),
        new("LauncherMuzzleFlash_Prefab", EffectRun.OneShot, 1.5f),
        new("HelicopterMuzzleFlash_Prefab", EffectRun.OneShot, 1f),
        new("F22MuzzleFlash_Prefab", EffectRun.OneShot, 1.5f),
        new("TurretMuzzleFlash_Prefab", EffectRun.OneShot, 1f),
        new("MissileTurretMuzzleFlash_Prefab", EffectRun.OneShot, 1.5f),
        new("BuildingDestructionEmitter_Prefab", EffectRun.PlaysItself, BuildingEffects.LongestSeconds),
        new("PickUpCash_PS", EffectRun.PlaysItself, PickUpEffects.LongestSeconds),
        new("PickUpValuable_PS", EffectRun.PlaysItself, PickUpEffects.LongestSeconds),
        new("PickUpHealth_PS", EffectRun.PlaysItself, PickUpEffects.LongestSeconds),
        new("PickUpDefault_PS", EffectRun.PlaysItself, PickUpEffects.LongestSeconds),
    };
}
