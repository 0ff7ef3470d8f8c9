/*
 * Holds one pad's readings in fixed arrays indexed by the PadAxis and PadButton values, which
 * CopyFrom and Clear overwrite in place.
 */
namespace Engine.Inputs;

/// <summary>One game pad as a device reports it.</summary>
public sealed class PadState
{
    public const int AxisCount = 6;
    /// <summary>
    /// PadButton values run from 1 to 17, so 18 slots let them index directly.
    /// </summary>
    public const int ButtonCount = 18;

    public bool Connected;
    public string Name = "";
    public readonly float[] Axes = new float[AxisCount];
    public readonly bool[] Buttons = new bool[ButtonCount];

    public void CopyFrom(PadState other)
    {
        Connected = other.Connected;
        Name = other.Name;
        System.Array.Copy(other.Axes, Axes, AxisCount);
        System.Array.Copy(other.Buttons, Buttons, ButtonCount);
    }

    public void Clear()
    {
        Connected = false;
        Name = "";
        System.Array.Clear(Axes);
        System.Array.Clear(Buttons);
    }
}
