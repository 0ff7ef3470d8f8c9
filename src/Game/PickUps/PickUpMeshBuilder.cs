using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Game.PickUps;

/// <summary>Gathers the parts of a pick-up model (boxes, upright cylinders, cones and cut gems in the model's own
/// space, y up) and bakes them into one vertex-coloured mesh.</summary>
public sealed class PickUpMeshBuilder
{
    private readonly List<(MeshData Mesh, Matrix4x4 World, Color32 Tint)> pParts = new();

    /// <summary>A box centred at <paramref name="aCentre"/>, turned by <paramref name="aYaw"/> degrees about y and then
    /// tilted by <paramref name="aRoll"/> degrees about z.</summary>
    public PickUpMeshBuilder Box(Vector3 aCentre, Vector3 aSize, Color32 aColor, float aYaw = 0f, float aRoll = 0f) =>
        Add(MeshKit.Box(aSize, aColor), aCentre, aYaw, aRoll);

    /// <summary>An upright cylinder centred at <paramref name="aCentre"/>; tilt it with <paramref name="aRoll"/>.</summary>
    public PickUpMeshBuilder Cylinder(Vector3 aCentre, float aRadius, float aHeight, Color32 aColor, int aSegments = 14, float aRoll = 0f) =>
        Add(MeshKit.Cylinder(aRadius, aHeight, aSegments, aColor), aCentre, 0f, aRoll);

    /// <summary>An upright cone, tip up (or down when <paramref name="aDown"/>).</summary>
    public PickUpMeshBuilder Cone(Vector3 aCentre, float aRadius, float aHeight, Color32 aColor, int aSegments = 14, bool aDown = false) =>
        Add(MeshKit.Cone(aRadius, aHeight, aSegments, aColor), aCentre, 0f, aDown ? 180f : 0f);

    public PickUpMeshBuilder Sphere(Vector3 aCentre, float aRadius, Color32 aColor, int aSegments = 12) =>
        Add(MeshKit.Sphere(aRadius, aSegments, aColor), aCentre, 0f, 0f);

    /// <summary>A cut gem: a low crown cone over a deep pavilion cone, with few facets so each catches the light.</summary>
    public PickUpMeshBuilder Gem(Vector3 aCentre, float aRadius, Color32 aCrown, Color32 aPavilion, int aFacets)
    {
        Cone(aCentre + new Vector3(0f, aRadius * 0.2f, 0f), aRadius, aRadius * 0.4f, aCrown, aFacets);
        Cone(aCentre - new Vector3(0f, aRadius * 0.45f, 0f), aRadius, aRadius * 0.9f, aPavilion, aFacets, aDown: true);
        return this;
    }

    public MeshData Build(string aName) => MeshMerger.Merge(pParts, aName);

    private PickUpMeshBuilder Add(MeshData aMesh, Vector3 aCentre, float aYaw, float aRoll)
    {
        var turn = Angles.AngleAxis(aRoll, Vector3.UnitZ) * Angles.AngleAxis(aYaw, Vector3.UnitY);
        pParts.Add((aMesh, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(aCentre), Color32.White));
        return this;
    }
}
