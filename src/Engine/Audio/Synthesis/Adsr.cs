using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release envelope in seconds. The note is held from the end of the decay until the
/// release, which begins <see cref="Release"/> seconds before the end of the sound.
/// </summary>
public readonly struct Adsr
{
    public Adsr(float attack, float decay, float sustain, float release)
    {
        Attack = Math.Max(0f, attack);
        Decay = Math.Max(0f, decay);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = Math.Max(0f, release);
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    /// <summary>A hit that fades out: short attack, then decay to silence (shots, clicks, impacts).</summary>
    public static Adsr Percussive(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float Level(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float releaseStart = length - Release;
        if (Release > 0f && t > releaseStart) level *= Math.Max(0f, (length - t) / Release);
        return level;
    }
}
