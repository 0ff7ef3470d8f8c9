namespace Game.Core;

/// <summary>The registry's reference to the interface controller. Every call has a do-nothing default, so game
/// code may call it before (or without) an interface; the interface controller implements each for real and
/// forwards the HUD's calls to its game panel.</summary>
public interface IInterfaceScript
{
    /// <summary>When the settings panel is shown, resets it so its buttons show the current sound state
    /// (after the mute key).</summary>
    void ResetSettingsPanelIfActive() { }

    /// <summary>Shows the pause panel and turns the camera to its pause setting (the level flow pauses).</summary>
    void PauseGame() { }

    /// <summary>Hides the pause panel and gives the camera back (the level flow resumes).</summary>
    void UnPauseGame() { }

    /// <summary>The HUD pop-up for a pick-up or bonus by name; a score above 0 is added to the run's score
    /// (cash kinds take their cash through here too).</summary>
    void PickUp(string name, int score) { }

    /// <summary>Adds cash to the player's purse, times the HUD's cash multiplier.</summary>
    void AddCash(int amount) { }

    /// <summary>An enemy killed by the hero counts toward the kill streak.</summary>
    void AddKillStreakKill() { }

    /// <summary>The hero was hit: the screen flashes this many times.</summary>
    void ActivateHit(int amount) { }

    /// <summary>The pop-up for a medal just obtained, by its number.</summary>
    void DisplayAchievement(int number) { }

    /// <summary>A scene trigger the hero entered, by name (cinematic shots and the like).</summary>
    void Trigger(string triggerName) { }

    /// <summary>The mission failed: the game-over panel follows.</summary>
    void GameOver() { }

    /// <summary>The mission is complete: the results panel follows.</summary>
    void Results() { }

    /// <summary>Whether the HUD is showing (markers in the world hide with it). True without an interface, so a
    /// level started on its own shows them.</summary>
    bool GamePanelShown => true;
}
