using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Bosses;
using Game.Combat;
using Game.Core;
using Xunit;

namespace GameTests.Bosses;

/// <summary>The arena's trigger wakes the boss once, when the hero comes in on foot or driving, not in its first
/// 0.55 s and not for anyone else; it waits for a boss that is not there yet; asleep, a boss takes no damage.</summary>
public sealed class BossTriggerTests
{
    private static BossActivationTrigger Trigger(BossStage s) => s.Arena.GetComponentInChildren<BossActivationTrigger>()!;

    private static Collider Capsule(SceneObject anObject) => anObject.GetComponent<CharacterController>()!;

    [Fact]
    public void TheTriggerWakesTheBossOnceWhenTheHeroComesInAfterItsFirstMoment()
    {
        var s = new BossStage(BossFight.Juggernaut);
        try
        {
            var trigger = Trigger(s);
            var boss = s.Boss;
            var hero = s.Enemies.Hero;
            // Asleep: no damage, no moves.
            Assert.False(boss.Damage(new ProjectileData { damage = 100f }, new HitData(), true));
            Assert.Equal(boss.characterData.maxHealth, boss.characterData.health);
            var at = boss.Transform.Position;
            s.Seconds(1f);
            Assert.True(Vector3.Distance(at, boss.Transform.Position) < 0.05f);
            Assert.DoesNotContain(boss.Transform, GameModel.TeamListEnemyStickmen!);

            // Within its first 0.55 s, and anyone who is not the hero: nothing.
            var fresh = BossArena.Build(BossFight.Juggernaut, 91, null, new Vector3(100f, 0f, 0f), withSpawner: false)
                .GetComponentInChildren<BossActivationTrigger>()!;
            s.Frames(1);
            InvokeEnter(fresh, Capsule(hero.SceneObject));
            Assert.False(boss.bossData.active);
            var soldier = GameTests.Enemies.EnemyStage.Spawn("EnemySuit", new Vector3(2f, 0.05f, 2f));
            InvokeEnter(trigger, Capsule(soldier.SceneObject));
            Assert.False(boss.bossData.active);

            using var cap = new LogCapture();
            InvokeEnter(trigger, Capsule(hero.SceneObject));
            Assert.True(boss.bossData.active);
            Assert.True(cap.Contains("[BossActivationTrigger] BossTrigger activated: " + BossArena.TriggerName));
            Assert.False(trigger.SceneObject.ActiveSelf);
            Assert.Contains(boss.Transform, GameModel.TeamListEnemyStickmen!);
            Assert.False(boss.Damage(new ProjectileData { damage = 100f }, new HitData(), true));
            Assert.Equal(boss.characterData.maxHealth - 100f, boss.characterData.health);
        }
        finally { BossStage.Done(); }
    }

    private static void InvokeEnter(BossActivationTrigger aTrigger, Collider aCollider) =>
        typeof(BossActivationTrigger).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(aTrigger, new object[] { aCollider });

    [Fact]
    public void AHeroWhoWalksInWakesTheBossThroughTheTriggersOwnEntry()
    {
        var s = new BossStage(BossFight.Katie, aHero: new Vector3(0f, 0.05f, -40f));
        try
        {
            s.Seconds(1f);
            Assert.False(s.Boss.bossData.active);
            s.Enemies.Hero.Transform.Position = new Vector3(0f, 0.05f, -5f);
            s.Frames(5);
            Assert.True(s.Boss.bossData.active);
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void DrivingInCountsAndTheTriggerWaitsForABossThatIsNotThereYet()
    {
        var s = new BossStage(BossFight.BigBoss);
        try
        {
            var trigger = Trigger(s);
            var first = s.Boss;
            first.Kill(null, null, false);
            s.Frames(2);
            // The hero drives in: a collider of the car's body below its root counts.
            var car = new SceneObject("Car");
            var body = new SceneObject("Body", car.Transform);
            var box = body.AddComponent<BoxCollider>();
            // As the vehicles do it: his vehicle data says so and he disappears.
            s.Enemies.Hero.vehicleData.isInVehicle = true;
            s.Enemies.Hero.vehicleData.vehicle = car;
            s.Enemies.Hero.SceneObject.SetActive(false);
            s.Seconds(1f);
            InvokeEnter(trigger, box);
            Assert.True(trigger.pending);
            Assert.True(trigger.SceneObject.ActiveSelf);
            // The spawner makes the boss a moment later: it wakes at once.
            var late = BossStage.Make("EnemyBigBoss", Vector3.Zero);
            s.Frames(1);
            Assert.True(late.bossData.active);
            Assert.False(trigger.SceneObject.ActiveSelf);
        }
        finally { BossStage.Done(); }
    }

    [Fact]
    public void AMissionNamingNoBossInTheSceneWakesTheNearestSleepingOneAndSaysSo()
    {
        var s = new BossStage(BossFight.Katie);
        try
        {
            MissionsHook.CurrentTarget = () => "EnemyNobody";
            using var cap = new LogCapture();
            s.Seconds(1f);
            Assert.True(Trigger(s).TryWake());
            Assert.True(s.Boss.bossData.active);
            Assert.True(cap.Contains("is no boss in the scene"));
        }
        finally { BossStage.Done(); }
    }
}
