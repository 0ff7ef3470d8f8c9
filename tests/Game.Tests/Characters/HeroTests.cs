/*
 * Puts the hero through a headless stage from creation to death: building him from his table row,
 * refused creation, the return after a fall, melee damage, the level restart and the jetpack. The
 * usual order is to create a CharacterStage, lay the ground, spawn the hero, then advance
 * simulated time with Seconds or RunFrames and read the state left behind. Tovrik.Instance, the
 * character table, the mission list and VirtualInput are reached through static members, so the
 * tests act on shared state as well as on their own stage.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Cameras;
using Game.Characters;
using Game.Characters.Testing;
using Game.Core;
using Game.Tables;
using Xunit;

namespace GameTests.Characters;

public sealed class HeroTests
{
    [Fact]
    public void The_Tovrik_row_builds_the_hero_with_his_rig_layers_and_data()
    {
        // The ground is laid before the hero is spawned, because he starts only 0.05 above y = 0
        // and would otherwise have nothing to stand on.
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(3f, 0.05f, -2f));
        Assert.NotNull(hero);
        Assert.Equal("Tovrik_Prefab", hero.SceneObject.Name);
        Assert.Equal("Tovrik", hero.type);
        Assert.Equal(10f, hero.characterData.speed);
        Assert.Equal(10f, hero.characterMotor.movement.maxForwardSpeed);
        Assert.Equal(80f, hero.characterMotor.movement.gravity);
        Assert.Same(hero, Scripts.tovrik);
        Assert.Same(hero.Transform, GameModel.PlayerTransform);
        Assert.IsType<CharacterUserInput>(GameModel.TovrikInputController);
        foreach (var bone in new[] { "Tovrik Spine1", "Tovrik R Hand", "Tovrik L Hand", "FrontSpawnPoint", "FrontEmptyPoint" })
            Assert.NotNull(hero.Transform.FindDeep(bone));
        Assert.NotNull(hero.spine);
        var all = new System.Collections.Generic.List<Engine.Rendering.MeshRenderer>();
        hero.SceneObject.GetComponentsInChildren(all);
        // Assert.All passes on an empty list, so this check has to come first for the layer check
        // to prove anything.
        Assert.NotEmpty(all);
        Assert.All(all, r => Assert.Equal(Layers.Tovrik, r.SceneObject.Layer));
        // The last argument is a number of decimals, so X has to match 3 after rounding to two
        // places.
        Assert.Equal(3f, hero.Transform.Position.X, 2);
        Assert.Same(CameraManager.activeCamera, hero.cameraObject);
    }

    [Fact]
    public void Unknown_types_create_nothing_and_types_without_a_row_are_data_errors()
    {
        var stage = new CharacterStage();
        CharacterManager.Initialize();
        var table = Data.Shared["Characters"].d;
        table["Nobody"] = table["EnemyZombie"]; // a row, but no kind of that name
        // True here does not mean that a character exists: the name has a row and is accepted, yet
        // the holder still has no child afterwards.
        Assert.True(CharacterManager.AddCharacter("Nobody", CharacterManager.CONTROLLER.AI, new SpawnData()));
        Assert.Equal(0, CharacterManager.characterHolder!.Transform.ChildCount);
        // The row is removed only after it was copied for "Nobody" above. Without a row even a
        // known kind throws DataError instead of returning false, which keeps bad data apart from
        // a refusal.
        Data.Shared["Characters"].d.Remove("EnemyZombie");
        Assert.Throws<DataError>(() => CharacterManager.AddCharacter("EnemyZombie", CharacterManager.CONTROLLER.AI, new SpawnData()));
    }

    [Fact]
    public void A_full_mission_list_refuses_even_the_hero()
    {
        var stage = new CharacterStage();
        CharacterManager.Initialize();
        // A limit of two lets two mission enemies fill the list. The hero would be the third, so
        // AddCharacter returns false and Tovrik.Instance stays null.
        CharacterManager.maximumAllowedCharacters = 2;
        try
        {
            GameModel.AddMissionEnemy(new SceneObject("A").Transform);
            GameModel.AddMissionEnemy(new SceneObject("B").Transform);
            Assert.False(CharacterManager.AddCharacter("Tovrik", CharacterManager.CONTROLLER.User, new SpawnData()));
            Assert.Null(Tovrik.Instance);
        }
        finally { CharacterManager.maximumAllowedCharacters = 250; }
    }

    [Fact]
    public void Falling_out_of_the_world_returns_him_to_his_spawn_standing_still()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        hero.Transform.Position = new Vector3(150f, -10f, 0f); // off the ground: he falls
        stage.Seconds(1.5f);
        // He was put at y = -10 with no ground beneath him and could only sink further, so a
        // height above -1 shows that he was moved back. The X check then ties the place to his
        // spawn at x = 0 rather than to the 150 he fell from.
        Assert.True(hero.Transform.Position.Y > -1f, "relocated, y = " + hero.Transform.Position.Y);
        Assert.InRange(hero.Transform.Position.X, -0.1f, 0.1f);
        stage.Seconds(0.5f);
        Assert.True(hero.characterMotor.grounded);
        // A small speed is tolerated while he stands, but not the speed gathered in a fall under
        // gravity 80.
        Assert.True(System.MathF.Abs(hero.characterMotor.movement.velocity.Y) < 2f);
    }

    [Fact]
    public void Lethal_damage_leaves_a_limp_body_and_fails_the_mission()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        int failed = 0;
        MissionsFlowHook.FailMission = () => failed++;
        // The scene object is kept because it outlives the Tovrik component, and the checks after
        // his death look at what is left on it.
        var body = hero.SceneObject;
        Assert.False(hero.DamageMelee(30f));
        // Health goes from 100 to 70, hence 0.7. DamageMelee returns false for a blow he survives
        // as well as for one that is ignored, so health has to be read to tell the two apart.
        Assert.Equal(0.7f, hero.characterData.healthAsPercentage, 3);
        Assert.False(hero.DamageMelee(30f)); // within 0.4 s: ignored
        Assert.Equal(70f, hero.characterData.health);
        // Half a second outlasts the 0.4 s in which further blows are ignored. The next blow of 80
        // exceeds the 70 left and returns true, as it kills him.
        stage.Seconds(0.5f);
        Assert.True(hero.DamageMelee(80f));
        stage.Host.RunFrames(2);
        // Counting the calls, rather than setting a flag, also catches a mission that is failed
        // twice for one death.
        Assert.Equal(1, failed);
        Assert.Null(Tovrik.Instance);
        Assert.Null(body.GetComponent<Tovrik>());
        Assert.Null(body.GetComponent<CharacterMotor>());
        Assert.Null(body.GetComponent<CharacterController>());
        Assert.NotNull(body.GetComponent<Rigidbody>());
        Assert.NotNull(body.GetComponent<BoxCollider>());
        Assert.NotNull(body.GetComponent<CharacterAnimationEventCatcher>());
        var state = body.GetComponentInChildren<Engine.Animation.Animator>()!.GetCurrentStateInfo(0);
        // Only the start of the name is compared, so any state that begins with TovrikDeath will
        // do.
        Assert.StartsWith("TovrikDeath", state.Name);
    }

    [Fact]
    public void The_test_level_starts_again_a_few_seconds_after_he_died()
    {
        // The stage is left unstarted so that the level can be registered before the host starts
        // and needs it.
        var stage = new CharacterStage(start: false);
        SceneManager.Register("Yard", HeroTestLevel.Build);
        stage.Host.Start();
        stage.Host.RunFrames(2);
        var first = Tovrik.Instance;
        Assert.NotNull(first);
        Assert.True(first!.TakeDamage(1000f));
        // He must still be gone after 2 s and be back after 5 s in all, which brackets the restart
        // delay without fixing its exact length.
        stage.Seconds(2f);
        Assert.Null(Tovrik.Instance);
        stage.Seconds(3f);
        Assert.NotNull(Tovrik.Instance);
        // A different instance proves that the level was built anew and the dead hero was not
        // simply revived.
        Assert.NotSame(first, Tovrik.Instance);
        Assert.False(Tovrik.Instance!.characterData.playerDead);
    }

    [Fact]
    public void Holding_jump_with_the_jetpack_lifts_him_at_most_15_per_second_and_he_lands_after()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f), jetpack: true);
        var pack = hero.SceneObject.GetComponent<Jetpack>()!;
        // He settles on the ground first, so the climb measured below comes from the jetpack and
        // not from the spawn.
        stage.Seconds(0.3f);
        VirtualInput.Press("Jump");
        stage.Seconds(0.1f);
        Assert.True(pack.jetpackState);
        Assert.False(hero.controller!.jump, "the jump button never raises jump");
        float fastest = 0f;
        for (int i = 0; i < 60; i++)
        {
            stage.Host.RunFrames(1);
            // The highest upward speed is sampled after each frame, since the speed at the end
            // alone could miss an earlier peak above the limit.
            fastest = System.MathF.Max(fastest, hero.characterMotor.movement.velocity.Y);
        }
        Assert.True(hero.Transform.Position.Y > 5f, "lifted to " + hero.Transform.Position.Y);
        // The lower bound shows that the thrust really builds up; the upper one is the limit of 15
        // plus a little room for rounding.
        Assert.InRange(fastest, 10f, 15.01f);
        var flame = pack.jetpack!.GetComponentInChildren<Engine.Particles.ParticleSystem>()!;
        Assert.True(flame.EmissionEnabled);
        VirtualInput.Release("Jump");
        stage.Seconds(2f);
        Assert.False(pack.jetpackState);
        Assert.False(flame.EmissionEnabled);
        Assert.True(hero.characterMotor.grounded);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.1f);
    }
}
