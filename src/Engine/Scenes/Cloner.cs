using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Deep clone of an object hierarchy. Each component is copied field by field; fields (and lists and arrays)
/// that refer to objects or components inside the cloned hierarchy are redirected to the copies, references
/// outside stay as they are. Lists and arrays are always copied, so a clone never shares them with its
/// template. Objects of classes marked <see cref="CopiedPerCloneAttribute"/> are copied shallowly for each clone.
/// Other reference fields (records, assets, meshes) are shared; a component that must own its copy makes one in
/// <see cref="Component.OnAfterClone"/>.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Instantiate(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (template is null || !template.IsAlive)
            throw new ArgumentNullException(nameof(template), "Instantiate was given no template (null or destroyed).");

        // The map and the pairs are reused: a clone made while another is being made (in OnAfterClone) takes
        // another set.
        var scratch = _spare is { Count: > 0 } ? _spare.Pop() : new Scratch();
        var map = scratch.Map;
        var pairs = scratch.Pairs;
        SceneObject root;
        try
        {
            root = Build(template, position, rotation, parent, map, pairs);
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            (_spare ??= new Stack<Scratch>()).Push(scratch);
        }

        // The clone is active and awake at once.
        root.SetActiveSelfRaw(true);
        ActivateTree(root);
        return root;
    }

    private sealed class Scratch
    {
        public readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Source, Component Copy)> Pairs = new();
    }

    [ThreadStatic] private static Stack<Scratch>? _spare;

    private static SceneObject Build(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent,
        Dictionary<EngineObject, EngineObject> map, List<(Component Source, Component Copy)> pairs)
    {
        Scene scene = parent?.Owner.OwnerScene ?? SceneManager.ActiveSceneInternal;
        if (parent is not null && parent.Owner.IsTemplate) scene = Scene.Templates;

        var root = CopyTree(template, null, map, pairs, scene);

        foreach (var (_, copy) in pairs) Remap(copy, map);

        // Root pose: the given world pose, else the template's own world pose.
        var rt = root.Transform;
        var worldPos = position ?? template.Transform.Position;
        var worldRot = rotation ?? template.Transform.Rotation;
        if (parent is null)
        {
            rt.LocalScale = template.Transform.LossyScale;
            rt.SetLocalPositionAndRotation(worldPos, worldRot);
            scene.Roots.Add(root);
        }
        else
        {
            rt.LocalScale = template.Transform.LocalScale;
            rt.SetParentRaw(parent);
            rt.Position = worldPos;
            rt.Rotation = worldRot;
        }

        foreach (var (source, copy) in pairs)
        {
            try { copy.OnAfterClone(source); }
            catch (Exception e) { Lifecycle.Report(copy, "OnAfterClone", e); }
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs, Scene scene)
    {
        var copy = parent is null ? NewDetached(source.Name, scene) : SceneObject.CreateChild(source.Name, parent.Owner);
        copy.ActiveInHierarchyCache = false; // held asleep until the whole tree is built
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        if (parent is not null) copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var cc = c.CloneShallow();
            copy.AttachClonedComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.ChildList) CopyTree(child.Owner, copy.Transform, map, pairs, scene);
        return copy;
    }

    private static SceneObject NewDetached(string name, Scene scene)
    {
        // Built as a template so nothing wakes early; moved into its scene by the caller.
        var o = SceneObject.CreateTemplate(name);
        Scene.Templates.Roots.Remove(o);
        o.OwnerScene = scene;
        return o;
    }

    private static void ActivateTree(SceneObject root)
    {
        SetSceneAndSleep(root, root.OwnerScene);
        Lifecycle.RefreshActivation(root);
    }

    private static void SetSceneAndSleep(SceneObject o, Scene scene)
    {
        o.OwnerScene = scene;
        o.ActiveInHierarchyCache = false;
        foreach (var child in o.Transform.ChildList) SetSceneAndSleep(child.Owner, scene);
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            if (value is EngineObject eo)
            {
                if (map.TryGetValue(eo, out var mapped)) f.SetValue(copy, mapped);
            }
            else if (value is Array array)
            {
                var clone = (Array)array.Clone();
                if (typeof(EngineObject).IsAssignableFrom(array.GetType().GetElementType()))
                {
                    for (int i = 0; i < clone.Length; i++)
                        if (clone.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) clone.SetValue(m, i);
                }
                f.SetValue(copy, clone);
            }
            else if (value is IList list && IsGeneric(value.GetType(), typeof(List<>)))
            {
                var clone = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    clone.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                f.SetValue(copy, clone);
            }
            else if (IsCopiedPerClone(value.GetType()))
            {
                f.SetValue(copy, ShallowCopy.Invoke(value, null));
            }
            else if (IsGeneric(value.GetType(), typeof(Dictionary<,>)) || IsGeneric(value.GetType(), typeof(HashSet<>)))
            {
                // Caches filled at run time must not be shared between a template's clones.
                f.SetValue(copy, Activator.CreateInstance(value.GetType(), value));
            }
        }
    }

    private static readonly MethodInfo ShallowCopy =
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static bool IsCopiedPerClone(Type t) => t.IsDefined(typeof(CopiedPerCloneAttribute), false);

    private static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;

    /// <summary>Instance fields that may need redirecting or copying: object references, arrays and lists.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft)) continue;
                if (typeof(EngineObject).IsAssignableFrom(ft) || ft.IsArray || ft == typeof(object) || ft.IsInterface ||
                    IsGeneric(ft, typeof(List<>)) || IsGeneric(ft, typeof(Dictionary<,>)) || IsGeneric(ft, typeof(HashSet<>)) ||
                    IsCopiedPerClone(ft))
                    result.Add(f);
            }
        }
        return result.ToArray();
    });
}
