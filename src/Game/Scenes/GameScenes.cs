using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Cameras;
using Game.Combat.Gadgets;
using Game.Combat.Powers;
using Game.Combat.Weapons;
using Game.Core;
using Game.Localization;
using Game.Medals;
using Game.Missions;
using Game.PickUps;
using Game.Settings;
using Game.Shop;
using Game.Spawners;

namespace Game.Scenes;

/// <summary>The game's three scenes in build order, and the hooks the shipping game installs before they run.</summary>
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

    /// <summary>Every hook the shipping game needs: languages at start-up, the camera system, the missions, the
    /// hero's weapons, the window mode and cursor, the pause keys read from the engine's input, ray casts for the
    /// scene helpers, and the world's subsystems.</summary>
    public static void InstallHooks()
    {
        CameraManager.InstallHooks();
        DesktopDisplay.InstallHooks();
        Interface.InterfaceScript.InstallHooks();
        MissionManager.InstallHooks();
        WeaponHooks.Install();
        LocalizationHook.Init = Languages.Init;
        InputHook.KeyReleased = KeyReleased;
        InputHook.VirtualButtonReleased = VirtualButtonReleased;
        PhysicsHook.Raycast = Raycast;
        InstallWorldHooks();
    }

    /// <summary>The hero's power and gadgets, the pick-ups dropped by kills and wrecks, the medals manager, the
    /// spawners behind the kills', wrecks' and destructibles' calls, and the vehicles behind the hero's, the shop's
    /// and the spawners' vehicle calls (with the ray below a point that parks them).</summary>
    public static void InstallWorldHooks()
    {
        PowerManager.InstallHooks();
        GadgetManager.InstallHooks();
        PickUpManager.InstallHooks();
        MedalsManager.InstallHooks();
        ShopItemManager.InstallHooks();
        AmbientHook.Apply = Ambient.AmbientManager.SetAmbientStyle;
        SpawnerManager.InstallHooks();
        global::Game.Vehicles.VehicleHooks.Install();
    }

    /// <summary>A release the interface already acted on (a resume, a back step) is not a pause.</summary>
    private static bool KeyReleased(string name) => name switch
    {
        "P" => Input.GetKeyUp(Key.P) && !PauseKeys.TakenThisFrame,
        "Escape" => Input.GetKeyUp(Key.Escape) && !PauseKeys.TakenThisFrame,
        "M" => Input.GetKeyUp(Key.M),
        _ => false,
    };

    private static bool VirtualButtonReleased(string name) => Input.GetButtonUp(name) && !PauseKeys.TakenThisFrame;

    private static Transform? Raycast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float maxDistance, int layerMask) =>
        Physics.Raycast(origin, direction, out var hit, maxDistance, layerMask) ? hit.Transform : null;
}
