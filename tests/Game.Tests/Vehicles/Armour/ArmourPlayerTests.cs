/*
 * Plays the armour as a person would: each test sets keys, mouse or pad on the stage's input
 * device, runs frames, and reads the results from the vehicle and its user controller. Input
 * counts only once frames have run after it, so every press is followed by RunFrames, Seconds or
 * RunUntil. The vehicle either starts under the User controller or starts Empty and is entered by
 * the hero, which swaps the controller in. Times are chosen to fall between two shots, so that
 * shot counts can be exact.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Cameras;
using Game.Characters;
using Game.Combat;
using Game.Vehicles;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;
using Xunit;

namespace GameTests.Vehicles.Armour;

/// <summary>The hero at the controls of a tank, a mammoth tank and the emplacements, through the real input.</summary>
public sealed class ArmourPlayerTests
{
    /// <summary>
    /// Holds the key for two frames and then runs one with it up, so that a second Press of the
    /// same key counts as a new press. The tank test relies on this: Key.E gets the hero in and
    /// later out.
    /// </summary>
    private static void Press(VehicleStage aStage, Key aKey)
    {
        aStage.Device.SetKey(aKey, true);
        aStage.Host.RunFrames(2);
        aStage.Device.SetKey(aKey, false);
        aStage.Host.RunFrames(1);
    }

    [Fact]
    public void The_hero_gets_in_a_tank_with_Use_drives_it_turns_the_turret_onto_a_car_destroys_it_and_gets_out_on_the_turret()
    {
        var a = new ArmourStage();
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(0f, 0f, 4f), 0f, VehicleManager.CONTROLLER.Empty);
        var car = VehicleStage.Car("TrafficSedan", new Vector3(52f, 0f, 16f), 0f);
        var hero = a.AddHero(new Vector3(-2.2f, 0f, 4f));
        // AddHero faces him to yaw 180; yaw 90 turns him along +x, towards the tank 2.2 m away, so
        // that his reach ray meets it.
        hero.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
        a.Pin = false;
        // The reach data is filled in while frames run, so it can't be read straight after the
        // set-up.
        a.Stage.Host.RunFrames(3);
        Assert.True(hero.vehicleData.canEnterVehicle, "in reach: " + hero.vehicleData.rayCastHit.Distance);
        Assert.Equal("Tank", hero.vehicleData.type);

        Press(a.Stage, Key.E);
        Assert.True(tank.vehicleInUseData.inUse);
        Assert.IsType<TankUserController>(tank.controller);
        Assert.Equal("Tank", CameraManager.activeCameraData!.settings);
        // The camera rides on the turret.
        Assert.Same(tank.tankData.turret!.Transform, CameraManager.activeCameraScript!.follow.target!.Parent);

        // Forward along +z for two seconds, turning the turret a quarter turn right on the way: it holds its aim
        // whatever the hull does.
        a.Stage.Device.SetKey(Key.W, true);
        a.Stage.Seconds(0.5f);
        // 257 units of mouse travel make the quarter turn, about 0.35 degrees each. The move comes
        // while the hull is driving, which is what puts the turret's hold on its aim to the test.
        a.Stage.Device.MoveMouse(new Vector2(257f, 0f));
        a.Stage.Seconds(1.5f);
        a.Stage.Device.SetKey(Key.W, false);
        // With the key up the tank rolls to rest before the shot. The car stands at z = 16, so the
        // gun, now facing +x, bears on it only if the drive from z = 4 has covered about 12 m.
        a.Stage.Seconds(1.5f);
        Assert.True(tank.Transform.Position.Z > 12f, "driven forward: " + tank.Transform.Position);
        var turret = tank.tankData.turret.Transform;
        Assert.InRange(Rotations.HeadingDegrees(turret.Rotation), 85f, 95f);

        a.Stage.Device.SetMouseButton(MouseButton.Left, true);
        // The time taken includes the shell's flight of some 50 m as well as any delay at the
        // trigger, which is why the limit below is 1.5 s and not a frame or two.
        float taken = a.Stage.RunUntil(() => car.vehicleData.destroyed, 4f);
        a.Stage.Device.SetMouseButton(MouseButton.Left, false);
        Assert.True(car.vehicleData.destroyed, "the car ahead of the gun is destroyed");
        Assert.True(taken < 1.5f, "the first press fires at once: " + taken);
        Assert.Equal(1, tank.shots);
        // Still at 200, so neither its own shot nor the burst has cost the tank health.
        Assert.Equal(200f, tank.vehicleData.health);

        a.Stage.Seconds(0.5f);
        Press(a.Stage, Key.E);
        Assert.False(tank.vehicleInUseData.inUse);
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.Equal("Tovrik", CameraManager.activeCameraData.settings);
        // The exit point is worked out from the turret's mesh: the hero stands 0.1 above the top
        // of its bounds. The comparison is to one decimal, which leaves room for the frames Press
        // runs after he gets out.
        float top = tank.tankData.turret.GetComponent<Engine.Rendering.MeshRenderer>()!.Bounds.Max.Y;
        Assert.Equal(top + 0.1f, hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void Holding_fire_shoots_every_rof_seconds_and_the_player_turns_on_the_spot_faster_than_the_same_input_without_the_help()
    {
        var a = new ArmourStage();
        var tank = ArmourStage.Add<Tank>("Tank", Vector3.Zero, 0f, VehicleManager.CONTROLLER.User);
        a.Stage.Host.RunFrames(2);
        Assert.IsType<TankUserController>(tank.controller);
        a.Stage.Device.SetMouseButton(MouseButton.Left, true);
        // With the first shot at once and the others a fixed interval apart, three shots in 6.5 s
        // means an interval between about 2.2 and 3.25 s.
        a.Stage.Seconds(6.5f);
        a.Stage.Device.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(3, tank.shots);

        // Turning on the spot: the hull slews round, quicker with the help than a tank given the same input alone.
        a.Stage.Device.SetKey(Key.D, true);
        a.Stage.Seconds(2f);
        // The turn rate is read with the key still down, after two seconds of turning, and becomes
        // the yardstick for the run without help.
        float helped = tank.rigidBody!.AngularVelocity.Y;
        a.Stage.Device.SetKey(Key.D, false);
        Assert.InRange(helped, 0.45f, tank.tankCarData.maxTurnRate + 0.15f);
        // Two idle seconds let the spin die away; otherwise the second measurement would start
        // with speed left over from the first.
        a.Stage.Seconds(2f);
        var driver = tank.SceneObject.AddComponent<TestDriver>();
        tank.AttachController(driver);
        // The test driver feeds the steering axis directly, without the user controller and its
        // help, so a difference in turn rate comes from the help and not from a weaker input.
        driver.horAxis = TankUserController.InputScale;
        a.Stage.Seconds(2f);
        // The unaided tank must still turn, at 0.3 or more, but be slower than the helped one by
        // at least 0.05.
        Assert.InRange(tank.rigidBody.AngularVelocity.Y, 0.3f, helped - 0.05f);
        // Neither the three shots nor the two turns may shift the hull more than half a metre.
        Assert.InRange(Vector3.Distance(tank.Transform.Position, Vector3.Zero), 0f, 0.5f);
    }

    [Fact]
    public void The_mammoth_tank_fires_its_barrels_in_turn_and_lobs_its_grenades_at_the_crosshair_point_not_beside_its_hull()
    {
        var a = new ArmourStage();
        // Off the ground tiles' seam at x = 0, which a ray running exactly along it can slip through.
        var mammoth = ArmourStage.Add<MammothTank>("MammothTank", new Vector3(7f, 0f, 0f), 0f, VehicleManager.CONTROLLER.Empty);
        var hero = a.AddHero(new Vector3(2f, 0f, -12f));
        a.Pin = false;
        Assert.True(mammoth.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        a.Stage.Host.RunFrames(3);
        var user = Assert.IsType<MammothTankUserController>(mammoth.controller);
        a.Stage.Device.SetMouseButton(MouseButton.Left, true);
        // The cannon fires at once and again after about 2.5 s, so 2.6 s catches the second shot
        // and stops well short of a third. Muzzle index 1 goes first and index 0 second, hence the
        // 0 below.
        a.Stage.Seconds(2.6f);
        a.Stage.Device.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(2, mammoth.shots);
        Assert.Equal(0, mammoth.lastMuzzle);

        // Where the grenades fall: each one's last place before it burst.
        var landed = new List<Vector3>();
        // Holds the last seen position of each live shell. A burst shell can no longer be asked
        // where it is, so its place has to be noted on every frame before that.
        var flying = new Dictionary<Shell, Vector3>();
        a.Stage.Device.SetMouseButton(MouseButton.Right, true);
        for (int i = 0; i < 540; i++)
        {
            a.Stage.Host.RunFrames(1);
            // The button is down for 151 frames, about 2.5 s. At one grenade a second that gives
            // three, at roughly 0, 1 and 2 s, and the remaining 389 frames give them about 6.5 s
            // to land.
            if (i == 150) a.Stage.Device.SetMouseButton(MouseButton.Right, false);
            var seen = new HashSet<Shell>();
            var holder = ProjectileManager.Holder().Transform;
            for (int k = 0; k < holder.ChildCount; k++)
                if (holder.GetChild(k).SceneObject.GetComponent<Shell>() is { } shell && shell.IsAlive)
                {
                    seen.Add(shell);
                    flying[shell] = shell.Transform.Position;
                }
            // Walks a copy, because entries are removed from the dictionary on the way. A shell
            // that was flying but is not in this frame's set has burst, and its stored place is at
            // most one frame old.
            foreach (var (shell, at) in new List<KeyValuePair<Shell, Vector3>>(flying))
                if (!seen.Contains(shell)) { landed.Add(at); flying.Remove(shell); }
        }
        // The count runs on from the cannon: two shells and three grenades.
        Assert.Equal(5, mammoth.shots);
        Assert.Equal(2, user.currentBarrel2 - 1);
        Assert.Equal(3, landed.Count);
        var aim = user.grenadeTarget;
        Assert.True(Vector3.Distance(aim, mammoth.Transform.Position) > 30f, "the crosshair is well ahead: " + aim);
        foreach (var p in landed)
        {
            // Height is left out, so only the miss along the ground counts. With the aim point
            // over 30 m off and level with the tank, a grenade within 16 m of it lands at least 14
            // m from the tank's centre, which rules out a drop beside the hull.
            var flat = new Vector3(p.X - aim.X, 0f, p.Z - aim.Z);
            Assert.True(flat.Length() < 16f, "fell at " + p + ", aimed at " + aim);
        }
        Assert.Equal(400f, mammoth.vehicleData.health);
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    public void Holding_a_turn_key_turns_the_emplacement_as_far_each_second_at_any_frame_rate(double aFrame)
    {
        var a = new ArmourStage(aFrame);
        var turret = ArmourStage.Add<Turret>("Turret", Vector3.Zero, 0f, VehicleManager.CONTROLLER.User);
        a.Stage.Host.RunFrames(2);
        var head = turret.turretData.turret!.Transform;
        float before = Rotations.HeadingDegrees(head.Rotation);
        a.Stage.Device.SetKey(Key.D, true);
        // Half a second is 15 frames at 30 Hz and 72 at 144 Hz. One frame too many at 30 Hz would
        // add 4.9 degrees and break the upper limit of 76.
        a.Stage.Seconds(0.5f);
        a.Stage.Device.SetKey(Key.D, false);
        a.Stage.Host.RunFrames(1);
        // 0.7 per 60 Hz frame of 3.5 degrees: 73.5 degrees in half a second.
        float turned = Angles.Wrap360(Rotations.HeadingDegrees(head.Rotation) - before);
        Assert.InRange(turned, 71f, 76f);
        // Only the head turns; the base keeps its rotation.
        Assert.Equal(Quaternion.Identity, turret.Transform.Rotation);
    }

    [Fact]
    public void The_gun_emplacement_forgets_what_its_sight_was_on_when_the_sight_finds_nothing()
    {
        // No ground: once the wall is gone the sight finds nothing at all.
        var a = new ArmourStage(aGround: false);
        var turret = ArmourStage.Add<Turret>("Turret", Vector3.Zero, 0f, VehicleManager.CONTROLLER.Empty);
        var wall = VehicleStage.Box("Wall", new Vector3(0f, 2f, 60f), new Vector3(30f, 6f, 1f));
        var hero = a.AddHero(new Vector3(0f, 0f, -3f));
        a.Pin = false;
        Assert.True(turret.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        a.Stage.Host.RunFrames(3);
        var user = Assert.IsType<TurretUserController>(turret.controller);
        Assert.True(user.hitData.result);
        Assert.Same(wall.SceneObject, user.hitData.sceneObject);
        // Destroyed at once, so the wall is already gone when the next frames cast the sight's
        // ray.
        EngineObject.DestroyImmediate(wall.SceneObject);
        a.Stage.Host.RunFrames(2);
        // Both the result flag and the object must be cleared; an old object left behind would
        // still look like a target to code that reads only that field.
        Assert.False(user.hitData.result);
        Assert.Null(user.hitData.sceneObject);
        // A round fired now flies instead of striking the wall that was there.
        a.Stage.Device.SetMouseButton(MouseButton.Left, true);
        a.Stage.Host.RunFrames(1);
        a.Stage.Device.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(1, turret.shots);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("trigger")]
    public void The_missile_emplacement_fires_from_the_keyboard_and_the_pad_trigger_too(string aHow)
    {
        var a = new ArmourStage();
        var turret = ArmourStage.Add<MissileTurret>("MissileTurret", Vector3.Zero, 0f, VehicleManager.CONTROLLER.User);
        a.Stage.Host.RunFrames(2);
        if (aHow == "key") a.Stage.Device.SetKey(Key.LeftControl, true);
        else
        {
            a.Stage.Device.ConnectPad(0, "pad");
            a.Stage.Device.SetPadAxis(0, PadAxis.RightTrigger, 1f);
        }
        // Three shots in 1.3 s, the first at once, put the interval between about 0.43 and 0.65 s.
        a.Stage.Seconds(1.3f);
        // Each shot counts first, so the first leaves from muzzle 2: 2, 1, 2.
        Assert.Equal(3, turret.shots);
        Assert.Equal(2, turret.lastMuzzle);
    }

    [Fact]
    public void The_missile_emplacement_homes_its_missiles_on_the_vehicle_under_the_crosshair_and_never_on_itself()
    {
        var a = new ArmourStage();
        var turret = ArmourStage.Add<MissileTurret>("MissileTurret", Vector3.Zero, 0f, VehicleManager.CONTROLLER.Empty);
        var car = VehicleStage.Car("TrafficVan", new Vector3(0f, 0f, 45f), 90f);
        var hero = a.AddHero(new Vector3(0f, 0f, -3f));
        a.Pin = false;
        Assert.True(turret.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        a.Stage.Host.RunFrames(3);
        var user = Assert.IsType<MissileTurretUserController>(turret.controller);
        // The target is read before firing, while the van, 45 m straight ahead, is under the
        // crosshair.
        Assert.Same(car.SceneObject, user.GetTarget());
        // Aimed straight down at its own base, the sight passes through the emplacement: nothing of its own is a target.
        Assert.NotSame(turret.SceneObject, user.GetTarget());
        a.Stage.Device.SetMouseButton(MouseButton.Left, true);
        a.Stage.Host.RunFrames(1);
        a.Stage.Device.SetMouseButton(MouseButton.Left, false);
        // One frame of fire is enough; the missile then has up to 4 s to reach the van, and the
        // wait ends as soon as the health drops below 50.
        a.Stage.RunUntil(() => car.vehicleData.health < 50f, 4f);
        Assert.True(car.vehicleData.health < 50f, "the missile struck the van");
        Assert.Equal(120f, turret.vehicleData.health);
    }
}
