using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Combat;
using Game.Tables;

namespace Game.Vehicles.Planes;

/// <summary>
/// The computer's jet. It moves itself on a kinematic body at 50 units a second: it climbs to its patrol height,
/// then chases a patrol marker that circles backwards at 70 units a second, or turns in a 60-degree-a-second bank
/// while the marker is not ahead. Once its target is within range (horizontally) it circles until the target is
/// within 15 degrees of its nose, then flies a level bombing run: a bomb every <c>rof</c> seconds while it is
/// within 40 units of where the target stood, four at most, and on until it is 150 units farther from the run's
/// start than the target was; then it patrols again. A short probe ahead of its nose destroys it when it touches
/// the ground or a building. In the jet mission the jets never crash, pass through everything, and patrol between
/// 80 and 120 units high. With no target it keeps flying its patrol. A patrol circle too far from the target for the
/// jet ever to come in range drifts towards it, so no jet circles out there for ever while the target can be reached.
/// </summary>
public sealed class F22AIController : VehicleInputController
{
    public enum State { INACTIVE = 0, FIRE = 1, PATROL = 2, LIFTOFF = 3 }

    /// <summary>The mission whose jets never crash.</summary>
    public const int JetMission = 25;

    public const float ProbeAhead = 7.75f, ProbeUp = 0.85f;
    public const float MarkerSpeed = 70f, MarkerTurnRate = MarkerSpeed / 1.5f;
    public const float TurnRate = 60f, Bank = 30f, SightAngle = 15f, RunZone = 40f, ReturnMargin = 150f;
    public const int BombsPerRun = 4;

    /// <summary>Degrees circled in range without sighting the target after which it flies straight a while, to
    /// come round again from farther out.</summary>
    public const float CircleLimit = 360f;

    public const float BreakOffSeconds = 2f;

    /// <summary>How fast a patrol circle out of range drifts towards the target, and the share of the attack range
    /// within which it stops drifting.</summary>
    public const float MarkerDrift = 20f, DriftWithin = 0.75f;

    public F22? f22;
    public F22Data? f22Data;
    public TargetData targetData = new();
    public State state = State.LIFTOFF;
    public int fired;
    public float returnToPatrolDistance = 250f;
    public float rotateTimer = 3f;
    public float rotateDirection = -1f;
    public float thrustSpeed = 50f;
    public Vector3 attackPosition;
    public Vector3 targetPosition;
    public bool targetInRange;
    public Vector3 groundPosition;
    public Ray ray;
    public RaycastHit rayCastHit;
    public int layerMask = F22.LevelMask;
    public float deltaTime;

    /// <summary>The jet mission's rules are on: no crash, a trigger collider, a patrol 80 to 120 units high.</summary>
    public bool jetMission;

    /// <summary>Bombing runs flown since it was created.</summary>
    public int runs;

    private float pLiftOffSide;
    private float pCircled;
    private float pBreakOff;
    private bool pTargetLost;

    private static readonly List<Collider> Colliders = new();

    public override void Initialize()
    {
        f22 = GetComponent<F22>();
        f22Data = f22?.f22Data;
        if (f22 is null || f22Data is null) return;
        if (f22Data.rigidBody is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Drag = 0f;
            body.AngularDrag = 0f;
            body.Interpolation = RigidbodyInterpolation.None;
        }
        layerMask = F22.LevelMask;
        f22.ActivateRearThrust();
        f22.SetEngineSound(true);
        jetMission = Game.Core.MissionsHook.CurrentMission() == JetMission;
        if (jetMission)
        {
            SetTrigger(true);
            f22Data.baseHeight = 80f + Rand.Range(0, 41);
        }
        if (!f22.placed) return;
        // Taken over where it stands: the climb starts from here.
        f22.AimLiftOff();
        Placed();
    }

    /// <summary>The jet stands where it takes off from, its climb aimed: the patrol marker is put at the climb's end.</summary>
    public void Placed()
    {
        var d = f22Data!;
        if (d.patrolObject is null || !d.patrolObject.IsAlive) d.patrolObject = new SceneObject("F22PatrolObject");
        d.patrolObject.Transform.SetPositionAndRotation(d.liftOffTarget, Quaternion.Identity);
        pLiftOffSide = MathF.Sign(d.baseHeight - Transform.Position.Y);
    }

    private void SetTrigger(bool aTrigger)
    {
        Colliders.Clear();
        f22!.vehicle?.GetComponents(Colliders);
        foreach (var c in Colliders) c.IsTrigger = aTrigger;
        Colliders.Clear();
    }

