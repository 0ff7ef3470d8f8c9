/*
 * Ties a node of the scene tree to its components, its owning scene and its activation state. The
 * tree links live in Transform, while this class keeps the component list and, for roots, the
 * entry in the scene's Roots. Whether an object is active is cached; SetActive and OnParentChanged
 * hand over to Lifecycle.RefreshActivation, which recomputes the cache from the top down and sends
 * the callbacks. Queries and searches walk Transform.ChildList and read that cache. Members ending
 * in Raw change one piece of state and leave the rest of the bookkeeping to their caller.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// A named object in a scene: an active flag, a layer, a tag, a transform and components. A new object
/// goes to the root of the active scene. Templates (<see cref="CreateTemplate"/>) live outside every scene:
/// they never run callbacks and are only cloned.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = "Untagged";

    internal Scene OwnerScene;
    /// <summary>
    /// The value callbacks were last sent for, not a live computation. Lifecycle.RefreshActivation
    /// compares it with ComputeActiveInHierarchy and does nothing when they agree, so writing it
    /// elsewhere would swallow OnEnable or OnDisable.
    /// </summary>
    internal bool ActiveInHierarchyCache;
    internal bool DestroyRequested;

    public Transform Transform { get; }

    public SceneObject(string name) : this(name, null) { }

    /// <summary>
    /// A child joins its parent's scene, so one created under a template is itself part of the
    /// template, and one under a keep-alive object is kept alive too. Only a parentless object goes
    /// to the active scene.
    /// </summary>
    public SceneObject(string name, Transform? parent) : this(name, parent, parent?.Owner.OwnerScene ?? SceneManager.ActiveSceneInternal) { }

    /// <summary>
    /// The order matters: the transform must exist before it can be linked to a parent, and both
    /// the link and OwnerScene must be set before the activation is computed. No callbacks are
    /// sent, since the transform is the only component so far.
    /// </summary>
    private SceneObject(string name, Transform? parent, Scene scene)
    {
        Name = name;
        Transform = new Transform(this);
        Transform.Attach(this);
        _components.Add(Transform);
        OwnerScene = scene;
        if (parent is not null)
        {
            Transform.SetParentRaw(parent);
            _layer = 0;
        }
        else
        {
            // Only parentless objects are listed in Roots; children are reached through their
            // parent's transform.
            scene.Roots.Add(this);
        }
        ActiveInHierarchyCache = ComputeActiveInHierarchy();
    }

    /// <summary>Creates a template root: kept out of every scene, never woken, cloned by Instantiate.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, Scene.Templates);

    /// <summary>Creates a child of <paramref name="parent"/> with local position zero and no rotation.</summary>
    public static SceneObject CreateChild(string name, SceneObject parent) => new(name, parent.Transform);

    /// <summary>
    /// Read from the scene rather than stored, so it changes when re-parenting moves the object to
    /// another scene.
    /// </summary>
    public bool IsTemplate => OwnerScene.IsTemplateHolder;

    public Scene Scene => OwnerScene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public int Layer
    {
        get => _layer;
        // An out-of-range number leaves the old layer in place: setting 32 on an object in layer 5
        // logs a warning and keeps 5. This keeps 1 << layer meaningful for masks.
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Warning("Layer " + value + " is out of range for '" + Name + "'; kept " + _layer + ".");
                return;
            }
            _layer = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// This is the list itself, not a copy, with the transform at index 0. Adding or removing a
    /// component during a foreach over it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Under an inactive parent only the flag changes: the computed state stays false, so
    /// RefreshActivation returns at once and callbacks wait until the parent is activated.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        _activeSelf = active;
        Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// An out-of-range layer is refused by each object separately, giving one warning per object in
    /// the subtree.
    /// </summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.ChildList) child.Owner.SetLayerRecursively(layer);
    }

    // ---- components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        // The new() constraint shuts out Transform, whose only constructor needs an owner, so an
        // object cannot get a second one this way.
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component? AddComponent(Type type)
    {
        // Transform is refused because each object gets its own in the constructor. Abstract
        // classes are caught here because they cannot be instantiated.
        if (type is null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            Log.Error("Cannot add component of type '" + (type?.FullName ?? "null") + "' to '" + Name + "'.");
            return null;
        }
        Component c;
        try { c = (Component)Activator.CreateInstance(type)!; }
        catch (Exception e)
        {
            // Activator wraps an exception from the component's constructor in a
            // TargetInvocationException, so the inner one carries the useful message.
            Log.Error("Creating component '" + type.Name + "' on '" + Name + "' failed: " + (e.InnerException ?? e).Message);
            return null;
        }
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Adds a component by class name (short or full); unknown names log an error and return null.</summary>
    public Component? AddComponent(string className)
    {
        var type = TypeRegistry.Find(className);
        if (type is null || !typeof(Component).IsAssignableFrom(type))
        {
            Log.Error("Unknown component class '" + className + "' asked for on '" + Name + "'.");
            return null;
        }
        return AddComponent(type);
    }

    /// <summary>
    /// Attaching and listing come before activation, so that Awake and OnEnable can already reach
    /// the object and find the component on it. On an inactive object or a template nothing is
    /// woken; RefreshActivation does that if the object later becomes active.
    /// </summary>
    internal void AddComponentInstance(Component c)
    {
        if (!IsAlive) { Log.Error("AddComponent on destroyed object '" + Name + "'."); return; }
        c.Attach(this);
        _components.Add(c);
        if (ActiveInHierarchyCache) Lifecycle.Activate(c);
    }

    /// <summary>
    /// Unlike AddComponentInstance, this does not wake the component even when the object is
    /// active, so Awake does not run from here.
    /// </summary>
    internal void AttachClonedComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void RemoveComponentRaw(Component c) => _components.Remove(c);

    /// <summary>
    /// Returns the first match in the order components were added. T may be an interface, and
    /// components that are dead but still listed are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    /// <summary>On this object, then its parents; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.Owner;
            // Skips this object but keeps climbing, since an ancestor above an inactive one can
            // still be active. Templates are exempt because their cache is false throughout, and a
            // search would otherwise find nothing in them.
            if (!includeInactive && !o.ActiveInHierarchyCache && !o.IsTemplate) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>First match in hierarchy order (depth-first, this object first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Returning here drops the whole subtree, which is right because nothing below an inactive
        // object is active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchyCache && !IsTemplate) return null;
        var c = GetComponent<T>();
        if (c is not null) return c;
        foreach (var child in Transform.ChildList)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every match in the subtree in hierarchy order (depth-first, this object first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCache && !IsTemplate) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList) child.Owner.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    // ---- finding ----------------------------------------------------------------------------------

    /// <summary>
    /// Finds an active object of a loaded scene by name, or by a path "A/B/C" whose first element may lie at
    /// any depth. Inactive objects are never found. Search is depth-first in hierarchy order.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        // Only the first slash splits: "A/B/C" gives first "A" and rest "B/C", while a plain "A"
        // leaves rest null and matches by name alone.
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath.Substring(0, slash);
        string? rest = slash < 0 ? null : nameOrPath.Substring(slash + 1);
        // LiveScenes refills and returns one shared list, so calling it again inside this loop
        // would break the enumeration.
        foreach (var scene in SceneManager.LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                var hit = FindIn(root, first, rest);
                if (hit is not null) return hit;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string first, string? rest)
    {
        if (!o.ActiveInHierarchyCache || !o.IsAlive) return null;
        if (o.Name == first)
        {
            if (rest is null) return o;
            // Transform.Find ignores activation, so its result is checked afterwards. If the path
            // fails here, the search goes on below, where another object named first may fit.
            var t = o.Transform.Find(rest);
            if (t is not null && t.Owner.ActiveInHierarchyCache) return t.Owner;
        }
        foreach (var child in o.Transform.ChildList)
        {
            var hit = FindIn(child.Owner, first, rest);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every active object with the tag, in hierarchy order.</summary>
    public static void FindWithTag(string tag, List<SceneObject> results)
    {
        // Matches are appended; earlier contents of results stay.
        foreach (var scene in SceneManager.LiveScenes())
            foreach (var root in scene.Roots) CollectTag(root, tag, results);
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchyCache || !o.IsAlive) return;
        if (o.CompareTag(tag)) results.Add(o);
        foreach (var child in o.Transform.ChildList) CollectTag(child.Owner, tag, results);
    }

    // ---- hierarchy bookkeeping --------------------------------------------------------------------

    internal bool ComputeActiveInHierarchy()
    {
        // Looks only at the parent's cache instead of walking to the root, so a parent must be
        // refreshed before its children. A scene that is not live makes everything in it inactive,
        // which is what keeps templates asleep.
        if (!_activeSelf || !OwnerScene.IsLive) return false;
        var p = Transform.Parent;
        return p is null || p.Owner.ActiveInHierarchyCache;
    }

    internal int RootIndex() => OwnerScene.Roots.IndexOf(this);

    /// <summary>
    /// Called by Transform.SetParent once the links are changed. The object leaves the old scene's
    /// Roots before OwnerScene can change, and the scene is settled before RefreshActivation, which
    /// reads whether it is live. An object that becomes a root stays in its current scene, at the
    /// end of Roots.
    /// </summary>
    internal void OnParentChanged(SceneObject? oldParent)
    {
        if (oldParent is null) OwnerScene.Roots.Remove(this);
        var parent = Transform.Parent;
        if (parent is null)
        {
            OwnerScene.Roots.Add(this);
        }
        else if (!ReferenceEquals(parent.Owner.OwnerScene, OwnerScene))
        {
            SetSceneRecursive(parent.Owner.OwnerScene);
        }
        Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// Changes only the scene reference; callers must move the root entry between the Roots lists
    /// and refresh activation themselves where needed.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        OwnerScene = scene;
        foreach (var child in Transform.ChildList) child.Owner.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Only marks the subtree dead. It sends no callbacks and unlinks nothing.
    /// </summary>
    internal void MarkDeadRecursive()
    {
        IsAlive = false;
        foreach (var c in _components) c.MarkDead();
        foreach (var child in Transform.ChildList) child.Owner.MarkDeadRecursive();
    }

    /// <summary>
    /// Sets the flag without recomputing activation, so the cache may be out of date until
    /// RefreshActivation runs.
    /// </summary>
    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;
}
