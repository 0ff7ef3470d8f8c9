using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// What an input device reports for one frame. Devices fill it in place, so sampling allocates nothing.
/// Mouse positions are in window pixels from the top-left corner; pad stick y is up-positive; pad triggers are
/// reported as the hardware gives them (the input layer calibrates their rest value).
/// </summary>
public sealed class DeviceState
{
    public const int KeyCount = 349;
    public const int MouseButtonCount = 7;
    public const int MaxPads = 4;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    public Vector2 MousePosition;
    public Vector2 MouseDelta;

    /// <summary>Wheel movement this frame: y away from the user positive, x to the right.</summary>
    public Vector2 MouseWheel;

    public bool Focused = true;
    public readonly PadState[] Pads = { new(), new(), new(), new() };

    public void CopyFrom(DeviceState other)
    {
        System.Array.Copy(other.Keys, Keys, KeyCount);
        System.Array.Copy(other.MouseButtons, MouseButtons, MouseButtonCount);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseWheel = other.MouseWheel;
        Focused = other.Focused;
        for (int i = 0; i < MaxPads; i++) Pads[i].CopyFrom(other.Pads[i]);
    }
}
