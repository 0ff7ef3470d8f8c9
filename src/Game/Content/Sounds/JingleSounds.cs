using System;
using Engine.Audio.Synthesis;
using static Game.Content.Sounds.SoundKit;

namespace Game.Content.Sounds;

/// <summary>
/// Short melodic phrases for moments of the game: a lead over a held chord and a bass note. Victory and
/// rewards are major and rise; death and game over are minor and fall.
/// </summary>
internal static class JingleSounds
{
    private const float C4 = 261.63f, A3 = 220f;

    // Melodies as (semitones from the root, start, length) in beats.
    public static SynthBuffer GetReady() => Phrase(Semi(C4, 7f), 0.14f,
        new float[] { 0, 0, 0.7f, 0, 2, 0.7f, 0, 4, 0.7f, 12, 6, 3f }, new[] { 0, 7, 12 }, Waveform.Square);

    public static SynthBuffer Victory() => Phrase(C4, 0.13f,
        new float[] { 0, 0, 1, 4, 1, 1, 7, 2, 1, 12, 3, 2, 7, 5, 1, 12, 6, 5 }, new[] { 0, 4, 7, 12 }, Waveform.Square);

    public static SynthBuffer Death() => Phrase(A3 * 2f, 0.2f,
        new float[] { 7, 0, 1, 5, 1, 1, 3, 2, 1, 2, 3, 1, 0, 4, 4 }, new[] { 0, 3, 7 }, Waveform.Triangle);

    public static SynthBuffer GameOver() => Phrase(A3 * 2f, 0.3f,
        new float[] { 12, 0, 1, 11, 1, 1, 10, 2, 1, 9, 3, 1, 8, 4, 1.5f, 3, 5.5f, 0.5f, 0, 6, 4 },
        new[] { -12, 0, 3, 7 }, Waveform.Triangle);

    /// <summary>A calm figure for the results screen, settling on the octave over a major chord.</summary>
    public static SynthBuffer Results() => Phrase(Semi(C4, 5f), 0.16f,
        new float[] { 7, 0, 1, 5, 1, 1, 9, 2, 2, 12, 4, 4 }, new[] { 0, 4, 7 }, Waveform.Triangle);

    /// <summary>A fanfare: rising triplets to a held high note.</summary>
    public static SynthBuffer HighScore() => Phrase(Semi(C4, 2f), 0.1f,
        new float[] { 0, 0, 0.6f, 4, 0.67f, 0.6f, 7, 1.33f, 0.6f, 12, 2, 1, 7, 3, 0.6f, 12, 3.67f, 0.6f, 16, 4.33f, 0.6f, 19, 5, 5 },
        new[] { 0, 4, 7, 12 }, Waveform.Square);

    public static SynthBuffer Achievement()
    {
        var bells = Sequence(new[] { Semi(C4 * 2f, 0f), Semi(C4 * 2f, 4f), Semi(C4 * 2f, 7f), Semi(C4 * 2f, 12f), Semi(C4 * 2f, 16f) },
            0.08f, 0.8f, f => Bell(f, 0.8f, 0.18f));
        var pad = Chord(C4, new[] { 0, 4, 7 }, 1.1f, Waveform.Triangle);
        return SynthBuffer.Create(1.2f).Mix(bells).Mix(pad, 0.35f, 0.05f).Normalize(0.7f);
    }

    /// <summary>Two sparkling bells a fifth apart: something opened up.</summary>
    public static SynthBuffer Unlocked()
    {
        float e6 = Semi(C4 * 4f, 4f);
        return SynthBuffer.Create(0.8f).Mix(Bell(e6, 0.5f, 0.1f)).Mix(Bell(Semi(e6, 7f), 0.65f, 0.16f), 1f, 0.12f)
            .Mix(Bell(Semi(e6, 12f), 0.5f, 0.1f), 0.4f, 0.24f).Normalize(0.65f);
    }

    /// <summary>Points counting up: a quick run of climbing chip tones.</summary>
    public static SynthBuffer ScoreLarge()
    {
        var notes = new float[10];
        int[] scale = { 0, 2, 4, 7, 9 };
        for (int i = 0; i < notes.Length; i++) notes[i] = Semi(C4 * 2f, scale[i % 5] + 12 * (i / 5));
        return Sequence(notes, 0.045f, 0.3f, f => Chip(f, 0.09f, 0.3f))
            .Mix(Bell(C4 * 8f, 0.3f, 0.08f), 0.6f, 0.45f).Normalize(0.65f);
    }

    /// <summary>A till: two quick coins and a bell on top.</summary>
    public static SynthBuffer Buy()
    {
        var rattle = NoiseHit(0.06f, 51, 6000f, 1.5f, 0.012f);
        return SynthBuffer.Create(0.55f).Mix(rattle, 0.5f)
            .Mix(Chip(Semi(C4 * 4f, -1f), 0.07f), 0.8f, 0.02f)
            .Mix(Bell(Semi(C4 * 4f, 4f), 0.45f, 0.12f), 1f, 0.08f).Normalize(0.65f);
    }

    private static SynthBuffer Phrase(float root, float beat, float[] melody, int[] chord, Waveform lead)
    {
        float end = 0f;
        for (int i = 0; i + 2 < melody.Length; i += 3) end = MathF.Max(end, (melody[i + 1] + melody[i + 2]) * beat);
        var all = SynthBuffer.Create(end + 0.1f);
        for (int i = 0; i + 2 < melody.Length; i += 3)
        {
            float length = melody[i + 2] * beat;
            float f = Semi(root, melody[i]);
            var note = SynthBuffer.Create(length)
                .AddTone(lead, f, 0.45f, duty: 0.3f)
                .AddTone(Waveform.Sine, f * 2f, 0.15f)
                .LowPass(5000f)
                .Envelope(new Adsr(0.006f, 0.06f, 0.7f, Math.Min(0.12f, length * 0.4f)));
            all.Mix(note, 0.8f, melody[i + 1] * beat);
        }
        all.Mix(Chord(root, chord, end, Waveform.Triangle), 0.3f);
        var bass = SynthBuffer.Create(end).AddTone(Waveform.Saw, root / 4f, 0.6f).AddTone(Waveform.Sine, root / 4f, 0.6f)
            .LowPass(600f).Envelope(new Adsr(0.01f, 0.2f, 0.6f, 0.15f));
        all.Mix(bass, 0.5f);
        return all.SoftClip(1.1f).Normalize(0.7f);
    }

    private static SynthBuffer Chord(float root, int[] semitones, float seconds, Waveform waveform)
    {
        var pad = SynthBuffer.Create(seconds);
        foreach (int s in semitones) pad.AddTone(waveform, Semi(root, s), 0.3f);
        return pad.LowPass(3000f).Envelope(new Adsr(0.02f, 0.15f, 0.7f, Math.Min(0.3f, seconds * 0.4f)));
    }
}
