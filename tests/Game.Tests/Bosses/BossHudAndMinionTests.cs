using System.Numerics;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Game.Characters;
using Game.Characters.Bosses;
using Game.Spawners;
using Xunit;

namespace GameTests.Bosses;

/// <summary>The HUD's strip shows the awake boss's name and health and nothing else; the minions' spawners wait
/// switched off through the mission's start until their dummy lets them loose.</summary>
public sealed class BossHudAndMinionTests
{
    [Fact]
    public void TheStripShowsTheAwakeBossAndItsHealthAndHidesOtherwise()
    {
        var s = new BossStage(BossFight.Juggernaut);
        try
        {
            var canvas = RectTransform.Create("Hud", null);
            canvas.SceneObject.AddComponent<Canvas>();
            var bar = BossHealthBar.Build(canvas.Transform);
            s.Frames(2);
            Assert.False(bar.strip!.ActiveSelf);
            s.Boss.Wake();
            s.Frames(1);
            Assert.True(bar.strip.ActiveSelf);
            Assert.Contains("Juggernaut", bar.bossName!.Value);
            s.Health(40f);
            s.Frames(1);
            Assert.Equal(0.4f, bar.fill!.FillAmount, 3);
            // The trail follows down at its own pace.
            Assert.True(bar.trail!.FillAmount > 0.5f);
            s.Seconds(3f);
            Assert.Equal(0.4f, bar.trail.FillAmount, 2);
            s.Boss.Kill(null, null, true);
            s.Frames(2);
            Assert.False(bar.strip.ActiveSelf);
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void MinionSpawnersStaySwitchedOffThroughTheMissionsStartUntilTheBossLetsThemLoose()
    {
        var fight = new BossFight("Juggernaut", "EnemyJuggernaut", "BossMinionsSoldier", new[] { 0 },
            new[] { new[] { "Attack", "SpawnEnemies", "Attack", "StageSwitch" } }, 8f);
        var s = new BossStage(fight);
        try
        {
            var minions = s.Arena.GetComponentInChildren<Spawner>(true)!;
            Assert.False(minions.Enabled);
            s.Frames(2);
            SpawnerManager.SetSpawnersActive(true);
            s.Seconds(2f);
            int before = GameModel.EnemiesList!.Count;
            Assert.False(minions.spawnerActive);
            s.Boss.Wake();
            Assert.True(s.Until(() => s.Boss.bossData.currentDummy >= 2, 15f));
            Assert.True(s.Until(() => GameModel.EnemiesList!.Count >= before + 3, 6f), "three soldiers came");
            // The spawner used up its soldiers and went; the dummy it stood on is still there for the next pass.
            Assert.True(minions == null);
            Assert.NotNull(s.Boss.bossData.dummyList[1]);
        }
        finally { BossStage.Done(); }
    }
}
