using System.Numerics;
using Engine.Scenes;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Turrets;

/// <summary>
/// An enemy gun emplacement: once its target comes within range it turns its head and tilts its guns towards a
/// point a metre above the target, and fires whenever the head is on target and the guns are loaded, from muzzle 1
/// and 2 in turn, starting with 1. After three rounds from muzzle 2 (six in all) it turns back to the front and cools
/// down for a second. There is no near limit.
/// </summary>
public class TurretAIController : GunnerAIController
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, COOLDOWN = 4 }

    public Turret? turret;
    public TurretData? turretData;
    public State state = State.IDLE;

    /// <summary>-1 or +1: the muzzle of the last round; it flips before every round.</summary>
    public int currentBarrel = -1;

    /// <summary>Rounds from muzzle 2 left before the cool-down.</summary>
    public int cooldown;
    public float cooldownTimer;

    /// <summary>Rounds from muzzle 2 in a burst.</summary>
    public virtual int Burst => 3;

    public virtual float CooldownSeconds => 1f;

    /// <summary>How far above the target's position the guns aim.</summary>
    public virtual float AimRaise => 1f;

    public virtual string FireSound => "Weapons/M4Fire";

    /// <summary>The rounds fly to what they are fired at (missiles home on it).</summary>
    public virtual bool Homing => false;

    public virtual bool Flashes => true;

    public override string StateName => state.ToString();

    protected override Vehicle? Owner => turret;

    protected override void InitializeGunner()
    {
        turret = GetComponent<Turret>();
        turretData = turret?.turretData;
        cooldown = Burst;
        cooldownTimer = CooldownSeconds;
    }

    protected override void CountDown(float aSeconds)
    {
        if (turretData is not null) turretData.currentRof -= aSeconds;
    }

    protected override void UpdateState()
    {
        if (turret is null || turretData is null) return;
        float distance = targetData.distance;
        switch (state)
        {
            case State.IDLE:
                if (distance <= turretData.idleToAimRange) state = State.AIM;
                break;
            case State.AIM:
                Aim();
                if (distance > turretData.idleToAimRange) state = State.IDLE;
                break;
            case State.FIRE:
                turretData.currentRof = turretData.rof;
                currentBarrel = -currentBarrel;
                state = State.AIM;
                if (currentBarrel > 0)
                {
                    Fire(turret.muzzle1!, turretData.muzzleFlash1);
                    break;
                }
                Fire(turret.muzzle2!, turretData.muzzleFlash2);
                cooldown--;
                if (cooldown > 0) break;
                turretData.aimingSound?.Set(true);
                state = State.COOLDOWN;
                break;
            case State.COOLDOWN:
                CoolDown();
                break;
        }
    }

    protected override bool CoolingDown => state == State.COOLDOWN;

    protected override void StandDown() => state = State.IDLE;

    protected override LoopSound? MotorSound => turretData?.aimingSound;

    /// <summary>Head and guns towards the target; fires once the head is on target and the guns are loaded.</summary>
    public void Aim()
    {
        var data = turretData!;
        var p = targetData.position;
        if (Lay(data.turret!, data.barrel!, p, p + new Vector3(0f, AimRaise, 0f), data.aimSpeed, data.aimToFireAngle) && data.currentRof < 0f)
            state = State.FIRE;
    }

    public void Fire(SceneObject aMuzzle, SceneObject? aFlash) =>
        turret!.FireFrom(aMuzzle, Flashes ? aFlash : null, FireSound, null, Homing ? targetData.sceneObject : null, false);

    /// <summary>The head back to the front; a new burst after the cool-down.</summary>
    protected override void CoolDown()
    {
        var data = turretData!;
        cooldownTimer -= deltaTime;
        if (GunLayer.ReturnHead(data.turret!.Transform, data.aimSpeed, deltaTime) < 1f) data.aimingSound?.Set(false);
        if (cooldownTimer > 0f) return;
        cooldown = Burst;
        cooldownTimer = CooldownSeconds;
        state = State.IDLE;
    }

}
