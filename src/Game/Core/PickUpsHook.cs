using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Game.Core;

/// <summary>Calls into the pick-ups subsystem from killed characters, wrecks, destructibles and spawners; inert
/// until that subsystem installs its own.</summary>
public static class PickUpsHook
{
    /// <summary>Drops one pick-up drawn from each entry of the list around a point: position, kinds, radius.</summary>
    public static Action<Vector3, IReadOnlyList<string>, float> AddPickUps = DefaultAddPickUps;

    /// <summary>Creates one pick-up of a kind at a point, falling to the ground when asked; the object or none.</summary>
    public static Func<string, Vector3, bool, SceneObject?> AddPickUp = DefaultAddPickUp;

    public static void Reset()
    {
        AddPickUps = DefaultAddPickUps;
        AddPickUp = DefaultAddPickUp;
    }

    private static void DefaultAddPickUps(Vector3 position, IReadOnlyList<string> kinds, float radius) { }
    private static SceneObject? DefaultAddPickUp(string kind, Vector3 position, bool falling) => null;
}
