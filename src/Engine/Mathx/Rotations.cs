using System;
using System.Numerics;

namespace Engine.Mathx;

/// <summary>
/// Quaternion helpers in the engine's convention (see <see cref="Angles"/>). Composition is System.Numerics'
/// product: <c>a * b</c> applies b first, then a, so a child's world rotation is <c>parent * local</c>.
/// </summary>
public static class Rotations
{
    /// <summary>The smallest rotation that turns direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = VectorUtil.NormalizeSafe(from), b = VectorUtil.NormalizeSafe(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis perpendicular to from.
            Vector3 axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // Half-angle form: (a x b, 1 + a.b) normalised is the rotation by the angle between them.
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    /// <summary>Angle in degrees, [0, 180], of the turn that takes rotation a to rotation b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion d = Quaternion.Conjugate(a) * b;
        float vector = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        // atan2 keeps small angles precise (the game tests "turned by less than 1 degree").
        return 2f * MathF.Atan2(vector, MathF.Abs(d.W)) * Angles.Rad2Deg;
    }

    /// <summary>Spherical interpolation the short way round; t is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>Normalised linear interpolation the short way round: cheaper than Slerp, close for small turns.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Lerp(a, b, MathUtil.Clamp01(t)));

    /// <summary>Turns from toward to by at most <paramref name="maxDegrees"/>, landing exactly on to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees || angle == 0f) return to;
        return SlerpUnclamped(from, to, maxDegrees / angle);
    }

    /// <summary>Yaw in degrees, [0, 360), of the rotation's heading: the turn about world up alone.</summary>
    public static float HeadingDegrees(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        float yaw;
        if (f.X * f.X + f.Z * f.Z > 1e-10f)
        {
            yaw = MathF.Atan2(f.X, f.Z);
        }
        else
        {
            // Facing straight up or down: the right vector still lies flat and carries the heading.
            Vector3 r = Vector3.Transform(Vector3.UnitX, q);
            yaw = MathF.Atan2(-r.Z, r.X);
        }
        return Angles.Wrap360(yaw * Angles.Rad2Deg);
    }

    /// <summary>The rotation about world up alone taken from q (pitch and roll dropped).</summary>
    public static Quaternion Heading(Quaternion q) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, HeadingDegrees(q) * Angles.Deg2Rad);

    /// <summary>The opposite rotation (q need not be unit length).</summary>
    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>v turned by q.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>The rotation's forward (+z), up (+y) and right (+x) directions.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);
}
