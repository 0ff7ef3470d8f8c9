using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;

namespace Game.Vehicles.Gunnery;

/// <summary>
/// Laying a gun: a head (turret) that turns about its mount's up axis only, and a gun or pod that tilts in the
/// head, both approaching their aim at a rate per second. The turns are worked out in the mount's own space, so a
/// tank on a slope keeps its turret on its ring. Rates are exponential: a rate k closes the fraction
/// 1 - e^(-k·dt) of the gap in dt seconds, the same at any beat.
/// </summary>
public static class GunLayer
{
    /// <summary>Lowest and highest tilt, as the up part of the aim direction (about -17 and +44 degrees).</summary>
    public const float MinElevation = -0.3f, MaxElevation = 0.7f;

    /// <summary>The share of the gap a rate closes in <paramref name="aSeconds"/>; nothing for a rate that is not above 0.</summary>
    public static float Fraction(float aRate, float aSeconds)
    {
        if (!(aRate > 0f) || !(aSeconds > 0f)) return 0f;
        return 1f - MathF.Exp(-aRate * aSeconds);
    }

    /// <summary>The head's local rotation that faces <paramref name="aPoint"/> across its mount (height ignored);
    /// the current one when the point is straight above or below.</summary>
    public static Quaternion HeadAim(Transform aHead, Vector3 aPoint)
    {
        var local = ParentDirection(aHead, aPoint - aHead.Position);
        local.Y = 0f;
        return local.LengthSquared() < 1e-8f ? aHead.LocalRotation : Angles.LookRotation(local);
    }

    /// <summary>Turns the head towards <paramref name="aPoint"/>; the angle in degrees still left to turn.</summary>
    public static float TurnHead(Transform aHead, Vector3 aPoint, float aRate, float aSeconds)
    {
        var aim = HeadAim(aHead, aPoint);
        aHead.LocalRotation = Rotations.Slerp(aHead.LocalRotation, aim, Fraction(aRate, aSeconds));
        return Rotations.Angle(aHead.LocalRotation, aim);
    }

    /// <summary>Turns the head back to face its mount's front; the degrees turned in this step.</summary>
    public static float ReturnHead(Transform aHead, float aRate, float aSeconds)
    {
        var before = aHead.LocalRotation;
        aHead.LocalRotation = Rotations.Slerp(before, Quaternion.Identity, Fraction(aRate, aSeconds));
        return Rotations.Angle(before, aHead.LocalRotation);
    }

    /// <summary>The tilt, in degrees of local pitch (positive looks down), that points a gun at
    /// <paramref name="aPoint"/> within its head, kept between the lowest and highest elevation.</summary>
    public static float Tilt(Transform aGun, Vector3 aPoint)
    {
        var d = aPoint - aGun.Position;
        if (d.LengthSquared() < 1e-8f) return 0f;
        var local = ParentDirection(aGun, Vector3.Normalize(d));
        float e = Math.Clamp(local.Y, MinElevation, MaxElevation);
        return -MathF.Atan(e) * Angles.Rad2Deg;
    }

    /// <summary>Tilts the gun towards <paramref name="aPoint"/>, <paramref name="aPitchOffset"/> degrees of pitch
    /// added (negative points higher).</summary>
    public static void TiltGun(Transform aGun, Vector3 aPoint, float aRate, float aSeconds, float aPitchOffset = 0f)
    {
        var aim = Angles.FromEuler(Tilt(aGun, aPoint) + aPitchOffset, 0f, 0f);
        aGun.LocalRotation = Rotations.Slerp(aGun.LocalRotation, aim, Fraction(aRate, aSeconds));
    }

    /// <summary>Points the gun at <paramref name="aPoint"/> at once (the player's sight).</summary>
    public static void PointGun(Transform aGun, Vector3 aPoint, float aPitchOffset = 0f) =>
        aGun.LocalRotation = Angles.FromEuler(Tilt(aGun, aPoint) + aPitchOffset, 0f, 0f);

    /// <summary>Points a pod straight at <paramref name="aPoint"/> within its head, its pitch kept between
    /// <paramref name="aLowest"/> and <paramref name="aHighest"/> degrees above the level (missiles climb steeply).</summary>
    public static void LookAt(Transform aGun, Vector3 aPoint, float aLowest, float aHighest)
    {
        var d = aPoint - aGun.Position;
        if (d.LengthSquared() < 1e-8f) return;
        var local = ParentDirection(aGun, Vector3.Normalize(d));
        float up = MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) * Angles.Rad2Deg;
        aGun.LocalRotation = Angles.FromEuler(-Math.Clamp(up, aLowest, aHighest), 0f, 0f);
    }

    /// <summary>A world direction in the space of the object's parent (the world when it has none).</summary>
    private static Vector3 ParentDirection(Transform aPart, Vector3 aWorld) =>
        aPart.Parent is { } p ? p.InverseTransformDirection(aWorld) : aWorld;
}
