using System;
using System.Numerics;
using Engine.Mathx;

namespace Game.Vehicles.Models;

/// <summary>Parts every road vehicle design uses: pillars and rails, lamp pairs, wheel arches, bumpers.</summary>
public static class CarParts
{
    /// <summary>A square bar of <paramref name="aThickness"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Beam(ShapeWriter s, Vector3 a, Vector3 b, float aThickness, Color32 aColor)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f) return;
        var dir = d / length;
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        s.Box((a + b) * 0.5f, new Vector3(aThickness, aThickness, length), Angles.LookRotation(dir, up), aColor);
    }

    /// <summary>The same bar on both sides: <paramref name="a"/> and <paramref name="b"/> on the right (x > 0), mirrored left.</summary>
    public static void BeamPair(ShapeWriter s, Vector3 a, Vector3 b, float aThickness, Color32 aColor)
    {
        Beam(s, a, b, aThickness, aColor);
        Beam(s, new Vector3(-a.X, a.Y, a.Z), new Vector3(-b.X, b.Y, b.Z), aThickness, aColor);
    }

    /// <summary>Two boxes mirrored across the middle, the right one centred at <paramref name="aRight"/>.</summary>
    public static void Pair(ShapeWriter s, Vector3 aRight, Vector3 aSize, Color32 aColor)
    {
        s.Box(aRight, aSize, aColor);
        s.Box(new Vector3(-aRight.X, aRight.Y, aRight.Z), aSize, aColor);
    }

    /// <summary>Dark wheel arches on the body's sides round the upper half of each wheel, down to the body's bottom.</summary>
    public static void Arches(ShapeWriter s, CarBlueprint bp, float aHalfWidth, float aBottom)
    {
        foreach (var w in bp.Wheels)
        {
            if (w.Center.X < 0f) continue;
            float top = w.Center.Y + w.Radius * 1.12f;
            if (top <= aBottom) continue;
            Pair(s, new Vector3(aHalfWidth + 0.004f, (aBottom + top) * 0.5f, w.Center.Z), new Vector3(0.02f, top - aBottom, w.Radius * 2.3f), CarColors.Arch);
        }
    }

    /// <summary>Head lamps at the front face, tail lamps at the back, a plate at each end.</summary>
    public static void Lamps(ShapeWriter s, float aFront, float aBack, float aHeadY, float aTailY, float aSpread, Vector3 aHeadSize, Vector3 aTailSize, float aPlateY)
    {
        Pair(s, new Vector3(aSpread, aHeadY, aFront), aHeadSize, CarColors.Lamp);
        Pair(s, new Vector3(aSpread, aTailY, aBack), aTailSize, CarColors.Tail);
        s.Box(new Vector3(0f, aPlateY, aFront + 0.02f), new Vector3(0.46f, 0.11f, 0.03f), CarColors.Plate);
        s.Box(new Vector3(0f, aPlateY, aBack - 0.02f), new Vector3(0.46f, 0.11f, 0.03f), CarColors.Plate);
    }

    /// <summary>A bumper across the car at <paramref name="z"/>.</summary>
    public static void Bumper(ShapeWriter s, float z, float aY, float aWidth, Color32 aColor) =>
        s.Box(new Vector3(0f, aY, z), new Vector3(aWidth, 0.16f, 0.14f), aColor);

    /// <summary>Side mirrors on short arms at the windscreen's foot.</summary>
    public static void Mirrors(ShapeWriter s, float aHalfWidth, float aY, float z, Color32 aColor) =>
        Pair(s, new Vector3(aHalfWidth + 0.07f, aY, z), new Vector3(0.1f, 0.1f, 0.16f), aColor);

    /// <summary>A roof light bar: dark base, red on the left, blue on the right.</summary>
    public static void LightBar(ShapeWriter s, float aY, float z, float aWidth)
    {
        s.Box(new Vector3(0f, aY + 0.04f, z), new Vector3(aWidth, 0.08f, 0.26f), CarColors.Trim);
        s.Box(new Vector3(-aWidth * 0.3f, aY + 0.12f, z), new Vector3(aWidth * 0.36f, 0.1f, 0.22f), CarColors.Siren);
        s.Box(new Vector3(aWidth * 0.3f, aY + 0.12f, z), new Vector3(aWidth * 0.36f, 0.1f, 0.22f), CarColors.PoliceBlue);
    }

    /// <summary>A tyre with its rim and hub, the axle along x, centred on the origin.</summary>
    public static void Wheel(ShapeWriter s, float aRadius, float aWidth, bool aDual, Color32 aRim)
    {
        // A multiple of four puts a corner at the top and the bottom, so the wheel's bounds are its true size.
        int segments = aRadius > 0.45f ? 20 : 16;
        s.Cylinder(Vector3.Zero, Vector3.UnitX, aRadius, aWidth, segments, CarColors.Tyre);
        s.Cylinder(Vector3.Zero, Vector3.UnitX, aRadius * 0.62f, aWidth + 0.02f, segments, aRim);
        s.Cylinder(Vector3.Zero, Vector3.UnitX, aRadius * 0.2f, aWidth + 0.05f, 8, CarColors.DarkRim);
        // Spokes show the wheel turning.
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5f;
            var d = new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * (aRadius * 0.42f);
            s.Box(d, new Vector3(aWidth + 0.035f, aRadius * 0.12f, aRadius * 0.12f), CarColors.DarkRim);
        }
        if (aDual) s.Cylinder(new Vector3(0f, 0f, 0f), Vector3.UnitX, aRadius * 0.98f, aWidth * 0.15f, segments, CarColors.Arch);
    }
}
