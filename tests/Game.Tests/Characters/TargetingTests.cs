/*
 * Checks how targets are chosen: the TargetManager queries, the enemy and team lists in GameModel,
 * and auto-aim, both as a direct call and through the hero's own firing. Plain scene objects stand
 * in for soldiers and zombies, since the queries need little more than a place in the right list
 * or under characterHolder. Lists, holder and the mobile flag are static, so a stage is created
 * before any of them is filled.
 */
using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Tables;
using Xunit;

namespace GameTests.Characters;

public sealed class TargetingTests
{
    /// <summary>
    /// The team and enemy lists hold transforms, so a named object at a position is enough to be a
    /// member.
    /// </summary>
    private static Transform Member(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    [Fact]
    public void Without_a_hero_every_query_finds_nothing_even_with_team_members()
    {
        var stage = new CharacterStage();
        GameModel.AddToTeamListForEnemyStickmen(Member("Soldier", new Vector3(5f, 0f, 0f)));
        var asker = new SceneObject("Zombie");
        foreach (var t in new[] { TargetManager.GetTargetData(asker), TargetManager.GetEnemyStickmanTargetData(asker), TargetManager.GetEnemyZombieTargetData(asker) })
        {
            // Without a target the distances are infinite rather than zero, so a caller that
            // compares distances cannot take the missing target for a very near one.
            Assert.False(t.target);
            Assert.Equal(float.PositiveInfinity, t.distance);
            Assert.Equal(float.PositiveInfinity, t.distanceLeveled);
            Assert.Equal(float.PositiveInfinity, t.verticalOffset);
        }
    }

    [Theory]
    [InlineData(5f, "Soldier")]          // the nearer soldier is the target
    [InlineData(20f, "Tovrik_Prefab")]    // equal distances: the hero stays the target
    [InlineData(30f, "Tovrik_Prefab")]
    public void A_zombie_targets_the_nearest_of_the_hero_and_the_soldiers(float soldierDistance, string expected)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(20f, 0.05f, 0f));
        GameModel.AddToTeamListForEnemyStickmen(Member("Soldier", new Vector3(0f, 0f, soldierDistance)));
        var zombie = new SceneObject("Zombie");
        // The zombie takes the hero's height, which makes the distance to him a purely horizontal
        // 20. The soldier lies along another axis, at the distance given by the case.
        zombie.Transform.Position = new Vector3(0f, hero.Transform.Position.Y, 0f);
        var t = TargetManager.GetEnemyStickmanTargetData(zombie);
        Assert.True(t.target);
        Assert.Equal(expected, t.sceneObject!.Name);
        // The distance must belong to the chosen target's own position, not to that of the
        // candidate that lost.
        Assert.Equal(Vector3.Distance(zombie.Transform.Position, t.position), t.distance, 3);
    }

    [Fact]
    public void Leveled_distance_and_vertical_offset_are_measured_from_the_asker()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(3f, 0.05f, 4f));
        var gunner = new SceneObject("Gunner");
        gunner.Transform.Position = new Vector3(0f, 10f, 0f);
        var t = TargetManager.GetTargetData(gunner);
        float y = hero.Transform.Position.Y;
        // The leveled distance drops the height: 3 and 4 along x and z give 5, although the gunner
        // is 10 up.
        Assert.Equal(5f, t.distanceLeveled, 3);
        // The offset is the asker's height minus the target's, so it is positive when the target
        // is below.
        Assert.Equal(10f - y, t.verticalOffset, 3);
        Assert.Equal(new Vector3(3f, y - 10f, 4f).Length(), t.distance, 3);
    }

    [Fact]
    public void Cleaning_drops_destroyed_neighbours_from_every_list()
    {
        var stage = new CharacterStage();
        var a = Member("A", Vector3.Zero);
        var b = Member("B", Vector3.Zero);
        var c = Member("C", Vector3.Zero);
        // The first two of three neighbours are destroyed, because a clean-up that removes entries
        // while walking forwards would skip the second.
        foreach (var t in new[] { a, b, c })
        {
            GameModel.AddEnemy(t);
            GameModel.AddToTeamListForEnemyZombie(t);
        }
        EngineObject.DestroyImmediate(a.SceneObject);
        EngineObject.DestroyImmediate(b.SceneObject);
        // One call has to clean the enemy list and the zombie team list alike; both are checked
        // for the one survivor, c.
        GameModel.CleanEnemiesList();
        Assert.Equal(new[] { c }, GameModel.EnemiesList);
        Assert.Equal(new[] { c }, GameModel.TeamListZombies);
        GameModel.RemoveEnemy(c);
        Assert.Empty(GameModel.EnemiesList!);
    }

    /// <summary>
    /// The cases use a range of 50 and an angle of 2 degrees. Two units sideways at 30 ahead is
    /// atan(2 / 30), about 3.8 degrees, and so is refused, although the enemy is near enough and at
    /// a good height.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 30f, true)]    // straight ahead, a metre below
    [InlineData(0f, 0f, 30f, false)]    // level with the camera
    [InlineData(0f, 1f, 30f, false)]    // above it
    [InlineData(0f, -2.5f, 30f, false)] // more than 2 below
    [InlineData(2f, -1f, 30f, false)]   // about 3.8 degrees off the heading
    [InlineData(0f, -1f, 51f, false)]   // beyond 50
    public void Auto_aim_takes_a_ranged_enemy_nearly_straight_ahead_and_a_little_below(float x, float y, float z, bool taken)
    {
        var stage = new CharacterStage();
        CharacterManager.Initialize();
        var cam = new SceneObject("Cam");
        cam.Transform.Position = new Vector3(0f, 2f, 0f);
        var e = new SceneObject("Soldier");
        e.Transform.SetParent(CharacterManager.characterHolder!.Transform, false);
        e.Transform.Position = cam.Transform.Position + new Vector3(x, y, z);
        var enemy = e.AddComponent<Enemy>();
        // This one is nearer, straight ahead and a metre below, so only the lack of an Enemy
        // component rules it out. It must not be chosen even when the soldier fails and the result
        // is null.
        var melee = new SceneObject("Zombie");
        melee.Transform.SetParent(CharacterManager.characterHolder.Transform, false);
        melee.Transform.Position = cam.Transform.Position + new Vector3(0f, -1f, 10f);
        melee.AddComponent<Character>();
        var chosen = CharacterManager.AutoAimEnemy(cam, 50f, 2f);
        Assert.Equal(taken ? enemy : null, chosen);
    }

    [Fact]
    public void Of_two_equally_near_enemies_auto_aim_takes_the_later()
    {
        var stage = new CharacterStage();
        CharacterManager.Initialize();
        var cam = new SceneObject("Cam");
        Enemy? last = null;
        for (int i = 0; i < 2; i++)
        {
            var e = new SceneObject("Soldier" + i);
            e.Transform.SetParent(CharacterManager.characterHolder!.Transform, false);
            // Both stand on the same spot, within range and a metre below the camera at the
            // origin, so only the order in which they were added can decide.
            e.Transform.Position = new Vector3(0f, -1f, 20f);
            last = e.AddComponent<Enemy>();
        }
        Assert.Same(last, CharacterManager.AutoAimEnemy(cam, 50f, 2f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_mobile_flag_firing_turns_the_hero_onto_an_enemy_just_off_his_aim(bool mobile)
    {
        var stage = new CharacterStage();
        // The flag is set before the hero is spawned, and his autoAim is then expected to follow
        // it.
        GameData.mobile = mobile;
        try
        {
            CharacterStage.Ground();
            var hero = stage.Hero(Vector3.Zero);
            stage.Host.RunFrames(5);
            Assert.Equal(mobile, hero.characterData.autoAim);
            var cam = hero.cameraObject!.Transform;
            var e = new SceneObject("Soldier");
            e.Transform.SetParent(CharacterManager.characterHolder!.Transform, false);
            // 30 m ahead of the camera, one metre to its right (about 1.9 degrees) and a metre below its view axis.
            e.Transform.Position = cam.TransformPoint(new Vector3(1f, -1f, 30f));
            e.AddComponent<Enemy>();
            // The heading is taken just before the shot, so that only the turn made by firing is
            // measured.
            float yaw0 = hero.Transform.EulerAngles.Y;
            // The input is read in one frame and acted on in the next; the camera follows the turn, so the
            // enemy is then straight ahead and later frames turn no further.
            stage.Device.SetMouseButton(MouseButton.Left, true);
            stage.Host.RunFrames(4);
            stage.Device.SetMouseButton(MouseButton.Left, false);
            // Wraps the difference into -180 to 180 degrees. From 359 to 1 it is -358 + 540 = 182,
            // less 180 is 2, and not a turn of -358.
            float turned = (hero.Transform.EulerAngles.Y - yaw0 + 540f) % 360f - 180f;
            // The enemy is atan(1 / 30), about 1.9 degrees, to the side, and the range lies around
            // that. Without the mobile flag the same shot must not turn him at all.
            if (mobile) Assert.InRange(MathF.Abs(turned), 1.5f, 2.3f);
            else Assert.Equal(0f, turned, 3);
        }
        finally
        {
            // The flag is static, so it is cleared even when an assertion fails; otherwise later
            // tests would run with it set.
            GameData.mobile = false;
            CharacterStage.ResetHooks();
        }
    }
}
