using System.Numerics;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Tables;

namespace Game.Characters;

/// <summary>
/// The hero's input from keyboard, mouse, pad and the on-screen controls. On keys, left and right turn him and
/// up and down walk at half input; the on-screen stick walks and strafes. The mouse (or right stick) turns him.
/// It never raises jump or dive: the jump button drives the jet-pack instead. Holding "TovrikTime" asks for bullet
/// time and holding "Power" uses the hero's power.
/// </summary>
public sealed class CharacterUserInput : CharacterInputController
{
    public const string HorizontalAxis = "Horizontal", VerticalAxis = "Vertical", MouseXAxis = "Mouse X";
    public const string DPadHorizontal = "D-Pad Horizontal", DPadVertical = "D-Pad Vertical";
    public const string BulletTimeButton = "TovrikTime", PowerButton = "Power";

    /// <summary>The degrees of turn per unit of turn input.</summary>
    public const float TurnScale = 3.5f;

    public static bool CanEnterVehicles = true;

    public bool dpadLeft;
    public bool dpadRight;

    public override void InitializeSpecific() => CanEnterVehicles = true;

    public override void Reset()
    {
        previousPrimary = false;
        verAxis = 0f;
        horAxis = 0f;
        primaryFire = false;
        secondaryFire = false;
        powerOn = false;
        use = false;
        jump = false;
        dive = false;
        bulletTime = false;
        nextPrimary = false;
    }

    protected override void Update()
    {
        if (Data.pause || Time.TimeScale == 0f) return;
        // Held keys and pad axes turn by a rate per 60 Hz frame, so turning speed does not depend on the frame rate.
        float frames = Time.UnscaledDeltaTime * 60f;
        float t = Input.GetAxis(MouseXAxis);

        float keyH = Keyboard(HorizontalAxis), keyV = Keyboard(VerticalAxis);
        if (keyH != 0f || keyV != 0f)
        {
            t = keyH * 0.5f * frames;
            verAxis = keyV * 0.5f;
        }
        else
        {
            horAxis = VirtualInput.GetAxis(HorizontalAxis);
            verAxis = VirtualInput.GetAxis(VerticalAxis) * 0.6f;
        }

        float padH = Keyboard(DPadHorizontal), padV = Keyboard(DPadVertical);
        if (padH != 0f) t = padH * 0.5f * frames;
        // Our d-pad axis reads +1 for up, so up walks forward (an inverted axis would walk backwards).
        if (padV != 0f) verAxis = padV * 0.5f;

        if (!float.IsFinite(horAxis)) horAxis = 0f;
        if (!float.IsFinite(verAxis)) verAxis = 0f;
        if (t != 0f && float.IsFinite(t)) Transform.Rotate(Vector3.UnitY, t * (GameData.mouseSensitivity * TurnScale), Space.World);

        if (Input.GetButtonDown("Fire1") && !VirtualInput.IsHeld("Fire1")) Log.Info("Fire! " + Time.TimeSinceLevelLoad);

        primaryFire = Input.GetButton("Fire1") || VirtualInput.GetAxis("Fire1 Joystick Trigger") > 0f || Input.GetAxis("Fire1 Joystick Trigger") > 0f;
        secondaryFire = Input.GetButtonDown("Fire2") || Input.GetAxis("Fire2 Joystick Trigger") > 0f || Input.GetButton("Fire2");

        bool rightPress = false, leftPress = false;
        float dpad = Input.GetAxis(DPadHorizontal);
        if (dpad > 0f && !dpadRight) { dpadRight = true; rightPress = true; }
        if (dpad < 0f && !dpadLeft) { dpadLeft = true; leftPress = true; }
        if (dpad == 0f) { dpadRight = false; dpadLeft = false; }

        float wheel = Input.GetAxis("Mouse ScrollWheel");
        nextPrimary = leftPress || wheel < 0f || Input.GetButtonDown("NextPrimaryWeapon");
        previousPrimary = rightPress || wheel > 0f || Input.GetButtonDown("PreviousPrimaryWeapon");

        if (VehiclesHook.GeneratorUnlocked())
        {
            selectedVehicle = -1;
            buildVehicle = false;
            for (int k = 0; k <= 9; k++)
                if (Input.GetKeyUp(Key.Alpha0 + k)) selectedVehicle = k;
            if (selectedVehicle >= 0) { buildVehicle = true; VehiclesHook.GeneratorSelected(); }
        }

        if (VirtualPressed("Use")) { use = true; CanEnterVehicles = false; }
        else if (Input.GetButtonDown("Use")) { use = CanEnterVehicles; CanEnterVehicles = false; }
        else use = false;
        if (Input.GetButtonUp("Use")) CanEnterVehicles = true;

        bulletTime = Input.GetButton(BulletTimeButton);
        powerOn = Input.GetButton(PowerButton);
        jump = false;
    }

    /// <summary>The hardware part of an axis (keys and pads), without the on-screen controls.</summary>
    private static float Keyboard(string axis) => Input.GetAxisRaw(axis) - VirtualInput.GetAxis(axis);

    private static bool VirtualPressed(string button) => VirtualInput.IsHeld(button) && Input.GetButtonDown(button);
}
