namespace Game.World;

/// <summary>A block between streets: the raised slab (lot plus its sidewalks) and what fills the lot.</summary>
public sealed class CityBlock
{
    public CityBlock(int id, CityRect lot, CityRect slab, BlockUse use, District district)
    {
        Id = id; Lot = lot; Slab = slab; Use = use; District = district;
    }

    public int Id { get; }

    /// <summary>Inside the sidewalks: where buildings, lawns, plazas and parking go.</summary>
    public CityRect Lot { get; }

    /// <summary>The lot plus its sidewalks: the kerbed slab raised above the road.</summary>
    public CityRect Slab { get; }

    public BlockUse Use { get; }
    public District District { get; }
    public string ObjectName => "Block_" + Id;
}
