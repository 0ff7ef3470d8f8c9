namespace Game.World;

/// <summary>The quarters of the city; each has its own palette and building mix.</summary>
public enum District
{
    Downtown,
    Industrial,
    Residential,
}
