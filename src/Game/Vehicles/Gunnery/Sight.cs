using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Core;

namespace Game.Vehicles.Gunnery;

/// <summary>
/// The player's sight from a gun vehicle: the ray along the active camera's view that finds what the crosshair is
/// on, passing through the vehicle's own parts (its model, hit box and emplacement), so the gunner never aims at
/// himself.
/// </summary>
public static class Sight
{
    /// <summary>How far the sight reaches.</summary>
    public const float Range = 1000f;

    private static readonly RaycastHit[] Hits = new RaycastHit[16];

    /// <summary>The active camera's position and view direction; false without a camera.</summary>
    public static bool View(out Vector3 anOrigin, out Vector3 aDirection)
    {
        var camera = CameraHook.ActiveCamera();
        if (camera is null || !camera.IsAlive)
        {
            anOrigin = aDirection = Vector3.Zero;
            return false;
        }
        var t = camera.Transform;
        anOrigin = t.Position;
        aDirection = t.Forward;
        return true;
    }

    /// <summary>The nearest hit along the ray on the projectile layers that is not part of <paramref name="anOwn"/>;
    /// false when there is none within the range.</summary>
    public static bool Cast(Vector3 anOrigin, Vector3 aDirection, Transform anOwn, out RaycastHit aHit, float aRange = Range)
    {
        int n = Physics.RaycastAll(anOrigin, aDirection, Hits, aRange, ProjectileManager.projectileLayerMask);
        for (int i = 0; i < n; i++)
        {
            var t = Hits[i].Transform;
            if (t is null || t == anOwn || t.IsChildOf(anOwn)) continue;
            aHit = Hits[i];
            return true;
        }
        aHit = default;
        return false;
    }

    /// <summary>Where the crosshair is: the point hit, or the point at the end of the range; the hit itself in
    /// <paramref name="aHit"/> (false when the view hits nothing, or there is no camera).</summary>
    public static bool AimPoint(Transform anOwn, out Vector3 aPoint, out RaycastHit aHit)
    {
        if (!View(out var origin, out var direction))
        {
            aHit = default;
            aPoint = anOwn.Position + anOwn.Forward * Range;
            return false;
        }
        if (Cast(origin, direction, anOwn, out aHit))
        {
            aPoint = aHit.Point;
            return true;
        }
        aPoint = origin + direction * Range;
        return false;
    }
}
