using System;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// Scenes are code: a named builder per scene, registered in build order. Loading is deferred to the end of
/// the frame (the last request of a frame wins) and replaces every object but the keep-alive ones.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string Name, Action Build)> BuildOrder = new();
    private static readonly Scene KeepAliveScene = new("DontDestroyOnLoad", -1, true);
    private static readonly List<Scene> Live = new(2);
    private static Scene _active = new("Untitled", -1, true);
    private static int _pending = -1;

    /// <summary>Raised after a scene's builder ran.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => _active;

    internal static Scene ActiveSceneInternal => _active;

    public static int SceneCountInBuildSettings => BuildOrder.Count;

    /// <summary>Registers a scene builder; its build index is its position in registration order.</summary>
    public static void Register(string name, Action build)
    {
        for (int i = 0; i < BuildOrder.Count; i++)
        {
            if (BuildOrder[i].Name == name)
            {
                BuildOrder[i] = (name, build);
                return;
            }
        }
        BuildOrder.Add((name, build));
    }

    public static int BuildIndexOf(string name)
    {
        for (int i = 0; i < BuildOrder.Count; i++)
            if (BuildOrder[i].Name == name) return i;
        return -1;
    }

    /// <summary>True for every index >= 0: loading is instant, so a loader waiting on a later index never hangs.</summary>
    public static bool CanLoadBuildIndex(int index) => index >= 0;

    public static void LoadScene(string name)
    {
        int index = BuildIndexOf(name);
        if (index < 0)
        {
            Log.Error("Scene '" + name + "' is not in the build order; nothing was loaded.");
            return;
        }
        _pending = index;
    }

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildOrder.Count)
        {
            Log.Error("No scene has build index " + buildIndex + "; nothing was loaded.");
            return;
        }
        _pending = buildIndex;
    }

    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        LoadScene(name);
        return new SceneLoadOperation(name);
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        LoadScene(buildIndex);
        string name = buildIndex >= 0 && buildIndex < BuildOrder.Count ? BuildOrder[buildIndex].Name : "";
        return new SceneLoadOperation(name);
    }

    public static bool HasPendingLoad => _pending >= 0;

    internal static void KeepAlive(SceneObject target)
    {
        if (target is null || !target.IsAlive || target.IsTemplate) return;
        var root = target.Transform.Root.Owner;
        if (ReferenceEquals(root.OwnerScene, KeepAliveScene)) return;
        root.OwnerScene.Roots.Remove(root);
        root.SetSceneRecursive(KeepAliveScene);
        KeepAliveScene.Roots.Add(root);
    }

    /// <summary>The live scenes to search: the active one, then the keep-alive holder.</summary>
    internal static List<Scene> LiveScenes()
    {
        Live.Clear();
        Live.Add(_active);
        Live.Add(KeepAliveScene);
        return Live;
    }

    /// <summary>Carries out a pending load: destroys the current scene's objects, then builds the new one.</summary>
    internal static void ProcessPendingLoad()
    {
        if (_pending < 0) return;
        int index = _pending;
        _pending = -1;
        UnloadActive();
        var (name, build) = BuildOrder[index];
        _active = new Scene(name, index, true);
        Time.OnSceneLoaded();
        try { build(); }
        catch (Exception e) { Log.Error("Building scene '" + name + "' threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace); }
        SceneLoaded?.Invoke(_active);
    }

    /// <summary>Loads a scene now (host start-up).</summary>
    internal static void LoadImmediately(int index)
    {
        _pending = index;
        ProcessPendingLoad();
    }

    private static void UnloadActive()
    {
        var roots = _active.Roots.ToArray();
        foreach (var root in roots) Destruction.Now(root);
        Destruction.Flush();
        _active.IsLive = false;
    }

    internal static void Reset()
    {
        foreach (var root in _active.Roots.ToArray()) Destruction.Now(root);
        foreach (var root in KeepAliveScene.Roots.ToArray()) Destruction.Now(root);
        _active.Roots.Clear();
        KeepAliveScene.Roots.Clear();
        BuildOrder.Clear();
        SceneLoaded = null;
        _pending = -1;
        _active = new Scene("Untitled", -1, true);
    }
}
