using System;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>
/// Building blocks the bank's sounds share: notes and bells, pitch by semitone, copies, and loops that join
/// without a click. A loop is built as one period of <c>n</c> samples: tones are fitted to whole cycles of
/// that period (<see cref="Fit"/>), noise is built longer and cross-faded over the seam (<see cref="Loop"/>),
/// and events (beats, chops, pops) are mixed in wrapping round the end (<see cref="MixWrapped"/>).
/// </summary>
internal static class SoundKit
{
    public const int Rate = SynthBuffer.DefaultSampleRate;

    /// <summary>Samples a loop source runs before the part kept, so filters have settled.</summary>
    private const int WarmSamples = Rate / 10;

    /// <summary>Samples cross-faded over a loop's seam.</summary>
    private const int FadeSamples = Rate / 8;

    /// <summary>The frequency <paramref name="semitones"/> above (or below) <paramref name="root"/>.</summary>
    public static float Semi(float root, float semitones) => root * MathF.Pow(2f, semitones / 12f);

    /// <summary>A tone of the given shape with an envelope over its whole length.</summary>
    public static SynthBuffer Note(Waveform waveform, float frequency, float seconds, Adsr envelope, float amplitude = 1f, float duty = 0.5f) =>
        SynthBuffer.Create(seconds).AddTone(waveform, frequency, amplitude, duty: duty).Envelope(envelope);

    /// <summary>A struck bell: a sine with two inharmonic partials that die away faster than the fundamental.</summary>
    public static SynthBuffer Bell(float frequency, float seconds, float halfLife = 0.12f)
    {
        var upper = SynthBuffer.Create(seconds).AddTone(Waveform.Sine, frequency * 2.76f, 0.35f)
            .AddTone(Waveform.Sine, frequency * 5.4f, 0.15f).Decay(halfLife * 0.4f);
        return SynthBuffer.Create(seconds).AddTone(Waveform.Sine, frequency, 1f).Decay(halfLife)
            .Mix(upper).Envelope(new Adsr(0.002f, 0f, 1f, Math.Min(0.03f, seconds * 0.3f)));
    }

    /// <summary>A bright chip tone: a narrow square with its octave, for interface blips and coins.</summary>
    public static SynthBuffer Chip(float frequency, float seconds, float sustain = 0.6f) =>
        SynthBuffer.Create(seconds)
            .AddTone(Waveform.Square, frequency, 0.45f, duty: 0.25f)
            .AddTone(Waveform.Triangle, frequency * 2f, 0.25f)
            .LowPass(7000f)
            .Envelope(new Adsr(0.003f, seconds * 0.35f, sustain, Math.Min(0.04f, seconds * 0.4f)));

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart, each made by <paramref name="note"/>.</summary>
    public static SynthBuffer Sequence(float[] frequencies, float step, float tail, Func<float, SynthBuffer> note)
    {
        var all = SynthBuffer.Create(step * (frequencies.Length - 1) + tail);
        for (int i = 0; i < frequencies.Length; i++) all.Mix(note(frequencies[i]), 1f, i * step);
        return all;
    }

    /// <summary>A short band of noise: the body of clicks, knocks, scuffs and thuds.</summary>
    public static SynthBuffer NoiseHit(float seconds, int seed, float center, float q, float halfLife) =>
        SynthBuffer.Create(seconds).AddNoise(1f, seed).BandPass(center, q: q).Decay(halfLife)
            .Envelope(new Adsr(0.0008f, 0f, 1f, Math.Min(0.01f, seconds * 0.2f)));

    /// <summary>A falling sine: the low thump under shots, steps and blasts.</summary>
    public static SynthBuffer Thump(float from, float to, float seconds, float halfLife) =>
        SynthBuffer.Create(seconds).AddTone(Waveform.Sine, from, 1f, to).Decay(halfLife)
            .Envelope(new Adsr(0.001f, 0f, 1f, Math.Min(0.02f, seconds * 0.2f)));

