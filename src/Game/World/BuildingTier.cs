namespace Game.World;

/// <summary>One box of a building: towers step back in tiers, other buildings have one.</summary>
public readonly record struct BuildingTier(CityRect Footprint, float Bottom, float Top);
