namespace Game.Core;

/// <summary>The registry's reference to the audio manager (sound effects and music). Its subsystem implements this (or the registry field takes
/// the subsystem's own class once it exists).</summary>
public interface IAudioManager
{
}
