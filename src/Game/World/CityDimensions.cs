namespace Game.World;

/// <summary>Fixed measures of the city's design that the planner and the builder share.</summary>
public static class CityDimensions
{
    /// <summary>Half the width of the paved paths crossing the park.</summary>
    public const float ParkPathHalf = 1.5f;

    /// <summary>Where the jump ramp runs off the north quay toward the docks.</summary>
    public const float QuayRampX = -95f;

    /// <summary>Road surface height of the viaduct over the west avenue.</summary>
    public const float ViaductHeight = 7f;

    /// <summary>Width of the kerb stone along every slab edge.</summary>
    public const float KerbWidth = 0.3f;
}
