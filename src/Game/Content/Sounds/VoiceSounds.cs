using System;
using Engine.Audio.Synthesis;
using static Game.Content.Sounds.SoundKit;

namespace Game.Content.Sounds;

/// <summary>
/// Grunts, cries, growls and barks: a buzzing voice source (a falling saw with a little pitch jitter and
/// breath) shaped by three formant band-passes that move from one vowel to another; and the body's steps
/// and thuds.
/// </summary>
internal static class VoiceSounds
{
    // Formant frequencies (F1, F2, F3) of a few vowels.
    private static readonly float[] A = { 730f, 1090f, 2440f };
    private static readonly float[] O = { 570f, 840f, 2410f };
    private static readonly float[] U = { 300f, 870f, 2240f };
    private static readonly float[] E = { 530f, 1840f, 2480f };
    private static readonly float[] Uh = { 640f, 1190f, 2390f };

    /// <summary>The hero hurt: a short "uh!" whose pitch and vowel differ per variant.</summary>
    public static SynthBuffer HeroHit(int variant)
    {
        float[][] vowels = { Uh, A, E, O };
        float pitch = 135f + 12f * variant;
        return Voice(0.24f + 0.03f * variant, pitch, pitch * 0.72f, vowels[variant % 4], A, 200 + variant, 0.12f, 0f, 1f);
    }

    /// <summary>The hero dying: a long falling cry.</summary>
    public static SynthBuffer HeroDeath(int variant)
    {
        float[][] ends = { O, U, Uh, O };
        float pitch = 165f + 10f * variant;
        return Voice(0.8f + 0.08f * variant, pitch, pitch * 0.45f, A, ends[variant % 4], 210 + variant, 0.18f, 0.15f, 1f);
    }

    /// <summary>The effort of a jump: a short breathy "hup".</summary>
    public static SynthBuffer HeroJump() => Voice(0.16f, 140f, 165f, Uh, Uh, 220, 0.35f, 0f, 1f);

    /// <summary>An enemy hurt: a low male grunt for the first, higher voices for the others.</summary>
    public static SynthBuffer EnemyHit(int variant)
    {
        float[][] vowels = { Uh, A, E, Uh };
        float pitch = variant == 1 ? 105f : 205f + 18f * variant;
        float formantShift = variant == 1 ? 0.92f : 1.15f;
        return Voice(0.26f + 0.02f * variant, pitch, pitch * 0.75f, vowels[variant % 4], O, 230 + variant, 0.15f, 0f, formantShift);
    }

    /// <summary>A zombie lunging: a long, rough, low growl.</summary>
    public static SynthBuffer ZombieAttack(int variant)
    {
        float pitch = 78f - 6f * variant;
        return Voice(0.9f + 0.15f * variant, pitch, pitch * 0.8f, O, variant == 2 ? U : A, 240 + variant, 0.4f, 0.85f, 0.85f);
    }

    /// <summary>A soldier's bark: two shouted syllables, up then down.</summary>
    public static SynthBuffer EnemyTaunt(int variant)
    {
        float pitch = 150f + 12f * variant;
        float[][] first = { E, A, Uh };
        var one = Voice(0.17f, pitch, pitch * 1.2f, first[(variant - 1) % 3], first[(variant - 1) % 3], 250 + variant, 0.15f, 0.1f, 1f);
        var two = Voice(0.32f, pitch * 1.15f, pitch * 0.8f, A, O, 260 + variant, 0.15f, 0.1f, 1f);
        var all = SynthBuffer.Create(0.62f).Mix(one).Mix(two, 1f, 0.22f);
        if (variant == 3) all.Mix(Voice(0.12f, pitch * 1.1f, pitch, U, A, 270, 0.2f, 0.1f, 1f), 0.8f, 0.5f);
        return all.SoftClip(1.2f).Normalize(0.75f);
    }

    /// <summary>A footstep: a soft heel thud and a short scuff, different per variant.</summary>
    public static SynthBuffer Footstep(int variant)
    {
        var heel = NoiseHit(0.12f, 300 + variant, 170f + 40f * variant, 1.2f, 0.02f);
        var scuff = SynthBuffer.Create(0.06f).AddNoise(1f, 310 + variant).HighPass(2500f).Decay(0.01f);
        return SynthBuffer.Create(0.14f).Mix(heel).Mix(Thump(95f + 10f * variant, 60f, 0.08f, 0.015f), 0.6f).Mix(scuff, 0.12f, 0.015f)
            .Normalize(0.6f);
    }

