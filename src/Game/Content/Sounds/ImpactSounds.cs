using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>Shots and explosions: filtered noise bursts over falling sine thumps, saturated for punch.</summary>
internal static class ImpactSounds
{
    public static SynthBuffer Gunshot(float thumpFrequency, float crackCutoff)
    {
        var thump = SynthBuffer.Create(0.35f).AddTone(Waveform.Sine, thumpFrequency, 1f, 45f).Envelope(Adsr.Percussive(0.001f, 0.18f));
        return SynthBuffer.Create(0.35f)
            .AddNoise(1f, seed: 11)
            .LowPass(crackCutoff, 900f)
            .Envelope(Adsr.Percussive(0.0005f, 0.12f))
            .Mix(thump, 0.8f)
            .SoftClip(2.5f)
            .Normalize(0.95f);
    }

    public static SynthBuffer Explosion(int seed, float boomFrequency)
    {
        var boom = SynthBuffer.Create(1.6f).AddTone(Waveform.Sine, boomFrequency, 1f, 25f).Envelope(new Adsr(0.005f, 0.6f, 0f, 0f));
        return SynthBuffer.Create(1.6f)
            .AddNoise(1f, seed: seed)
            .LowPass(1800f, 120f)
            .Envelope(new Adsr(0.004f, 0.3f, 0.35f, 1.1f))
            .Mix(boom, 0.9f)
            .SoftClip(1.8f)
            .Normalize(0.9f);
    }
}
