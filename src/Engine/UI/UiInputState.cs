using System.Numerics;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// UI input set from code: tests, scripted runs, and hosts without devices. A press made between frames (or
/// during one) shows as "down" in the next frame's UI events only.
/// </summary>
public sealed class UiInputState : IUiInput
{
    private int _downFrame = -1, _upFrame = -1, _submitFrame = -1, _cancelFrame = -1;

    public bool HasPointer { get; set; } = true;

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown => _downFrame == Time.FrameCount;

    public bool PointerUp => _upFrame == Time.FrameCount;

    public Vector2 Navigate { get; set; }

    public bool Submit => _submitFrame == Time.FrameCount;

    public bool Cancel => _cancelFrame == Time.FrameCount;

    public void MoveTo(float x, float y) => PointerPosition = new Vector2(x, y);

    public void PressPointer()
    {
        PointerHeld = true;
        _downFrame = Time.FrameCount + 1;
    }

    public void ReleasePointer()
    {
        PointerHeld = false;
        _upFrame = Time.FrameCount + 1;
    }

    /// <summary>Press and release at a point within the next frame.</summary>
    public void Tap(float x, float y)
    {
        MoveTo(x, y);
        PressPointer();
        ReleasePointer();
    }

    public void PressSubmit() => _submitFrame = Time.FrameCount + 1;

    public void PressCancel() => _cancelFrame = Time.FrameCount + 1;
}
