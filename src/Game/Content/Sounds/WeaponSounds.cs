using Engine.Audio.Synthesis;
using static Game.Content.Sounds.SoundKit;

namespace Game.Content.Sounds;

/// <summary>
/// Shots and launches. A gunshot is a crack (high noise, very short), a body (lower noise, short), a thump
/// (falling sine) and a room tail (dark noise dying slowly); the weapons differ in how high, how short and
/// how long each part is. Rockets add an ignition and a whoosh.
/// </summary>
internal static class WeaponSounds
{
    /// <summary>A pistol: a sharp, bright crack and a short tail.</summary>
    public static SynthBuffer DesertEagle() =>
        Gunshot(new GunshotShape(1500f, 9000f, 0.008f, 3000f, 0.02f, 200f, 90f, 0.025f, 1800f, 0.06f, 0.18f, 2.2f, 0.5f), 401);

    /// <summary>A magnum: lower and heavier, with a long rolling tail.</summary>
    public static SynthBuffer Magnum() =>
        Gunshot(new GunshotShape(1000f, 7000f, 0.012f, 2200f, 0.04f, 140f, 50f, 0.055f, 1200f, 0.2f, 0.32f, 2.8f, 1.2f), 402);

    /// <summary>A pump shotgun: a wide boom and then the pump's click-clack.</summary>
    public static SynthBuffer Remington()
    {
        var boom = Gunshot(new GunshotShape(500f, 5000f, 0.016f, 1400f, 0.07f, 95f, 38f, 0.08f, 900f, 0.22f, 0.38f, 3f, 1.3f), 403);
        var back = NoiseHit(0.05f, 404, 1700f, 4f, 0.01f).Mix(Bell(1400f, 0.05f, 0.01f), 0.2f);
        var forward = NoiseHit(0.05f, 405, 2300f, 4f, 0.01f).Mix(Bell(2100f, 0.05f, 0.01f), 0.2f);
        return boom.Mix(back, 0.35f, 0.55f).Mix(forward, 0.4f, 0.7f).Normalize(0.92f);
    }

    /// <summary>A rifle with a rougher, mid-heavy snap.</summary>
    public static SynthBuffer Ak47() =>
        Gunshot(new GunshotShape(1100f, 7500f, 0.01f, 2500f, 0.028f, 160f, 70f, 0.03f, 1500f, 0.06f, 0.16f, 3.2f, 0.4f), 406);

    /// <summary>A rifle: the snappiest and brightest shot.</summary>
    public static SynthBuffer M4() =>
        Gunshot(new GunshotShape(2000f, 10000f, 0.007f, 3500f, 0.018f, 220f, 100f, 0.02f, 2000f, 0.05f, 0.12f, 2.5f, 0.32f), 407);

    /// <summary>A heavy machine gun: deep and punchy.</summary>
    public static SynthBuffer FiftyCaliber() =>
        Gunshot(new GunshotShape(800f, 6000f, 0.012f, 1800f, 0.05f, 90f, 40f, 0.06f, 1000f, 0.12f, 0.3f, 3f, 0.75f), 408);

    /// <summary>A tank's cannon: an enormous low boom and a long tail.</summary>
    public static SynthBuffer TankShot() =>
        Gunshot(new GunshotShape(300f, 3000f, 0.03f, 900f, 0.15f, 62f, 26f, 0.2f, 600f, 0.45f, 0.5f, 3f, 2.4f), 409);

    /// <summary>A grenade launcher: a hollow "thoomp".</summary>
    public static SynthBuffer GrenadeLauncher()
    {
        var hollow = SynthBuffer.Create(0.3f).AddNoise(1f, 410).BandPass(320f, 220f, 6f).Decay(0.04f);
        return SynthBuffer.Create(0.5f).Mix(Thump(190f, 65f, 0.45f, 0.045f)).Mix(hollow, 1.2f)
            .Mix(NoiseHit(0.05f, 411, 2500f, 1f, 0.008f), 0.35f).SoftClip(1.8f).Normalize(0.9f);
    }

    /// <summary>A shoulder rocket: the launcher's thunk, the motor catching and a whoosh away.</summary>
    public static SynthBuffer Rpg() => Rocket(0.25f, 600f, 3200f, 900f, 1.1f, 420);

    /// <summary>A turret missile: a sharper pop and a longer, higher whoosh.</summary>
    public static SynthBuffer MissileTurret() => Rocket(0.1f, 1200f, 4500f, 1400f, 1.4f, 430);

    /// <summary>A vehicle's missile: the longest roar.</summary>
    public static SynthBuffer MissileLaunch() => Rocket(0.15f, 500f, 2600f, 700f, 1.7f, 440);

