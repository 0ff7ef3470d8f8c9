using System;

namespace Game.Core;

/// <summary>Screen mode and mouse cursor, as the options and the cursor manager change them; inert until the
/// rendering layer installs them.</summary>
public static class DisplayHook
{
    public static Func<bool> IsFullScreen = DefaultIsFullScreen;

    /// <summary>Width, height, full screen.</summary>
    public static Action<int, int, bool> SetResolution = DefaultSetResolution;

    public static Action<bool> SetFullScreen = DefaultSetFullScreen;

    /// <summary>Visible, locked to the window.</summary>
    public static Action<bool, bool> SetCursor = DefaultSetCursor;

    public static void Reset()
    {
        IsFullScreen = DefaultIsFullScreen;
        SetResolution = DefaultSetResolution;
        SetFullScreen = DefaultSetFullScreen;
        SetCursor = DefaultSetCursor;
    }

    private static bool DefaultIsFullScreen() => false;
    private static void DefaultSetResolution(int width, int height, bool fullScreen) { }
    private static void DefaultSetFullScreen(bool fullScreen) { }
    private static void DefaultSetCursor(bool visible, bool locked) { }
}
