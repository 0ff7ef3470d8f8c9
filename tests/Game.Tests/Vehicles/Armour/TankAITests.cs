/*
 * Puts an AI tank against a hero at a chosen place and checks when it aims, fires and drives.
 * ArmourStage advances the world by a given frame time and records the shots and the states
 * entered; Fight boils one such run down to a Run, which the tests compare between frame rates.
 * Tests that need the live tank, for its turret or drive direction, build the stage themselves.
 * The last test needs no stage and feeds a ThinkClock by hand.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Mathx;
using Game.Vehicles.Gunnery;
using Game.Vehicles.Tanks;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Vehicles.Armour;

/// <summary>The enemy tank's state machine against a target at several distances, at 30, 60 and 144 frames a
/// second: the same shots at the same moments, the five-shell salvo, the drive after it and the turret's turn.</summary>
public sealed class TankAITests
{
    /// <summary>
    /// Seconds per frame. The order matters: index 1, the 60 a second entry, is the reference the
    /// other rates are compared with.
    /// </summary>
    private static readonly double[] Rates = { 1.0 / 30.0, 1.0 / 60.0, 1.0 / 144.0 };
    private readonly ITestOutputHelper _out;

    public TankAITests(ITestOutputHelper anOutput) => _out = anOutput;

    /// <summary>What one run did: shot times, when the drives began and ended, how far the tank went.</summary>
    private sealed record Run(List<float> Shots, List<float> Drives, List<float> Idles, float Travel, List<string> States);

    /// <summary>
    /// Runs a fresh stage with the tank at the origin and the hero straight ahead on Z. Travel is
    /// the distance between the first and last positions, not the length of the path, so a drive
    /// out and back would cancel out.
    /// </summary>
    private static Run Fight(double aFrame, float aDistance, float aSeconds)
    {
        var a = new ArmourStage(aFrame);
        a.AddHero(new Vector3(0f, 0f, aDistance));
        var tank = ArmourStage.Add<Tank>("Tank", Vector3.Zero);
        ArmourStage.Beat(tank);
        var start = tank.Transform.Position;
        a.Run(tank, aSeconds);
        var ai = Assert.IsType<TankAIController>(tank.controller);
        return new Run(a.Shots.Select(s => s.Time).ToList(), a.Entered("COOLDOWN"), a.Entered("IDLE"),
            Vector3.Distance(start, tank.Transform.Position), a.States.Select(x => x.State).ToList());
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(100f)]
    public void Closer_than_8_or_beyond_its_range_the_tank_never_fires_at_any_frame_rate(float aDistance)
    {
        foreach (double frame in Rates)
        {
            var run = Fight(frame, aDistance, 8f);
            Assert.Empty(run.Shots);
            Assert.DoesNotContain("FIRE", run.States);
            Assert.DoesNotContain("COOLDOWN", run.States);
            // With no salvo there is no drive either, so the tank may shift by no more than 0.2.
            Assert.InRange(run.Travel, 0f, 0.2f);
        }
    }

    [Fact]
    public void In_range_it_fires_five_shells_a_rof_apart_then_drives_for_5_seconds_then_aims_again_the_same_at_every_frame_rate()
    {
        // 24 seconds hold the salvo (to about 15.5 s), the 5 second drive (to about 20.5 s) and
        // the sixth shell after it.
        var runs = Rates.Select(f => Fight(f, 30f, 24f)).ToList();
        var reference = runs[1];
        _out.WriteLine("60 fps shots: " + string.Join(", ", reference.Shots.Select(t => t.ToString("0.00"))));
        _out.WriteLine("60 fps drives: " + string.Join(", ", reference.Drives.Select(t => t.ToString("0.00"))) + " travel " + reference.Travel);
        // Loaded at 3 s, then a shell every 3 s (a think or two later): five by 15.5 s, then the drive.
        Assert.True(reference.Shots.Count >= 6, "shots " + reference.Shots.Count);
        Assert.InRange(reference.Shots[0], 2.9f, 3.4f);
        for (int i = 1; i < 5; i++) Assert.InRange(reference.Shots[i] - reference.Shots[i - 1], 3f, 3.4f);
        float drive = reference.Drives[0];
        Assert.InRange(drive - reference.Shots[4], 0f, 0.2f);
        // The first drive lasts 5 s; the sixth shell comes only after it (the gun was long reloaded).
        float back = reference.Idles.First(t => t > drive);
        Assert.InRange(back - drive, 4.9f, 5.2f);
        Assert.True(reference.Shots[5] > back);
        Assert.InRange(reference.Travel, 5f, 40f);
        foreach (var run in runs)
        {
            Assert.Equal(reference.Shots.Count, run.Shots.Count);
            // The counts were compared first, so the index fits both lists. Shots are matched one
            // by one, which shows drift that builds up over the salvo.
            for (int i = 0; i < run.Shots.Count; i++) Assert.InRange(run.Shots[i] - reference.Shots[i], -0.05f, 0.05f);
            Assert.Equal(reference.Drives.Count, run.Drives.Count);
            Assert.InRange(run.Drives[0] - drive, -0.05f, 0.05f);
            Assert.InRange(run.Travel - reference.Travel, -0.5f, 0.5f);
        }
    }

    [Fact]
    public void The_second_drive_lasts_10_seconds_and_goes_the_other_way()
    {
        var a = new ArmourStage();
        a.AddHero(new Vector3(0f, 0f, 40f));
        var tank = ArmourStage.Add<Tank>("Tank", Vector3.Zero);
        ArmourStage.Beat(tank);
        var ai = Assert.IsType<TankAIController>(tank.controller);
        a.Run(tank, 24f);
        // The first drive is over by now and the direction has already been turned round for the
        // next one.
        Assert.Equal(-1, ai.driveDirection);
        float z = tank.Transform.Position.Z;
        Assert.True(z > 4f, "forward first: " + z);
        // The second salvo starts near 20.5 s and needs four gaps of about 3 s, so the drive
        // begins near 33 s and ends near 43 s, well inside the 54 s run in all.
        a.Run(tank, 30f);
        var drives = a.Entered("COOLDOWN");
        var idles = a.Entered("IDLE");
        Assert.True(drives.Count >= 2, "drives " + drives.Count);
        float second = idles.First(t => t > drives[1]) - drives[1];
        Assert.InRange(second, 9.9f, 10.2f);
        Assert.True(tank.Transform.Position.Z < z - 4f, "then backwards: " + tank.Transform.Position.Z + " from " + z);
    }

    [Fact]
    public void The_turret_turns_onto_a_target_abeam_in_the_same_time_at_every_frame_rate_and_swings_back_during_the_drive()
    {
        var times = new List<float>();
        foreach (double frame in Rates)
        {
            var a = new ArmourStage(frame);
            // A target on the X axis lies at heading 90, a quarter turn from where the turret
            // starts.
            a.AddHero(new Vector3(40f, 0f, 0f));
            var tank = ArmourStage.Add<Tank>("Tank", Vector3.Zero);
            ArmourStage.Beat(tank);
            var turret = tank.tankData.turret!.Transform;
            float onTarget = float.NaN;
            // Goes one frame at a time for at most 4 seconds. If the turret never arrives,
            // onTarget stays NaN and the range check at the end fails.
            for (int i = 0; i < (int)(4.0 / frame) && float.IsNaN(onTarget); i++)
            {
                a.Run(tank, (float)frame);
                if (Math.Abs(Rotations.HeadingDegrees(turret.Rotation) - 90f) < 5f) onTarget = Engine.Timing.Time.TimeSinceStart;
            }
            times.Add(onTarget);
            // The exact comparison of doubles holds because frame is taken from the same array.
            // Only the 60 a second run goes on to the drive.
            if (frame != Rates[1]) continue;
            // Five shells at the target abeam, then the drive: by its end the turret faces the front again.
            var ai = Assert.IsType<TankAIController>(tank.controller);
            a.Run(tank, 16f);
            float last = float.NaN;
            // Overwrites last in each frame of the drive, so it ends up as the turret's angle in
            // the final one. The NaN test keeps the loop going if the drive has not begun yet, and
            // 600 frames (10 s) bound it.
            for (int i = 0; i < 600 && (ai.state == TankAIController.State.COOLDOWN || float.IsNaN(last)); i++)
            {
                a.Run(tank, (float)frame);
                if (ai.state == TankAIController.State.COOLDOWN) last = Rotations.Angle(turret.LocalRotation, Quaternion.Identity);
            }
            Assert.True(last < tank.tankData.aimToFireAngle, "at the front by the end of the drive: " + last);
        }
        _out.WriteLine("on target after " + string.Join(", ", times));
        // 90 degrees closing at 1.5 a second: within 5 degrees after ln(18) / 1.5 = 1.9 s.
        foreach (float t in times) Assert.InRange(t, 1.8f, 2.1f);
        Assert.InRange(times.Max() - times.Min(), 0f, 0.1f);
    }

    [Fact]
    public void An_inactive_tank_does_not_aim_or_count_down_and_starts_fresh_when_switched_on()
    {
        var a = new ArmourStage();
        a.AddHero(new Vector3(30f, 0f, 0f));
        var tank = ArmourStage.Add<Tank>("Tank", Vector3.Zero);
        // Switched off before any frame has run, so the AI has had no chance to think.
        tank.SetVehicleActive(false);
        var ai = Assert.IsType<TankAIController>(tank.controller);
        a.Run(tank, 6f);
        Assert.Equal(0, ai.updates);
        Assert.Equal(0f, Rotations.Angle(tank.tankData.turret!.Transform.LocalRotation, Quaternion.Identity), 3);
        // The countdown still stands at its full value, so no reloading went on while the tank was
        // off.
        Assert.Equal(tank.tankData.rof, tank.tankData.currentRof);
        Assert.Empty(a.Shots);
        tank.SetVehicleActive(true);
        // Loading takes 3 s from the moment of switching on: nothing at 2 s, one shell by 4 s, and
        // the second not before about 6 s.
        a.Run(tank, 2f);
        Assert.True(ai.updates > 0);
        Assert.Empty(a.Shots);
        a.Run(tank, 2f);
        Assert.Single(a.Shots);
    }

    [Fact]
    public void A_think_beat_counts_whole_intervals_and_never_catches_up_more_than_a_long_frame()
    {
        // The asked 0.5 comes out as an interval of 0.08. The first Advance beats at once, however
        // short. Then 0.05 is too little, adding 0.031 passes 0.08, and 0.33 holds four beats
        // (0.32). NaN counts as nothing. 100 s would be 1250 beats but is capped, and the surplus
        // is dropped, as the last call shows.
        var clock = new ThinkClock(0.5f);
        Assert.Equal(0.08f, clock.interval, 5);
        Assert.Equal(1, clock.Advance(0.001f));
        Assert.Equal(0, clock.Advance(0.05f));
        Assert.Equal(1, clock.Advance(0.031f));
        Assert.Equal(4, clock.Advance(0.33f));
        Assert.Equal(0, clock.Advance(float.NaN));
        Assert.Equal(ThinkClock.MaxCatchUp, clock.Advance(100f));
        Assert.Equal(0, clock.Advance(0.01f));
    }
}
