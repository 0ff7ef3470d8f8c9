/*
 * Explains what keeps an object in memory by walking the object graph with reflection. Find seeds
 * a queue with the values of static fields, expands it through Children, and records for each
 * object the parent and field that first reached it. PathTo then follows those records back from
 * the target to its static field. All state is local to one call. A null result means only that
 * this walk did not reach the object: stack locals and GC handles are not among its roots.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bench;

/// <summary>
/// Finds why an object is still alive: a breadth-first walk through every field, from the static fields of the
/// game's, the engine's and the physics' types, to the object; the path found first is the shortest chain of
/// fields holding it. Slow (seconds on a city), for soak diagnostics only.
/// </summary>
public static class RetentionPath
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static string? Find(object aTarget)
    {
        // Compared by reference, so two distinct objects that count as equal stay separate and no
        // overridden Equals or GetHashCode runs.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var from = new Dictionary<object, (object? Parent, string Via)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            string name = assembly.GetName().Name ?? "";
            if (name is not ("Engine" or "Tovrik" or "Jitter2" or "Bench")) continue;
            Type[] types;
            // On a partial load failure the exception's array holds null for each type that
            // failed; the rest are still searched.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t is not null)!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(Statics))
                {
                    if (field.FieldType.IsPrimitive || field.IsLiteral) continue;
                    object? value;
                    // Reading a static field can run its type's static constructor; if that
                    // throws, the field is skipped.
                    try { value = field.GetValue(null); } catch { continue; }
                    // Marked when queued, not when dequeued, so an object enters once and keeps
                    // its first, shortest link.
                    if (value is null || !seen.Add(value)) continue;
                    from[value] = (null, type.Name + "." + field.Name);
                    queue.Enqueue(value);
                }
            }
        }
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (ReferenceEquals(o, aTarget)) return PathTo(o, from);
            foreach (var (child, via) in Children(o))
            {
                if (!seen.Add(child)) continue;
                from[child] = (o, via);
                queue.Enqueue(child);
            }
        }
        return null;
    }

    private static IEnumerable<(object, string)> Children(object o)
    {
        var type = o.GetType();
        if (o is string || type.IsPrimitive || o is Type || o is Delegate { Target: null }) yield break;
        if (o is Array array)
        {
            if (type.GetElementType()!.IsPrimitive) yield break;
            int i = 0;
            foreach (var item in array)
            {
                if (item is not null && !item.GetType().IsPrimitive) yield return (item, "[" + i + "]");
                // Nulls count too, so the label is the true position; in a 2x3 array, element
                // [1,0] shows as [3].
                i++;
            }
            yield break;
        }
        // Reflection on a derived type omits its bases' private fields, so each level is read
        // separately.
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var field in t.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsPrimitive || field.FieldType.IsPointer) continue;
                object? value;
                try { value = field.GetValue(o); } catch { continue; }
                if (value is null || value.GetType().IsPrimitive) continue;
                yield return (value, t.Name + "." + field.Name);
            }
    }

    private static string PathTo(object o, Dictionary<object, (object? Parent, string Via)> from)
    {
        var steps = new List<string>();
        // A root's parent is null, which ends the loop; steps gather target first, hence the
        // reversal.
        for (object? at = o; at is not null && from.TryGetValue(at, out var link); at = link.Parent)
            steps.Add(link.Via + " (" + at.GetType().Name + (at is Engine.Scenes.EngineObject e ? " '" + e.Name + "'" : "") + ")");
        steps.Reverse();
        return string.Join(" -> ", steps);
    }
}
