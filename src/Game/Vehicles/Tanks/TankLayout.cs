namespace Game.Vehicles.Tanks;

/// <summary>Where a tank kind's parts sit below its root and what it sounds and looks like: the part paths, the
/// track models (children of the model object, named after it) with their material, the engine loop, and how fast
/// the tread texture moves.</summary>
public sealed record TankLayout(
    string Turret,
    string Barrel,
    string[] Muzzles,
    string? Launcher,
    string LeftTrack,
    string RightTrack,
    string TrackMaterial,
    string DrivingSound,
    float TrackRepeatsPerMetre)
{
    public static readonly TankLayout Tank = new(
        "Tank/TankTurret",
        "Tank/TankTurret/TankTurretBarrel",
        new[] { "Tank/TankTurret/TankTurretBarrel/TankMuzzleFlash" },
        null,
        "LeftTrack", "RightTrack",
        Game.Combat.Effects.EffectMaterials.TankTrack,
        "Vehicles/TankDriving",
        0.5f);

    public static readonly TankLayout Mammoth = new(
        "MammothTank/MammothTankTurret",
        "MammothTank/MammothTankTurret/MammothTankBarrels",
        new[]
        {
            "MammothTank/MammothTankTurret/MammothTankBarrels/MammothTankMuzzleFlash1",
            "MammothTank/MammothTankTurret/MammothTankBarrels/MammothTankMuzzleFlash2",
            "MammothTank/MammothTankTurret/MammothTankLaunchers/MammothTankMuzzleFlash3",
            "MammothTank/MammothTankTurret/MammothTankLaunchers/MammothTankMuzzleFlash4",
        },
        "MammothTank/MammothTankTurret/MammothTankLaunchers",
        "TrackLeft", "TrackRight",
        Game.Combat.Effects.EffectMaterials.MammothTankTrack,
        "Vehicles/TankLoop",
        1f / 3f);
}
