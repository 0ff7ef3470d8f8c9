using Engine.Hosting;
using Engine.Inputs;

namespace Game.Settings;

/// <summary>
/// The display hooks of the desktop game: full screen through the engine's display setting (borderless, at
/// the desktop's own resolution, so the globals' full-screen size is not needed), and the mouse cursor through
/// the input layer (hidden and held in the window for play, free in the menus).
/// </summary>
public static class DesktopDisplay
{
    public static void InstallHooks()
    {
        Game.Core.DisplayHook.IsFullScreen = IsFullScreen;
        Game.Core.DisplayHook.SetFullScreen = SetFullScreen;
        Game.Core.DisplayHook.SetResolution = SetResolution;
        Game.Core.DisplayHook.SetCursor = SetCursor;
    }

    private static bool IsFullScreen() => Display.FullScreen;

    /// <summary>Changes the mode and remembers it as the player's choice.</summary>
    private static void SetFullScreen(bool fullScreen)
    {
        Display.FullScreen = fullScreen;
        if (PlayerSettings.FullScreen == fullScreen) return;
        PlayerSettings.FullScreen = fullScreen;
        PlayerSettings.Save();
    }

    private static void SetResolution(int width, int height, bool fullScreen) => SetFullScreen(fullScreen);

    private static void SetCursor(bool visible, bool locked)
    {
        Input.CursorVisible = visible;
        Input.CursorLocked = locked;
    }
}
