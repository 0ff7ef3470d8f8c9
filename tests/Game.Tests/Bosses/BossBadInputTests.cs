/*
 * Feeds a boss broken arenas and odd surroundings and checks that it logs the fault and keeps
 * fighting. Each test builds a BossStage from a small script, spoils something in the built arena,
 * and wakes the boss where it must act. Where the fault lies in names the boss has already read,
 * the test calls GetStages or GetDummys to make it read them again. BossStage sets static mission
 * hooks, so Done runs in a finally block to keep them from leaking into the next test.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters.Bosses;
using Game.Core;
using Xunit;

namespace GameTests.Bosses;

/// <summary>A faulty arena gives a log line and a boss that still fights: bad thresholds, dummies without ground,
/// unknown behaviours, stages without an end or without dummies, no arena at all; jumps stay within limits; the
/// boss sees a hero who drives.</summary>
public sealed class BossBadInputTests
{
    /// <summary>
    /// The thresholds belong to the stages in order: 50 ends the first and 20 the second. A test
    /// may pass fewer stages than thresholds.
    /// </summary>
    private static BossFight Fight(params string[][] stages) =>
        new("Juggernaut", "EnemyJuggernaut", "BossMinionsSoldier", new[] { 50, 20, 0 }, stages, 8f);

    /// <summary>
    /// The arena's stage objects are numbered from 1, while bossData.currentStage counts from 0, so
    /// Stage2 is currentStage 1.
    /// </summary>
    private static SceneObject Stage(BossStage s, int n) => s.Arena.Transform.Find("BossDummies/Stage" + n)!.SceneObject;

    /// <summary>The threshold object's name after "StageSwitchHealth", and the threshold the boss takes.</summary>
    [Theory]
    [InlineData("50.5", 50.5f, false)]
    [InlineData("X", 0f, true)]
    [InlineData("", 0f, true)]
    [InlineData("1e400", 0f, true)]
    public void AThresholdIsADecimalNumberAndABadOneIsReportedAndPassedOver(string aText, float aThreshold, bool aReported)
    {
        try
        {
            using var cap = new LogCapture();
            var fight = Fight(new[] { "Attack", "StageSwitch" }, new[] { "Attack", "StageSwitch" });
            var s = new BossStage(fight);
            var stage1 = Stage(s, 1);
            // The threshold is carried in the object's name, so renaming the object changes the
            // value. It is looked up under 50 because that is what Fight gives the first stage.
            stage1.Transform.Find("StageSwitchHealth50")!.SceneObject.Name = "StageSwitchHealth" + aText;
            // Read as a new boss reads it: the record starts at 0, which a bad value leaves in force.
            s.Boss.bossData.switchStageHealth = 0f;
            s.Input.GetDummys();
            // 50.5 is taken with its fraction. Letters, an empty text and 1e400, which is beyond a
            // float's range, leave the 0 set above in place and are reported.
            Assert.Equal(aThreshold, s.Boss.bossData.switchStageHealth);
            Assert.Equal(aReported, cap.Contains("is not a health in percent"));
            // A bad threshold must not stop the script: the boss still has to get to its attack.
            s.Boss.Wake();
            Assert.True(s.Until(() => s.Input.state == CharacterBossInput.States.ATTACK, 10f));
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void UnknownDummiesAreReportedOnceAndPassedOverAndAStageWithoutAnEndStartsAgain()
    {
        // The capture opens before the arena is built, so lines logged while the boss is being
        // made are counted too.
        using var cap = new LogCapture();
        var s = new BossStage(Fight(new[] { "Dance", "Attack", "Sing" }));
        try
        {
            s.Boss.Wake();
            // Dummies count from 0: Dance is 0, Attack 1 and Sing 2, so the 3 in the second entry
            // lies one past the list.
            Assert.True(s.Watch(() => s.Trace.Count >= 2, 30f), string.Join(", ", s.Trace));
            // Past "Sing", the last dummy, the stage ends and begins again: the attack comes round twice.
            Assert.Equal(new[] { "0:1:ATTACK", "0:3:STAGESWITCH" }, s.Trace.GetRange(0, 2));
            Assert.True(s.Watch(() => s.Trace.Count >= 3, 30f));
            Assert.Equal("0:1:ATTACK", s.Trace[2]);
            // By now the boss has passed Dance twice, so a total of 2 means Dance and Sing were
            // reported once each and not again on the second pass.
            int reported = 0;
            foreach (var (_, line) in cap.Lines) if (line.Contains("names no behaviour")) reported++;
            Assert.Equal(2, reported);
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void ADummyWithoutGroundIsReachedAtTheBossesOwnHeightAndAnUnreachableOneIsGivenUp()
    {
        using var cap = new LogCapture();
        var s = new BossStage(Fight(new[] { "Move", "Attack", "StageSwitch" }));
        try
        {
            var data = s.Boss.bossData;
            // The Move dummy now hangs 150 m up, far beyond a jump. Reaching index 1 below shows
            // that the boss counted it as reached without climbing to it.
            data.dummyList[0].Transform.Position += new Vector3(0f, 150f, 0f);
            // The attack dummy stands in a closed box: the boss cannot get to it.
            var pen = data.dummyList[1].Transform.Position;
            // Four walls stand 2.5 m from the dummy. Those offset along x are 0.5 thick in x and 5
            // long in z, the other two the reverse, which closes a 5 by 5 square. At 30 m they are
            // too high to jump.
            foreach (var (x, z) in new[] { (2.5f, 0f), (-2.5f, 0f), (0f, 2.5f), (0f, -2.5f) })
                GameTests.Characters.CharacterStage.Box("Wall", pen + new Vector3(x, 15f, z), new Vector3(x == 0f ? 5f : 0.5f, 30f, z == 0f ? 5f : 0.5f), Layers.Buildings);
            s.Boss.Wake();
            Assert.True(s.Until(() => data.currentDummy >= 1, 10f), "the dummy in the air was reached");
            Assert.True(cap.Contains("has no ground below it"));
            // The limit is long because the boss must first try the way and give it up before it
            // attacks.
            Assert.True(s.Until(() => s.Input.state == CharacterBossInput.States.ATTACK, 40f), "the attack was made from where it stood");
            Assert.True(cap.Contains("cannot reach"));
            Assert.True(s.Boss.characterMotor.jumping.baseHeight <= CharacterBossInput.MaxJumpHeight);
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void WithAnEmptyStageOrNoArenaTheBossStandsAndFightsAndStillMovesOnAtItsThreshold()
    {
        // The first stage has no dummies at all, so only the health threshold of 50 can take the
        // boss on to the second.
        var s = new BossStage(Fight(new string[0], new[] { "Attack", "StageSwitch" }));
        try
        {
            s.Boss.Wake();
            s.Seconds(0.5f);
            Assert.Equal(CharacterBossInput.States.FIGHT, s.Input.state);
            Assert.True(s.Input.primaryFire, "it fires at the hero it sees");
            // 40 percent is below the first threshold, so the stage changes although no dummy was
            // ever worked through.
            s.Health(40f);
            s.Frames(2);
            Assert.Equal(1, s.Boss.bossData.currentStage);
            Assert.True(s.Until(() => s.Input.state == CharacterBossInput.States.ATTACK, 10f));

            using var cap = new LogCapture();
            // The arena was built for BossStage.Mission, so under 77 there is none to find. The
            // hook has to be set before Make, because the missing stage is logged while the boss
            // is made.
            MissionsHook.CurrentMission = () => 77;
            var lone = BossStage.Make("EnemyKatie", new Vector3(6f, 0.05f, 0f));
            Assert.True(cap.Contains("finds no stage"));
            lone.Wake();
            s.Seconds(0.5f);
            Assert.Equal(CharacterBossInput.States.FIGHT, lone.BossInput!.state);
            Assert.True(lone.BossInput.primaryFire);
        }
        finally { BossStage.Done(); }
    }

    [Theory]
    [InlineData("StageTwo")]
    [InlineData("Stage3")]
    public void AStageOutOfTheRowIsReportedAndTheStagesBeforeItAreFoughtToTheEnd(string aName)
    {
        var s = new BossStage(Fight(new[] { "Attack", "StageSwitch" }, new[] { "Move", "StageSwitch" }));
        try
        {
            using var cap = new LogCapture();
            // StageTwo has no number to read, and Stage3 leaves a gap after Stage1. Either way the
            // count must stop at 1.
            Stage(s, 2).Name = aName;
            // GetStages goes first to count the stages anew; GetDummys then reads the current
            // stage's dummies.
            s.Input.GetStages();
            s.Input.GetDummys();
            Assert.True(cap.Contains(aName + " is passed over"), string.Join("\n", cap.Lines));
            Assert.Equal(1, s.Boss.bossData.amountOfStages);
            s.Boss.Wake();
            // The one stage left is the last: below its threshold it goes on attacking, and the last hit kills.
            s.Health(10f);
            Assert.True(s.Until(() => s.Input.state == CharacterBossInput.States.ATTACK, 10f));
            Assert.Equal(0, s.Boss.bossData.currentStage);
            // A blow of exactly the remaining health is enough to kill.
            s.Boss.DamageMelee(s.Boss.characterData.health);
            Assert.True(s.Boss.characterData.playerDead);
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void JumpsStayBetweenTheBossesOwnJumpAndTwelveMetres()
    {
        var s = new BossStage(Fight(new[] { "Move", "StageSwitch" }));
        try
        {
            var input = s.Input;
            float own = s.Boss.characterData.jumpHeight;
            // The wanted height is held between the boss's own jump and the maximum. A negative
            // height and NaN fall back to its own jump, 152 is cut to the maximum, and 6 lies
            // between them and passes unchanged.
            Assert.Equal(own, input.JumpHeight(-7.5f));
            Assert.Equal(own, input.JumpHeight(float.NaN));
            Assert.Equal(CharacterBossInput.MaxJumpHeight, input.JumpHeight(152f));
            Assert.Equal(6f, input.JumpHeight(6f));
            // A tower across the way: the boss jumps at it, never higher than twelve metres.
            var first = s.Boss.bossData.dummyList[0].Transform.Position;
            var mid = (s.Boss.Transform.Position + first) * 0.5f;
            // The tower stands halfway between the boss and its first dummy, so it blocks the
            // straight way.
            GameTests.Characters.CharacterStage.Box("Tower", mid + new Vector3(0f, 75f, 0f), new Vector3(6f, 150f, 0.6f), Layers.Buildings);
            s.Boss.Wake();
            float highest = 0f;
            // Until serves as a clock here: the condition never holds, so it runs for the full 3 s
            // and samples the jump height before each frame. Its result is of no interest.
            s.Until(() =>
            {
                highest = System.MathF.Max(highest, s.Boss.characterMotor.jumping.baseHeight);
                return false;
            }, 3f);
            Assert.InRange(highest, own, CharacterBossInput.MaxJumpHeight);
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void AWaitEndsWhenTheBossSeesTheCarTheHeroDrives()
    {
        // The hero starts 60 m off and the car is put at 20 m, between him and the boss.
        var s = new BossStage(Fight(new[] { "Wait", "Attack", "StageSwitch" }), aHero: new Vector3(0f, 0.05f, -60f));
        try
        {
            var car = new SceneObject("Car_Prefab") { Layer = Layers.Vehicles };
            car.Transform.Position = new Vector3(0f, 0f, -20f);
            // The collider sits on a child of the car, so the boss has to connect what it sees
            // with the vehicle named in the hero's data.
            var body = new SceneObject("Body", car.Transform) { Layer = Layers.Vehicles };
            body.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
            body.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4.4f);
            var hero = s.Enemies.Hero;
            hero.vehicleData.isInVehicle = true;
            hero.vehicleData.vehicle = car;
            // With the hero's own object switched off, the car is what remains of him to be seen.
            hero.SceneObject.SetActive(false);
            s.Boss.Wake();
            Assert.True(s.Until(() => s.Input.state == CharacterBossInput.States.ATTACK, 10f), "still waiting: " + s.Input.state);
        }
        finally { BossStage.Done(); }
    }
}
