using System;
using System.Numerics;
using Engine.Mathx;
using Xunit;

namespace EngineTests.Mathx;

/// <summary>Tolerant comparisons for vectors, angles and rotations, with messages that show both values.</summary>
internal static class MathAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f, string what = "")
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"{what} expected {expected} but got {actual}");
    }

    public static void Close(float expected, float actual, float tolerance = 1e-4f, string what = "")
    {
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"{what} expected {expected} but got {actual}");
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f, string what = "")
    {
        if (MathF.Abs(MathUtil.DeltaAngle(expected, actual)) > tolerance)
            Assert.Fail($"{what} expected angle {expected} but got {actual}");
    }

    /// <summary>The two quaternions turn vectors the same way (q and -q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 1e-3f, string what = "")
    {
        float angle = Rotations.Angle(expected, actual);
        if (angle > toleranceDegrees)
            Assert.Fail($"{what} rotations differ by {angle} degrees: expected {expected}, got {actual}");
    }
}
