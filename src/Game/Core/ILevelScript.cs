namespace Game.Core;

/// <summary>The level flow as the registry sees it: what start-up, the pause keys and the interface call.</summary>
public interface ILevelScript
{
    void PauseGame();

    void UnPauseGame() { }

    /// <summary>Starts the current mission (the interface, when a game starts).</summary>
    void StartLevel() { }

    /// <summary>Forbids pausing from now on (a mission ended).</summary>
    void LevelComplete() { }

    void NextLevel() { }

    void RetryGame() { }

    void QuitGame() { }
}
