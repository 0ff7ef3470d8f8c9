/*
 * Runs each world showcase for a set number of frames and checks the game state behind its
 * picture. Show creates the stage unstarted, because the showcase must be registered before the
 * host starts. The tests then read static managers and the hero instance, and finish with Done so
 * that the next test does not inherit that state.
 */
using Engine.Timing;
using Game.Characters;
using Game.Destructibles;
using Game.PickUps;
using Game.Showcase;
using GameTests.Characters;
using GameTests.PickUps;
using Xunit;

namespace GameTests.World;

/// <summary>The world showcases as smoke tests in the city: each stages what its screenshot shows.</summary>
public sealed class WorldShowcaseTests
{
    private static CharacterStage Show(string name, int frames)
    {
        var stage = new CharacterStage(start: false);
        Assert.True(ShowcaseScenes.Register(name));
        stage.Host.Start();
        stage.Host.RunFrames(frames);
        return stage;
    }

    [Fact]
    public void ThePickUpSpreadLiesRoundTheHeroUncollected()
    {
        Show(WorldShowcase.PickUpsName, 30);
        // The spread is grouped in arrays, so their lengths are added up. An equal count means
        // that the hero has collected none.
        int dropped = 0;
        foreach (var kinds in WorldShowcase.Spread) dropped += kinds.Length;
        Assert.Equal(dropped, PickUpManager.pickUps.Count);
        Done();
    }

    [Fact]
    public void TheCollapseBringsABuildingDownInTheCity()
    {
        Show(WorldShowcase.CollapseName, WorldShowcaseDriver.CollapseFrame + 60);
        var sinking = Engine.Scenes.SceneObject.Find("Buildings")!.GetComponentsInChildren<DestructibleBuilding>()
            .FindAll(b => b.state == DestructibleBuilding.State.DESTROY);
        var b = Assert.Single(sinking);
        // The state alone would also hold at the very start; a drop of more than 5 shows the
        // building is really sinking.
        Assert.True(b.Transform.Position.Y < b.sourcePosition.Y - 5f);
        Done();
    }

    [Fact]
    public void SlowMotionRunsWithTheGadgetsAtWorkAndTheReserveStaysFull()
    {
        Show(WorldShowcase.SlowMoName, WorldShowcaseDriver.SlowMoFrame + 40);
        var hero = Tovrik.Instance!;
        Assert.True(hero.isInBulletTime);
        Assert.Equal(0.1f, Time.TimeScale, 3);
        Assert.True(hero.OwnsGadget("TimeFreeze") && hero.OwnsGadget("Magnet"));
        Assert.Equal(1f, hero.characterData.bulletTimeAsPercentage);
        Assert.NotEmpty(PickUpManager.pickUps); // still being pulled in, slowly
        Done();
    }

    private static void Done()
    {
        // Time scale and virtual input are static. Left at 0.1, the slow motion would carry over
        // into later tests.
        Time.TimeScale = 1f;
        Engine.Inputs.VirtualInput.ReleaseAll();
        PickUpStage.Done();
    }
}
