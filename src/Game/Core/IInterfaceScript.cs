namespace Game.Core;

/// <summary>The registry's reference to the interface controller. Its subsystem implements this (or the registry field takes
/// the subsystem's own class once it exists).</summary>
public interface IInterfaceScript
{
    /// <summary>When the settings panel is shown, resets it so its buttons show the current sound state
    /// (after the mute key).</summary>
    void ResetSettingsPanelIfActive() { }

    /// <summary>Shows the pause panel and turns the camera to its pause setting (the level flow pauses).</summary>
    void PauseGame() { }

    /// <summary>Hides the pause panel and gives the camera back (the level flow resumes).</summary>
    void UnPauseGame() { }
}
