using Engine.Audio;
using Engine.Audio.Synthesis;

namespace EngineTests.Audio;

/// <summary>Example builders showing how content makes the game's kinds of sound from the synthesiser kit.</summary>
internal static class SoundExamples
{
    /// <summary>A crack of filtered noise over a falling thump, saturated for punch.</summary>
    public static SynthBuffer Gunshot()
    {
        var thump = SynthBuffer.Create(0.35f).AddTone(Waveform.Sine, 160f, 1f, 45f).Envelope(Adsr.Percussive(0.001f, 0.18f));
        return SynthBuffer.Create(0.35f)
            .AddNoise(1f, seed: 11)
            .LowPass(6000f, 900f)
            .Envelope(Adsr.Percussive(0.0005f, 0.12f))
            .Mix(thump, 0.8f)
            .SoftClip(2.5f)
            .Normalize(0.95f);
    }

    /// <summary>A long rumble: low-passed noise closing down, with a sub-bass drop.</summary>
    public static SynthBuffer Explosion()
    {
        var boom = SynthBuffer.Create(1.6f).AddTone(Waveform.Sine, 70f, 1f, 25f).Envelope(new Adsr(0.005f, 0.6f, 0f, 0f));
        return SynthBuffer.Create(1.6f)
            .AddNoise(1f, seed: 5)
            .LowPass(1800f, 120f)
            .Envelope(new Adsr(0.004f, 0.3f, 0.35f, 1.1f))
            .Mix(boom, 0.9f)
            .SoftClip(1.8f)
            .Normalize(0.9f);
    }

    /// <summary>An engine idle loop: a saw at the firing frequency with a sub-octave square, cut to whole
    /// periods after the filter has settled, so it joins without a click.</summary>
    public static SynthBuffer EngineLoop()
    {
        const float firing = 55f;
        return SynthBuffer.Create(1f)
            .AddTone(Waveform.Saw, firing, 0.6f)
            .AddTone(Waveform.Square, firing / 2f, 0.3f)
            .LowPass(700f)
            .Slice(2f / firing * 4f, SynthBuffer.LoopLength(firing / 2f, 0.5f))
            .Normalize(0.7f);
    }

    /// <summary>Rotor blades: noise chopped by a tremolo at the blade rate, crossfaded into a loop.</summary>
    public static SynthBuffer RotorLoop() =>
        SynthBuffer.Create(1.1f)
            .AddNoise(1f, seed: 3)
            .LowPass(500f)
            .Tremolo(12f, 0.9f)
            .CrossfadeLoop(0.1f)
            .Normalize(0.8f);

    /// <summary>Three rising square-wave notes (C5, E5, G5).</summary>
    public static SynthBuffer Jingle()
    {
        float[] notes = { 523.25f, 659.25f, 783.99f };
        var buffer = SynthBuffer.Create(0.6f);
        for (int i = 0; i < notes.Length; i++)
        {
            var note = SynthBuffer.Create(0.2f)
                .AddTone(Waveform.Square, notes[i], 0.5f, duty: 0.25f)
                .Envelope(new Adsr(0.005f, 0.05f, 0.6f, 0.05f));
            buffer.Mix(note, 1f, i * 0.2f);
        }
        return buffer.Normalize(0.8f);
    }

    /// <summary>A short interface click.</summary>
    public static SynthBuffer Click() =>
        SynthBuffer.Create(0.04f)
            .AddTone(Waveform.Triangle, 2400f, 1f, 1200f)
            .Envelope(Adsr.Percussive(0.0005f, 0.035f))
            .HighPass(600f)
            .Normalize(0.6f);

    public static AudioClip Clip(SynthBuffer b, string name) => b.ToClip(name);
}
