using System;
using Game.Core;

namespace Game.Audio;

/// <summary>Plays a named sound effect through the game's audio manager when there is one.</summary>
public static class CharacterSounds
{
    /// <summary>What plays a sound by name; tests may listen in.</summary>
    public static Action<string> Player = DefaultPlay;

    public static void Play(string aName) => Player(aName);

    public static void Reset() => Player = DefaultPlay;

    private static void DefaultPlay(string aName) => Scripts.audioManager?.PlaySFX(aName);
}
