/*
 * Turns a centre, radius and height into a Jitter capsule, its volume and a local box. A setter
 * keeps the old value when Finite refuses the new one, otherwise stores it and calls ShapeChanged.
 * GetVolume and BuildShapes both size the capsule through Dimensions, so they agree at any scale,
 * while GetLocalBox works on the unscaled values.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule along the local y axis. Height is the full length including both caps; the radius scales with
/// the larger of the x and z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite(value, "capsule", "centre")) return;
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!Finite(value, "capsule", "radius")) return;
            // Zero is accepted here; Dimensions raises it to the minimum extent.
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!Finite(value, "capsule", "height")) return;
            _height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    /// <summary>
    /// halfLength is half the straight section without the caps: radius 0.5 and height 2 at unit
    /// scale give 0.5. A height below two radii gives 0, a sphere.
    /// </summary>
    internal static void Dimensions(float radius, float height, Vector3 scale, out float r, out float halfLength)
    {
        r = MathF.Max(radius * MathF.Max(scale.X, scale.Z), BoxCollider.MinExtent);
        float h = height * scale.Y;
        halfLength = MathF.Max(0f, h * 0.5f - r);
    }

    internal override void GetVolume(in ShapeFrame frame, out float volume, out Vector3 centroid)
    {
        Dimensions(_radius, _height, frame.Scale, out float r, out float half);
        // Cylinder plus two caps that form one sphere.
        volume = MathF.PI * r * r * (2f * half) + 4f / 3f * MathF.PI * r * r * r;
        centroid = frame.PointToBody(_center);
    }

    internal override void BuildShapes(in ShapeFrame frame, bool forBody, List<RigidBodyShape> output)
    {
        Dimensions(_radius, _height, frame.Scale, out float r, out float half);
        // CapsuleShape takes the straight length, not the full height.
        output.Add(Place(new CapsuleShape(r, 2f * half), frame.PointToBody(_center), frame.Rotation));
    }

    internal override void GetLocalBox(out Vector3 center, out Vector3 extents)
    {
        center = _center;
        // The caps keep the capsule at least two radii tall, whatever the height.
        extents = new Vector3(_radius, MathF.Max(_height * 0.5f, _radius), _radius);
    }
}
