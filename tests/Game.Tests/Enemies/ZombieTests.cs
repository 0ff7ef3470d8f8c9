/*
 * Runs zombies and soldiers in simulated time and checks how they approach, strike, take damage
 * and die. A test spawns characters through EnemyStage, advances the clock, and reads AI state,
 * health, the animator and static counters. Those counters run on, so tests compare them with a
 * value noted beforehand. Where the hero must not interfere, he is put 150 units away. Several
 * tests cancel the scheduled calls of an enemy's input and then reset it, so that no pending call
 * disturbs the run. A second class checks the ragdoll and look-at components.
 */
using System;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Combat;
using GameTests.Characters;
using Xunit;
using States = Game.Characters.Enemies.EnemyInputController.States;

namespace GameTests.Enemies;

/// <summary>The zombies: they reach the hero and strike him at a rate no frame rate changes, fight the soldiers,
/// stand between missions, and the special kinds burst, throw fireballs and ignore what the hero did not do.</summary>
public sealed class ZombieTests
{
    [Fact]
    public void A_zombie_spots_the_hero_walks_up_to_him_and_strikes()
    {
        var stage = new EnemyStage();
        // Starts 20 units from the hero and is turned by 180 degrees to face him.
        var zombie = (EnemyMelee)EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 20f), 180f);
        var ai = (CharacterEnemyMeleeInput)zombie.EnemyInput!;
        stage.Seconds(1f);
        Assert.Equal(States.HOME, ai.state);
        Assert.True(zombie.animator!.GetFloat("Vertical") > 0.5f, "it walks");
        // Five seconds have now passed, in which it must cover about 18 units to come within the 2
        // units checked below.
        stage.Seconds(4f);
        Assert.Equal(States.ATTACK, ai.state);
        Assert.InRange(Vector3.Distance(zombie.Transform.Position, stage.Hero.Transform.Position), 0.4f, 2f);
        Assert.True(stage.Hero.characterData.health < 100f, "struck");
        // Either sign of a strike is accepted, since the animator flag and the input need not be
        // set in the same frame.
        Assert.True(zombie.animator.GetBool("Fire1") || ai.primaryFire);
    }

    [Theory]
    [InlineData(1.9f, 30)]
    [InlineData(1.9f, 60)]
    [InlineData(1.9f, 144)]
    [InlineData(2.1f, 60)]
    public void A_blow_reaches_2_units_and_lands_at_most_every_0_4_s_whatever_the_frame_rate(float gap, int fps)
    {
        // The frame length follows the rate under test, so a blow counted per frame instead of per
        // elapsed time would give different losses at 30 and 144.
        var stage = new EnemyStage(frameSeconds: 1.0 / fps);
        var zombie = (EnemyMelee)EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, gap), 180f);
        var ai = zombie.EnemyInput!;
        // Attacks from where it stands, and stands, so the gap stays.
        ai.AIData.attackRadius = ai.AIData.sourceAttackRadius = 2.5f;
        // Zero speed in every direction keeps the gap at exactly the value under test.
        var walk = zombie.characterMotor.movement;
        walk.maxForwardSpeed = walk.maxSidewaysSpeed = walk.maxBackwardsSpeed = 0f;
        stage.Seconds(4f);
        // Holds for both gaps, because the attack radius of 2.5 exceeds 1.9 and 2.1 alike. No loss
        // at 2.1 therefore means that blows fall short, not that the zombie stood idle.
        Assert.Equal(States.ATTACK, ai.state);
        float lost = 100f - stage.Hero.characterData.health;
        if (gap > EnemyMelee.Reach) Assert.Equal(0f, lost);
        // 2 a blow, one blow in more than 0.4 s: at most 10 blows in 4 s.
        else Assert.InRange(lost, 2f * 7, 2f * 10);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_soldier_loses_60_health_a_second_to_blows_and_blood_flows_four_times_a_second(int fps)
    {
        var stage = new EnemyStage(new Vector3(0f, 0.05f, -150f), 1.0 / fps);
        var soldier = (Enemy)EnemyStage.Spawn("EnemyArmored", new Vector3(0f, 0.05f, 0f));
        // At 60 a second the soldier loses about 150 over the 2.5 s of the test. The raised health
        // keeps him alive, so the rate is never cut short by his death.
        soldier.characterData.health = soldier.characterData.maxHealth = 1000f;
        soldier.EnemyInput!.CancelInvoke();
        soldier.EnemyInput.Reset();
        var zombie = (EnemyMelee)EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 1.2f), 180f);
        stage.Seconds(0.5f);
        Assert.Equal(States.ATTACK, zombie.EnemyInput!.state);
        // Noted once the zombie is already attacking, so its approach does not dilute the measured
        // rate.
        float before = soldier.characterData.health;
        int impacts = ImpactManager.impactCounter;
        stage.Seconds(2f);
        // Expects 60 x 2 = 120, with 10 either way for blows at the edges of the window.
        Assert.InRange(before - soldier.characterData.health, 110f, 130f);
        // Four a second for two seconds is 8, give or take one at the edges.
        Assert.InRange(ImpactManager.impactCounter - impacts, 7, 9);
    }

    [Fact]
    public void A_soldier_and_a_zombie_fight_each_other_to_a_death_that_credits_nobody()
    {
        var stage = new EnemyStage(new Vector3(0f, 0.05f, -150f));
        var soldier = EnemyStage.Spawn("EnemySuit", new Vector3(0f, 0.05f, 0f));
        var zombie = EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 12f), 180f);
        // Asked before any frame has run: each side must find the other through its own lookup,
        // soldiers looking for zombies and zombies for soldiers.
        Assert.Same(zombie.SceneObject, TargetManager.GetEnemyZombieTargetData(soldier.SceneObject).sceneObject);
        Assert.Same(soldier.SceneObject, TargetManager.GetEnemyStickmanTargetData(zombie.SceneObject).sceneObject);
        stage.Seconds(10f);
        // Who wins is left open, so the test does not depend on the balance of the two kinds.
        Assert.True(soldier.characterData.playerDead || zombie.characterData.playerDead, "one of them fell");
        Assert.True(soldier.characterData.health < soldier.characterData.maxHealth || zombie.characterData.playerDead);
        // Neither side's death may count as the hero's kill or drop anything for him.
        Assert.Empty(stage.Credited);
        Assert.Empty(stage.Drops);
    }

    [Fact]
    public void Between_missions_zombies_stand_still_instead_of_gliding()
    {
        var stage = new EnemyStage();
        var zombie = EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 15f), 180f);
        // Gets the zombie walking first, since standing still proves nothing for one that never
        // moved.
        stage.Seconds(0.6f);
        Assert.Equal(States.HOME, zombie.EnemyInput!.state);
        stage.MissionRunning = false;
        // Two frames let the zombie take in the stopped mission before its place is noted.
        stage.Host.RunFrames(2);
        var at = zombie.Transform.Position;
        stage.Seconds(1.5f);
        Assert.True(Vector3.Distance(at, zombie.Transform.Position) < 0.05f, "moved to " + zombie.Transform.Position);
        // Input, animation and position must agree: a walk axis left above zero, or a walk
        // animation on a standing body, would be the gliding ruled out here.
        Assert.Equal(0f, zombie.EnemyInput.verAxis);
        Assert.Equal("Idle1", zombie.animator!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_killed_zombie_lies_dead_and_is_gone_from_every_list()
    {
        var stage = new EnemyStage();
        var zombie = EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 30f), 180f);
        stage.Seconds(0.5f);
        // Transform and animator are fetched before the kill, because the checks below go on using
        // them after the character has died.
        var t = zombie.Transform;
        var animator = zombie.animator!;
        Assert.True(zombie.DamageMelee(1000f, true));
        // No frame has run since the blow, so the lists must be cleared within the kill itself and
        // not when the body disappears.
        Assert.True(EnemyStage.InNoList(t));
        stage.Seconds(1f);
        var state = animator.GetCurrentStateInfo(0).Name;
        Assert.StartsWith("Death", state);
        Assert.NotNull(t.SceneObject.GetComponent<CharacterAnimationEventCatcher>());
        // The body lasts longer than 1 s and is gone by 1.6 s, which leaves time for the death
        // animation.
        stage.Seconds(0.6f);
        Assert.False(t.SceneObject.IsAlive);
    }

    [Theory]
    [InlineData("EnemyDemonZombie", false, 50f)]
    [InlineData("EnemyAlienZombie", false, 50f)]
    [InlineData("EnemyDemonZombie", true, 40f)]
    [InlineData("EnemyZombie", false, 10f)]
    public void Demons_and_aliens_feel_only_the_heros_damage(string type, bool byTovrik, float left)
    {
        var stage = new EnemyStage();
        var zombie = EnemyStage.Spawn(type, new Vector3(0f, 0.05f, 80f));
        // Demons and aliens start at 50: a hit of 10 leaves 50 from others and 40 from the hero.
        // The ordinary zombie falls from 20 to 10 without the hero, which shows that the hit
        // itself works.
        zombie.Damage(new ProjectileData { damage = 10f }, new HitData(), byTovrik);
        Assert.Equal(left, zombie.characterData.health);
    }

    [Fact]
    public void A_zombie_walking_out_of_its_spawn_stops_at_a_drop_and_reaches_three_times_as_far()
    {
        var stage = new EnemyStage(new Vector3(0f, 0.05f, -150f), withHero: true);
        // A roof 10 high whose edge lies half a unit ahead of the zombie.
        CharacterStage.Box("Roof", new Vector3(0f, 9.5f, 40f), new Vector3(10f, 1f, 10f));
        // The roof ends at z 45. The zombie stands at 44.5 with an offset of 8 ahead, so its way
        // out leads over the edge.
        var spawn = new Game.Characters.SpawnData { position = new Vector3(0f, 10.05f, 44.5f), offset = new Vector3(0f, 0f, 8f) };
        Assert.True(CharacterManager.AddCharacterEnemiesList("EnemyZombie", CharacterManager.CONTROLLER.AI, spawn, " T"));
        var ai = (CharacterEnemyMeleeInput)CharacterManager.LastCreated!.GetComponent<EnemyMelee>()!.EnemyInput!;
        // No frames run in this test. With scheduled calls cancelled, the state changes only
        // through the assignments and UpdateState calls below.
        ai.CancelInvoke();
        ai.state = States.SPAWN;
        ai.UpdateState();
        Assert.Equal(States.IDLE, ai.state);
        Assert.Equal(ai.AIData.sourceAttackRadius * 3f, ai.AIData.attackRadius, 4);
        // With ground ahead it keeps walking.
        ai.state = States.SPAWN;
        // At z 38 this lies well inside the roof, which spans 35 to 45.
        ai.sourceLocation = new Vector3(0f, 10f, 38f);
        ai.UpdateState();
        Assert.Equal(States.SPAWN, ai.state);
        // The radius is back at its source value, so the tripled reach from the stop above does
        // not stay or build up.
        Assert.Equal(ai.AIData.sourceAttackRadius, ai.AIData.attackRadius);
    }

    [Fact]
    public void An_exploding_zombie_near_the_hero_bursts_only_once_it_is_older_than_5_s()
    {
        var stage = new EnemyStage();
        // Keeps the hero alive through the waiting and the blast.
        stage.Hero.characterData.godMode = true;
        var zombie = EnemyStage.Spawn("EnemyExplodingZombie", new Vector3(0f, 0.05f, 4f), 180f);
        zombie.EnemyInput!.CancelInvoke();
        zombie.EnemyInput.Reset();
        var t = zombie.Transform;
        // It has been close to the hero all along, so what holds the burst back is its age. The
        // next step takes it to 5.2 s.
        stage.Seconds(4.8f);
        Assert.True(t.SceneObject.IsAlive);
        int blasts = ExplosionManager.explosionCounter, areas = AreaDamageManager.areaDamageCounter;
        stage.Seconds(0.4f);
        Assert.False(t.SceneObject.IsAlive);
        Assert.True(EnemyStage.InNoList(t));
        // Exactly one blast and one damage area: a burst repeated in following frames would show
        // here.
        Assert.Equal(blasts + 1, ExplosionManager.explosionCounter);
        Assert.Equal(areas + 1, AreaDamageManager.areaDamageCounter);
        Assert.NotNull(SceneObject.Find("EnemyExplodingZombieParts_Prefab"));
        Assert.Empty(stage.Credited);
    }

    [Fact]
    public void A_demon_throws_fireballs_from_afar_only_while_alive_and_one_bursts_only_after_0_3_s()
    {
        var stage = new EnemyStage();
        stage.Hero.characterData.godMode = true;
        var demon = (EnemyMelee)EnemyStage.Spawn("EnemyDemonZombie", new Vector3(0f, 0.05f, 40f), 180f);
        demon.EnemyInput!.CancelInvoke();
        demon.EnemyInput.Reset();
        // Set by hand so that the throwing does not wait for the demon to notice the hero.
        demon.EnemyInput.targetInSight = true;
        int thrown = EnemyFireballShooter.Thrown;
        int blasts = ExplosionManager.explosionCounter;
        stage.Seconds(9f);
        Assert.True(EnemyFireballShooter.Thrown > thrown, "thrown");
        Assert.True(ExplosionManager.explosionCounter > blasts, "a ball burst on the hero or the ground");

        // Close by it throws nothing.
        demon.Transform.Position = new Vector3(0f, 0.05f, 15f);
        stage.Host.RunFrames(2);
        thrown = EnemyFireballShooter.Thrown;
        // The same 9 s that brought at least one throw from 40 units, so a count that stays put is
        // no accident of timing.
        stage.Seconds(9f);
        Assert.Equal(thrown, EnemyFireballShooter.Thrown);

        // Dead, it throws no more.
        demon.Transform.Position = new Vector3(0f, 0.05f, 40f);
        demon.DamageMelee(1000f, true);
        stage.Seconds(1f);
        // Read a second after the death, so what is checked is the time after that and not the
        // moment of the kill.
        thrown = EnemyFireballShooter.Thrown;
        stage.Seconds(9f);
        Assert.Equal(thrown, EnemyFireballShooter.Thrown);
    }

    [Fact]
    public void A_fireball_flies_bursts_on_what_it_touches_after_its_safe_time_and_goes_out_at_the_end_of_its_life()
    {
        var stage = new EnemyStage(new Vector3(0f, 0.05f, -150f));
        var shooter = new SceneObject("Shooter").AddComponent<EnemyFireballShooter>();
        // One unit deep, so its near face stands at z 19.5.
        var wall = CharacterStage.Box("Wall", new Vector3(0f, 1.5f, 20f), new Vector3(6f, 3f, 1f), Layers.Buildings);
        stage.Host.RunFrames(1);
        int blasts = ExplosionManager.explosionCounter;
        // Against a wall 0.2 units away it is still safe: it flies on through.
        shooter.Transform.Position = new Vector3(0f, 0f, 19.1f);
        shooter.Throw(new Vector3(0f, 1.5f, 40f));
        stage.Seconds(0.5f);
        Assert.Equal(blasts, ExplosionManager.explosionCounter);
        // From afar it bursts on the wall.
        shooter.Transform.Position = new Vector3(0f, 0f, 0f);
        shooter.Throw(new Vector3(0f, 1.5f, 20f));
        stage.Seconds(2f);
        // Exactly one more, which also means that the first ball has not burst anywhere in the
        // meantime.
        Assert.Equal(blasts + 1, ExplosionManager.explosionCounter);
        // Into the open it goes out after its life.
        EngineObject.Destroy(wall.SceneObject);
        // The destroyed wall needs a frame to leave the world, or the next ball could still hit
        // it.
        stage.Host.RunFrames(1);
        shooter.Throw(new Vector3(0f, 1.6f, 40f));
        var ball = SceneObject.Find("EnemyFireball_Prefab")!;
        stage.Seconds(EnemyFireball.LifeTime + 0.2f);
        Assert.False(ball.IsAlive);
        // Going out at the end of its life is silent and adds no explosion.
        Assert.Equal(blasts + 1, ExplosionManager.explosionCounter);
    }

    [Fact]
    public void The_club_zombie_holds_one_random_prop_in_place_of_its_own()
    {
        var stage = new EnemyStage();
        var zombie = EnemyStage.Spawn("EnemyZombieWClub", new Vector3(0f, 0.05f, 80f));
        stage.Host.RunFrames(2);
        var hand = zombie.Transform.FindDeep("EnemyZombieWClub R Hand")!;
        int props = 0;
        // The prop is drawn at random, so it is recognised by its name prefix and counted. Two
        // would mean that props pile up, none that the hand stays empty.
        for (int i = 0; i < hand.ChildCount; i++)
            if (hand.GetChild(i).SceneObject.Name.StartsWith("MeleeWeapon")) props++;
        Assert.Equal(1, props);
        Assert.Null(hand.Find("Club"));
    }
}

