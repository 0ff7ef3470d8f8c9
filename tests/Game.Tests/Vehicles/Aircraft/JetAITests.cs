/*
 * Checks the computer's jet by stepping a stage and watching its controller's state, run count and
 * position. The controller goes from LIFTOFF to PATROL and, with a target, alternates between
 * PATROL and FIRE. Some tests let this unfold from take-off, while others write state,
 * attackPosition or targetInRange straight into the controller to start in the middle. Those
 * writes come after Sky.Add, because making the jet places it and gives it its controller. Several
 * numbers follow from a flight speed of about 50 units a second.
 */
using System;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Game.Tables;
using Game.Vehicles.Planes;
using Xunit;

namespace GameTests.Vehicles.Aircraft;

/// <summary>The computer's jet: take-off from where it was placed, patrol, bombing runs and their end, the crash
/// probe, the jet mission's rules, and what it does without a target.</summary>
public sealed class JetAITests
{
    [Fact]
    public void A_new_jet_takes_off_from_where_it_was_placed_towards_a_point_300_ahead_at_its_patrol_height()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var jet = Sky.Add<F22>("F22", new Vector3(40f, 0f, -20f), 90f);
        var ai = (F22AIController)jet.controller!;
        // The jet is raised by 10 as soon as it is made, before any frame has run, while x and z
        // stay as placed.
        Assert.Equal(new Vector3(40f, 10f, -20f), jet.Transform.Position);
        // Yaw 90 looks along +x, so 300 ahead of x 40 is 340. The y of 200 is the patrol height
        // itself and not an offset from the start.
        Assert.Equal(new Vector3(340f, 200f, -20f), jet.f22Data.liftOffTarget);
        Assert.Equal(jet.f22Data.liftOffTarget, jet.f22Data.patrolObject!.Transform.Position);
        Assert.True(jet.rigidBody!.IsKinematic);
        // A parked jet stays on its wheels.
        var parked = Sky.Add<F22>("F22", new Vector3(-40f, 0f, -20f), 0f, Game.Vehicles.VehicleManager.CONTROLLER.Empty);
        Assert.Equal(new Vector3(-40f, 0f, -20f), parked.Transform.Position);
        // Without a target it flies its climb all the same, and then circles.
        stage.Seconds(8f);
        Assert.Equal(F22AIController.State.PATROL, ai.state);
        Assert.InRange(jet.Transform.Position.Y, 198.9f, 201.1f);
        var before = jet.Transform.Position;
        stage.Seconds(1f);
        // The straight distance is a chord of the patrol circle, so it falls short of the path
        // flown. At 50 units a second on a radius of 47.75 the jet turns about 60 degrees in a
        // second, and the chord is about 47.75.
        Assert.InRange(Vector3.Distance(before, jet.Transform.Position), 45f, 51f);
    }

    /// <summary>
    /// At three frames a second one step carries the jet about 16.7 units, enough to jump over a
    /// narrow height band. The second case starts from 260, 60 above the patrol height, so the same
    /// phase has to end on a descent.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 3.0, 0f)]
    [InlineData(1.0 / 60.0, 260f)]
    public void Lift_off_ends_once_the_patrol_height_is_reached_or_passed(double aFrame, float aStartHeight)
    {
        // A slow frame climbs past the height band in one step; a jet put above its patrol height comes down to it.
        var stage = new VehicleStage(aFrame);
        VehicleStage.Ground();
        var jet = Sky.Add<F22>("F22", new Vector3(0f, aStartHeight, 0f), 0f);
        var ai = (F22AIController)jet.controller!;
        float took = stage.RunUntil(() => ai.state != F22AIController.State.LIFTOFF, 20f);
        Assert.Equal(F22AIController.State.PATROL, ai.state);
        Assert.True(took < 12f, "lift-off took " + took);
        // Wider than the 1.1 allowed at normal frame rates, because a slow frame can overshoot by
        // a good part of its 16.7-unit step.
        Assert.InRange(jet.Transform.Position.Y, 185f, 215f);
        // A pitch near 0 shows that the nose is level again after the climb or the descent.
        Assert.Equal(0f, Angles.ToEuler(jet.Transform.Rotation).X, 1);
    }

    [Fact]
    public void It_patrols_flies_bombing_runs_of_at_most_four_bombs_over_the_hero_and_returns_to_its_patrol()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var hero = Sky.Hero(stage);
        var jet = Sky.Add<F22>("F22", new Vector3(-100f, 0f, -300f), 0f);
        var ai = (F22AIController)jet.controller!;
        // bombsAtRunStart is the jet's total when the current run began; the total less that is
        // the run's own count.
        int runs = 0, bombsAtRunStart = 0, mostInRun = 0;
        var states = new System.Collections.Generic.HashSet<F22AIController.State>();
        float nearest = float.MaxValue;
        stage.RunUntil(() =>
        {
            states.Add(ai.state);
            // The new run's baseline is taken before mostInRun is updated. The other way round, a
            // bomb of the new run would be added to the count of the old one.
            if (ai.runs != runs)
            {
                runs = ai.runs;
                bombsAtRunStart = jet.bombs;
            }
            mostInRun = Math.Max(mostInRun, jet.bombs - bombsAtRunStart);
            if (ai.state == F22AIController.State.FIRE)
            {
                // Height is dropped because the jet flies near 200: with it, the distance could
                // not come under 10 even straight above the hero.
                var flat = jet.Transform.Position - hero.Transform.Position;
                flat.Y = 0f;
                nearest = MathF.Min(nearest, flat.Length());
            }
            return false;
        }, 90f);
        Assert.Contains(F22AIController.State.LIFTOFF, states);
        Assert.Contains(F22AIController.State.PATROL, states);
        Assert.Contains(F22AIController.State.FIRE, states);
        Assert.True(ai.runs >= 3, "runs: " + ai.runs);
        // Asks for two bombs a run on average but leaves one run out, as the latest may have just
        // begun: 3 runs need at least 4 bombs.
        Assert.True(jet.bombs >= 2 * ai.runs - 2, "bombs: " + jet.bombs + " in " + ai.runs + " runs");
        Assert.InRange(mostInRun, 1, F22AIController.BombsPerRun);
        Assert.True(nearest < 10f, "the runs pass over the hero: " + nearest);
    }

    [Fact]
    public void A_run_ends_past_the_return_distance_even_when_fewer_than_four_bombs_fell()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        Sky.Hero(stage);
        var jet = Sky.Add<F22>("F22", new Vector3(-100f, 0f, -300f), 0f);
        var ai = (F22AIController)jet.controller!;
        // One bomb a minute: only one can fall in any run.
        jet.f22Data.rof = 60f;
        // rof is the number of seconds between bombs, so at 60 the count cannot reach four and
        // distance has to end the run.
        stage.RunUntil(() => ai.runs >= 1, 60f);
        float run = stage.RunUntil(() => ai.state != F22AIController.State.FIRE, 30f);
        Assert.Equal(F22AIController.State.PATROL, ai.state);
        Assert.True(run < 12f, "the run lasted " + run);
        Assert.True(jet.bombs <= 1, "bombs: " + jet.bombs);
        // fired is back at 0 on patrol even when a bomb fell, so one run's bombs do not count
        // against the next.
        Assert.Equal(0, ai.fired);
    }

    [Fact]
    public void The_crash_probe_reaches_past_a_slow_frames_flight_so_the_jet_never_flies_through_a_tower()
    {
        // 0.1 s frames carry the jet 5 units at a time, beyond a 1-unit probe.
        var stage = new VehicleStage(0.1);
        VehicleStage.Ground();
        Sky.Hero(stage, new Vector3(0f, 0f, -400f));
        var jet = Sky.Add<F22>("F22", new Vector3(0f, 190f, 0f), 0f);
        var ai = (F22AIController)jet.controller!;
        // Straight at it, as on a bombing run.
        jet.Transform.SetPositionAndRotation(new Vector3(0f, 200f, 0f), Quaternion.Identity);
        // Puts the controller in mid-run by hand. With attackPosition at the jet and a return
        // distance of 1000, the run does not end by distance before the wall, whose near face is
        // at z 120.
        ai.state = F22AIController.State.FIRE;
        ai.attackPosition = jet.Transform.Position;
        ai.returnToPatrolDistance = 1000f;
        // The wall is a trigger, so only the probe can find it (a touch would wreck the jet anyway).
        VehicleStage.Box("Wall", new Vector3(0f, 200f, 120.5f), new Vector3(200f, 200f, 1f), Layers.Buildings).IsTrigger = true;
        // Keeps the scene object apart from the jet, since IsAlive is asked after the crash has
        // destroyed it.
        var root = jet.SceneObject;
        float farthest = 0f;
        stage.RunUntil(() =>
        {
            // The position is read only while the object lives, so farthest keeps the last z seen
            // before the crash. To pass, it must be under 112.1, the wall's face at 120 less the
            // nose's 7.9.
            if (root.IsAlive) farthest = MathF.Max(farthest, root.Transform.Position.Z);
            return !root.IsAlive;
        }, 10f);
        Assert.False(root.IsAlive, "the jet crashed into the wall");
        // The probe found the wall before the nose (7.9 ahead of the root) touched it.
        Assert.True(farthest + 7.9f < 120f, "its nose stayed short of the wall: " + farthest);
    }

    [Fact]
    public void In_the_jet_mission_computer_jets_never_crash_pass_through_everything_and_patrol_80_to_120_high()
    {
        var stage = new VehicleStage();
        // Set before the jets are made, so that their controllers find the mission in force from
        // the start.
        GameData.mission = F22AIController.JetMission;
        VehicleStage.Ground();
        Sky.Hero(stage, new Vector3(0f, 0f, -600f));
        var jets = new F22[4];
        for (int i = 0; i < jets.Length; i++) jets[i] = Sky.Add<F22>("F22", new Vector3(i * 60f, 100f, 0f), 0f);
        // Spans x -110 to 290 and heights 0 to 200, so it stands across the way of the four jets,
        // which start at x 0 to 180 facing +z.
        Sky.Block(new Vector3(90f, 100f, 150.5f), new Vector3(400f, 200f, 1f));
        // At about 50 units a second this is time for some 600 units of flight, far more than the
        // 150 to the wall.
        stage.Seconds(12f);
        foreach (var jet in jets)
        {
            var ai = (F22AIController)jet.controller!;
            Assert.True(jet.SceneObject.IsAlive);
            Assert.True(ai.jetMission);
            // A trigger collider reports a touch without blocking, which lets the jet pass through
            // the wall and the other jets.
            Assert.True(jet.f22Data.collider!.IsTrigger);
            Assert.InRange(jet.f22Data.baseHeight, 80f, 120f);
            Assert.Equal(F22AIController.State.PATROL, ai.state);
            Assert.InRange(jet.Transform.Position.Y, 79f, 121f);
        }
    }

    [Fact]
    public void A_jet_placed_inside_a_building_is_moved_on_top_of_it_with_a_line_saying_so()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        // Centred at 20 and 40 high, so the roof is at 40. The jet is set half a unit above it, at
        // 40.5, and gets its take-off lift on top of that.
        Sky.Block(new Vector3(0f, 20f, 0f), new Vector3(30f, 40f, 30f));
        // Capturing has to begin before the jet is made, because the line is written while it is
        // being placed.
        using var log = new LogCapture();
        var jet = Sky.Add<F22>("F22", new Vector3(0f, 0f, 0f), 0f);
        Assert.True(log.Contains("placed inside the level"), string.Join("\n", log.Lines));
        Assert.Equal(40.5f + F22.TakeOffLift, jet.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_target_inside_its_turning_circle_is_still_bombed()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        // The hero stands where the circle's centre will be: he never comes within 15 degrees of the nose while the
        // jet only circles.
        var hero = Sky.Hero(stage, new Vector3(-47.75f, 0f, 250f));
        var jet = Sky.Add<F22>("F22", new Vector3(0f, 0f, 250f), 0f);
        var ai = (F22AIController)jet.controller!;
        jet.Transform.SetPositionAndRotation(new Vector3(0f, 200f, 250f), Quaternion.Identity);
        // Skips the take-off by writing the patrol state directly. A rotateDirection of -1 turns
        // the jet from +z towards -x, so with a radius of 47.75 the circle's centre falls on the
        // hero, who would then stay 90 degrees off the nose.
        ai.state = F22AIController.State.PATROL;
        ai.targetInRange = true;
        ai.rotateDirection = -1f;
        // Circling alone would leave runs at 0 for the full 30 seconds.
        stage.RunUntil(() => ai.runs > 0, 30f);
        Assert.True(ai.runs > 0, "it broke off the circle and came round at him");
    }
}
