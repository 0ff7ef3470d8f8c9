/*
 * Covers the ends of an enemy's life: deaths and their credit, odd damage values, rows that cannot
 * be built and objects destroyed without a kill. Tests build an EnemyStage, spawn by type name,
 * act on the enemy directly or change a data row, then compare the stage's recorded credits, drops
 * and spawners with the game's lists. A log capture is opened where the number of messages
 * matters, after the setup, so that only later lines are counted.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Combat;
using Game.Core;
using Game.Tables;
using GameTests.Characters;
using Xunit;

namespace GameTests.Enemies;

/// <summary>What a death leaves and credits, and creation and damage from bad data: nothing half-built, one log
/// line naming the row, the kill's bookkeeping always finished.</summary>
public sealed class EnemyDeathAndBadInputTests
{
    /// <summary>
    /// Takes the place of the interface script, so that kill-streak calls can be counted without an
    /// interface.
    /// </summary>
    private sealed class Streak : IInterfaceScript
    {
        public int Kills;
        public void AddKillStreakKill() => Kills++;
    }

    /// <summary>
    /// Each type is killed once by the hero and once by something else. The flag passed to Damage
    /// is the only difference, so it alone must decide who is credited.
    /// </summary>
    [Theory]
    [InlineData("EnemySuit", true)]
    [InlineData("EnemySuit", false)]
    [InlineData("EnemyGiantZombie", true)]
    [InlineData("EnemyGiantZombie", false)]
    public void Only_the_heros_kill_credits_drops_and_leaves_death_spawners(string type, bool byTovrik)
    {
        var stage = new EnemyStage();
        var streak = new Streak();
        Scripts.interfaceScript = streak;
        var enemy = EnemyStage.Spawn(type, new Vector3(3f, 0.05f, 90f));
        stage.Host.RunFrames(2);
        // Kept in a local so that the object can still be asked whether it is alive after the body
        // has been removed.
        var t = enemy.Transform;
        var at = t.Position;
        Assert.True(enemy.Damage(new ProjectileData { damage = 1000f }, new HitData(), byTovrik));
        // Checked before another frame runs: leaving the lists is part of the killing blow and
        // happens whoever dealt it.
        Assert.True(EnemyStage.InNoList(t));
        var data = enemy.characterData;
        if (byTovrik)
        {
            Assert.Equal(new[] { (type, data.score) }, stage.Credited);
            Assert.Equal(1, streak.Kills);
            Assert.Equal(data.pickUps.ToArray(), Assert.Single(stage.Drops).Kinds);
            // Types without spawners in their row must leave none, even when the hero makes the
            // kill.
            if (data.spawners.Count > 0) Assert.Equal(new[] { "ZombieSplit" }, Assert.Single(stage.DeathSpawners).Names);
            else Assert.Empty(stage.DeathSpawners);
        }
        else
        {
            Assert.Empty(stage.Credited);
            Assert.Empty(stage.Drops);
            Assert.Empty(stage.DeathSpawners);
            Assert.Equal(0, streak.Kills);
        }
        // A second blow to the body changes nothing.
        Assert.False(enemy.Damage(new ProjectileData { damage = 5f }, new HitData(), true));
        // Brackets the time a body stays: still there after 1.4 seconds, gone after 1.6.
        stage.Seconds(1.4f);
        Assert.True(t.SceneObject.IsAlive);
        stage.Seconds(0.2f);
        Assert.False(t.SceneObject.IsAlive);
        // The script reference is static, so it is cleared to keep later tests from counting into
        // this object.
        Scripts.interfaceScript = null;
    }

    [Fact]
    public void A_kill_on_the_frame_of_creation_finishes_its_bookkeeping()
    {
        var stage = new EnemyStage();
        var enemy = EnemyStage.Spawn("EnemySwat", new Vector3(0f, 0.05f, 60f));
        var t = enemy.Transform;
        // Killed before a single frame has run and without projectile or hit data, so the
        // bookkeeping may rely on neither. The last argument marks it as the hero's kill, hence
        // the one credit.
        enemy.Kill(null, null, true);
        stage.Seconds(0.05f);
        Assert.True(EnemyStage.InNoList(t));
        Assert.Single(stage.Credited);
        stage.Seconds(1.6f);
        Assert.False(t.SceneObject.IsAlive);
    }

    /// <summary>
    /// Both values would spoil plain subtraction: -20 would raise health from 20 to 40, and NaN
    /// would make health NaN, after which no comparison with zero is true and the enemy could not
    /// die.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-20f)]
    public void Damage_that_is_not_a_number_or_below_zero_counts_as_none(float damage)
    {
        var stage = new EnemyStage();
        var enemy = EnemyStage.Spawn("EnemySuit", new Vector3(0f, 0.05f, 80f));
        using var log = new LogCapture();
        // Repeated three times to show that the warning is given once and not at every blow.
        for (int i = 0; i < 3; i++) enemy.DamageMelee(damage, true);
        Assert.Equal(20f, enemy.characterData.health);
        int lines = 0;
        foreach (var (level, message) in log.Lines)
            if (level == LogLevel.Warning && message.Contains("EnemySuit")) lines++;
        Assert.Equal(1, lines);
        // It still dies of a real blow.
        Assert.True(enemy.DamageMelee(25f, true));
    }

    /// <summary>
    /// An empty key removes the whole row; otherwise the named field is overwritten. The spawned
    /// type is EnemySuit in each case, so the first two rows break something it depends on and not
    /// its own row.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        // which table, which row is changed, what the key becomes
        { "CharactersAIData", "Soldier", "" },     // the AI row is gone
        { "Weapons", "EnemyPistol", "" },          // the weapon row is gone
        { "Characters", "EnemySuit", "prefab" },   // the template does not exist
        { "Characters", "EnemySuit", "" },         // the character row is gone
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_type_that_cannot_be_built_builds_nothing_is_reported_once_and_refused_at_once_after(string table, string row, string key)
    {
        var stage = new EnemyStage();
        var rows = Data.Shared[table].d;
        if (key.Length == 0) rows.Remove(row);
        else rows[row].d[key] = new DicEntry("NoSuchModel");
        using var log = new LogCapture();
        // Taken before the attempts, so a half-built figure left under the holder would show as a
        // difference.
        int children = CharacterManager.characterHolder!.Transform.ChildCount;
        // Five attempts with one error expected: the first failure is reported, and the later ones
        // are refused without another line.
        for (int i = 0; i < 5; i++)
            Assert.False(CharacterManager.AddCharacterEnemiesList("EnemySuit", CharacterManager.CONTROLLER.AI, new SpawnData(), " T"));
        // A frame is run so that anything created and then marked for destruction is gone before
        // the leftovers are counted.
        stage.Host.RunFrames(1);
        Assert.Equal(children, CharacterManager.characterHolder.Transform.ChildCount);
        Assert.Empty(GameModel.EnemiesList!);
        Assert.Empty(GameModel.TeamListEnemyStickmen!);
        Assert.Null(SceneObject.Find("EnemySuit_Prefab"));
        int errors = 0;
        foreach (var (level, message) in log.Lines)
            if (level == LogLevel.Error && message.Contains("EnemySuit cannot be created")) errors++;
        Assert.Equal(1, errors);
    }

    [Fact]
    public void A_figure_without_speed_stands_where_it_appears_and_says_so_once()
    {
        var stage = new EnemyStage();
        // The speed is set to zero before the first spawn, so both zombies are created from the
        // changed row and share one warning.
        Data.Shared["Characters"].d["EnemyZombie"].d["speed"] = new DicEntry(0f);
        using var log = new LogCapture();
        var a = EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 10f));
        EnemyStage.Spawn("EnemyZombie", new Vector3(3f, 0.05f, 10f));
        var at = a.Transform.Position;
        stage.Seconds(2f);
        // Up to 5 cm is allowed, so settling on the ground does not count as walking.
        Assert.True(Vector3.Distance(at, a.Transform.Position) < 0.05f);
        Assert.Equal(1, CountWarnings(log, "no walking speed"));
    }

    [Fact]
    public void A_target_destroyed_between_steps_is_let_go()
    {
        // The hero starts 100 units away, so the three enemies near the origin have closer targets
        // than him.
        var stage = new EnemyStage(new Vector3(0f, 0.05f, -100f));
        var soldier = EnemyStage.Spawn("EnemySuit", new Vector3(0f, 0.05f, 0f));
        var zombie = EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 8f), 180f);
        var brute = EnemyStage.Spawn("EnemyMuscleZombie", new Vector3(2f, 0.05f, 2f));
        // With god mode on, nobody dies of the fighting, so the two Destroy calls below are the
        // only way an enemy ends.
        zombie.characterData.godMode = brute.characterData.godMode = soldier.characterData.godMode = true;
        stage.Seconds(0.5f);
        using var log = new LogCapture();
        // Destroy skips damage and kill, so the lists and targets must cope with an object that
        // simply vanishes.
        EngineObject.Destroy(zombie.SceneObject);
        EngineObject.Destroy(soldier.SceneObject);
        stage.Seconds(1f);
        foreach (var (level, message) in log.Lines) Assert.True(level < LogLevel.Warning, message);
        Assert.True(EnemyStage.InNoList(zombie.Transform) && EnemyStage.InNoList(soldier.Transform));
        // With the soldier gone, the brute must have dropped its dead reference and turned to the
        // distant hero.
        Assert.Same(stage.Hero.SceneObject, brute.EnemyInput!.targetData.sceneObject);
    }

    [Fact]
    public void Hit_boxes_of_soldiers_and_zombies_take_the_enemy_hit_box_layer_and_route_shots_to_them()
    {
        var stage = new EnemyStage();
        var soldier = EnemyStage.Spawn("EnemySwat", new Vector3(0f, 0.05f, 60f));
        var zombie = EnemyStage.Spawn("EnemySpikyZombie", new Vector3(4f, 0.05f, 60f));
        stage.Seconds(0.2f);
        foreach (var e in new EnemyCharacter[] { soldier, zombie })
        {
            Assert.NotNull(e.HitBox);
            Assert.Equal(Layers.EnemyHitBox, e.HitBox!.Layer);
            Assert.Same(e.Transform, e.HitBox.Transform.Parent);
            Assert.Equal(Layers.Enemies, e.SceneObject.Layer);
            float health = e.characterData.health;
            // The hit names the hit box and not the enemy, so a loss of exactly 3 health proves
            // that the damage was passed on to the owner.
            ProjectileManager.ProjectileDamage(new ProjectileData { damage = 3f }, new HitData { result = true, sceneObject = e.HitBox }, true);
            Assert.Equal(health - 3f, e.characterData.health);
        }
        soldier.Kill(null, null, false);
        stage.Host.RunFrames(1);
        // The hit box goes within a frame of death, although the body itself stays longer, so
        // shots no longer strike it.
        Assert.Null(soldier.HitBox);
    }

    private static int CountWarnings(LogCapture log, string text)
    {
        int n = 0;
        foreach (var (level, message) in log.Lines)
            if (level == LogLevel.Warning && message.Contains(text)) n++;
        return n;
    }
}
