using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Core;

namespace Game.Vehicles.Aircraft;

/// <summary>
/// The rays aircraft cast: a ray that passes through the caster's own colliders (its hull, hit box and parts), so a
/// flight path, a lift-off or a crosshair is never blocked by the aircraft itself; the crosshair ray from the camera;
/// and the test whether a path is wide enough for a rotor. Nothing here allocates.
/// </summary>
public static class AircraftRays
{
    /// <summary>How far the crosshair reaches.</summary>
    public const float CrosshairReach = 1000f;

    /// <summary>The sideways reach of the two outer rays of a path test: a rotor's half span.</summary>
    public const float PathHalfWidth = 5f;

    private static readonly RaycastHit[] Hits = new RaycastHit[16];

    /// <summary>The nearest hit along the ray that is not part of <paramref name="anOwn"/>'s hierarchy.</summary>
    public static bool Cast(Vector3 anOrigin, Vector3 aDirection, float aLength, int aMask, Transform? anOwn, out RaycastHit aHit)
    {
        aHit = default;
        if (!(aLength > 0f) || aDirection.LengthSquared() < 1e-12f) return false;
        int n = Physics.RaycastAll(anOrigin, aDirection, Hits, aLength, aMask);
        // RaycastAll answers nearest first.
        for (int i = 0; i < n; i++)
        {
            var t = Hits[i].Transform;
            if (t is null || (anOwn is not null && (t == anOwn || t.IsChildOf(anOwn)))) continue;
            aHit = Hits[i];
            ClearBuffer(n);
            return true;
        }
        ClearBuffer(n);
        return false;
    }

    /// <summary>True when nothing but the aircraft itself lies between the two points, along the centre and along two
    /// rays a rotor's half span to either side.</summary>
    public static bool PathClear(Vector3 aFrom, Vector3 aTo, int aMask, Transform anOwn)
    {
        var d = aTo - aFrom;
        float length = d.Length();
        if (length < 1e-3f) return true;
        d /= length;
        var side = Vector3.Cross(Vector3.UnitY, d);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) * PathHalfWidth : Vector3.UnitX * PathHalfWidth;
        return !Cast(aFrom, d, length, aMask, anOwn, out _)
               && !Cast(aFrom + side, d, length, aMask, anOwn, out _)
               && !Cast(aFrom - side, d, length, aMask, anOwn, out _);
    }

    /// <summary>
    /// The point under the crosshair: a ray along the active camera's view that starts beyond the aircraft (its
    /// distance from the camera plus <paramref name="aClearance"/>) and skips its own hierarchy, up to the reach;
    /// the point at full reach when nothing is hit. <paramref name="aHitObject"/> is what was hit, or none.
    /// </summary>
    public static Vector3 Crosshair(Transform anOwn, float aClearance, int aMask, out SceneObject? aHitObject)
    {
        aHitObject = null;
        var cam = CameraHook.ActiveCamera();
        if (cam is null || !cam.IsAlive) return anOwn.Position + anOwn.Forward * CrosshairReach;
        var c = cam.Transform;
        var forward = c.Forward;
        float skip = Vector3.Distance(c.Position, anOwn.Position) + aClearance;
        var origin = c.Position + forward * skip;
        if (Cast(origin, forward, CrosshairReach, aMask, anOwn, out var hit))
        {
            aHitObject = hit.SceneObject;
            return hit.Point;
        }
        return origin + forward * CrosshairReach;
    }

    /// <summary>The view direction of the active camera, or the aircraft's nose without one.</summary>
    public static Vector3 ViewDirection(Transform anOwn)
    {
        Camera? cam = CameraHook.ActiveCamera();
        return cam is not null && cam.IsAlive ? cam.Transform.Forward : anOwn.Forward;
    }

    /// <summary>The projectile mask, the layers shots and flight paths are tested against.</summary>
    public static int ShotMask => ProjectileManager.projectileLayerMask;

    private static void ClearBuffer(int n)
    {
        for (int i = 0; i < n; i++) Hits[i] = default;
    }
}
