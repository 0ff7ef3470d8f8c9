using Engine.Mathx;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A camera that draws only the sky layer behind a world camera: it turns with the world camera (same lens and
/// viewport) and keeps the sky dome centred on itself, so the sky never comes closer however far one travels.
/// </summary>
public sealed class SkyCamera : Behaviour
{
    private Camera? _camera;

    public Camera? Target { get; set; }

    /// <summary>The sky's root (dome, sun disc), moved with the camera.</summary>
    public Transform? Sky { get; set; }

    /// <summary>
    /// Puts a sky camera behind <paramref name="world"/>: it clears to <paramref name="background"/> and draws the
    /// sky layer, and the world camera stops clearing colour and stops drawing that layer.
    /// </summary>
    public static Camera Create(Camera world, Transform sky, Color32 background, string name = "SkyCamera")
    {
        var camObject = new SceneObject(name);
        var cam = camObject.AddComponent<Camera>();
        cam.Depth = world.Depth - 1f;
        cam.CullingMask = 1 << Layers.Skybox;
        // The dome lies well inside 200 m; a short range keeps depth precision for the sky's own shapes.
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 200f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = background;
        var follow = camObject.AddComponent<SkyCamera>();
        follow.Target = world;
        follow.Sky = sky;
        world.ClearFlags = CameraClearFlags.Depth;
        world.CullingMask &= ~(1 << Layers.Skybox);
        return cam;
    }

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void LateUpdate()
    {
        var target = Target;
        if (target is null || !target.IsAlive) return;
        Transform.Rotation = target.Transform.Rotation;
        if (_camera is not null)
        {
            _camera.FieldOfView = target.FieldOfView;
            _camera.Rect = target.Rect;
        }
        if (Sky is not null) Sky.Position = Transform.Position;
    }
}
