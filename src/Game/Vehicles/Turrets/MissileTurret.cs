namespace Game.Vehicles.Turrets;

/// <summary>A missile emplacement: a pair of missile pods on a turning head, on a concrete base. Its missiles
/// home on what it fires at.</summary>
public sealed class MissileTurret : Turret
{
    public MissileTurretData missileTurretData => (MissileTurretData)turretData;

    protected override TurretLayout Layout => TurretLayout.Missile;

    protected override TurretData NewData() => new MissileTurretData();
}
