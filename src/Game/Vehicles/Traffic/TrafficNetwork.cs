using System;
using System.Collections.Generic;
using System.Numerics;
using Game.World;

namespace Game.Vehicles.Traffic;

/// <summary>
/// The city's lanes as the traffic drives them, made from the layout's streets: a junction wherever two streets
/// cross, a lane per direction and lane of each stretch between junctions (keeping right), and the ways across
/// each junction: straight on in the same lane, right from the kerb lane, left from the inner lane, each only
/// where a car can make the curve. Lanes crossing a ramp are left out, and so are lanes that lead nowhere.
/// </summary>
public sealed class TrafficNetwork
{
    public const float AvenueInner = 2f, AvenueOuter = 5.5f, SideLane = 2f;
    public const float AvenueSpeed = 12f, SideSpeed = 9f;

    /// <summary>Curves tighter than this are not driven.</summary>
    public const float MinTurnRadius = 4.5f;

    /// <summary>Half a car's width and a little: how near a ramp a lane may pass.</summary>
    public const float LaneHalfWidth = 1.3f;

    private readonly CityLayout pLayout;

    public List<TrafficJunction> Junctions { get; } = new();
    public List<TrafficLane> Lanes { get; } = new();

    private TrafficNetwork(CityLayout aLayout) => pLayout = aLayout;

    public static TrafficNetwork Build(CityLayout aLayout)
    {
        var n = new TrafficNetwork(aLayout);
        n.Plan();
        return n;
    }

    private void Plan()
    {
        var crossings = new Dictionary<StreetPlan, List<(float At, TrafficJunction J)>>();
        foreach (var s in pLayout.Streets) crossings[s] = new List<(float, TrafficJunction)>();
        foreach (var a in pLayout.Streets)
        {
            if (!a.AlongX) continue;
            foreach (var b in pLayout.Streets)
            {
                if (b.AlongX || b.Line < a.From || b.Line > a.To || a.Line < b.From || a.Line > b.To) continue;
                var j = new TrafficJunction(Junctions.Count, a.Road.Intersect(b.Road));
                Junctions.Add(j);
                crossings[a].Add((b.Line, j));
                crossings[b].Add((a.Line, j));
            }
        }
        foreach (var (street, list) in crossings)
        {
            list.Sort((p, q) => p.At.CompareTo(q.At));
            for (int i = 0; i + 1 < list.Count; i++) AddStretch(street, list[i].J, list[i + 1].J);
        }
        foreach (var lane in Lanes) AddTurns(lane);
        Prune();
    }

    /// <summary>The lanes of one street between two junctions, both ways.</summary>
    private void AddStretch(StreetPlan s, TrafficJunction j0, TrafficJunction j1)
    {
        float a0 = s.AlongX ? j0.Box.MaxX : j0.Box.MaxZ, a1 = s.AlongX ? j1.Box.MinX : j1.Box.MinZ;
        if (a1 - a0 < 4f) return;
        bool avenue = s.Kind == StreetKind.Avenue;
        float speed = avenue ? AvenueSpeed : SideSpeed;
        Span<float> offsets = stackalloc float[] { avenue ? AvenueInner : SideLane, AvenueOuter };
        int count = avenue ? 2 : 1;
        for (int dir = -1; dir <= 1; dir += 2)
        for (int k = 0; k < count; k++)
        {
            float off = offsets[k];
            // Keeping right: along +x the right hand is -z; along +z it is +x.
            Vector3 start, end;
            if (s.AlongX)
            {
                float z = s.Line - dir * off;
                start = new Vector3(dir > 0 ? a0 : a1, 0f, z);
                end = new Vector3(dir > 0 ? a1 : a0, 0f, z);
            }
            else
            {
                float x = s.Line + dir * off;
                start = new Vector3(x, 0f, dir > 0 ? a0 : a1);
                end = new Vector3(x, 0f, dir > 0 ? a1 : a0);
            }
            if (Blocked(start, end)) continue;
            Lanes.Add(new TrafficLane(Lanes.Count, start, end, speed, k == 0, dir > 0 ? j0 : j1, dir > 0 ? j1 : j0));
        }
    }

