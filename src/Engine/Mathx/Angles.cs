using System;
using System.Numerics;

namespace Engine.Mathx;

/// <summary>
/// Rotations in the engine's convention: y up, +z forward, +x right; Euler angles in degrees, applied
/// z (roll), then x (pitch), then y (yaw), read back in 0..360.
/// </summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler angles in degrees (z, then x, then y).</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Below this horizontal length of the forward vector the rotation counts as looking straight
    /// up or down (pitch within about 0.0001 degrees of 90), where yaw and roll turn about the same axis.</summary>
    private const double GimbalCosPitch = 2e-6;

    /// <summary>Euler angles in degrees, each in [0, 360), such that FromEuler gives the rotation back.
    /// Pitch comes back in [0, 90] or [270, 360); looking straight up or down, all the turn is put in yaw.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Work in double from the quaternion's components: near the poles yaw and roll are read from
        // small matrix terms, and single precision would lose them.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (n < 1e-30) return Vector3.Zero;
        x /= n; y /= n; z /= n; w /= n;
        // Columns of the rotation: f = q*(+z), r = q*(+x), u = q*(+y); only the terms used are formed.
        double fx = 2 * (x * z + w * y), fy = 2 * (y * z - w * x), fz = 1 - 2 * (x * x + y * y);
        double rx = 1 - 2 * (y * y + z * z), ry = 2 * (x * y + w * z), rz = 2 * (x * z - w * y);
        double uy = 1 - 2 * (x * x + z * z);
        double cosPitch = Math.Sqrt(fx * fx + fz * fz);
        double pitch, yaw, roll;
        if (cosPitch < GimbalCosPitch)
        {
            pitch = fy < 0 ? Math.PI / 2 : -Math.PI / 2;
            roll = 0;
            yaw = Math.Atan2(-rz, rx);
        }
        else
        {
            pitch = Math.Atan2(-fy, cosPitch);
            yaw = Math.Atan2(fx, fz);
            roll = Math.Atan2(ry, uy);
        }
        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(pitch * toDegrees)), Wrap360((float)(yaw * toDegrees)),
            Wrap360((float)(roll * toDegrees)));
    }

    /// <summary>Maps any angle in degrees into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        // -0.00001 % 360 + 360 rounds to 360 in single precision; adding 0 turns -0 into +0.
        return a >= 360f ? 0f : a + 0f;
    }

    /// <summary>Rotation whose forward (+z) is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 z = Vector3.Normalize(forward);
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: no roll can be read from up, so take the smallest turn from +z
            // (straight up or down is then pure pitch, right stays +x).
            return Rotations.FromToRotation(Vector3.UnitZ, z);
        }
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);
    }
}
