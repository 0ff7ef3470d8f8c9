using System;
using Engine.Audio.Synthesis;
using static Game.Content.Sounds.SoundKit;

namespace Game.Content.Sounds;

/// <summary>
/// Sounds that play on repeat: engines, rotors, the jet-pack, fire, brakes and the city's hum. Each is one
/// loop period long: tones have whole cycles in it, noise is cross-faded over the seam and events wrap round
/// it, so the last sample runs on into the first (see <see cref="SoundKit"/>).
/// </summary>
internal static class LoopSounds
{
    // Engine harmonics, counted in half-orders of the firing rate: odd entries are the firing harmonics,
    // even ones the half-order rumble of an uneven engine.
    private static readonly float[] CarOrders = { 0.15f, 1f, 0.2f, 0.6f, 0.1f, 0.4f, 0.05f, 0.25f, 0f, 0.15f, 0f, 0.08f };
    private static readonly float[] SportsOrders = { 0.1f, 1f, 0.15f, 0.8f, 0.1f, 0.6f, 0.1f, 0.45f, 0.05f, 0.35f, 0.05f, 0.25f, 0f, 0.18f, 0f, 0.12f };
    private static readonly float[] DieselOrders = { 0.5f, 1f, 0.45f, 0.5f, 0.3f, 0.3f, 0.2f, 0.2f, 0.1f, 0.12f };

    public static SynthBuffer CarIdle() => Engine(28f, CarOrders, 900f, 0.35f, 4, 700);
    public static SynthBuffer CarDriving() => Engine(95f, CarOrders, 2500f, 0.45f, 4, 701);
    public static SynthBuffer SportsCarIdle() => Engine(46f, SportsOrders, 1600f, 0.35f, 3, 702);
    public static SynthBuffer SportsCarDriving() => Engine(170f, SportsOrders, 4200f, 0.4f, 3, 703);
    public static SynthBuffer TruckIdle() => Engine(18f, DieselOrders, 1200f, 0.5f, 8, 704);
    public static SynthBuffer TruckDriving() => Engine(48f, DieselOrders, 2000f, 0.55f, 8, 705);

    /// <summary>A tank standing: a big diesel's slow, heavy idle.</summary>
    public static SynthBuffer TankIdle() => Engine(22f, DieselOrders, 800f, 0.5f, 6, 706);

    /// <summary>A tank moving: a busier engine under the clank of its tracks.</summary>
    public static SynthBuffer TankDriving()
    {
        var loop = Engine(40f, DieselOrders, 1400f, 0.5f, 6, 707);
        var random = new Random(708);
        float period = loop.Length;
        int links = (int)MathF.Round(period * 9f);
        for (int i = 0; i < links; i++)
        {
            var clank = NoiseHit(0.06f, 710 + i, 1100f + (float)random.NextDouble() * 600f, 4f, 0.01f)
                .Mix(SynthBuffer.Create(0.06f).AddTone(Waveform.Sine, 620f + 80f * (i % 3), 0.4f).Decay(0.012f));
            MixWrapped(loop, clank, 0.35f + 0.2f * (float)random.NextDouble(), i * period / links);
        }
        return loop.Normalize(0.75f);
    }

    /// <summary>A helicopter: the rotor's chop, a turbine whine and wind.</summary>
    public static SynthBuffer Helicopter() => Rotor(17f, 0f, 75f, 900f, 1250f, 720);

    /// <summary>A heavy twin-rotor helicopter: slower, deeper chops from two rotors out of step.</summary>
    public static SynthBuffer HeavyHelicopter() => Rotor(10f, 11f, 52f, 600f, 820f, 730);

    /// <summary>A jet fighter: a broad roar, a low rumble and a high turbine whine.</summary>
    public static SynthBuffer F22()
    {
        int n = LoopSamples(2f);
        var loop = Loop(n, seconds =>
        {
            var roar = SynthBuffer.Create(seconds).AddNoise(1f, 740).LowPass(4500f).HighPass(90f);
            var rumble = SynthBuffer.Create(seconds).AddNoise(1f, 741).LowPass(260f).LowPass(260f);
            return roar.Gain(0.5f).Mix(rumble, 2f);
        });
        AddHarmonics(loop, 2850f, new[] { 0.05f, 0f, 0.015f });
        AddHarmonics(loop, 4100f, new[] { 0.03f });
        return loop.Normalize(0.7f);
    }

