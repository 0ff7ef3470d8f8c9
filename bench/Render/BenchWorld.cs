using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Bench.Render;

/// <summary>
/// The content of the render benchmark, as plain numbers both runs draw: static boxes of varied size and colour,
/// instanced props, walking jointed figures and particle emitters, seen from one camera over the town.
/// </summary>
internal sealed class BenchWorld
{
    public const int StaticBoxes = 2000, Props = 5000, Figures = 100, Emitters = 10, ParticlesPerEmitter = 200;
    public const float Extent = 220f;

    public static readonly Vector3 CameraPosition = new(0f, 70f, -250f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0f);

    public readonly List<(Vector3 Centre, Vector3 Size, Color32 Color)> Boxes = new();
    public readonly List<Vector3> PropPositions = new();
    public readonly List<Vector3> FigureCentres = new();
    public readonly List<Vector3> EmitterPositions = new();

    public static readonly Color32[] Palette =
    {
        new(196, 178, 152), new(168, 92, 72), new(222, 214, 196), new(140, 148, 156), new(112, 120, 134), new(206, 160, 110),
        new(186, 190, 178), new(150, 110, 90), new(236, 226, 206), new(96, 108, 120), new(120, 140, 110), new(200, 120, 100),
    };

    /// <summary>The jointed figure: part offsets from the hips and sizes (both runs build the same ten parts).</summary>
    public static readonly (string Bone, Vector3 Offset, Vector3 Size)[] FigureParts =
    {
        ("Torso", new(0, 0.35f, 0), new(0.45f, 0.6f, 0.25f)), ("Head", new(0, 0.8f, 0), new(0.22f, 0.26f, 0.24f)),
        ("ArmL", new(-0.3f, 0.55f, 0), new(0.1f, 0.6f, 0.1f)), ("ArmR", new(0.3f, 0.55f, 0), new(0.1f, 0.6f, 0.1f)),
        ("ThighL", new(-0.12f, -0.05f, 0), new(0.14f, 0.45f, 0.14f)), ("ThighR", new(0.12f, -0.05f, 0), new(0.14f, 0.45f, 0.14f)),
        ("ShinL", new(-0.12f, -0.5f, 0), new(0.12f, 0.45f, 0.12f)), ("ShinR", new(0.12f, -0.5f, 0), new(0.12f, 0.45f, 0.12f)),
        ("FootL", new(-0.12f, -0.95f, 0.06f), new(0.12f, 0.08f, 0.26f)), ("FootR", new(0.12f, -0.95f, 0.06f), new(0.12f, 0.08f, 0.26f)),
    };

    public BenchWorld()
    {
        var rng = new RandomSource(11);
        for (int i = 0; i < StaticBoxes; i++)
        {
            var size = new Vector3(rng.Range(2f, 12f), rng.Range(3f, 40f), rng.Range(2f, 12f));
            var at = new Vector3(rng.Range(-Extent, Extent), size.Y * 0.5f, rng.Range(-Extent, Extent));
            Boxes.Add((at, size, Palette[rng.Range(0, Palette.Length)]));
        }
        for (int i = 0; i < Props; i++) PropPositions.Add(new Vector3(rng.Range(-Extent, Extent), 0.6f, rng.Range(-Extent, Extent)));
        for (int i = 0; i < Figures; i++) FigureCentres.Add(new Vector3(rng.Range(-80f, 80f), 0f, rng.Range(-120f, 40f)));
        for (int i = 0; i < Emitters; i++) EmitterPositions.Add(new Vector3(-90f + i * 20f, 2f, -60f));
    }

    /// <summary>Where figure <paramref name="i"/> walks at time <paramref name="t"/> (a circle of 6 m) and which way it faces.</summary>
    public static (Vector3 Position, float Yaw) FigurePose(Vector3 centre, int i, float t)
    {
        float a = t * 0.25f + i;
        return (centre + new Vector3(MathF.Sin(a) * 6f, 1.0f, MathF.Cos(a) * 6f), a * 57.29578f + 90f);
    }

    /// <summary>Swing of the limbs in degrees at time t (one stride per second).</summary>
    public static float Swing(float t) => MathF.Sin(t * MathF.PI * 2f) * 30f;
}
