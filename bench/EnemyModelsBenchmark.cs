using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.Characters.Models;
using Game.Characters.Models.Enemies;

namespace Bench;

/// <summary>
/// Sixty enemy models (four of each kind, cycling through the fifteen) animating on a headless host with the
/// headless renderer: a third walk, a third run, a third idle and swing or fire. Reports the frame time and the
/// bytes allocated per frame once warm, and how many mesh parts one model has.
/// </summary>
public sealed class EnemyModelsBenchmark : IBenchmark
{
    private const int Count = 60, Warmup = 300, Frames = 600;

    public string Name => "enemymodels";

    public void Run(BenchOutput output)
    {
        var host = new HeadlessHost();
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        HumanoidTemplates.RegisterDefaults();
        host.Start();
        int parts = 0;
        for (int i = 0; i < Count; i++)
        {
            var m = EnemyCatalog.All[i % EnemyCatalog.All.Length];
            var template = Resources.Load<SceneObject>("Prefabs/" + EnemyTemplates.Folder + m.TemplateName)!;
            var o = (SceneObject)EngineObject.Instantiate(template);
            o.Transform.Position = new Vector3(-15f + 2f * (i % 15), 0f, 3f * (i / 15));
            var a = o.GetComponent<Animator>()!;
            if (i % 3 == 0) a.SetFloat("Vertical", 0.3f);
            else if (i % 3 == 1) a.SetFloat("Vertical", 1f);
            else a.SetBool(EnemyClips.FireBool, true);
            if (i < EnemyCatalog.All.Length) parts += o.GetComponentsInChildren<MeshRenderer>().Count;
        }
        host.RunFrames(Warmup);
        var (times, bytes) = FrameSampler.Run(host, Frames);
        output.Figure("enemymodels_median_ms", times[Frames / 2]);
        output.Figure("enemymodels_p95_ms", times[Frames * 95 / 100]);
        output.Figure("enemymodels_bytes_per_frame", bytes);
        output.Figure("enemymodels_parts_per_model", (long)(parts / EnemyCatalog.All.Length));
        host.Shutdown();
    }
}
