namespace Engine.Inputs;

/// <summary>
/// Game pad axes. Sticks read -1..1 with +x right and +y up; triggers read 0 at rest to 1 fully pulled, whatever
/// the hardware reports at rest.
/// </summary>
public enum PadAxis
{
    LeftX = 0,
    LeftY = 1,
    RightX = 2,
    RightY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}
