using Game.Core;

namespace Game.Characters;

/// <summary>Plays a named sound effect through the game's audio manager when there is one.</summary>
public static class CharacterSounds
{
    public static void Play(string aName) => Scripts.audioManager?.PlaySFX(aName);
}
