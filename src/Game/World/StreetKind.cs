namespace Game.World;

public enum StreetKind
{
    /// <summary>Four lanes with a painted median.</summary>
    Avenue,

    /// <summary>Two lanes.</summary>
    SideStreet,
}
