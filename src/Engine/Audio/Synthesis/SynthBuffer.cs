using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A mono sample buffer that content code shapes step by step into a sound: add oscillators with pitch sweeps,
/// shape with envelopes and filters, mix other buffers in, limit the level, then make a clip.
/// <code>
/// var click = SynthBuffer.Create(0.05f).AddTone(Waveform.Square, 1800f, 0.5f)
///     .Envelope(Adsr.Percussive(0.001f, 0.04f)).HighPass(800f).ToClip("Select_SFX");
/// </code>
/// Every step works in place and returns the buffer. Content runs once at load, so steps may allocate.
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>CD rate: every synthesised sound shares it, so voices rarely need a new stream.</summary>
    public const int DefaultSampleRate = 44100;

    private SynthBuffer(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Silence of the given length.</summary>
    public static SynthBuffer Create(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate " + sampleRate + " is below 1000");
        int n = (int)Math.Round(Math.Max(0f, seconds) * sampleRate);
        return new SynthBuffer(new float[n], sampleRate);
    }

    /// <summary>A length of whole periods of <paramref name="frequency"/> close to <paramref name="seconds"/>,
    /// so a loop made of that tone joins without a click.</summary>
    public static float LoopLength(float frequency, float seconds)
    {
        if (frequency <= 0f) return seconds;
        float periods = MathF.Max(1f, MathF.Round(seconds * frequency));
        return periods / frequency;
    }

    /// <summary>Adds an oscillator, its frequency moving from <paramref name="frequency"/> to
    /// <paramref name="endFrequency"/> (same when negative) over the span.</summary>
    public SynthBuffer AddTone(Waveform waveform, float frequency, float amplitude = 1f, float endFrequency = -1f,
        SweepCurve sweep = SweepCurve.Exponential, float start = 0f, float duration = -1f, int seed = 1, float duty = 0.5f)
    {
        if (endFrequency < 0f) endFrequency = frequency;
        var (from, count) = Span(start, duration);
        var osc = new Oscillator(waveform, seed, duty);
        if (endFrequency == frequency)
        {
            // A steady tone needs no sweep per sample.
            for (int i = 0; i < count; i++) Samples[from + i] += amplitude * osc.Next(frequency, SampleRate);
            return this;
        }
        bool exp = sweep == SweepCurve.Exponential && frequency > 0f && endFrequency > 0f;
        double ratio = exp ? Math.Log(endFrequency / frequency) : 0.0;
        for (int i = 0; i < count; i++)
        {
            float u = count > 1 ? (float)i / (count - 1) : 0f;
            float f = exp ? (float)(frequency * Math.Exp(ratio * u)) : frequency + (endFrequency - frequency) * u;
            Samples[from + i] += amplitude * osc.Next(f, SampleRate);
        }
        return this;
    }

    /// <summary>Adds white noise.</summary>
    public SynthBuffer AddNoise(float amplitude = 1f, int seed = 1, float start = 0f, float duration = -1f) =>
        AddTone(Waveform.Noise, 0f, amplitude, 0f, SweepCurve.Linear, start, duration, seed);

    /// <summary>Multiplies by an envelope stretched over the span.</summary>
    public SynthBuffer Envelope(Adsr envelope, float start = 0f, float duration = -1f)
    {
        var (from, count) = Span(start, duration);
        float length = (float)count / SampleRate;
        for (int i = 0; i < Samples.Length; i++)
        {
            int k = i - from;
            Samples[i] *= k >= 0 && k < count ? envelope.Level((float)k / SampleRate, length) : 0f;
        }
        return this;
    }

    /// <summary>Low-pass filter; the cutoff may sweep to <paramref name="endCutoff"/>.</summary>
    public SynthBuffer LowPass(float cutoff, float endCutoff = -1f, float q = BiquadFilter.FlatQ) => Filter(cutoff, endCutoff, q, 0);

    /// <summary>High-pass filter; the cutoff may sweep to <paramref name="endCutoff"/>.</summary>
    public SynthBuffer HighPass(float cutoff, float endCutoff = -1f, float q = BiquadFilter.FlatQ) => Filter(cutoff, endCutoff, q, 1);

    /// <summary>Band-pass filter at unit gain around <paramref name="center"/>, which may sweep to
    /// <paramref name="endCenter"/>; a higher <paramref name="q"/> narrows the band.</summary>
    public SynthBuffer BandPass(float center, float endCenter = -1f, float q = 2f) => Filter(center, endCenter, q, 2);

    /// <summary>Exponential fade from <paramref name="start"/> seconds on: the level halves every
    /// <paramref name="halfLife"/> seconds, as struck and ringing things die away.</summary>
    public SynthBuffer Decay(float halfLife, float start = 0f)
    {
        if (halfLife <= 0f) return this;
        int from = Math.Clamp((int)Math.Round(Math.Max(0f, start) * SampleRate), 0, Samples.Length);
        double step = Math.Pow(0.5, 1.0 / (halfLife * SampleRate)), level = 1.0;
        for (int i = from; i < Samples.Length; i++)
        {
            Samples[i] *= (float)level;
            level *= step;
        }
        return this;
    }

    private SynthBuffer Filter(float cutoff, float endCutoff, float q, int kind)
    {
        if (endCutoff < 0f) endCutoff = cutoff;
        var filter = new BiquadFilter();
        int n = Samples.Length;
        for (int i = 0; i < n; i++)
        {
            // Coefficients follow the sweep every 32 samples: smooth to the ear, cheap to compute.
            if ((i & 31) == 0)
            {
                float u = n > 1 ? (float)i / (n - 1) : 0f;
                float c = cutoff * MathF.Pow(MathF.Max(endCutoff, 1f) / MathF.Max(cutoff, 1f), u);
                if (kind == 0) filter.SetLowPass(c, q, SampleRate);
                else if (kind == 1) filter.SetHighPass(c, q, SampleRate);
                else filter.SetBandPass(c, q, SampleRate);
            }
            Samples[i] = filter.Process(Samples[i]);
        }
        return this;
    }

    /// <summary>Multiplies the level by a sine of <paramref name="rate"/> Hz: 0 depth keeps it, 1 chops to silence
    /// (rotor blades, alarms).</summary>
    public SynthBuffer Tremolo(float rate, float depth)
    {
        depth = Math.Clamp(depth, 0f, 1f);
        for (int i = 0; i < Samples.Length; i++)
        {
            float lfo = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rate * i / SampleRate);
            Samples[i] *= 1f - depth * lfo;
        }
        return this;
    }

    /// <summary>Adds another buffer (same rate) scaled by <paramref name="gain"/>, starting at <paramref name="at"/> seconds.</summary>
    public SynthBuffer Mix(SynthBuffer other, float gain = 1f, float at = 0f)
    {
        if (other.SampleRate != SampleRate)
            throw new ArgumentException("cannot mix a " + other.SampleRate + " Hz buffer into a " + SampleRate + " Hz one", nameof(other));
        int from = (int)Math.Round(Math.Max(0f, at) * SampleRate);
        int count = Math.Min(other.Samples.Length, Samples.Length - from);
        for (int i = 0; i < count; i++) Samples[from + i] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>A new buffer holding this one followed by <paramref name="other"/>.</summary>
    public SynthBuffer Append(SynthBuffer other)
    {
        if (other.SampleRate != SampleRate)
            throw new ArgumentException("cannot append a " + other.SampleRate + " Hz buffer to a " + SampleRate + " Hz one", nameof(other));
        var joined = new float[Samples.Length + other.Samples.Length];
        Samples.CopyTo(joined, 0);
        other.Samples.CopyTo(joined, Samples.Length);
        return new SynthBuffer(joined, SampleRate);
    }

    /// <summary>A new buffer with <paramref name="duration"/> seconds from <paramref name="start"/>. Cutting a loop
    /// out of the middle skips the settling of filters at the start.</summary>
    public SynthBuffer Slice(float start, float duration)
    {
        var (from, count) = Span(start, duration);
        var part = new float[count];
        Array.Copy(Samples, from, part, 0, count);
        return new SynthBuffer(part, SampleRate);
    }

    public SynthBuffer Gain(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Hard limit to ±<paramref name="limit"/>.</summary>
    public SynthBuffer Clip(float limit = 1f)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] = Math.Clamp(Samples[i], -limit, limit);
        return this;
    }

    /// <summary>Smooth saturation (tanh) after multiplying by <paramref name="drive"/>; stays within ±1.</summary>
    public SynthBuffer SoftClip(float drive = 1f)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive);
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (silence stays silence).</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        float max = Peak;
        return max > 1e-9f ? Gain(peak / max) : this;
    }

    /// <summary>Linear fades at the start and end, to avoid clicks.</summary>
    public SynthBuffer Fade(float fadeIn, float fadeOut)
    {
        int n = Samples.Length;
        int a = Math.Min(n, (int)(fadeIn * SampleRate)), b = Math.Min(n, (int)(fadeOut * SampleRate));
        for (int i = 0; i < a; i++) Samples[i] *= (float)i / a;
        for (int i = 0; i < b; i++) Samples[n - 1 - i] *= (float)i / b;
        return this;
    }

    /// <summary>Blends the last <paramref name="seconds"/> into the start and drops them, so noise-based loops
    /// join smoothly. The buffer gets shorter by that much.</summary>
    public SynthBuffer CrossfadeLoop(float seconds)
    {
        int n = Samples.Length;
        int k = Math.Clamp((int)(seconds * SampleRate), 0, n / 2);
        if (k == 0) return this;
        var result = new float[n - k];
        Array.Copy(Samples, result, n - k);
        for (int i = 0; i < k; i++)
        {
            float w = (float)i / k;
            result[i] = Samples[i] * w + Samples[n - k + i] * (1f - w);
        }
        return new SynthBuffer(result, SampleRate);
    }

    public float Peak
    {
        get
        {
            float max = 0f;
            foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
            return max;
        }
    }

    public float Rms
    {
        get
        {
            if (Samples.Length == 0) return 0f;
            double sum = 0;
            foreach (var s in Samples) sum += s * s;
            return (float)Math.Sqrt(sum / Samples.Length);
        }
    }

    /// <summary>A mono clip of the samples (copied, so the buffer can be shaped further).</summary>
    public AudioClip ToClip(string name) => AudioClip.FromSamples(name, (float[])Samples.Clone(), 1, SampleRate);

    private (int From, int Count) Span(float start, float duration)
    {
        int from = Math.Clamp((int)Math.Round(Math.Max(0f, start) * SampleRate), 0, Samples.Length);
        int count = duration < 0f ? Samples.Length - from : Math.Min(Samples.Length - from, (int)Math.Round(duration * SampleRate));
        return (from, count);
    }
}
