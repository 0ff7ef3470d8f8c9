using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>Short interface sounds: blips and two-note figures, up for going on, down for going back.</summary>
internal static class InterfaceSounds
{
    public static SynthBuffer Select() =>
        SynthBuffer.Create(0.07f)
            .AddTone(Waveform.Triangle, 880f, 1f, 1320f)
            .Envelope(Adsr.Percussive(0.002f, 0.06f))
            .Normalize(0.6f);

    public static SynthBuffer Submit() => TwoNotes(1046.5f, 1568f);

    public static SynthBuffer Back() => TwoNotes(784f, 523.25f);

    public static SynthBuffer Pause() => Sweep(820f, 260f);

    public static SynthBuffer UnPause() => Sweep(260f, 820f);

    private static SynthBuffer TwoNotes(float first, float second)
    {
        var a = Note(first, 0.08f);
        var b = Note(second, 0.12f);
        return SynthBuffer.Create(0.2f).Mix(a, 1f).Mix(b, 1f, 0.08f).Normalize(0.65f);
    }

    private static SynthBuffer Note(float frequency, float seconds) =>
        SynthBuffer.Create(seconds)
            .AddTone(Waveform.Square, frequency, 0.5f, duty: 0.25f)
            .AddTone(Waveform.Sine, frequency * 2f, 0.2f)
            .Envelope(new Adsr(0.003f, 0.03f, 0.6f, 0.03f));

    private static SynthBuffer Sweep(float from, float to) =>
        SynthBuffer.Create(0.22f)
            .AddTone(Waveform.Square, from, 0.5f, to, duty: 0.3f)
            .LowPass(3000f)
            .Envelope(new Adsr(0.004f, 0.05f, 0.7f, 0.06f))
            .Normalize(0.6f);
}
