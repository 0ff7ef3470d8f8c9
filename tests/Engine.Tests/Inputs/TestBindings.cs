namespace EngineTests.Inputs;

/// <summary>A full set of controls of the kind a game installs (move, look, pad triggers, fire, jump, crouch,
/// use, weapon switching, a special move and pause), for the input tests.</summary>
internal static class TestBindings
{
    public const string FileName = "test.bindings";

    public const string Text = """
        axis   Horizontal             = Key.A*-1 Key.D Key.Left*-1 Key.Right Pad.LeftX
        axis   Vertical               = Key.S*-1 Key.W Key.Down*-1 Key.Up Pad.LeftY
        axis   Mouse X                = Mouse.X*0.1 Pad.RightX*1.5 ; invert=x
        axis   Mouse Y                = Mouse.Y*0.1 Pad.RightY*1.5 ; invert=y
        axis   Mouse ScrollWheel      = Mouse.Wheel*0.1
        axis   D-Pad Horizontal       = Pad.DPadLeft*-1 Pad.DPadRight
        axis   D-Pad Vertical         = Pad.DPadDown*-1 Pad.DPadUp
        axis   Fire1 Joystick Trigger = Pad.RightTrigger ; dead=0.05
        axis   Fire2 Joystick Trigger = Pad.LeftTrigger ; dead=0.05
        button Fire1                  = Mouse.Left Key.LeftControl
        button Fire2                  = Mouse.Right Key.G
        button Jump                   = Key.Space Pad.A
        button Crouch                 = Key.LeftShift Key.C Pad.B
        button Use                    = Key.E Pad.X
        button NextPrimaryWeapon      = Key.Tab Pad.RightShoulder
        button PreviousPrimaryWeapon  = Key.Q Pad.LeftShoulder
        button SlowTime               = Key.T Pad.Y
        button Power                  = Key.F Pad.LeftStick
        button Joystick Pause         = Pad.Start Mouse.Middle
        """;
}
