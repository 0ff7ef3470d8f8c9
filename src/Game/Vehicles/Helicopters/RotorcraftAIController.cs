using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Vehicles.Aircraft;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// What the computer's helicopters share. They are not flown by forces: the controller holds the root where it
/// wants it, and the body is kinematic while it does (so it pushes what it meets instead of passing through it
/// unseen). It spins the rotor up, lifts 25 units (less under a deck), then hovers at five points (where it
/// rose and 25 units along +x, +z, -x and -z of there), hopping in two seconds to the next point whose path is
/// clear of everything but itself; after five blocked points in a row it gives the hop up and stays. It turns
/// its body towards the target and dips the nose. Every rate is per second.
/// </summary>
public abstract class RotorcraftAIController : VehicleInputController
{
    /// <summary>How far it rises at lift-off, and how far apart its hover points are.</summary>
    public const float HoverRise = 25f;

    /// <summary>Climb during lift-off, units a second.</summary>
    public const float ClimbRate = 6.25f;

    /// <summary>Rotor spin-up, degrees a second per second (full speed after 3⅓ seconds).</summary>
    public const float SpinUpRate = 360f;

    /// <summary>Hops a second: a hop takes two seconds.</summary>
    public const float HopRate = 0.5f;

    /// <summary>Nose-down pitch while aiming, degrees.</summary>
    public const float AimDip = 30f;

    /// <summary>Blocked hover points in a row after which a hop is given up.</summary>
    public const int HopTries = 5;

    /// <summary>Space kept between the rotor and a deck above.</summary>
    public const float Headroom = 4f;

    public TargetData targetData = new();
    public int fired;
    public int cooldown = 5;
    public float cooldownTimer = 2f;
    public bool clearPath;
    public int currentPosition;
    public Vector3[] movingPositions = new Vector3[5];
    public float movementTimer;
    public Vector3 startPosition;
    public float deltaTime;

    /// <summary>Hover points found blocked since the last clear one.</summary>
    public int blockedPoints;

    /// <summary>Bursts fired and hops made since it was created (for tests and figures).</summary>
    public int bursts;
    public int hops;

    protected Rotorcraft? pCraft;

    /// <summary>Where the controller holds the root (the hover bob comes on top).</summary>
    protected Vector3 pHover;

    private bool pHeadroomChecked;

    /// <summary>Seconds of cool-down after a burst that follows the first one.</summary>
    protected abstract float CooldownSeconds { get; }

    public override void Initialize()
    {
        pCraft = GetComponent<Rotorcraft>();
        if (pCraft is null) return;
        pCraft.TakeControl(true);
        if (pCraft.Flight.rigidBody is { } body)
        {
            body.Drag = 2f;
            body.AngularDrag = 2f;
        }
        pCraft.SetRotorSound(true);
    }

    /// <summary>This frame's target; false when there is none.</summary>
    protected bool ReadTarget()
    {
        TargetManager.GetTargetData(SceneObject, targetData);
        return targetData.target && targetData.sceneObject is { IsAlive: true };
    }

    /// <summary>One frame of lift-off; true once it hovers at its height (its hover points are then set).</summary>
    protected bool LiftOff()
    {
        var d = pCraft!.Flight;
        pHover = Transform.Position;
        if (d.rotorSpeed < Rotorcraft.FullRotorSpeed)
        {
            d.rotorSpeed = MathF.Min(Rotorcraft.FullRotorSpeed, d.rotorSpeed + SpinUpRate * deltaTime);
            d.baseHeight = pHover.Y + HoverRise;
            return false;
        }
        if (!pHeadroomChecked)
        {
            pHeadroomChecked = true;
            // Under a deck or a roof it rises only as far as there is room.
            if (AircraftRays.Cast(pHover, Vector3.UnitY, HoverRise + Headroom, AircraftRays.ShotMask, Transform, out var above))
                d.baseHeight = pHover.Y + MathF.Max(0f, above.Distance - Headroom);
        }
        if (pHover.Y < d.baseHeight)
        {
            pHover.Y = MathF.Min(d.baseHeight, pHover.Y + ClimbRate * deltaTime);
            Transform.Position = pHover;
            if (pHover.Y < d.baseHeight) return false;
        }
        SetPositions();
        return true;
    }

    /// <summary>The five hover points: here, and 25 units along +x, +z, -x and -z.</summary>
    public void SetPositions()
    {
        var p = pHover;
        movingPositions[0] = p;
        movingPositions[1] = p + new Vector3(HoverRise, 0f, 0f);
        movingPositions[2] = p + new Vector3(0f, 0f, HoverRise);
        movingPositions[3] = p + new Vector3(-HoverRise, 0f, 0f);
        movingPositions[4] = p + new Vector3(0f, 0f, -HoverRise);
    }

    /// <summary>Picks the next hover point; true when the way there is clear of everything but the helicopter.</summary>
    public bool CalculateNewPosition()
    {
        currentPosition = (currentPosition + 1) % movingPositions.Length;
        bool clear = AircraftRays.PathClear(pHover, movingPositions[currentPosition], AircraftRays.ShotMask, Transform);
        blockedPoints = clear ? 0 : blockedPoints + 1;
        return clear;
    }

