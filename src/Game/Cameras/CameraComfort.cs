namespace Game.Cameras;

/// <summary>The player's camera comfort options: how much of the shake and of the field-of-view kicks reach the
/// camera, each 0 (none at all) to 1 (full).</summary>
public static class CameraComfort
{
    private static float _shakeScale = 1f, _fovKickScale = 1f;

    /// <summary>0..1; values out of range are clamped and a value that is not a number keeps the full shake.</summary>
    public static float ShakeScale
    {
        get => _shakeScale;
        set => _shakeScale = Clean(value);
    }

    /// <summary>0..1, as <see cref="ShakeScale"/>, for the field-of-view kicks.</summary>
    public static float FovKickScale
    {
        get => _fovKickScale;
        set => _fovKickScale = Clean(value);
    }

    /// <summary>Sets both at once.</summary>
    public static float EffectsScale
    {
        set => _shakeScale = _fovKickScale = Clean(value);
    }

    public static void Reset() => _shakeScale = _fovKickScale = 1f;

    private static float Clean(float value) => float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
}
