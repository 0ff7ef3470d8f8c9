using Engine.Audio.Synthesis;
using static Game.Content.Sounds.SoundKit;

namespace Game.Content.Sounds;

/// <summary>Pick-ups, kills and the gadgets' start sounds: short and bright, each with its own character.</summary>
internal static class PickUpSounds
{
    private const float B5 = 987.77f, E6 = 1318.5f, C5 = 523.25f;

    /// <summary>A coin: two quick notes a fourth apart.</summary>
    public static SynthBuffer Cash() =>
        SynthBuffer.Create(0.3f).Mix(Chip(B5, 0.07f)).Mix(Chip(E6, 0.22f, 0.4f), 1f, 0.07f).Normalize(0.6f);

    /// <summary>A richer coin: three notes and a bell.</summary>
    public static SynthBuffer Valuable() =>
        SynthBuffer.Create(0.5f).Mix(Chip(B5, 0.06f)).Mix(Chip(E6, 0.06f), 1f, 0.06f).Mix(Chip(Semi(E6, 7f), 0.2f, 0.4f), 1f, 0.12f)
            .Mix(Bell(Semi(E6, 12f), 0.35f, 0.1f), 0.5f, 0.14f).Normalize(0.65f);

    /// <summary>A soft rising arpeggio of sines: healing.</summary>
    public static SynthBuffer Health() =>
        Sequence(new[] { C5, Semi(C5, 4f), Semi(C5, 7f), Semi(C5, 12f) }, 0.07f, 0.3f,
            f => SynthBuffer.Create(0.3f).AddTone(Waveform.Sine, f, 0.8f).AddTone(Waveform.Sine, f * 2f, 0.2f)
                .Envelope(new Adsr(0.01f, 0.1f, 0.4f, 0.15f))).Normalize(0.65f);

    /// <summary>A weapon taken: a metal click-clack over a low note.</summary>
    public static SynthBuffer Weapon()
    {
        var clack = SynthBuffer.Create(0.2f).Mix(NoiseHit(0.04f, 61, 2600f, 4f, 0.008f))
            .Mix(NoiseHit(0.05f, 62, 1800f, 5f, 0.01f), 1f, 0.09f)
            .Mix(Bell(3100f, 0.05f, 0.01f), 0.3f, 0.09f);
        var tone = Chip(Semi(C5, -5f), 0.15f, 0.4f);
        return SynthBuffer.Create(0.3f).Mix(clack).Mix(tone, 0.5f, 0.1f).Normalize(0.7f);
    }

    /// <summary>A gadget: a rising sci-fi sweep with a wobble.</summary>
    public static SynthBuffer Gadget() =>
        SynthBuffer.Create(0.4f).AddTone(Waveform.Square, 300f, 0.4f, 1500f, duty: 0.3f).AddTone(Waveform.Sine, 600f, 0.3f, 3000f)
            .Tremolo(24f, 0.4f).LowPass(5000f).Envelope(new Adsr(0.01f, 0.1f, 0.7f, 0.12f)).Normalize(0.6f);

    /// <summary>A new look: a swish of noise under a sparkle.</summary>
    public static SynthBuffer Skin()
    {
        var swish = SynthBuffer.Create(0.4f).AddNoise(1f, 71).BandPass(1200f, 6000f, 2f).Envelope(new Adsr(0.1f, 0.1f, 0.5f, 0.18f));
        var sparkle = Sequence(new[] { Semi(E6, 0f), Semi(E6, 5f), Semi(E6, 9f) }, 0.06f, 0.25f, f => Bell(f, 0.25f, 0.05f));
        return SynthBuffer.Create(0.5f).Mix(swish, 0.5f).Mix(sparkle, 0.8f, 0.12f).Normalize(0.6f);
    }

    /// <summary>A cold can: the hiss of opening, then a clink.</summary>
    public static SynthBuffer ColdOne()
    {
        var hiss = SynthBuffer.Create(0.35f).AddNoise(1f, 81).HighPass(3000f).LowPass(9000f).Decay(0.07f)
            .Envelope(new Adsr(0.004f, 0f, 1f, 0.05f));
        var pop = NoiseHit(0.03f, 82, 1200f, 3f, 0.005f);
        return SynthBuffer.Create(0.55f).Mix(pop).Mix(hiss, 0.8f, 0.01f).Mix(Bell(2400f, 0.2f, 0.05f), 0.4f, 0.33f).Normalize(0.65f);
    }

    /// <summary>A secret found: a slow minor-seventh arpeggio of bells.</summary>
    public static SynthBuffer HiddenPackage() =>
        Sequence(new[] { Semi(C5, -3f), C5, Semi(C5, 4f), Semi(C5, 7f), Semi(C5, 11f) }, 0.12f, 0.8f, f => Bell(f, 0.8f, 0.2f))
            .Normalize(0.65f);

    /// <summary>A headshot: a sharp high ding with a second partial.</summary>
    public static SynthBuffer Headshot() =>
        SynthBuffer.Create(0.5f).Mix(Bell(1568f, 0.5f, 0.12f)).Mix(Bell(2349f, 0.4f, 0.08f), 0.6f, 0.02f)
            .Mix(NoiseHit(0.01f, 91, 6000f, 1f, 0.002f), 0.4f).Normalize(0.65f);

