using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Ambient;

/// <summary>Gives the scene its colour shortly after it starts: the fog, optionally the ambient light, and the
/// background of the camera "Camera1".</summary>
public sealed class SetBackgroundColor : Behaviour
{
    public const float Delay = 0.01f;
    public const string CameraName = "Camera1";

    public Color color = Color.White;
    public bool _setAmbient;

    protected override void Start() => Invoke(Apply, Delay);

    public void Apply()
    {
        RenderSettings.FogColor = color;
        if (_setAmbient) RenderSettings.AmbientColor = color;
        var cam = SceneObject.Find(CameraName)?.GetComponent<Camera>();
        if (cam is not null) cam.BackgroundColor = color;
    }
}
