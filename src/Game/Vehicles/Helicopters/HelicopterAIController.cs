using System;
using System.Numerics;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// The computer's helicopter: after lift-off it waits for its target to come within range, turns to it and fires
/// bursts of five double shots (both muzzles at once) whenever its heading is within the aim limit, cools down
/// after the first burst (two seconds the first time, three afterwards) and hops to the next clear hover point
/// after the second. With no target it does nothing (a hop under way still ends).
/// </summary>
public sealed class HelicopterAIController : RotorcraftAIController
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, COOLDOWN = 4, MOVING = 5, LIFTOFF = 6 }

    /// <summary>Shots in a burst.</summary>
    public const int BurstShots = 5;

    /// <summary>It aims this far above the target's feet: at a man's chest, at a car's middle.</summary>
    public static readonly Vector3 AimHeight = new(0f, 1f, 0f);

    public State state = State.LIFTOFF;
    public Helicopter? helicopter;
    public HelicopterData? helicopterData;

    protected override float CooldownSeconds => 3f;

    public override void Initialize()
    {
        base.Initialize();
        helicopter = pCraft as Helicopter;
        helicopterData = helicopter?.helicopterData;
        cooldownTimer = 2f;
    }

    protected override bool Lifting => state == State.LIFTOFF;
    protected override bool Hopping => state == State.MOVING && clearPath;
    protected override void Hovering() => state = State.IDLE;
    protected override void CountDown() => helicopterData!.currentRof -= deltaTime;

    protected override bool Step()
    {
        var d = helicopterData!;
        var aimAt = targetData.position + AimHeight;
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
                float error = AimAI(aimAt);
                if (targetData.distance > d.idleToAimRange) { state = State.IDLE; return false; }
                if (error >= d.aimToFireAngle || d.currentRof > 0f) return false;
                state = State.FIRE;
                return true;
            }
            case State.FIRE:
                Fire(aimAt);
                cooldown -= 1;
                d.currentRof = d.rof + MathF.Max(d.currentRof, -deltaTime);
                if (cooldown > 0) { state = State.AIM; return false; }
                fired += 1;
                bursts++;
                if (fired == 2) { BeginHop(); state = State.MOVING; }
                else state = State.COOLDOWN;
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
                if (clearPath) AimAI(aimAt);
                if (!done) return false;
                EndHop();
                state = State.IDLE;
                return false;
            }
            default:
                return false;
        }
    }

    /// <summary>Both muzzles at once along the gun, which first looks at the target.</summary>
    private void Fire(Vector3 anAimPoint)
    {
        var h = helicopter!;
        var d = helicopterData!;
        bool ownGun = d.barrel is { } gun && gun != d.body;
        if (ownGun) d.barrel!.Transform.LookAt(anAimPoint);
        var target = targetData.sceneObject;
        if (d.muzzleFlash1 is { } m1) h.FireGun(m1, h.Scatter(Along(ownGun, m1, anAimPoint)), target, false, Rotorcraft.GunSound);
        if (d.muzzleFlash2 is { } m2) h.FireGun(m2, h.Scatter(Along(ownGun, m2, anAimPoint)), target, false, Rotorcraft.GunSound);
    }

    /// <summary>Along the gun; straight from the muzzle at the point when the model has no gun part of its own.</summary>
    private Vector3 Along(bool anOwnGun, Engine.Scenes.SceneObject aMuzzle, Vector3 aPoint)
    {
        if (anOwnGun) return helicopterData!.barrel!.Transform.Forward;
        var d = aPoint - aMuzzle.Transform.Position;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : aMuzzle.Transform.Forward;
    }
}
