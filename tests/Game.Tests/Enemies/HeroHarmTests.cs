using System.Numerics;
using Game.Characters.Enemies;
using Game.Destructibles;
using Game.Pooling;
using GameTests.Destructibles;
using Xunit;

namespace GameTests.Enemies;

/// <summary>What bursts at the hero's side hurts him by the table's figures: a demon's fireball and breaking street
/// furniture hurt without killing a hero in good health; a red barrel is still the thing to keep away from.</summary>
public sealed class HeroHarmTests
{
    [Theory]
    [InlineData("Fireball", 0.5f, 65f, 90f)]
    [InlineData("Bench", 1f, 90f, 99.9f)]
    [InlineData("Lamp", 0.5f, 90f, 99.9f)]
    [InlineData("Crate", 1f, 90f, 99.9f)]
    [InlineData("RedBarrel", 1.5f, 1f, 70f)]
    public void ABurstAtTheHerosSideHurtsHimAsMuchAsItShould(string what, float distance, float least, float most)
    {
        var stage = new EnemyStage();
        DestructibleManager.Initialize();
        var hero = stage.Hero;
        var beside = hero.Transform.Position + new Vector3(distance, 0f, 0f);
        if (what == "Fireball")
        {
            var ball = Loader.LoadSceneObject(Game.Characters.Models.Enemies.EnemyTemplates.FireballPath)!;
            ball.Transform.Position = beside + new Vector3(0f, 1f, 0f);
            (ball.GetComponent<EnemyFireball>() ?? ball.AddComponent<EnemyFireball>()).Burst();
        }
        else DestructibleManager.AddDestructible(DestructibleStage.Prop(what + "_1", beside))!.Kill();
        stage.Seconds(1f);
        Assert.InRange(hero.characterData.health, least, most);
        Assert.False(hero.characterData.playerDead);
        DestructibleStage.Done();
    }
}
