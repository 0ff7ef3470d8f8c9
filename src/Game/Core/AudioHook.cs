using System;

namespace Game.Core;

/// <summary>How start-up makes the audio manager; none until the audio subsystem installs its factory.</summary>
public static class AudioHook
{
    public static Func<IAudioManager?> CreateManager = DefaultCreate;

    public static void Reset() => CreateManager = DefaultCreate;

    private static IAudioManager? DefaultCreate() => null;
}