    /// <summary>Tyres skidding: a narrow squeal that wavers, over rough noise.</summary>
    public static SynthBuffer Brake()
    {
        int n = LoopSamples(1.5f);
        var loop = Loop(n, seconds => SynthBuffer.Create(seconds).AddNoise(1f, 750).BandPass(2900f, q: 6f).Gain(1.5f)
            .Mix(SynthBuffer.Create(seconds).AddNoise(1f, 751).LowPass(900f), 0.25f));
        AddWavering(loop, 2350f, 0.35f, 5f, 60f);
        AddWavering(loop, 4700f, 0.1f, 5f, 120f);
        return loop.Normalize(0.7f);
    }

    /// <summary>The jet-pack's thrust: a low-passed roar over a rumbling saw, with a little flutter.</summary>
    public static SynthBuffer JetPackThrust()
    {
        int n = LoopSamples(1f);
        return Loop(n, seconds => SynthBuffer.Create(seconds)
                .AddNoise(0.8f, seed: 7).LowPass(900f)
                .AddTone(Waveform.Saw, Fit(55f, n), 0.25f)
                .Tremolo(Fit(13f, n), 0.2f))
            .Normalize(0.7f);
    }

    /// <summary>The jet-pack lighting: sparks, then a whoomp that opens into the roar.</summary>
    public static SynthBuffer JetPackIgnition()
    {
        var all = SynthBuffer.Create(0.7f);
        for (int i = 0; i < 3; i++) all.Mix(NoiseHit(0.02f, 760 + i, 4500f, 3f, 0.003f), 0.5f, i * 0.04f);
        var whoomp = SynthBuffer.Create(0.58f).AddNoise(1f, 765).LowPass(250f, 3000f).Envelope(new Adsr(0.12f, 0.15f, 0.6f, 0.25f));
        return all.Mix(whoomp, 1f, 0.1f).Mix(Thump(90f, 45f, 0.4f, 0.08f), 0.8f, 0.12f).SoftClip(1.5f).Normalize(0.8f);
    }

    /// <summary>The jet-pack cutting out: the roar darkens and sputters away.</summary>
    public static SynthBuffer JetPackOff()
    {
        var fade = SynthBuffer.Create(0.6f).AddNoise(1f, 770).LowPass(1800f, 150f).Tremolo(22f, 0.5f)
            .Envelope(new Adsr(0.005f, 0f, 1f, 0.5f));
        return SynthBuffer.Create(0.65f).Mix(fade).Mix(NoiseHit(0.05f, 771, 900f, 2f, 0.01f), 0.4f, 0.45f).Normalize(0.7f);
    }

    /// <summary>A fire: a low roar that breathes, with crackles and the odd pop.</summary>
    public static SynthBuffer Fire()
    {
        int n = LoopSamples(3f);
        var loop = Loop(n, seconds => SynthBuffer.Create(seconds).AddNoise(1f, 780).LowPass(500f).LowPass(700f)
            .Tremolo(Fit(0.7f, n), 0.35f));
        var random = new Random(781);
        float period = loop.Length;
        for (int i = 0; i < 70; i++)
        {
            bool pop = i % 12 == 0;
            var crackle = NoiseHit(pop ? 0.05f : 0.012f, 790 + i, pop ? 1200f : 2500f + (float)random.NextDouble() * 3000f, 1.5f, pop ? 0.012f : 0.002f);
            MixWrapped(loop, crackle, (pop ? 0.9f : 0.25f) * (0.4f + 0.6f * (float)random.NextDouble()), (float)random.NextDouble() * period);
        }
        return loop.Normalize(0.7f);
    }

