/*
 * Times one headless scene twice over the same number of frames, first with the hero alone and
 * then with a crowd of walking motors added. Run builds the ground and the hero, holds two keys
 * down and lets the scene settle before the first Measure. The second Measure uses the same host
 * with the hero still in it, so the difference divided by the crowd size is the cost of one motor.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;

namespace Bench;

/// <summary>
/// The cost of the hero's frame (input, motor on the capsule, jet-pack, animation, follow camera) and of each
/// further walking motor, on a headless host at 60 frames per second.
/// </summary>
public sealed class HeroBenchmark : IBenchmark
{
    private const int Frames = 600, Walkers = 40;

    public string Name => "hero";

    public void Run(BenchOutput output)
    {
        var device = new NullInputDevice();
        var host = new HeadlessHost();
        host.AddSystem(new InputSystem(device, store: new MemoryInputStore()));
        host.AddSystem(new PhysicsSystem());
        host.Start();
        var ground = new SceneObject("Ground");
        // A slab 1 high centred at -0.5 has its top at y = 0, just under the 0.05 at which hero
        // and walkers are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        new SceneObject("TovrikSpawn").Transform.Position = new Vector3(0f, 0.05f, 0f);
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        device.SetKey(Key.W, true);
        device.SetKey(Key.A, true);
        host.RunFrames(60);

        double hero = Measure(host, out long heroBytes);

        var motors = new CharacterMotor[Walkers];
        for (int i = 0; i < Walkers; i++)
        {
            var o = new SceneObject("Walker " + i);
            o.Transform.Position = new Vector3(-100f + 5f * i, 0.05f, 50f);
            var cc = o.AddComponent<CharacterController>();
            cc.Center = Character.CapsuleCenter;
            cc.Radius = Character.CapsuleRadius;
            cc.Height = Character.CapsuleHeight;
            motors[i] = o.AddComponent<CharacterMotor>();
            Character.Configure(motors[i], new CharacterData { speed = 6f });
            // Sine and cosine of the same index give a direction of length 1, so the walkers head
            // different ways with equal input.
            motors[i].inputMoveDirection = new Vector3(MathF.Sin(i), 0f, MathF.Cos(i));
        }
        host.RunFrames(60);
        double crowd = Measure(host, out _);

        output.Figure("hero_frame_us", hero);
        output.Figure("hero_frame_bytes", heroBytes);
        output.Figure("motor_step_us", (crowd - hero) / Walkers);
    }

    private static double Measure(HeadlessHost host, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(Frames);
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        // Whole-number division: a total under 600 bytes over the 600 frames is reported as 0.
        bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        return us;
    }
}
