namespace Game.Vehicles.Turrets;

/// <summary>Where an emplacement kind's parts sit below its root, and the ground work (sandbags, a concrete base)
/// that stays when the emplacement is destroyed.</summary>
public sealed record TurretLayout(string Head, string Guns, string Muzzle1, string Muzzle2, string Emplacement)
{
    public static readonly TurretLayout Gun = new(
        "Turret/TurretTurret",
        "Turret/TurretTurret/TurretGuns",
        "Turret/TurretTurret/TurretGuns/TurretMuzzleFlash1",
        "Turret/TurretTurret/TurretGuns/TurretMuzzleFlash2",
        "TurretEmplacement");

    public static readonly TurretLayout Missile = new(
        "MissileTurret/MissileTurretTurret",
        "MissileTurret/MissileTurretTurret/MissileTurretPods",
        "MissileTurret/MissileTurretTurret/MissileTurretPods/MissileTurretMuzzleFlash1",
        "MissileTurret/MissileTurretTurret/MissileTurretPods/MissileTurretMuzzleFlash2",
        "MissileTurretEmplacement");
}
