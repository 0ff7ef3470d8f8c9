using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Vehicles.Models;

namespace Game.Vehicles.Aircraft;

/// <summary>
/// Pieces the aircraft models are made of (flat slabs for wings, fins and blades, beams for struts), and the
/// template parts: a mesh part and collision boxes.
/// </summary>
public static class AircraftShapes
{
    /// <summary>A flat plate: a convex outline (corners in order, in one plane) given a thickness along
    /// <paramref name="aThickness"/> (half to each side).</summary>
    public static void Slab(ShapeWriter s, ReadOnlySpan<Vector3> anOutline, Vector3 aThickness, Color32 aColor)
    {
        int n = anOutline.Length;
        if (n < 3) return;
        var half = aThickness * 0.5f;
        var centre = Vector3.Zero;
        for (int i = 0; i < n; i++) centre += anOutline[i];
        centre /= n;
        for (int i = 1; i + 1 < n; i++)
        {
            s.Triangle(anOutline[0] + half, anOutline[i] + half, anOutline[i + 1] + half, centre, aColor);
            s.Triangle(anOutline[0] - half, anOutline[i] - half, anOutline[i + 1] - half, centre, aColor);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            s.Quad(anOutline[i] + half, anOutline[j] + half, anOutline[j] - half, anOutline[i] - half, centre, aColor);
        }
    }

    /// <summary>The same slab mirrored across the middle (x to -x).</summary>
    public static void SlabPair(ShapeWriter s, ReadOnlySpan<Vector3> aRightOutline, Vector3 aThickness, Color32 aColor)
    {
        Slab(s, aRightOutline, aThickness, aColor);
        Span<Vector3> left = stackalloc Vector3[aRightOutline.Length];
        for (int i = 0; i < left.Length; i++) left[i] = new Vector3(-aRightOutline[i].X, aRightOutline[i].Y, aRightOutline[i].Z);
        Slab(s, left, new Vector3(-aThickness.X, aThickness.Y, aThickness.Z), aColor);
    }

    /// <summary>A child part with its own mesh (written by <paramref name="aWrite"/>) at a local position.</summary>
    public static SceneObject Part(string aName, SceneObject aParent, Vector3 aPosition, Material aMaterial, Action<ShapeWriter>? aWrite)
    {
        var part = SceneObject.CreateChild(aName, aParent);
        part.Transform.LocalPosition = aPosition;
        if (aWrite is null) return part;
        var s = new ShapeWriter();
        aWrite(s);
        part.AddComponent<MeshFilter>().Mesh = new Mesh(s.Build(aName));
        part.AddComponent<MeshRenderer>().SharedMaterial = aMaterial;
        return part;
    }

    /// <summary>Solid collision boxes on an object.</summary>
    public static void Boxes(SceneObject anObject, params (Vector3 Center, Vector3 Size)[] aBoxes)
    {
        foreach (var (centre, size) in aBoxes)
        {
            var box = anObject.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }
    }

    /// <summary>A rotor: a hub and <paramref name="aBlades"/> blades of <paramref name="aRadius"/> in the plane across
    /// <paramref name="anAxis"/> (the axis it spins about).</summary>
    public static void Rotor(ShapeWriter s, Vector3 anAxis, int aBlades, float aRadius, float aChord, float aHub, Color32 aBlade, Color32 aHubColor)
    {
        var axis = Vector3.Normalize(anAxis);
        s.Cylinder(Vector3.Zero, axis, aHub, aHub * 1.1f, 10, aHubColor);
        var across = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        Span<Vector3> blade = stackalloc Vector3[4];
        for (int k = 0; k < aBlades; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(axis, MathF.Tau * k / aBlades);
            var along = Vector3.Transform(across, turn);
            var chord = Vector3.Cross(axis, along);
            var root = along * aHub * 0.6f;
            var tip = along * aRadius;
            blade[0] = root + chord * (aChord * 0.5f);
            blade[1] = tip + chord * (aChord * 0.5f);
            blade[2] = tip - chord * (aChord * 0.5f);
            blade[3] = root - chord * (aChord * 0.5f);
            Slab(s, blade, axis * 0.05f, aBlade);
        }
    }
}
