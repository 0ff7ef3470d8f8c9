using System;
using Engine.Rendering;

namespace Game.Core;

/// <summary>The camera the camera system shows the level through, its set-up calls and the shake it is told
/// to show; the engine's main camera, no set-up and no shake until the camera system installs its own answers.</summary>
public static class CameraHook
{
    public static Func<Camera?> ActiveCamera = MainCamera;

    /// <summary>The camera system's set-up as the game scene wakes; nothing until it exists.</summary>
    public static Action Initialize = Nothing;

    /// <summary>Adds the game scene's camera; nothing until the camera system exists.</summary>
    public static Action AddCamera = Nothing;

    /// <summary>Sets the active camera's shake intensity (replacing any shake already set).</summary>
    public static Action<float> SetShakeIntensity = NoShake;

    public static void Reset()
    {
        ActiveCamera = MainCamera;
        Initialize = Nothing;
        AddCamera = Nothing;
        SetShakeIntensity = NoShake;
    }

    private static void Nothing() { }

    private static void NoShake(float anIntensity) { }

    private static Camera? MainCamera() => Camera.Main;
}
