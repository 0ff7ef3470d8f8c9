/*
 * Walks a behaviour type's ancestors by reflection to build its CallbackMask, then caches the
 * result so later instances of that type only pay a lookup.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Decides once per behaviour type which callbacks it overrides, so the loop skips the rest.</summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "Update")) mask |= CallbackMask.Update;
        if (Overrides(type, "FixedUpdate")) mask |= CallbackMask.FixedUpdate;
        if (Overrides(type, "LateUpdate")) mask |= CallbackMask.LateUpdate;
        // The three application callbacks share one bit, so overriding OnApplicationQuit alone
        // sets Application. A type overriding Update and LateUpdate gets 1 | 4 = 5.
        if (Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit"))
            mask |= CallbackMask.Application;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // The base definition must come from Behaviour: a method that merely reuses the
                // name, such as a "new virtual" Update, starts its own slot and is not counted.
                if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                    return true;
            }
        }
        return false;
    }
}
