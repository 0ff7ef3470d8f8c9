/*
 * Measures the AI gunners' rhythm by running the same duel at several frame rates and comparing
 * the recorded shots. Fire sets up a fresh stage for each run and returns its shot list; the 60 Hz
 * run serves as the reference and the 30 and 144 Hz runs must match it within 0.05 s a shot. State
 * times come from the stage that Fire hands back. Tank muzzles are recorded from 0 and emplacement
 * muzzles from 1, so the tank test adds 1 before comparing.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Vehicles.Armour;

/// <summary>The mammoth tank's and the emplacements' firing cycles: which muzzle fires when, the bursts and the
/// cool-downs, the same at 30, 60 and 144 frames a second.</summary>
public sealed class GunnerAITests
{
    /// <summary>
    /// The tests pick these by position: index 1 is the reference, 0 and 2 are the runs compared
    /// with it.
    /// </summary>
    private static readonly double[] Rates = { 1.0 / 30.0, 1.0 / 60.0, 1.0 / 144.0 };
    private readonly ITestOutputHelper _out;

    public GunnerAITests(ITestOutputHelper anOutput) => _out = anOutput;

    /// <summary>
    /// The hero stands straight ahead at the given distance and stays pinned there. Beat has to
    /// come after Add, which creates the controller, and before Run, or the runs would not think at
    /// the same moments and their times could not be compared.
    /// </summary>
    private static List<(float Time, int Muzzle)> Fire<T>(string aKey, double aFrame, float aDistance, float aSeconds, out ArmourStage aStage) where T : Game.Vehicles.Vehicle
    {
        aStage = new ArmourStage(aFrame);
        aStage.AddHero(new Vector3(0f, 0f, aDistance));
        var v = ArmourStage.Add<T>(aKey, Vector3.Zero);
        ArmourStage.Beat(v);
        aStage.Run(v, aSeconds);
        return aStage.Shots;
    }

    /// <summary>The gaps between shots longer than <paramref name="aPause"/>: where one burst ends and the next begins.</summary>
    private static List<int> Bursts(List<(float Time, int Muzzle)> aShots, float aPause)
    {
        // Returns the size of each burst, not the gaps. Shots at 0, 0.2, 0.4 and 1.6 s with a
        // pause of 0.8 give 3 and 1. The list starts with 1 for the first shot, so it expects at
        // least one.
        var sizes = new List<int> { 1 };
        for (int i = 1; i < aShots.Count; i++)
            if (aShots[i].Time - aShots[i - 1].Time > aPause) sizes.Add(1);
            else sizes[^1]++;
        return sizes;
    }

    [Fact]
    public void The_mammoth_tank_fires_five_shells_then_six_grenades_then_six_and_six_from_alternate_muzzles_and_never_drives()
    {
        var reference = Fire<MammothTank>("MammothTank", Rates[1], 40f, 44f, out var a);
        _out.WriteLine(string.Join(" ", reference.Select(s => s.Muzzle + 1 + "@" + s.Time.ToString("0.0"))));
        var muzzles = reference.Select(s => s.Muzzle + 1).ToList();
        // 5 + 6 shots in the first cycle and 6 + 6 in the second make 23. Their known gaps add up
        // to about 37.5 s, so 44 s leaves some time for aiming.
        Assert.True(muzzles.Count >= 23, "shots " + muzzles.Count);
        Assert.Equal(new[] { 2, 1, 2, 1, 2, 3, 4, 3, 4, 3, 4 }, muzzles.Take(11));
        // The cannon's turn carries over the cool-down: the first cycle ended on muzzle 2, so this
        // one begins with 1.
        Assert.Equal(new[] { 1, 2, 1, 2, 1, 2, 3, 4, 3, 4, 3, 4 }, muzzles.Skip(11).Take(12));
        // The cannon every 2.5 s, the launchers every second, a five-second cool-down between the cycles.
        Assert.InRange(reference[1].Time - reference[0].Time, 2.5f, 2.75f);
        Assert.InRange(reference[6].Time - reference[5].Time, 1f, 1.2f);
        float pause = reference[11].Time - reference[10].Time;
        Assert.True(pause >= 5f, "cool-down " + pause);
        var cooldowns = a.Entered("COOLDOWN");
        var idles = a.Entered("IDLE");
        // IDLE can also be entered before the first shot, so the search takes the first entry
        // after the cool-down began.
        Assert.InRange(idles.First(t => t > cooldowns[0]) - cooldowns[0], 4.95f, 5.15f);
        // It never drives, and its own grenades landing round it do not hurt it.
        var tank = Game.Vehicles.VehicleManager.vehicles[0].GetComponent<MammothTank>()!;
        Assert.InRange(tank.Transform.Position.Length(), 0f, 0.3f);
        Assert.Equal(400f, tank.vehicleData.health);
        foreach (double frame in new[] { Rates[0], Rates[2] })
        {
            var run = Fire<MammothTank>("MammothTank", frame, 40f, 44f, out _);
            // Equal muzzle lists also mean equal counts, which makes the indexing on the next line
            // valid.
            Assert.Equal(muzzles, run.Select(s => s.Muzzle + 1).ToList());
            for (int i = 0; i < run.Count; i++) Assert.InRange(run[i].Time - reference[i].Time, -0.05f, 0.05f);
        }
    }

    [Fact]
    public void The_mammoth_tank_does_not_aim_at_a_target_closer_than_15()
    {
        var shots = Fire<MammothTank>("MammothTank", Rates[1], 14f, 6f, out var a);
        Assert.Empty(shots);
        // It must not merely hold its fire: at 14 m no firing state may be entered at all.
        Assert.DoesNotContain(a.States, s => s.State.StartsWith("FIRE"));
    }

    [Theory]
    [InlineData("Turret", 6, 1f, 2f, 9f)]
    [InlineData("MissileTurret", 8, 2f, 10f, 16f)]
    public void An_emplacement_fires_bursts_from_muzzle_1_and_2_in_turn_with_a_cool_down_the_same_at_every_frame_rate(string aKey, int aBurst, float aCooldown, float aDistance, float aSeconds)
    {
        var reference = Fire<Turret>(aKey, Rates[1], aDistance, aSeconds, out var a);
        _out.WriteLine(string.Join(" ", reference.Select(s => s.Muzzle + "@" + s.Time.ToString("0.00"))));
        // The threshold of 0.8 of the cool-down, 0.8 s for the gun and 1.6 s for the missiles,
        // lies above the gaps within a burst and below the cool-down.
        var bursts = Bursts(reference, aCooldown * 0.8f);
        Assert.True(bursts.Count >= 3, "bursts " + string.Join(",", bursts));
        // The last burst is left out because the end of the run may cut it short.
        Assert.All(bursts.Take(bursts.Count - 1), b => Assert.Equal(aBurst, b));
        Assert.Equal(1, reference[0].Muzzle);
        // Bursts of 6 and 8 are even, so alternation by index holds across the cool-downs and each
        // full burst starts at muzzle 1.
        for (int i = 0; i < reference.Count; i++) Assert.Equal(i % 2 == 0 ? 1 : 2, reference[i].Muzzle);
        var cooldowns = a.Entered("COOLDOWN");
        var idles = a.Entered("IDLE");
        Assert.InRange(idles.First(t => t > cooldowns[0]) - cooldowns[0], aCooldown - 0.05f, aCooldown + 0.15f);
        foreach (double frame in new[] { Rates[0], Rates[2] })
        {
            var run = Fire<Turret>(aKey, frame, aDistance, aSeconds, out _);
            Assert.Equal(reference.Count, run.Count);
            for (int i = 0; i < run.Count; i++) Assert.InRange(run[i].Time - reference[i].Time, -0.05f, 0.05f);
        }
    }

    [Fact]
    public void The_gun_emplacement_aims_a_metre_above_its_target_and_the_missile_emplacement_at_the_target_itself()
    {
        foreach (var (key, raise) in new[] { ("Turret", 1f), ("MissileTurret", 0f) })
        {
            var a = new ArmourStage();
            a.AddHero(new Vector3(0f, 0f, 30f));
            var turret = ArmourStage.Add<Turret>(key, Vector3.Zero);
            a.Run(turret, 3f);
            var guns = turret.turretData.barrel!.Transform;
            var aim = Vector3.Normalize(new Vector3(0f, raise, 30f) - guns.Position);
            // The clamp keeps rounding from pushing the dot product past 1, where Acos gives NaN.
            float off = System.MathF.Acos(System.Math.Clamp(Vector3.Dot(guns.Forward, aim), -1f, 1f)) * Engine.Mathx.Angles.Rad2Deg;
            // One metre at 30 m is about 1.9 degrees, more than the 1.5 allowed, so an emplacement
            // using the other one's aim point would fail.
            Assert.True(off < 1.5f, key + " is " + off + " degrees off its aim point");
        }
    }
}
