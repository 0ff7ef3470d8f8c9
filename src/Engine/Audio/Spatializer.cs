using System;
using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The 3D part of the mix, computed by us rather than the audio device: distance attenuation, left/right pan
/// against the listener's orientation (left-handed, +x right), spread and doppler.
/// </summary>
public static class Spatializer
{
    /// <summary>Metres per second; the doppler shift of a source moving at this speed would be infinite.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>Gain 0..1 for a source <paramref name="distance"/> metres from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, RolloffMode mode)
    {
        if (!float.IsFinite(distance)) return 0f;
        if (minDistance < 1e-4f) minDistance = 1e-4f;
        if (maxDistance < minDistance) maxDistance = minDistance;
        if (distance <= minDistance) return 1f;
        if (mode == RolloffMode.Linear)
        {
            if (distance >= maxDistance) return 0f;
            return 1f - (distance - minDistance) / (maxDistance - minDistance);
        }
        // Inverse distance, held at its value at the maximum distance beyond it.
        return minDistance / MathF.Min(distance, maxDistance);
    }

    /// <summary>
    /// Pan -1 (left) .. +1 (right) of a sound at <paramref name="source"/> heard by a listener at
    /// <paramref name="listener"/> facing along its rotation. A source straight ahead, behind, above or on the
    /// listener is centred.
    /// </summary>
    public static float Pan(Vector3 listener, Quaternion listenerRotation, Vector3 source)
    {
        var offset = source - listener;
        float length = offset.Length();
        if (length < 1e-4f) return 0f;
        var local = Vector3.Transform(offset, Quaternion.Conjugate(listenerRotation));
        return Math.Clamp(local.X / length, -1f, 1f);
    }

    /// <summary>Narrows the pan as the spread (degrees) grows: 0 keeps it, 180 centres it, 360 mirrors it.</summary>
    public static float ApplySpread(float pan, float spreadDegrees) =>
        pan * MathF.Cos(Math.Clamp(spreadDegrees, 0f, 360f) * (MathF.PI / 360f));

    /// <summary>
    /// Pitch factor for a source and listener moving with the given velocities; <paramref name="level"/> scales
    /// both (0 = none). Kept within 0.5..2 so a teleport never produces a screech.
    /// </summary>
    public static float Doppler(Vector3 listener, Vector3 listenerVelocity, Vector3 source, Vector3 sourceVelocity, float level)
    {
        if (level <= 0f) return 1f;
        var offset = source - listener;
        float length = offset.Length();
        if (length < 1e-4f) return 1f;
        var toSource = offset / length;
        // Speeds are capped at half the speed of sound so the ratio stays finite.
        float limit = SpeedOfSound * 0.5f;
        float listenerToward = Math.Clamp(Vector3.Dot(listenerVelocity, toSource) * level, -limit, limit);
        float sourceAway = Math.Clamp(Vector3.Dot(sourceVelocity, toSource) * level, -limit, limit);
        float factor = (SpeedOfSound + listenerToward) / (SpeedOfSound + sourceAway);
        return Math.Clamp(factor, 0.5f, 2f);
    }
}
