using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A box in the object's local space. Added at run time without a size, it fits the object's mesh bounds
/// (through <see cref="Collider.BoundsProvider"/>); with no mesh it is a unit cube.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _explicit;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite(value, "box", "centre")) return;
            _center = value;
            _explicit = true;
            ShapeChanged();
        }
    }

    /// <summary>Full extents along the local axes (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!Finite(value, "box", "size")) return;
            _size = Vector3.Abs(value);
            _explicit = true;
            ShapeChanged();
        }
    }

    protected internal override void Awake()
    {
        if (_explicit) return;
        var bounds = BoundsProvider?.Invoke(SceneObject);
        if (bounds is { } b)
        {
            _center = b.Center;
            _size = Vector3.Abs(b.Size);
        }
    }

    internal override void GetVolume(in ShapeFrame frame, out float volume, out Vector3 centroid)
    {
        var s = _size * frame.Scale;
        volume = s.X * s.Y * s.Z;
        centroid = frame.PointToBody(_center);
    }

    internal override void BuildShapes(in ShapeFrame frame, bool forBody, List<RigidBodyShape> output)
    {
        var s = Vector3.Max(_size * frame.Scale, new Vector3(MinExtent));
        output.Add(Place(new BoxShape(s.X, s.Y, s.Z), frame.PointToBody(_center), frame.Rotation));
    }

    internal override void GetLocalBox(out Vector3 center, out Vector3 extents)
    {
        center = _center;
        extents = _size * 0.5f;
    }

    /// <summary>Jitter rejects zero extents; a flat box keeps a sliver of thickness.</summary>
    internal const float MinExtent = 1e-3f;

}
