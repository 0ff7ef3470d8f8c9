/*
 * Holds the fixed colours of the city and picks among them by district. Wall colours sit in
 * private arrays reached through Walls, which FacadeCount and Wall share, so the count a palette
 * index is drawn from and the colour looked up with it come from the same array. Roof and Paving
 * choose by the same kind of switch, whose last arm serves whatever is neither Downtown nor
 * Industrial. The methods keep no state and can be called in any order.
 */
using Engine.Mathx;

namespace Game.World;

/// <summary>
/// The city's colours. Each district keeps to its own family so a player knows where he is: downtown is glass,
/// steel and pale stone; the industrial quarter brick red, rust and corrugated grey-green; the residential
/// streets warm brick, cream and pastel render.
/// </summary>
public static class CityPalettes
{
    /// <summary>
    /// The casts do not clamp, so keep the channels within 0 to 255; the ints only spare the
    /// callers a cast for each number.
    /// </summary>
    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);

    /// <summary>
    /// A building stores an index into its district's array, not a colour. Reordering entries
    /// therefore repaints buildings, and adding or removing one alters the range
    /// CityPlanner.NewBuilding draws from.
    /// </summary>
    private static readonly Color32[] DowntownWalls =
        { C(240, 236, 226), C(200, 212, 224), C(232, 220, 196), C(184, 198, 214), C(250, 246, 236), C(168, 180, 194) };
    private static readonly Color32[] IndustrialWalls =
        { C(196, 104, 80), C(166, 176, 156), C(214, 160, 116), C(160, 166, 172), C(220, 122, 80), C(186, 194, 182) };
    private static readonly Color32[] ResidentialWalls =
        { C(214, 124, 96), C(250, 232, 190), C(238, 184, 136), C(244, 214, 196), C(200, 226, 210), C(252, 244, 218), C(196, 110, 90) };

    public static readonly Color32 Asphalt = C(96, 98, 104);
    public static readonly Color32 AsphaltWorn = C(78, 79, 82);
    public static readonly Color32 LaneWhite = C(228, 228, 220);
    public static readonly Color32 LaneYellow = C(226, 182, 54);
    public static readonly Color32 Sidewalk = C(168, 164, 156);
    public static readonly Color32 SidewalkJoint = C(150, 146, 140);
    public static readonly Color32 Kerb = C(196, 194, 186);
    public static readonly Color32 QuayStone = C(120, 112, 100);
    public static readonly Color32 Grass = C(118, 176, 84);
    public static readonly Color32 GrassDark = C(104, 160, 74);
    public static readonly Color32 Path = C(196, 180, 148);
    public static readonly Color32 PlazaLight = C(210, 200, 182);
    public static readonly Color32 PlazaDark = C(176, 164, 146);
    public static readonly Color32 YardGround = C(132, 126, 116);
    public static readonly Color32 Water = C(74, 132, 150);
    public static readonly Color32 RiverBed = C(40, 46, 44);
    public static readonly Color32 Concrete = C(170, 168, 160);
    public static readonly Color32 Steel = C(82, 92, 104);
    public static readonly Color32 BridgeRed = C(186, 74, 52);
    public static readonly Color32 Stone = C(186, 176, 160);
    public static readonly Color32 RoofTar = C(132, 130, 128);
    public static readonly Color32 RoofGravel = C(172, 166, 154);
    public static readonly Color32 RoofMetal = C(184, 190, 192);
    public static readonly Color32 Machinery = C(176, 178, 178);
    public static readonly Color32 Helipad = C(70, 74, 78);
    public static readonly Color32 RampTop = C(200, 160, 40);
    public static readonly Color32 StandPaint = C(236, 236, 230);

    public static readonly Color32 GlassDay = C(70, 98, 124);
    public static readonly Color32 GlassSky = C(118, 150, 176);
    public static readonly Color32 GlassDark = C(44, 58, 72);
    public static readonly Color32 GlassWarm = C(214, 196, 140);
    public static readonly Color32 Door = C(60, 48, 40);

    /// <summary>Tints of the towers' top tiers: bronze, teal, gold, copper green, steel blue.</summary>
    public static readonly Color32[] CrownTints = { C(206, 150, 92), C(110, 196, 200), C(240, 206, 120), C(140, 200, 160), C(150, 180, 232) };

    public static readonly Color32[] Awnings = { C(176, 52, 44), C(44, 110, 84), C(214, 168, 52), C(52, 84, 150), C(200, 200, 196) };

    /// <summary>
    /// Serves as the upper bound when CityPlanner.NewBuilding draws a building's palette index, so
    /// it must stay tied to the array that Wall reads.
    /// </summary>
    public static int FacadeCount(District d) => Walls(d).Length;

    /// <summary>
    /// The remainder wraps an index past the end: 8 in a residential street gives 8 % 7 = 1, the
    /// cream wall. A negative index keeps its sign under % and throws unless it is a multiple of
    /// the length.
    /// </summary>
    public static Color32 Wall(District d, int index) { var w = Walls(d); return w[index % w.Length]; }

    /// <summary>
    /// Returns the shared array itself, not a copy, so callers must only read it. A district
    /// without an arm of its own gets the residential walls.
    /// </summary>
    private static Color32[] Walls(District d) => d switch
    {
        District.Downtown => DowntownWalls,
        District.Industrial => IndustrialWalls,
        _ => ResidentialWalls,
    };

    /// <summary>The roof deck of a district's buildings.</summary>
    public static Color32 Roof(District d) => d switch
    {
        District.Downtown => RoofGravel,
        District.Industrial => RoofMetal,
        _ => RoofTar,
    };

    /// <summary>Paving of a district's sidewalks: pale downtown, dusty in the industrial quarter, warm elsewhere.</summary>
    public static Color32 Paving(District d) => d switch
    {
        District.Downtown => C(184, 180, 172),
        District.Industrial => C(146, 142, 134),
        _ => C(176, 166, 152),
    };
}
