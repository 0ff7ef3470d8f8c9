using System.Numerics;
using Engine.Physics;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Tanks;

/// <summary>
/// An enemy tank: it waits until its target comes within range, turns its turret and tilts its barrel towards it,
/// fires a shell whenever the turret is on target and the gun is loaded, and after five shells drives straight on
/// for a while (5 s the first time, then 10 s, forwards and backwards in turn) while the turret swings back to the
/// front. A target closer than 8 is too close to shoot at.
/// </summary>
public class TankAIController : GunnerAIController, ITankPhysicsInput
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, COOLDOWN = 4 }

    /// <summary>Nearer than this the tank does not aim.</summary>
    public const float MinRange = 8f;

    /// <summary>Shells fired between two drives.</summary>
    public const int Salvo = 5;

    /// <summary>Seconds of the drives after the first one.</summary>
    public const float DriveSeconds = 10f;

    /// <summary>The push of the drive along the hull, metres per second² (the old push of 10 for one 50 Hz step,
    /// about every 0.08 s).</summary>
    public const float DrivePush = 2.5f;

    public Tank? tank;
    public TankData? tankData;
    public State state = State.IDLE;
    public float driveTimer = 5f;
    public int driveDirection = 1;

    /// <summary>Shells left before the next drive.</summary>
    public int cooldown = Salvo;

    /// <summary>The push of the drive under way (0 when standing).</summary>
    public float drivePush;

    public override string StateName => state.ToString();

    protected override Vehicle? Owner => tank;

    protected override void InitializeGunner()
    {
        tank = GetComponent<Tank>();
        tankData = tank?.tankData;
    }

    protected override void CountDown(float aSeconds)
    {
        if (tankData is not null) tankData.currentRof -= aSeconds;
    }

    protected override void UpdateState()
    {
        if (tank is null || tankData is null) return;
        float distance = targetData.distance;
        switch (state)
        {
            case State.IDLE:
                if (distance <= tankData.idleToAimRange) state = State.AIM;
                break;
            case State.AIM:
                if (distance < MinRange)
                {
                    state = State.IDLE;
                    break;
                }
                Aim();
                if (distance > tankData.idleToAimRange) state = State.IDLE;
                break;
            case State.FIRE:
                Fire();
                tankData.currentRof = tankData.rof;
                cooldown--;
                if (cooldown <= 0)
                {
                    tankData.aimingSound?.Set(true);
                    state = State.COOLDOWN;
                }
                else state = State.AIM;
                break;
            case State.COOLDOWN:
                CoolDown();
                break;
        }
    }

    /// <summary>Without a target the tank stops aiming (a drive under way goes on).</summary>
    protected override bool CoolingDown => state == State.COOLDOWN;

    protected override void StandDown() => state = State.IDLE;

    protected override LoopSound? MotorSound => tankData?.aimingSound;

    /// <summary>Turret and barrel towards the target; fires once the turret is on target and the gun is loaded.</summary>
    public void Aim()
    {
        var data = tankData!;
        var p = targetData.position;
        if (Lay(data.turret!, data.barrel!, p, p, data.aimSpeed, data.aimToFireAngle) && data.currentRof < 0f) state = State.FIRE;
    }

    public void Fire() => tank!.FireGun(tank.muzzles[0], tankData!.muzzleFlash1, false);

    /// <summary>The turret back to the front while the tank drives; then the next drive goes the other way.</summary>
    protected override void CoolDown()
    {
        var data = tankData!;
        var turret = data.turret!.Transform;
        GunLayer.ReturnHead(turret, data.aimSpeed, deltaTime);
        if (Engine.Mathx.Rotations.Angle(turret.LocalRotation, Quaternion.Identity) < data.aimToFireAngle) data.aimingSound?.Set(false);
        driveTimer -= deltaTime;
        drivePush = DrivePush * driveDirection;
        data.drivingSound?.Set(true);
        if (driveTimer > 0f) return;
        data.drivingSound?.Set(false);
        drivePush = 0f;
        driveTimer = DriveSeconds;
        cooldown = Salvo;
        driveDirection = -driveDirection;
        state = State.IDLE;
    }

    public void PhysicsStep(Tank aTank, Rigidbody aBody, float aStep)
    {
        if (drivePush != 0f) aBody.AddForce(Vector3.Transform(Vector3.UnitZ, aBody.Rotation) * drivePush, ForceMode.Acceleration);
    }

    public override void Destroy()
    {
        drivePush = 0f;
        tankData?.drivingSound?.Set(false);
        base.Destroy();
    }
}
