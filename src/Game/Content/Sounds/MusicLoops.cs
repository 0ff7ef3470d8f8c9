/*
 * Renders looping music as samples, working from a SongShape that holds tempo, tonic, chords and
 * motifs. Song walks through the bars, picks each bar's chord and motif from the current half, and
 * has Melody, Harmony, Bass and Drums each mix their notes into one shared buffer at absolute
 * times in seconds. The pitched parts turn a chord into a scale degree with ChordRoot and then
 * into hertz with Frequency, so the three stay in the same key. Levelling comes last, once all the
 * parts have been summed.
 */
using System;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>
/// Two sixteen-bar loops in minor keys, each in two contrasting halves. The first half has a plucky square
/// lead over off-beat chord stabs and a pulsing bass; the second lifts the melody higher in long notes over a
/// sustained pad and a walking bass, with busier drums and a snare fill that leads back to the start. Every
/// note ends inside the loop, so it repeats without a seam.
/// </summary>
internal static class MusicLoops
{
    /// <summary>
    /// Passed to each buffer created here, so that a note and the song it is mixed into share one
    /// rate.
    /// </summary>
    private const int SampleRate = 22050;
    /// <summary>
    /// Song indexes the chord and motif arrays by bar modulo this value, so each array in a shape
    /// needs at least this many entries.
    /// </summary>
    private const int BarsPerSection = 8;
    private const int EighthsPerBar = 8;
    private static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    // Motifs: (scale steps above the chord root, start, length in eighths).
    private static readonly int[] Lilt = { 4, 0, 2, 2, 2, 1, 3, 3, 1, 4, 4, 2, 2, 6, 2 };
    /// <summary>
    /// Read in threes: 7, 0, 3 is an octave above the root, from the start of the bar, for three
    /// eighths. In these motifs start plus length never passes 8, which keeps a melody note from
    /// running into the next bar's chord.
    /// </summary>
    private static readonly int[] Leap = { 7, 0, 3, 6, 3, 1, 4, 4, 2, 2, 6, 2 };
    private static readonly int[] Climb = { 2, 0, 1, 4, 1, 1, 7, 2, 2, 6, 4, 1, 4, 5, 1, 2, 6, 2 };
    private static readonly int[] Close = { 2, 0, 2, 1, 2, 2, 0, 4, 3 };
    private static readonly int[] Soar = { 7, 0, 4, 8, 4, 2, 7, 6, 2 };
    private static readonly int[] Hold = { 9, 0, 6, 7, 6, 2 };
    private static readonly int[] Sigh = { 7, 0, 2, 4, 2, 2, 7, 4, 3 };
    private static readonly int[] Wait = { 4, 0, 6 };
    private static readonly int[] Drive = { 0, 0, 1, 0, 1, 1, 2, 2, 1, 4, 3, 2, 2, 5, 1, 3, 6, 2 };
    private static readonly int[] Answer = { 4, 0, 1, 4, 1, 1, 5, 2, 1, 4, 3, 1, 2, 4, 2, 0, 6, 2 };
    private static readonly int[] Call = { 7, 0, 2, 7, 2, 1, 8, 3, 1, 9, 4, 4 };
    private static readonly int[] Fall = { 9, 0, 2, 8, 2, 2, 7, 4, 2, 4, 6, 2 };
    private static readonly int[] Stop = { 2, 0, 1, 1, 1, 1, 0, 2, 2, 4, 5, 2 };

    /// <summary>
    /// Static fields initialise in textual order, so the motifs must stay declared above the
    /// shapes; moved below, they would be captured here as null.
    /// </summary>
    public static readonly SongShape Menu = new(112f, 220f,
        new[] { 0, 5, 2, 6, 0, 5, 6, 7 }, new[] { 5, 6, 2, 0, 3, 6, 7, 7 },
        new[] { Lilt, Leap, Lilt, Climb, Lilt, Leap, Climb, Close },
        new[] { Soar, Hold, Soar, Sigh, Soar, Hold, Sigh, Wait }, false);

    public static readonly SongShape Action = new(138f, 293.66f,
        new[] { 0, 0, 5, 6, 0, 0, 5, 7 }, new[] { 3, 5, 6, 0, 3, 5, 7, 7 },
        new[] { Drive, Answer, Drive, Answer, Drive, Answer, Drive, Stop },
        new[] { Call, Fall, Call, Sigh, Call, Fall, Hold, Wait }, true);

    public static SynthBuffer MainTheme() => Song(Menu);

    public static SynthBuffer GameMusic() => Song(Action);

