namespace Engine.Inputs;

/// <summary>
/// Game pad buttons by position (raylib's numbering). The face buttons are named after the common layout:
/// A bottom, B right, X left, Y top.
/// </summary>
public enum PadButton
{
    DPadUp = 1,
    DPadRight = 2,
    DPadDown = 3,
    DPadLeft = 4,
    Y = 5,
    B = 6,
    A = 7,
    X = 8,
    LeftShoulder = 9,
    LeftTriggerButton = 10,
    RightShoulder = 11,
    RightTriggerButton = 12,
    Back = 13,
    Guide = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}
