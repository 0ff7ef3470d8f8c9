using Engine.Logging;
using Game.Audio;
using Game.Services;

namespace Game.Core;

/// <summary>
/// The manager registry: one reference per singleton, so any part of the game reaches them without
/// searching the scene. Start-up makes the plain managers; behaviours enter themselves when they wake.
/// A later registration replaces an earlier one.
/// </summary>
public static class Scripts
{
    public static InputManager? inputManager;
    public static AudioManager? audioManager;
    public static CheatManager? cheatManager;
    public static IMedalsManager? medalsManager;
    public static ILevelScript? levelScript;
    public static IInterfaceScript? interfaceScript;
    public static AdvertisingSample? advertising;
    public static ITovrik? tovrik;
    public static IMap? map;

    /// <summary>Makes the audio manager, the input manager and the cheat manager, in this order.</summary>
    public static void Initialize()
    {
        Log.Info("[Scripts] Initialize()");
        audioManager = AudioHook.CreateManager();
        inputManager = new InputManager();
        cheatManager = new CheatManager();
    }

    /// <summary>Forgets every entry (a fresh process, for tests).</summary>
    internal static void Clear()
    {
        inputManager = null;
        audioManager = null;
        cheatManager = null;
        medalsManager = null;
        levelScript = null;
        interfaceScript = null;
        advertising = null;
        tovrik = null;
        map = null;
    }
}
