using System.Collections.Generic;

namespace Game.World;

/// <summary>
/// The whole city as plain data: streets, blocks, buildings, furniture, props, water, bridge, elevated road,
/// ramps, parking stands and spawn points. No engine objects; <see cref="CityBuilder"/> turns it into a scene.
/// <see cref="Create"/> gives the same city every time. Ground level (the road surface) is y = 0; block slabs
/// (sidewalks and lots) stand <see cref="KerbHeight"/> above it.
/// </summary>
public sealed class CityLayout
{
    public const float HalfSize = 300f;
    public const float KerbHeight = 0.15f;
    public const float WaterLevel = -1.8f;

    /// <summary>The river runs east-west between these z values; the docks lie south of it.</summary>
    public const float RiverSouth = -240f, RiverNorth = -214f;

    public const int Seed = 20260;

    public List<StreetPlan> Streets { get; } = new();
    public List<CityBlock> Blocks { get; } = new();
    public List<BuildingPlan> Buildings { get; } = new();
    public List<PropPlan> Props { get; } = new();
    public List<SlabPlan> Slabs { get; } = new();
    public List<RampPlan> Ramps { get; } = new();
    public List<MarkerPlan> ParkingStands { get; } = new();

    /// <summary>Where the hero may start (street level, open ground).</summary>
    public List<MarkerPlan> Spawns { get; } = new();

    public MarkerPlan DefaultSpawn { get; internal set; }

    /// <summary>The river's water surface as a rectangle.</summary>
    public CityRect River => new(-HalfSize, RiverSouth, HalfSize, RiverNorth);

    /// <summary>The land north and south of the river, each a ground box whose top is the road surface.</summary>
    public CityRect NorthLand => new(-HalfSize, RiverNorth, HalfSize, HalfSize);

    public CityRect SouthLand => new(-HalfSize, -HalfSize, HalfSize, RiverSouth);

    public static CityLayout Create()
    {
        var layout = new CityLayout();
        new CityPlanner(layout).Plan();
        return layout;
    }

    /// <summary>The district a ground point belongs to: docks and the west are industrial, the north and the
    /// edges residential, the middle downtown.</summary>
    public static District DistrictAt(float x, float z)
    {
        if (z < -150f) return District.Industrial;
        if (x < -75f && z < 75f) return District.Industrial;
        if (z > 150f || x < -75f || x > 225f) return District.Residential;
        return District.Downtown;
    }

    /// <summary>The building whose footprint holds the point, or null.</summary>
    public BuildingPlan? BuildingAt(float x, float z)
    {
        foreach (var b in Buildings)
            if (b.Footprint.Contains(x, z)) return b;
        return null;
    }

    public CityBlock? BlockAt(float x, float z)
    {
        foreach (var b in Blocks)
            if (b.Slab.Contains(x, z)) return b;
        return null;
    }
}
