using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;

namespace EngineTests.Rendering;

/// <summary>A headless host with a render system over the counting backend, and builders for test scenes.</summary>
internal sealed class RenderFixture
{
    public readonly HeadlessHost Host;
    public readonly HeadlessRenderBackend Backend;

    /// <summary>Names of the objects whose world matrices were drawn in the last frame (batches count as "batch").</summary>
    public readonly List<Matrix4x4> Drawn = new();

    public RenderFixture()
    {
        Host = new HeadlessHost();
        Backend = new HeadlessRenderBackend();
        Host.AddSystem(new RenderSystem(Backend));
        Host.Start();
        Backend.OnDrawMesh = (_, world, _) => Drawn.Add(world);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Drawn.Clear();
            Host.RunFrames(1);
        }
    }

    public static Camera Camera(Vector3 position, Vector3 lookAt, int mask = -1)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var c = o.AddComponent<Camera>();
        c.CullingMask = mask;
        return c;
    }

    private static Mesh? _box;

    public static Mesh Box => _box ??= new Mesh(MeshKit.Box(1f));

    public static MeshRenderer Cube(string name, Vector3 at, Material? material = null, int layer = 0, Mesh? mesh = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>().Mesh = mesh ?? Box;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material ?? new Material("grey", Color.Gray);
        return r;
    }

    /// <summary>True when a drawn world matrix puts something at <paramref name="at"/>.</summary>
    public bool DrewAt(Vector3 at)
    {
        foreach (var m in Drawn)
            if (Vector3.Distance(m.Translation, at) < 1e-3f) return true;
        return false;
    }
}
