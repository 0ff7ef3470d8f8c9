using Engine.Rendering;
using Engine.Scenes;

namespace Game.Showcase;

/// <summary>Keeps the sky camera turned like the world camera (same lens and viewport) and the dome around it.</summary>
public sealed class SkyCameraFollow : Behaviour
{
    public Camera? Target { get; set; }
    public Transform? Sky { get; set; }

    protected override void LateUpdate()
    {
        var target = Target;
        if (target is null || !target.IsAlive) return;
        var cam = GetComponent<Camera>();
        Transform.Rotation = target.Transform.Rotation;
        if (cam is not null)
        {
            cam.FieldOfView = target.FieldOfView;
            cam.Rect = target.Rect;
        }
        if (Sky is not null) Sky.Position = Transform.Position;
    }
}
