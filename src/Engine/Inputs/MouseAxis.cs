namespace Engine.Inputs;

/// <summary>Mouse movements usable as axis sources: pixels moved (x right, y up) or wheel steps this frame.</summary>
public enum MouseAxis
{
    X,
    Y,
    Wheel,
    WheelX,
}
