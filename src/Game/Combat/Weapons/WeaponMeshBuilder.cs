using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Game.Combat.Weapons;

/// <summary>Gathers the parts of a stand-in weapon (boxes, cylinders and cones in the weapon's own space: +z to
/// the muzzle, +y up, the hand at the origin) and bakes them into one coloured mesh.</summary>
public sealed class WeaponMeshBuilder
{
    private readonly List<(MeshData Mesh, Matrix4x4 World, Color32 Tint)> pParts = new();

    /// <summary>A box centred at <paramref name="aCentre"/>, tilted by <paramref name="aPitch"/> degrees about x
    /// (positive turns its top toward the muzzle).</summary>
    public WeaponMeshBuilder Box(Vector3 aCentre, Vector3 aSize, Color32 aColor, float aPitch = 0f) =>
        Add(MeshKit.Box(aSize, aColor), aCentre, aPitch);

    /// <summary>A cylinder lying along z, centred at <paramref name="aCentre"/>.</summary>
    public WeaponMeshBuilder Tube(Vector3 aCentre, float aRadius, float aLength, Color32 aColor, int aSegments = 16) =>
        Add(MeshKit.Cylinder(aRadius, aLength, aSegments, aColor), aCentre, 90f);

    /// <summary>A cone lying along z with its tip toward the muzzle (or back, when <paramref name="aBackward"/>).</summary>
    public WeaponMeshBuilder Cone(Vector3 aCentre, float aRadius, float aLength, Color32 aColor, bool aBackward = false) =>
        Add(MeshKit.Cone(aRadius, aLength, 16, aColor), aCentre, aBackward ? -90f : 90f);

    public MeshData Build(string aName) => MeshMerger.Merge(pParts, aName);

    private WeaponMeshBuilder Add(MeshData aMesh, Vector3 aCentre, float aPitch)
    {
        var world = Matrix4x4.CreateFromQuaternion(Angles.AngleAxis(aPitch, Vector3.UnitX)) * Matrix4x4.CreateTranslation(aCentre);
        pParts.Add((aMesh, world, Color32.White));
        return this;
    }
}
