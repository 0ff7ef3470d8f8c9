namespace Engine.Inputs;

public enum ControlKind
{
    /// <summary>A value, -1..1 for keys and pads (mouse axes are not limited); held while not 0.</summary>
    Axis,

    /// <summary>Held or not; its axis value is 0 or 1.</summary>
    Button,
}
