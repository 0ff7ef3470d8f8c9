using Engine.Inputs;
using Engine.Scenes;
using Game.Cameras;
using Game.Combat.Gadgets;
using Game.Combat.Powers;
using Game.Core;
using Game.Medals;
using Game.PickUps;
using Game.Shop;
using Game.Localization;
using Game.Settings;
using Game.Spawners;

namespace Game.Scenes;

/// <summary>The game's three scenes in build order, and the hooks the flow needs from localization and input.</summary>
public static class GameScenes
{
    public const string StartUp = "StartUp";
    public const string Loading = "Loading";
    public const string Game = "Game";

    public static void Register()
    {
        InstallHooks();
        SceneManager.Register(StartUp, StartUpScene.Build);
        SceneManager.Register(Loading, LoadingScene.Build);
        SceneManager.Register(Game, GameScene.Build);
    }

    /// <summary>Languages at start-up, the camera system behind the level flow's camera calls, the window mode and
    /// cursor, and the pause keys read from the engine's input.</summary>
    public static void InstallHooks()
    {
        CameraManager.InstallHooks();
        DesktopDisplay.InstallHooks();
        LocalizationHook.Init = Languages.Init;
        InputHook.KeyReleased = KeyReleased;
        InputHook.VirtualButtonReleased = Input.GetButtonUp;
        InstallWorldHooks();
    }

    /// <summary>The hero's power and gadgets, the pick-ups dropped by kills and wrecks, the medals manager, and the
    /// spawners behind the kills', wrecks' and destructibles' calls.</summary>
    public static void InstallWorldHooks()
    {
        PowerManager.InstallHooks();
        GadgetManager.InstallHooks();
        PickUpManager.InstallHooks();
        MedalsManager.InstallHooks();
        ShopItemManager.InstallHooks();
        SpawnerManager.InstallHooks();
    }

    private static bool KeyReleased(string name) => name switch
    {
        "P" => Input.GetKeyUp(Key.P),
        "Escape" => Input.GetKeyUp(Key.Escape),
        "M" => Input.GetKeyUp(Key.M),
        _ => false,
    };
}
