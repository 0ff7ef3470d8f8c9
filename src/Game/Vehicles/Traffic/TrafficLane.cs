using System.Collections.Generic;
using System.Numerics;

namespace Game.Vehicles.Traffic;

/// <summary>
/// One lane of a street between two junctions, in the direction it is driven: from the edge of the junction
/// behind to the edge of the junction ahead, keeping right. <see cref="Turns"/> are the ways on across the junction
/// ahead, each a path to the start of another lane.
/// </summary>
public sealed class TrafficLane
{
    public TrafficLane(int anId, Vector3 aStart, Vector3 anEnd, float aSpeed, bool anInner, TrafficJunction aFrom, TrafficJunction aTo)
    {
        Id = anId;
        Start = aStart;
        End = anEnd;
        Speed = aSpeed;
        Inner = anInner;
        From = aFrom;
        To = aTo;
        var d = anEnd - aStart;
        Length = d.Length();
        Direction = d / Length;
    }

    public int Id { get; }
    public Vector3 Start { get; }
    public Vector3 End { get; }
    public Vector3 Direction { get; }
    public float Length { get; }

    /// <summary>Cruising speed, metres per second.</summary>
    public float Speed { get; }

    /// <summary>The lane next to the middle of the road (turning left starts here; right turns leave from the kerb lane).</summary>
    public bool Inner { get; }

    public TrafficJunction From { get; }
    public TrafficJunction To { get; }
    public List<TrafficTurn> Turns { get; } = new();

    /// <summary>How far along the lane a point lies (its projection), and how far it is from the lane's line.</summary>
    public (float Along, float Off) Locate(Vector3 aPoint)
    {
        var rel = aPoint - Start;
        float along = Vector3.Dot(rel, Direction);
        var across = rel - Direction * along;
        across.Y = 0f;
        return (along, across.Length());
    }
}
