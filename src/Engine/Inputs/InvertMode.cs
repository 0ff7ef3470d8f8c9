namespace Engine.Inputs;

/// <summary>Which of the player's invert settings flips an axis.</summary>
public enum InvertMode
{
    None,

    /// <summary>Flipped when the player turns "invert X" on (turning axes).</summary>
    X,

    /// <summary>Flipped when the player turns "invert Y" on (looking up and down).</summary>
    Y,

    /// <summary>Always flipped.</summary>
    Always,
}
