using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Timing;
using Game.Characters;
using Game.Tables;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Tanks;

/// <summary>
/// The hero in a tank. "Vertical" (W/S, left stick, d-pad) drives and reverses, "Horizontal" (A/D, left stick,
/// d-pad) turns the hull on the spot, helped by extra turning while not reversing. The look input (mouse, right
/// stick) turns the turret, which holds its heading while the hull turns under it; the barrel follows the crosshair
/// up and down. "Fire1" (or the right trigger) fires the cannon, at once on the first press and then every rate-of-fire
/// seconds while held; "Use" gets out. On the mobile build the turret stays to the front and the on-screen stick
/// turns the hull.
/// </summary>
public class TankUserController : VehicleInputController, ITankPhysicsInput, IGunSight
{
    /// <summary>Scale of the steering inputs.</summary>
    public const float InputScale = 2.3f;

    /// <summary>The extra turning, radians per second² per unit of turn input (80 for one 50 Hz step).</summary>
    public const float TurnHelp = 80f * HoverModel.CalibrationStep;

    /// <summary>Degrees the turret turns per unit of look input (as the hero turns).</summary>
    public const float TurretTurnScale = CharacterUserInput.TurnScale;

    public Tank? tank;
    public TankData? tankData;

    /// <summary>The look input turns the turret (off on the mobile build, where the stick steers the hull).</summary>
    public bool continuesX = true;

    /// <summary>The turning help stops adding once the hull turns this fast (radians per second).</summary>
    public float maxHorizontalForce = 0.5f;

    /// <summary>The world heading the turret is laid on, degrees.</summary>
    public float aimYaw;

    /// <summary>The point under the crosshair, and whether the sight hit something there.</summary>
    public Vector3 aimPoint;
    public bool aimHit;

    public override void Initialize()
    {
        tank = GetComponent<Tank>();
        tankData = tank?.tankData;
        continuesX = !GameData.mobile;
        if (tankData?.turret is { } turret) aimYaw = Rotations.HeadingDegrees(turret.Transform.Rotation);
        if (tankData is not null) tankData.currentRof = 0f;
    }

    protected override void Update()
    {
        if (Data.pause || tank is null || tankData is null || tank.vehicleData.destroyed) return;
        if (UserInput()) return;
        Aim();
    }

    /// <summary>Drive, fire and get-out input; true when the hero got out (this controller is going).</summary>
    public bool UserInput()
    {
        // The look input turns the turret on the desktop; on the mobile build the on-screen stick steers the hull.
        horAxis = continuesX ? 0f : VirtualInput.GetAxis("Mouse X");
        verAxis = 0f;
        float vertical = Input.GetAxisRaw("Vertical"), padVertical = Input.GetAxisRaw("D-Pad Vertical");
        // Our d-pad axis reads +1 for up, so up drives forward.
        if (vertical != 0f) verAxis = vertical;
        else if (padVertical != 0f) verAxis = padVertical;
        float horizontal = Input.GetAxisRaw("Horizontal"), padHorizontal = Input.GetAxisRaw("D-Pad Horizontal");
        if (horizontal != 0f) horAxis = horizontal * InputScale;
        else if (padHorizontal != 0f) horAxis = padHorizontal * InputScale;
        horAxis = Clamp(horAxis, InputScale);
        verAxis = Clamp(verAxis, 1f);
        horAxisAsBool = horAxis != 0f;
        verAxisAsBool = verAxis != 0f;

        primaryFire = Input.GetButton("Fire1") || Input.GetAxis("Fire1 Joystick Trigger") > 0f;
        secondaryFire = Input.GetButton("Fire2") || Input.GetAxis("Fire2 Joystick Trigger") > 0f;
        use = Input.GetButtonDown("Use");
        tankData!.drivingSound?.Set(horAxis != 0f || verAxis != 0f);
        FireInput(Time.DeltaTime);
        if (!use) return false;
        CharacterUserInput.CanEnterVehicles = false;
        tank!.ExitVehicle();
        return true;
    }

    /// <summary>The cannon while the trigger is held: at once on the first frame, then every rate of fire.</summary>
    protected virtual void FireInput(float aFrameTime)
    {
        var data = tankData!;
        if (!primaryFire)
        {
            data.currentRof = 0f;
            return;
        }
        data.currentRof -= aFrameTime;
        if (data.currentRof >= 0f) return;
        // The remainder carries over, so the rate holds at any frame rate.
        data.currentRof = MathF.Max(0f, data.currentRof + data.rof);
        Fire();
    }

    /// <summary>Turret to the aimed heading and barrel to the crosshair.</summary>
    public void Aim()
    {
        var data = tankData!;
        var turret = data.turret!.Transform;
        if (continuesX)
        {
            float look = Input.GetAxis("Mouse X");
            if (float.IsFinite(look)) aimYaw = Angles.Wrap360(aimYaw + look * GameData.mouseSensitivity * TurretTurnScale);
            float hull = Rotations.HeadingDegrees(tank!.Transform.Rotation);
            turret.LocalRotation = Angles.FromEuler(0f, aimYaw - hull, 0f);
        }
        else turret.LocalRotation = Quaternion.Identity;
        aimHit = Sight.AimPoint(tank!.Transform, out aimPoint, out _);
        LayGuns(aimPoint);
    }

    /// <summary>The guns on the crosshair point.</summary>
    protected virtual void LayGuns(Vector3 aPoint) => GunLayer.PointGun(tankData!.barrel!.Transform, aPoint);

    /// <summary>Shells leave the first muzzle along the barrel.</summary>
    public bool ShotRay(out Vector3 anOrigin, out Vector3 aDirection)
    {
        anOrigin = aDirection = Vector3.Zero;
        if (tank is null || tank.muzzles.Length == 0 || tank.muzzles[0] is not { } muzzle || tankData?.barrel is not { } barrel) return false;
        anOrigin = muzzle.Transform.Position;
        aDirection = barrel.Transform.Forward;
        return true;
    }

    public virtual void Fire()
    {
        tank!.FireGun(tank.muzzles[0], tankData!.muzzleFlash1, true);
        Shot.Shake(5f);
    }

    /// <summary>Extra turning while not reversing, until the hull turns at <see cref="maxHorizontalForce"/>.</summary>
    public void PhysicsStep(Tank aTank, Rigidbody aBody, float aStep)
    {
        if (verAxis < 0f || horAxis == 0f) return;
        float yaw = aBody.AngularVelocity.Y;
        if ((horAxis > 0f && yaw < maxHorizontalForce) || (horAxis < 0f && yaw > -maxHorizontalForce))
            aBody.AddTorque(Vector3.UnitY * (TurnHelp * horAxis), ForceMode.Acceleration);
    }

    public override void Destroy()
    {
        tankData?.drivingSound?.Set(false);
        Destroy(this);
    }

    private static float Clamp(float aValue, float aLimit) => float.IsFinite(aValue) ? Math.Clamp(aValue, -aLimit, aLimit) : 0f;
}