    public static SynthBuffer Copy(SynthBuffer source) => SynthBuffer.Create(source.Length, source.SampleRate).Mix(source);

    // ---- loops ------------------------------------------------------------------------------------

    /// <summary>Samples in a loop of about <paramref name="seconds"/>.</summary>
    public static int LoopSamples(float seconds) => SynthBuffer.Create(seconds).Samples.Length;

    /// <summary>The frequency nearest <paramref name="frequency"/> that makes whole cycles in <paramref name="n"/> samples.</summary>
    public static float Fit(float frequency, int n) => MathF.Max(1f, MathF.Round(frequency * n / Rate)) * Rate / n;

    /// <summary>Seconds a loop source of <paramref name="n"/> samples must last (warm-up, the loop, the fade).</summary>
    public static float SourceSeconds(int n) => (float)(n + WarmSamples + FadeSamples + 64) / Rate;

    /// <summary>
    /// A loop of <paramref name="n"/> samples cut from a longer source that <paramref name="build"/> makes
    /// (<see cref="SourceSeconds"/> long, tones fitted with <see cref="Fit"/>): the start is skipped while
    /// filters settle, and the sound just past the loop is faded into its start, so the last sample runs on
    /// into the first. Parts with whole cycles in the period pass through the fade unchanged.
    /// </summary>
    public static SynthBuffer Loop(int n, Func<float, SynthBuffer> build)
    {
        var source = build(SourceSeconds(n)).Samples;
        var loop = SynthBuffer.Create((float)n / Rate);
        var s = loop.Samples;
        int length = Math.Min(s.Length, n);
        for (int i = 0; i < length; i++) s[i] = source[WarmSamples + i];
        for (int i = 0; i < FadeSamples && i < length; i++)
        {
            float w = (float)i / FadeSamples;
            s[i] = source[WarmSamples + i] * w + source[WarmSamples + length + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>Adds <paramref name="sound"/> at <paramref name="at"/> seconds, what runs past the end carrying on
    /// from the start, so a loop with events in it still joins.</summary>
    public static SynthBuffer MixWrapped(SynthBuffer loop, SynthBuffer sound, float gain, float at)
    {
        var s = loop.Samples;
        int n = s.Length;
        if (n == 0) return loop;
        int from = (int)Math.Round(at * loop.SampleRate) % n;
        if (from < 0) from += n;
        var add = sound.Samples;
        for (int i = 0; i < add.Length; i++) s[(from + i) % n] += add[i] * gain;
        return loop;
    }

    /// <summary>Adds a sum of sine harmonics of <paramref name="fundamental"/> (fitted to the loop), each
    /// given by its number and level, with an optional slow wobble of the level at whole cycles per loop.</summary>
    public static SynthBuffer AddHarmonics(SynthBuffer loop, float fundamental, float[] levels, float wobbleRate = 0f, float wobbleDepth = 0f)
    {
        var s = loop.Samples;
        int n = s.Length;
        double f = Fit(fundamental, n);
        double wobble = wobbleRate > 0f ? Fit(wobbleRate, n) : 0.0;
        for (int h = 0; h < levels.Length; h++)
        {
            if (levels[h] == 0f) continue;
            // A rotating phasor instead of a sine per sample: the same wave, far cheaper.
            double w = 2.0 * Math.PI * f * (h + 1) / Rate, phase = h * 1.3;
            double stepCos = Math.Cos(w), stepSin = Math.Sin(w), re = Math.Cos(phase), im = Math.Sin(phase);
            float level = levels[h];
            for (int i = 0; i < n; i++)
            {
                s[i] += level * (float)im;
                double next = re * stepCos - im * stepSin;
                im = re * stepSin + im * stepCos;
                re = next;
            }
        }
        if (wobble > 0.0)
        {
            double w = 2.0 * Math.PI * wobble / Rate;
            for (int i = 0; i < n; i++) s[i] *= 1f - wobbleDepth * 0.5f * (1f + (float)Math.Sin(w * i));
        }
        return loop;
    }
}
