using Engine.Mathx;

namespace Game.World;

/// <summary>
/// The city's colours. Each district keeps to its own family so a player knows where he is: downtown is glass,
/// steel and pale stone; the industrial quarter brick red, rust and corrugated grey-green; the residential
/// streets warm brick, cream and pastel render.
/// </summary>
public static class CityPalettes
{
    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);

    private static readonly Color32[] DowntownWalls =
        { C(206, 204, 196), C(150, 160, 170), C(184, 176, 160), C(120, 132, 146), C(224, 220, 208), C(96, 106, 118) };
    private static readonly Color32[] IndustrialWalls =
        { C(150, 78, 60), C(120, 128, 112), C(168, 120, 86), C(108, 112, 118), C(176, 92, 58), C(140, 146, 138) };
    private static readonly Color32[] ResidentialWalls =
        { C(178, 98, 76), C(226, 206, 166), C(204, 152, 112), C(216, 190, 170), C(176, 196, 184), C(230, 222, 196), C(160, 86, 70) };

    public static readonly Color32 Asphalt = C(64, 66, 70);
    public static readonly Color32 AsphaltWorn = C(78, 79, 82);
    public static readonly Color32 LaneWhite = C(228, 228, 220);
    public static readonly Color32 LaneYellow = C(226, 182, 54);
    public static readonly Color32 Sidewalk = C(168, 164, 156);
    public static readonly Color32 SidewalkJoint = C(150, 146, 140);
    public static readonly Color32 Kerb = C(196, 194, 186);
    public static readonly Color32 QuayStone = C(120, 112, 100);
    public static readonly Color32 Grass = C(96, 142, 70);
    public static readonly Color32 GrassDark = C(82, 126, 62);
    public static readonly Color32 Path = C(196, 180, 148);
    public static readonly Color32 PlazaLight = C(210, 200, 182);
    public static readonly Color32 PlazaDark = C(176, 164, 146);
    public static readonly Color32 YardGround = C(132, 126, 116);
    public static readonly Color32 Water = C(52, 98, 112);
    public static readonly Color32 RiverBed = C(40, 46, 44);
    public static readonly Color32 Concrete = C(170, 168, 160);
    public static readonly Color32 Steel = C(82, 92, 104);
    public static readonly Color32 Stone = C(140, 130, 116);
    public static readonly Color32 RoofTar = C(92, 92, 94);
    public static readonly Color32 RoofGravel = C(128, 124, 118);
    public static readonly Color32 RoofMetal = C(150, 156, 158);
    public static readonly Color32 Machinery = C(176, 178, 178);
    public static readonly Color32 Helipad = C(70, 74, 78);
    public static readonly Color32 RampTop = C(200, 160, 40);
    public static readonly Color32 StandPaint = C(236, 236, 230);

    public static readonly Color32 GlassDay = C(70, 98, 124);
    public static readonly Color32 GlassSky = C(118, 150, 176);
    public static readonly Color32 GlassDark = C(44, 58, 72);
    public static readonly Color32 GlassWarm = C(214, 196, 140);
    public static readonly Color32 Door = C(60, 48, 40);

    public static readonly Color32[] Awnings = { C(176, 52, 44), C(44, 110, 84), C(214, 168, 52), C(52, 84, 150), C(200, 200, 196) };

    public static int FacadeCount(District d) => Walls(d).Length;

    public static Color32 Wall(District d, int index) { var w = Walls(d); return w[index % w.Length]; }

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
