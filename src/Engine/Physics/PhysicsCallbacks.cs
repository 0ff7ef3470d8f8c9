using System;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Which physics callbacks a behaviour type overrides (decided once per type).</summary>
[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    TriggerEnter = 4,
    ControllerHit = 8,
}

/// <summary>Looks up, once per type, which physics callbacks a behaviour overrides, and finds them on objects.</summary>
internal static class PhysicsCallbackTable
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> Cache = new();

    public static PhysicsCallbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>The callbacks any component of <paramref name="o"/> overrides, cached on the caller's fields
    /// until the object's component list changes.</summary>
    public static PhysicsCallbacks Of(SceneObject o, ref int count, ref Component? last, ref PhysicsCallbacks mask)
    {
        var comps = o.Components;
        var lastNow = comps.Count > 0 ? comps[comps.Count - 1] : null;
        if (comps.Count == count && ReferenceEquals(lastNow, last)) return mask;
        var m = PhysicsCallbacks.None;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) m |= For(b.GetType());
        count = comps.Count;
        last = lastNow;
        mask = m;
        return m;
    }

    private static PhysicsCallbacks Compute(Type type)
    {
        var mask = PhysicsCallbacks.None;
        if (Overrides(type, "OnCollisionEnter")) mask |= PhysicsCallbacks.CollisionEnter;
        if (Overrides(type, "OnCollisionStay")) mask |= PhysicsCallbacks.CollisionStay;
        if (Overrides(type, "OnTriggerEnter")) mask |= PhysicsCallbacks.TriggerEnter;
        if (Overrides(type, "OnControllerColliderHit")) mask |= PhysicsCallbacks.ControllerHit;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
