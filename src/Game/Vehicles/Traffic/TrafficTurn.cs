using System;
using System.Numerics;

namespace Game.Vehicles.Traffic;

/// <summary>A way across a junction: the lanes it joins and the points of the curve from one lane's end to the
/// other's start (a straight line for going straight on).</summary>
public sealed class TrafficTurn
{
    /// <summary>Two crossings whose paths come closer than this (centre to centre) cannot share the junction.</summary>
    public const float Clearance = 3.4f;

    public TrafficTurn(TrafficLane aFrom, TrafficLane aTo, Vector3[] aPath, float aRadius)
    {
        From = aFrom;
        To = aTo;
        Path = aPath;
        Radius = aRadius;
    }

    public TrafficLane From { get; }
    public TrafficLane To { get; }
    public Vector3[] Path { get; }

    /// <summary>The tightest radius of the curve; straight on is a very large one.</summary>
    public float Radius { get; }

    /// <summary>Straight on (perhaps into the lane beside): the way the lane already goes.</summary>
    public bool Straight => Vector3.Dot(From.Direction, To.Direction) > 0.9f;

    /// <summary>The speed to take the curve at: its bend at 3.5 m/s² across, no slower than a corner, no faster than
    /// the lane after it.</summary>
    public float Speed(float aCorner) => Math.Clamp(MathF.Sqrt(3.5f * Radius), aCorner, To.Speed);

    /// <summary>True when two cars on these crossings could meet: they end in the same lane, or their paths come
    /// near each other. Cars from the same lane follow each other and never conflict.</summary>
    public bool ConflictsWith(TrafficTurn anOther)
    {
        if (ReferenceEquals(From, anOther.From)) return false;
        if (ReferenceEquals(To, anOther.To)) return true;
        const int samples = 12;
        for (int i = 0; i <= samples; i++)
        {
            var p = At(i / (float)samples);
            for (int k = 0; k <= samples; k++)
                if (Vector3.DistanceSquared(p, anOther.At(k / (float)samples)) < Clearance * Clearance) return true;
        }
        return false;
    }

    /// <summary>The point a share <paramref name="t"/> (0 to 1) along the path, by its points.</summary>
    public Vector3 At(float t)
    {
        float f = Math.Clamp(t, 0f, 1f) * (Path.Length - 1);
        int i = Math.Min((int)f, Path.Length - 2);
        return Vector3.Lerp(Path[i], Path[i + 1], f - i);
    }
}
