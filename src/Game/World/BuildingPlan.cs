using System.Collections.Generic;

namespace Game.World;

/// <summary>One building: footprint, height, kind, district and palette, plus what stands on its roof.</summary>
public sealed class BuildingPlan
{
    public BuildingPlan(int id, BuildingKind kind, District district, CityRect footprint, float height, int palette)
    {
        Id = id; Kind = kind; District = district; Footprint = footprint; Height = height; Palette = palette;
    }

    public int Id { get; }
    public BuildingKind Kind { get; }
    public District District { get; }
    public CityRect Footprint { get; }

    /// <summary>Height of the roof deck above the block's paving.</summary>
    public float Height { get; }

    /// <summary>Index into the district's facade colours.</summary>
    public int Palette { get; }

    /// <summary>Storey height used for window bands.</summary>
    public float FloorHeight => Kind switch
    {
        BuildingKind.Warehouse => 4.5f,
        BuildingKind.Shop => 4.2f,
        BuildingKind.Apartment => 3.1f,
        _ => 3.6f,
    };

    /// <summary>Height of the parapet round the roof (jet-pack landings stay on).</summary>
    public float Parapet => Kind == BuildingKind.Warehouse ? 0.5f : 1.0f;

    /// <summary>The boxes the building is made of, bottom first; the last one carries <see cref="Roof"/>.</summary>
    public List<BuildingTier> Tiers { get; } = new();

    /// <summary>Things on the top roof, placed relative to the top tier's centre at its roof deck.</summary>
    public List<RoofDetail> Roof { get; } = new();

    /// <summary>Which facade faces a street with shop fronts on the ground floor.</summary>
    public bool ShopFront { get; set; }

    /// <summary>The object name in the scene, e.g. "OfficeBuilding_12".</summary>
    public string ObjectName => Kind switch
    {
        BuildingKind.Tower => "TowerBuilding_" + Id,
        BuildingKind.Office => "OfficeBuilding_" + Id,
        BuildingKind.Apartment => "ApartmentBuilding_" + Id,
        BuildingKind.Shop => "ShopBuilding_" + Id,
        _ => "WarehouseBuilding_" + Id,
    };
}
