using System;
using System.Numerics;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// The computer's attack helicopter: after lift-off it fires two bursts of five gun shots at its target, each
/// followed by a one-second cool-down, then four rockets in two pairs (pods 1 and 2, then 3 and 4), then hops
/// to the next clear hover point. It shimmers up and down about its hover height. It fires whenever its heading
/// is within the aim limit; with no target it does nothing (a hop under way still ends).
/// </summary>
public sealed class ApacheAIController : RotorcraftAIController
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, FIRE2 = 4, COOLDOWN = 5, MOVING = 6, LIFTOFF = 7 }

    public const int BurstShots = 5;

    /// <summary>The shimmer about the hover height: its amplitude (units) and its rate (cycles a second).</summary>
    public const float BobHeight = 0.25f, BobRate = 8f;

    /// <summary>The gun aims a little above the target's feet, and a unit below them for the rockets, which fly along it.</summary>
    public static readonly Vector3 GunAim = new(0f, 0.5f, 0f), RocketAim = new(0f, -1f, 0f);

    public State state = State.LIFTOFF;
    public Apache? apache;
    public ApacheData? apacheData;
    public float currentRof2;

    /// <summary>The pair fired last: +1 for pods 1 and 2, -1 for pods 3 and 4.</summary>
    public int currentLauncher = -1;

    protected override float CooldownSeconds => 1f;

    public override void Initialize()
    {
        base.Initialize();
        apache = pCraft as Apache;
        apacheData = apache?.apacheData;
        cooldownTimer = 1f;
    }

    protected override bool Lifting => state == State.LIFTOFF;
    protected override bool Hopping => state == State.MOVING && clearPath;
    protected override void Hovering() => state = State.IDLE;

    protected override void CountDown()
    {
        apacheData!.currentRof -= deltaTime;
        currentRof2 -= deltaTime;
    }

    protected override float HoverBob() => BobHeight * MathF.Sin(MathF.Tau * BobRate * pClock);

    protected override bool Step()
    {
        var d = apacheData!;
        var a = apache!;
        var at = targetData.position;
        switch (state)
        {
            case State.LIFTOFF:
                if (!LiftOff()) return false;
                state = State.IDLE;
                return true;
            case State.IDLE:
                if (targetData.distance > d.idleToAimRange) return false;
                state = State.AIM;
                return true;
            case State.AIM:
            {
                float error = AimAI(at + GunAim);
                if (targetData.distance > d.idleToAimRange) { state = State.IDLE; return false; }
                if (error >= d.aimToFireAngle) return false;
                // On target the gun's countdown runs at twice the pace.
                d.currentRof -= deltaTime;
                if (fired < 2)
                {
                    if (d.currentRof >= 0f) return false;
                    state = State.FIRE;
                }
                else
                {
                    if (currentRof2 >= 0f) return false;
                    state = State.FIRE2;
                }
                return true;
            }
            case State.FIRE:
                a.AimGun(at + GunAim);
                a.FireGun(false);
                cooldown -= 1;
                d.currentRof = d.rof + MathF.Max(d.currentRof, -deltaTime);
                if (cooldown >= 1) { state = State.AIM; return false; }
                fired += 1;
                bursts++;
                state = State.COOLDOWN;
                return false;
            case State.FIRE2:
                a.AimGun(at + RocketAim);
                currentRof2 = 0f;
                currentLauncher = -currentLauncher;
                if (currentLauncher == 1)
                {
                    a.FireRocket(a.PodFlash(1), a.GunAxis, false);
                    a.FireRocket(a.PodFlash(2), a.GunAxis, false);
                    state = State.AIM;
                    return false;
                }
                a.FireRocket(a.PodFlash(3), a.GunAxis, false);
                a.FireRocket(a.PodFlash(4), a.GunAxis, false);
                fired += 1;
                BeginHop();
                state = State.MOVING;
                return false;
            case State.COOLDOWN:
                cooldownTimer -= deltaTime;
                if (cooldownTimer > 0f) return false;
                cooldown = BurstShots;
                cooldownTimer = CooldownSeconds;
                state = State.IDLE;
                return true;
            case State.MOVING:
            {
                bool done = Hop();
                if (clearPath) AimAI(at + GunAim);
                if (!done) return false;
                EndHop();
                state = State.IDLE;
                return false;
            }
            default:
                return false;
        }
    }
}
