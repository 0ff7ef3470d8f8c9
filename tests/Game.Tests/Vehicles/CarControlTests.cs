/*
 * Checks the way from keys, pad and virtual axes to the car controller's values, then the gear
 * shifts and the skid mark strips. The input tests seat a hero in a car, set the device's state
 * and run frames before they read anything. The gear and strip tests put the component alone on a
 * scene object and call it directly. The last test joins the two sides: keys start and end a
 * drift, and the car's own marks and smoke are looked at.
 */
using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Game.Characters;
using Game.Vehicles;
using Xunit;

namespace GameTests.Vehicles;

/// <summary>The player's car controls, the engine's gears and the skid marks.</summary>
public sealed class CarControlTests
{
    /// <summary>
    /// Full steering is 2.3 either way, while the W and S keys give a throttle of only 1. The axis
    /// is scaled by the same figure: 0.5 x 2.3 = 1.15. A spike of 400 is held at 2.3 and NaN
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData("W", 1f, 0f, false)]
    [InlineData("S", -1f, 0f, false)]
    [InlineData("D", 0f, 2.3f, false)]
    [InlineData("A", 0f, -2.3f, false)]
    [InlineData("DPadUp", 2.3f, 0f, false)]
    [InlineData("DPadRight", 0f, 2.3f, false)]
    [InlineData("Space", 0f, 0f, true)]
    [InlineData("StickRight", 0f, 1.15f, false)]
    [InlineData("Spike", 0f, 2.3f, false)]
    [InlineData("NaN", 0f, 0f, false)]
    public void The_players_inputs_become_throttle_steering_and_drift(string anInput, float ver, float hor, bool drift)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car("TrafficSedan", Vector3.Zero);
        var hero = stage.Hero(new Vector3(0f, 0f, -8f));
        // Entering as User is what gives the car the CarUserController read below, so it comes
        // before any input.
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        stage.Host.RunFrames(2);
        // The pad is connected in every row, so the key rows also show that a pad at rest does not
        // override the keys.
        stage.Device.ConnectPad(0, "pad", 0f);
        switch (anInput)
        {
            case "W": stage.Device.SetKey(Key.W, true); break;
            case "S": stage.Device.SetKey(Key.S, true); break;
            case "D": stage.Device.SetKey(Key.D, true); break;
            case "A": stage.Device.SetKey(Key.A, true); break;
            case "DPadUp": stage.Device.SetPadButton(0, PadButton.DPadUp, true); break;
            case "DPadRight": stage.Device.SetPadButton(0, PadButton.DPadRight, true); break;
            case "Space": stage.Device.SetKey(Key.Space, true); break;
            case "StickRight": VirtualInput.SetAxis("Mouse X", 0.5f); break;
            case "Spike": VirtualInput.SetAxis("Mouse X", 400f); break;
            case "NaN": VirtualInput.SetAxis("Mouse X", float.NaN); break;
        }
        // VirtualInput is static: without the release, a spike or NaN left on the axis would reach
        // later tests, even after a failed assert.
        try
        {
            stage.Host.RunFrames(2);
            var c = Assert.IsType<CarUserController>(car.controller);
            Assert.Equal(ver, c.verAxis, 3);
            Assert.Equal(hor, c.horAxis, 3);
            Assert.Equal(drift, c.drift);
            Assert.True(float.IsFinite(c.horAxis) && float.IsFinite(c.verAxis));
        }
        finally { VirtualInput.ReleaseAll(); }
    }

    [Fact]
    public void Use_gets_the_hero_out_and_keeps_him_from_getting_straight_back_in()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car("TrafficSedan", Vector3.Zero);
        var hero = stage.Hero(new Vector3(0f, 0f, -8f));
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        stage.Host.RunFrames(2);
        // The key stays down through the next four frames. The first gets the hero out; the other
        // three would put him back in if a held key counted as a new press. Entering is allowed
        // again once the key is up.
        stage.Device.SetKey(Key.E, true);
        stage.Host.RunFrames(1);
        Assert.False(car.vehicleInUseData.inUse);
        Assert.False(CharacterUserInput.CanEnterVehicles);
        stage.Host.RunFrames(3);
        Assert.False(car.vehicleInUseData.inUse);
        stage.Device.SetKey(Key.E, false);
        stage.Host.RunFrames(1);
        Assert.True(CharacterUserInput.CanEnterVehicles);
    }

    /// <summary>
    /// A gear's share is gear / 5. Gear 1 ends at 0.2, so 0.25 shifts up, but only under throttle.
    /// Gear 3 stays at 0.45, which lies between 0.4 and 0.6, and drops to 2 at 0.35. Gears 1 and 5
    /// are the ends and go no further.
    /// </summary>
    [Theory]
    // gear, speed share of the top speed, throttle -> gear after one shift
    [InlineData(1f, 0.25f, true, 2f)]
    [InlineData(1f, 0.25f, false, 1f)]
    [InlineData(5f, 1.2f, true, 5f)]
    [InlineData(3f, 0.45f, true, 3f)]
    [InlineData(3f, 0.35f, false, 2f)]
    [InlineData(1f, 0f, false, 1f)]
    public void The_gears_go_up_under_throttle_past_their_share_of_the_top_speed_and_down_below_the_last(float gear, float share, bool throttle, float after)
    {
        var stage = new VehicleStage();
        var sound = new SceneObject("Engine").AddComponent<CarSound>();
        sound.carData = new CarData { maxSpeed = 40f, currentSpeedPerc = share, currentSpeed = share * 40f };
        sound.currentGear = gear;
        // Set by hand to match the gear, because no earlier shift has run to work it out.
        sound.gearSwitch = gear / 5f;
        sound.ShiftGear(throttle);
        Assert.Equal(after, sound.currentGear);
    }

    [Fact]
    public void A_mark_section_clamps_its_darkness_and_a_negative_one_adds_nothing()
    {
        var stage = new VehicleStage();
        var marks = new SceneObject("Skidmark").AddComponent<Skidmarks>();
        // The last argument is the index of the section to continue; -1 starts a new strip.
        int first = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 3f, -1);
        Assert.Equal(0, first);
        Assert.Equal(1f, marks.skidmarks[0].intensity);
        // A negative darkness returns -1 and takes no slot, so the count stays at 1 and the next
        // section can still join the first.
        Assert.Equal(-1, marks.AddSkidMark(Vector3.UnitZ, Vector3.UnitY, -0.5f, first));
        Assert.Equal(1, marks.numMarks);
        // The next section joins the first; the strip has a width at both ends, and standing still makes no NaN.
        int second = marks.AddSkidMark(new Vector3(0f, 0f, 1f), Vector3.UnitY, 0.5f, first);
        // Laid on the same spot as the one before, this section has no direction of its own, and
        // normalising a zero vector would give NaN. It takes over the tangent of section 1
        // instead.
        int still = marks.AddSkidMark(new Vector3(0f, 0f, 1f), Vector3.UnitY, 0.5f, second);
        Assert.Equal(marks.markWidth, Vector3.Distance(marks.skidmarks[0].posl, marks.skidmarks[0].posr), 4);
        // The strip lies 0.02 above the point it was given.
        Assert.Equal(0.02f, marks.skidmarks[0].posl.Y, 4);
        Assert.Equal(marks.skidmarks[1].tangent, marks.skidmarks[still].tangent);
        Assert.True(float.IsFinite(marks.skidmarks[still].posl.X));
    }

    [Fact]
    public void After_the_ring_comes_round_the_oldest_sections_are_no_longer_drawn()
    {
        var stage = new VehicleStage();
        var o = new SceneObject("Skidmark");
        // This test reads the built mesh back, so it needs a filter, which the test before does
        // without.
        o.AddComponent<Engine.Rendering.MeshFilter>();
        var marks = o.AddComponent<Skidmarks>();
        int last = -1;
        // Ten sections more than the ring holds, each continuing the last, so slots 0 to 9 are
        // written twice.
        for (int i = 0; i < marks.maxMarks + 10; i++) last = marks.AddSkidMark(new Vector3(0f, 0f, i * 0.5f), Vector3.UnitY, 0.5f, last);
        var mesh = o.GetComponent<Engine.Rendering.MeshFilter>()!.Mesh!.Data;
        // Slot 10 holds the oldest section left; the one after it no longer has the section it continued.
        int oldest = (marks.numMarks % marks.maxMarks) * 4;
        // Each slot owns four vertices. With its first and last corners in one place the section
        // covers no area; the newest, in slot 9, must still have a length.
        Assert.Equal(mesh.Positions[oldest], mesh.Positions[oldest + 3]);
        int newest = ((marks.numMarks - 1) % marks.maxMarks) * 4;
        Assert.NotEqual(mesh.Positions[newest], mesh.Positions[newest + 2]);
        // The count goes on past the ring's size, which is why the slots above are found with a
        // remainder.
        Assert.Equal(marks.maxMarks + 10, marks.numMarks);
    }

    [Fact]
    public void Skid_marks_and_smoke_come_only_while_drifting_on_the_ground_and_a_new_drift_starts_new_strips()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car("TrafficSportsCar", Vector3.Zero);
        var hero = stage.Hero(new Vector3(0f, 0f, -8f));
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        Assert.True(car.skidMarksActive && car.driftSmokeActive);
        stage.Device.SetKey(Key.W, true);
        // Plain driving for two seconds is the control: no marks and no smoke before the drift key
        // goes down.
        stage.Seconds(2f);
        Assert.All(car.pSkidMarkScript, m => Assert.Equal(0, m!.numMarks));
        Assert.All(car.pDriftSmokeObject, s => Assert.False(s!.ActiveSelf));
        stage.Device.SetKey(Key.Space, true);
        stage.Device.SetKey(Key.D, true);
        stage.Seconds(1f);
        Assert.All(car.pSkidMarkScript, m => Assert.True(m!.numMarks > 5));
        Assert.All(car.pDriftSmokeObject, s => Assert.True(s!.ActiveSelf));
        // W and D are still held, so the end of the drift alone stops the smoke. A last index of
        // -1 makes the next drift begin its own strip instead of joining this one across the gap.
        stage.Device.SetKey(Key.Space, false);
        stage.Host.RunFrames(2);
        Assert.All(car.pSkidMarkLastIndex, i => Assert.Equal(-1, i));
        Assert.All(car.pDriftSmokeObject, s => Assert.False(s!.ActiveSelf));
        // Fetched while the car still holds it, so that its removal can be seen after the exit.
        var marks = car.pSkidMarkObject[0]!;
        car.ExitVehicle();
        stage.Host.RunFrames(1);
        Assert.False(marks.IsAlive);
        Assert.False(car.skidMarksActive);
    }
}
