using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// How much the engine holds right now: scene objects in the live scenes (inactive ones too), renderers, the
/// renderer's instance groups and static batches, and physics bodies. For soak runs that look for growth.
/// </summary>
public static class LiveCounts
{
    public static int SceneObjects
    {
        get
        {
            int n = 0;
            foreach (var scene in SceneManager.LiveScenes())
                foreach (var root in scene.GetRootObjects()) n += Count(root.Transform);
            return n;
        }
    }

    public static int Renderers => RenderWorld.Renderers.Count;
    public static int InstanceGroups => RenderWorld.Groups.Count;
    public static int StaticBatches => RenderWorld.Batches.Count;
    public static int PhysicsBodies => PhysicsWorld.Exists ? PhysicsWorld.Current.BodyCount : 0;

    /// <summary>Everything above added up.</summary>
    public static int Total => SceneObjects + Renderers + InstanceGroups + StaticBatches + PhysicsBodies;

    private static int Count(Transform t)
    {
        int n = 1;
        foreach (var child in t.ChildList) n += Count(child);
        return n;
    }
}
