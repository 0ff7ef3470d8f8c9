using Game.Vehicles.Testing;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Vehicles;

/// <summary>The car drives the same at any frame rate and in the slow-motion physics step.</summary>
public sealed class HandlingTests
{
    private readonly ITestOutputHelper _out;

    public HandlingTests(ITestOutputHelper anOutput) => _out = anOutput;

    [Fact]
    public void The_handling_figures_at_30_60_and_144_frames_a_second_and_in_the_slow_motion_step_agree_within_five_percent()
    {
        GameTests.Tables.TestGame.Fresh();
        var reference = HandlingTrial.Measure("TrafficSportsCar", 1.0 / 60.0, 0.02f);
        _out.WriteLine("60 fps: " + reference);
        // What a sports car should do: sits on its wheels, quick off the line, near its top speed of 60 after ten
        // seconds, stops from 40 in a few dozen metres, circles in a city street's width and slides when drifting.
        Assert.InRange(reference.RestHeight, -0.06f, 0.03f);
        Assert.InRange(reference.ZeroTo40, 3f, 7f);
        Assert.InRange(reference.TopSpeed, 54f, 60.5f);
        Assert.InRange(reference.BrakingDistance, 20f, 70f);
        Assert.InRange(reference.TurningCircle, 10f, 40f);
        Assert.InRange(reference.DriftSlip, 10f, 60f);
        foreach (var (frame, step) in new[] { (1.0 / 30.0, 0.02f), (1.0 / 144.0, 0.02f), (1.0 / 60.0, 0.002f) })
        {
            var figures = HandlingTrial.Measure("TrafficSportsCar", frame, step);
            _out.WriteLine((int)System.Math.Round(1.0 / frame) + " fps, step " + step + ": " + figures);
            Assert.True(figures.SpreadFrom(reference) <= 0.05f, "at " + frame + " s frames and a " + step + " s step: " + figures + " against " + reference);
        }
    }
}
