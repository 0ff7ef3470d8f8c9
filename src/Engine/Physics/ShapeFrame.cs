using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a collider sits in its simulated body's frame, with the collider's world scale.</summary>
internal readonly struct ShapeFrame
{
    public ShapeFrame(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = Vector3.Abs(scale);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    public float MaxScale => System.MathF.Max(Scale.X, System.MathF.Max(Scale.Y, Scale.Z));

    /// <summary>A point given in the collider's local space (unscaled), in the body's frame.</summary>
    public Vector3 PointToBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public ShapeFrame Shifted(Vector3 by) => new(Position + by, Rotation, Scale);
}
