using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Timing;
using Game.Characters;
using Game.Combat;
using Game.Tables;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Turrets;

/// <summary>
/// The hero at a gun emplacement: the mouse or right stick (or the keys and d-pad, at a rate per second) turns the
/// head, the guns follow the crosshair, "Fire1" or the right trigger fires from the two muzzles in turn (at once on
/// the first press, then every rate-of-fire seconds while held) at what the crosshair is on, and "Use" gets out.
/// </summary>
public class TurretUserController : VehicleInputController, IGunSight
{
    /// <summary>Degrees of turn per unit of turn input (as the hero turns).</summary>
    public const float TurnScale = CharacterUserInput.TurnScale;

    /// <summary>The sight starts this far ahead of the camera, past the emplacement.</summary>
    public const float SightStart = 5f;

    public Turret? turret;
    public TurretData? turretData;
    public float deltaTime;

    /// <summary>Rounds fired; counted before each round: even from muzzle 1, odd from muzzle 2.</summary>
    public int currentBarrel;

    /// <summary>What the sight is on; cleared when it is on nothing, so a round never flies at what it was on before.</summary>
    public HitData hitData = new();

    public bool continuesX = true;
    public float storedY;
    public float maxAngle = 35f;
    public float lerpFactor = 0.7f;

    /// <summary>Where the crosshair is.</summary>
    public Vector3 aimPoint;

    public override void Initialize()
    {
        turret = GetComponent<Turret>();
        turretData = turret?.turretData;
        hitData = new HitData();
        if (turretData is not null) turretData.currentRof = 0f;
    }

    protected override void Update()
    {
        if (Data.pause || turret is null || turretData is null || turret.vehicleData.destroyed) return;
        deltaTime = Time.DeltaTime;
        if (UserInput()) return;
        Aim();
    }

    /// <summary>Turning, firing and getting out; true when the hero got out (this controller is going).</summary>
    public bool UserInput()
    {
        primaryFire = Input.GetButton("Fire1") || Input.GetAxis("Fire1 Joystick Trigger") > 0f;
        use = Input.GetButtonDown("Use");
        float m = TurnInput();
        Turn(m);
        turretData!.aimingSound?.Set(m != 0f);
        FireInput();
        if (!use) return false;
        CharacterUserInput.CanEnterVehicles = false;
        turret!.ExitVehicle();
        return true;
    }

    /// <summary>The turn this frame: the look input (the mouse moves by the frame already), or the keys at 0.7 and
    /// the d-pad at 0.5 per 60 Hz frame, so holding them turns as fast at any frame rate.</summary>
    public static float TurnInput()
    {
        float frames = Time.UnscaledDeltaTime * 60f;
        float m = Input.GetAxis("Mouse X");
        float keys = Hardware("Horizontal"), pad = Hardware("D-Pad Horizontal");
        if (keys != 0f) m = keys * 0.7f * frames;
        else if (pad != 0f) m = pad * 0.5f * frames;
        return float.IsFinite(m) ? m : 0f;
    }

    /// <summary>Turns the head about the emplacement's up axis.</summary>
    protected virtual void Turn(float aTurn)
    {
        if (aTurn == 0f) return;
        var head = turretData!.turret!.Transform;
        head.LocalRotation = Angles.FromEuler(0f, aTurn * GameData.mouseSensitivity * TurnScale, 0f) * head.LocalRotation;
    }

    private void FireInput()
    {
        var data = turretData!;
        if (!primaryFire)
        {
            data.currentRof = 0f;
            return;
        }
        data.currentRof -= deltaTime;
        if (data.currentRof >= 0f) return;
        // The remainder carries over, so the rate holds at any frame rate.
        data.currentRof = MathF.Max(0f, data.currentRof + data.rof);
        currentBarrel++;
        Fire((currentBarrel & 1) == 0);
    }

    /// <summary>The sight from the camera; the guns on the crosshair point.</summary>
    public void Aim()
    {
        var own = turret!.Transform;
        if (Sight.View(out var origin, out var direction) && Sight.Cast(origin + direction * SightStart, direction, own, out var hit))
        {
            ProjectileManager.RayCastHitToHitData(hit, hitData);
            aimPoint = hit.Point;
        }
        else
        {
            hitData.Clear();
            aimPoint = origin + direction * Sight.Range;
        }
        LayGuns(aimPoint);
    }

    /// <summary>The guns tilted onto the crosshair point.</summary>
    protected virtual void LayGuns(Vector3 aPoint) => GunLayer.PointGun(turretData!.barrel!.Transform, aPoint);

    /// <summary>Rounds leave the first muzzle along the guns.</summary>
    public bool ShotRay(out Vector3 anOrigin, out Vector3 aDirection)
    {
        anOrigin = aDirection = Vector3.Zero;
        if (turret?.muzzle1 is not { } muzzle || turretData?.barrel is not { } guns) return false;
        anOrigin = muzzle.Transform.Position;
        aDirection = guns.Transform.Forward;
        return true;
    }

    /// <summary>A round from muzzle 1 (<paramref name="aFirst"/>) or 2 at what the sight is on.</summary>
    protected virtual void Fire(bool aFirst)
    {
        var data = turretData!;
        turret!.FireFrom(aFirst ? turret.muzzle1! : turret.muzzle2!, aFirst ? data.muzzleFlash1 : data.muzzleFlash2, data.sound, hitData, null, true);
        Shot.Shake(2f);
    }

    public override void Destroy()
    {
        turretData?.aimingSound?.Set(false);
        Destroy(this);
    }

    protected static float Hardware(string anAxis) => Input.GetAxisRaw(anAxis) - VirtualInput.GetAxis(anAxis);
}
