using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Timing;
using Game.Characters;
using Game.Tables;
using Game.Vehicles.Aircraft;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// The hero at the controls of a helicopter: "Vertical" flies forward and back, "Horizontal" strafes, "Jump" climbs,
/// "Crouch" descends, the mouse (or right stick) turns it, "Fire1" fires the gun at the point under the crosshair,
/// "Use" lets go (the helicopter drops, its rotor stopped). On phones the turn stick steers up to 25 degrees from
/// where it was let go. The turn is applied in the physics step, so it is smooth at any frame rate.
/// </summary>
public abstract class RotorcraftUserController : VehicleInputController
{
    /// <summary>Degrees of turn per unit of "Mouse X", as the hero turns on foot.</summary>
    public const float TurnScale = CharacterUserInput.TurnScale;

    /// <summary>The largest "Mouse X" reading taken in one frame.</summary>
    public const float MaxTurnInput = 20f;

    /// <summary>The crosshair ray starts this far beyond the helicopter.</summary>
    public const float AimClearance = 3f;

    public float deltaTime;
    public bool continuesX = true;
    public float storedY;
    public float maxAngle = 25f;
    public float lerpFactor = 0.7f;

    /// <summary>The point under the crosshair this frame.</summary>
    public Vector3 aimPoint;

    protected Rotorcraft? pCraft;
    private float pTurn;
    private bool pLeft;

    public override void Initialize()
    {
        pCraft = GetComponent<Rotorcraft>();
        if (pCraft is null) return;
        float yaw = Rotations.HeadingDegrees(Transform.Rotation);
        var level = Angles.FromEuler(0f, yaw, 0f);
        Transform.Rotation = level;
        pCraft.TakeControl(false);
        if (pCraft.Flight.rigidBody is { } body) body.Rotation = level;
        pCraft.SetRotorSound(true);
        continuesX = !GameData.mobile;
        storedY = yaw;
        pTurn = 0f;
        pLeft = false;
    }

    protected override void Update()
    {
        if (Data.pause || pCraft is null || pLeft) return;
        deltaTime = Time.DeltaTime;
        UserInput();
        if (pLeft) return;
        Shoot();
    }

    /// <summary>This frame's firing, after the input is read and the guns are aimed.</summary>
    protected abstract void Shoot();

    /// <summary>Points the guns at the crosshair point.</summary>
    protected abstract void Aim(Vector3 aPoint);

    /// <summary>Inputs a kind reads on top of the shared ones.</summary>
    protected virtual void ReadMore() { }

    public void UserInput()
    {
        horAxis = Finite(Input.GetAxis("Horizontal"));
        verAxis = Finite(Input.GetAxis("Vertical"));
        horAxisAsBool = horAxis != 0f;
        verAxisAsBool = verAxis != 0f;
        up = Input.GetButton("Jump");
        down = Input.GetButton("Crouch");
        primaryFire = Input.GetButton("Fire1") || Input.GetAxis("Fire1 Joystick Trigger") > 0f;
        use = Input.GetButtonDown("Use");
        ReadMore();
        Turn();
        aimPoint = AircraftRays.Crosshair(Transform, AimClearance, AircraftRays.ShotMask, out _);
        Aim(aimPoint);
        if (use) LetGo();
    }

    /// <summary>Mouse movement turns by its amount; a held stick turns at a rate (its reading per 60 Hz frame).</summary>
    private void Turn()
    {
        float m = Input.GetAxis("Mouse X");
        // A spike (a lost window focus, a wild reading) turns no more than a hard flick.
        m = float.IsFinite(m) ? Math.Clamp(m, -MaxTurnInput, MaxTurnInput) : 0f;
        if (m != 0f && Input.MouseDelta.X == 0f) m *= deltaTime * 60f;
        float scale = TurnScale * GameData.mouseSensitivity;
        if (continuesX)
        {
            pTurn += m * scale;
            return;
        }
        float yaw = Rotations.HeadingDegrees(Transform.Rotation);
        if (m == 0f)
        {
            storedY = yaw;
            return;
        }
        float toward = storedY + Math.Clamp(m, -1f, 1f) * maxAngle;
        float blend = 1f - MathF.Pow(1f - lerpFactor, deltaTime * 60f);
        pTurn += MathUtil.DeltaAngle(yaw, toward) * blend;
    }

    /// <summary>The turn asked for since the last physics step, about the world's up axis.</summary>
    protected override void FixedUpdate()
    {
        if (pTurn == 0f || pCraft?.Flight.rigidBody is not { } body) return;
        float yaw = Rotations.HeadingDegrees(body.Rotation) + pTurn;
        pTurn = 0f;
        body.Rotation = Angles.FromEuler(0f, yaw, 0f);
    }

    /// <summary>"Use": the hero gets out; the helicopter is left to gravity with its rotor stopped.</summary>
    private void LetGo()
    {
        pLeft = true;
        CharacterUserInput.CanEnterVehicles = false;
        pCraft!.Drop();
        pCraft.ExitVehicle();
    }

    private static float Finite(float aValue) => float.IsFinite(aValue) ? Math.Clamp(aValue, -1f, 1f) : 0f;
}
