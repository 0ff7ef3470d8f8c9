using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// World settings and queries. Rays and sphere casts report the nearest hit, triggers and character
/// controllers included; a ray that starts inside a collider does not report that collider. Objects that are
/// inactive, disabled or destroyed are never reported. Queries allocate nothing (use the buffer overloads).
/// Colliders moved by code reach the queries at the next fixed step (or at once with <see cref="SyncTransforms"/>).
/// </summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>World gravity in m/s² (the magnitude is what launch formulas read).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set
        {
            if (!VectorUtil.IsFinite(value))
            {
                Logging.Log.Warning("Ignored a non-finite gravity " + value + ".");
                return;
            }
            PhysicsWorld.Current.Gravity = value;
        }
    }

    /// <summary>Stops (or restores) collisions between two layers. Queries are not affected; they use masks.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            Logging.Log.Warning("IgnoreLayerCollision got layers " + layerA + " and " + layerB + "; layers are 0 to 31.");
            return;
        }
        LayerMatrix.Set(layerA, layerB, ignore);
    }

    /// <summary>Like <see cref="IgnoreLayerCollision"/>, and also what every new physics world starts with: the
    /// game's own collision rules, laid down once at start-up.</summary>
    public static void IgnoreLayerCollisionByDefault(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
            throw new ArgumentOutOfRangeException(nameof(layerA), "layers " + layerA + " and " + layerB + "; layers are 0 to 31");
        LayerMatrix.SetDefault(layerA, layerB, ignore);
    }

    /// <summary>Drops every default set by <see cref="IgnoreLayerCollisionByDefault"/>: everything collides.</summary>
    public static void ClearDefaultLayerCollisions() => LayerMatrix.ClearDefaults();

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && LayerMatrix.Ignores(layerA, layerB);

    // ---- rays -------------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers) => Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> on the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        if (!VectorUtil.IsFinite(origin)) return false;
        var world = PhysicsWorld.Current;
        world.Flush();
        return world.Queries.Raycast(origin, direction, maxDistance, layerMask, out hit);
    }

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, passing through triggers
    /// (water surfaces, zones) when <paramref name="hitTriggers"/> is false.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!VectorUtil.IsFinite(origin)) return false;
        var world = PhysicsWorld.Current;
        world.Flush();
        return world.Queries.Raycast(origin, direction, maxDistance, layerMask, out hit, !hitTriggers);
    }

    public static bool Raycast(Mathx.Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!VectorUtil.IsFinite(origin)) return 0;
        var world = PhysicsWorld.Current;
        world.Flush();
        return world.Queries.RaycastAll(origin, direction, maxDistance, layerMask, results);
    }

    /// <summary>Sweeps a sphere along the ray; shapes it starts inside are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        if (!VectorUtil.IsFinite(origin)) return false;
        var world = PhysicsWorld.Current;
        world.Flush();
        return world.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit);
    }

    // ---- overlaps ---------------------------------------------------------------------------------

    /// <summary>Colliders whose shape overlaps the sphere (triggers and controllers included), written to
    /// <paramref name="results"/> up to its length; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var world = PhysicsWorld.Current;
        world.Flush();
        return world.Queries.OverlapSphere(center, radius, results, layerMask);
    }

    /// <summary>As the buffer overload, returning a new array (allocates; prefer the buffer overload per frame).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers)
    {
        var buffer = new Collider[256];
        int n = OverlapSphere(center, radius, buffer, layerMask);
        var result = new Collider[n];
        Array.Copy(buffer, result, n);
        return result;
    }

    /// <summary>True when any collider on the mask's layers overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastLayers)
    {
        var world = PhysicsWorld.Current;
        world.Flush();
        return world.Queries.OverlapSphere(center, radius, null, layerMask, true) > 0;
    }

    /// <summary>Brings colliders moved by code into the world now instead of at the next fixed step.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();

    private static bool ValidLayer(int layer) => layer is >= 0 and < 32;

}