    protected override void Update()
    {
        if (Data.pause || f22 is null || f22Data is null || f22.vehicleData.destroyed) return;
        deltaTime = Time.DeltaTime;
        bool hasTarget = ReadTarget();
        var t = Transform;
        t.Position += t.Forward * (thrustSpeed * deltaTime);
        groundPosition = new Vector3(t.Position.X, hasTarget ? targetData.position.Y : targetPosition.Y, t.Position.Z);
        MoveMarker(hasTarget);
        if (!jetMission && Probe())
        {
            Crash();
            return;
        }
        switch (state)
        {
            case State.LIFTOFF: LiftOff(); break;
            case State.FIRE: Run(hasTarget); break;
            default:
                if (hasTarget) Patrol();
                else Circle();
                break;
        }
    }

    /// <summary>This frame's target. Losing it during a run is logged once; the run goes on to where it stood.</summary>
    private bool ReadTarget()
    {
        TargetManager.GetTargetData(SceneObject, targetData);
        bool has = targetData.target && targetData.sceneObject is { IsAlive: true };
        if (!has && !pTargetLost && state == State.FIRE)
            Log.Info("[F22AIController] " + SceneObject.Name + " lost its target during a run; it bombs where the target stood and patrols on.");
        pTargetLost = !has;
        return has;
    }

    /// <summary>The marker flies backwards round its circle; while the target is out of range the circle drifts
    /// towards it.</summary>
    private void MoveMarker(bool aHasTarget)
    {
        if (f22Data!.patrolObject is not { } marker || !marker.IsAlive) return;
        var m = marker.Transform;
        m.Position += m.Forward * (-MarkerSpeed * deltaTime);
        m.Rotate(Vector3.UnitY, -MarkerTurnRate * deltaTime, Space.Self);
        if (!aHasTarget || targetInRange || state == State.FIRE) return;
        var to = targetData.position - m.Position;
        to.Y = 0f;
        float far = to.Length();
        if (far > f22Data.idleToAimRange * DriftWithin) m.Position += to * (MarkerDrift * deltaTime / far);
    }

    /// <summary>The crash probe: from just ahead of the nose, as far as the jet flies this frame and a unit more.</summary>
    private bool Probe()
    {
        var t = Transform;
        var origin = t.Position + t.Forward * ProbeAhead + t.Up * ProbeUp;
        ray = new Ray(origin, t.Forward);
        return Physics.Raycast(origin, t.Forward, out rayCastHit, thrustSpeed * deltaTime + 1f, layerMask);
    }

    private void Crash()
    {
        var d = f22Data!;
        if (d.rigidBody is { } body) body.UseGravity = true;
        f22!.DeactivateRearThrust();
        DestroyMarker();
        f22.Kill(new ProjectileData(), new HitData(), true);
    }

    // ---- states -----------------------------------------------------------------------------------

    /// <summary>Climbs (or descends) towards the lift-off point until it reaches or passes its patrol height, then
    /// levels out keeping its heading.</summary>
    private void LiftOff()
    {
        var d = f22Data!;
        var t = Transform;
        float y = (f22!.vehicle ?? SceneObject).Transform.Position.Y;
        bool reached = MathF.Abs(y - d.baseHeight) <= 1f || (pLiftOffSide >= 0f ? y >= d.baseHeight : y <= d.baseHeight);
        if (!reached)
        {
            t.LookAt(d.liftOffTarget);
            return;
        }
        var p = t.Position;
        var f = t.Forward;
        t.LookAt(new Vector3(p.X + f.X, p.Y, p.Z + f.Z));
        state = State.PATROL;
    }

