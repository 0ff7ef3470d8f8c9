/*
 * Builds impact sounds as sample buffers, with one public method for each kind of hit and no state
 * shared between calls. The three explosion methods pass their own numbers to Blast, while the
 * others layer noise hits, thumps and tones themselves. The variant number shifts both pitches and
 * random seeds, so variants differ but a given variant repeats. Mixing and shaping steps change
 * the buffer they are called on, so order matters: layers are shaped, mixed, and normalised last.
 */
using System;
using Engine.Audio.Synthesis;
using static Game.Content.Sounds.SoundKit;

namespace Game.Content.Sounds;

/// <summary>
/// Explosions and what bullets and cars hit. A blast is a bright burst that darkens fast, a falling boom and a
/// low rumble dying slowly, with debris crackling in the bigger ones. Ricochets whine downwards, metal rings,
/// wood knocks and flesh thuds.
/// </summary>
internal static class ImpactSounds
{
    public static SynthBuffer Explosion(int variant) => Blast(500 + variant, 62f + 9f * variant, 2.2f, 3500f, 6);

    /// <summary>
    /// With zero debris the loop in Blast never runs, leaving only burst, boom and rumble.
    /// </summary>
    public static SynthBuffer ExplosionSmall(int variant) => Blast(510 + variant, 95f + 12f * variant, 1.3f, 5000f, 0);

    public static SynthBuffer ExplosionLarge(int variant) => Blast(520 + variant, 48f + 8f * variant, 3.5f, 2800f, 16);

    /// <summary>A bullet glancing off stone: a hard click and a whine falling in pitch.</summary>
    public static SynthBuffer Ricochet(int variant)
    {
        // The end pitch is 42% of the start, plus 5 points per variant: variant 0 falls from 2300
        // to 966 Hz, variant 1 from 2750 to about 1293 Hz.
        float from = 2300f + 450f * variant, to = from * (0.42f + 0.05f * variant);
        var whine = SynthBuffer.Create(0.5f).AddTone(Waveform.Sine, from, 0.8f, to).AddTone(Waveform.Triangle, from * 1.5f, 0.15f, to * 1.4f)
            .Tremolo(30f + 5f * variant, 0.25f).Envelope(new Adsr(0.01f, 0f, 1f, 0.12f)).Decay(0.12f, 0.05f);
        var click = NoiseHit(0.04f, 530 + variant, 3500f, 1.2f, 0.004f);
        var grit = SynthBuffer.Create(0.15f).AddNoise(1f, 540 + variant).HighPass(2000f).Decay(0.02f).Envelope(new Adsr(0.001f, 0f, 1f, 0.02f));
        return SynthBuffer.Create(0.55f).Mix(click).Mix(grit, 0.3f).Mix(whine, 0.7f, 0.012f).Normalize(0.85f);
    }

    /// <summary>A bullet on metal: a clang of inharmonic partials that rings on.</summary>
    public static SynthBuffer RicochetMetal(int variant)
    {
        float f = 820f + 260f * variant;
        var ring = SynthBuffer.Create(0.9f);
        float[] ratios = { 1f, 2.32f, 3.87f, 5.61f };
        float[] levels = { 0.6f, 0.45f, 0.3f, 0.2f };
        // Higher partials die sooner: the decay is 0.22 s for the first, then about 0.147, 0.11
        // and 0.088 s. Each ratio needs a level at the same index.
        for (int k = 0; k < ratios.Length; k++)
            ring.Mix(SynthBuffer.Create(0.9f).AddTone(Waveform.Sine, f * ratios[k], levels[k]).Decay(0.22f / (1f + k * 0.5f)));
        ring.Envelope(new Adsr(0.001f, 0f, 1f, 0.1f));
        var click = NoiseHit(0.03f, 550 + variant, 5000f, 1f, 0.003f);
        return SynthBuffer.Create(0.9f).Mix(click).Mix(ring, 0.9f).Normalize(0.85f);
    }

    /// <summary>A bullet in wood: a short hollow knock.</summary>
    public static SynthBuffer RicochetWood(int variant)
    {
        var knock = NoiseHit(0.18f, 560 + variant, 650f + 120f * variant, 3f, 0.02f);
        var body = Thump(250f + 30f * variant, 200f, 0.15f, 0.025f);
        var splinter = NoiseHit(0.05f, 570 + variant, 3000f, 1f, 0.006f);
        return SynthBuffer.Create(0.2f).Mix(knock).Mix(body, 0.6f).Mix(splinter, 0.3f).Normalize(0.8f);
    }