    private bool Blocked(Vector3 a, Vector3 b)
    {
        var lane = new CityRect(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)).Expanded(LaneHalfWidth);
        foreach (var r in pLayout.Ramps)
            if (r.Footprint.Expanded(0.3f).Overlaps(lane)) return true;
        return false;
    }

    private void AddTurns(TrafficLane aLane)
    {
        foreach (var next in Lanes)
        {
            if (!ReferenceEquals(next.From, aLane.To)) continue;
            float dot = Vector3.Dot(aLane.Direction, next.Direction);
            if (dot < -0.5f) continue;
            if (dot > 0.9f)
            {
                // Straight on, into the same lane or, across a wide junction, the one beside it.
                float shift = Offset(aLane, next.Start);
                if (MathF.Abs(shift) < 0.5f) aLane.Turns.Add(new TrafficTurn(aLane, next, new[] { aLane.End, next.Start }, 1e6f));
                else if (MathF.Abs(shift) < 4f) Add(aLane, next, Bend(aLane.End, aLane.Direction, next.Start));
                continue;
            }
            // Left turns from the inner lane only, so they never cross a lane turning with them; right turns from any
            // lane the curve allows.
            bool right = Vector3.Cross(aLane.Direction, next.Direction).Y > 0f;
            if (!right && IsAvenue(aLane) && !aLane.Inner) continue;
            if (!right && IsAvenue(next) && !next.Inner) continue;
            var corner = Corner(aLane.End, aLane.Direction, next.Start, next.Direction);
            Add(aLane, next, Curve(aLane.End, corner, next.Start));
        }
    }

    /// <summary>Adds the way along the points when a car can make its tightest bend.</summary>
    private static void Add(TrafficLane aLane, TrafficLane aNext, Vector3[] aPath)
    {
        float radius = TightestRadius(aPath);
        if (radius >= MinTurnRadius) aLane.Turns.Add(new TrafficTurn(aLane, aNext, aPath, radius));
    }

    /// <summary>The smallest circle through any three points in a row of the path (on the ground).</summary>
    public static float TightestRadius(Vector3[] aPath)
    {
        float tightest = 1e6f;
        for (int i = 1; i + 1 < aPath.Length; i++)
        {
            var a = aPath[i - 1]; var b = aPath[i]; var c = aPath[i + 1];
            float ab = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)), bc = Vector2.Distance(new(b.X, b.Z), new(c.X, c.Z)), ca = Vector2.Distance(new(c.X, c.Z), new(a.X, a.Z));
            float area2 = MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X));
            if (area2 < 1e-6f) continue;
            tightest = MathF.Min(tightest, ab * bc * ca / (2f * area2));
        }
        return tightest;
    }

    /// <summary>A smooth S from <paramref name="a"/> (heading <paramref name="aDirection"/>) to <paramref name="b"/>
    /// heading the same way.</summary>
    private static Vector3[] Bend(Vector3 a, Vector3 aDirection, Vector3 b)
    {
        float length = Vector3.Dot(b - a, aDirection);
        var c1 = a + aDirection * (length * 0.45f);
        var c2 = b - aDirection * (length * 0.45f);
        const int n = 9;
        var p = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (n - 1f), u = 1f - t;
            p[i] = a * (u * u * u) + c1 * (3f * u * u * t) + c2 * (3f * u * t * t) + b * (t * t * t);
        }
        return p;
    }

    private static bool IsAvenue(TrafficLane aLane) => aLane.Speed >= AvenueSpeed;

    /// <summary>The sideways distance of a point from the lane's line (positive to the right).</summary>
    private static float Offset(TrafficLane aLane, Vector3 aPoint)
    {
        var right = new Vector3(aLane.Direction.Z, 0f, -aLane.Direction.X);
        return Vector3.Dot(aPoint - aLane.End, right);
    }

    /// <summary>Where the line through <paramref name="a"/> along <paramref name="da"/> meets the one through
    /// <paramref name="b"/> along <paramref name="db"/> (on the ground).</summary>
    private static Vector3 Corner(Vector3 a, Vector3 da, Vector3 b, Vector3 db)
    {
        float denom = da.X * db.Z - da.Z * db.X;
        if (MathF.Abs(denom) < 1e-6f) return (a + b) * 0.5f;
        var d = b - a;
        float t = (d.X * db.Z - d.Z * db.X) / denom;
        return a + da * t;
    }

    private static Vector3[] Curve(Vector3 a, Vector3 c, Vector3 b)
    {
        const int n = 9;
        var p = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (n - 1f), u = 1f - t;
            p[i] = a * (u * u) + c * (2f * u * t) + b * (t * t);
        }
        return p;
    }

    /// <summary>Drops lanes with no way on, and the ways onto them, until every lane leads somewhere.</summary>
    private void Prune()
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = Lanes.Count - 1; i >= 0; i--)
            {
                if (Lanes[i].Turns.Count > 0) continue;
                var dead = Lanes[i];
                Lanes.RemoveAt(i);
                foreach (var l in Lanes) l.Turns.RemoveAll(t => ReferenceEquals(t.To, dead));
                changed = true;
            }
        }
    }

    /// <summary>The lane whose line passes within <paramref name="aMaxOff"/> of the point, heading the way of
    /// <paramref name="aHeading"/>; none when there is no such lane.</summary>
    public TrafficLane? LaneAt(Vector3 aPoint, Vector3 aHeading, float aMaxOff = 2.5f)
    {
        TrafficLane? best = null;
        float bestOff = aMaxOff;
        foreach (var lane in Lanes)
        {
            if (Vector3.Dot(lane.Direction, aHeading) < 0.7f) continue;
            var (along, off) = lane.Locate(aPoint);
            if (along < -2f || along > lane.Length + 2f || off > bestOff) continue;
            bestOff = off;
            best = lane;
        }
        return best;
    }

    /// <summary>True when the point is on a carriageway (with <paramref name="aMargin"/> to spare).</summary>
    public bool OnRoad(Vector3 aPoint, float aMargin = 0f)
    {
        foreach (var s in pLayout.Streets)
            if (s.Road.Expanded(aMargin).Contains(aPoint.X, aPoint.Z)) return true;
        return false;
    }
}
