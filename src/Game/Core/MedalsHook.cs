using System;

namespace Game.Core;

/// <summary>How the game-data start step makes the medals manager; none until the medals subsystem
/// installs its factory.</summary>
public static class MedalsHook
{
    public static Func<IMedalsManager?> CreateManager = DefaultCreate;

    public static void Reset() => CreateManager = DefaultCreate;

    private static IMedalsManager? DefaultCreate() => null;
}
