/*
 * Drives the roaming EnemySpawner to check when it adds enemies, where it puts them and which it
 * takes away. Field offers open ground with a regular grid of points for exact checks, and City
 * offers the built town for long runs. The spawner works from static state: the enemy lists and
 * the car in GameModel, its own cap and types, and the count of removals. EnemyStage resets much
 * of that when constructed, so both helpers create the stage before the spawner. A test then
 * either enables the spawner and runs frames, or leaves it off and calls its methods directly.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Spawners;
using Game.World;
using GameTests.Characters;
using Xunit;

namespace GameTests.Enemies;

/// <summary>The roaming spawner: when it starts, how it keeps its cap, which points qualify, and what it sweeps
/// away, on open ground and in the city around a hero standing, walking and driving.</summary>
public sealed class RoamingSpawnerTests
{
    /// <summary>A wide field with one zone of points every 10 m and a roaming spawner, switched off.</summary>
    private static (EnemyStage Stage, EnemySpawner Spawner) Field()
    {
        var stage = new EnemyStage();
        CharacterStage.Box("Field", new Vector3(0f, -0.5f, 0f), new Vector3(800f, 1f, 800f));
        var root = new SceneObject("Roaming");
        var zone = new SceneObject("Zone", root.Transform).AddComponent<SpawnZone>();
        var points = new System.Collections.Generic.List<Transform>();
        // The grid is 61 by 61 points, reaching 300 from the hero at the origin along both axes.
        // It covers the ground within the sweep distance and also holds points beyond it that must
        // be turned down.
        for (int x = -300; x <= 300; x += 10)
        for (int z = -300; z <= 300; z += 10)
        {
            var p = new SceneObject("P" + x + "_" + z, zone.Transform);
            p.Transform.Position = new Vector3(x, 0f, z);
            points.Add(p.Transform);
        }
        zone._spawnPoins = points.ToArray();
        var spawner = root.AddComponent<EnemySpawner>();
        spawner._spawnZones = new[] { zone };
        // Off before any frame runs, so nothing spawns until a test sets Enabled and so picks the
        // moment the delay starts.
        spawner.Enabled = false;
        return (stage, spawner);
    }

    [Fact]
    public void Roaming_starts_5_s_after_the_spawner_is_switched_on_not_after_the_level_loaded()
    {
        var (stage, spawner) = Field();
        // Were the delay counted from the level's start, 3 + 4.9 = 7.9 s would be past it and the
        // list no longer empty. Counted from Enabled, 4.9 s falls just short of 5 s and 5.2 s just
        // beyond.
        stage.Seconds(3f);
        spawner.Enabled = true;
        stage.Seconds(4.9f);
        Assert.Empty(GameModel.EnemiesList!);
        stage.Seconds(0.3f);
        Assert.NotEmpty(GameModel.EnemiesList!);
    }

    [Fact]
    public void One_a_frame_up_to_the_cap_and_a_removed_enemy_is_replaced_on_the_next_frame()
    {
        var (stage, spawner) = Field();
        spawner.Enabled = true;
        // Only about three frames past the 5 s wait, so filling has barely begun; the 30 frames
        // below are enough for the default cap of 15 at one a frame.
        stage.Seconds(5.05f);
        int last = GameModel.EnemiesList!.Count;
        for (int f = 0; f < 30; f++)
        {
            stage.Host.RunFrames(1);
            int now = GameModel.EnemiesList.Count;
            Assert.InRange(now - last, 0, 1);
            last = now;
        }
        Assert.Equal(EnemySpawner.MaxListCount, GameModel.EnemiesList.Count);
        var gone = GameModel.EnemiesList[3];
        // A loss takes both calls: the first clears the enemy from the lists the spawner counts,
        // the second destroys the object. The count drops to one under the cap, which a single
        // frame must make good.
        GameModel.RemoveEnemy(gone);
        EngineObject.Destroy(gone.SceneObject);
        stage.Host.RunFrames(1);
        Assert.Equal(EnemySpawner.MaxListCount, GameModel.EnemiesList.Count);
        // Zombies by default, each on a spot of its own.
        Assert.Equal(EnemySpawner.MaxListCount, GameModel.TeamListZombies!.Count);
        foreach (var a in GameModel.EnemiesList)
        foreach (var b in GameModel.EnemiesList)
            if (a != b) Assert.True(Vector3.Distance(a.Position, b.Position) > 0.5f, "stacked at " + a.Position);
    }

    [Theory]
    [InlineData(60f, 0f, false)]     // too near, straight ahead
    [InlineData(60f, 90f, false)]    // too near, to the side
    [InlineData(60f, 180f, false)]   // too near, behind
    [InlineData(150f, 55f, true)]    // ahead and aside, out of sight
    [InlineData(150f, 0f, false)]    // straight ahead: too near the point 70 ahead
    [InlineData(150f, 120f, false)]  // behind
    [InlineData(180f, 45f, false)]   // would be swept away at once
    public void Points_qualify_well_ahead_out_of_sight_and_inside_the_sweep(float distance, float angle, bool qualifies)
    {
        var (_, spawner) = Field();
        float a = angle * MathF.PI / 180f;
        // Angle 0 lies on +z, the heading passed to Qualifies. At 150 and 55 degrees the point is
        // about (123, 0, 86), some 124 from the spot 70 ahead; at 150 and 0 degrees it is only 80
        // from that spot.
        var p = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * distance;
        Assert.Equal(qualifies, spawner.Qualifies(p, Vector3.Zero, Vector3.UnitZ, false));
    }

    [Fact]
    public void Without_a_qualifying_point_in_25_draws_the_previous_point_stays()
    {
        var (stage, spawner) = Field();
        var near = new SceneObject("Near").Transform;
        near.Position = new Vector3(0f, 0f, 30f);
        var kept = new SceneObject("Kept").Transform;
        // With a single candidate, 30 from the hero and so too near, each draw gives the same
        // refusal and the result does not hang on chance.
        spawner._positions = new[] { near };
        spawner._pointToSpawn = kept;
        spawner.GeneratePoint();
        Assert.Same(kept, spawner._pointToSpawn);
        Assert.Equal(EnemySpawner.MaxTries, spawner._spawnTries);
        // The next call counts its own draws again.
        spawner.GeneratePoint();
        Assert.Equal(EnemySpawner.MaxTries, spawner._spawnTries);
    }

    [Fact]
    public void Driving_an_enemy_left_100_units_behind_is_swept_although_it_is_within_190()
    {
        var (stage, spawner) = Field();
        var car = new SceneObject("Car").Transform;
        car.Position = new Vector3(0f, 0f, 0f);
        // The car stands at the origin facing +z, which puts z = -100 behind it and x = 150 level
        // with it.
        GameModel.TovrikCar = car;
        var behind = EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, -100f));
        var aside = EnemyStage.Spawn("EnemyZombie", new Vector3(150f, 0.05f, 0f));
        spawner.RemoveFarAwayEnemies();
        // The frame lets the removal take effect before IsAlive is read.
        stage.Host.RunFrames(1);
        Assert.False(behind.SceneObject.IsAlive);
        Assert.True(aside.SceneObject.IsAlive);
        // With no car set, plain distance from the hero decides: 195 is over 190, so being off to
        // the side no longer saves the enemy.
        GameModel.TovrikCar = null;
        aside.Transform.Position = new Vector3(195f, 0.05f, 0f);
        spawner.RemoveFarAwayEnemies();
        stage.Host.RunFrames(1);
        Assert.False(aside.SceneObject.IsAlive);
        Assert.Equal(2, EnemySpawner.Removed);
        // Swept enemies go into the Removed count but must earn the player no kill credit.
        Assert.Empty(stage.Credited);
    }

    [Fact]
    public void An_area_sets_the_types_and_a_cap_kept_in_bounds_and_an_empty_list_means_zombies()
    {
        var (stage, spawner) = Field();
        var area = new SceneObject("Area");
        // Inactive while it is being set up, because the area hands over its types and cap on
        // becoming active. Later changes therefore need another switch off and on.
        area.SetActive(false);
        var set = area.AddComponent<SetAreaSpawnEnemies>();
        set._enemyTypesToSpawn = new[] { EnemyTypes.EnemySwat };
        set.MaxListCount = 5000;
        area.SetActive(true);
        Assert.Equal(EnemySpawner.MaxListCountLimit, EnemySpawner.MaxListCount);
        set.MaxListCount = 6;
        area.SetActive(false);
        area.SetActive(true);
        spawner.Enabled = true;
        stage.Seconds(5.5f);
        Assert.Equal(6, GameModel.EnemiesList!.Count);
        Assert.All(GameModel.EnemiesList, e => Assert.StartsWith("EnemySwat_Prefab", e.SceneObject.Name));

        set._enemyTypesToSpawn = Array.Empty<EnemyTypes>();
        set.MaxListCount = 8;
        area.SetActive(false);
        area.SetActive(true);
        // The six soldiers stay when the types change, so a cap of 8 leaves 8 - 6 = 2 places for
        // zombies. The spawner was never switched off, so no new 5 s wait applies.
        stage.Seconds(0.5f);
        Assert.Equal(2, GameModel.TeamListZombies!.Count);
        EnemySpawner.SetDefaultEnemies();
        Assert.Null(EnemySpawner.EnemyTypesToSpawn);
        Assert.Equal(15, EnemySpawner.MaxListCount);
    }

    /// <summary>The city with its roaming spawner switched on round the hero at the plaza.</summary>
    private static (EnemyStage Stage, EnemySpawner Spawner) City()
    {
        var stage = new EnemyStage(new Vector3(20f, 0.2f, 8f));
        stage.Hero.characterData.godMode = true;
        var layout = CityLayout.Create();
        CityBuilder.Build(layout);
        var spawner = CitySpawnZones.Build(layout);
        // No fighting: a mission that is over keeps every enemy where it appears.
        stage.MissionRunning = false;
        spawner.Enabled = true;
        return (stage, spawner);
    }

    [Fact]
    public void Round_a_hero_standing_still_the_cap_fills_and_nothing_is_swept_away()
    {
        var (stage, _) = City();
        // The 5 s wait plus 2 s, or 120 frames, to fill the cap among real buildings.
        stage.Seconds(7f);
        Assert.Equal(EnemySpawner.MaxListCount, GameModel.EnemiesList!.Count);
        stage.Seconds(20f);
        // The stage zeroed this count, so it covers the filling too. It would expose enemies being
        // swept and replaced, which the list's length alone would hide.
        Assert.Equal(0, EnemySpawner.Removed);
        Assert.Equal(EnemySpawner.MaxListCount, GameModel.EnemiesList.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Round_a_walking_or_driving_hero_the_cap_stays_filled(bool driving)
    {
        var (stage, _) = City();
        var hero = stage.Hero.Transform;
        Transform mover = hero;
        if (driving)
        {
            mover = new SceneObject("Car").Transform;
            mover.Position = hero.Position;
            // From here only the car is moved while the hero stays at the plaza, so the spawner
            // has to follow TovrikCar to keep the cap filled.
            GameModel.TovrikCar = mover;
        }
        stage.Seconds(7f);
        // Along the avenue at z = 0 and back: 5 m/s on foot, 25 m/s in the car.
        float speed = driving ? 25f : 5f;
        int samples = 0, short_ = 0;
        for (int f = 0; f < 40 * 60; f++)
        {
            float t = f / 60f;
            // The speed is reached at x = 20 and falls to zero at the turns, 200 to either side.
            // In 40 s the car covers 5 radians, turning at x = 220 and x = -180; on foot it is 1
            // radian, ending near x = 188.
            float x = 20f + 200f * MathF.Sin(t * speed / 200f);
            float dir = MathF.Cos(t * speed / 200f);
            mover.Position = new Vector3(x, 0.2f, 0f);
            // The cosine's sign is the direction of travel, and a yaw of +90 degrees turns +z into
            // +x. The heading must match the movement because ahead and behind are judged from it.
            mover.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dir >= 0f ? MathF.PI / 2f : -MathF.PI / 2f);
            stage.Host.RunFrames(1);
            if (f % 30 != 0) continue;
            samples++;
            if (GameModel.EnemiesList!.Count < EnemySpawner.MaxListCount - 2) short_++;
        }
        // One sample each 30 frames makes 80 of 2400, so up to 8 may be short. At a cap of 15,
        // short means fewer than 13, which allows for the moments when swept enemies are being
        // replaced.
        Assert.True(short_ <= samples / 10, short_ + " of " + samples + " samples had fewer than " + (EnemySpawner.MaxListCount - 2));
        foreach (var e in GameModel.EnemiesList!)
            Assert.False(Game.Characters.Enemies.KillEnemyOnBadSpawnPos.Inside(e.Position), "inside a building at " + e.Position);
        // The car is static state and would otherwise still be set for whatever runs next.
        GameModel.TovrikCar = null;
    }
}
