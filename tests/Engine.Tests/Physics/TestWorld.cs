/*
 * Gives physics tests their host and their ready-made bodies, so a test spells out only the sizes
 * and places that matter to it. Host returns a headless host with a PhysicsSystem added, and
 * starting it or running frames is left to the caller. The other builders take no host: they
 * create a scene object, place it, add its components and return the component the test works
 * with. FreeBody goes through DynamicBox and then switches off the outside influences.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace EngineTests.Physics;

/// <summary>Builds small physics scenes on a headless host with one fixed step per frame.</summary>
internal static class TestWorld
{
    public const float Step = 0.02f;

    /// <summary>
    /// Only the frame length is set here. The default equals Step, and another value gives frames
    /// that no longer match it one to one.
    /// </summary>
    public static HeadlessHost Host(double frameSeconds = Step)
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        host.AddSystem(new PhysicsSystem());
        return host;
    }

    /// <summary>A static box with its top face at <paramref name="top"/>, 100 m wide.</summary>
    public static BoxCollider Ground(float top = 0f, int layer = Layers.Default)
    {
        var o = new SceneObject("Ground") { Layer = layer };
        // The box is 1 m thick, so its centre lies half a metre below the top face: top = 2 gives
        // y = 1.5.
        o.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(100f, 1f, 100f);
        return box;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A body in empty space: no gravity, no drag, so force arithmetic is exact.</summary>
    public static Rigidbody FreeBody(string name = "Free", float mass = 2f)
    {
        var rb = DynamicBox(name, new Vector3(0f, 50f, 0f), Vector3.One, mass);
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        return rb;
    }

    public static CharacterController Controller(string name, Vector3 position, int layer = TestLayers.Hero,
        float radius = 0.25f, float height = 2f, float slopeLimit = 45f)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var cc = o.AddComponent<CharacterController>();
        cc.Radius = radius;
        cc.Height = height;
        // Raising the centre by half the height puts the lower end at the object's position:
        // height 2 gives a centre at y = 1, so callers pass the point where the feet stand.
        cc.Center = new Vector3(0f, height * 0.5f, 0f);
        cc.SlopeLimit = slopeLimit;
        return cc;
    }
}
