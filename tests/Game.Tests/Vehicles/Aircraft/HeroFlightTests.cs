/*
 * Flies aircraft through the player's input: keys, mouse buttons and pad axes are set on the
 * stage's Device, and the effects are read after frames have run. Aircraft are made with the Empty
 * controller and get a user controller when the hero boards, or when a test adds one directly.
 * Input stays down until it is cleared, so press, frames and release must come in that order.
 * Shot, rocket, missile and bomb counts are cumulative, so later checks build on earlier ones.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Physics;
using Game.Cameras;
using Game.Vehicles;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Planes;
using Xunit;

namespace GameTests.Vehicles.Aircraft;

/// <summary>The hero at the controls: the helicopter, the attack helicopter's rockets and the jet's weapons.</summary>
public sealed class HeroFlightTests
{
    /// <summary>
    /// Holds the key for two frames so that input read once a frame sees it, then runs one more
    /// after the release so that a second tap of the same key counts as a new press.
    /// </summary>
    private static void Tap(VehicleStage aStage, Key aKey)
    {
        aStage.Device.SetKey(aKey, true);
        aStage.Host.RunFrames(2);
        aStage.Device.SetKey(aKey, false);
        aStage.Host.RunFrames(1);
    }

    [Fact]
    public void The_hero_flies_a_helicopter_up_and_across_shoots_a_car_from_the_air_and_drops_out_with_Use()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        // Yaw 90 looks along +x, which is why forward flight is later read from X. The hero will
        // stand 3 units away, near enough to board with E.
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(0f, 0f, 3f), 90f, VehicleManager.CONTROLLER.Empty);
        var hero = stage.Hero(Vector3.Zero);
        stage.Host.RunFrames(20);
        Tap(stage, Key.E);
        Assert.True(heli.vehicleInUseData.inUse);
        // IsType wants this exact class, so it also proves that boarding replaced the Empty
        // controller.
        var pilot = Assert.IsType<HelicopterUserController>(heli.controller);
        Assert.Equal("Helicopter", CameraManager.activeCameraData!.settings);
        Assert.False(heli.rigidBody!.UseGravity);

        stage.Device.SetKey(Key.Space, true);
        stage.Seconds(1.5f);
        stage.Device.SetKey(Key.Space, false);
        // Lets the climb left over after the key is released die away before the height is taken.
        stage.Seconds(4f);
        float height = heli.Transform.Position.Y;
        Assert.InRange(height, 40f, 70f);
        stage.Seconds(2f);
        // With no input it may still creep up by as much as 1 unit in 2 seconds, but may sink by
        // no more than 0.05.
        Assert.InRange(heli.Transform.Position.Y - height, -0.05f, 1f);
        stage.Device.SetKey(Key.W, true);
        stage.Seconds(2f);
        stage.Device.SetKey(Key.W, false);
        stage.Seconds(3f);
        Assert.True(heli.Transform.Position.X > 40f, "flew east: " + heli.Transform.Position);
        Assert.Equal(Rotorcraft.FullRotorSpeed, heli.helicopterData.rotorSpeed);

        // A car where the crosshair meets the ground (a little short of it, where the sight line is at its roof).
        var car = VehicleStage.Car("TrafficSedan", new Vector3(pilot.aimPoint.X - 6f, 0f, pilot.aimPoint.Z), 0f);
        float carHealth = car.vehicleData.health;
        stage.Host.RunFrames(5);
        stage.Device.SetMouseButton(MouseButton.Left, true);
        // One frame is enough for the first shot, so the trigger does not wait out a firing
        // interval before it.
        stage.Host.RunFrames(1);
        Assert.Equal(1, heli.shots);
        Assert.Equal(1, pilot.currentBarrel);
        stage.Seconds(1.5f);
        stage.Device.SetMouseButton(MouseButton.Left, false);
        // One shot came in the first frame, so 9 or 10 more fall in the 1.5 seconds, roughly one
        // every 0.15.
        Assert.InRange(heli.shots, 10, 11);
        // Rounds still in the air need time to come down before the car's health is read.
        stage.Seconds(1f);
        Assert.True(car.vehicleData.health < carHealth || car.vehicleData.destroyed, "the car was hit: " + car.vehicleData.health);
        // Released, the trigger fires on the very next press.
        int shots = heli.shots;
        stage.Device.SetMouseButton(MouseButton.Left, true);
        stage.Host.RunFrames(1);
        stage.Device.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(shots + 1, heli.shots);

        // The key that boarded now leaves. The body must go back to physics in full, with gravity
        // on and constraints lifted, or the empty helicopter would hang in the air.
        Tap(stage, Key.E);
        Assert.False(heli.vehicleInUseData.inUse);
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.IsType<EmptyVehicleController>(heli.controller);
        Assert.True(heli.rigidBody.UseGravity);
        Assert.Equal(RigidbodyConstraints.None, heli.rigidBody.Constraints);
        Assert.Equal(0f, heli.helicopterData.rotorSpeed);
        float dropFrom = heli.Transform.Position.Y;
        stage.Seconds(1.5f);
        // Free fall at 9.81 covers about 11 units in 1.5 seconds, so asking for 5 leaves room for
        // drag and leftover speed.
        Assert.True(heli.Transform.Position.Y < dropFrom - 5f, "the helicopter drops: " + heli.Transform.Position);
        Assert.Equal("Tovrik", CameraManager.activeCameraData!.settings);
    }

    [Fact]
    public void The_attack_helicopters_rockets_start_at_pod_3_and_the_fire_button_does_not_fire_them_while_descending()
    {
        var stage = new VehicleStage();
        var apache = Sky.Add<Apache>("Apache", new Vector3(0f, 60f, 0f), 0f, VehicleManager.CONTROLLER.Empty);
        // Adds the pilot's controller directly, with no hero and no boarding, as the helicopter
        // starts 60 units up.
        apache.AddController(VehicleManager.CONTROLLER.User);
        var pilot = Assert.IsType<ApacheUserController>(apache.controller);
        stage.Host.RunFrames(2);
        stage.Device.SetMouseButton(MouseButton.Right, true);
        stage.Host.RunFrames(1);
        Assert.Equal(1, apache.rockets);
        // currentLauncher is taken modulo 4 to give an index from 0, so index 2 is the pod whose
        // name ends in 3.
        Assert.Same(apache.apacheData.launchers[2], apache.apacheData.launchers[pilot.currentLauncher % 4]);
        Assert.EndsWith("3", apache.apacheData.launchers[2]!.Name);
        // With the button held, rockets leave about half a second apart: one in the opening frame,
        // then near 0.5 and 1.0, which makes 3.
        stage.Seconds(1.05f);
        Assert.Equal(3, apache.rockets);

        // The right button is still down here. Holding C keeps it from launching, so the count
        // stays at 3 for a whole second.
        stage.Device.SetKey(Key.C, true);
        stage.Seconds(1f);
        Assert.Equal(3, apache.rockets);
        stage.Device.SetMouseButton(MouseButton.Right, false);
        stage.Device.ConnectPad(0, "Test pad");
        // The pad's trigger is a separate way to fire and works while C is held: one frame brings
        // the fourth rocket.
        stage.Device.SetPadAxis(0, PadAxis.LeftTrigger, 1f);
        stage.Host.RunFrames(1);
        Assert.Equal(4, apache.rockets);
        stage.Device.SetKey(Key.C, false);
        // The axis is let go with -1, its resting end, and not with 0, which would be half pulled.
        stage.Device.SetPadAxis(0, PadAxis.LeftTrigger, -1f);
        // With no input it comes to rest and holds its height.
        stage.Seconds(5f);
        float y = apache.Transform.Position.Y;
        stage.Seconds(2f);
        // This is start minus end, so a positive value means sinking: up to 1 unit down is
        // allowed, but only 0.05 up.
        Assert.InRange(y - apache.Transform.Position.Y, -0.05f, 1f);
    }

    [Fact]
    public void The_jets_missiles_cycle_its_four_points_never_home_on_the_jet_itself_and_a_bomb_over_nothing_has_no_target()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var hero = stage.Hero(Vector3.Zero);
        var jet = Sky.Add<F22>("F22", new Vector3(2000f, 150f, 0f), 0f, VehicleManager.CONTROLLER.Empty);
        // Boards by a direct call because the hero, at the origin, is 2000 units from the jet.
        Assert.True(jet.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        var pilot = Assert.IsType<F22UserController>(jet.controller);
        stage.Host.RunFrames(30);
        Assert.Equal("F22", CameraManager.activeCameraData!.settings);

        // The view from behind the jet passes through its own hit box: a ray from the camera alone would take the
        // jet itself for the target.
        var cam = CameraManager.activeCamera!.Transform;
        // Proves the setup first: if this ray missed the jet, the missile target check below could
        // pass without testing anything.
        Assert.True(Physics.Raycast(cam.Position, cam.Forward, out var own, 1000f, Game.Combat.ProjectileManager.projectileLayerMask));
        Assert.True(own.Transform!.IsChildOf(jet.Transform), "the camera looks through the jet: " + own);
        var target = pilot.GetMissileTarget();
        Assert.True(target is null || !target.Transform.IsChildOf(jet.Transform), "missile target: " + target);
        Assert.Null(pilot.GetBombTarget());

        var d = jet.f22Data;
        // GetCurrentLauncher moves on by one point at each call, so merely asking changes what
        // comes next. The fifth call wraps round to the first point.
        Assert.Same(d.muzzleFlash1, pilot.GetCurrentLauncher());
        Assert.Same(d.muzzleFlash2, pilot.GetCurrentLauncher());
        Assert.Same(d.muzzleFlash3, pilot.GetCurrentLauncher());
        Assert.Same(d.muzzleFlash4, pilot.GetCurrentLauncher());
        Assert.Same(d.muzzleFlash1, pilot.GetCurrentLauncher());

        stage.Device.SetMouseButton(MouseButton.Left, true);
        stage.Device.SetMouseButton(MouseButton.Right, true);
        // Missiles leave at about 0, 0.5, 1, 1.5 and 2 seconds and bombs at 0 and 2; the extra
        // 0.05 lets the ones due at 2 seconds be counted.
        stage.Seconds(2.05f);
        stage.Device.SetMouseButton(MouseButton.Left, false);
        stage.Device.SetMouseButton(MouseButton.Right, false);
        // A missile every half second and a bomb every two, each from the first frame the button is held.
        Assert.Equal(5, jet.missiles);
        Assert.Equal(2, jet.bombs);

        Tap(stage, Key.E);
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.True(jet.rigidBody!.UseGravity);
        float from = jet.Transform.Position.Y;
        stage.Seconds(3f);
        Assert.True(jet.Transform.Position.Y < from, "left alone, the jet comes down: " + jet.Transform.Position);
    }
}
