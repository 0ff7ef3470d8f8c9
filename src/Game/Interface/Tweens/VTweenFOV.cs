/*
 * Drives a camera's field of view through the inherited value tween, with Read caching the camera
 * that Apply writes to on later frames.
 */
using Engine.Logging;
using Engine.Rendering;

namespace Game.Interface.Tweens;

/// <summary>Tweens the field of view of the camera on the object; without one it says so once and idles.</summary>
public sealed class VTweenFOV : VTweenValue<float>
{
    public bool hasCamera;

    private Camera? _camera;
    private bool _reported;

    public VTweenFOV()
    {
        from = 60f;
        to = 60f;
    }

    protected override bool Read(out float current)
    {
        _camera = SceneObject.GetComponent<Camera>();
        hasCamera = _camera is not null;
        type = hasCamera ? "Camera" : "";
        // Read runs again with each SetValue, so the flag keeps a missing camera to one warning
        // per tween.
        if (!hasCamera && !_reported)
        {
            _reported = true;
            Log.Warning(SceneObject.Name + " is missing a Camera, Tween requires Camera component to do it's job.");
        }
        // The 0 is only a filler: with false returned, SetValue leaves the value as it was.
        current = _camera?.FieldOfView ?? 0f;
        return hasCamera;
    }

    protected override void Apply(float current)
    {
        if (_camera is not null) _camera.FieldOfView = current;
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
