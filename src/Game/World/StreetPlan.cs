namespace Game.World;

/// <summary>
/// A straight street along x (<see cref="AlongX"/>, at z = <see cref="Line"/>) or along z (at x = Line), from
/// <see cref="From"/> to <see cref="To"/> on its own axis. The carriageway is the asphalt; sidewalks belong
/// to the blocks beside it.
/// </summary>
public sealed class StreetPlan
{
    public const float AvenueCarriageway = 15f, SideCarriageway = 8f;
    public const float AvenueSidewalk = 4f, SideSidewalk = 3f;
    public const float LaneWidth = 3.5f;

    public StreetPlan(int id, StreetKind kind, bool alongX, float line, float from, float to)
    {
        Id = id; Kind = kind; AlongX = alongX; Line = line; From = from; To = to;
    }

    public int Id { get; }
    public StreetKind Kind { get; }
    public bool AlongX { get; }
    public float Line { get; }
    public float From { get; }
    public float To { get; }

    public float Carriageway => Kind == StreetKind.Avenue ? AvenueCarriageway : SideCarriageway;
    public float Sidewalk => Kind == StreetKind.Avenue ? AvenueSidewalk : SideSidewalk;

    /// <summary>Half the whole corridor: carriageway plus both sidewalks.</summary>
    public float HalfCorridor => Carriageway * 0.5f + Sidewalk;

    public int Lanes => Kind == StreetKind.Avenue ? 4 : 2;

    /// <summary>The carriageway as a rectangle.</summary>
    public CityRect Road => AlongX
        ? new CityRect(From, Line - Carriageway * 0.5f, To, Line + Carriageway * 0.5f)
        : new CityRect(Line - Carriageway * 0.5f, From, Line + Carriageway * 0.5f, To);
}
