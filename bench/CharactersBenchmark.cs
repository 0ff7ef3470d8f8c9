using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;
using Game.Pooling;
using Game.World;

namespace Bench;

/// <summary>
/// The city with the hero and 59 more characters walking on their motors and capsule controllers, each driven
/// by a scripted input source in place of AI, on a headless host at 60 frames per second. The enemy behaviours do
/// not exist yet, so the crowd is the "EnemySuit" model (rig and animator) with the character base and its row of
/// the "Characters" table.
/// </summary>
public sealed class CharactersBenchmark : IBenchmark
{
    private const int Crowd = 59, Frames = 900;

    /// <summary>Ten simulated seconds first: the runtime recompiles the hot paths optimised only after the
    /// first couple of hundred frames, and those frames say nothing about the game's steady cost.</summary>
    private const int Warmup = 600;
    public const string CrowdType = "EnemySuit";

    public string Name => "characters";

    public void Run(BenchOutput output)
    {
        var device = new NullInputDevice();
        var host = new HeadlessHost();
        host.AddSystem(new InputSystem(device, store: new MemoryInputStore()));
        host.AddSystem(new PhysicsSystem());
        host.Start();
        var layout = CityLayout.Create();
        CityBuilder.Build(layout);
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        host.RunFrames(1);
        var holder = new SceneObject("Crowd");
        // The crowd stands in rows on the plaza and its streets around the hero's start.
        var origin = layout.Spawns[0].Position;
        for (int i = 0; i < Crowd; i++)
        {
            // The enemy's own model (rig, animator, hit box) as the character manager loads it.
            var o = Loader.LoadSceneObject("Enemies/" + CrowdType + "_Prefab")!;
            o.Name = CrowdType + " " + i;
            o.Transform.SetParent(holder.Transform, false);
            o.Layer = Layers.Enemies;
            var input = o.AddComponent<ScriptedWalkInput>();
            input.Phase = i * 0.37f;
            var c = o.AddComponent<Character>();
            var spawn = new SpawnData
            {
                position = origin + new Vector3(-12f + 3f * (i % 9), 0.1f, 4f + 3f * (i / 9)),
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.9f),
            };
            c.controller = input;
            c.Initialize(CrowdType, CharacterManager.CONTROLLER.AI, CharacterManager.ReadData(CrowdType), spawn);
            c.AllowInput(true);
        }
        device.SetKey(Key.W, true);
        device.SetKey(Key.A, true);
        host.RunFrames(Warmup);

        var (times, bytes) = FrameSampler.Run(host, Frames);
        int moving = 0;
        for (int i = 0; i < Crowd; i++)
        {
            var c = holder.Transform.GetChild(i).SceneObject.GetComponent<Character>();
            if (c?.characterMotor is { } m && new Vector2(m.movement.velocity.X, m.movement.velocity.Z).Length() > 1f) moving++;
        }
        output.Figure("characters_median_ms", times[Frames / 2]);
        output.Figure("characters_p99_ms", times[(int)(Frames * 0.99)]);
        output.Figure("alloc_bytes_per_frame", bytes);
        output.Figure("characters_walking", moving + (Tovrik.Instance is { } h && h.characterMotor.movement.velocity.Length() > 1f ? 1 : 0));
    }
}
