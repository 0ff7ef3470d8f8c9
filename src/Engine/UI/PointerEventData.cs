using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>The pointer as the event system sees it this frame; one instance, reused, passed to every handler.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer that was hit (topmost raycast target), if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the current press, if any.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsDown { get; internal set; }
}