    /// <summary>Landing: both boots hit the ground, with a rustle of clothes.</summary>
    public static SynthBuffer HeroLand()
    {
        var thud = Thump(90f, 42f, 0.3f, 0.05f).Mix(NoiseHit(0.2f, 320, 260f, 1f, 0.035f), 0.8f);
        var rustle = SynthBuffer.Create(0.2f).AddNoise(1f, 321).BandPass(3000f, 1500f, 1f).Envelope(new Adsr(0.01f, 0.1f, 0.2f, 0.08f));
        return SynthBuffer.Create(0.35f).Mix(thud).Mix(NoiseHit(0.1f, 322, 200f, 1f, 0.02f), 0.6f, 0.02f).Mix(rustle, 0.15f)
            .SoftClip(1.5f).Normalize(0.7f);
    }

    /// <summary>Changing weapons: a cloth swish and a metal click-clack.</summary>
    public static SynthBuffer HeroSwitchWeapon()
    {
        var swish = SynthBuffer.Create(0.18f).AddNoise(1f, 330).BandPass(1500f, 4000f, 1.5f).Envelope(new Adsr(0.05f, 0.05f, 0.5f, 0.07f));
        var click = NoiseHit(0.04f, 331, 3200f, 5f, 0.007f).Mix(Bell(2700f, 0.04f, 0.008f), 0.3f);
        var clack = NoiseHit(0.05f, 332, 2100f, 5f, 0.01f).Mix(Bell(1900f, 0.05f, 0.01f), 0.3f);
        return SynthBuffer.Create(0.36f).Mix(swish, 0.4f).Mix(click, 1f, 0.14f).Mix(clack, 1f, 0.24f).Normalize(0.65f);
    }

    /// <summary>
    /// A voiced sound: the pitch glides from <paramref name="pitchFrom"/> to <paramref name="pitchTo"/> and the
    /// formants from vowel <paramref name="from"/> to <paramref name="to"/> (scaled by <paramref name="formantShift"/>,
    /// larger for smaller throats). Breath mixes in noise; roughness flutters the voice like a growl.
    /// </summary>
    private static SynthBuffer Voice(float seconds, float pitchFrom, float pitchTo, float[] from, float[] to, int seed,
        float breath, float roughness, float formantShift)
    {
        var source = SynthBuffer.Create(seconds);
        var s = source.Samples;
        var random = new Random(seed);
        double phase = 0.0, flutterPhase = 0.0;
        float jitter = 0f, jitterTarget = 0f, flutter = 0f;
        int n = s.Length;
        for (int i = 0; i < n; i++)
        {
            if (i % 300 == 0) jitterTarget = (float)(random.NextDouble() - 0.5) * 0.04f;
            jitter += (jitterTarget - jitter) * 0.01f;
            float u = n > 1 ? (float)i / (n - 1) : 0f;
            float f = pitchFrom * MathF.Pow(pitchTo / pitchFrom, u) * (1f + jitter);
            phase += f / Rate;
            if (phase >= 1.0) phase -= 1.0;
            float voiced = 1f - 2f * (float)phase;
            if (roughness > 0f)
            {
                // A growl: the level flutters at a few tens of hertz, each flutter a little random.
                flutterPhase += (28.0 + 10.0 * jitter * 25.0) / Rate;
                if (flutterPhase >= 1.0) { flutterPhase -= 1.0; flutter = (float)random.NextDouble(); }
                voiced *= 1f - roughness * (0.5f + 0.5f * flutter) * (float)(0.5 + 0.5 * Math.Sin(flutterPhase * 2.0 * Math.PI));
            }
            s[i] = voiced;
        }
        source.Mix(SynthBuffer.Create(seconds).AddNoise(1f, seed + 1000).HighPass(800f), breath + roughness * 0.3f);

        var voice = SynthBuffer.Create(seconds);
        float[] gains = { 1f, 0.6f, 0.25f };
        float[] qs = { 5f, 7f, 9f };
        for (int k = 0; k < 3; k++)
            voice.Mix(Copy(source).BandPass(from[k] * formantShift, to[k] * formantShift, qs[k]), gains[k]);
        return voice.Envelope(new Adsr(0.02f, seconds * 0.3f, 0.7f, seconds * 0.35f)).SoftClip(1.5f).Normalize(0.75f);
    }
}