    /// <summary>A city heard from a distance: a low traffic hum, cars passing and a far-off horn.</summary>
    public static SynthBuffer AmbientTraffic()
    {
        int n = LoopSamples(8f);
        var loop = Loop(n, seconds => SynthBuffer.Create(seconds).AddNoise(1f, 800).LowPass(350f).LowPass(500f).Gain(1.6f)
            .Mix(SynthBuffer.Create(seconds).AddNoise(1f, 801).BandPass(1200f, q: 0.8f), 0.08f));
        AddHarmonics(loop, 55f, new[] { 0.03f, 0.04f, 0.02f, 0.015f }, 0.25f, 0.4f);
        float[] passes = { 0.3f, 2.6f, 4.4f, 6.5f };
        for (int i = 0; i < passes.Length; i++)
        {
            float length = 2.2f + 0.4f * i;
            var pass = SynthBuffer.Create(length).AddNoise(1f, 810 + i).BandPass(400f + 150f * i, 700f + 200f * i, 1.2f)
                .Envelope(new Adsr(length * 0.5f, 0f, 1f, length * 0.5f));
            MixWrapped(loop, pass, 0.5f, passes[i]);
        }
        var horn = SynthBuffer.Create(0.4f).AddTone(Waveform.Square, 392f, 0.3f, duty: 0.4f).AddTone(Waveform.Square, 494f, 0.3f, duty: 0.4f)
            .LowPass(1200f).Envelope(new Adsr(0.02f, 0.05f, 0.8f, 0.08f));
        MixWrapped(loop, horn, 0.05f, 5.3f);
        return loop.Normalize(0.6f);
    }

    /// <summary>An engine: harmonics of half its firing rate, and noise that pulses with each firing
    /// (sharper pulses for a clattering diesel), two seconds long.</summary>
    private static SynthBuffer Engine(float firing, float[] orders, float noiseCut, float noiseLevel, int pulseSharpness, int seed)
    {
        int n = LoopSamples(2f);
        float half = Fit(firing * 0.5f, n);
        double pulse = 2.0 * Math.PI * 2f * half / Rate;
        var loop = Loop(n, seconds =>
        {
            var noise = SynthBuffer.Create(seconds).AddNoise(1f, seed).LowPass(noiseCut);
            var s = noise.Samples;
            for (int i = 0; i < s.Length; i++)
            {
                double level = 0.5 + 0.5 * Math.Sin(pulse * i), shaped = 1.0;
                for (int k = 0; k < pulseSharpness; k++) shaped *= level;
                s[i] *= (float)shaped;
            }
            return noise.Gain(noiseLevel * 3f);
        });
        var tones = SynthBuffer.Create(loop.Length);
        AddHarmonics(tones, half, orders, 0.5f, 0.12f);
        return loop.Mix(tones, 0.5f).SoftClip(1.2f).Normalize(0.65f);
    }

    /// <summary>A rotor: a noisy chop (and a low thump) per blade pass, a second rotor when
    /// <paramref name="secondRate"/> is above zero, over a turbine's whine and wind.</summary>
    private static SynthBuffer Rotor(float rate, float secondRate, float thumpPitch, float chopCut, float whine, int seed)
    {
        int n = LoopSamples(2f);
        var loop = Loop(n, seconds => SynthBuffer.Create(seconds).AddNoise(1f, seed).LowPass(1400f).Gain(0.2f));
        float period = loop.Length;
        AddChops(loop, Fit(rate, n), thumpPitch, chopCut, seed + 1, 0f);
        if (secondRate > 0f) AddChops(loop, Fit(secondRate, n), thumpPitch * 0.85f, chopCut * 0.8f, seed + 2, 0.03f);
        AddHarmonics(loop, whine, new[] { 0.04f, 0.015f }, 0f, 0f);
        return loop.Normalize(0.75f);

        void AddChops(SynthBuffer target, float chopRate, float pitch, float cut, int chopSeed, float offset)
        {
            int chops = (int)MathF.Round(period * chopRate);
            var chop = SynthBuffer.Create(0.09f).AddNoise(1f, chopSeed).LowPass(cut).Decay(0.018f)
                .Mix(Thump(pitch, pitch * 0.7f, 0.09f, 0.02f), 0.8f)
                .Envelope(new Adsr(0.006f, 0f, 1f, 0.02f));
            for (int i = 0; i < chops; i++) MixWrapped(target, chop, 0.9f + 0.1f * (i % 2), offset + i * period / chops);
        }
    }

    /// <summary>Adds a sine of about <paramref name="frequency"/> whose pitch wavers by <paramref name="depth"/> Hz
    /// <paramref name="rate"/> times a second, both fitted to the loop.</summary>
    private static void AddWavering(SynthBuffer loop, float frequency, float level, float rate, float depth)
    {
        var s = loop.Samples;
        int n = s.Length;
        double f = Fit(frequency, n), fm = Fit(rate, n);
        double index = depth / fm;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            s[i] += level * (float)Math.Sin(2.0 * Math.PI * f * t + index * Math.Sin(2.0 * Math.PI * fm * t));
        }
    }
}
