/*
 * Turns an event's function name into reflection calls on the target's live, enabled behaviours.
 * Animator.Evaluate calls Dispatch for each queued event once the pose is written. Dispatch
 * gathers the behaviours into a static list, asks Find for a method per behaviour type, invokes
 * it, and logs an exception before going on to the next behaviour. The list, argument array,
 * method cache and warning set are shared by all animators, and Reset empties just the warning
 * set.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Calls an animation event's method on the behaviours of an object: an instance method of that name taking
/// one string, or none. The method lookup is cached per type and name (null when the type has none).
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type, string), (MethodInfo? Method, bool TakesString)> Cache = new();
    private static readonly List<Behaviour> Behaviours = new();
    private static readonly object?[] OneArg = new object?[1];
    private static readonly HashSet<(string, string)> Unhandled = new();

    public static void Dispatch(SceneObject target, in AnimationEvent e, string clipName)
    {
        Behaviours.Clear();
        target.GetComponents(Behaviours);
        bool handled = false;
        for (int i = 0; i < Behaviours.Count; i++)
        {
            var b = Behaviours[i];
            if (!b.IsAlive || !b.Enabled) continue;
            var (m, takesString) = Find(b.GetType(), e.Function);
            if (m is null) continue;
            // Set before the call, so a method that throws still counts as a receiver. A disabled
            // behaviour was skipped above and does not count.
            handled = true;
            try
            {
                if (takesString)
                {
                    OneArg[0] = e.Parameter;
                    m.Invoke(b, OneArg);
                    OneArg[0] = null;
                }
                else
                {
                    m.Invoke(b, null);
                }
            }
            catch (TargetInvocationException ex)
            {
                var inner = ex.InnerException ?? ex;
                Log.Error("[Animation] Event '" + e.Function + "' of clip '" + clipName + "' threw in " + b.GetType().Name +
                          " on '" + target.Name + "': " + inner.GetType().Name + ": " + inner.Message);
            }
        }
        Behaviours.Clear();
        // Add returns false for a repeated pair, so an event on a looping clip warns once per
        // object name and function until Reset.
        if (!handled && Unhandled.Add((target.Name, e.Function)))
            Log.Warning("[Animation] Event '" + e.Function + "' of clip '" + clipName + "' has no receiver on '" + target.Name + "'.");
    }

    private static (MethodInfo?, bool) Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var found)) return found;
        MethodInfo? withString = null, plain = null;
        // Walks from the most derived type upwards and stops at the first type declaring a match,
        // so a derived Step() hides a base Step(string). DeclaredOnly at each level also reaches
        // private base methods, which reflection on the derived type leaves out.
        for (var t = type; t is not null && withString is null && plain is null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name || candidate.IsGenericMethodDefinition) continue;
                var ps = candidate.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == typeof(string)) withString ??= candidate;
                else if (ps.Length == 0) plain ??= candidate;
            }
        }
        found = withString is not null ? (withString, true) : (plain, false);
        Cache[(type, name)] = found;
        return found;
    }

    public static void Reset() => Unhandled.Clear();
}
