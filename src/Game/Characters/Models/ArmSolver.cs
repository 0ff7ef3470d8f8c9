using System;
using System.Numerics;

namespace Game.Characters.Models;

/// <summary>
/// Two-bone reach for a humanoid arm, in the chest bone's frame: the upper-arm and forearm rotations that bring
/// the hand to a target (straight towards it when out of reach), the elbow bending towards a pole, and the
/// hand rotation that gives the hand a wanted orientation. Bones hang along -y at rest.
/// </summary>
public static class ArmSolver
{
    public const float UpperLength = 0.29f, ForeLength = 0.27f;

    public static void Solve(Vector3 shoulder, Vector3 target, Vector3 pole, Quaternion handWanted,
        out Quaternion upper, out Quaternion fore, out Quaternion hand)
    {
        var d = target - shoulder;
        float reach = UpperLength + ForeLength - 1e-3f;
        float len = Math.Clamp(d.Length(), 0.05f, reach);
        var dn = Vector3.Normalize(d);
        var n = pole - Vector3.Dot(pole, dn) * dn;
        n = n.LengthSquared() < 1e-8f ? Perpendicular(dn) : Vector3.Normalize(n);
        float cosA = (UpperLength * UpperLength + len * len - ForeLength * ForeLength) / (2f * UpperLength * len);
        float a = MathF.Acos(Math.Clamp(cosA, -1f, 1f));
        var upperDir = dn * MathF.Cos(a) + n * MathF.Sin(a);
        var elbow = shoulder + upperDir * UpperLength;
        var foreDir = Vector3.Normalize(shoulder + dn * len - elbow);
        upper = FromTo(-Vector3.UnitY, upperDir);
        var foreLocal = Vector3.Transform(foreDir, Quaternion.Inverse(upper));
        fore = FromTo(-Vector3.UnitY, foreLocal);
        hand = Quaternion.Normalize(Quaternion.Inverse(upper * fore) * handWanted);
    }

    /// <summary>The shortest rotation turning unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Perpendicular(from), MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.X) < 0.9f ? Vector3.Cross(v, Vector3.UnitX) : Vector3.Cross(v, Vector3.UnitY));
}