    public static SynthBuffer Song(SongShape shape)
    {
        // A beat lasts 60 / Bpm seconds and an eighth is half of that: at 112 it is about 0.268 s,
        // giving a 2.14 s bar and a loop of about 34.3 s.
        float eighth = 30f / shape.Bpm;
        float bar = eighth * EighthsPerBar;
        var song = SynthBuffer.Create(bar * BarsPerSection * 2, SampleRate);
        for (int b = 0; b < BarsPerSection * 2; b++)
        {
            bool second = b >= BarsPerSection;
            int chord = (second ? shape.ChordsB : shape.ChordsA)[b % BarsPerSection];
            int[] motif = (second ? shape.MotifsB : shape.MotifsA)[b % BarsPerSection];
            float start = b * bar;
            Melody(song, shape.Tonic, chord, motif, start, eighth, second);
            Harmony(song, shape.Tonic, chord, start, eighth, second);
            Bass(song, shape.Tonic, chord, start, eighth, second, shape.Driving);
            Drums(song, b, start, eighth, second, shape.Driving, b == BarsPerSection * 2 - 1);
        }
        // Clipping comes before normalising, so the final level is set on the already rounded-off
        // peaks.
        return song.SoftClip(1.1f).Normalize(0.8f);
    }

    private static void Melody(SynthBuffer song, float tonic, int chord, int[] motif, float start, float eighth, bool second)
    {
        // Steps one triple at a time; the bound skips an incomplete triple at the end instead of
        // reading past the array.
        for (int n = 0; n + 2 < motif.Length; n += 3)
        {
            float length = motif[n + 2] * eighth * 0.92f;
            // Chord 7 with step 2 gives degree 4 + 2 = 6, raised to 11 semitones: with a 220 Hz
            // tonic that is 415.3 Hz, doubled to 830.6 Hz.
            float f = Frequency(tonic, ChordRoot(chord) + motif[n], chord == 7) * 2f;
            var note = SynthBuffer.Create(length, SampleRate);
            // The release is capped at 30% of the note so that short notes keep some body: a
            // single eighth at 138 bpm lasts 0.2 s and releases over 0.06 s, not 0.12 s.
            if (second)
                note.AddTone(Waveform.Saw, f, 0.25f).AddTone(Waveform.Saw, f * 1.005f, 0.2f).AddTone(Waveform.Sine, f, 0.3f)
                    .LowPass(2600f).Tremolo(5.5f, 0.12f).Envelope(new Adsr(0.04f, 0.1f, 0.8f, Math.Min(0.12f, length * 0.3f)));
            else
                note.AddTone(Waveform.Square, f, 0.35f, duty: 0.25f).AddTone(Waveform.Triangle, f * 2f, 0.12f)
                    .LowPass(4500f).Envelope(new Adsr(0.008f, 0.08f, 0.6f, Math.Min(0.06f, length * 0.3f)));
            song.Mix(note, 0.85f, start + motif[n + 1] * eighth);
        }
    }

    /// <summary>Off-beat stabs in the first half, a held pad in the second.</summary>
    private static void Harmony(SynthBuffer song, float tonic, int chord, float start, float eighth, bool second)
    {
        int root = ChordRoot(chord);
        if (second)
        {
            float length = eighth * EighthsPerBar * 0.97f;
            var pad = SynthBuffer.Create(length, SampleRate);
            for (int k = 0; k < 3; k++)
            {
                // Every other scale degree stacks a triad. For chord 7 these are degrees 4, 6 and
                // 8, or 7, 11 and 14 semitones, which makes it major.
                float f = Frequency(tonic, root + 2 * k, chord == 7);
                pad.AddTone(Waveform.Saw, f, 0.15f).AddTone(Waveform.Saw, f * 1.006f, 0.12f);
            }
            pad.LowPass(1400f).Envelope(new Adsr(0.15f, 0.3f, 0.8f, 0.25f));
            song.Mix(pad, 0.5f, start);
            return;
        }
        for (int e = 1; e < EighthsPerBar; e += 2)
        {
            var stab = SynthBuffer.Create(eighth * 0.7f, SampleRate);
            for (int k = 0; k < 3; k++) stab.AddTone(Waveform.Triangle, Frequency(tonic, root + 2 * k, chord == 7), 0.25f);
            stab.LowPass(3000f).Envelope(new Adsr(0.004f, eighth * 0.3f, 0.3f, eighth * 0.2f));
            song.Mix(stab, 0.45f, start + e * eighth);
        }
    }