    private void Patrol()
    {
        var d = f22Data!;
        var t = Transform;
        float range = d.idleToAimRange;
        float toTarget = Vector3.Distance(groundPosition, targetData.position);
        if (!targetInRange)
        {
            var marker = d.patrolObject;
            var toMarker = marker is not null && marker.IsAlive ? marker.Transform.Position - t.Position : Vector3.Zero;
            if (toMarker.LengthSquared() > 1e-4f && AngleTo(toMarker, t.Forward) < SightAngle)
            {
                ResetAngle();
                t.LookAt(marker!.Transform.Position);
                if (toMarker.Length() < 30f) t.Rotate(Vector3.UnitZ, Bank, Space.Self);
            }
            else if (TargetInSight() && toTarget < range)
            {
                Attack();
                return;
            }
            else
            {
                ResetAngle();
                RotatePlaneInCircle();
            }
            if (toTarget < range)
            {
                targetInRange = true;
                pCircled = 0f;
                CalculateTargetSideOfForward(t.Position, targetData.position);
                if (TargetInSight())
                {
                    Attack();
                    return;
                }
            }
            if (!targetInRange) return;
        }

        rotateTimer -= deltaTime;
        if (TargetInSight())
        {
            Attack();
            return;
        }
        if (toTarget < RunZone && rotateTimer <= 0f)
        {
            rotateTimer = 3f;
            rotateDirection = -rotateDirection;
        }
        // A target inside the turning circle never comes in sight: after a full circle it flies straight on a
        // while and comes round again from farther out.
        if (pBreakOff > 0f)
        {
            pBreakOff -= deltaTime;
            ResetAngle();
            return;
        }
        ResetAngle();
        RotatePlaneInCircle();
        pCircled += TurnRate * deltaTime;
        if (pCircled >= CircleLimit)
        {
            pCircled = 0f;
            pBreakOff = BreakOffSeconds;
        }
    }

    /// <summary>Without a target: the patrol's circle, and any lift-off or run already begun goes on.</summary>
    private void Circle()
    {
        targetInRange = false;
        ResetAngle();
        RotatePlaneInCircle();
    }

    /// <summary>The run: level and straight, bombs while over where the target stood, until past the return distance
    /// (whether or not all four bombs fell).</summary>
    private void Run(bool aHasTarget)
    {
        var d = f22Data!;
        if (Vector3.Distance(Transform.Position, attackPosition) > returnToPatrolDistance)
        {
            targetInRange = false;
            fired = 0;
            pCircled = 0f;
            state = State.PATROL;
            return;
        }
        if (fired >= BombsPerRun) return;
        d.currentRof -= deltaTime;
        if (d.currentRof > 0f || Vector3.Distance(groundPosition, targetPosition) >= RunZone) return;
        d.currentRof = d.rof + MathF.Max(d.currentRof, -deltaTime);
        fired += 1;
        f22!.DropBomb(aHasTarget ? targetData.sceneObject : null, false, d.sound);
    }

    // ---- manoeuvres -------------------------------------------------------------------------------

    /// <summary>Level: no pitch, no roll, the heading kept.</summary>
    public void ResetAngle() => Transform.Rotation = Angles.FromEuler(0f, Rotations.HeadingDegrees(Transform.Rotation), 0f);

    /// <summary>The target within 15 degrees of the nose, seen from the jet's point at the target's height.</summary>
    public bool TargetInSight()
    {
        var to = targetData.position - groundPosition;
        return to.LengthSquared() > 1e-4f && AngleTo(to, Transform.Forward) < SightAngle;
    }

    /// <summary>Turns by the turn rate in a 30-degree bank, the way <see cref="rotateDirection"/> says.</summary>
    public void RotatePlaneInCircle()
    {
        float yaw = Rotations.HeadingDegrees(Transform.Rotation) + rotateDirection * TurnRate * deltaTime;
        Transform.Rotation = Angles.FromEuler(0f, yaw, -Bank * rotateDirection);
    }

    /// <summary>The circle's sense from the two points' positions about the world's origin.</summary>
    public void CalculateTargetSideOfForward(Vector3 aPosition, Vector3 aTargetPosition)
    {
        float side = aPosition.Z * aTargetPosition.X - aPosition.X * aTargetPosition.Z;
        rotateDirection = side >= 0f ? -1f : 1f;
    }

    /// <summary>Turns straight at the target, level, and starts a run.</summary>
    public void Attack()
    {
        var t = Transform;
        returnToPatrolDistance = Vector3.Distance(groundPosition, targetData.position) + ReturnMargin;
        ResetAngle();
        t.LookAt(new Vector3(targetData.position.X, t.Position.Y, targetData.position.Z));
        attackPosition = t.Position;
        targetPosition = targetData.position;
        fired = 0;
        runs++;
        state = State.FIRE;
    }

    private static float AngleTo(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(d, -1f, 1f)) * Angles.Rad2Deg;
    }

    private void DestroyMarker()
    {
        if (f22Data?.patrolObject is { } marker && marker.IsAlive) Destroy(marker);
        if (f22Data is not null) f22Data.patrolObject = null;
    }

    /// <summary>The marker goes with the controller (the jet destroyed, or taken over).</summary>
    protected override void OnDestroy() => DestroyMarker();
}
