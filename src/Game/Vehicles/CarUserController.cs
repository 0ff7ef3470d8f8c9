using Engine.Inputs;
using Game.Characters;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// The hero at the wheel: throttle and brake from "Vertical" (keys, left stick, on-screen stick, d-pad), steering
/// from "Horizontal" (keys, left stick, d-pad) or the on-screen "Mouse X" stick, drift on "Jump", and "Use" to get
/// out. It adds the engine sound for as long as it drives.
/// </summary>
public sealed class CarUserController : VehicleInputController
{
    /// <summary>Scale of the steering and d-pad inputs.</summary>
    public const float InputScale = 2.3f;

    public Car? car;
    public CarData? carData;

    public override void Initialize()
    {
        car = GetComponent<Car>();
        carData = car?.carData;
        if (car is null || carData is null) return;
        var sound = SceneObject.AddComponent<CarSound>();
        carData.sound = sound;
        sound.Initialize(carData, this);
    }

    protected override void Update()
    {
        if (Data.pause) return;
        UserInput();
    }

    public void UserInput()
    {
        horAxis = VirtualInput.GetAxis("Mouse X") * InputScale;
        verAxis = VirtualInput.GetAxis("Vertical");
        float vertical = Hardware("Vertical"), padVertical = Hardware("D-Pad Vertical");
        // Our d-pad axis reads +1 for up, so up drives forward.
        if (vertical != 0f) verAxis = vertical;
        else if (padVertical != 0f) verAxis = padVertical * InputScale;
        float horizontal = Hardware("Horizontal"), padHorizontal = Hardware("D-Pad Horizontal");
        if (horizontal != 0f) horAxis = horizontal * InputScale;
        else if (padHorizontal != 0f) horAxis = padHorizontal * InputScale;
        // A wild reading (a spike, not a number) steers no harder than full lock.
        horAxis = Clamp(horAxis);
        verAxis = Clamp(verAxis);

        horAxisAsBool = VirtualInput.GetAxis("Mouse X") != 0f || horizontal != 0f;
        verAxisAsBool = VirtualInput.GetAxis("Vertical") != 0f || vertical != 0f;
        drift = Input.GetButton("Jump");

        use = Input.GetButtonDown("Use");
        if (use)
        {
            CharacterUserInput.CanEnterVehicles = false;
            car?.ExitVehicle();
        }
    }

    public override void Destroy()
    {
        if (carData?.sound is { } sound)
        {
            sound.Destroy();
            carData.sound = null;
        }
        Destroy(this);
    }

    /// <summary>The keys' and pads' part of an axis, without the on-screen controls.</summary>
    private static float Hardware(string anAxis) => Input.GetAxisRaw(anAxis) - VirtualInput.GetAxis(anAxis);

    private static float Clamp(float aValue) => float.IsFinite(aValue) ? System.Math.Clamp(aValue, -InputScale, InputScale) : 0f;
}
