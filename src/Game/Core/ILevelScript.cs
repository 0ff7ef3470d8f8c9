namespace Game.Core;

/// <summary>The level flow as the registry sees it: what start-up and the pause keys call.</summary>
public interface ILevelScript
{
    void PauseGame();
}
