using Game.Settings;
using Game.Tables;

namespace Game.Core;

/// <summary>Screen options: the visual set-up at start and the full-screen toggle.</summary>
public static class Options
{
    /// <summary>The player's window mode, frame cap, vsync, camera comfort, dead zone and master volume take
    /// effect (the quality is read where cameras and effects are made).</summary>
    public static void SetVisuals() => PlayerSettings.Apply();

    /// <summary>Full screen goes windowed; windowed goes full screen at the globals' full-screen resolution.</summary>
    public static void ToggleFullScreen()
    {
        if (DisplayHook.IsFullScreen())
        {
            DisplayHook.SetFullScreen(false);
            return;
        }
        DisplayHook.SetResolution(Data.fullScreenWidth, Data.fullScreenHeight, true);
        DisplayHook.SetFullScreen(true);
    }
}
