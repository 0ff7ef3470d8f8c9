namespace Game.World;

/// <summary>What fills a city block inside its sidewalks.</summary>
public enum BlockUse
{
    Buildings,
    Park,
    Plaza,
    Parking,
    Yard,

    /// <summary>A grass strip with trees outside the ring road.</summary>
    Verge,

    /// <summary>The paved walk along the river.</summary>
    Promenade,
}
