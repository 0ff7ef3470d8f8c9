using System;
using Engine.Rendering;

namespace Game.Core;

/// <summary>The camera the camera system shows the level through, and the shake it is told to show; the
/// engine's main camera and no shake until the camera system installs its own answers.</summary>
public static class CameraHook
{
    public static Func<Camera?> ActiveCamera = MainCamera;

    /// <summary>Sets the active camera's shake intensity (replacing any shake already set).</summary>
    public static Action<float> SetShakeIntensity = NoShake;

    public static void Reset()
    {
        ActiveCamera = MainCamera;
        SetShakeIntensity = NoShake;
    }

    private static Camera? MainCamera() => Camera.Main;

    private static void NoShake(float anIntensity) { }
}
