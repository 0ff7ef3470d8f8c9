using System;
using System.Numerics;
using Engine.Scenes;

namespace Game.Core;

/// <summary>Ray casts against colliders as the game's scene helpers need them: the transform of the first
/// collider hit within the distance and layer mask, or none. Nothing is hit until physics installs its query.</summary>
public static class PhysicsHook
{
    public delegate Transform? RaycastQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask);

    public static RaycastQuery Raycast = NoHit;

    public static void Reset() => Raycast = NoHit;

    private static Transform? NoHit(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) => null;
}
