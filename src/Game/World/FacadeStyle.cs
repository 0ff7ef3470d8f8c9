namespace Game.World;

/// <summary>Window patterns; each is one repeating facade texture.</summary>
public enum FacadeStyle
{
    /// <summary>Towers: glass from floor to ceiling with thin mullions.</summary>
    Curtain,

    /// <summary>Offices: wide windows with wall bands between the floors.</summary>
    Ribbon,

    /// <summary>Flats and shops: single windows set in the wall.</summary>
    Punched,

    /// <summary>Warehouses: corrugated cladding.</summary>
    Cladding,
}
