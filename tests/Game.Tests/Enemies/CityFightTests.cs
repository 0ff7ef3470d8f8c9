/*
 * Tests the enemy side of the city level in two ways. The first plans the spawn points from the
 * city layout and checks them against buildings, river and physics. The second builds the whole
 * level, feeds the hero a generated input script and steps 7200 frames, sampling the enemy list at
 * intervals and gathering the enemies seen and those found dead. The log and the dead are judged
 * only after the fight is over.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Characters.Testing;
using Game.Content.Sounds;
using Game.Spawners;
using Game.World;
using GameTests.Characters;
using Xunit;

namespace GameTests.Enemies;

/// <summary>The debug level's enemies in the city: spawn points only in the open, and two minutes of a scripted
/// fight against the roaming and placed spawners with nothing logged, every dead enemy out of every list and no
/// enemy inside a building or under the ground.</summary>
public sealed class CityFightTests
{
    [Fact]
    public void Every_spawn_point_of_the_city_stands_in_the_open_on_the_ground()
    {
        var stage = new CharacterStage();
        var layout = CityLayout.Create();
        CityBuilder.Build(layout);
        var points = CitySpawnZones.Plan(layout);
        // A floor on the count, so the share and coverage checks below cannot pass on a nearly
        // empty plan.
        Assert.True(points.Count > 1000, points.Count + " points");
        int standable = 0;
        foreach (var p in points)
        {
            // Buildings and river are known to the plan, so here a single bad point fails the
            // test.
            Assert.Null(layout.BuildingAt(p.X, p.Z));
            Assert.False(layout.River.Contains(p.X, p.Z));
            if (EnemySpawner.Standable(p, out _)) standable++;
        }
        // The plan keeps clear of everything it knows; the physics check at spawn time is the last word.
        Assert.True(standable > points.Count * 0.97, standable + " of " + points.Count + " standable");
        // Spread over the whole city: every 150 m square has points.
        for (int x = -300; x < 300; x += 150)
        for (int z = -300; z < 300; z += 150)
            Assert.Contains(points, p => p.X >= x && p.X < x + 150 && p.Z >= z && p.Z < z + 150);
    }

    /// <summary>Walking the plaza and the avenue, turning, firing in bursts and throwing grenades.</summary>
    private static string FightScript(float seconds)
    {
        // The fixed seed makes the script the same on every run. Values are drawn in sequence, so
        // adding or removing one draw changes everything after it.
        var text = new StringBuilder();
        // The invariant culture keeps a point as the decimal separator whatever the machine's
        // settings.
        var c = CultureInfo.InvariantCulture;
        var random = new Random(7);
        // W is listed twice, so it is drawn two times in five and the hero tends to move forward.
        string[] keys = { "W", "W", "A", "D", "S" };
        // Rounds start 1.5 to 2.5 seconds apart. The mouse button goes down at t + 0.1 and up at t
        // + 1.2, so a burst ends before the next round starts.
        for (float t = 0.5f; t < seconds; t += 1.5f + (float)random.NextDouble())
        {
            string key = keys[random.Next(keys.Length)];
            text.AppendLine(string.Format(c, "{0:0.00} key {1} down", t, key));
            // The key is held for 0.6 to 1.6 seconds, so a long press can run slightly into the
            // next round.
            text.AppendLine(string.Format(c, "{0:0.00} key {1} up", t + 0.6f + random.NextDouble(), key));
            // The upper bound of Next is exclusive, so the turn ranges from -60 to 60. This line
            // is written before the earlier mouse press, so the text is not in time order.
            text.AppendLine(string.Format(c, "{0:0.00} mousemove {1} 0", t + 0.2f, random.Next(-60, 61)));
            text.AppendLine(string.Format(c, "{0:0.00} mouse Left down", t + 0.1f));
            text.AppendLine(string.Format(c, "{0:0.00} mouse Left up", t + 1.2f));
            // About one round in six also gets a short right click, 0.1 seconds long.
            if (random.Next(6) == 0)
            {
                text.AppendLine(string.Format(c, "{0:0.00} mouse Right down", t + 0.3f));
                text.AppendLine(string.Format(c, "{0:0.00} mouse Right up", t + 0.4f));
            }
        }
        return text.ToString();
    }

    [Fact]
    public void Two_minutes_of_fighting_in_the_city_log_nothing_bad_and_leave_every_list_true()
    {
        var stage = new CharacterStage();
        SoundBank.Register();
        // Capture starts before the level is built, so warnings from building it count as well as
        // those from the fight.
        using var log = new LogCapture();
        HeroCityLevel.Build();
        stage.Input.UseScript(InputScript.Parse(FightScript(120f), "fight.script"));
        stage.Host.RunFrames(2);
        var hero = Tovrik.Instance!;
        // The hero must last the whole script, since his death would end the fight early.
        hero.characterData.godMode = true;
        WeaponsHook.EquipWeapon(hero.SceneObject, "AK47");
        var layout = CityLayout.Create();
        var seen = new HashSet<EnemyCharacter>();
        var dead = new List<EnemyCharacter>();
        int most = 0;
        for (int f = 0; f < 120 * 60; f++)
        {
            stage.Host.RunFrames(1);
            // Every frame is simulated but only every 30th is inspected, which gives 240 samples.
            if (f % 30 != 0) continue;
            var list = GameModel.EnemiesList!;
            most = Math.Max(most, list.Count);
            foreach (var t in list)
            {
                var e = t.SceneObject.GetComponent<EnemyCharacter>();
                Assert.NotNull(e);
                // A dead enemy has to leave the list at its death, not when its body disappears.
                Assert.False(e!.characterData.playerDead, "a dead enemy in the list");
                var p = t.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), p.ToString());
                Assert.True(p.Y > -0.5f, t.SceneObject.Name + " under the ground at " + p);
                Assert.False(KillEnemyOnBadSpawnPos.Inside(p), t.SceneObject.Name + " inside a building at " + p);
                // Remembered across samples, because an enemy that dies drops out of the list and
                // could not be found there again.
                seen.Add(e);
            }
            // The same enemy can be added at several samples; that only repeats its check at the
            // end.
            foreach (var e in seen)
                if (e == null || e.characterData.playerDead) dead.Add(e!);
        }
        // Messages are gathered first, so a failure shows all the warnings and errors at once.
        var bad = new StringBuilder();
        foreach (var (level, message) in log.Lines)
            if (level >= LogLevel.Warning) bad.AppendLine(message);
        Assert.True(bad.Length == 0, bad.ToString());
        // Shows that the fight really filled up; without it, clean lists could simply be empty
        // ones.
        Assert.True(most >= DebugLevelEnemies.RoamingCap, "the fight had " + most + " enemies at most");
        Assert.True(dead.Count > 0, "enemies died");
        // This pattern tests the reference itself and ignores any overloaded ==, so enemies whose
        // objects are already destroyed are still looked up in the lists.
        foreach (var e in dead)
            if (e is not null) Assert.True(EnemyStage.InNoList(e.Transform));
        Assert.True(VectorUtilFinite(hero.Transform.Position));
        CharacterStage.ResetHooks();
    }

    private static bool VectorUtilFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
