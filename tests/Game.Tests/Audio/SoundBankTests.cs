/*
 * Checks the sound bank on two levels. Some tests register it and go through the audio manager or
 * the resource registry, to show that names resolve to the right clips. The others look an entry
 * up with Find, build its samples directly and measure them with the helpers at the end:
 * brightness, ring time, zero crossings and peak. The measurements compare sounds with each other
 * or with broad limits, so a sound can be retuned as long as its character holds.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Scenes;
using Game.Audio;
using Game.Characters.Models;
using Game.Content.Sounds;
using Game.Core;
using Xunit;

namespace GameTests.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public void EveryBankSoundLoadsByItsNameAsANamedAudibleClip()
    {
        var stage = new AudioStage();
        SoundBank.Register();
        foreach (var name in SoundBank.Effects)
        {
            var s = stage.Audio.PlaySFX(name);
            Assert.NotNull(s);
            Assert.Equal(SoundBank.ClipName(name, "_SFX"), s!.Clip!.Name);
            Assert.True(s.Clip.Length is > 0.03f and < 9f, name + " lasts " + s.Clip.Length);
            Assert.True(Peak(s.Clip) > 0.3f, name + " is nearly silent");
        }
        foreach (var name in SoundBank.Music)
        {
            var m = stage.Audio.PlayMusic(name, 1f, -1);
            Assert.NotNull(m);
            Assert.Equal(name + "_MSC", m!.Clip!.Name);
            Assert.True(m.Clip.Length > 8f, name + " is too short for a loop");
            Assert.True(Peak(m.Clip) > 0.3f);
            Assert.True(m.Loop);
            // Every note ends inside the loop, so the seam is quiet on both sides.
            var samples = m.Clip.Samples;
            Assert.True(System.MathF.Abs(samples[0]) < 0.05f && System.MathF.Abs(samples[^1]) < 0.05f, name + " clicks at its seam");
        }
        // The explosion variants of the bank answer the variant name.
        Assert.NotNull(stage.Audio.PlaySFX3D("Effects/Explosion_4", new SceneObject("Blast"), "Impact"));
    }

    [Fact]
    public void StartUpMakesTheGamesAudioManagerByDefault()
    {
        var stage = new AudioStage();
        // The stage has already put its own manager here, so the field is cleared first; whatever
        // is found after Initialize was then made by Initialize.
        Scripts.audioManager = null;
        AudioHook.Reset();
        Scripts.Initialize();
        Assert.IsType<AudioManager>(Scripts.audioManager);
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Music/MainTheme_MSC"));
        Assert.Equal("GameAudio", AudioManager.audioSceneObject!.Name);
        Assert.NotNull(stage.Host);
    }

    /// <summary>Every name the game plays or is set to play, by folder; "+" marks a loop.</summary>
    private static readonly string[] Expected =
    {
        "Interface/Select", "Interface/Equip", "Interface/VehicleExit", "Interface/Submit", "Interface/Respawn", "Interface/Pause",
        "Interface/UnPause", "Interface/StartGame", "Interface/Back", "Interface/Quit", "Interface/Retry", "Interface/RollOver",
        "Interface/Toggle", "Interface/Achievement", "Interface/Unlocked", "Interface/Warning", "Interface/GetReadyJingle",
        "Interface/VictoryJingle", "Interface/DeathJingle", "Interface/GameOver", "Interface/Results", "Interface/ScoreLarge",
        "Interface/HighScore", "Interface/Buy", "Interface/Unavailable", "Interface/UnEquip", "Interface/Hit", "+Interface/LowHealth",
        "Interface/PickUpHeadshot", "Interface/GadgetBulletTime", "Interface/GadgetHolyPigeon", "Interface/GadgetCashMagnet",
        "Interface/GadgetPainKiller", "Interface/GadgetRabbitsFoot", "Interface/PickUpCash", "Interface/PickUpValuable",
        "Interface/PickUpHealth", "Interface/PickUpWeapon", "Interface/PickUpGadget", "Interface/PickUpSkin", "Interface/PickUpColdOne",
        "Interface/PickUpHiddenPackage", "Interface/Kill", "Interface/KillStreak",
        "Characters/Tovrik/TovrikJump", "Characters/Tovrik/TovrikLand", "Characters/Tovrik/TovrikSwitchWeapon",
        "Characters/Tovrik/TovrikHit1", "Characters/Tovrik/TovrikHit2", "Characters/Tovrik/TovrikHit3", "Characters/Tovrik/TovrikHit4",
        "Characters/Tovrik/TovrikDeath1", "Characters/Tovrik/TovrikDeath2", "Characters/Tovrik/TovrikDeath3", "Characters/Tovrik/TovrikDeath4",
        "Characters/Tovrik/Footstep1", "Characters/Tovrik/Footstep2", "Characters/Tovrik/Footstep3",
        "Characters/Enemies/EnemyHit1", "Characters/Enemies/EnemyHit2", "Characters/Enemies/EnemyHit3", "Characters/Enemies/EnemyHit4",
        "Characters/Enemies/ZombieAttack1", "Characters/Enemies/ZombieAttack2", "Characters/Enemies/ZombieAttack3",
        "Characters/Enemies/EnemyTaunt1", "Characters/Enemies/EnemyTaunt2", "Characters/Enemies/EnemyTaunt3",
        "+Effects/JetPackThrust", "Effects/JetPackIgnition", "Effects/JetPackOff", "+Effects/FireLoop",
        "Effects/Explosion1", "Effects/Explosion2", "Effects/Explosion3", "Effects/ExplosionSmall1", "Effects/ExplosionSmall2",
        "Effects/ExplosionSmall3", "Effects/ExplosionLarge1", "Effects/ExplosionLarge2", "Effects/Ricochet1", "Effects/Ricochet2",
        "Effects/Ricochet3", "Effects/RicochetMetal1", "Effects/RicochetMetal2", "Effects/RicochetWood1", "Effects/RicochetWood2",
        "Effects/BulletFlesh1", "Effects/BulletFlesh2", "Effects/BulletFlesh3", "Effects/CarCrash1", "Effects/CarCrash2",
        "Weapons/FiftyCaliberFire", "+Weapons/Aim", "Weapons/M4Fire", "Weapons/TankShot", "Weapons/MissileTurretShot",
        "Weapons/DesertEagleFire", "Weapons/MagnumFire", "Weapons/RemingtonFire", "Weapons/AK47Fire", "Weapons/RpgFire",
        "Weapons/GrenadeThrow", "Weapons/GrenadeLauncherShot", "Weapons/MissileLaunch", "Weapons/BombDrop",
        "+Vehicles/Brake", "+Vehicles/TankDriving", "+Vehicles/TankLoop", "+Vehicles/HelicopterLoop", "+Vehicles/HeavyHelicopterLoop",
        "+Vehicles/F22Loop", "+Vehicles/CarStationair", "+Vehicles/CarDriving", "+Vehicles/SportsCarStationair",
        "+Vehicles/SportsCarDriving", "+Vehicles/TruckStationair", "+Vehicles/TruckDriving", "+Misc/AmbientTraffic",
    };

    /// <summary>
    /// Holds the Expected list against both the bank's entries and the resource registry; a name
    /// absent from either counts as missing. Missing names are collected so that one failure shows
    /// them together, while a wrong loop flag fails at once.
    /// </summary>
    [Fact]
    public void EveryNameTheGamePlaysIsRegisteredAndLoopsWhereItShould()
    {
        _ = new AudioStage();
        SoundBank.Register();
        var missing = new List<string>();
        foreach (string line in Expected)
        {
            // "+Weapons/Aim" becomes loop = true with the name "Weapons/Aim"; a line without the
            // mark is used whole and must not loop.
            bool loop = line[0] == '+';
            string name = loop ? line[1..] : line;
            int at = Array.FindIndex(SoundBank.Entries, e => e.Name == name);
            if (at < 0 || !Resources.Exists("Audio/SFX/" + name + "_SFX")) missing.Add(name);
            else Assert.True(SoundBank.Entries[at].Loop == loop, name + (loop ? " should loop" : " should not loop"));
        }
        Assert.Empty(missing);
        // A set drops repeats, so the two counts agree only when no effect name occurs twice.
        Assert.Equal(SoundBank.Effects.Length, new HashSet<string>(SoundBank.Effects).Count);
    }

    /// <summary>
    /// Hands out names rather than entries, so a failing case shows which sound it was; the test
    /// turns the name back into its entry with Find.
    /// </summary>
    public static IEnumerable<object[]> AllSounds()
    {
        foreach (var e in SoundBank.Entries) yield return new object[] { e.Name };
        foreach (var e in SoundBank.Songs) yield return new object[] { e.Name };
    }

    /// <summary>Each clip is heard, never reaches full scale, starts and (unless it loops) ends quietly, and a
    /// loop's last sample runs on into its first about as smoothly as any other pair of samples.</summary>
    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EverySoundIsAudibleUnclippedAndJoinsWhereItLoops(string name)
    {
        var entry = Find(name);
        var built = entry.Build();
        var s = built.Samples;
        // Music is tested before the loop flag for the upper limit, since songs may run far longer
        // than looping effects. A 12 s song passes, a 12 s looping effect exceeds its 10 s, and a
        // one-shot must last 0.03 to 4 s.
        float min = entry.Loop ? 0.5f : 0.03f, max = Array.IndexOf(SoundBank.Music, name) >= 0 ? 60f : entry.Loop ? 10f : 4f;
        Assert.InRange(built.Length, min, max);
        double sum = 0, steps = 0;
        float peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            // The first sample has no predecessor, so n samples give n - 1 steps, which is the
            // divisor used for the typical step below.
            if (i > 0) steps += MathF.Abs(s[i] - s[i - 1]);
        }
        // The root mean square weighs the whole sound, so one loud spike in a long, nearly silent
        // clip is not enough to pass.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.04, name + " is too quiet: rms " + Math.Sqrt(sum / s.Length));
        Assert.True(peak < 0.98f, name + " reaches full scale");
        if (entry.Loop)
        {
            // The jump from the last sample back to the first is judged against the sound's own
            // average step, because a noisy loop hides a jump that a smooth hum would not. With a
            // typical step of 0.01 the seam may be up to 0.0401; the small constant leaves room
            // when the steps are close to zero.
            double seam = MathF.Abs(s[0] - s[^1]), typical = steps / (s.Length - 1);
            Assert.True(seam <= 4.0 * typical + 1e-4, name + " clicks at its loop point: step " + seam + " against " + typical);
        }
        else
        {
            // A one-shot starts from silence and returns to it, so its first and last samples are
            // themselves the size of the jump.
            Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.05f, name + " starts or ends with a click");
        }
    }

    /// <summary>The bigger gun or blast of each pair is darker and rings on for longer, and numbered variants
    /// really differ, so no two names share one sound.</summary>
    [Theory]
    [InlineData("Weapons/DesertEagleFire", "Weapons/MagnumFire")]
    [InlineData("Weapons/M4Fire", "Weapons/AK47Fire")]
    [InlineData("Weapons/AK47Fire", "Weapons/RemingtonFire")]
    [InlineData("Weapons/M4Fire", "Weapons/FiftyCaliberFire")]
    [InlineData("Weapons/FiftyCaliberFire", "Weapons/TankShot")]
    [InlineData("Effects/ExplosionSmall1", "Effects/Explosion1")]
    [InlineData("Effects/Explosion1", "Effects/ExplosionLarge1")]
    [InlineData("Effects/RicochetWood1", "Effects/BulletFlesh1")]
    public void HeavierSoundsAreDarkerAndLonger(string light, string heavy)
    {
        var a = Find(light).Build();
        var b = Find(heavy).Build();
        // Both comparisons are strict, so a pair with equal results fails. Some sounds are the
        // heavy one in one pair and the light one in another, which makes chains: retuning the
        // AK47 shot must keep it between the M4 and the Remington.
        Assert.True(Brightness(b) < Brightness(a), heavy + " is not darker than " + light);
        Assert.True(RingTime(b) > RingTime(a), heavy + " does not ring on longer than " + light);
    }

    [Theory]
    [InlineData("Characters/Tovrik/TovrikHit", 4)]
    [InlineData("Characters/Tovrik/TovrikDeath", 4)]
    [InlineData("Characters/Tovrik/Footstep", 3)]
    [InlineData("Characters/Enemies/EnemyHit", 4)]
    [InlineData("Effects/Explosion", 3)]
    [InlineData("Effects/Ricochet", 3)]
    [InlineData("Effects/BulletFlesh", 3)]
    [InlineData("Effects/CarCrash", 2)]
    public void NumberedVariantsDiffer(string stem, int count)
    {
        // Starting j at i + 1 compares each pair once: a count of 4 gives 6 pairs.
        for (int i = 1; i <= count; i++)
            for (int j = i + 1; j <= count; j++)
            {
                var a = Find(stem + i).Build().Samples;
                var b = Find(stem + j).Build().Samples;
                // Only the shared length is compared, which keeps both indices in range; a
                // difference in length alone does not make two variants distinct.
                int n = Math.Min(a.Length, b.Length);
                double diff = 0, level = 0;
                for (int k = 0; k < n; k++) { diff += (a[k] - b[k]) * (a[k] - b[k]); level += a[k] * a[k]; }
                // The squared difference is measured against the energy of the first variant.
                // Equal samples give 0, and a copy at 90% volume gives 0.1 squared, or 0.01 of the
                // level, so both fail the 0.2 limit.
                Assert.True(diff > 0.2 * level, stem + i + " and " + stem + j + " sound the same");
            }
    }

    [Fact]
    public void ARicochetWhinesDownwardsAndABombWhistlesDown()
    {
        foreach (string name in new[] { "Effects/Ricochet1", "Effects/Ricochet3", "Weapons/BombDrop" })
        {
            var b = Find(name).Build();
            // The sound is cut into eighths and the second is compared with the sixth, leaving out
            // the onset and the last quarter. With 8000 samples, w is 1000, the early window
            // starts at 1000 and the late one at 5000.
            int n = b.Samples.Length, w = n / 8;
            float early = Crossings(b, w, w), late = Crossings(b, n - 3 * w, w);
            // The pitch must drop by more than a fifth: from 1000 Hz early, the late window has to
            // come out below 800 Hz.
            Assert.True(late < early * 0.8f, name + " does not fall: " + early + " Hz then " + late + " Hz");
        }
    }

    [Fact]
    public void TheMusicsTwoHalvesDiffer()
    {
        foreach (var song in SoundBank.Songs)
        {
            var s = song.Build().Samples;
            int half = s.Length / 2;
            double diff = 0, level = 0;
            // Each sample is paired with the one half a song later. An exact repeat gives a
            // difference of 0, while unrelated halves of equal level give about twice the level,
            // well over the limit of 0.5.
            for (int i = 0; i < half; i++) { diff += (s[i] - s[half + i]) * (s[i] - s[half + i]); level += s[i] * s[i]; }
            Assert.True(diff > 0.5 * level, song.Name + " repeats its first half");
        }
    }

    [Fact]
    public void TheJetPackPlaysTheBanksThrust()
    {
        _ = new AudioStage();
        SoundBank.Register();
        var clip = HumanoidTemplates.ThrustClip;
        Assert.Equal("JetPackThrust_SFX", clip.Name);
        // Compares sample by sample with a fresh build, so it also relies on Build giving the same
        // samples each time.
        Assert.Equal(Find("Effects/JetPackThrust").Build().Samples, clip.Samples);
    }

    /// <summary>
    /// Searches the effects first, then the songs. An unknown name throws with that name in the
    /// message, so a mistyped test case is easy to tell from a sound that fails its check.
    /// </summary>
    private static SoundEntry Find(string name)
    {
        foreach (var e in SoundBank.Entries) if (e.Name == name) return e;
        foreach (var e in SoundBank.Songs) if (e.Name == name) return e;
        throw new ArgumentException("no sound " + name);
    }

    /// <summary>The frequency of a sine with the sound's ratio of slope to level: higher is brighter.</summary>
    private static double Brightness(SynthBuffer b)
    {
        var s = b.Samples;
        double slope = 0, level = 0;
        for (int i = 1; i < s.Length; i++) { slope += (s[i] - s[i - 1]) * (s[i] - s[i - 1]); level += s[i] * s[i]; }
        // For a sine well below the sample rate, slope over level is about (2 * pi * frequency /
        // rate) squared, and this solves for the frequency. A ratio of 0.01 at a rate of 1000
        // gives 0.1 * 159.2, about 15.9 Hz.
        return b.SampleRate / (2 * Math.PI) * Math.Sqrt(slope / level);
    }

    /// <summary>Seconds until the level of 10 ms windows stays below 1% of full scale.</summary>
    private static float RingTime(SynthBuffer b)
    {
        var s = b.Samples;
        int w = b.SampleRate / 100, last = 0;
        for (int from = 0; from + w <= s.Length; from += w)
        {
            double sum = 0;
            for (int i = from; i < from + w; i++) sum += s[i] * s[i];
            // Keeps the end of the latest loud window, so a quiet gap in the middle does not end
            // the count. At a rate of 1000 a window is 10 samples, and a last loud window starting
            // at 240 gives 0.25 s. A leftover shorter than one window is not measured.
            if (Math.Sqrt(sum / w) > 0.01) last = from + w;
        }
        return (float)last / b.SampleRate;
    }

    /// <summary>
    /// Estimates pitch in Hz from sign changes among count samples starting at from. A tone crosses
    /// zero twice per cycle, hence the 2 in the divisor: 50 crossings in 1000 samples at a rate of
    /// 44100 give 1102.5 Hz. A sample of exactly zero counts as positive.
    /// </summary>
    private static float Crossings(SynthBuffer b, int from, int count)
    {
        int crossings = 0;
        for (int i = from + 1; i < from + count; i++)
            if ((b.Samples[i - 1] < 0f) != (b.Samples[i] < 0f)) crossings++;
        return crossings * b.SampleRate / (2f * count);
    }

    /// <summary>
    /// The absolute value makes negative swings count as much as positive ones; a clip without
    /// samples gives 0.
    /// </summary>
    private static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (float v in clip.Samples) peak = System.MathF.Max(peak, System.MathF.Abs(v));
        return peak;
    }
}
