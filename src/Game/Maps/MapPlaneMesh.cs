using System;
using Engine.Geometry;
using Engine.Mathx;
using Game.World;

namespace Game.Maps;

/// <summary>
/// The flat plan of the city the map camera looks down on, drawn from the city layout in a calm dark palette:
/// the land, the river with its quays, the kerbed blocks coloured by what fills them (lawns green, the plaza's
/// paving warm, lots and yards dusty), the roads pale so the way ahead reads first, the bridge and the
/// elevated road over what they cross, buildings as outlined footprints toned by district and height, and
/// trees as dots. One vertex-coloured mesh in the plane's own space (x and z are the world's), facing up.
/// </summary>
public static class MapPlaneMesh
{
    /// <summary>How far out the land reaches beyond the city's edge (the map never shows a void at the rim).</summary>
    public const float Margin = 160f;

    // Heights of the layers above the plane, bottom first; the camera looks straight down, so they only order them.
    private const float LandY = 0f, WaterY = 0.05f, BlockY = 0.1f, LotY = 0.15f, RoadY = 0.2f, DeckY = 0.3f,
        BuildingY = 0.4f, TreeY = 0.55f;

    public static readonly Color32 Outside = C(28, 33, 38);
    public static readonly Color32 Land = C(40, 46, 52);
    public static readonly Color32 Water = C(40, 98, 150);
    public static readonly Color32 WaterEdge = C(92, 146, 186);
    public static readonly Color32 Sidewalk = C(66, 72, 78);
    public static readonly Color32 Road = C(186, 188, 184);
    public static readonly Color32 Avenue = C(214, 214, 206);
    public static readonly Color32 Deck = C(226, 224, 214);
    public static readonly Color32 Tree = C(52, 104, 58);

    public static MeshData Build(CityLayout aLayout)
    {
        var w = new CityMeshWriter();
        float h = CityLayout.HalfSize;
        w.Flat(new CityRect(-h - Margin, -h - Margin, h + Margin, h + Margin), LandY - 0.02f, Outside);
        w.Flat(new CityRect(-h, -h, h, h), LandY, Land);

        var river = aLayout.River;
        w.Flat(new CityRect(river.MinX - Margin, river.MinZ, river.MaxX + Margin, river.MaxZ), WaterY, Water);
        w.Flat(new CityRect(river.MinX - Margin, river.MaxZ - 1.2f, river.MaxX + Margin, river.MaxZ), WaterY + 0.01f, WaterEdge);
        w.Flat(new CityRect(river.MinX - Margin, river.MinZ, river.MaxX + Margin, river.MinZ + 1.2f), WaterY + 0.01f, WaterEdge);

        foreach (var block in aLayout.Blocks)
        {
            w.Flat(block.Slab, BlockY, Sidewalk);
            w.Flat(block.Lot, LotY, LotColour(block.Use));
            if (block.Use == BlockUse.Park) ParkPaths(w, block.Lot);
        }

        foreach (var street in aLayout.Streets)
            w.Flat(street.Road, RoadY + (street.Kind == StreetKind.Avenue ? 0.01f : 0f), street.Kind == StreetKind.Avenue ? Avenue : Road);

        foreach (var slab in aLayout.Slabs)
        {
            // Only the decks one drives on: the bridge over the river and the elevated road over the avenue.
            if (slab.Look != SlabLook.Asphalt || slab.Size.X < 4f || slab.Size.Z < 20f) continue;
            var r = CityRect.FromCenter(slab.Center.X, slab.Center.Z, slab.Size.X, slab.Size.Z);
            w.Flat(r.Expanded(0.8f), DeckY, C(60, 62, 66));
            w.Flat(r, DeckY + 0.01f, Deck);
        }
        foreach (var ramp in aLayout.Ramps)
            if (ramp.Width >= 8f) w.Flat(ramp.Footprint, DeckY, Deck);

        foreach (var b in aLayout.Buildings)
        {
            var fill = BuildingColour(b);
            w.Flat(b.Footprint.Expanded(0.9f), BuildingY, Shade(fill, 0.6f));
            w.Flat(b.Footprint, BuildingY + 0.01f, fill);
            // A stepped tower shows its upper tier a little lighter.
            if (b.Tiers.Count > 1)
            {
                w.Flat(b.Tiers[^1].Footprint, BuildingY + 0.02f, Shade(fill, 1.12f));
            }
        }

        foreach (var prop in aLayout.Props)
            if (prop.Kind == PropKind.Tree) Dot(w, prop.Position.X, prop.Position.Z, 2.2f, TreeY, Tree);

        return w.ToMesh("MapPlane");
    }

    public static Color32 LotColour(BlockUse aUse) => aUse switch
    {
        BlockUse.Park => C(70, 124, 72),
        BlockUse.Verge => C(62, 106, 66),
        BlockUse.Plaza => C(150, 132, 104),
        BlockUse.Promenade => C(112, 104, 90),
        BlockUse.Parking => C(74, 78, 88),
        BlockUse.Yard => C(92, 84, 70),
        _ => C(54, 59, 64),
    };

    /// <summary>Downtown in cool greys, the residential streets warm, the industrial quarter brownish; taller
    /// buildings lighter, so the towers stand out.</summary>
    public static Color32 BuildingColour(BuildingPlan aBuilding)
    {
        var baseColour = aBuilding.District switch
        {
            District.Downtown => C(92, 108, 128),
            District.Residential => C(122, 100, 88),
            _ => C(106, 96, 84),
        };
        float lift = 0.9f + 0.45f * Math.Clamp(aBuilding.Height / 120f, 0f, 1f);
        return Shade(baseColour, lift);
    }

    private static void ParkPaths(CityMeshWriter w, CityRect lot)
    {
        var path = C(132, 124, 102);
        w.Flat(CityRect.FromCenter(lot.CenterX, lot.CenterZ, 3f, lot.Depth), LotY + 0.01f, path);
        w.Flat(CityRect.FromCenter(lot.CenterX, lot.CenterZ, lot.Width, 3f), LotY + 0.01f, path);
    }

    /// <summary>A round dot of eight sides.</summary>
    private static void Dot(CityMeshWriter w, float x, float z, float radius, float y, Color32 colour)
    {
        // Two crossed squares make an octagon from above.
        w.Flat(CityRect.FromCenter(x, z, radius * 2f, radius * 0.83f), y, colour);
        w.Flat(CityRect.FromCenter(x, z, radius * 0.83f, radius * 2f), y, colour);
        w.Flat(CityRect.FromCenter(x, z, radius * 1.5f, radius * 1.5f), y, colour);
    }

    private static Color32 C(byte r, byte g, byte b) => new(r, g, b);

    private static Color32 Shade(Color32 c, float k) => new(
        (byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);
}
