/*
 * Builds the small world the destructible tests run in: a combat stage, a wide ground slab and an
 * initialised destructible manager, with the static mission, pick-up and spawner hooks pointed at
 * lists. Construct a stage first, then make objects with the static factories and hand them to the
 * manager. Run steps the frames, after which a test reads the lists. Done comes last, because the
 * hooks are static and would go on feeding this stage's lists.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.Destructibles;
using GameTests.Combat;

namespace GameTests.Destructibles;

/// <summary>The combat stage with a ground, the destructibles set up, and the mission, pick-up and spawner calls
/// recorded.</summary>
internal sealed class DestructibleStage
{
    public readonly CombatStage Combat;
    public readonly List<(string Kind, int Score)> Reported = new();
    public readonly List<(Vector3 At, string[] Kinds, float Radius)> Drops = new();
    public readonly List<string[]> Spawners = new();

    public DestructibleStage(float frameSeconds = CombatStage.Frame)
    {
        Combat = new CombatStage(frameSeconds);
        var ground = new SceneObject("Ground") { Layer = Layers.Default };
        // The slab is 1 high and centred at -0.5, so its top face lies at y = 0 and an object
        // placed at height 0 stands on it.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        MissionsHook.ProcessTarget = (kind, score) => Reported.Add((kind, score));
        // The kinds are copied into a new array, so a record keeps what was passed at the call
        // even if the caller changes its list later.
        PickUpsHook.AddPickUps = (at, kinds, r) => Drops.Add((at, new List<string>(kinds).ToArray(), r));
        SpawnersHook.AddSpawners = (at, list) => Spawners.Add(new List<string>(list).ToArray());
        DestructibleManager.Initialize();
    }

    public void Run(int frames) => Combat.Run(frames);

    public static SceneObject Holder(string name) => new(name) { Layer = Layers.Destructibles };

    /// <summary>A box prop standing on the ground: its own mesh, renderer and collider.</summary>
    public static SceneObject Prop(string name, Vector3 at, SceneObject? holder = null, float size = 1f)
    {
        var o = new SceneObject(name, holder?.Transform) { Layer = Layers.Destructibles };
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>().Mesh = new Mesh(Raised(new Vector3(size)));
        o.AddComponent<MeshRenderer>();
        var box = o.AddComponent<BoxCollider>();
        // Lifted by half the height to match the raised mesh: with size 1 the centre is at 0.5 and
        // the box spans 0 to 1 above the origin.
        box.Center = new Vector3(0f, size * 0.5f, 0f);
        box.Size = new Vector3(size);
        return o;
    }

    /// <summary>A building of the given size whose mesh stands on its origin, as the city's do.</summary>
    public static SceneObject Building(string name, Vector3 at, Vector3 size, SceneObject? holder = null)
    {
        var o = new SceneObject(name, holder?.Transform) { Layer = Layers.Buildings };
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>().Mesh = new Mesh(Raised(size));
        o.AddComponent<MeshRenderer>();
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.Size = size;
        return o;
    }

    private static MeshData Raised(Vector3 size)
    {
        // The offset goes into the vertices through the merge matrix, so the object's own origin
        // stays at the foot of the box.
        var parts = new[] { (MeshKit.Box(size), Matrix4x4.CreateTranslation(0f, size.Y * 0.5f, 0f), Color32.White) };
        var mesh = MeshMerger.Merge(parts, "raised box");
        mesh.RecalculateBounds();
        return mesh;
    }

    public static void Done()
    {
        MissionsHook.Reset();
        PickUpsHook.Reset();
        SpawnersHook.Reset();
        CameraHook.Reset();
    }
}
