using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Cameras;
using Game.Combat.Weapons;
using Game.Core;
using Game.Localization;
using Game.Missions;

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
    /// hero's weapons, the pause keys read from the engine's input, the cursor and the screen mode, and ray casts
    /// for the scene helpers.</summary>
    public static void InstallHooks()
    {
        CameraManager.InstallHooks();
        MissionManager.InstallHooks();
        WeaponHooks.Install();
        LocalizationHook.Init = Languages.Init;
        InputHook.KeyReleased = KeyReleased;
        InputHook.VirtualButtonReleased = Input.GetButtonUp;
        DisplayHook.SetCursor = SetCursor;
        DisplayHook.IsFullScreen = IsFullScreen;
        DisplayHook.SetFullScreen = SetFullScreen;
        DisplayHook.SetResolution = SetResolution;
        PhysicsHook.Raycast = Raycast;
    }

    private static bool KeyReleased(string name) => name switch
    {
        "P" => Input.GetKeyUp(Key.P),
        "Escape" => Input.GetKeyUp(Key.Escape),
        "M" => Input.GetKeyUp(Key.M),
        _ => false,
    };

    private static void SetCursor(bool visible, bool locked)
    {
        Input.CursorVisible = visible;
        Input.CursorLocked = locked;
    }

    private static bool IsFullScreen() => GameHost.Current is DesktopHost d && d.IsFullScreen;

    private static void SetFullScreen(bool on) => (GameHost.Current as DesktopHost)?.SetFullScreen(on);

    /// <summary>Full screen covers the monitor at its own size; a window takes the size asked for.</summary>
    private static void SetResolution(int width, int height, bool fullScreen)
    {
        if (GameHost.Current is not DesktopHost d) return;
        if (fullScreen) d.SetFullScreen(true);
        else d.SetWindowSize(width, height);
    }

    private static Transform? Raycast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float maxDistance, int layerMask) =>
        Physics.Raycast(origin, direction, out var hit, maxDistance, layerMask) ? hit.Transform : null;
}
