using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What the event system reads each frame: one pointer (mouse or touch), a held navigation direction, and
/// submit and cancel presses. "Down", "up" and the presses are true only in the frame they happened.
/// </summary>
public interface IUiInput
{
    /// <summary>False when no pointer exists (pad only): then nothing is hovered or pressed.</summary>
    bool HasPointer { get; }

    /// <summary>Window pixels, y down.</summary>
    Vector2 PointerPosition { get; }

    bool PointerDown { get; }

    bool PointerHeld { get; }

    bool PointerUp { get; }

    /// <summary>Held direction, x right and y up, each -1..1 (arrow keys, d-pad, left stick).</summary>
    Vector2 Navigate { get; }

    bool Submit { get; }

    bool Cancel { get; }
}