    /// <summary>A bullet in a body: a dull wet thud.</summary>
    public static SynthBuffer BulletFlesh(int variant)
    {
        var thud = Thump(115f - 10f * variant, 55f, 0.2f, 0.03f);
        var body = SynthBuffer.Create(0.2f).AddNoise(1f, 580 + variant).LowPass(420f).Decay(0.025f);
        var squelch = SynthBuffer.Create(0.15f).AddNoise(1f, 590 + variant).BandPass(950f, 450f, 3f).Decay(0.03f);
        return SynthBuffer.Create(0.22f).Mix(thud).Mix(body, 1.2f).Mix(squelch, 0.5f, 0.005f)
            .Envelope(new Adsr(0.001f, 0f, 1f, 0.03f)).SoftClip(1.4f).Normalize(0.8f);
    }

    /// <summary>Cars colliding: a heavy hit, crunching panels, ringing metal and falling glass.</summary>
    public static SynthBuffer CarCrash(int variant)
    {
        var random = new Random(600 + variant);
        const float seconds = 1.7f;
        var crash = SynthBuffer.Create(seconds);
        crash.Mix(Thump(85f, 32f, 0.6f, 0.09f), 1f);
        crash.Mix(SynthBuffer.Create(0.8f).AddNoise(1f, 610 + variant).LowPass(3500f, 600f).Decay(0.1f), 1f);
        // Variant 0 uses seeds 620 to 626 and variant 1 uses 630 to 636, so more than ten hits
        // would reuse the next variant's seeds. Gain drops from 0.7 to 0.28. The glass below draws
        // from the same Random, so changing the number of hits changes the glass too.
        for (int i = 0; i < 7; i++)
            crash.Mix(NoiseHit(0.12f, 620 + variant * 10 + i, 500f + (float)random.NextDouble() * 1800f, 1.5f, 0.025f),
                0.7f - i * 0.07f, 0.02f + (float)random.NextDouble() * 0.35f);
        float[] rings = { 380f, 560f, 910f, 1330f };
        foreach (float r in rings)
            crash.Mix(SynthBuffer.Create(1.2f).AddTone(Waveform.Sine, r * (1f + 0.08f * variant), 0.25f).Decay(0.25f), 1f, 0.01f);
        // Glass starts between 0.15 and 1.05 s and lasts 0.2 s, so it ends before the closing 0.3
        // s fade.
        for (int i = 0; i < 10; i++)
            crash.Mix(Bell(3000f + (float)random.NextDouble() * 3500f, 0.2f, 0.03f), 0.22f, 0.15f + (float)random.NextDouble() * 0.9f);
        return crash.Envelope(new Adsr(0.001f, 0f, 1f, 0.3f)).SoftClip(1.6f).Normalize(0.9f);
    }

    private static SynthBuffer Blast(int seed, float boomFrequency, float seconds, float brightness, int debris)
    {
        // Decay times are tuned for a 2.2 s blast and stretch with length: the 3.5 s one gets
        // about 1.59, so its burst decays over 0.22 s instead of 0.14 s.
        float scale = seconds / 2.2f;
        var burst = SynthBuffer.Create(seconds).AddNoise(1f, seed).LowPass(brightness, 140f).Decay(0.14f * scale)
            .Envelope(new Adsr(0.003f, 0f, 1f, 0.05f));
        var boom = SynthBuffer.Create(seconds).AddTone(Waveform.Sine, boomFrequency, 1f, 24f).Decay(0.22f * scale)
            .Envelope(new Adsr(0.004f, 0f, 1f, 0.1f));
        // Two low-pass filters in a row cut the highs more steeply but leave little level, hence
        // the 2.2 gain in the mix.
        var rumble = SynthBuffer.Create(seconds).AddNoise(1f, seed + 50).LowPass(220f).LowPass(260f)
            .Envelope(new Adsr(0.02f, 0f, 1f, seconds * 0.5f)).Decay(0.45f * scale, 0.05f);
        var all = SynthBuffer.Create(seconds).Mix(burst, 1f).Mix(boom, 1f).Mix(rumble, 2.2f);
        var random = new Random(seed);
        for (int i = 0; i < debris; i++)
        {
            // Debris starts after the first 0.15 s; later pieces are quieter. In a 3.5 s blast the
            // latest start is about 2.08 s, where the gain has dropped from 0.24 to 0.10.
            float at = 0.15f + (float)random.NextDouble() * seconds * 0.55f;
            all.Mix(NoiseHit(0.05f, seed * 10 + i, 1500f + (float)random.NextDouble() * 3000f, 2f, 0.008f),
                0.25f * (1f - at / seconds), at);
        }
        return all.SoftClip(1.8f).Normalize(0.9f);
    }
}
