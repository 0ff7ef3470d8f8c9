using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Tables;
using Game.Vehicles.Aircraft;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Planes;

/// <summary>
/// The hero flying the jet. It always flies forward: the throttle holds 65 units a second, 100 with "Jump"
/// (boost), 30 with "Crouch" (brake); sideways and vertical motion in its own frame is damped away, so the stick
/// steers it: "Vertical" pitches (back pulls the nose up) at 60 degrees a second and "Horizontal" rolls at 90;
/// let go, the turn dies away within a few hundredths of a second. "Fire1" fires missiles from the four points in
/// turn at what is under the crosshair, "Fire2" drops a bomb on what is below, every two seconds. "Use" bails out:
/// the jet is left to fall. Forces and turns act in the physics step.
/// </summary>
public sealed class F22UserController : VehicleInputController, IGunSight
{
    public const float PitchRate = 60f, RollRate = 90f;

    /// <summary>What is left of the turn rate after a sixtieth of a second without stick.</summary>
    public const float TurnFade = 0.25f;

    public const float Boost = 35f, ThrottleGain = 2f, SideDamping = 5f;

    /// <summary>How far a parked jet is lifted when the hero takes it.</summary>
    public const float TaxiLift = 0.3f;

    /// <summary>The crosshair ray starts this far beyond the jet (its length and a little).</summary>
    public const float AimClearance = 10f;

    public F22? f22;
    public F22Data? f22Data;
    public bool boost;
    public bool brake;
    public float multiply = 1f;
    public float rof2 = 2f;
    public float currentRof2;
    public int currentLauncher = 1;
    public float maxSpeed = 65f;

    /// <summary>Roll and pitch rates, degrees a second.</summary>
    public float rotX;
    public float rotY;

    public float deltaTime;

    private bool pLeft;

    public override void Initialize()
    {
        f22 = GetComponent<F22>();
        f22Data = f22?.f22Data;
        if (f22 is null || f22Data is null) return;
        var level = Angles.FromEuler(0f, Rotations.HeadingDegrees(Transform.Rotation), 0f);
        Transform.Rotation = level;
        if (f22Data.rigidBody is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            body.Rotation = level;
            body.AngularVelocity = Vector3.Zero;
            // A parked jet is lifted off its wheels a little: with gravity off it then rolls out without scraping the
            // ground (and catching on the seams between its slabs).
            if (body.Velocity.LengthSquared() < 1f) body.Position += new Vector3(0f, TaxiLift, 0f);
        }
        f22.ActivateRearThrust();
        f22.SetEngineSound(true);
        pLeft = false;
    }

    protected override void Update()
    {
        if (Data.pause || f22 is null || f22Data is null || pLeft) return;
        deltaTime = Time.DeltaTime;
        if (f22Data.flyingSound is { } sound) sound.Pitch = multiply;
        UserInput();
        if (pLeft) return;
        if (Triggers.Ready(primaryFire, ref f22Data.currentRof, f22Data.rof, deltaTime) && GetCurrentLauncher() is { } launcher)
            Fire1(launcher);
        if (Triggers.Ready(secondaryFire, ref currentRof2, rof2, deltaTime)) Fire2();
    }

    public void UserInput()
    {
        horAxis = Axis("Horizontal");
        verAxis = Axis("Vertical");
        horAxisAsBool = horAxis != 0f;
        verAxisAsBool = verAxis != 0f;
        primaryFire = Input.GetButton("Fire1") || Input.GetAxis("Fire1 Joystick Trigger") > 0f;
        secondaryFire = Input.GetButton("Fire2") || Input.GetAxis("Fire2 Joystick Trigger") > 0f;
        boost = Input.GetButton("Jump");
        brake = Input.GetButton("Crouch");
        use = Input.GetButtonDown("Use");

        float fade = MathF.Pow(TurnFade, deltaTime * 60f);
        rotX = horAxisAsBool ? (horAxis < 0f ? RollRate : -RollRate) : rotX * fade;
        rotY = verAxisAsBool ? (verAxis < 0f ? -PitchRate : PitchRate) : rotY * fade;
        if (use) BailOut();
    }