    /// <summary>Starts a hop from where it hovers.</summary>
    protected void BeginHop()
    {
        clearPath = false;
        startPosition = pHover;
        movementTimer = 0f;
    }

    /// <summary>One frame of a hop, two seconds from point to point; true when it is over (arrived at the point, or given
    /// up after five blocked points).</summary>
    protected bool Hop()
    {
        if (!clearPath)
        {
            clearPath = CalculateNewPosition();
            if (!clearPath)
            {
                if (blockedPoints < HopTries) return false;
                blockedPoints = 0;
                return true;
            }
            // The point it is at: nothing to fly.
            if (Vector3.DistanceSquared(startPosition, movingPositions[currentPosition]) < 1f) return true;
        }
        movementTimer += HopRate * deltaTime;
        var goal = movingPositions[currentPosition];
        pHover = Vector3.Lerp(startPosition, goal, MathUtil.Clamp01(movementTimer));
        return movementTimer >= 1f;
    }

    /// <summary>After a hop: back to hovering, with a fresh burst and cool-down.</summary>
    protected void EndHop()
    {
        movementTimer = 0f;
        fired = 0;
        cooldown = 5;
        cooldownTimer = CooldownSeconds;
        clearPath = false;
        hops++;
    }

    /// <summary>
    /// Turns the body towards the target (its heading and a nose-down dip) and the gun towards <paramref name="aPoint"/>
    /// with its pitch kept between -0.3 and 0.7 of straight ahead, both at the aim speed; the heading error left,
    /// in degrees.
    /// </summary>
    protected float AimAI(Vector3 aPoint)
    {
        var craft = pCraft!;
        var d = craft.Flight;
        float blend = 1f - MathF.Exp(-d.aimSpeed * deltaTime);
        var body = d.body?.Transform ?? Transform;
        var flat = aPoint - body.Position;
        flat.Y = 0f;
        float rootYaw = Rotations.HeadingDegrees(Transform.Rotation);
        float worldYaw = rootYaw + craft.bodyYaw;
        if (flat.LengthSquared() > 1e-6f)
        {
            float wanted = MathF.Atan2(flat.X, flat.Z) * Angles.Rad2Deg;
            craft.bodyYaw = Angles.Wrap360(craft.bodyYaw + MathUtil.DeltaAngle(worldYaw, wanted) * blend);
            worldYaw = rootYaw + craft.bodyYaw;
        }
        craft.aimPitch += (AimDip - craft.aimPitch) * blend;

        if (craft.Gun is { } gun && gun != d.body)
        {
            var toward = aPoint - gun.Transform.Position;
            if (toward.LengthSquared() > 1e-6f)
            {
                float e = Math.Clamp(Vector3.Normalize(toward).Y, -0.3f, 0.7f);
                var forward = Rotations.Forward(Angles.FromEuler(craft.aimPitch, worldYaw, 0f));
                var g = Angles.LookRotation(new Vector3(forward.X, e, forward.Z));
                gun.Transform.Rotation = Rotations.Slerp(gun.Transform.Rotation, g, blend);
            }
        }
        if (flat.LengthSquared() <= 1e-6f) return 0f;
        return MathF.Abs(MathUtil.DeltaAngle(worldYaw, MathF.Atan2(flat.X, flat.Z) * Angles.Rad2Deg));
    }

    /// <summary>Holds the root at its hover point, with the kind's bob on top.</summary>
    protected void PlaceRoot() => Transform.Position = pHover + new Vector3(0f, HoverBob(), 0f);

    /// <summary>The kind's up-and-down shimmer about its hover height; none by default.</summary>
    protected virtual float HoverBob() => 0f;

    /// <summary>Seconds it has hovered (the bob's clock).</summary>
    protected float pClock;

    /// <summary>Still rising: the root is not held at a hover point yet.</summary>
    protected abstract bool Lifting { get; }

    /// <summary>Whether a hop under way was begun (its path found clear) and it is still hopping.</summary>
    protected abstract bool Hopping { get; }

    /// <summary>Back to hovering after a hop.</summary>
    protected abstract void Hovering();

    /// <summary>The countdowns that run each frame while there is a target.</summary>
    protected abstract void CountDown();

    /// <summary>One state's work; true when the state it moved to should run in this frame too.</summary>
    protected abstract bool Step();

    /// <summary>
    /// Each frame: with no target nothing happens but a hop under way ending; otherwise the countdowns, then the
    /// state machine, where a state that follows at once (a shot the moment the aim is on) runs in the same frame, so
    /// bursts keep the same rhythm at any frame rate; then the root is held at its hover point.
    /// </summary>
    protected override void Update()
    {
        if (Game.Tables.Data.pause || pCraft is null || pCraft.vehicleData.destroyed) return;
        deltaTime = Time.DeltaTime;
        if (!ReadTarget())
        {
            if (Hopping && Hop())
            {
                EndHop();
                Hovering();
            }
        }
        else
        {
            CountDown();
            for (int i = 0; i < 4 && Step(); i++) { }
        }
        if (Lifting) return;
        pClock += deltaTime;
        PlaceRoot();
    }
}
