/*
 * Plays the hand-over between the hero and a car, frame by frame, on a VehicleStage made anew in
 * each test. Input arrives as a device key, as a VirtualInput press, or by calling EnterVehicle
 * directly, which skips the input step. Frames must run between most changes and their checks,
 * because the frame loop picks up presses, camera changes and physics. Results are read from the
 * car and the hero, and also from the static GameModel.TovrikCar and CameraManager, which have to
 * agree with them.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Game.Cameras;
using Game.Characters;
using Game.Vehicles;
using Xunit;

namespace GameTests.Vehicles;

/// <summary>The hero gets in with "Use", drives, and gets out on top of his car; the camera follows each step.</summary>
public sealed class EnterAndLeaveTests
{
    [Fact]
    public void The_hero_enters_the_nearest_car_drives_it_and_leaves_on_top_of_it_facing_its_way()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        // A yaw of 90 degrees points the car along +X, which is why the drive below is checked on
        // Velocity.X. At 3.2 m it is the near one; the sedan at 30 m is there to be passed over
        // when the name is checked.
        var car = VehicleStage.Car("TrafficSportsCar", new Vector3(0f, 0f, 3.2f), 90f);
        VehicleStage.Car("TrafficSedan", new Vector3(0f, 0f, 30f));
        var hero = stage.Hero(new Vector3(0f, 0f, 0f));
        stage.Host.RunFrames(3);
        Assert.Equal("Tovrik", CameraManager.activeCameraData!.settings);
        Assert.True(hero.vehicleData.canEnterVehicle, hero.Transform.Position + " " + hero.vehicleData.rayCastHit + " " + car.Transform.Position);
        Assert.Equal("Car", hero.vehicleData.type);
        Assert.Equal("TrafficSportsCar", hero.vehicleData.name);

        stage.Device.SetKey(Key.E, true);
        stage.Host.RunFrames(2);
        stage.Device.SetKey(Key.E, false);
        Assert.True(car.vehicleInUseData.inUse);
        // The hero's object is switched off while he drives, so the camera cannot keep following
        // him. It follows a child of the car named CameraTarget instead.
        Assert.False(hero.SceneObject.ActiveSelf);
        Assert.Same(car.Transform, GameModel.TovrikCar);
        Assert.Equal("Car", CameraManager.activeCameraData!.settings);
        Assert.Equal("CameraTarget", CameraManager.activeCameraScript!.follow.target!.SceneObject.Name);
        Assert.Same(car.Transform, CameraManager.activeCameraScript.follow.target.Parent);
        Assert.False(car.frozen);

        stage.Device.SetKey(Key.W, true);
        stage.Seconds(2f);
        stage.Device.SetKey(Key.W, false);
        // Passing 8 m/s after two seconds of throttle takes an average of more than 4 m/s² along
        // +X.
        Assert.True(car.rigidBody!.Velocity.X > 8f, "driving east: " + car.rigidBody.Velocity);
        Assert.NotNull(car.carData.sound);

        // Turning the body to 123 degrees keeps the facing check honest: the starting yaw of 90
        // can no longer match by accident. The two frames let the new rotation reach the transform
        // before he gets out.
        car.rigidBody.Rotation = Engine.Mathx.Angles.FromEuler(0f, 123f, 0f);
        stage.Host.RunFrames(2);
        stage.Device.SetKey(Key.E, true);
        stage.Host.RunFrames(2);
        stage.Device.SetKey(Key.E, false);
        // Out on top of the car's body, facing the way it faces, falling onto it, with his camera back.
        Assert.False(car.vehicleInUseData.inUse);
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.Null(GameModel.TovrikCar);
        Assert.IsType<EmptyVehicleController>(car.controller);
        float top = car.vehicle!.GetComponent<Engine.Rendering.MeshRenderer>()!.Bounds.Max.Y;
        // The last argument is a number of decimals, so the height must agree to one decimal with
        // the top of the mesh plus 0.1, and the yaw below to whole degrees.
        Assert.Equal(top + 0.1f, hero.Transform.Position.Y, 1);
        Assert.Equal(car.vehicle.Transform.EulerAngles.Y, hero.Transform.EulerAngles.Y, 0);
        Assert.False(hero.characterMotor!.grounded);
        Assert.Equal("Tovrik", CameraManager.activeCameraData.settings);
        // The same press does not put him straight back in.
        stage.Host.RunFrames(5);
        Assert.False(car.vehicleInUseData.inUse);
        Assert.False(hero.vehicleData.isInVehicle);
        // The sound that was present during the drive must be gone once nobody is driving.
        Assert.Null(car.carData.sound);
    }

    [Fact]
    public void An_exit_and_an_entry_in_one_frame_leaves_him_outside()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car("TrafficSedan", new Vector3(0f, 0f, 3.2f), 90f);
        var hero = stage.Hero(Vector3.Zero);
        // Entering by call leaves "Use" unpressed, so the press below is the first one seen. The
        // car stands 3.2 m away, near enough for the hero to get in again once he is out.
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        stage.Host.RunFrames(2);
        // The on-screen button: the car's controller lets him out, and the hero's own input sees the same press.
        VirtualInput.Press("Use");
        // One single frame carries the press, so the exit and the possible entry fall into the
        // same update. More frames here would let a later one decide the outcome.
        stage.Host.RunFrames(1);
        VirtualInput.Release("Use");
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.False(car.vehicleInUseData.inUse);
        stage.Host.RunFrames(3);
        Assert.False(car.vehicleInUseData.inUse);
        // Ignoring the press must not lock the car: a later entry still succeeds.
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
    }

    [Fact]
    public void A_vehicle_without_a_controller_for_him_or_already_wrecked_cannot_be_entered()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var hero = stage.Hero(Vector3.Zero);
        var car = VehicleStage.Car("TrafficSedan", new Vector3(0f, 0f, 6f));
        // A car gets the empty controller when asked for the AI one, and entry is then refused.
        // The hero must stay visible, so the refusal has to come before he is hidden.
        Assert.False(car.EnterVehicle(VehicleManager.CONTROLLER.AI, hero.SceneObject));
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.False(car.vehicleInUseData.inUse);
        car.Kill();
        // User is a kind that an intact car accepts, so only the wreck can explain this refusal.
        Assert.False(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        Assert.True(hero.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_driven_car_that_falls_out_of_the_world_is_put_back_standing_still()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground(50f);
        var car = VehicleStage.Car("TrafficSedan", new Vector3(0f, 0f, 0f));
        var hero = stage.Hero(new Vector3(0f, 0f, -10f));
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        // At z = 200 the car is beyond the ground made with 50. Falling at 30 m/s from y = -20, it
        // would be below -35 after half a second, so a height near 0 proves that it was put back.
        car.rigidBody!.Position = new Vector3(0f, -20f, 200f);
        car.rigidBody.Velocity = new Vector3(0f, -30f, 5f);
        int flashes = 0;
        MissionsFlowHook.Fade = name => { if (name == "FadeWhiteFlash") flashes++; };
        stage.Seconds(0.5f);
        // Exactly one flash means the rescue ran once and was not repeated on the following
        // frames.
        Assert.Equal(1, flashes);
        Assert.InRange(car.Transform.Position.Y, -1f, 1f);
        Assert.InRange(car.rigidBody.Velocity.Length(), 0f, 2f);
    }

    [Fact]
    public void A_vehicle_destroyed_with_what_it_stands_on_gives_the_hero_back()
    {
        var stage = new VehicleStage();
        // With its centre at y = -0.5 and a height of 1, the box has its upper face at y = 0,
        // where the car is placed.
        var floor = VehicleStage.Box("Roof", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Layers.Buildings);
        var car = VehicleStage.Car("TrafficSedan", new Vector3(0f, 0f, 0f));
        // This is the precondition of the test: the car hangs under the floor in the scene tree,
        // so destroying the floor takes the car and its driver's place with it.
        Assert.Same(floor.Transform, car.Transform.Parent);
        var hero = stage.Hero(new Vector3(0f, 0f, -8f));
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        EngineObject.Destroy(floor.SceneObject);
        stage.Host.RunFrames(2);
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.Null(GameModel.TovrikCar);
        Assert.Equal("Tovrik", CameraManager.activeCameraData!.settings);
    }
}
