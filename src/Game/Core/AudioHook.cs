using System;
using Game.Audio;

namespace Game.Core;

/// <summary>How start-up makes the audio manager: a new <see cref="AudioManager"/> (tests may put in their own).</summary>
public static class AudioHook
{
    public static Func<AudioManager?> CreateManager = DefaultCreate;

    public static void Reset() => CreateManager = DefaultCreate;

    private static AudioManager? DefaultCreate() => new AudioManager();
}
