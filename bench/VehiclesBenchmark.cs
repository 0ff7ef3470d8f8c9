using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;
using Game.Vehicles;
using Game.Vehicles.Testing;
using Game.Vehicles.Traffic;
using Game.World;

namespace Bench;

/// <summary>
/// The city with the hero drifting a sports car round a pad beside it on the on-screen controls (skid marks and
/// smoke being laid) under fire from six tanks, two mammoth tanks and six emplacements round the pad, and from four
/// helicopters, two attack helicopters and four jets (his car cannot be destroyed, nor can they), twenty traffic cars
/// driving the lanes and forty cars parked on the stands, on a headless host at 60 frames per second, seen by the
/// follow camera and drawn on the headless backend. Also the handling trial and the flight trial at 30, 60 and 144
/// frames per second: how far apart their figures are.
/// </summary>
public sealed class VehiclesBenchmark : IBenchmark
{
    private const int Traffic = 20, Parked = 40, Frames = 900;

    /// <summary>Ten simulated seconds first, as for the characters: the hot paths are recompiled optimised only
    /// after the first few hundred frames.</summary>
    private const int Warmup = 600;


    public string Name => "vehicles";

    public void Run(BenchOutput output)
    {
        var device = new NullInputDevice();
        var host = new HeadlessHost();
        host.AddSystem(new InputSystem(device, store: new MemoryInputStore()));
        host.AddSystem(new PhysicsSystem());
        // Drawn too (on the headless backend): the frame's cost includes culling, batching and the skid marks' mesh.
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        host.Start();
        var layout = CityLayout.Create();
        var city = CityBuilder.Build(layout);
        // The drift pad, east of the city.
        var pad = new SceneObject("DriftPad");
        pad.Transform.Position = new Vector3(380f, -0.5f, 0f);
        pad.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        host.RunFrames(1);
        VehicleHooks.Install();
        VehicleManager.Initialize();
        var units = city.PlayerUnits;
        string[] kinds = CityTraffic.Kinds;
        int parked = 0;
        for (int i = 0; i < units.Transform.ChildCount && parked < Parked; i++)
        {
            var stand = units.Transform.GetChild(i);
            if (!stand.SceneObject.Name.StartsWith("Stand_", StringComparison.Ordinal)) continue;
            VehicleLevelStart.Place(units, kinds[parked % kinds.Length], stand.Position, stand.EulerAngles.Y);
            parked++;
        }
        var traffic = CityTraffic.Initialize(layout);
        traffic.Populate(units, Traffic, 11, Vector3.Zero, 400f);
        VehicleManager.AddVehiclesFromChildren(units, VehicleManager.CONTROLLER.Empty);
        int driving = traffic.DriveOnLanes();
        VehicleManager.SetVehiclesActive(true);

        var car = (Car)VehicleManager.AddVehicle("TrafficSportsCar", VehicleManager.CONTROLLER.Empty,
            new SpawnData { position = new Vector3(380f, 0f, -20f), rotation = Quaternion.Identity })!;
        car.SetVehicleActive(true);
        var hero = Tovrik.Instance!;
        hero.Transform.Position = new Vector3(370f, 0.1f, -25f);
        car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject);
        var drifter = new SceneObject("Drifter").AddComponent<BenchDrifter>();
        drifter.car = car;
        drifter.centre = new Vector3(380f, 0f, 0f);
        var armour = ArmourFight.Place(drifter.centre, car);
        hero.characterData.godMode = true;
        var fleet = AircraftFleet.Around(drifter.centre, 4, 2, 4);
        host.RunFrames(Warmup + ArmourFight.Warmup);
        var shotsBefore = armour.Shots();
        var firedBefore = fleet.Fired();

        int marksBefore = Marks(car);
        var (times, bytes) = FrameSampler.Run(host, Frames);
        int marks = Marks(car) - marksBefore;
        var shots = armour.Shots();
        var fired = fleet.Fired();
        int moving = 0;
        foreach (var d in traffic.Drivers)
            if (d.car?.rigidBody is { } body && body.Velocity.Length() > 1f) moving++;

        output.Figure("vehicles_median_ms", times[Frames / 2]);
        output.Figure("vehicles_p99_ms", times[(int)(Frames * 0.99)]);
        output.Figure("alloc_bytes_per_frame", bytes);
        output.Figure("vehicles_traffic_driving", driving);
        output.Figure("vehicles_traffic_moving", moving);
        output.Figure("vehicles_parked", parked);
        output.Figure("vehicles_skid_sections_laid", marks);
        output.Figure("shots_tank", shots.Tanks - shotsBefore.Tanks);
        output.Figure("shots_mammoth", shots.Mammoths - shotsBefore.Mammoths);
        output.Figure("shots_turret", shots.Turrets - shotsBefore.Turrets);
        output.Figure("armour_fighting", armour.Alive());
        output.Figure("shots_helicopter", fired.Helicopter - firedBefore.Helicopter);
        output.Figure("shots_apache", fired.Apache - firedBefore.Apache);
        output.Figure("bombs_jet", fired.Bombs - firedBefore.Bombs);
        output.Figure("aircraft_flying", fleet.Alive());

        var reference = HandlingTrial.Measure("TrafficSportsCar", 1.0 / 60.0, 0.02f);
        float spread = 0f;
        foreach (double frame in new[] { 1.0 / 30.0, 1.0 / 144.0 })
            spread = MathF.Max(spread, HandlingTrial.Measure("TrafficSportsCar", frame, 0.02f).SpreadFrom(reference));
        float slow = HandlingTrial.Measure("TrafficSportsCar", 1.0 / 60.0, 0.002f).SpreadFrom(reference);
        output.Figure("car_handling_spread_pct", spread * 100f);
        output.Figure("car_handling_slow_motion_step_spread_pct", slow * 100f);

        var flight = FlightTrial.Measure(1.0 / 60.0, 0.02f);
        float flightSpread = 0f;
        foreach (double frame in new[] { 1.0 / 30.0, 1.0 / 144.0 })
            flightSpread = MathF.Max(flightSpread, FlightTrial.Measure(frame, 0.02f).HelicopterSpreadFrom(flight));
        output.Figure("helicopter_handling_spread_pct", flightSpread * 100f);
    }

    private static int Marks(Car aCar)
    {
        int n = 0;
        foreach (var m in aCar.pSkidMarkScript) if (m is not null) n += m.numMarks;
        return n;
    }
}

/// <summary>Drifts the hero's car round a circle on the on-screen controls: throttle to hold the speed, steering to
/// hold the radius, the drift button held.</summary>
public sealed class BenchDrifter : Behaviour
{
    public Car? car;
    public Vector3 centre;
    public float radius = 14f, speed = 13f;

    protected internal override void Update()
    {
        if (car?.rigidBody is not { } body) return;
        var v = body.Velocity;
        VirtualInput.SetAxis("Vertical", Math.Clamp((speed - v.Length()) * 0.4f, 0f, 1f));
        var to = car.Transform.Position - centre;
        to.Y = 0f;
        float off = to.Length() - radius;
        // Round anticlockwise seen from above: steer left, harder when outside the circle.
        VirtualInput.SetAxis("Mouse X", Math.Clamp(-0.55f - off * 0.08f, -1f, 0f));
        if (!VirtualInput.IsHeld("Jump")) VirtualInput.Press("Jump");
    }
}
