/*
 * Runs computer-flown helicopters through simulated seconds and checks their states from outside.
 * A test builds a VehicleStage, lays the ground, adds the hero and any obstacles, then makes the
 * aircraft with Sky.Add, which gives it an AI controller by default. RunUntil steps the stage
 * until its condition holds or the time limit passes, and its result is the seconds taken. The
 * conditions double as samplers called as the stage runs, and one that returns false uses up the
 * full limit. The stage carries its state from one phase to the next, so the order of the checks
 * matters.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Game.Vehicles.Helicopters;
using Xunit;

namespace GameTests.Vehicles.Aircraft;

/// <summary>The computer's helicopters: lift-off, hover points, bursts at the hero, hops, and what stops them.</summary>
public sealed class HelicopterAITests
{
    [Fact]
    public void A_helicopter_lifts_off_25_units_turns_to_the_hero_fires_bursts_that_hit_him_and_hops_to_the_next_point()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var hero = Sky.Hero(stage);
        // Facing away from the hero: it must turn before it fires.
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(0f, 0f, 60f), 0f);
        // The cast throws if the manager gave another controller, so the states read below belong
        // to this class.
        var ai = (HelicopterAIController)heli.controller!;
        Assert.True(heli.rigidBody!.IsKinematic, "the computer moves its helicopter itself");

        // The limit of 12 lies well above the expected 7.2 to 7.6, so a climb that never ends
        // fails the range check instead of hanging.
        float took = stage.RunUntil(() => ai.state != HelicopterAIController.State.LIFTOFF, 12f);
        Assert.InRange(took, 7.2f, 7.6f);
        var p = heli.Transform.Position;
        Assert.Equal(25f, p.Y, 2);
        // Point 0 is above the start, and points 1 to 4 lie 25 units from it along +x, +z, -x and
        // -z at the same height. From (0, 25, 60) that gives x 25 for point 1 and z 85 for point
        // 2.
        Assert.Equal(new Vector3(0f, 25f, 60f), ai.movingPositions[0]);
        Assert.Equal(new Vector3(25f, 25f, 60f), ai.movingPositions[1]);
        Assert.Equal(new Vector3(0f, 25f, 85f), ai.movingPositions[2]);
        Assert.Equal(new Vector3(-25f, 25f, 60f), ai.movingPositions[3]);
        Assert.Equal(new Vector3(0f, 25f, 35f), ai.movingPositions[4]);

        // Every shot leaves with the heading on the hero (never with the gun merely pitched right).
        float health = hero.characterData.health;
        // A rise above this number marks the step in which a shot left, so the heading is measured
        // then and not while the helicopter is still turning.
        int shots = 0;
        float worst = 0f;
        stage.RunUntil(() =>
        {
            if (heli.shots > shots)
            {
                shots = heli.shots;
                var to = hero.Transform.Position - heli.Transform.Position;
                // Atan2 takes x before z because heading 0 looks along +z. From (0, 25, 60) to the
                // origin the offset is x 0, z -60, which gives 180 degrees, half a turn from the
                // starting yaw of 0.
                float wanted = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
                // DeltaAngle goes the short way round, so 179 against -179 counts as 2 degrees and
                // not 358.
                worst = MathF.Max(worst, MathF.Abs(MathUtil.DeltaAngle(heli.bodyYaw, wanted)));
            }
            return ai.state == HelicopterAIController.State.COOLDOWN;
        }, 10f);
        Assert.Equal(10, heli.shots);
        Assert.True(worst < heli.helicopterData.aimToFireAngle, "heading error at a shot: " + worst);
        // Gives the last rounds time to reach the hero before his health is read.
        stage.Seconds(0.5f);
        Assert.True(hero.characterData.health < health, "the burst hit the hero");

        // The first cool-down lasts two seconds; after the second burst it hops to the +x point.
        float cool = stage.RunUntil(() => ai.state != HelicopterAIController.State.COOLDOWN, 5f);
        // Half a second of the two was already spent waiting for the hits, which leaves about 1.5.
        Assert.InRange(cool, 1.45f, 2.05f);
        stage.RunUntil(() => ai.state == HelicopterAIController.State.MOVING, 5f);
        Assert.Equal(20, heli.shots);
        // The hop covers 25 units in about 2 seconds, some 12.5 units a second on average.
        float hop = stage.RunUntil(() => ai.state != HelicopterAIController.State.MOVING, 5f);
        Assert.InRange(hop, 1.9f, 2.1f);
        Assert.Equal(1, ai.hops);
        // Exact equality needs the hop to end on the point itself and not merely near it.
        Assert.Equal(ai.movingPositions[1], heli.Transform.Position);
    }

    [Fact]
    public void Without_a_target_it_stays_where_it_was_made_with_its_rotor_still()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(5f, 0f, 5f));
        // Longer than the 7.2 to 7.6 seconds a climb takes with a hero present, so a helicopter
        // still on the ground has not begun one.
        stage.Seconds(10f);
        var ai = (HelicopterAIController)heli.controller!;
        Assert.Equal(HelicopterAIController.State.LIFTOFF, ai.state);
        Assert.Equal(0f, heli.helicopterData.rotorSpeed);
        Assert.Equal(new Vector3(5f, 0f, 5f), heli.Transform.Position);
        Assert.Equal(0, heli.shots);
    }

    [Fact]
    public void Under_a_deck_it_rises_only_as_far_as_there_is_room()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        Sky.Hero(stage);
        // Centred at 15.5 and 1 thick, the deck fills heights 15 to 16, below the usual hover
        // height of 25. It reaches 20 units each way from the helicopter's start.
        Sky.Block(new Vector3(0f, 15.5f, 60f), new Vector3(40f, 1f, 40f));
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(0f, 0f, 60f), 180f);
        var ai = (HelicopterAIController)heli.controller!;
        stage.RunUntil(() => ai.state != HelicopterAIController.State.LIFTOFF, 12f);
        // The deck's underside is at 15; the rotor keeps its headroom below it.
        Assert.Equal(15f - RotorcraftAIController.Headroom, heli.Transform.Position.Y, 1);
        stage.Seconds(20f);
        Assert.True(heli.Transform.Position.Y < 15f, "never through the deck: " + heli.Transform.Position);
    }

    [Fact]
    public void Hover_points_inside_buildings_are_never_flown_to_and_a_blocked_hop_ends_at_once()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        Sky.Hero(stage);
        // A tower over the +x point, walls across the +z, -x and -z paths; the hero is in the open below.
        Sky.Block(new Vector3(25f, 30f, 60f), new Vector3(12f, 60f, 12f));
        // The three walls cross the paths 12 units from the start, well short of the points 25
        // units out. They are 60 high, so a hover at 25 cannot pass over them.
        Sky.Block(new Vector3(0f, 30f, 72f), new Vector3(40f, 60f, 1f));
        Sky.Block(new Vector3(-12f, 30f, 60f), new Vector3(1f, 60f, 40f));
        Sky.Block(new Vector3(0f, 30f, 48f), new Vector3(40f, 60f, 1f));
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(0f, 0f, 60f), 180f);
        var ai = (HelicopterAIController)heli.controller!;
        // moving counts the steps in a row spent in MOVING and drops to 0 in any other state;
        // longestMove keeps its peak.
        int longestMove = 0, moving = 0;
        float farthest = 0f;
        // Distance is left out during LIFTOFF because the climb starts 25 units below point 0 and
        // would swamp the 0.01 limit.
        stage.RunUntil(() =>
        {
            moving = ai.state == HelicopterAIController.State.MOVING ? moving + 1 : 0;
            longestMove = Math.Max(longestMove, moving);
            if (ai.state != HelicopterAIController.State.LIFTOFF)
                farthest = MathF.Max(farthest, Vector3.Distance(heli.Transform.Position, ai.movingPositions[0]));
            return false;
        }, 40f);
        // hops also counts hops that ended without leaving the spot, so it can reach 2 while
        // farthest stays near 0.
        Assert.True(ai.hops >= 2, "hops ended: " + ai.hops + ", state " + ai.state + ", shots " + heli.shots + " at " + heli.Transform.Position);
        Assert.True(longestMove <= 6, "frames spent looking for a way: " + longestMove);
        Assert.True(farthest < 0.01f, "it stayed at the only open point: " + farthest);
        // Two bursts of ten go before a hop, so two hops mean 40 shots.
        Assert.True(heli.shots >= 40, "and kept fighting: " + heli.shots);
    }

    [Fact]
    public void The_attack_helicopter_fires_two_gun_bursts_then_two_rocket_pairs_that_burst_by_the_hero_then_hops()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var hero = Sky.Hero(stage);
        // The hero lies at offset x 50, z -40, a heading of about 129 degrees, so from a yaw of 90
        // it has some 39 degrees to turn.
        var apache = Sky.Add<Apache>("Apache", new Vector3(-50f, 0f, 40f), 90f);
        var ai = (ApacheAIController)apache.controller!;
        Assert.True(apache.rigidBody!.IsKinematic);
        float health = hero.characterData.health;
        // Stops at the first launch. The gun bursts are over by then, and the count goes straight
        // to 2 because a pair leaves within one step.
        stage.RunUntil(() => apache.rockets > 0, 25f);
        Assert.Equal(10, apache.shots);
        Assert.Equal(2, apache.rockets);
        Assert.Equal(ApacheAIController.State.AIM, ai.state);
        stage.RunUntil(() => ai.state == ApacheAIController.State.MOVING, 5f);
        Assert.Equal(4, apache.rockets);
        // Where each rocket ends: round the hero (their paths curve at random, so they scatter over a few blasts).
        var last = new System.Collections.Generic.Dictionary<Game.Combat.ApacheRocket, Vector3>();
        // Each step overwrites the entry of a live rocket, so once a rocket is gone its entry
        // holds the last place it was seen. The rockets themselves are the keys, so four entries
        // mean four separate rockets.
        stage.RunUntil(() =>
        {
            var holder = Engine.Scenes.SceneObject.Find("Projectiles")!.Transform;
            for (int i = 0; i < holder.ChildCount; i++)
                if (holder.GetChild(i).SceneObject.GetComponent<Game.Combat.ApacheRocket>() is { IsAlive: true } r) last[r] = r.Transform.Position;
            return false;
        }, 2.5f);
        Assert.Equal(4, last.Count);
        foreach (var p in last.Values) Assert.True(Vector3.Distance(p, hero.Transform.Position) < 20f, "a rocket ended at " + p);
        // The 2.5 seconds spent following the rockets also cover the hop that had just begun.
        Assert.Equal(1, ai.hops);
        // Over a few rounds its guns and rockets hurt the hero (the computer's aim scatters a little).
        stage.RunUntil(() => hero.characterData.health < health, 30f);
        Assert.True(hero.characterData.health < health, "the attack helicopter never hurt the hero");
        // It shimmers about its hover height between shots.
        float low = float.MaxValue, high = float.MinValue;
        // A full second is sampled to catch both the top and the bottom of the swing. A swing of
        // 0.5 is 0.25 either side of baseHeight, so the midpoint should come back to it.
        stage.RunUntil(() =>
        {
            low = MathF.Min(low, apache.Transform.Position.Y);
            high = MathF.Max(high, apache.Transform.Position.Y);
            return false;
        }, 1f);
        Assert.InRange(high - low, 0.3f, 0.51f);
        Assert.Equal(apache.apacheData.baseHeight, (low + high) * 0.5f, 1);
    }
}
