using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Game.Characters.Testing;
using Game.Content.Sprites;
using Game.Core;
using Game.Maps;
using Game.World;

namespace Bench;

/// <summary>
/// The HUD's cost per frame on the headless backends: the minimap (the map camera over the city's plan, its
/// disc, the north pointer) with 40 icons round the hero, a quarter of them moving, while he walks in a circle.
/// The figure is the difference between whole frames with and without it, so the hero and the physics are not
/// counted; the bytes are those of the frames with it.
/// </summary>
public sealed class HudBenchmark : IBenchmark
{
    private const int Frames = 3000, Icons = 40;

    public string Name => "hud";

    public void Run(BenchOutput output)
    {
        var device = new NullInputDevice();
        var host = new HeadlessHost();
        host.AddSystem(new InputSystem(device, store: new MemoryInputStore()));
        host.AddSystem(new PhysicsSystem());
        var backend = new HeadlessRenderBackend(1280, 720);
        host.AddSystem(new RenderSystem(backend));
        host.AddSystem(new UiSystem(backend));
        host.Start();
        SpriteSheets.Register();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        new SceneObject("TovrikSpawn").Transform.Position = new Vector3(0f, 0.05f, 0f);
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        device.SetKey(Key.W, true);
        device.SetKey(Key.A, true);
        host.RunFrames(60);
        var movers = new Transform[Icons / 4];
        var (without, _) = Sample(host, movers);

        var map = MapBuilder.Build(CityLayout.Create());
        MinimapLayout.BuildOnOwnCanvas();
        string[] kinds = { MapIconKinds.PickUp, MapIconKinds.Enemy, MapIconKinds.Vehicle, MapIconKinds.Target, MapIconKinds.HiddenPackage };
        for (int i = 0; i < Icons; i++)
        {
            var item = new SceneObject("Item" + i);
            float a = i * 2.4f, r = 40f + i * 5.5f;
            item.Transform.Position = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            Scripts.map!.AddIcon(item, kinds[i % kinds.Length]);
            if (i % 4 == 0) movers[i / 4] = item.Transform;
        }
        host.RunFrames(60);
        var (with, bytes) = Sample(host, movers);

        double median(double[] t) => t[t.Length / 2];
        output.Figure("hud_icons", map.IconCount);
        output.Figure("hud_frame_ms", Math.Max(0.0, median(with) - median(without)));
        output.Figure("frame_ms_with_hud", median(with));
        output.Figure("frame_ms_without_hud", median(without));
        output.Figure("alloc_bytes_per_frame", bytes);
    }

    /// <summary>Frame times, sorted, and bytes per frame, with the movers driven round their circles between
    /// frames as traffic and enemies move.</summary>
    private static (double[] SortedMs, long BytesPerFrame) Sample(HeadlessHost host, Transform?[] movers)
    {
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new System.Diagnostics.Stopwatch();
        for (int f = 0; f < Frames; f++)
        {
            float a = f * 0.005f;
            for (int i = 0; i < movers.Length; i++)
            {
                if (movers[i] is not { } t) continue;
                float r = 40f + i * 22f;
                t.Position = new Vector3(MathF.Sin(a + i) * r, 0f, MathF.Cos(a + i) * r);
                t.LocalEulerAngles = new Vector3(0f, (a + i) * 57.3f + 90f, 0f);
            }
            sw.Restart();
            host.RunFrames(1);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Array.Sort(times);
        return (times, bytes);
    }
}
