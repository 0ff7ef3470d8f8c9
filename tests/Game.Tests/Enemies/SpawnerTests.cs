/*
 * Checks when, where and whether table-driven spawners create something. A test builds an
 * EnemyStage, writes an entry into the shared spawner table with Row, then either attaches a
 * Spawner by hand with Placed or has SpawnerManager add one. Hand-placed spawners get a frame to
 * start before SetSpawnersActive is called. The tests then run simulated seconds and read the
 * GameModel lists, the amount left and the manager's list. The table, those lists and the hooks
 * are static, so the stage is built before they are touched.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Spawners;
using Game.Tables;
using Xunit;

namespace GameTests.Enemies;

/// <summary>Spawners: range, amount, the shared cap, placement, "Random" lists, refusals and bad entries.</summary>
public sealed class SpawnerTests
{
    /// <summary>
    /// The entry name is set after the component is attached, so a test must run a frame before it
    /// switches the spawner on or relies on its spawnerData.
    /// </summary>
    private static Spawner Placed(string anEntry, Vector3 at, bool active = true)
    {
        var o = new SceneObject("Spawner" + anEntry);
        o.Transform.Position = at;
        var s = o.AddComponent<Spawner>();
        s.spawner = anEntry;
        return s;
    }

    /// <summary>
    /// Replaces an entry of the same name. Call it after the stage is built, since the spawner
    /// table must already exist in Data.Shared, and before the spawner that uses the entry starts.
    /// </summary>
    private static void Row(string aName, string aRow) =>
        Data.Shared[SpawnerManager.TableName].d[aName] = new DicEntry(Parse(aRow));

    /// <summary>
    /// Wraps the row as line R of a one-table text T and hands it to the game's own loader, so test
    /// rows follow the same syntax as real tables. The two lookups then unwrap the row's
    /// dictionary.
    /// </summary>
    private static OrderedDictionary<string, DicEntry> Parse(string aRow)
    {
        var shared = new OrderedDictionary<string, DicEntry>();
        TextLoader.LoadText("T_Begin\n    R " + aRow + "\nT_End\n", shared, "row.txt");
        return shared["T"].d["R"].d;
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(30.1f, false)]
    public void A_placed_spawner_works_within_its_range_inclusive(float distance, bool spawns)
    {
        var stage = new EnemyStage();
        Row("Near", "[#type:Enemy,#subType:EnemyZombie,#interval:0.2,#amount:1,#range:30.0,#rotation:None]");
        var s = Placed("Near", new Vector3(0f, 0f, distance));
        stage.Host.RunFrames(1);
        SpawnerManager.SetSpawnersActive(true);
        // More than ten intervals of 0.2 s pass, so the zero expected at 30.1 means out of range
        // and not merely late.
        stage.Seconds(2.5f);
        Assert.Equal(spawns, s.spawnerData.inRange);
        Assert.Equal(spawns ? 1 : 0, GameModel.TeamListZombies!.Count);
    }

    [Fact]
    public void A_spawner_with_amount_3_makes_three_one_an_interval_and_then_removes_itself()
    {
        var stage = new EnemyStage();
        Row("Three", "[#type:Enemy,#subType:EnemySuit,#interval:0.5,#amount:3,#range:80.0,#minMaxOffset:[2.0,4.0],#rotation:Random]");
        var s = Placed("Three", new Vector3(0f, 0f, 40f));
        stage.Host.RunFrames(1);
        SpawnerManager.SetSpawnersActive(true);
        // Set by hand so that the timing below does not hang on when the range is next checked.
        s.spawnerData.inRange = true;
        // With an interval of 0.5 s the spawns fall at about 0.5, 1.0 and 1.5 s. At 0.7 s one is
        // due, and at 0.7 + 1.2 = 1.9 s all three are.
        stage.Seconds(0.7f);
        Assert.Single(GameModel.EnemiesList!);
        stage.Seconds(1.2f);
        Assert.Equal(3, GameModel.EnemiesList!.Count);
        // A spent spawner must leave both the scene and the manager's list, or the manager would
        // keep a dead object.
        Assert.False(s.SceneObject.IsAlive);
        Assert.DoesNotContain(s.SceneObject, SpawnerManager.spawners);
        foreach (var e in GameModel.EnemiesList)
        {
            // Measured on the ground plane, with height left out. The limit is the offset's upper
            // bound of 4, plus the spread the enemy spawner may add, plus 0.1 of slack.
            Assert.InRange(Vector3.Distance(new Vector3(e.Position.X, 0f, e.Position.Z), new Vector3(0f, 0f, 40f)), 0f, 4f + EnemySpawner.Spread + 0.1f);
            // A dot product above 0.999 allows a tilt of about 2.5 degrees.
            Assert.True(Vector3.Dot(e.Up, Vector3.UnitY) > 0.999f, "stands upright");
        }
    }

    [Fact]
    public void At_the_cap_an_expired_spawner_waits_and_spawns_on_the_first_frame_with_room()
    {
        var stage = new EnemyStage();
        Row("Cap", "[#type:Enemy,#subType:EnemyZombie,#interval:1.0,#amount:5,#range:80.0,#rotation:None]");
        var s = Placed("Cap", new Vector3(0f, 0f, 40f));
        stage.Host.RunFrames(1);
        SpawnerManager.SetSpawnersActive(true);
        s.spawnerData.inRange = true;
        var fillers = new List<Transform>();
        // Fills up to the sum of both limits, so the additional allowance is used up as well.
        for (int i = 0; i < EnemySpawner.MaxListCount + EnemySpawner.MaxListCountAdditional; i++)
        {
            var f = new SceneObject("Filler" + i).Transform;
            fillers.Add(f);
            // Bare transforms are enough to fill the cap. They do not enter TeamListZombies, which
            // is why that list can show whether the spawner made anything.
            GameModel.AddEnemy(f);
        }
        stage.Seconds(2f);
        // Two seconds is twice the interval, and the timer has stayed expired instead of starting
        // over. That is what lets the spawn come in the very next frame once a place is free.
        Assert.True(s.spawnerData.intervalTimer <= 0f);
        Assert.Empty(GameModel.TeamListZombies!);
        GameModel.RemoveEnemy(fillers[0]);
        stage.Host.RunFrames(1);
        Assert.Single(GameModel.TeamListZombies!);
        // One of the five is spent, and the blocked time before it cost nothing.
        Assert.Equal(4, s.spawnerData.amount);
    }

    [Fact]
    public void Turned_like_the_spawner_things_appear_up_to_x_aside_and_whole_units_ahead()
    {
        var stage = new EnemyStage(withHero: false);
        var o = new SceneObject("Gate");
        o.Transform.Position = new Vector3(10f, 0f, 5f);
        // A quarter turn makes the spawner's own axes differ from the world's, so an offset
        // applied along world axes would fail the checks below.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The x of 2 bounds the sideways offset on both sides. The y of 3.7 bounds the forward
        // one, which comes in whole units, so 0, 1, 2 and 3 are possible.
        var data = new SpawnerData { minMaxOffset = new Vector2(2f, 3.7f), rotation = SpawnerManager.ROTATION.SpawnerObject };
        var ahead = new HashSet<int>();
        // With four values drawn about evenly, 400 draws make it practically impossible to miss
        // one, so the set comparison below is stable.
        for (int i = 0; i < 400; i++)
        {
            var p = SpawnerManager.GetPosition(o, data, SpawnerManager.GetOffset(data.minMaxOffset)) - o.Transform.Position;
            // Projects the offset onto the spawner's own right and forward axes, which undoes the
            // turn.
            float side = Vector3.Dot(p, o.Transform.Right), forward = Vector3.Dot(p, o.Transform.Forward);
            Assert.InRange(side, -2f, 2f);
            Assert.Equal(MathF.Round(forward), forward, 3);
            ahead.Add((int)MathF.Round(forward));
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, ahead);
        // In this mode the offset argument has no influence: UnitX is passed and the spawner's own
        // rotation comes back.
        Assert.Equal(o.Transform.Rotation, SpawnerManager.GetRotation(o, data, Vector3.UnitX));
        // Has length 5, so its direction is (0.6, 0, 0.8). The Offset mode must turn forward onto
        // that, and InverseOffset onto its opposite.
        var offset = new Vector3(3f, 0f, 4f);
        data.rotation = SpawnerManager.ROTATION.Offset;
        Assert.True(Vector3.Distance(Vector3.Normalize(offset), Vector3.Transform(Vector3.UnitZ, SpawnerManager.GetRotation(o, data, offset))) < 1e-4f);
        data.rotation = SpawnerManager.ROTATION.InverseOffset;
        Assert.True(Vector3.Distance(-Vector3.Normalize(offset), Vector3.Transform(Vector3.UnitZ, SpawnerManager.GetRotation(o, data, offset))) < 1e-4f);
        // A zero offset has no direction to normalize. The result must be the identity and not a
        // rotation full of NaN.
        Assert.Equal(Quaternion.Identity, SpawnerManager.GetRotation(o, data, Vector3.Zero));
        data.rotation = SpawnerManager.ROTATION.None;
        // Without a rotation mode the offset is added along world axes: (10, 0, 5) + (3, 0, 4) =
        // (13, 0, 9), in spite of the quarter turn.
        Assert.Equal(o.Transform.Position + offset, SpawnerManager.GetPosition(o, data, offset));
        Assert.Equal(Quaternion.Identity, SpawnerManager.GetRotation(o, data, offset));
    }

    [Fact]
    public void A_Random_list_makes_one_spawner_of_the_other_names_and_leaves_the_list_alone()
    {
        var stage = new EnemyStage(withHero: false);
        SpawnerManager.Initialize();
        Row("A", "[#type:PickUp,#subType:HealthSmall]");
        Row("B", "[#type:PickUp,#subType:HealthBig]");
        var list = new List<string> { "Random", "A", "B" };
        var drawn = new HashSet<string>();
        // The same list goes in 40 times. Were "Random" removed from it, the next call would make
        // two spawners and break the count. With an even draw, missing A or B in 40 tries is about
        // a two in a trillion chance.
        for (int i = 0; i < 40; i++)
        {
            int before = SpawnerManager.spawners.Count;
            SpawnerManager.AddSpawners(Vector3.Zero, list);
            Assert.Equal(before + 1, SpawnerManager.spawners.Count);
            drawn.Add(SpawnerManager.spawners[^1].GetComponent<Spawner>()!.spawner);
        }
        Assert.Equal(new[] { "Random", "A", "B" }, list);
        Assert.Equal(new HashSet<string> { "A", "B" }, drawn);
        int count = SpawnerManager.spawners.Count;
        // "Random" with nothing to draw from, the name "None" and an empty list must all add
        // nothing.
        SpawnerManager.AddSpawners(Vector3.Zero, new List<string> { "Random" });
        SpawnerManager.AddSpawners(Vector3.Zero, new List<string> { "None" });
        SpawnerManager.AddSpawners(Vector3.Zero, new List<string>());
        Assert.Equal(count, SpawnerManager.spawners.Count);
        SpawnerManager.AddSpawners(Vector3.Zero, new List<string> { "A", "B" });
        Assert.Equal(count + 2, SpawnerManager.spawners.Count);
    }

    [Fact]
    public void A_death_spawner_starts_in_range_and_a_missing_entry_is_reported_once_without_failing_the_kill()
    {
        var stage = new EnemyStage();
        SpawnerManager.InstallHooks();
        // The missing name comes first, so finding ZombieSplit afterwards proves that the loop
        // goes on past a bad entry.
        Data.Shared["Characters"].d["EnemyZombie"].d["spawners"] = new DicEntry(new List<DicEntry> { new("Nowhere"), new("ZombieSplit") });
        Row("ZombieSplit", "[#type:Enemy,#subType:EnemyZombie,#interval:0.3,#amount:3,#range:30.0,#minMaxOffset:[1.0,2.0],#rotation:Random]");
        // It dies 100 units out while the entry's range is 30, so being in range cannot come from
        // a distance check.
        var zombie = EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 100f));
        using var log = new LogCapture();
        Assert.True(zombie.DamageMelee(100f, true));
        Assert.True(log.Contains("No such spawner (Nowhere)"));
        Assert.Single(stage.Credited);
        var split = SpawnerManager.spawners[^1].GetComponent<Spawner>()!;
        Assert.True(split.spawnerData.inRange);
        Assert.True(split.spawnerActive);
        stage.Seconds(1.2f);
        // Three intervals of 0.3 s fit into 1.2 s. The exact count also shows that the killed
        // zombie has left the list.
        Assert.Equal(3, GameModel.TeamListZombies!.Count);
    }

    [Theory]
    [InlineData("0.0")]
    [InlineData("-1.0")]
    public void An_interval_of_zero_or_less_is_kept_to_a_tenth_of_a_second(string interval)
    {
        var stage = new EnemyStage();
        Row("Fast", "[#type:Enemy,#subType:EnemyZombie,#interval:" + interval + ",#amount:50,#range:80.0,#rotation:None]");
        using var log = new LogCapture();
        var s = SpawnerManager.AddSpawner("Fast", new Vector3(0f, 0f, 30f))!;
        Assert.Equal(SpawnerManager.MinInterval, s.interval);
        Assert.True(log.Contains("The spawner Fast has the interval"));
        stage.Seconds(1f);
        // A spawn every tenth of a second gives about ten, and the bounds leave room for frame
        // rounding. The amount of 50 is high enough not to end the run early.
        Assert.InRange(GameModel.TeamListZombies!.Count, 7, 11);
    }

    [Theory]
    [InlineData("[#type:Vehicle,#subType:Tank,#interval:0.2,#amount:2]", "")]
    [InlineData("[#type:PickUp,#subType:HealthSmall,#interval:0.2,#amount:2]", "")]
    [InlineData("[#type:Enemy,#subType:Tovrik,#interval:0.2,#amount:2]", "is not an enemy kind")]
    [InlineData("[#type:Enemy,#subType:Nobody,#interval:0.2,#amount:2]", "is not an enemy kind")]
    public void A_refused_spawn_spends_nothing(string aRow, string reported)
    {
        var stage = new EnemyStage();
        Row("Refused", aRow);
        using var log = new LogCapture();
        var s = SpawnerManager.AddSpawner("Refused", new Vector3(0f, 0f, 20f))!;
        stage.Seconds(1f);
        // One second covers several intervals, so repeated refusals must leave the amount at 2.
        Assert.Equal(2, s.amount);
        Assert.Empty(GameModel.EnemiesList!);
        if (reported.Length > 0) Assert.True(log.Contains(reported));

        // Once the other side makes the thing, the amount is spent.
        VehiclesHook.AddVehicle = (type, spawn) => new SceneObject(type);
        PickUpsHook.AddPickUp = (kind, at, falling) => new SceneObject(kind);
        stage.Seconds(1f);
        // The vehicle and pick-up rows now succeed twice within 0.4 s, which also shows that a
        // refused spawner keeps trying. The hooks do not help the enemy rows, whose kind stays
        // invalid.
        Assert.Equal(reported.Length > 0 ? 2 : 0, s.amount);
    }

    [Fact]
    public void A_placed_spawner_without_an_entry_says_so_and_stays_off()
    {
        var stage = new EnemyStage();
        using var log = new LogCapture();
        var s = Placed("NoSuchEntry", new Vector3(0f, 0f, 10f));
        stage.Host.RunFrames(2);
        // Switched on deliberately after the failed start: the mission switch must not revive a
        // spawner without an entry.
        SpawnerManager.SetSpawnersActive(true);
        Assert.True(log.Contains("[Spawner] No such spawner (NoSuchEntry) in SharedData.txt."));
        Assert.False(s.spawnerActive);
        Assert.DoesNotContain(s.SceneObject, SpawnerManager.spawners);
    }

    [Fact]
    public void Only_the_big_boss_spawner_starts_active_and_the_mission_switch_reaches_the_others()
    {
        var stage = new EnemyStage();
        // Before the mission starts, as the mission's content is set up.
        stage.MissionRunning = false;
        var boss = Placed("BigBoss", new Vector3(0f, 0f, 300f));
        var suits = Placed("EnemySuit", new Vector3(0f, 0f, 30f));
        stage.Host.RunFrames(2);
        Assert.True(boss.spawnerActive);
        Assert.False(suits.spawnerActive);
        SpawnerManager.SetSpawnersActive(true);
        Assert.True(suits.spawnerActive);
        // One that starts once the mission runs (made in the frame the mission began) joins it at once.
        stage.MissionRunning = true;
        var late = Placed("EnemySwat", new Vector3(0f, 0f, 40f));
        // The switch was thrown before this spawner existed, so its active state must come from
        // the running mission at its own start.
        stage.Host.RunFrames(1);
        Assert.True(late.spawnerActive);
        SpawnerManager.DestroySpawners(suits.SceneObject, true);
        // Gives the destruction a frame to take effect before the object is checked.
        stage.Host.RunFrames(1);
        Assert.False(suits.SceneObject.IsAlive);
        Assert.DoesNotContain(suits.SceneObject, SpawnerManager.spawners);
    }

    [Fact]
    public void A_spawn_place_inside_a_building_moves_to_open_ground_nearby_or_is_refused()
    {
        var stage = new EnemyStage();
        GameTests.Characters.CharacterStage.Box("Block", new Vector3(0f, 10f, 30f), new Vector3(6f, 20f, 6f), Layers.Buildings);
        Row("Inside", "[#type:Enemy,#subType:EnemyZombie,#interval:0.2,#amount:20,#range:80.0,#rotation:None]");
        // The block covers x from -3 to 3 and z from 27 to 33, so its centre is a spot where each
        // zombie has to be moved.
        var s = SpawnerManager.AddSpawner("Inside", new Vector3(0f, 0f, 30f))!;
        stage.Seconds(2f);
        foreach (var e in GameModel.TeamListZombies!)
            Assert.False(Game.Characters.Enemies.KillEnemyOnBadSpawnPos.Inside(e.Position), "inside at " + e.Position);
        // Ties spending to making: the amount may reach zero only if all twenty zombies exist.
        Assert.True(s.amount > 0 || GameModel.TeamListZombies.Count == 20);
        // Deep inside a wide building there is no open ground within reach: nothing is made, nothing is spent.
        GameTests.Characters.CharacterStage.Box("Hall", new Vector3(0f, 10f, -60f), new Vector3(30f, 20f, 30f), Layers.Buildings);
        // The hall is 30 wide, so its nearest wall is 15 units from this point.
        var deep = SpawnerManager.AddSpawner("Inside", new Vector3(0f, 0f, -60f))!;
        stage.Seconds(1f);
        Assert.Equal(20, deep.amount);
        // Nor in the air.
        var high = SpawnerManager.AddSpawner("Inside", new Vector3(40f, 30f, 0f))!;
        stage.Seconds(1f);
        Assert.Equal(20, high.amount);
        foreach (var e in GameModel.TeamListZombies) Assert.InRange(e.Position.Y, -0.1f, 0.5f);
    }
}
