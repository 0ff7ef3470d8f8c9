namespace Game.Maps;

/// <summary>
/// The kinds of map icon ("MinimapIcon" + kind in the minimap-icons sheet) and how each shows: its size on the
/// map in metres at the view on foot, its height above the plan (so kinds overlap in a fixed order), whether it
/// turns with its object, and how far off the map its pointer still shows at the rim, in views (0: at any
/// distance). Targets and the package are always pointed at; what merely lies around only when it is near.
/// </summary>
public static class MapIconKinds
{
    public const string Target = "Target", Enemy = "Enemy", Vehicle = "Vehicle", HiddenPackage = "HiddenPackage",
        PickUp = "PickUp", North = "North", Tovrik = "Tovrik";

    public const string SpritePrefix = "MinimapIcon";

    public static float Size(string aKind) => aKind switch
    {
        Target => 11f,
        HiddenPackage => 10f,
        Vehicle => 10f,
        Enemy => 8f,
        _ => 8f,
    };

    public static float Height(string aKind) => aKind switch
    {
        Vehicle => 1f,
        PickUp => 1.5f,
        Enemy => 2f,
        HiddenPackage => 2.5f,
        Target => 3f,
        _ => 1.2f,
    };

    /// <summary>Vehicles point along their heading; every other icon stays upright on the turning map.</summary>
    public static bool FollowsHeading(string aKind) => aKind == Vehicle;

    public static float PointRange(string aKind) => aKind switch
    {
        Target or HiddenPackage => 0f,
        Enemy => 1.6f,
        _ => 2f,
    };
}
