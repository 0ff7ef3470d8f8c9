using System.Collections.Generic;

namespace Engine.Inputs;

/// <summary>A named axis or button and what drives it, as read from binding data.</summary>
public sealed class ControlDefinition
{
    /// <summary>Pad sticks drift up to about a sixth of their travel when let go; 0.19 hides that.</summary>
    public const float DefaultDeadZone = 0.19f;

    public ControlDefinition(string name, ControlKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public ControlKind Kind { get; }
    public List<BindingSource> Sources { get; } = new();

    /// <summary>Pad axis values below this (0..1) read as 0; the rest is rescaled to start at 0.</summary>
    public float DeadZone { get; set; } = DefaultDeadZone;

    /// <summary>Multiplies mouse and pad axis values (the player's sensitivity).</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Units per second a key-driven value moves toward ±1 (0: at once).</summary>
    public float Ramp { get; set; }

    /// <summary>Units per second a key-driven value falls back to 0 on release (0: at once).</summary>
    public float Gravity { get; set; }

    /// <summary>Jump to 0 first when the opposite key is pressed.</summary>
    public bool Snap { get; set; }

    public InvertMode Invert { get; set; }

    /// <summary>The sources as binding text ("Key.E Pad.X").</summary>
    public string SourcesText()
    {
        var parts = new string[Sources.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = Sources[i].ToString();
        return string.Join(" ", parts);
    }
}
