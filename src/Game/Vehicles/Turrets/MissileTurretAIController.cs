namespace Game.Vehicles.Turrets;

/// <summary>
/// An enemy missile emplacement: aimed like the gun emplacement but at the target itself, its missiles home on the
/// target; a burst is eight missiles (four from pod 2), then a two-second cool-down. No muzzle flash.
/// </summary>
public sealed class MissileTurretAIController : TurretAIController
{
    public override int Burst => 4;

    public override float CooldownSeconds => 2f;

    public override float AimRaise => 0f;

    public override string FireSound => "Weapons/MissileTurretShot";

    public override bool Homing => true;

    public override bool Flashes => false;
}
