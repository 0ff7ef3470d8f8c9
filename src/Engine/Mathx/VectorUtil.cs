using System;
using System.Numerics;

namespace Engine.Mathx;

/// <summary>Vector helpers over System.Numerics. Angles are in degrees.</summary>
public static class VectorUtil
{
    /// <summary>Below this length a vector has no usable direction.</summary>
    private const float MinLength = 1e-5f;

    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>Unit vector in the direction of v, or zero when v is (nearly) zero.</summary>
    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float length = v.Length();
        return length > MinLength ? v / length : Vector3.Zero;
    }

    public static Vector2 NormalizeSafe(Vector2 v)
    {
        float length = v.Length();
        return length > MinLength ? v / length : Vector2.Zero;
    }

    /// <summary>v shortened to at most <paramref name="maxLength"/>; shorter vectors are returned as they are.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        return v * (maxLength / MathF.Sqrt(sq));
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        return v * (maxLength / MathF.Sqrt(sq));
    }

    /// <summary>The part of v along <paramref name="onNormal"/> (which need not be unit length); zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        if (sq < MinLength * MinLength) return Vector3.Zero;
        return onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>v with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>Unsigned angle between two directions in degrees, [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 of |cross| and dot stays precise for small and near-180 angles, where acos does not.
        float cross = Vector3.Cross(from, to).Length();
        float dot = Vector3.Dot(from, to);
        if (cross == 0f && dot == 0f) return 0f;
        return MathF.Atan2(cross, dot) * Angles.Rad2Deg;
    }

    /// <summary>
    /// Angle from <paramref name="from"/> to <paramref name="to"/> in degrees, [-180, 180], positive when turning
    /// about <paramref name="axis"/> the way <see cref="Angles.AngleAxis"/> turns for a positive angle
    /// (about up: +z toward +x is positive).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Moves current toward target by at most maxDistance, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float sq = delta.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        return current + delta * (maxDistance / MathF.Sqrt(sq));
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>Interpolation from a to b with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// Spherical interpolation of directions: the direction turns at a steady rate from a to b and the length
    /// goes linearly from |a| to |b|. t is clamped to [0, 1].
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        float lengthA = a.Length(), lengthB = b.Length();
        if (lengthA < MinLength || lengthB < MinLength) return Vector3.Lerp(a, b, t);
        Vector3 ua = a / lengthA, ub = b / lengthB;
        float length = lengthA + (lengthB - lengthA) * t;
        float angle = MathF.Atan2(Vector3.Cross(ua, ub).Length(), Vector3.Dot(ua, ub));
        if (angle < 1e-4f) return NormalizeSafe(Vector3.Lerp(ua, ub, t)) * length;
        Vector3 axis = Vector3.Cross(ua, ub);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any perpendicular axis is a shortest way; pick a stable one.
            axis = Vector3.Cross(ua, MathF.Abs(ua.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(ua, turn) * length;
    }

    /// <summary>True when no component is NaN or infinite.</summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>True when no component is NaN or infinite.</summary>
    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
