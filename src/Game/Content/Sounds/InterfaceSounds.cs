using Engine.Audio.Synthesis;
using static Game.Content.Sounds.SoundKit;

namespace Game.Content.Sounds;

/// <summary>Short interface sounds: blips and two-note figures, up for going on, down for going back.</summary>
internal static class InterfaceSounds
{
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f;

    public static SynthBuffer Select() =>
        SynthBuffer.Create(0.07f)
            .AddTone(Waveform.Triangle, 880f, 1f, 1320f)
            .Envelope(Adsr.Percussive(0.002f, 0.06f))
            .Normalize(0.6f);

    /// <summary>A soft, very short tick as the pointer passes over a button.</summary>
    public static SynthBuffer RollOver() =>
        SynthBuffer.Create(0.045f).AddTone(Waveform.Sine, 1400f, 1f, 1650f).Decay(0.012f)
            .Envelope(new Adsr(0.001f, 0f, 1f, 0.01f)).Normalize(0.45f);

    /// <summary>A switch: a high click and a lower one.</summary>
    public static SynthBuffer Toggle()
    {
        var a = SoundKit.Note(Waveform.Square, 1500f, 0.03f, Adsr.Percussive(0.001f, 0.028f), 0.5f, 0.3f);
        var b = SoundKit.Note(Waveform.Square, 1000f, 0.04f, Adsr.Percussive(0.001f, 0.038f), 0.5f, 0.3f);
        return SynthBuffer.Create(0.1f).Mix(a).Mix(b, 1f, 0.045f).LowPass(6000f).Normalize(0.55f);
    }

    public static SynthBuffer Submit() => TwoNotes(C6, 1568f);

    public static SynthBuffer Back() => TwoNotes(784f, C5);

    public static SynthBuffer Retry() => TwoNotes(G5, C6);

    public static SynthBuffer Pause() => Sweep(820f, 260f);

    public static SynthBuffer UnPause() => Sweep(260f, 820f);

    /// <summary>Three notes falling to the tonic: leaving.</summary>
    public static SynthBuffer Quit() =>
        Sequence(new[] { G5, E5, C5 }, 0.09f, 0.2f, f => Chip(f, 0.2f, 0.5f)).Normalize(0.6f);

    /// <summary>A bright rising arpeggio ending on a held chord.</summary>
    public static SynthBuffer StartGame()
    {
        var run = Sequence(new[] { C5, E5, G5, C6, E5 * 2f }, 0.06f, 0.4f, f => Chip(f, 0.16f, 0.4f));
        var chord = SynthBuffer.Create(0.5f);
        foreach (float f in new[] { C5, E5, G5, C6 }) chord.AddTone(Waveform.Triangle, f, 0.25f);
        chord.Envelope(new Adsr(0.01f, 0.1f, 0.6f, 0.3f));
        return SynthBuffer.Create(0.8f).Mix(run).Mix(chord, 0.8f, 0.26f).Normalize(0.7f);
    }

    /// <summary>A shimmering rise: the hero is back.</summary>
    public static SynthBuffer Respawn()
    {
        var sweep = SynthBuffer.Create(0.6f).AddTone(Waveform.Sine, 300f, 0.4f, 1200f).Tremolo(18f, 0.5f)
            .Envelope(new Adsr(0.05f, 0.2f, 0.5f, 0.25f));
        var bells = Sequence(new[] { C5, G5, C6, G5 * 2f }, 0.09f, 0.35f, f => Bell(f, 0.35f, 0.1f));
        return SynthBuffer.Create(0.7f).Mix(sweep).Mix(bells, 0.7f, 0.08f).Normalize(0.7f);
    }

    /// <summary>Taking a weapon or item in hand: a latch click, then a rising fifth.</summary>
    public static SynthBuffer Equip() => Latch(E5, Semi(E5, 7f));

    public static SynthBuffer UnEquip() => Latch(Semi(E5, 7f), E5);

    /// <summary>Getting out of a vehicle: a door's low clunk under a short falling whoosh.</summary>
    public static SynthBuffer VehicleExit()
    {
        var whoosh = SynthBuffer.Create(0.3f).AddNoise(1f, 31).BandPass(2400f, 600f, 1.5f).Envelope(new Adsr(0.08f, 0.1f, 0.4f, 0.12f));
        var clunk = Thump(140f, 70f, 0.2f, 0.04f).Mix(NoiseHit(0.08f, 32, 900f, 2f, 0.015f), 0.6f);
        return SynthBuffer.Create(0.45f).Mix(whoosh, 0.6f).Mix(clunk, 1f, 0.22f).Normalize(0.7f);
    }

    /// <summary>A buzz that says no: two short low blips.</summary>
    public static SynthBuffer Unavailable()
    {
        var blip = SynthBuffer.Create(0.09f).AddTone(Waveform.Square, 140f, 0.5f).AddTone(Waveform.Saw, 147f, 0.4f)
            .LowPass(1800f).Envelope(new Adsr(0.004f, 0.02f, 0.8f, 0.02f));
        return SynthBuffer.Create(0.22f).Mix(blip).Mix(blip, 1f, 0.12f).Normalize(0.6f);
    }

    /// <summary>An alarm: two rounds of a high and a low tone.</summary>
    public static SynthBuffer Warning()
    {
        var all = SynthBuffer.Create(0.72f);
        for (int i = 0; i < 4; i++)
        {
            float f = i % 2 == 0 ? 880f : 660f;
            all.Mix(SynthBuffer.Create(0.17f).AddTone(Waveform.Square, f, 0.5f, duty: 0.4f).AddTone(Waveform.Sine, f * 2f, 0.2f)
                .LowPass(4000f).Envelope(new Adsr(0.005f, 0.02f, 0.8f, 0.03f)), 1f, i * 0.18f);
        }
        return all.Normalize(0.65f);
    }

    /// <summary>A hit marker: a short bright tick with a click on the front.</summary>
    public static SynthBuffer Hit() =>
        SynthBuffer.Create(0.06f).AddTone(Waveform.Sine, 2200f, 0.8f, 1900f).Decay(0.012f)
            .Mix(NoiseHit(0.01f, 41, 5000f, 1f, 0.002f), 0.5f)
            .Envelope(new Adsr(0.0005f, 0f, 1f, 0.01f)).Normalize(0.6f);

    /// <summary>A heartbeat, lub-dub, about 75 a minute; the beats sit inside the loop so it repeats cleanly.</summary>
    public static SynthBuffer LowHealth()
    {
        int n = LoopSamples(0.8f);
        var loop = SynthBuffer.Create((float)n / Rate);
        var lub = Thump(75f, 48f, 0.16f, 0.04f).LowPass(400f);
        var dub = Thump(62f, 42f, 0.14f, 0.035f).LowPass(400f);
        MixWrapped(loop, lub, 1f, 0.02f);
        MixWrapped(loop, dub, 0.7f, 0.24f);
        return loop.Normalize(0.75f);
    }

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

    private static SynthBuffer Latch(float from, float to)
    {
        var click = NoiseHit(0.03f, 21, 3500f, 2.5f, 0.006f);
        var tones = SynthBuffer.Create(0.2f).Mix(Chip(from, 0.08f)).Mix(Chip(to, 0.12f), 1f, 0.07f);
        return SynthBuffer.Create(0.26f).Mix(click, 0.8f).Mix(tones, 0.7f, 0.04f).Normalize(0.65f);
    }
}
