using System;
using Engine.Audio.Synthesis;
using Xunit;

namespace EngineTests.Audio;

public class SynthesisTests
{
    /// <summary>Zero crossings per second / 2: the frequency of a clean periodic tone.</summary>
    private static float Frequency(float[] s, int rate, int from = 0, int count = -1)
    {
        if (count < 0) count = s.Length - from;
        int crossings = 0;
        for (int i = from + 1; i < from + count; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        return crossings * rate / (2f * count);
    }

    private static float Rms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / count);
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.7071f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Saw, 0.5774f)]
    [InlineData(Waveform.Triangle, 0.5774f)]
    public void Oscillators_have_their_pitch_and_level(Waveform w, float rms)
    {
        var b = SynthBuffer.Create(1f).AddTone(w, 441f);
        Assert.InRange(Frequency(b.Samples, b.SampleRate), 436f, 446f);
        Assert.Equal(rms, b.Rms, 2);
        Assert.InRange(b.Peak, 0.99f, 1f);
    }

    [Fact]
    public void Noise_is_repeatable_from_its_seed_and_broadband()
    {
        var a = SynthBuffer.Create(0.5f).AddNoise(1f, seed: 9);
        var b = SynthBuffer.Create(0.5f).AddNoise(1f, seed: 9);
        var c = SynthBuffer.Create(0.5f).AddNoise(1f, seed: 10);
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
        Assert.Equal(0.577f, a.Rms, 1);
        Assert.True(Frequency(a.Samples, a.SampleRate) > 5000f); // white noise crosses zero about every other sample
    }

    [Theory]
    [InlineData(SweepCurve.Linear, 200f, 800f, 500f)]
    [InlineData(SweepCurve.Exponential, 200f, 800f, 400f)]
    public void A_sweep_passes_its_middle_frequency_half_way(SweepCurve curve, float from, float to, float middle)
    {
        var b = SynthBuffer.Create(2f).AddTone(Waveform.Sine, from, 1f, to, curve);
        int rate = b.SampleRate, window = rate / 10;
        Assert.InRange(Frequency(b.Samples, rate, 0, window), from * 0.9f, from * 1.2f);
        Assert.InRange(Frequency(b.Samples, rate, rate - window / 2, window), middle * 0.92f, middle * 1.08f);
        Assert.InRange(Frequency(b.Samples, rate, b.Samples.Length - window, window), to * 0.9f, to * 1.02f);
    }

    // attack 0.1, decay 0.2 to sustain 0.5, release 0.3, over 1 s: the release starts at 0.7.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.85f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(1.2f, 0f)]
    public void Adsr_levels(float t, float level) =>
        Assert.Equal(level, new Adsr(0.1f, 0.2f, 0.5f, 0.3f).Level(t, 1f), 3);

    [Theory]
    [InlineData(false, 100f, 0.9f, 2f)]   // low-pass 500 Hz keeps 100 Hz
    [InlineData(false, 5000f, 0f, 0.02f)] // and removes 5 kHz
    [InlineData(true, 100f, 0f, 0.06f)]   // high-pass 500 Hz removes 100 Hz
    [InlineData(true, 5000f, 0.9f, 2f)]   // and keeps 5 kHz
    public void Filters_pass_and_stop_their_bands(bool high, float tone, float minRatio, float maxRatio)
    {
        var dry = SynthBuffer.Create(0.5f).AddTone(Waveform.Sine, tone);
        var wet = SynthBuffer.Create(0.5f).AddTone(Waveform.Sine, tone);
        if (high) wet.HighPass(500f); else wet.LowPass(500f);
        int skip = dry.SampleRate / 20; // let the filter settle
        float ratio = Rms(wet.Samples, skip, wet.Samples.Length - skip) / Rms(dry.Samples, skip, dry.Samples.Length - skip);
        Assert.InRange(ratio, minRatio, maxRatio);
    }

    [Theory]
    [InlineData(1000f, 0.9f, 1.1f)]  // a band-pass at 1 kHz keeps its centre at unit gain
    [InlineData(100f, 0f, 0.1f)]     // and stops what lies well below
    [InlineData(10000f, 0f, 0.1f)]   // and well above
    public void A_band_pass_keeps_its_centre_only(float tone, float minRatio, float maxRatio)
    {
        var dry = SynthBuffer.Create(0.5f).AddTone(Waveform.Sine, tone);
        var wet = SynthBuffer.Create(0.5f).AddTone(Waveform.Sine, tone).BandPass(1000f, q: 4f);
        int skip = dry.SampleRate / 20;
        float ratio = Rms(wet.Samples, skip, wet.Samples.Length - skip) / Rms(dry.Samples, skip, dry.Samples.Length - skip);
        Assert.InRange(ratio, minRatio, maxRatio);
    }

    [Fact]
    public void Decay_halves_the_level_every_half_life_from_its_start()
    {
        var b = SynthBuffer.Create(1f).AddTone(Waveform.Square, 0f, 1f).Decay(0.2f, 0.1f);
        int rate = b.SampleRate;
        Assert.Equal(1f, b.Samples[rate / 20], 3);           // untouched before the start
        Assert.Equal(0.5f, b.Samples[rate * 3 / 10], 2);     // one half-life in
        Assert.Equal(0.125f, b.Samples[rate * 7 / 10], 2);   // three half-lives in
    }

    [Fact]
    public void Level_tools_limit_and_scale()
    {
        var b = SynthBuffer.Create(0.1f).AddTone(Waveform.Sine, 100f, 3f);
        Assert.Equal(1f, b.SoftClip().Peak, 2);
        Assert.Equal(0.5f, b.Normalize(0.5f).Peak, 4);
        Assert.Equal(0.25f, b.Clip(0.25f).Peak, 4);
        Assert.Equal(0.05f, b.Gain(0.2f).Peak, 4);
        var silence = SynthBuffer.Create(0.1f).Normalize();
        Assert.Equal(0f, silence.Peak);
    }

    [Fact]
    public void Example_sounds_are_shaped_as_intended()
    {
        var shot = SoundExamples.Gunshot();
        var boom = SoundExamples.Explosion();
        var engine = SoundExamples.EngineLoop();
        var rotor = SoundExamples.RotorLoop();
        var jingle = SoundExamples.Jingle();
        var click = SoundExamples.Click();

        foreach (var b in new[] { shot, boom, engine, rotor, jingle, click })
        {
            Assert.InRange(b.Peak, 0.5f, 1f);
            Assert.All(b.Samples, s => Assert.True(float.IsFinite(s)));
        }

        int r = shot.SampleRate;
        // Percussive sounds are loud at the start and die away.
        Assert.True(Rms(shot.Samples, 0, r / 20) > 8f * Rms(shot.Samples, shot.Samples.Length - r / 10, r / 10));
        Assert.True(Rms(click.Samples, click.Samples.Length - 50, 50) < 0.05f);
        // The explosion is a rumble: far fewer zero crossings than the noise it came from.
        Assert.InRange(Frequency(boom.Samples, r, r / 2, r / 2), 0f, 1000f); // white noise: about 11000
        Assert.InRange(boom.Length, 1.59f, 1.61f);
        // Loops join without a jump: the step from the last sample to the first is no bigger than the
        // steps inside. The engine is whole periods, the rotor crossfaded.
        foreach (var loop in new[] { engine, rotor })
        {
            float largest = 0f;
            for (int i = 1; i < loop.Samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(loop.Samples[i] - loop.Samples[i - 1]));
            Assert.True(MathF.Abs(loop.Samples[0] - loop.Samples[^1]) <= largest * 1.5f, loop.Samples[0] + " " + loop.Samples[^1] + " " + largest + " " + loop.Length);
        }
        Assert.InRange(rotor.Length, 0.99f, 1.01f);
        // The jingle climbs: each note is higher than the one before.
        float a = Frequency(jingle.Samples, r, r / 20, r / 10);
        float b2 = Frequency(jingle.Samples, r, r / 5 + r / 20, r / 10);
        float c = Frequency(jingle.Samples, r, 2 * r / 5 + r / 20, r / 10);
        Assert.True(a < b2 && b2 < c, a + " " + b2 + " " + c);

        var clip = SoundExamples.Clip(shot, "M4Fire_SFX");
        Assert.Equal("M4Fire_SFX", clip.Name);
        Assert.Equal(shot.Length, clip.Length, 4);
        Assert.Equal(1, clip.Channels);
    }
}
