/*
 * Checks how a named sound set from the shared data shapes the source that PlaySFX3D returns, and
 * what happens when the set or one of its values is missing or of the wrong kind. Each test builds
 * a fresh AudioStage, which reads the shipped data, and only then changes the tables, so the order
 * matters. Faults are expected to be logged while the sound still plays. The last test covers the
 * music volume in the same way.
 */
using System.Collections.Generic;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Game.Audio;
using Game.Tables;
using Xunit;

namespace GameTests.Audio;

public sealed class SoundSetTests
{
    /// <summary>
    /// The expected values mirror the shipped data, so a change there must be repeated here.
    /// "NoSuchSet" has no entry and expects the values of the default set.
    /// </summary>
    public static IEnumerable<object[]> Sets => new[]
    {
        // set asked for, volume factor, min, max, rolloff, loops, doppler
        new object[] { "FireGun", 0.8f, 5f, 120f, RolloffMode.Logarithmic, false, 0f },
        new object[] { "Impact", 1.0f, 10f, 200f, RolloffMode.Logarithmic, false, 0f },
        new object[] { "Aiming", 0.6f, 3f, 60f, RolloffMode.Linear, true, 0f },
        new object[] { "CarAudio", 0.7f, 5f, 80f, RolloffMode.Linear, true, 0f },
        new object[] { "NoSuchSet", 1.0f, 5f, 50f, RolloffMode.Linear, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void TheShippedSetsShapeThePositionalSource(string set, float volume, float min, float max, RolloffMode rolloff, bool loops, float doppler)
    {
        var stage = new AudioStage();
        Data.sfxVolume = 0.5f;
        var car = new SceneObject("Car");
        var s = stage.Audio.PlaySFX3D("Weapons/Shot", car, set)!;
        Assert.Same(car, stage.Audio.BoundTo(s));
        Assert.Equal(10, s.Priority);
        // The set's volume is a factor on the player's setting: "FireGun" gives 0.8 * 0.5 = 0.4.
        Assert.Equal(volume * 0.5f, s.Volume, 5);
        Assert.Equal(min, s.MinDistance);
        Assert.Equal(max, s.MaxDistance);
        Assert.Equal(rolloff, s.RolloffMode);
        Assert.Equal(loops, s.Loop);
        Assert.Equal(doppler, s.DopplerLevel);
        Assert.Equal(1f, s.SpatialBlend);
        Assert.Equal(1f, s.Pitch);
        Assert.Equal(0f, s.Spread);
        Assert.True(s.IsPlaying);
        // 2.2 s outlasts the 2 s shot clip, so only a looping source is still playing afterwards.
        stage.Run(2.2f);
        Assert.Equal(loops, s.IsPlaying);
    }

    [Fact]
    public void TheTwoArgumentFormUsesTheSetNamedAfterTheSound()
    {
        var stage = new AudioStage();
        AudioStage.Effect("Characters/Enemies/EnemyHit1", 0.5f);
        var boss = new SceneObject("Boss");
        var s = stage.Audio.PlaySFX3D("Characters/Enemies/EnemyHit1", boss)!;
        Assert.Equal(8f, s.MinDistance);
        Assert.Equal(120f, s.MaxDistance);
        Assert.Equal(RolloffMode.Logarithmic, s.RolloffMode);
        Assert.Equal(1f, s.DopplerLevel);
        var plain = stage.Audio.PlaySFX3D("Weapons/Shot", boss)!;
        // No set is named after the shot, so it falls back to the default reach of 50.
        Assert.Equal(50f, plain.MaxDistance);

        // A variant name takes the set of the variant picked.
        for (int i = 2; i <= 4; i++) AudioStage.Effect("Characters/Enemies/EnemyHit" + i, 0.5f);
        // The variant may change from call to call, so the check is repeated; a fallback to the
        // default set would show as 5 instead of 8.
        for (int i = 0; i < 12; i++) Assert.Equal(8f, stage.Audio.PlaySFX3D("Characters/Enemies/EnemyHit_5", boss)!.MinDistance);
    }

    [Fact]
    public void AnUnknownRolloffKeepsLinearAndAWrongKindIsReportedAndSkipped()
    {
        var stage = new AudioStage();
        // "Volume" holds an int and "Loop" a float, so both are reported and skipped. The valid
        // reach and pitch beside them must still be applied, which shows that one bad key does not
        // spoil the rest of the set.
        var set = new OrderedDictionary<string, DicEntry>
        {
            ["RolloffMode"] = new DicEntry("Custom"),
            ["Volume"] = new DicEntry(1),
            ["MaxDistance"] = new DicEntry(30f),
            ["Loop"] = new DicEntry(1.5f),
            ["Pitch"] = new DicEntry(1.5f),
            ["Unheard"] = new DicEntry(true),
        };
        Data.Shared["SoundSet"].d["Odd"] = new DicEntry(set);
        using var cap = new LogCapture();
        var s = stage.Audio.PlaySFX3D("Weapons/Shot", new SceneObject("Thing"), "Odd")!;
        Assert.Equal(RolloffMode.Linear, s.RolloffMode);
        Assert.Equal(1f, s.Volume);
        Assert.Equal(30f, s.MaxDistance);
        Assert.Equal(1.5f, s.Pitch);
        Assert.False(s.Loop);
        Assert.True(cap.Contains("[AudioManager] SoundSet Odd, key Volume:"));
        Assert.True(cap.Contains("[AudioManager] SoundSet Odd, key Loop:"));
    }

    [Fact]
    public void WithoutADefaultSetPositionalSoundsStillPlayAndTheFaultIsReportedOnce()
    {
        var stage = new AudioStage();
        Data.Shared["SoundSet"].d.Remove("Default");
        using var cap = new LogCapture();
        var thing = new SceneObject("Thing");
        Assert.NotNull(stage.Audio.PlaySFX3D("Weapons/Shot", thing, "Nothing"));
        // The second play goes through the same missing default again, yet the log may hold one
        // report only. The reach of 50 now has to come from somewhere other than the data.
        var s = stage.Audio.PlaySFX3D("Weapons/Shot", thing, "Nothing")!;
        Assert.Equal(50f, s.MaxDistance);
        int reports = 0;
        foreach (var (_, m) in cap.Lines) if (m.Contains("The sound set Default does not exist")) reports++;
        Assert.Equal(1, reports);
    }

    /// <summary>
    /// Null keeps the shipped value, an empty string removes the whole table, and text without a
    /// point is stored as an int, which is the wrong kind. For "1" the fallback equals the stored
    /// number, so only the report shows that the value was refused.
    /// </summary>
    [Theory]
    [InlineData(null, 0.6f, false)]
    [InlineData("0.25", 0.25f, false)]
    [InlineData("1", 1f, true)]
    [InlineData("", 1f, true)]
    public void TheMainThemeVolumeComesFromMiscAndAFaultIsSaid(string? value, float expected, bool reported)
    {
        new AudioStage();
        if (value == "") Data.Shared.Remove(MiscSettings.TableName);
        else if (value is not null)
            Data.Shared[MiscSettings.TableName].d["MusicVolume"] = value.Contains('.') ? new DicEntry(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)) : new DicEntry(int.Parse(value));
        using var cap = new LogCapture();
        Assert.Equal(expected, MiscSettings.MusicVolume(), 5);
        Assert.Equal(reported, cap.Contains("[AudioManager] Misc MusicVolume"));
    }
}