    /// <summary>The speed the throttle holds: boost wins over brake.</summary>
    public float TargetSpeed => boost ? maxSpeed + Boost : brake ? maxSpeed - Boost : maxSpeed;

    /// <summary>The turn and the throttle, once per physics step.</summary>
    protected override void FixedUpdate()
    {
        if (Data.pause || pLeft || f22Data?.rigidBody is not { } body || body.IsKinematic) return;
        float step = Time.DeltaTime;
        if (rotX != 0f || rotY != 0f)
            body.Rotation = Quaternion.Normalize(body.Rotation * Angles.AngleAxis(rotY * step, Vector3.UnitX) * Angles.AngleAxis(rotX * step, Vector3.UnitZ));
        var v = Vector3.Transform(body.Velocity, Quaternion.Inverse(body.Rotation));
        var a = new Vector3(-SideDamping * v.X, -SideDamping * v.Y, ThrottleGain * (TargetSpeed - v.Z));
        body.AddRelativeForce(a, ForceMode.Acceleration);
    }

    /// <summary>The effect at the next missile point, 1 to 4 in turn.</summary>
    public SceneObject? GetCurrentLauncher()
    {
        var d = f22Data!;
        var launcher = currentLauncher switch { 1 => d.muzzleFlash1, 2 => d.muzzleFlash2, 3 => d.muzzleFlash3, _ => d.muzzleFlash4 };
        currentLauncher = currentLauncher % 4 + 1;
        return launcher;
    }

    /// <summary>A missile along the view, a little upwards, homing on what the crosshair is on.</summary>
    public void Fire1(SceneObject aLauncher) => f22!.FireMissile(aLauncher, MissileDirection(), GetMissileTarget(), true);

    private Vector3 MissileDirection() => Vector3.Normalize(AircraftRays.ViewDirection(Transform) + new Vector3(0f, 0.05f, 0f));

    /// <summary>Missiles leave from under the jet along the view, a little upwards.</summary>
    public bool ShotRay(out Vector3 anOrigin, out Vector3 aDirection)
    {
        anOrigin = aDirection = Vector3.Zero;
        if (f22 is null || pLeft) return false;
        anOrigin = f22Data?.muzzleFlash1 is { } launcher ? launcher.Transform.Position : Transform.Position;
        aDirection = MissileDirection();
        return true;
    }

    /// <summary>A bomb aimed at what is straight below.</summary>
    public void Fire2() => f22!.DropBomb(GetBombTarget(), true, f22Data!.sound2);

    /// <summary>What is under the crosshair beyond the jet, or none.</summary>
    public SceneObject? GetMissileTarget()
    {
        AircraftRays.Crosshair(Transform, AimClearance, AircraftRays.ShotMask, out var target);
        return target;
    }

    /// <summary>What is straight below within 1000 units (not the jet itself), or none.</summary>
    public SceneObject? GetBombTarget() =>
        AircraftRays.Cast(Transform.Position, -Vector3.UnitY, AircraftRays.CrosshairReach, AircraftRays.ShotMask, Transform, out var hit) ? hit.SceneObject : null;

    /// <summary>"Use": the hero gets out and the jet, engines off, falls.</summary>
    private void BailOut()
    {
        pLeft = true;
        CharacterUserInput.CanEnterVehicles = false;
        if (f22Data!.rigidBody is { } body)
        {
            body.Drag = 0.5f;
            body.AngularDrag = 0.5f;
            body.Constraints = RigidbodyConstraints.None;
            body.UseGravity = true;
        }
        f22!.SetEngineSound(false);
        f22.DeactivateRearThrust();
        f22.ExitVehicle();
    }

    private static float Axis(string aName)
    {
        float v = Input.GetAxis(aName);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }
}
