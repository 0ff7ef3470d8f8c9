using System.Collections.Generic;
using System.Numerics;

namespace Game.Vehicles.Traffic;

/// <summary>
/// A round through the streets that drivers keep to instead of turning at random (a convoy's patrol): waypoints
/// taken in turn from the first, starting over after the last. At each junction a driver takes the way on whose lane ends nearest
/// the waypoint it is heading for, so drivers that start in one lane make the same choices and stay together.
/// </summary>
public sealed class TrafficRoute
{
    /// <summary>A waypoint this near (on the ground) counts as reached.</summary>
    public const float Reached = 20f;

    private readonly Vector3[] pPoints;

    public TrafficRoute(IReadOnlyList<Vector3> aPoints)
    {
        pPoints = new Vector3[aPoints.Count];
        for (int i = 0; i < pPoints.Length; i++) pPoints[i] = aPoints[i];
    }

    public int Count => pPoints.Length;

    public Vector3 this[int anIndex] => pPoints[anIndex];

    /// <summary>The waypoint to head for from <paramref name="aPosition"/>: the next one once the current is reached.</summary>
    public int Advance(int anIndex, Vector3 aPosition)
    {
        if (pPoints.Length == 0) return 0;
        int i = anIndex % pPoints.Length;
        var p = pPoints[i];
        float dx = p.X - aPosition.X, dz = p.Z - aPosition.Z;
        return dx * dx + dz * dz < Reached * Reached ? (i + 1) % pPoints.Length : i;
    }

    /// <summary>The way on that leads nearest waypoint <paramref name="anIndex"/>, or none when there is no way on.</summary>
    public TrafficTurn? Choose(List<TrafficTurn> aTurns, int anIndex)
    {
        if (pPoints.Length == 0 || aTurns.Count == 0) return null;
        var p = pPoints[anIndex % pPoints.Length];
        TrafficTurn? best = null;
        float bestSqr = float.MaxValue;
        for (int i = 0; i < aTurns.Count; i++)
        {
            var end = aTurns[i].To.End;
            float dx = p.X - end.X, dz = p.Z - end.Z, d = dx * dx + dz * dz;
            if (d < bestSqr)
            {
                bestSqr = d;
                best = aTurns[i];
            }
        }
        return best;
    }
}
