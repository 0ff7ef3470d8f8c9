using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Game.Vehicles.Models;

/// <summary>
/// What a road vehicle's template is made from: the body written in a paint, the wheels, the body's collision
/// boxes, the smoke point over the engine and the camera's target. The root stands on the ground at the origin
/// and faces +z.
/// </summary>
public sealed class CarBlueprint
{
    public CarBlueprint(string aKey, Color32[] aPaints, Action<ShapeWriter, Color32> aWriteBody)
    {
        Key = aKey;
        Paints = aPaints;
        WriteBody = aWriteBody;
    }

    public string Key { get; }

    /// <summary>The paints a car of this kind comes in; the template wears the first.</summary>
    public Color32[] Paints { get; }

    public Action<ShapeWriter, Color32> WriteBody { get; }

    public List<WheelSpot> Wheels { get; } = new();
    public List<(Vector3 Center, Vector3 Size)> Colliders { get; } = new();
    public Vector3 SmokePoint { get; set; }
    public Vector3 CameraTarget { get; set; }

    /// <summary>A left and right wheel on the axle at <paramref name="z"/>, named by <paramref name="aPair"/>
    /// ("F" for the front pair, "B1".."B4" behind).</summary>
    public CarBlueprint Axle(string aPair, float z, float aRadius, float aWidth, float aHalfTrack, bool aDual = false)
    {
        var y = aRadius + CarDesigns.RideGap;
        Wheels.Add(new WheelSpot("WheelL" + aPair, new Vector3(-aHalfTrack, y, z), aRadius, aWidth, aDual));
        Wheels.Add(new WheelSpot("WheelR" + aPair, new Vector3(aHalfTrack, y, z), aRadius, aWidth, aDual));
        return this;
    }

    public CarBlueprint Collider(Vector3 aCenter, Vector3 aSize)
    {
        Colliders.Add((aCenter, aSize));
        return this;
    }

    /// <summary>The box round every collision box.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (c, s) in Colliders)
        {
            min = Vector3.Min(min, c - s * 0.5f);
            max = Vector3.Max(max, c + s * 0.5f);
        }
        return (min, max);
    }
}
