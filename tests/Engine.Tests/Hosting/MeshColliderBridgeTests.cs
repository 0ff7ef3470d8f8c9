/*
 * Checks that a box collider given no size takes the extents of the mesh on the same object, and
 * that a ray then hits it at the matching distance.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Hosting;

public class MeshColliderBridgeTests
{
    [Fact]
    public void BoxColliderWithoutSizeFitsTheDrawnMeshAndRaysHitIt()
    {
        var host = new HeadlessHost();
        host.AddSystem(new PhysicsSystem());
        var o = new SceneObject("Crate");
        o.Transform.Position = new Vector3(0, 0, 10);
        o.AddComponent<MeshFilter>().Mesh = new Mesh(MeshKit.Box(new Vector3(2, 4, 6)));
        o.AddComponent<MeshRenderer>();
        var box = o.AddComponent<BoxCollider>();
        // The checks wait for two frames so the host has run the physics system with this collider
        // in it.
        host.RunFrames(2);

        Assert.True(Vector3.Distance(new Vector3(2, 4, 6), box.Size) < 1e-4f);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit, 100f, Layers.AllLayers));
        Assert.Same(o, hit.SceneObject);
        Assert.InRange(hit.Distance, 6.99f, 7.01f); // front face at z = 10 - 3
        host.Shutdown();
    }
}
