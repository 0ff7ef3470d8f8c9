using System;

namespace Game.Core;

/// <summary>The languages set-up that the game-data start step runs; inert until localization installs it.</summary>
public static class LocalizationHook
{
    public static Action Init = DefaultInit;

    public static void Reset() => Init = DefaultInit;

    private static void DefaultInit() { }
}