    /// <summary>A throw: the arm's swish, rising and falling.</summary>
    public static SynthBuffer GrenadeThrow()
    {
        var pin = NoiseHit(0.03f, 450, 4000f, 6f, 0.006f);
        var swish = SynthBuffer.Create(0.35f).AddNoise(1f, 451).BandPass(500f, 2600f, 2f).Envelope(new Adsr(0.12f, 0.1f, 0.3f, 0.1f));
        return SynthBuffer.Create(0.45f).Mix(pin, 0.4f).Mix(swish, 1f, 0.06f).Normalize(0.7f);
    }

    /// <summary>A falling bomb's whistle, dropping in pitch as it nears.</summary>
    public static SynthBuffer BombDrop()
    {
        var release = NoiseHit(0.05f, 460, 1500f, 3f, 0.01f);
        var whistle = SynthBuffer.Create(1.8f).AddTone(Waveform.Sine, 1900f, 0.8f, 520f).AddTone(Waveform.Sine, 3800f, 0.08f, 1040f)
            .Mix(SynthBuffer.Create(1.8f).AddNoise(1f, 461).BandPass(1500f, 500f, 3f), 0.25f)
            .Tremolo(7f, 0.15f).Envelope(new Adsr(0.6f, 0.5f, 0.9f, 0.2f));
        return SynthBuffer.Create(1.9f).Mix(release, 0.5f).Mix(whistle, 1f, 0.08f).Normalize(0.75f);
    }

    /// <summary>A turret's motor: a steady servo whine, looped.</summary>
    public static SynthBuffer Aim()
    {
        int n = LoopSamples(1f);
        var loop = Loop(n, seconds => SynthBuffer.Create(seconds).AddNoise(1f, 470).BandPass(2200f, q: 2f).Gain(0.1f));
        AddHarmonics(loop, 180f, new[] { 0.5f, 0.3f, 0.22f, 0.12f, 0.1f, 0.06f, 0.05f }, 4f, 0.15f);
        return loop.Normalize(0.6f);
    }

    private static SynthBuffer Gunshot(GunshotShape p, int seed)
    {
        float len = p.Seconds;
        var crack = SynthBuffer.Create(len).AddNoise(1f, seed).HighPass(p.CrackLow).LowPass(p.CrackHigh).Decay(p.CrackHalf)
            .Envelope(new Adsr(0.0004f, 0f, 1f, 0.01f));
        var body = SynthBuffer.Create(len).AddNoise(1f, seed + 1).LowPass(p.BodyCut).Decay(p.BodyHalf)
            .Envelope(new Adsr(0.001f, 0f, 1f, 0.02f));
        var thump = Thump(p.ThumpFrom, p.ThumpTo, len, p.ThumpHalf);
        var tail = SynthBuffer.Create(len).AddNoise(1f, seed + 2).LowPass(p.TailCut).Envelope(new Adsr(0.02f, 0f, 1f, len * 0.3f))
            .Decay(p.TailHalf, 0.02f);
        return SynthBuffer.Create(len).Mix(crack, 0.9f).Mix(body, 0.8f).Mix(thump, 0.9f).Mix(tail, p.TailLevel, 0.01f)
            .SoftClip(p.Drive).Normalize(0.92f);
    }

    private static SynthBuffer Rocket(float thunk, float whooshFrom, float whooshPeak, float whooshTo, float seconds, int seed)
    {
        var launch = Thump(130f, 50f, 0.3f, 0.04f).Mix(NoiseHit(0.1f, seed, 1500f, 1f, 0.02f), 0.7f);
        var ignition = SynthBuffer.Create(0.2f).AddNoise(1f, seed + 1).HighPass(2500f).Decay(0.02f);
        float rise = seconds * 0.25f;
        var whooshUp = SynthBuffer.Create(rise).AddNoise(1f, seed + 2).BandPass(whooshFrom, whooshPeak, 1.2f)
            .Envelope(new Adsr(rise * 0.8f, 0f, 1f, 0f));
        var whooshDown = SynthBuffer.Create(seconds - rise).AddNoise(1f, seed + 3).BandPass(whooshPeak, whooshTo, 1.2f)
            .Envelope(new Adsr(0.005f, 0f, 1f, (seconds - rise) * 0.9f));
        var roar = SynthBuffer.Create(seconds).AddNoise(1f, seed + 4).LowPass(700f).Envelope(new Adsr(0.05f, seconds * 0.5f, 0.2f, seconds * 0.4f));
        return SynthBuffer.Create(seconds + 0.05f).Mix(launch, thunk * 3f).Mix(ignition, 0.6f, 0.03f)
            .Mix(whooshUp, 0.8f, 0.04f).Mix(whooshDown, 0.8f, 0.04f + rise).Mix(roar, 0.6f, 0.03f)
            .SoftClip(1.8f).Normalize(0.9f);
    }
}
