using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Game.World;

/// <summary>
/// Paint on a street between two junctions: avenues get a double yellow centre line, dashed lane lines and
/// solid edge lines; side streets a dashed centre line. Each end at a junction gets a zebra crossing and a
/// stop line across the lanes coming in. Quads lie just above the asphalt, in world space.
/// </summary>
public static class RoadMarkings
{
    public const float PaintHeight = 0.02f;
    private const float ZebraDepth = 3f, ZebraGap = 0.6f, StopLine = 0.4f;

    /// <summary>The stretches of <paramref name="street"/> between the carriageways of crossing streets.</summary>
    public static void Segments(StreetPlan street, List<StreetPlan> all, List<(float From, float To, bool JunctionAtFrom, bool JunctionAtTo)> result)
    {
        result.Clear();
        var cuts = new List<(float A, float B)>();
        foreach (var o in all)
        {
            if (o.AlongX == street.AlongX) continue;
            if (street.Line < o.From || street.Line > o.To) continue;
            if (o.Line < street.From || o.Line > street.To) continue;
            cuts.Add((o.Line - o.Carriageway * 0.5f, o.Line + o.Carriageway * 0.5f));
        }
        cuts.Sort((p, q) => p.A.CompareTo(q.A));
        float at = street.From;
        bool junction = false;
        foreach (var (a, b) in cuts)
        {
            if (a > at + 1f) result.Add((at, a, junction, true));
            at = MathF.Max(at, b);
            junction = true;
        }
        if (street.To > at + 1f) result.Add((at, street.To, junction, false));
    }

    public static void Paint(StreetPlan s, float from, float to, bool junctionFrom, bool junctionTo, CityMeshWriter w)
    {
        float a = from + (junctionFrom ? ZebraGap + ZebraDepth + StopLine + 0.6f : 0f);
        float b = to - (junctionTo ? ZebraGap + ZebraDepth + StopLine + 0.6f : 0f);
        float half = s.Carriageway * 0.5f;
        if (s.Kind == StreetKind.Avenue)
        {
            Line(s, a, b, -0.25f, 0.15f, CityPalettes.LaneYellow, w);
            Line(s, a, b, 0.25f, 0.15f, CityPalettes.LaneYellow, w);
            Dashes(s, a, b, -4f, 3f, 5f, w);
            Dashes(s, a, b, 4f, 3f, 5f, w);
            Line(s, from, to, -half + 0.35f, 0.15f, CityPalettes.LaneWhite, w);
            Line(s, from, to, half - 0.35f, 0.15f, CityPalettes.LaneWhite, w);
        }
        else
        {
            Dashes(s, a, b, 0f, 2.5f, 3.5f, w);
        }
        if (junctionFrom) Crossing(s, from, +1, w);
        if (junctionTo) Crossing(s, to, -1, w);
    }

    /// <summary>Zebra stripes and the stop line at the junction end <paramref name="end"/>; dir points into the street.</summary>
    private static void Crossing(StreetPlan s, float end, int dir, CityMeshWriter w)
    {
        float half = s.Carriageway * 0.5f;
        float z0 = end + dir * ZebraGap, z1 = z0 + dir * ZebraDepth;
        for (float c = -half + 0.5f; c + 0.55f <= half - 0.3f; c += 1.1f)
            Rect(s, MathF.Min(z0, z1), MathF.Max(z0, z1), c, c + 0.55f, CityPalettes.LaneWhite, w);
        // Traffic keeps right: facing +x the right hand is -z, facing +z it is +x. The stop line spans the
        // lanes whose traffic drives toward this end.
        bool headingPlus = dir < 0;
        float side = (s.AlongX ? -1f : 1f) * (headingPlus ? 1f : -1f);
        float s0 = z1 + dir * 0.3f, s1 = s0 + dir * StopLine;
        if (side > 0) Rect(s, MathF.Min(s0, s1), MathF.Max(s0, s1), 0.4f, half - 0.3f, CityPalettes.LaneWhite, w);
        else Rect(s, MathF.Min(s0, s1), MathF.Max(s0, s1), -half + 0.3f, -0.4f, CityPalettes.LaneWhite, w);
    }

    private static void Dashes(StreetPlan s, float a, float b, float offset, float on, float off, CityMeshWriter w)
    {
        for (float t = a; t + on <= b; t += on + off) Line(s, t, t + on, offset, 0.15f, CityPalettes.LaneWhite, w);
    }

    private static void Line(StreetPlan s, float a, float b, float offset, float width, Color32 c, CityMeshWriter w)
    {
        if (b - a < 0.1f) return;
        Rect(s, a, b, offset - width * 0.5f, offset + width * 0.5f, c, w);
    }

    /// <summary>A painted rectangle: [a, b] along the street, [c0, c1] across it from the centre line.</summary>
    private static void Rect(StreetPlan s, float a, float b, float c0, float c1, Color32 c, CityMeshWriter w)
    {
        var r = s.AlongX ? new CityRect(a, s.Line + c0, b, s.Line + c1) : new CityRect(s.Line + c0, a, s.Line + c1, b);
        w.Flat(r, PaintHeight, c);
    }
}
