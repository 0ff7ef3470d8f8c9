namespace Engine.Inputs;

/// <summary>
/// Buttons and axes set by name from code and on-screen controls, on top of the hardware: <see cref="Input"/>
/// reads both together (a virtual press holds the button, a virtual axis adds to the hardware axis).
/// Edges count in the frame's updates when made before them (in the UI events phase, or by the input script),
/// otherwise in the next frame: a release in LateUpdate is "released" next frame, and a tap pressed and
/// released by the UI in one frame still reads as pressed and released.
/// </summary>
public static class VirtualInput
{
    public static void Press(string name) => InputState.Current.Press(name);

    public static void Release(string name) => InputState.Current.Release(name);

    /// <summary>Press and release in one go (a tap on an on-screen button).</summary>
    public static void Tap(string name)
    {
        var s = InputState.Current;
        s.Press(name);
        s.Release(name);
    }

    /// <summary>Sets a virtual axis (an on-screen stick); 0 lets it go.</summary>
    public static void SetAxis(string name, float value) => InputState.Current.SetAxis(name, value);

    public static float GetAxis(string name) => InputState.Current.Named(name).VirtualAxis;

    /// <summary>True while held by the virtual layer (not the hardware).</summary>
    public static bool IsHeld(string name) => InputState.Current.Named(name).VirtualHeld;

    /// <summary>Releases every virtual button and zeroes every virtual axis.</summary>
    public static void ReleaseAll() => InputState.Current.ReleaseAll();
}
