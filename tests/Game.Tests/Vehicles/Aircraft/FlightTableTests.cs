using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Game.Vehicles;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Planes;
using Game.Vehicles.Testing;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Vehicles.Aircraft;

/// <summary>The aircraft fly and fight the same at 30, 60 and 144 frames a second.</summary>
public sealed class FlightTableTests
{
    private static readonly double[] Rates = { 1.0 / 30.0, 1.0 / 144.0 };
    private readonly ITestOutputHelper _out;

    public FlightTableTests(ITestOutputHelper anOutput) => _out = anOutput;

    [Fact]
    public void The_flight_figures_at_30_60_and_144_frames_a_second_agree_within_five_percent()
    {
        GameTests.Tables.TestGame.Fresh();
        var reference = FlightTrial.Measure(1.0 / 60.0, 0.02f);
        _out.WriteLine("60 fps: " + reference);
        // A helicopter left alone holds its height; it climbs and flies at about 30 metres a second; the computer's
        // spins up for 3⅓ seconds and climbs 25 units in 4; the jet circles at 50 units a second turning 60 degrees a
        // second, a radius of 48.
        Assert.InRange(reference.HoverDrift, 0f, 0.3f);
        Assert.InRange(reference.ClimbRate, 28f, 31f);
        Assert.InRange(reference.TopSpeed, 29f, 31.5f);
        Assert.InRange(reference.SpeedAfter1, 22f, 29f);
        Assert.InRange(reference.LiftOff, 7.2f, 7.6f);
        Assert.InRange(reference.JetCircle, 46f, 49.5f);
        foreach (double frame in Rates)
        {
            var figures = FlightTrial.Measure(frame, 0.02f);
            _out.WriteLine(Math.Round(1.0 / frame) + " fps: " + figures);
            Assert.True(figures.SpreadFrom(reference) <= 0.05f, "at " + frame + " s frames: " + figures + " against " + reference);
        }
    }

    /// <summary>Speeds after four seconds of cruise, boost and brake; pitch and roll rates over a second and 0.8 seconds of stick;
    /// what is left of the pitch rate a tenth of a second after the stick is let go.</summary>
    private static float[] HeroJet(double aFrame)
    {
        var stage = new VehicleStage(aFrame);
        var jet = Sky.Add<F22>("F22", new Vector3(0f, 150f, 0f), 0f, VehicleManager.CONTROLLER.Empty);
        jet.AddController(VehicleManager.CONTROLLER.User);
        var body = jet.rigidBody!;
        float Speed() => body.Velocity.Length();
        float Pitch() => Angles.ToEuler(body.Rotation).X;
        float Roll() => Angles.ToEuler(body.Rotation).Z;
        stage.Seconds(4f);
        float cruise = Speed();
        stage.Device.SetKey(Key.Space, true);
        stage.Seconds(4f);
        float boost = Speed();
        stage.Device.SetKey(Key.Space, false);
        stage.Device.SetKey(Key.C, true);
        stage.Seconds(4f);
        float brake = Speed();
        stage.Device.SetKey(Key.C, false);
        stage.Seconds(1f);

        float from = Pitch();
        stage.Device.SetKey(Key.S, true);
        stage.Seconds(1f);
        float pitchRate = MathUtil.DeltaAngle(Pitch(), from);
        stage.Device.SetKey(Key.S, false);
        stage.Seconds(0.1f);
        float fade = Math.Abs(((F22UserController)jet.controller!).rotY);

        body.Rotation = Angles.FromEuler(0f, 0f, 0f);
        stage.Seconds(0.5f);
        from = Roll();
        stage.Device.SetKey(Key.A, true);
        stage.Seconds(0.8f);
        float rollRate = MathUtil.DeltaAngle(from, Roll()) / 0.8f;
        stage.Device.SetKey(Key.A, false);
        return new[] { cruise, boost, brake, pitchRate, rollRate, fade };
    }

    [Fact]
    public void The_heros_jet_cruises_boosts_brakes_and_turns_at_the_same_rates_at_30_60_and_144_frames_a_second()
    {
        var reference = HeroJet(1.0 / 60.0);
        _out.WriteLine("60 fps: " + string.Join(", ", reference));
        Assert.InRange(reference[0], 63f, 66f);
        Assert.InRange(reference[1], 97f, 101f);
        Assert.InRange(reference[2], 29f, 32f);
        // Back on the stick pulls the nose up at 60 degrees a second; left rolls left at 90.
        Assert.InRange(reference[3], 54f, 61f);
        Assert.InRange(reference[4], 81f, 91f);
        Assert.True(reference[5] < 0.1f, "the turn dies away within a tenth of a second: " + reference[5]);
        foreach (double frame in Rates)
        {
            var figures = HeroJet(frame);
            _out.WriteLine(Math.Round(1.0 / frame) + " fps: " + string.Join(", ", figures));
            for (int i = 0; i < 5; i++)
                Assert.True(Math.Abs(figures[i] - reference[i]) <= 0.05f * Math.Abs(reference[i]), "figure " + i + " at " + frame + ": " + figures[i] + " against " + reference[i]);
        }
    }

    /// <summary>Over 40 seconds with the hero 60 units away: the helicopter's shots, bursts and hops, and the attack
    /// helicopter's gun shots, rockets and hops.</summary>
    private static int[] Rhythm(double aFrame)
    {
        var stage = new VehicleStage(aFrame);
        VehicleStage.Ground();
        Sky.Hero(stage);
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(0f, 0f, 60f), 180f);
        var apache = Sky.Add<Apache>("Apache", new Vector3(60f, 0f, 0f), 270f);
        stage.Seconds(40f);
        var h = (HelicopterAIController)heli.controller!;
        var a = (ApacheAIController)apache.controller!;
        return new[] { heli.shots, h.bursts, h.hops, apache.shots, apache.rockets, a.hops };
    }

    [Fact]
    public void The_computers_bursts_cool_downs_rockets_and_hops_keep_their_rhythm_at_30_60_and_144_frames_a_second()
    {
        var reference = Rhythm(1.0 / 60.0);
        _out.WriteLine("60 fps: " + string.Join(", ", reference));
        // Bursts of ten projectiles (five double shots); a hop after every second burst; the attack helicopter
        // fires five-shot bursts and two pairs of rockets before each hop.
        Assert.InRange(reference[0], reference[1] * 10, reference[1] * 10 + 8);
        Assert.InRange(reference[2], reference[1] / 2 - 1, reference[1] / 2);
        Assert.True(reference[2] >= 4, "hops: " + reference[2]);
        Assert.True(reference[4] >= 8 && reference[4] % 2 == 0, "rockets come in pairs: " + reference[4]);
        Assert.True(reference[5] >= 3, "attack helicopter hops: " + reference[5]);
        foreach (double frame in Rates)
        {
            var counts = Rhythm(frame);
            _out.WriteLine(Math.Round(1.0 / frame) + " fps: " + string.Join(", ", counts));
            // The same counts, give or take the burst, the rocket pair or the hop under way when the time ran out.
            int[] slack = { 10, 1, 1, 5, 2, 1 };
            for (int i = 0; i < counts.Length; i++)
                Assert.True(Math.Abs(counts[i] - reference[i]) <= slack[i], "count " + i + " at " + frame + ": " + counts[i] + " against " + reference[i]);
        }
    }
}
