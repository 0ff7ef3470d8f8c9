using System;
using System.Globalization;
using System.Text;
using Engine.Inputs;
using Engine.Logging;
using Engine.Mathx;
using Game.Characters;
using Game.Characters.Testing;
using Game.Content.Sounds;
using Xunit;

namespace GameTests.Characters;

/// <summary>
/// The debug level under twenty seconds of seeded random play (walking, turning, the jet-pack, every weapon, the
/// grenade, switching, firing): nothing is logged as a warning or an error, and the hero ends in a sane state.
/// It catches the faults no single test plans for: an exception in an update, a projectile that never ends, a
/// position gone NaN.
/// </summary>
public sealed class CitySoakTests
{
    private static readonly string[] Keys = { "W", "A", "S", "D", "Space", "Tab", "Q", "Alpha1", "Alpha2", "Alpha3", "Alpha4", "Alpha5", "LeftShift" };

    private static string RandomPlay(int seed, float seconds)
    {
        var random = new Random(seed);
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        for (float t = 0.5f; t < seconds; t += 0.2f + (float)random.NextDouble() * 0.8f)
        {
            string key = Keys[random.Next(Keys.Length)];
            text.AppendLine(string.Format(c, "{0:0.00} key {1} down", t, key));
            text.AppendLine(string.Format(c, "{0:0.00} key {1} up", t + 0.1f + random.NextDouble() * 1.4f, key));
            if (random.Next(2) == 0)
            {
                text.AppendLine(string.Format(c, "{0:0.00} mouse Left down", t));
                text.AppendLine(string.Format(c, "{0:0.00} mouse Left up", t + 0.1f + random.NextDouble() * 2f));
            }
            if (random.Next(5) == 0)
            {
                text.AppendLine(string.Format(c, "{0:0.00} mouse Right down", t + 0.05f));
                text.AppendLine(string.Format(c, "{0:0.00} mouse Right up", t + 0.2f));
            }
            text.AppendLine(string.Format(c, "{0:0.00} mousemove {1} {2}", t + 0.1f, random.Next(-80, 81), random.Next(-30, 31)));
        }
        return text.ToString();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Twenty_seconds_of_random_play_in_the_city_log_nothing_bad(int seed)
    {
        var stage = new CharacterStage();
        SoundBank.Register();
        using var log = new LogCapture();
        HeroCityLevel.Build();
        stage.Input.UseScript(InputScript.Parse(RandomPlay(seed, 20f), "random.script"));
        stage.Host.RunFrames(2);
        var start = Tovrik.Instance!.Transform.Position;
        stage.Host.RunFrames(20 * 60);
        var bad = new StringBuilder();
        foreach (var (level, message) in log.Lines)
            if (level >= LogLevel.Warning) bad.AppendLine(message);
        Assert.True(bad.Length == 0, bad.ToString());
        var hero = Tovrik.Instance!;
        Assert.True(log.Contains("Fire!"), "the run fired");
        Assert.True(System.Numerics.Vector3.Distance(start, hero.Transform.Position) > 3f, "the run went somewhere");
        Assert.True(VectorUtil.IsFinite(hero.Transform.Position), hero.Transform.Position.ToString());
        Assert.InRange(hero.Transform.Position.Y, -1f, 200f);
        CharacterStage.ResetHooks();
    }
}
