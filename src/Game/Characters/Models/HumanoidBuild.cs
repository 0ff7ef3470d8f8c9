namespace Game.Characters.Models;

/// <summary>
/// The proportions of a humanoid figure, as multipliers of the hero's: the whole figure's size, the width of
/// the shoulders and hips, the thickness of the trunk and limbs, the head's size, and which of the hero's
/// fittings (head visor, chest strap, hair) it wears. <see cref="Standard"/> is the hero.
/// </summary>
public sealed record HumanoidBuild
{
    public static readonly HumanoidBuild Standard = new();

    /// <summary>Size of the whole figure, set on the pelvis bone (the animation raises the pelvis to match).</summary>
    public float Scale { get; init; } = 1f;
    public float Shoulders { get; init; } = 1f;
    public float Hips { get; init; } = 1f;
    /// <summary>Depth of the trunk and thickness of the arms and legs.</summary>
    public float Bulk { get; init; } = 1f;
    public float Head { get; init; } = 1f;
    /// <summary>Forward bend of the upper spine in degrees (a stoop), held whatever the animation does.</summary>
    public float Hunch { get; init; }
    public bool Visor { get; init; } = true;
    public bool ChestStrap { get; init; } = true;
    public bool Hair { get; init; } = true;
    /// <summary>Forearms in the sleeve colour (a jacket) instead of bare skin.</summary>
    public bool Sleeves { get; init; }
    /// <summary>Shins in the skin colour: trousers torn off below the knee.</summary>
    public bool BareShins { get; init; }

    /// <summary>Height of the pelvis bone above the feet.</summary>
    public float PelvisHeight => 0.98f * Scale;
}
