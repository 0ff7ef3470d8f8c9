/*
 * Tests the start straight into the city level: first that the "--level" flag parses and is
 * refused beside another start such as "--demo" or "--mission", then that the registered scene
 * puts the hero near his spawn point.
 */
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;
using Game.Launch;
using GameTests.Characters;
using Xunit;

namespace GameTests.Launch;

public sealed class LevelStartTests
{
    [Theory]
    [InlineData(new[] { "--level" }, null)]
    [InlineData(new[] { "--headless", "--level", "--script", "a.txt" }, null)]
    [InlineData(new[] { "--level", "--demo", "city" }, "--demo")]
    [InlineData(new[] { "--mission", "2", "--level" }, "--mission")]
    public void The_level_flag_parses_alone_and_refuses_other_starts(string[] args, string? clash)
    {
        // A clash gives null options and an error that names the other flag, whichever of the two
        // comes first.
        var o = LaunchOptions.Parse(args, out var error);
        if (clash is null)
        {
            Assert.NotNull(o);
            Assert.True(o!.Level);
        }
        else
        {
            Assert.Null(o);
            Assert.Contains(clash, error);
        }
    }

    [Fact]
    public void The_level_scene_puts_the_hero_in_the_city_at_his_spawn()
    {
        var stage = new CharacterStage(start: false);
        // The instance is static; clearing it ensures that the hero found below was made by this
        // scene.
        Tovrik.Instance = null;
        HeroCityLevel.Register();
        stage.Host.Start();
        stage.Host.RunFrames(3);
        var hero = Tovrik.Instance;
        Assert.NotNull(hero);
        var spawn = SceneObject.Find("TovrikSpawn")!;
        Assert.True(System.Numerics.Vector3.Distance(spawn.Transform.Position, hero!.Transform.Position) < 0.5f);
        Assert.NotNull(SceneObject.Find("Buildings") ?? SceneObject.Find("City"));
        CharacterStage.ResetHooks();
    }
}
