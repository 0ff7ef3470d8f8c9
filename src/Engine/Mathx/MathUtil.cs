using System;

namespace Engine.Mathx;

/// <summary>Scalar helpers the game's formulas use. Angles are in degrees.</summary>
public static class MathUtil
{
    /// <summary>Relative tolerance of <see cref="Approximately"/>: a few units in the last place of a float.</summary>
    private const float RelativeTolerance = 1e-6f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Interpolates from a to b; t is clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where value lies between a and b, in [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Interpolates between two angles the short way round; t is clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>The shortest signed turn from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Moves current toward target by at most maxDelta, never past it. A negative maxDelta moves away.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float delta = target - current;
        if (MathF.Abs(delta) <= maxDelta) return target;
        return current + MathF.Sign(delta) * maxDelta;
    }

    /// <summary>Like <see cref="MoveTowards"/> for angles: turns the short way and lands exactly on target.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta) return target;
        return current + MathF.Sign(delta) * maxDelta;
    }

    /// <summary>Wraps t into [0, length); for negative t too.</summary>
    public static float Repeat(float t, float length)
    {
        float r = t - MathF.Floor(t / length) * length;
        // Rounding can give exactly length for tiny negative t.
        return r >= length ? 0f : r < 0f ? 0f : r;
    }

    /// <summary>Goes 0 -> length -> 0 as t grows, repeating every 2 x length.</summary>
    public static float PingPong(float t, float length)
    {
        float r = Repeat(t, length * 2f);
        return length - MathF.Abs(r - length);
    }

    /// <summary>+1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>True when a and b differ by no more than float rounding would explain.</summary>
    public static bool Approximately(float a, float b)
    {
        float scale = MathF.Max(MathF.Abs(a), MathF.Abs(b));
        return MathF.Abs(b - a) <= MathF.Max(RelativeTolerance * scale, float.Epsilon * 8f);
    }

    /// <summary>Interpolates from a to b with an ease in and out (3t^2 - 2t^3); t is clamped to [0, 1].</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}