    /// <summary>A kill: a dull low knock with a tick on top.</summary>
    public static SynthBuffer Kill() =>
        SynthBuffer.Create(0.25f).Mix(Thump(180f, 90f, 0.2f, 0.04f)).Mix(NoiseHit(0.05f, 92, 1500f, 2f, 0.01f), 0.5f)
            .Mix(Chip(Semi(C5, 12f), 0.08f, 0.2f), 0.5f, 0.01f).Normalize(0.65f);

    /// <summary>A streak: three rising power-chord stabs.</summary>
    public static SynthBuffer KillStreak()
    {
        var all = SynthBuffer.Create(0.7f);
        float[] roots = { Semi(C5, -5f), Semi(C5, -3f), C5 };
        for (int i = 0; i < roots.Length; i++)
        {
            float length = i == 2 ? 0.4f : 0.1f;
            var stab = SynthBuffer.Create(length).AddTone(Waveform.Saw, roots[i], 0.4f).AddTone(Waveform.Saw, roots[i] * 1.5f, 0.3f)
                .AddTone(Waveform.Square, roots[i] * 2f, 0.2f, duty: 0.3f).LowPass(3500f)
                .Envelope(new Adsr(0.004f, 0.05f, 0.6f, length * 0.4f));
            all.Mix(stab, 1f, i * 0.12f);
        }
        return all.SoftClip(1.3f).Normalize(0.65f);
    }

    /// <summary>Time slowing: a long falling sweep and a deep whoosh.</summary>
    public static SynthBuffer BulletTime()
    {
        var fall = SynthBuffer.Create(1.1f).AddTone(Waveform.Saw, 900f, 0.5f, 90f).LowPass(3000f, 400f).Envelope(new Adsr(0.02f, 0.3f, 0.6f, 0.4f));
        var whoosh = SynthBuffer.Create(1.1f).AddNoise(1f, 101).BandPass(2000f, 200f, 1.2f).Envelope(new Adsr(0.1f, 0.3f, 0.5f, 0.5f));
        return SynthBuffer.Create(1.1f).Mix(fall, 0.6f).Mix(whoosh, 0.8f).Mix(Thump(70f, 40f, 0.6f, 0.15f), 0.6f).Normalize(0.7f);
    }

    /// <summary>A heavenly chord with a flutter of wings.</summary>
    public static SynthBuffer HolyPigeon()
    {
        var choir = SynthBuffer.Create(1.2f);
        foreach (int s in new[] { 0, 4, 7, 12 })
            choir.AddTone(Waveform.Saw, Semi(C5, s), 0.25f).AddTone(Waveform.Saw, Semi(C5, s) * 1.004f, 0.2f);
        choir.BandPass(900f, q: 0.8f).Tremolo(5.5f, 0.15f).Envelope(new Adsr(0.15f, 0.3f, 0.7f, 0.5f));
        var wings = SynthBuffer.Create(0.6f).AddNoise(1f, 111).BandPass(1500f, q: 1.2f).Tremolo(16f, 0.9f).Envelope(new Adsr(0.02f, 0.2f, 0.5f, 0.3f));
        return SynthBuffer.Create(1.2f).Mix(choir).Mix(wings, 0.5f).Normalize(0.65f);
    }

    /// <summary>A magnet switched on: a rising hum with a throb.</summary>
    public static SynthBuffer CashMagnet() =>
        SynthBuffer.Create(0.8f).AddTone(Waveform.Saw, 110f, 0.5f, 220f).AddTone(Waveform.Square, 221f, 0.3f, 442f, duty: 0.3f)
            .LowPass(800f, 3000f).Tremolo(12f, 0.5f).Envelope(new Adsr(0.05f, 0.2f, 0.7f, 0.25f))
            .Mix(Chip(E6, 0.15f, 0.3f), 0.3f, 0.6f).Normalize(0.65f);

    /// <summary>Pills in a bottle, then a soothing rise.</summary>
    public static SynthBuffer PainKiller()
    {
        var rattle = SynthBuffer.Create(0.3f);
        for (int i = 0; i < 6; i++) rattle.Mix(NoiseHit(0.025f, 121 + i, 3000f + 400f * i, 6f, 0.005f), 0.7f, i * 0.04f + (i % 2) * 0.012f);
        var rise = SynthBuffer.Create(0.5f).AddTone(Waveform.Sine, 330f, 0.6f, 660f).AddTone(Waveform.Sine, 495f, 0.3f, 990f)
            .Envelope(new Adsr(0.05f, 0.15f, 0.6f, 0.2f));
        return SynthBuffer.Create(0.85f).Mix(rattle).Mix(rise, 0.7f, 0.3f).Normalize(0.65f);
    }

    /// <summary>Luck: a quick pentatonic sparkle, up and down.</summary>
    public static SynthBuffer RabbitsFoot()
    {
        int[] steps = { 0, 4, 7, 9, 12, 16, 12, 9, 16, 19 };
        var notes = new float[steps.Length];
        for (int i = 0; i < steps.Length; i++) notes[i] = Semi(C5 * 2f, steps[i]);
        return Sequence(notes, 0.05f, 0.35f, f => Bell(f, 0.35f, 0.07f)).Normalize(0.6f);
    }
}
