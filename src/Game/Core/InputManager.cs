using Game.Tables;

namespace Game.Core;

/// <summary>The pause keys: P, Escape or the virtual button "Joystick Pause" pause the game. Resuming
/// goes through the interface.</summary>
public sealed class InputManager
{
    /// <summary>Per-frame check, called by the level flow while the level accepts user input.</summary>
    public void CheckPauseKeys()
    {
        if (!Data.pausingAllowed || Data.pause) return;
        if (InputHook.KeyReleased("P") || InputHook.KeyReleased("Escape") || InputHook.VirtualButtonReleased("Joystick Pause"))
            Scripts.levelScript?.PauseGame();
    }
}
