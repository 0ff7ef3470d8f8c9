using Game.Tables;

namespace Game.Core;

/// <summary>Screen options: the visual set-up at start and the full-screen toggle.</summary>
public static class Options
{
    /// <summary>Nothing to set up: quality is read where effects are made.</summary>
    public static void SetVisuals() { }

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
