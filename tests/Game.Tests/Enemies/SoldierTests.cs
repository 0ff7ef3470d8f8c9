/*
 * Checks the soldiers' AI by its state, the primaryFire and verAxis inputs it sets, the target it
 * picks and the projectiles that follow. Facing cancels the AI's timer so that a test can call
 * UpdateAI itself and look at one decision at a time; other tests leave the timer running or start
 * it again. From rest an attack takes three steps: HOME, then ATTACK, then the one that sets
 * primaryFire. Walking, turning and shooting show only as frames run, so tests run frames before
 * they look at the body, the animator or the projectile counter.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Combat;
using GameTests.Characters;
using Xunit;
using States = Game.Characters.Enemies.EnemyInputController.States;

namespace GameTests.Enemies;

/// <summary>The soldiers' AI against a hero standing still: when it spots him, closes in, fires and gives up, and
/// that its shots find him at any frame rate.</summary>
public sealed class SoldierTests
{
    /// <summary>A suited soldier (home 50, attack 15) facing the hero from <paramref name="distance"/> along z, its
    /// AI stepped by hand.</summary>
    private static (EnemyStage Stage, Enemy Soldier, CharacterEnemyInput Ai) Facing(float distance)
    {
        var stage = new EnemyStage();
        // The hero is at the origin, so the soldier's z is also the gap between them, and a yaw of
        // 180 degrees turns it from +z to face him.
        var soldier = (Enemy)EnemyStage.Spawn("EnemySuit", new Vector3(0f, 0.05f, distance), 180f);
        var ai = (CharacterEnemyInput)soldier.EnemyInput!;
        ai.CancelInvoke();
        return (stage, soldier, ai);
    }

    [Theory]
    [InlineData(51f, States.IDLE, States.IDLE)]     // just outside the home radius: it waits
    [InlineData(49f, States.HOME, States.HOME)]     // just inside: it comes
    [InlineData(15.3f, States.HOME, States.HOME)]   // still outside the attack radius
    [InlineData(14.7f, States.HOME, States.ATTACK)] // inside it: the next step attacks
    public void A_soldier_spots_the_hero_at_its_home_radius_and_attacks_inside_its_attack_radius(float distance, States first, States second)
    {
        var (stage, _, ai) = Facing(distance);
        // Even at 14.7, already inside the attack radius, the first step only reaches HOME; ATTACK
        // needs the second.
        ai.UpdateAI();
        Assert.Equal(first, ai.state);
        ai.UpdateAI();
        Assert.Equal(second, ai.state);
        // The step that starts the attack only switches; the next one stops and fires.
        ai.UpdateAI();
        Assert.Equal(second == States.ATTACK, ai.primaryFire);
        // An axis of 1 walks forward and 0 stands, so the soldier waiting at 51 and the one
        // attacking at 14.7 must both read 0.
        Assert.Equal(second == States.HOME ? 1f : 0f, ai.verAxis);
    }

    [Fact]
    public void A_soldier_closes_in_fires_and_gives_up_when_the_hero_leaves()
    {
        var (stage, soldier, ai) = Facing(30f);
        // Starts again the timer Facing cancelled, now at 20 steps a second, so the soldier
        // decides and moves together.
        ai.InvokeRepeating(ai.UpdateAI, 0f, 0.05f);
        stage.Seconds(1f);
        Assert.Equal(States.HOME, ai.state);
        Assert.True(soldier.Transform.Position.Z < 26f, "it walks toward him: " + soldier.Transform.Position);
        stage.Seconds(2.5f);
        Assert.Equal(States.ATTACK, ai.state);
        float stoppedAt = soldier.Transform.Position.Z;
        // The attack begins at 15 and another step passes before the soldier halts, so it comes to
        // rest a little inside the radius.
        Assert.InRange(stoppedAt, 10f, 15.5f);
        stage.Seconds(0.5f);
        Assert.Equal(stoppedAt, soldier.Transform.Position.Z, 1);
        // Either sign will do, so the check does not depend on catching the animator flag in one
        // particular frame.
        Assert.True(soldier.animator!.GetBool("Fire1") || ProjectileManager.projectileCounter > 0);

        // The soldier stands at z = 10 or more, so the hero is now at least 70 away, beyond the
        // home radius of 50. The 0.3 s that follow give about six AI steps to notice.
        stage.Hero.Transform.Position = new Vector3(0f, 0.05f, -60f);
        stage.Seconds(0.3f);
        Assert.Equal(States.IDLE, ai.state);
        Assert.False(ai.primaryFire);
        stage.Seconds(0.5f);
        Assert.False(soldier.animator!.GetBool("Fire1"));
    }

    [Fact]
    public void The_attack_radius_is_measured_on_the_level_so_a_hero_high_above_draws_fire()
    {
        var stage = new EnemyStage(new Vector3(0f, 12.05f, 9f));
        // A ledge he stands on that does not hide him.
        CharacterStage.Box("Ledge", new Vector3(0f, 11.9f, 9f), new Vector3(3f, 0.2f, 3f), Layers.Destructibles);
        var soldier = (Enemy)EnemyStage.Spawn("EnemySuit", new Vector3(0f, 0.05f, 0f));
        var ai = (CharacterEnemyInput)soldier.EnemyInput!;
        ai.CancelInvoke();
        // The hero is 12 up and 9 along: 9 on the level, inside this radius of 10, but 15 in a
        // straight line. Only the level measure can start the attack.
        ai.AIData.attackRadius = 10f;
        stage.Host.RunFrames(2);
        ai.UpdateAI();
        ai.UpdateAI();
        ai.UpdateAI();
        Assert.True(ai.targetData.distance > 10f);
        Assert.Equal(States.ATTACK, ai.state);
        Assert.True(ai.primaryFire);
    }

    [Fact]
    public void A_soldier_fires_at_a_zombie_nearer_than_the_hero()
    {
        var stage = new EnemyStage();
        var soldier = (Enemy)EnemyStage.Spawn("EnemySuit", new Vector3(0f, 0.05f, 20f), 180f);
        var zombie = EnemyStage.Spawn("EnemyZombie", new Vector3(5f, 0.05f, 20f));
        // Keeps both from dying of the exchange, so the target is still there to be checked after
        // a second.
        zombie.characterData.godMode = true;
        soldier.characterData.godMode = true;
        stage.Seconds(1f);
        var ai = soldier.EnemyInput!;
        Assert.Same(zombie.SceneObject, ai.targetData.sceneObject);
        Assert.Equal(States.ATTACK, ai.state);
        var toZombie = Vector3.Normalize(zombie.Transform.Position - soldier.Transform.Position);
        // A dot product of 0.95 allows about 18 degrees of error. The soldier began facing the
        // hero along -z and the zombie is off along +x, so it has to turn about 90 degrees.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, toZombie) > 0.95f, "it faces the zombie");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_soldier_30_m_away_hits_the_hero_within_seconds_at_the_same_rate_of_fire_at_any_frame_rate(int fps)
    {
        var stage = new EnemyStage(frameSeconds: 1.0 / fps);
        stage.Hero.characterData.godMode = false;
        var soldier = (Enemy)EnemyStage.Spawn("EnemySoldier", new Vector3(0f, 0.05f, 30f), 180f);
        int hits = 0;
        float health = stage.Hero.characterData.health;
        float firstHitAt = float.NaN;
        // Always 8 s of game time: 240 frames at 30 fps, 1152 at 144. Frames differ but the
        // expected number of shots does not.
        for (int f = 0; f < 8 * fps; f++)
        {
            stage.Host.RunFrames(1);
            if (stage.Hero.characterData.health < health)
            {
                // Lowering the mark with each loss counts frames in which health fell, so two
                // shots landing in the same frame count as one hit.
                health = stage.Hero.characterData.health;
                hits++;
                if (float.IsNaN(firstHitAt)) firstHitAt = f / (float)fps;
            }
        }
        Assert.True(hits > 0, "hit within 8 s at " + fps + " fps");
        Assert.True(firstHitAt < 6f, "first hit at " + firstHitAt);
        // The long-range soldier fires from where it stands (30 m) at once, one shot a second.
        Assert.InRange(ProjectileManager.projectileCounter, 6, 8);
    }

    [Fact]
    public void Between_missions_a_soldier_stands_and_holds_its_fire()
    {
        var (stage, soldier, ai) = Facing(14f);
        for (int i = 0; i < 3; i++) ai.UpdateAI();
        Assert.True(ai.primaryFire);
        // No frame has run since primaryFire was set, so no shot is out yet. That is why the
        // projectile counter can be required to stay at 0 below.
        stage.MissionRunning = false;
        ai.UpdateAI();
        var at = soldier.Transform.Position;
        stage.Seconds(1f);
        Assert.Equal(States.IDLE, ai.state);
        Assert.False(ai.primaryFire);
        Assert.Equal(0f, ai.verAxis);
        Assert.True(Vector3.Distance(at, soldier.Transform.Position) < 0.05f);
        Assert.False(soldier.animator!.GetBool("Fire1"));
        Assert.Equal(0, ProjectileManager.projectileCounter);

        // With the mission on again but the enemies' input switched off, it still holds its fire.
        stage.MissionRunning = true;
        CharacterManager.AllowInputEnemies(false);
        // The timer is cancelled, so these steps give the AI its chance to attack; with input off,
        // neither a shot nor a move may come of it.
        for (int i = 0; i < 3; i++) ai.UpdateAI();
        stage.Seconds(1f);
        Assert.Equal(0, ProjectileManager.projectileCounter);
        Assert.True(Vector3.Distance(at, soldier.Transform.Position) < 0.05f);
        CharacterManager.AllowInputEnemies(true);
        // The same three steps from rest, now with input allowed, prove that the quiet above came
        // from the switch and not from a soldier unable to fire.
        for (int i = 0; i < 3; i++) ai.UpdateAI();
        stage.Seconds(1.5f);
        Assert.True(ProjectileManager.projectileCounter > 0);
    }

    [Fact]
    public void A_target_straight_above_keeps_the_heading_and_nothing_becomes_not_a_number()
    {
        var (stage, soldier, ai) = Facing(10f);
        var before = soldier.Transform.Rotation;
        // The direction to this point has no level part to turn toward, and normalizing a zero
        // vector gives NaN, which would spoil the rotation.
        soldier.RotateToPosition(soldier.Transform.Position + new Vector3(0f, 30f, 0f));
        stage.Seconds(0.2f);
        Assert.Equal(before, soldier.Transform.Rotation);
        var direction = ai.GetBulletDirection(stage.Hero.Transform.Position + Vector3.UnitY);
        Assert.True(float.IsFinite(direction.X) && float.IsFinite(direction.Y) && float.IsFinite(direction.Z));
    }

    [Fact]
    public void A_new_weapon_row_is_built_and_the_old_model_dropped()
    {
        var (stage, soldier, _) = Facing(40f);
        var pistol = soldier.weapon!;
        // Assigning the name only asks for the weapon; the model is swapped while frames run,
        // hence the two frames before the checks.
        soldier.currentWeapon = "EnemyShotgun";
        stage.Host.RunFrames(2);
        Assert.NotSame(pistol, soldier.weapon);
        Assert.IsType<Game.Combat.Weapons.EnemyWeapon>(soldier.weapon);
        Assert.Equal("EnemyShotgun", soldier.weapon!.Kind);
        Assert.Equal(5, soldier.weapon.amount);
        Assert.Equal("EnemyShotgun", soldier.previousWeapon);

        // Capturing starts before the bad name is set so the warning is caught. The unknown name
        // must also be put back to the last good one, leaving the soldier armed.
        using var log = new Engine.Logging.LogCapture();
        soldier.currentWeapon = "NoSuchGun";
        stage.Host.RunFrames(2);
        Assert.True(log.Contains("cannot take the weapon NoSuchGun"));
        Assert.Equal("EnemyShotgun", soldier.currentWeapon);
    }
}
