/*
 * Opens the window, fills the scene through Build, lets the host run the warm-up frames, then
 * measures time and allocated bytes over the counted frames. Figures move in two ways at once:
 * Walker sets the root from engine time, while an Animator on that root swings the limbs by bone
 * name. Sizes, light direction, fog density and particle ranges repeat those in RawRenderRun, so a
 * change to one side must be made to the other to keep the runs comparable.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.Timing;

namespace Bench.Render;

/// <summary>The benchmark scene built from engine objects and drawn by the engine's frame loop and renderer.</summary>
internal static class EngineRenderRun
{
    /// <summary>Moves a figure round its circle.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Build fills in both fields right after adding the component, before the host runs a
        /// frame.
        /// </summary>
        public Vector3 Centre;
        public int Index;

        protected internal override void Update()
        {
            // The pose depends on total time alone and nothing accumulates, so frame rate does not
            // alter the path. Figure 0 at time 0 stands at its centre plus (0, 1, 6) with a yaw of
            // 90.
            var (p, yaw) = BenchWorld.FigurePose(Centre, Index, Time.TimeSinceStart);
            Transform.SetPositionAndRotation(p, Angles.FromEuler(new Vector3(0, yaw, 0)));
        }
    }

    /// <summary>
    /// The time and byte results are averages per measured frame, so frames must be above zero.
    /// Bytes cover the calling thread only.
    /// </summary>
    public static (double MsPerFrame, double BytesPerFrame, RenderStats Stats) Run(BenchWorld world, int warmup, int frames)
    {
        var host = new DesktopHost(new HostOptions { WindowWidth = 1280, WindowHeight = 720, WindowTitle = "render bench (engine)" });
        host.AddSystem(new RenderSystem(new RaylibRenderBackend()));
        host.Start();
        Build(world);
        host.Run(warmup);
        var watch = new Stopwatch();
        // Holds the starting count until the run ends, then the difference. Both readings lie
        // outside the stopwatch's span.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Run(frames);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Read while the host is still open.
        var stats = Graphics.Backend.Stats;
        host.Close();
        return (watch.Elapsed.TotalMilliseconds / frames, (double)bytes / frames, stats);
    }

    private static void Build(BenchWorld world)
    {
        var cam = new SceneObject("Camera");
        cam.Transform.Position = BenchWorld.CameraPosition;
        cam.Transform.LookAt(BenchWorld.CameraTarget);
        var c = cam.AddComponent<Camera>();
        // Beyond the far corner of the town, which is about 524 from the camera, so the far plane
        // cuts nothing off.
        c.FarClipPlane = 1000f;
        c.FieldOfView = 60f;
        new SceneObject("Sun").AddComponent<Light>().Transform.Rotation = Angles.LookRotation(new Vector3(0.5f, -0.7f, 0.5f), Vector3.UnitY);
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.002f;

        var box = new Mesh(MeshKit.Box(1f));
        var materials = new Material[BenchWorld.Palette.Length];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material("paint " + i, BenchWorld.Palette[i]);
        int m = 0;
        foreach (var (centre, size, color) in world.Boxes)
        {
            var o = new SceneObject("Box");
            o.Transform.Position = centre;
            o.Transform.LocalScale = size;
            o.AddComponent<MeshFilter>().Mesh = box;
            // Reuses the material of the box's palette colour, so boxes of one colour share it. A
            // colour missing from the palette gives -1 and takes the next material in turn.
            o.AddComponent<MeshRenderer>().SharedMaterial = materials[Array.IndexOf(BenchWorld.Palette, color) is int k and >= 0 ? k : m++ % materials.Length];
        }

        var prop = new Mesh(MeshKit.Cylinder(0.3f, 1.2f, 8));
        var propMaterial = new Material("prop", new Color(0.3f, 0.5f, 0.3f));
        foreach (var p in world.PropPositions)
        {
            var o = new SceneObject("Prop");
            o.Transform.Position = p;
            o.AddComponent<MeshFilter>().Mesh = prop;
            var r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = propMaterial;
            // Set for props and figure parts but not for the static boxes, which mirrors the raw
            // run: it merges the boxes and draws the rest instanced.
            r.StaticBatching = false;
        }

        var controller = new AnimatorController("bench figure");
        var walk = new AnimationClip("walk", 1f);
        // Five keys a quarter second apart give swings of about 0, 30, 0, -30 and 0 degrees. The
        // first and last agree, so the stride joins up when repeated. Each arm moves with the
        // opposite thigh.
        for (int k = 0; k <= 4; k++)
        {
            float t = k * 0.25f, s = BenchWorld.Swing(t);
            walk.Euler("ArmL", t, s, 0, 0).Euler("ArmR", t, -s, 0, 0).Euler("ThighL", t, -s, 0, 0).Euler("ThighR", t, s, 0, 0);
        }
        controller.AddLayer("Base").AddState("Walk", walk);
        var partMaterial = new Material("figure", new Color(0.8f, 0.3f, 0.25f));
        for (int i = 0; i < world.FigureCentres.Count; i++)
        {
            var root = new SceneObject("Figure");
            foreach (var (bone, offset, size) in BenchWorld.FigureParts)
            {
                // The joint carries the bone name the clip refers to, and the mesh sits on a
                // child, so the part's scale stays off the animated transform.
                var b = new SceneObject(bone, root.Transform);
                b.Transform.LocalPosition = offset;
                var part = new SceneObject(bone + " mesh", b.Transform);
                part.Transform.LocalScale = size;
                part.AddComponent<MeshFilter>().Mesh = box;
                var r = part.AddComponent<MeshRenderer>();
                r.SharedMaterial = partMaterial;
                r.StaticBatching = false;
            }
            root.AddComponent<Animator>().Controller = controller;
            var w = root.AddComponent<Walker>();
            w.Centre = world.FigureCentres[i];
            w.Index = i;
        }

        for (int i = 0; i < world.EmitterPositions.Count; i++)
        {
            var o = new SceneObject("Emitter");
            o.Transform.Position = world.EmitterPositions[i];
            o.Transform.Rotation = Angles.FromEuler(new Vector3(-90f, 0, 0));
            var ps = o.AddComponent<ParticleSystem>();
            // 200 births a second with a lifetime of one second keep about 200 particles alive per
            // emitter.
            ps.RateOverTime = BenchWorld.ParticlesPerEmitter;
            ps.StartLifetime = 1f;
            ps.StartSpeed = new FloatRange(2f, 4f);
            ps.StartSize = new FloatRange(0.5f, 1f);
            // Even emitters are additive and odd ones alpha blended, the same split as flames and
            // smoke in the raw run.
            ps.Blend = i % 2 == 0 ? BlendMode.Additive : BlendMode.Alpha;
            ps.StartColor = new Color(1f, 0.6f, 0.3f, 0.6f);
        }
    }
}