/// <summary>The two small behaviours of the enemy models.</summary>
public sealed class EnemyModelBehaviourTests
{
    [Fact]
    public void A_passive_ragdoll_keeps_its_bones_kinematic_and_triggers_while_the_animation_runs()
    {
        var stage = new EnemyStage(withHero: false);
        var root = new SceneObject("Body");
        var animator = root.AddComponent<Engine.Animation.Animator>();
        var bone = new SceneObject("Bone", root.Transform);
        var body = bone.AddComponent<Engine.Physics.Rigidbody>();
        var box = bone.AddComponent<Engine.Physics.BoxCollider>();
        // Added last, so that bone and animator are there to be found. No frame runs before the
        // check, so the passive state must be set while the component is attached.
        var ragdoll = root.AddComponent<EnemyRagdoll>();
        Assert.True(body.IsKinematic && box.IsTrigger && animator.Enabled);
        // All three flip together: the bone moves by physics, its box becomes solid and the
        // animator stops.
        ragdoll.SetRagdoll(true);
        Assert.False(body.IsKinematic || box.IsTrigger || animator.Enabled);
    }

    [Fact]
    public void An_object_that_looks_at_the_hero_follows_him()
    {
        var stage = new EnemyStage(new Vector3(10f, 0.05f, 0f));
        var eye = new SceneObject("Eye").AddComponent<LookAtTovrik>();
        stage.Host.RunFrames(2);
        var to = Vector3.Normalize(stage.Hero.Transform.Position - eye.Transform.Position);
        // The hero stands off to the side along x while an unturned object faces along z, so
        // passing takes roughly a quarter turn, to within about 2.5 degrees.
        Assert.True(Vector3.Dot(eye.Transform.Forward, to) > 0.999f);
    }
}
