using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Audio;
using Game.Cameras;
using Game.Characters;
using Game.Characters.Testing;
using Game.Combat.Weapons;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Vehicles;
using GameTests.Tables;

namespace GameTests.Vehicles;

/// <summary>A headless host with physics and a drivable input device, the shipped texts, the level's managers and the
/// vehicle hooks installed, at a chosen frame rate.</summary>
internal sealed class VehicleStage
{
    public readonly HeadlessHost Host;
    public readonly NullInputDevice Device = new();
    public readonly double FrameSeconds;

    public VehicleStage(double frameSeconds = 1.0 / 60.0, float fixedStep = 0.02f, string? shared = null)
    {
        TestGame.ResetProcess();
        Game.Tables.Data.Initialize(TestGame.Globals, shared ?? TestGame.Shared);
        FrameSeconds = frameSeconds;
        Host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        Host.AddSystem(new InputSystem(Device, store: new MemoryInputStore()));
        Host.AddSystem(new PhysicsSystem());
        GameModel.Clear();
        Tovrik.Instance = null;
        VehiclesHook.Reset();
        MissionsHook.Reset();
        PickUpsHook.Reset();
        SpawnersHook.Reset();
        PhysicsHook.Reset();
        MissionsFlowHook.Reset();
        CharacterSounds.Reset();
        WeaponsHook.Reset();
        CharacterUserInput.CanEnterVehicles = true;
        HeroLevelStart.GiveJetpack = false;
        CameraHook.Reset();
        CameraManager.Initialize();
        VehicleHooks.Install();
        Host.Start();
        Engine.Timing.Time.FixedDeltaTime = fixedStep;
        PoolManager.Initialize();
        CombatManagers.Initialize();
        VehicleManager.Initialize();
    }

    /// <summary>The shipped shared text with rows ("Key [#...]") added at the end of their tables.</summary>
    public static string SharedWith(params (string Table, string Row)[] rows)
    {
        string shared = TestGame.Shared;
        foreach (var (table, row) in rows)
        {
            int at = shared.IndexOf(table + "_End", System.StringComparison.Ordinal);
            shared = shared[..at] + "    " + row + "\n" + shared[at..];
        }
        return shared;
    }

    /// <summary>The hero created from his row at <paramref name="at"/>, with camera and input on.</summary>
    public Tovrik Hero(Vector3 at, float yaw = 0f)
    {
        var spawn = new SceneObject("TovrikSpawn");
        spawn.Transform.SetPositionAndRotation(at, Angles.FromEuler(0f, yaw, 0f));
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        Host.RunFrames(1);
        return Tovrik.Instance!;
    }

    public void Seconds(float s) => Host.RunFrames((int)System.MathF.Round((float)(s / FrameSeconds)));

    /// <summary>Runs frames until <paramref name="until"/> holds or <paramref name="seconds"/> have gone; the simulated
    /// seconds it took.</summary>
    public float RunUntil(System.Func<bool> until, float seconds)
    {
        float start = Engine.Timing.Time.TimeSinceStart;
        int frames = (int)(seconds / FrameSeconds);
        for (int i = 0; i < frames && !until(); i++) Host.RunFrames(1);
        return Engine.Timing.Time.TimeSinceStart - start;
    }

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = centre;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    /// <summary>Flat ground in tiles, its top at y = 0.</summary>
    public static void Ground(float half = 600f)
    {
        const float tile = 100f;
        for (float x = -half; x < half; x += tile)
        for (float z = -half; z < half; z += tile)
            Box("Ground", new Vector3(x + tile * 0.5f, -0.5f, z + tile * 0.5f), new Vector3(tile, 1f, tile));
    }

    public static Car Car(string key, Vector3 at, float yaw = 0f, VehicleManager.CONTROLLER controller = VehicleManager.CONTROLLER.Empty)
    {
        var v = VehicleManager.AddVehicle(key, controller, new SpawnData { position = at, rotation = Angles.FromEuler(0f, yaw, 0f) });
        var car = Xunit.Assert.IsType<Car>(v);
        car.SetVehicleActive(true);
        return car;
    }

    /// <summary>A car under a test driver whose inputs the test sets.</summary>
    public static (Car Car, TestDriver Driver) Driven(string key, Vector3 at, float yaw = 0f)
    {
        var car = Car(key, at, yaw);
        var driver = car.SceneObject.AddComponent<TestDriver>();
        car.AttachController(driver);
        return (car, driver);
    }
}

/// <summary>Inputs set by a test; it counts as somebody driving.</summary>
internal sealed class TestDriver : VehicleInputController
{
    public override void Initialize() => type = "Test";
}
