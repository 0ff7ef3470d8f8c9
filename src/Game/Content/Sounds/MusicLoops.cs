using System;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>
/// An eight-bar loop in A minor: a square-wave lead over a plucked bass (A, A, F, E each half), with kick and
/// hi-hat. Every note ends inside the loop, so it repeats without a seam.
/// </summary>
internal static class MusicLoops
{
    private const int SampleRate = 22050;
    private const int Bars = 8;
    private const int EighthsPerBar = 8;

    // Lead: semitones from A4, start and length in eighths, for one four-bar half.
    private static readonly int[] LeadA =
    {
        7, 0, 2,  5, 2, 1,  3, 3, 1,  2, 4, 2,  3, 6, 2,
        0, 8, 3,  -5, 11, 1,  0, 12, 2,  2, 14, 2,
        3, 16, 2,  5, 18, 1,  7, 19, 1,  8, 20, 2,  7, 22, 2,
        5, 24, 2,  2, 26, 2,  0, 28, 4,
    };

    // The second half answers the first and closes on the leading note.
    private static readonly int[] LeadB =
    {
        7, 0, 2,  5, 2, 1,  3, 3, 1,  2, 4, 2,  3, 6, 2,
        0, 8, 3,  -5, 11, 1,  0, 12, 2,  2, 14, 2,
        3, 16, 2,  2, 18, 1,  0, 19, 1,  -2, 20, 2,  0, 22, 2,
        7, 24, 2,  -1, 26, 2,  0, 28, 4,
    };

    // Bass root of each bar of a half, semitones from A4.
    private static readonly int[] Roots = { -24, -24, -28, -29 };

    public static SynthBuffer Theme(float bpm, int transpose)
    {
        float eighth = 30f / bpm;
        float total = eighth * EighthsPerBar * Bars;
        var song = SynthBuffer.Create(total, SampleRate);
        float half = eighth * EighthsPerBar * 4;
        Lead(song, LeadA, 0f, eighth, transpose);
        Lead(song, LeadB, half, eighth, transpose);
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Roots[bar % 4] + transpose;
            float barStart = bar * EighthsPerBar * eighth;
            for (int q = 0; q < 4; q++)
            {
                int semis = q % 2 == 0 ? root : root + 12;
                song.Mix(Bass(Frequency(semis), eighth * 1.8f), 0.55f, barStart + q * 2 * eighth);
            }
            song.Mix(Kick(), 0.7f, barStart);
            song.Mix(Kick(), 0.7f, barStart + 4 * eighth);
            for (int e = 1; e < EighthsPerBar; e += 2) song.Mix(Hat(bar * 8 + e), 0.18f, barStart + e * eighth);
        }
        return song.SoftClip(1.2f).Normalize(0.8f);
    }

    private static void Lead(SynthBuffer song, int[] notes, float offset, float eighth, int transpose)
    {
        for (int n = 0; n + 2 < notes.Length; n += 3)
        {
            float length = notes[n + 2] * eighth * 0.95f;
            var note = SynthBuffer.Create(length, SampleRate)
                .AddTone(Waveform.Square, Frequency(notes[n] + transpose), 0.35f, duty: 0.25f)
                .AddTone(Waveform.Triangle, Frequency(notes[n] + transpose + 12), 0.15f)
                .Envelope(new Adsr(0.01f, 0.08f, 0.65f, Math.Min(0.06f, length * 0.3f)));
            song.Mix(note, 0.9f, offset + notes[n + 1] * eighth);
        }
    }

    private static SynthBuffer Bass(float frequency, float seconds) =>
        SynthBuffer.Create(seconds, SampleRate)
            .AddTone(Waveform.Saw, frequency, 0.6f)
            .AddTone(Waveform.Sine, frequency, 0.5f)
            .LowPass(900f, 300f)
            .Envelope(new Adsr(0.005f, 0.15f, 0.5f, 0.05f));

    private static SynthBuffer Kick() =>
        SynthBuffer.Create(0.18f, SampleRate).AddTone(Waveform.Sine, 120f, 1f, 40f).Envelope(Adsr.Percussive(0.002f, 0.16f));

    private static SynthBuffer Hat(int seed) =>
        SynthBuffer.Create(0.05f, SampleRate).AddNoise(1f, seed: seed).HighPass(6000f).Envelope(Adsr.Percussive(0.001f, 0.04f));

    private static float Frequency(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
