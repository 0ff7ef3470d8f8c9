using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Game.Core;

/// <summary>Calls into the spawners subsystem from wrecked vehicles and destructibles; inert until that
/// subsystem installs its own.</summary>
public static class SpawnersHook
{
    /// <summary>Creates the run-time spawners named in the list at a point (a kill's death spawners).</summary>
    public static Action<Vector3, IReadOnlyList<string>> AddSpawners = DefaultAddSpawners;

    /// <summary>Destroys every spawner below the object (a wrecked vehicle's); the flag says the hero caused it.</summary>
    public static Action<SceneObject, bool> DestroySpawners = DefaultDestroySpawners;

    public static void Reset()
    {
        AddSpawners = DefaultAddSpawners;
        DestroySpawners = DefaultDestroySpawners;
    }

    private static void DefaultAddSpawners(Vector3 position, IReadOnlyList<string> spawners) { }
    private static void DefaultDestroySpawners(SceneObject root, bool byTovrik) { }
}