    /// <summary>Root pulses an octave apart in the first half; root, fifth and a step up in the second.</summary>
    private static void Bass(SynthBuffer song, float tonic, int chord, float start, float eighth, bool second, bool driving)
    {
        int root = ChordRoot(chord);
        int[] steps = second ? new[] { 0, 0, 4, 4, 0, 0, 5, 6 } : driving ? new[] { 0, 0, 7, 0, 0, 7, 0, 7 } : new[] { 0, 0, 0, 7, 0, 0, 7, 0 };
        // A step of 2 reads only the even entries of the pattern, so the calmer second half plays
        // 0, 4, 0, 5 as quarter notes, while a driving song plays all eight.
        int every = second && !driving ? 2 : 1;
        for (int e = 0; e < EighthsPerBar; e += every)
        {
            float f = Frequency(tonic, root + steps[e], chord == 7) / 4f;
            float length = eighth * every * 0.85f;
            var note = SynthBuffer.Create(length, SampleRate).AddTone(Waveform.Saw, f, 0.6f).AddTone(Waveform.Sine, f, 0.6f)
                .LowPass(700f, 300f).Envelope(new Adsr(0.004f, 0.1f, 0.55f, Math.Min(0.04f, length * 0.3f)));
            song.Mix(note, 0.6f, start + e * eighth);
        }
    }

    private static void Drums(SynthBuffer song, int barIndex, float start, float eighth, bool second, bool driving, bool fill)
    {
        // Times are in eighths from the bar's start, so 6.5 falls on a sixteenth.
        float[] kicks = driving ? (second ? new[] { 0f, 3f, 4f, 6.5f } : new[] { 0f, 2f, 4f, 6f })
                                : (second ? new[] { 0f, 3f, 4f } : new[] { 0f, 4f });
        foreach (float k in kicks) song.Mix(Kick(), 0.75f, start + k * eighth);
        song.Mix(Snare(barIndex * 4), 0.5f, start + 2 * eighth);
        if (!fill) song.Mix(Snare(barIndex * 4 + 1), 0.5f, start + 6 * eighth);
        else for (int r = 0; r < 4; r++) song.Mix(Snare(barIndex * 4 + 2 + r), 0.25f + 0.1f * r, start + (5f + r * 0.5f) * eighth);
        int hatsPerEighth = driving ? 2 : 1;
        // A bar has at most 16 hats, matching the seed stride of 16, so no two hats in a song
        // share a seed.
        for (int h = 0; h < EighthsPerBar * hatsPerEighth; h++)
        {
            float at = start + h * eighth / hatsPerEighth;
            bool offBeat = h % 2 == 1;
            song.Mix(Hat(barIndex * 16 + h, second && offBeat ? 0.12f : 0.04f), offBeat ? 0.2f : 0.12f, at);
        }
    }

    private static SynthBuffer Kick() =>
        SynthBuffer.Create(0.2f, SampleRate).AddTone(Waveform.Sine, 130f, 1f, 42f).Decay(0.05f).Envelope(new Adsr(0.002f, 0f, 1f, 0.03f));

    /// <summary>
    /// The 9000 offset keeps snare seeds clear of the hats', which run from 1 to 256.
    /// </summary>
    private static SynthBuffer Snare(int seed) =>
        SynthBuffer.Create(0.16f, SampleRate).AddNoise(0.8f, seed: 9000 + seed).BandPass(2500f, q: 0.8f)
            .AddTone(Waveform.Triangle, 190f, 0.4f, 160f).Decay(0.035f).Envelope(new Adsr(0.001f, 0f, 1f, 0.03f));

    private static SynthBuffer Hat(int seed, float seconds) =>
        SynthBuffer.Create(seconds, SampleRate).AddNoise(1f, seed: seed + 1).HighPass(6500f).Decay(seconds * 0.25f)
            .Envelope(new Adsr(0.001f, 0f, 1f, seconds * 0.3f));

    /// <summary>
    /// 7 marks the major dominant rather than an octave, so callers must also pass chord == 7 to
    /// Frequency to get the raised third.
    /// </summary>
    private static int ChordRoot(int chord) => chord == 7 ? 4 : chord;

    /// <summary>The frequency of a scale degree (any whole number; 7 is the octave); on the major dominant the
    /// chord's third (degree 6, the leading note) is raised a semitone.</summary>
    private static float Frequency(float tonic, int degree, bool dominant)
    {
        // Floor, unlike integer division, keeps the remainder within 0..6 for negative degrees: -1
        // gives octave -1 and degree 6, or -2 semitones.
        int octave = (int)Math.Floor(degree / 7.0);
        int d = degree - octave * 7;
        int semitones = 12 * octave + MinorScale[d] + (dominant && d == 6 ? 1 : 0);
        return tonic * MathF.Pow(2f, semitones / 12f);
    }
}
