using Game.Tables;

namespace Game.Core;

/// <summary>Mouse cursor visibility; a touch-screen build has no cursor to change.</summary>
public static class CursorManager
{
    /// <summary>True shows and frees the cursor; false hides it and locks it to the window.</summary>
    public static void SetCursor(bool aState)
    {
        if (GameData.mobile) return;
        DisplayHook.SetCursor(aState, !aState);
    }
}
