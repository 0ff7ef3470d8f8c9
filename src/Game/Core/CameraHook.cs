using System;
using Engine.Rendering;

namespace Game.Core;

/// <summary>The camera the camera system shows the level through; the engine's main camera until the camera
/// system installs its own answer.</summary>
public static class CameraHook
{
    public static Func<Camera?> ActiveCamera = MainCamera;

    /// <summary>The camera system's set-up as the game scene wakes; nothing until it exists.</summary>
    public static Action Initialize = Nothing;

    /// <summary>Adds the game scene's camera; nothing until the camera system exists.</summary>
    public static Action AddCamera = Nothing;

    public static void Reset()
    {
        ActiveCamera = MainCamera;
        Initialize = Nothing;
        AddCamera = Nothing;
    }

    private static void Nothing() { }

    private static Camera? MainCamera() => Camera.Main;
}
