namespace Game.World;

/// <summary>What a building is, which decides its shape, facade and roof.</summary>
public enum BuildingKind
{
    Tower,
    Office,
    Apartment,
    Shop,
    Warehouse,
}
