using System;
using Engine.Rendering;

namespace Game.Core;

/// <summary>The camera the camera system shows the level through; the engine's main camera until the camera
/// system installs its own answer.</summary>
public static class CameraHook
{
    public static Func<Camera?> ActiveCamera = MainCamera;

    public static void Reset() => ActiveCamera = MainCamera;

    private static Camera? MainCamera() => Camera.Main;
}
