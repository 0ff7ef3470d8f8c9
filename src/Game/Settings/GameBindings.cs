namespace Game.Settings;

/// <summary>
/// The game's standard controls, installed as the engine's default bindings at start-up. Mouse movement is
/// scaled by 0.1 per pixel so a normal flick reads like a full stick; the right stick is scaled up to turn as
/// fast as a mouse. The middle mouse button pauses too, so a player on the mouse alone reaches the pause menu.
/// </summary>
public static class GameBindings
{
    public const string FileName = "GameBindings";

    public const string Text = """
        # Axes: keys give -1/0/1 at once, pads and mouse their value.
        axis   Horizontal             = Key.A*-1 Key.D Key.Left*-1 Key.Right Pad.LeftX
        axis   Vertical               = Key.S*-1 Key.W Key.Down*-1 Key.Up Pad.LeftY
        axis   Mouse X                = Mouse.X*0.1 Pad.RightX*1.5 ; invert=x
        axis   Mouse Y                = Mouse.Y*0.1 Pad.RightY*1.5 ; invert=y
        axis   Mouse ScrollWheel      = Mouse.Wheel*0.1
        axis   D-Pad Horizontal       = Pad.DPadLeft*-1 Pad.DPadRight
        axis   D-Pad Vertical         = Pad.DPadDown*-1 Pad.DPadUp
        axis   Fire1 Joystick Trigger = Pad.RightTrigger ; dead=0.05
        axis   Fire2 Joystick Trigger = Pad.LeftTrigger ; dead=0.05

        # Buttons.
        button Fire1                  = Mouse.Left Key.LeftControl
        button Fire2                  = Mouse.Right Key.G
        button Jump                   = Key.Space Pad.A
        button Crouch                 = Key.LeftShift Key.C Pad.B
        button Use                    = Key.E Pad.X
        button NextPrimaryWeapon      = Key.Tab Pad.RightShoulder
        button PreviousPrimaryWeapon  = Key.Q Pad.LeftShoulder
        button TovrikTime             = Key.T Pad.Y
        button Power                  = Key.F Pad.LeftStick
        button Joystick Pause         = Pad.Start Mouse.Middle
        """;
}
