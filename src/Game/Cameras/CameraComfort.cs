namespace Game.Cameras;

/// <summary>The player's camera comfort option: how much of the shake and of the field-of-view kicks reach the
/// camera, 0 (none at all) to 1 (full).</summary>
public static class CameraComfort
{
    private static float _effectsScale = 1f;

    /// <summary>0..1; values out of range are clamped and a value that is not a number keeps the full effects.</summary>
    public static float EffectsScale
    {
        get => _effectsScale;
        set => _effectsScale = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
    }

    public static void Reset() => _effectsScale = 1f;
}
