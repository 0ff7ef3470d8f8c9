/*
 * Checks that a sound name ending in an underscore and a number stands for numbered clips. The
 * theory asks SoundVariants for the expansion; the fact plays such a name through an AudioStage,
 * then compares picks. Rand is shared static state, so the fact seeds it before each part.
 */
using System.Collections.Generic;
using Engine.Mathx;
using Engine.Scenes;
using Game.Audio;
using Xunit;

namespace GameTests.Audio;

public sealed class SoundVariantTests
{
    /// <summary>
    /// The number is an exclusive upper bound: _4 gives 1 to 3, so _1 and _0 leave nothing and give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Effects/Boom_4", new[] { "Effects/Boom1", "Effects/Boom2", "Effects/Boom3" })]
    [InlineData("Ricochet_2", new[] { "Ricochet1" })]
    [InlineData("Footstep_10", new[] { "Footstep1", "Footstep2", "Footstep3", "Footstep4", "Footstep5", "Footstep6", "Footstep7", "Footstep8", "Footstep9" })]
    [InlineData("Boom", null)]
    [InlineData("Boom_1", null)]
    [InlineData("Boom_0", null)]
    [InlineData("Boom_", null)]
    [InlineData("Boom_x2", null)]
    [InlineData("_3", null)]
    [InlineData("Boom_99999999999", null)]
    public void ANameEndingInBarAndNumberStandsForItsNumberedVariants(string name, string[]? variants)
    {
        Assert.Equal(variants, SoundVariants.VariantsOf(name));
        // A name without variants must come back as the same string instance.
        if (variants is null) Assert.Same(name, SoundVariants.Resolve(name));
    }

    [Fact]
    public void PlayingAVariantNamePicksEachVariantWithinRangeFromTheSeededRandom()
    {
        var stage = new AudioStage();
        var seen = new Dictionary<string, int>();
        Rand.Seed(1234);
        var holder = new SceneObject("Blast");
        // Even turns play flat, odd ones in 3D, so both paths feed one tally.
        for (int i = 0; i < 90; i++)
        {
            var s = i % 2 == 0 ? stage.Audio.PlaySFX("Effects/Boom_4") : stage.Audio.PlaySFX3D("Effects/Boom_4", holder, "Impact");
            string clip = s!.Clip!.Name;
            seen[clip] = seen.GetValueOrDefault(clip) + 1;
        }
        Assert.Equal(new[] { "Boom1_SFX", "Boom2_SFX", "Boom3_SFX" }, Sorted(seen.Keys));

        Rand.Seed(1234);
        var first = new List<string>();
        for (int i = 0; i < 5; i++) first.Add(SoundVariants.Resolve("Effects/Boom_4"));
        // Reseeding restarts the sequence, so the five picks must repeat in order.
        Rand.Seed(1234);
        for (int i = 0; i < 5; i++) Assert.Equal(first[i], SoundVariants.Resolve("Effects/Boom_4"));
    }

    private static List<string> Sorted(IEnumerable<string> items)
    {
        var l = new List<string>(items);
        l.Sort(System.StringComparer.Ordinal);
        return l;
    }
}
