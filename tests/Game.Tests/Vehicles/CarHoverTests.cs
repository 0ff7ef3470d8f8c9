/*
 * Checks the hover model, in which a car rides on rays cast at its wheels, not on wheel colliders.
 * Most tests spawn a car with a TestDriver, let it settle, set the body's velocity or rotation
 * directly and run on for a set time. Handing the car to the Empty controller makes it unmanned,
 * which is what allows it to freeze. Clone and AddWheel build odd wheel layouts for the first
 * test.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Game.Pooling;
using Game.Vehicles;
using Xunit;

namespace GameTests.Vehicles;

/// <summary>The hover model's wheels, springs, freezing, righting and steering rules.</summary>
public sealed class CarHoverTests
{
    /// <summary>
    /// Loads only the template, not a working car, so that wheels can be removed or added before
    /// AddVehiclesFromChildren reads them.
    /// </summary>
    private static SceneObject Clone(string aKey, SceneObject aParent, Vector3 at)
    {
        var o = Loader.LoadSceneObject("Vehicles/" + aKey + "_Prefab")!;
        o.Transform.SetParent(aParent.Transform, false);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// Copies the left front wheel and keeps its height. The side comes from a capital L in the
    /// suffix; the small l of "Wheel" does not count, so "WheelRB5" goes to the right.
    /// </summary>
    private static void AddWheel(SceneObject aRoot, string aKey, string aSuffix, float z)
    {
        var model = aRoot.Transform.Find(aKey)!;
        var like = model.Find(aKey + "WheelLF")!.SceneObject;
        var w = EngineObject.Instantiate(like, model);
        w.Name = aKey + aSuffix;
        w.Transform.LocalPosition = new Vector3(aSuffix.Contains('L') ? -0.8f : 0.8f, like.Transform.LocalPosition.Y, z);
    }

    [Fact]
    public void A_car_has_its_front_pair_and_up_to_four_back_pairs_found_in_order()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var units = new SceneObject("Units");
        var two = Clone("TrafficSedan", units, new Vector3(0f, 0f, 0f));
        // Removed at once, because the children are read later in this same frame and must not
        // include these wheels.
        EngineObject.DestroyImmediate(two.Transform.Find("TrafficSedan/TrafficSedanWheelLB1")!.SceneObject);
        EngineObject.DestroyImmediate(two.Transform.Find("TrafficSedan/TrafficSedanWheelRB1")!.SceneObject);
        var eight = Clone("Hind", units, new Vector3(20f, 0f, 0f));
        var ten = Clone("TrafficTruckTrailer", units, new Vector3(40f, 0f, 0f));
        // A fifth back pair, one more than a car takes: the trailer must still end up with 10
        // wheels, the front pair and four back pairs.
        AddWheel(ten, "TrafficTruckTrailer", "WheelLB5", -7f);
        AddWheel(ten, "TrafficTruckTrailer", "WheelRB5", -7f);
        VehicleManager.AddVehiclesFromChildren(units, VehicleManager.CONTROLLER.Empty);
        Assert.Equal(2, two.GetComponent<Car>()!.wheelList.Count);
        var hind = eight.GetComponent<Car>()!;
        // Front pair first, then the back pairs by number, left before right. wheelRadiusList[0]
        // below therefore belongs to the left front wheel.
        Assert.Equal(new[] { "HindWheelLF", "HindWheelRF", "HindWheelLB1", "HindWheelRB1", "HindWheelLB2", "HindWheelRB2", "HindWheelLB3", "HindWheelRB3" },
            hind.wheelList.ConvertAll(w => w.Name));
        Assert.Equal(10, ten.GetComponent<Car>()!.wheelList.Count);
        // The ray length is the spring's rest length plus the first wheel's radius; the centre of mass is low and
        // between the axles.
        Assert.Equal(0.6f, hind.wheelRadiusList[0], 2);
        Assert.Equal(0.6f + 0.12f, hind.carData.hoverOffset, 2);
        // The Z value is the mean of the four axles: (2.75 + 1.2 - 1.0 - 2.55) / 4 = 0.1.
        Assert.Equal(new Vector3(0f, 0.6f, (2.75f + 1.2f - 1.0f - 2.55f) / 4f), hind.rigidBody!.CenterOfMass, new Vector3Comparer(0.01f));
        Assert.Equal(-15f, hind.carData.maxSpeedInverse);
    }

    [Fact]
    public void An_unmanned_car_freezes_only_once_it_stands_still_on_its_wheels()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var (car, driver) = VehicleStage.Driven("TrafficSedan", new Vector3(0f, 6f, 0f));
        // Taking the driver away in mid-air sets up the awkward case: unmanned, but not yet on its
        // wheels.
        car.AddController(VehicleManager.CONTROLLER.Empty);
        // Left in the air, it falls (a car frozen there would hang).
        stage.Seconds(0.6f);
        Assert.False(car.frozen);
        // 0.6 s of free fall is about 1.8 m, so from 6 the car should be near 4.2.
        Assert.True(car.Transform.Position.Y < 5f);
        stage.Seconds(3f);
        Assert.True(car.frozen);
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.1f);
        Assert.True(car.rigidBody!.IsKinematic);
    }

    [Fact]
    public void A_car_left_rolling_rolls_on_until_it_stops_then_freezes()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var (car, _) = VehicleStage.Driven("TrafficSedan", Vector3.Zero);
        stage.Seconds(0.5f);
        // Speed is given directly, so the car rolls with no throttle. The long wait below is there
        // because it has to coast to a stop unaided.
        car.rigidBody!.Velocity = new Vector3(0f, 0f, 10f);
        car.AddController(VehicleManager.CONTROLLER.Empty);
        stage.Seconds(1f);
        Assert.False(car.frozen);
        Assert.True(car.Transform.Position.Z > 5f);
        stage.Seconds(40f);
        Assert.True(car.frozen);
    }

    [Fact]
    public void The_springs_never_pull_a_car_down_as_it_leaves_the_ground()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var (car, _) = VehicleStage.Driven("TrafficSedan", Vector3.Zero);
        stage.Seconds(1f);
        // Thrown upward from rest, the car still has its wheels within reach of the ground for the
        // first frame, just when a damper would resist the rise.
        car.rigidBody!.Velocity = new Vector3(0f, 8f, 0f);
        var before = car.rigidBody.Velocity.Y;
        stage.Host.RunFrames(1);
        // Only gravity slows it: a damper pulling down would take far more.
        Assert.True(car.rigidBody.Velocity.Y > before - 9.81f * 0.04f - 0.05f, before + " -> " + car.rigidBody.Velocity.Y);
    }

    [Fact]
    public void Wheel_rays_pass_through_a_water_surface_to_the_bed_below()
    {
        var stage = new VehicleStage();
        // The bed's top is at -2.5 (centre -3, half height 0.5) and the water's at 0. Rays that
        // stopped at the trigger would hold the car near 0.
        VehicleStage.Box("Bed", new Vector3(0f, -3f, 0f), new Vector3(40f, 1f, 40f));
        var water = VehicleStage.Box("Water", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        water.IsTrigger = true;
        var (car, _) = VehicleStage.Driven("TrafficSedan", new Vector3(0f, 0.05f, 0f));
        stage.Seconds(3f);
        Assert.InRange(car.Transform.Position.Y, -2.6f, -2.4f);
        Assert.True(car.hovering);
    }

    [Fact]
    public void A_car_on_its_roof_is_put_back_on_its_wheels_keeping_its_heading()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var (car, _) = VehicleStage.Driven("TrafficSedan", new Vector3(0f, 2f, 0f), 40f);
        car.rigidBody!.Rotation = Angles.FromEuler(0f, 40f, 180f);
        stage.Seconds(1.5f);
        // Still upside down after 1.5 s: righting does not come at once. The next check allows
        // three more seconds.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) < -0.5f);
        stage.Seconds(3f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f);
        // A precision of 0 compares the heading to the whole degree.
        Assert.Equal(40f, car.Transform.EulerAngles.Y, 0);
        stage.Seconds(2f);
        Assert.True(car.hovering);
    }

    [Theory]
    // Forward with the wheel right: nose right. Reversing with the wheel right: nose left.
    [InlineData(12f, 0f, 1.5f, 1)]
    [InlineData(-8f, -1f, 1.5f, -1)]
    // Braking against the motion on the PC: no steering torque, only the damping.
    [InlineData(12f, -1f, 1.5f, 0)]
    // Standing still: no turning on the spot.
    [InlineData(0f, 0f, 2.3f, 0)]
    public void Steering_turns_the_nose_the_way_of_the_wheel_going_forward_and_the_other_way_reversing(float speed, float drive, float steer, int turn)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var (car, driver) = VehicleStage.Driven("TrafficSedan", Vector3.Zero);
        // The car must be riding on its springs before it is given speed, or the steering would be
        // measured in the air.
        stage.Seconds(0.5f);
        car.rigidBody!.Velocity = new Vector3(0f, 0f, speed);
        driver.verAxis = drive;
        driver.horAxis = steer;
        driver.horAxisAsBool = true;
        stage.Seconds(0.3f);
        // A positive rate turns the nose right. Multiplying by the expected sign lets one check
        // serve both ways: reversing at -0.5 with turn -1 gives 0.5, which passes.
        float yawRate = car.rigidBody.AngularVelocity.Y;
        if (turn == 0) Assert.InRange(yawRate, -0.05f, 0.05f);
        else Assert.True(yawRate * turn > 0.2f, "yaw rate " + yawRate);
    }
}

/// <summary>
/// Treats vectors as equal when they lie within a set distance, for positions that come out of
/// float arithmetic.
/// </summary>
internal sealed class Vector3Comparer : System.Collections.Generic.IEqualityComparer<Vector3>
{
    private readonly float _tolerance;
    public Vector3Comparer(float tolerance) => _tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash, and near ones could fall either side of any
    /// rounding, so all get the same.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
