using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Audio;
using Game.Cameras;
using Game.Characters;
using Game.Characters.Testing;
using GameTests.Tables;

namespace GameTests.Characters;

/// <summary>A headless host with physics and a drivable input device, the shipped texts loaded, and the
/// characters' and cameras' shared state reset.</summary>
internal sealed class CharacterStage
{
    public readonly HeadlessHost Host;
    public readonly NullInputDevice Device = new();
    public readonly InputSystem Input;

    public readonly double FrameSeconds;

    public CharacterStage(bool start = true, double frameSeconds = 1.0 / 60.0)
    {
        TestGame.Fresh();
        FrameSeconds = frameSeconds;
        Host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        Input = Host.AddSystem(new InputSystem(Device, store: new MemoryInputStore()));
        Host.AddSystem(new PhysicsSystem());
        GameModel.Clear();
        Tovrik.Instance = null;
        VehiclesHook.Reset();
        WeaponsHook.Reset();
        MissionsFlowHook.Reset();
        CharacterSounds.Reset();
        GadgetsHook.Reset();
        CharacterUserInput.CanEnterVehicles = true;
        HeroLevelStart.GiveJetpack = true;
        Game.Core.CameraHook.Reset();
        CameraManager.Initialize();
        if (start) Host.Start();
    }

    /// <summary>Puts the hooks the test levels install back to their defaults (call at the end of a test
    /// that built a level).</summary>
    public static void ResetHooks() => Game.Core.CameraHook.Reset();

    public void Seconds(float s) => Host.RunFrames((int)System.Math.Round(s / FrameSeconds));

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = centre;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    public static BoxCollider Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>A capsule with a motor set up as every character's (speed 10, jump height 2), standing at
    /// <paramref name="at"/>.</summary>
    public static CharacterMotor Walker(Vector3 at, float speed = 10f, float jumpHeight = 2f)
    {
        var o = new SceneObject("Walker") { Layer = Layers.Tovrik };
        o.Transform.Position = at;
        var cc = o.AddComponent<CharacterController>();
        cc.Center = Character.CapsuleCenter;
        cc.Radius = Character.CapsuleRadius;
        cc.Height = Character.CapsuleHeight;
        cc.SlopeLimit = 90f;
        var motor = o.AddComponent<CharacterMotor>();
        Character.Configure(motor, new CharacterData { speed = speed, jumpHeight = jumpHeight });
        return motor;
    }

    /// <summary>The hero created from his "Characters" row at a spawn point, with camera and input on.</summary>
    public Tovrik Hero(Vector3 at, bool jetpack = false)
    {
        var spawn = new SceneObject("TovrikSpawn");
        spawn.Transform.Position = at;
        HeroLevelStart.GiveJetpack = jetpack;
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        Host.RunFrames(1);
        return Tovrik.Instance!;
    }
}
