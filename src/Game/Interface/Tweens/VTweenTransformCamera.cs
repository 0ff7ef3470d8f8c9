/*
 * Blends a camera's settings along with its placement between two reference objects. SetValue
 * looks up the three cameras, and ChangeValue lets the base class move the object before it blends
 * the lens and background values.
 */
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;

namespace Game.Interface.Tweens;

/// <summary>As <see cref="VTweenTransform"/>, and the camera's background colour, field of view and clip
/// planes between the cameras of the two reference objects.</summary>
public sealed class VTweenTransformCamera : VTweenTransform
{
    private Camera? _camera, _fromCamera, _toCamera;

    public override void SetValue()
    {
        // Cameras are cached here while the base class reads from and to live, so after changing
        // either reference SetValue must run again. A missing camera is logged on each such call.
        _camera = SceneObject.GetComponent<Camera>();
        if (_camera is null) Log.Warning("Missing Camera on " + SceneObject.Name);
        _fromCamera = from?.SceneObject.GetComponent<Camera>();
        _toCamera = to?.SceneObject.GetComponent<Camera>();
        if (from is not null && _fromCamera is null) Log.Warning("Camera missing on " + from.SceneObject.Name);
        if (to is not null && _toCamera is null) Log.Warning("Camera missing on " + to.SceneObject.Name);
    }

    public override void ChangeValue(float factor)
    {
        base.ChangeValue(factor);
        // One absent camera skips the whole camera part, but the movement above has already been
        // applied.
        if (_camera is null || _fromCamera is null || _toCamera is null) return;
        float t = MathUtil.Clamp01(factor);
        _camera.BackgroundColor = Color.Lerp(_fromCamera.BackgroundColor, _toCamera.BackgroundColor, t);
        _camera.FieldOfView = MathUtil.Lerp(_fromCamera.FieldOfView, _toCamera.FieldOfView, t);
        _camera.FarClipPlane = MathUtil.Lerp(_fromCamera.FarClipPlane, _toCamera.FarClipPlane, t);
        _camera.NearClipPlane = MathUtil.Lerp(_fromCamera.NearClipPlane, _toCamera.NearClipPlane, t);
    }
}
