using System.Collections.Generic;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// How much the engine holds right now: scene objects in the live scenes (inactive ones too) and among the
/// templates, renderers, the renderer's instance groups and static batches, and physics bodies. For soak runs
/// that look for growth.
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

    public static int Templates
    {
        get
        {
            int n = 0;
            foreach (var root in Scene.Templates.GetRootObjects()) n += Count(root.Transform);
            return n;
        }
    }

    public static int Renderers => RenderWorld.Renderers.Count;
    public static int InstanceGroups => RenderWorld.Groups.Count;
    public static int StaticBatches => RenderWorld.Batches.Count;
    public static int PhysicsBodies => PhysicsWorld.Exists ? PhysicsWorld.Current.BodyCount : 0;

    /// <summary>Everything above added up.</summary>
    public static int Total => SceneObjects + Templates + Renderers + InstanceGroups + StaticBatches + PhysicsBodies;

    /// <summary>Objects under each root of the live scenes and the templates, by the root's name: where growth is.</summary>
    public static Dictionary<string, int> ByRoot()
    {
        var counts = new Dictionary<string, int>();
        foreach (var scene in SceneManager.LiveScenes())
            foreach (var root in scene.GetRootObjects()) Add(counts, root);
        foreach (var root in Scene.Templates.GetRootObjects()) Add(counts, root);
        return counts;
    }

    private static void Add(Dictionary<string, int> aCounts, SceneObject aRoot)
    {
        aCounts.TryGetValue(aRoot.Name, out int n);
        aCounts[aRoot.Name] = n + Count(aRoot.Transform);
    }

    private static int Count(Transform t)
    {
        int n = 1;
        foreach (var child in t.ChildList) n += Count(child);
        return n;
    }
}
