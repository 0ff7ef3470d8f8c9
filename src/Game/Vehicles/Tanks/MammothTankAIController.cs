using System.Numerics;
using Engine.Mathx;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Tanks;

/// <summary>
/// An enemy mammoth tank. It never drives: it aims like a tank (not at targets closer than 15), fires its cannon
/// from alternate barrels, then lobs grenades from alternate launchers at the target, then swings its turret back
/// to the front for a five-second cool-down. Only shots from the second barrel or launcher count down the cycle, and
/// every shot flips the side first: the first cycle fires five shells (barrels 2, 1, 2, 1, 2) and six grenades,
/// every later one six and six.
/// </summary>
public sealed class MammothTankAIController : GunnerAIController
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE1 = 3, FIRE2 = 4, COOLDOWN = 5 }

    /// <summary>Nearer than this the mammoth does not aim.</summary>
    public const float MinRange = 15f;

    /// <summary>Shots counted in one cycle (second-side shots of both weapons).</summary>
    public const int Cycle = 6;

    public const float CooldownSeconds = 5f;

    /// <summary>The launchers point this many degrees higher than the barrels.</summary>
    public const float LauncherRise = 60f;

    /// <summary>Particles each shot puts out of its muzzle's flash.</summary>
    public const int FlashParticles = 20;

    public MammothTank? tank;
    public MammothTankData? tankData;
    public State state = State.IDLE;

    /// <summary>-1 or +1: the side of the last shot; it flips before every shot.</summary>
    public int currentWeaponSide = -1;
    public float cooldownTimer = CooldownSeconds;
    public int cooldown = Cycle;

    public override string StateName => state.ToString();

    protected override Vehicle? Owner => tank;

    protected override void InitializeGunner()
    {
        tank = GetComponent<MammothTank>();
        tankData = tank?.mammothData;
    }

    protected override void CountDown(float aSeconds)
    {
        if (tankData is null) return;
        tankData.currentRof -= aSeconds;
        tankData.currentRof2 -= aSeconds;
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
            case State.FIRE1:
                currentWeaponSide = -currentWeaponSide;
                tankData.currentRof = tankData.rof;
                if (currentWeaponSide < 0) Fire1(0);
                else
                {
                    Fire1(1);
                    cooldown--;
                }
                state = State.AIM;
                break;
            case State.FIRE2:
                currentWeaponSide = -currentWeaponSide;
                tankData.currentRof2 = tankData.rof2;
                if (currentWeaponSide < 0) Fire2(2);
                else
                {
                    Fire2(3);
                    cooldown--;
                }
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

    protected override bool CoolingDown => state == State.COOLDOWN;

    protected override void StandDown() => state = State.IDLE;

    protected override LoopSound? MotorSound => tankData?.aimingSound;

    /// <summary>Turret, barrels and launchers towards the target; the cannon while more than three shots of the cycle
    /// are left, then the launchers.</summary>
    public void Aim()
    {
        var data = tankData!;
        var p = targetData.position;
        bool onTarget = Lay(data.turret!, data.barrel!, p, p, data.aimSpeed, data.aimToFireAngle);
        if (data.launcher is { } launcher) GunLayer.TiltGun(launcher.Transform, p, data.aimSpeed, deltaTime, -LauncherRise);
        if (!onTarget) return;
        if (cooldown >= 4)
        {
            if (data.currentRof < 0f) state = State.FIRE1;
        }
        else if (cooldown >= 1 && data.currentRof2 < 0f) state = State.FIRE2;
    }

    /// <summary>A shell from barrel muzzle 0 or 1.</summary>
    public void Fire1(int aMuzzle) => tank!.FireGun(tank.muzzles[aMuzzle], tank.Flash(aMuzzle), false, FlashParticles);

    /// <summary>A grenade from launcher muzzle 2 or 3, lobbed at the target.</summary>
    public void Fire2(int aMuzzle) => tank!.FireLauncher(aMuzzle, MammothTank.AIGrenade, targetData.position, false, FlashParticles);

    /// <summary>The turret swings back to the front; the next cycle starts after five seconds.</summary>
    protected override void CoolDown()
    {
        var data = tankData!;
        cooldownTimer -= deltaTime;
        if (GunLayer.ReturnHead(data.turret!.Transform, data.aimSpeed, deltaTime) < 1f) data.aimingSound?.Set(false);
        if (cooldownTimer > 0f) return;
        cooldownTimer = CooldownSeconds;
        cooldown = Cycle;
        state = State.IDLE;
    }

}
