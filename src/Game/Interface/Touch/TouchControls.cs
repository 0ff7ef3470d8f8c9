using Engine.Scenes;
using Engine.UI;
using Game.Characters;

namespace Game.Interface.Touch;

/// <summary>
/// The phone build's on-screen controls (shown only when the game runs as the mobile build): two sticks and the
/// buttons, in one of four sets by what the hero is in: "Normal" on foot, "Car" in a car or tank, "Plane" in an
/// aircraft, "Turret" at an emplacement. It also makes the HUD's vehicle prompt a "Use" button.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public const string Normal = "Normal", Car = "Car", Plane = "Plane", Turret = "Turret";

    public SceneObject? joystickLeft, joystickRight, jumpButton, crouchButton, primaryFireButton, secondaryFireButton,
        driftButton, pauseButton, tovrikTimeButton, cycleWeaponButton;

    /// <summary>The set shown.</summary>
    public string layout = "";

    protected override void Awake()
    {
        joystickLeft = Child("JoystickLeft");
        joystickRight = Child("JoystickRight");
        jumpButton = Child("JumpButton");
        crouchButton = Child("CrouchButton");
        primaryFireButton = Child("PrimaryFireButton");
        secondaryFireButton = Child("SecondaryFireButton");
        driftButton = Child("DriftButton");
        pauseButton = Child("PauseButton");
        tovrikTimeButton = Child("TovrikTimeButton");
        cycleWeaponButton = Child("CycleWeaponButton");
        var prompt = Transform.Parent?.Find("Vehicle");
        UseButton(prompt?.Find("VehicleEnter")?.SceneObject);
        UseButton(prompt?.Find("VehicleExit")?.SceneObject);
        SetJoystickLayout(Normal);
    }

    private SceneObject? Child(string aName) => Transform.Find(aName)?.SceneObject;

    /// <summary>A line of the vehicle prompt takes the finger and taps "Use".</summary>
    private static void UseButton(SceneObject? aLine)
    {
        if (aLine is null || aLine.GetComponent<TouchButton>() is not null) return;
        if (aLine.GetComponent<Image>() is { } face) face.RaycastTarget = true;
        aLine.AddComponent<TouchButton>().control = "Use";
    }

    protected override void Update() => SetJoystickLayout(LayoutFor(Tovrik.Instance));

    /// <summary>The set for where the hero is.</summary>
    public static string LayoutFor(Tovrik? aHero)
    {
        if (aHero is null || !aHero.vehicleData.isInVehicle) return Normal;
        return aHero.vehicleData.type switch
        {
            "Turret" or "MissileTurret" => Turret,
            "Helicopter" or "Apache" or "F22" => Plane,
            _ => Car,
        };
    }

    /// <summary>Shows the sticks and buttons of a set; an unknown name shows the one for the hero on foot.</summary>
    public void SetJoystickLayout(string aLayout)
    {
        if (aLayout == layout) return;
        layout = aLayout is Car or Plane or Turret ? aLayout : Normal;
        bool foot = layout == Normal, car = layout == Car, plane = layout == Plane;
        Show(joystickLeft, layout != Turret);
        Show(joystickRight, true);
        Show(primaryFireButton, true);
        Show(secondaryFireButton, layout != Turret);
        Show(jumpButton, foot || plane);
        Show(driftButton, car);
        Show(crouchButton, foot || car || plane);
        Show(tovrikTimeButton, foot);
        Show(cycleWeaponButton, foot);
        Show(pauseButton, true);
    }

    private static void Show(SceneObject? anObject, bool state)
    {
        if (anObject is not null && anObject.ActiveSelf != state) anObject.SetActive(state);
    }
}
