using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Game.Characters;
using Game.Characters.Bosses;
using Game.Core;
using Xunit;

namespace GameTests.Bosses;

/// <summary>The stage script with a scripted hero standing by the arena: each stage's dummies are worked through
/// in order, the stage changes at its threshold (at it, not only below), a pass through a stage above its
/// threshold starts it again, the last stage keeps fighting, and the last hit kills.</summary>
public sealed class BossScriptTests
{
    private static readonly BossFight Script = new("Katie", "EnemyKatie", "BossMinionsSuit", new[] { 50, 20, -1 },
        new[]
        {
            new[] { "Move", "Attack", "Wait", "StageSwitch" },
            new[] { "Jump", "Attack", "SpawnEnemies", "StageSwitch" },
            new[] { "Move", "Taunt", "Attack", "StageSwitch" },
        }, 8f);

    /// <summary>The acting states a pass through a stage goes through, as the trace writes them.</summary>
    private static readonly string[][] Acts =
    {
        new[] { "0:1:ATTACK", "0:2:WAIT", "0:3:STAGESWITCH" },
        new[] { "1:1:ATTACK", "1:2:SPAWNENEMIES", "1:3:STAGESWITCH" },
        new[] { "2:1:TAUNT", "2:2:ATTACK", "2:3:STAGESWITCH" },
    };

    private static List<string> Twice(string[] a)
    {
        var l = new List<string>(a);
        l.AddRange(a);
        return l;
    }

    [Fact]
    public void EachStagesRowsRunInOrderTheStagesSwitchAtTheirThresholdsAndTheLastHitKills()
    {
        var s = new BossStage(Script);
        var credited = s.Enemies.Credited;
        try
        {
            var boss = s.Boss;
            var data = boss.bossData;
            Assert.Equal(3, data.amountOfStages);
            Assert.Equal(4, data.dummyList.Count);
            Assert.Equal(50f, data.switchStageHealth);
            boss.Wake();

            // At full health a pass through the first stage starts it again at its first dummy.
            Assert.True(s.Watch(() => s.Trace.Count >= 6, 60f), string.Join(", ", s.Trace));
            Assert.Equal(Twice(Acts[0]), s.Trace.GetRange(0, 6));
            Assert.Equal(0, data.currentStage);

            // Just above the threshold nothing changes; at it the stage changes on the next step.
            s.Health(50.2f);
            s.Frames(2);
            Assert.Equal(0, data.currentStage);
            s.Health(50f);
            s.Frames(1);
            Assert.Equal(1, data.currentStage);
            Assert.Equal(20f, data.switchStageHealth);

            s.Trace.Clear();
            float lifted = -1f;
            Assert.True(s.Watch(() =>
            {
                lifted = System.MathF.Max(lifted, boss.Transform.Position.Y);
                return s.Trace.Count >= 6;
            }, 60f), string.Join(", ", s.Trace));
            Assert.Equal(Twice(Acts[1]), s.Trace.GetRange(0, 6));
            Assert.True(lifted > 0.6f, "the jump dummy sends the boss into the air (" + lifted + ")");
            Assert.True(GameModel.EnemiesList!.Count >= 3, "the minions came: " + GameModel.EnemiesList.Count);

            // The last stage has no threshold of its own and inherits 20 %, which the health is below: it is still
            // fought through, dummy by dummy, pass after pass.
            s.Health(10f);
            s.Frames(1);
            Assert.Equal(2, data.currentStage);
            Assert.Equal(20f, data.switchStageHealth);
            s.Trace.Clear();
            Assert.True(s.Watch(() => s.Trace.Count >= 6, 60f), string.Join(", ", s.Trace));
            Assert.Equal(Twice(Acts[2]), s.Trace.GetRange(0, 6));

            // The last hit.
            var blow = new ProjectileData { damage = boss.characterData.health + 1f, strength = 0.2f };
            Assert.True(boss.Damage(blow, new HitData(), true));
            Assert.True(boss.characterData.playerDead);
            Assert.Contains(("EnemyKatie", 5000), credited);
        }
        finally { BossStage.Done(); }
    }

    /// <summary>An attack lasts 5 s of game time and the boss fires through it at every frame rate; a walk to a
    /// dummy takes the same time.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AttacksAndWalksTakeTheSameTimeAtEveryFrameRate(int fps)
    {
        var fight = new BossFight("BigBoss", "EnemyBigBoss", "BossMinionsSuit", new[] { 0 },
            new[] { new[] { "Move", "Attack", "StageSwitch" } }, 10f);
        var s = new BossStage(fight, frameSeconds: 1.0 / fps);
        try
        {
            var boss = s.Boss;
            var input = s.Input;
            var dummies = boss.bossData.dummyList;
            // The way: out to the first dummy, then across to the second, at the boss's 5 m a second.
            float way = Vector3.Distance(boss.Transform.Position, dummies[0].Transform.Position)
                + Vector3.Distance(dummies[0].Transform.Position, dummies[1].Transform.Position);
            boss.Wake();
            float t0 = Engine.Timing.Time.TimeSinceStart;
            Assert.True(s.Until(() => input.state == CharacterBossInput.States.ATTACK, 10f));
            float walk = Engine.Timing.Time.TimeSinceStart - t0;
            bool firing = false;
            float started = Engine.Timing.Time.TimeSinceStart;
            Assert.True(s.Until(() =>
            {
                firing |= input.primaryFire;
                return input.state != CharacterBossInput.States.ATTACK;
            }, 10f));
            float attack = Engine.Timing.Time.TimeSinceStart - started;
            Assert.True(firing);
            Assert.InRange(attack, 5f - 1.5f / fps, 5f + 2.5f / fps);
            Assert.InRange(walk, (way - 2f) / 5f, (way + 0.5f) / 5f);
        }
        finally { BossStage.Done(); }
    }
}
