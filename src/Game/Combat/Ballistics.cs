using System;
using System.Numerics;

namespace Game.Combat;

/// <summary>Launch speeds for lobbed throws and shells.</summary>
public static class Ballistics
{
    /// <summary>
    /// The speed along <paramref name="aLaunch"/> (any length, pointing up and toward the target) that
    /// carries a body under gravity <paramref name="aGravity"/> to the offset <paramref name="aDelta"/>:
    /// v² = g h² / (2 cos²θ (h tanθ − Δy)) with h the horizontal distance and θ the launch elevation. Where
    /// no such speed exists (a target straight above, or the elevation too flat to reach it), the rough
    /// estimate √(|Δy + rise| g) is used instead.
    /// </summary>
    public static float LaunchSpeed(Vector3 aDelta, Vector3 aLaunch, float aGravity)
    {
        float h = MathF.Sqrt(aDelta.X * aDelta.X + aDelta.Z * aDelta.Z);
        float lh = MathF.Sqrt(aLaunch.X * aLaunch.X + aLaunch.Z * aLaunch.Z);
        float rough = MathF.Sqrt(MathF.Abs(aDelta.Y + aLaunch.Y) * aGravity);
        if (h < 1e-4f || lh < 1e-6f) return rough;
        float tan = aLaunch.Y / lh;
        float len2 = lh * lh + aLaunch.Y * aLaunch.Y;
        float cos2 = lh * lh / len2;
        float denominator = 2f * cos2 * (h * tan - aDelta.Y);
        if (denominator <= 1e-4f) return rough;
        return MathF.Sqrt(aGravity * h * h / denominator);
    }

    /// <summary>The launch velocity toward <paramref name="aDelta"/> along <paramref name="aLaunch"/>; zero
    /// when the launch vector has no length.</summary>
    public static Vector3 LaunchVelocity(Vector3 aDelta, Vector3 aLaunch, float aGravity)
    {
        if (aLaunch.LengthSquared() < 1e-10f) return Vector3.Zero;
        return LaunchSpeed(aDelta, aLaunch, aGravity) * Vector3.Normalize(aLaunch);
    }
}
