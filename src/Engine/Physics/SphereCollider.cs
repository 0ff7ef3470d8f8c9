/*
 * Turns a local centre and radius into a volume, a Jitter sphere and a local box; the setters
 * store a value only if Finite accepts it, then call ShapeChanged.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere in the object's local space; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite(value, "sphere", "centre")) return;
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!Finite(value, "sphere", "radius")) return;
            // A negative radius is stored as its absolute value.
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override void GetVolume(in ShapeFrame frame, out float volume, out Vector3 centroid)
    {
        // Scale (1, 2, 3) has MaxScale 3, so radius 0.5 becomes 1.5 and the volume about 14.1.
        float r = _radius * frame.MaxScale;
        volume = 4f / 3f * MathF.PI * r * r * r;
        centroid = frame.PointToBody(_center);
    }

    internal override void BuildShapes(in ShapeFrame frame, bool forBody, List<RigidBodyShape> output)
    {
        // The minimum applies here but not in GetVolume, so a zero radius still adds a shape.
        float r = MathF.Max(_radius * frame.MaxScale, BoxCollider.MinExtent);
        output.Add(Place(new SphereShape(r), frame.PointToBody(_center), Quaternion.Identity));
    }

    internal override void GetLocalBox(out Vector3 center, out Vector3 extents)
    {
        center = _center;
        extents = new Vector3(_radius);
    }
}
