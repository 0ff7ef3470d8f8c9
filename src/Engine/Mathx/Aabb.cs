using System;
using System.Numerics;

namespace Engine.Mathx;

/// <summary>
/// An axis-aligned box given by its centre and extents (half its size). The mutating methods change this value
/// in place, as Vector3's fields do: call them on a variable or field, not on a property's copy.
/// </summary>
public struct Aabb : IEquatable<Aabb>
{
    public Vector3 Center;
    public Vector3 Extents;

    public Aabb(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public static Aabb FromMinMax(Vector3 min, Vector3 max) =>
        new() { Center = (min + max) * 0.5f, Extents = (max - min) * 0.5f };

    /// <summary>The smallest box holding every point; a zero box at the origin when there are none.</summary>
    public static Aabb FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return FromMinMax(min, max);
    }

    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    public Vector3 Min
    {
        readonly get => Center - Extents;
        set => SetMinMax(value, Max);
    }

    public Vector3 Max
    {
        readonly get => Center + Extents;
        set => SetMinMax(Min, value);
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        Center = (min + max) * 0.5f;
        Extents = (max - min) * 0.5f;
    }

    /// <summary>Grows the box to hold point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows the box to hold other.</summary>
    public void Encapsulate(Aabb other) => SetMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Grows the size by amount along every axis (each face moves out by amount / 2).</summary>
    public void Expand(float amount) => Extents += new Vector3(amount * 0.5f);

    /// <summary>Grows the size by amount per axis (each face moves out by half of it).</summary>
    public void Expand(Vector3 amount) => Extents += amount * 0.5f;

    /// <summary>True when point is inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(Aabb other)
    {
        Vector3 d = Vector3.Abs(other.Center - Center);
        Vector3 reach = Extents + other.Extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>The point of the box nearest to point (point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>Squared distance from point to the box; zero inside.</summary>
    public readonly float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>
    /// The box that holds this box after transforming it by m (System.Numerics row vectors: p' = p * m).
    /// A rotation makes it larger than the turned box, as any axis-aligned box around it must be.
    /// </summary>
    public readonly Aabb Transformed(Matrix4x4 m)
    {
        Vector3 center = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Aabb { Center = center, Extents = extents };
    }

    /// <summary>
    /// Distance along the ray to where it enters the box (0 when it starts inside), or false when it misses.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        Vector3 min = Min, max = Max, o = ray.Origin, d = ray.Direction;
        float near = 0f, far = float.PositiveInfinity;
        distance = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) near = t1;
            if (t2 < far) far = t2;
            if (near > far) return false;
        }
        distance = near;
        return true;
    }

    /// <summary>True when the whole box lies on the negative side of plane (useful for frustum culling with
    /// planes whose normals point inward).</summary>
    public readonly bool IsBehind(Plane plane)
    {
        Vector3 n = plane.Normal;
        float radius = MathF.Abs(n.X) * Extents.X + MathF.Abs(n.Y) * Extents.Y + MathF.Abs(n.Z) * Extents.Z;
        return Vector3.Dot(n, Center) + plane.D < -radius;
    }

    public readonly bool Equals(Aabb other) => Center == other.Center && Extents == other.Extents;
    public override readonly bool Equals(object? obj) => obj is Aabb other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Aabb a, Aabb b) => a.Equals(b);
    public static bool operator !=(Aabb a, Aabb b) => !a.Equals(b);

    public override readonly string ToString() => "Aabb(center " + Center + ", size " + Size + ")";
}
