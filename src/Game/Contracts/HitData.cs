using System.Numerics;
using Engine.Scenes;

namespace Game.Contracts;

/// <summary>The result of a ray or a hit: what was struck, where, and the surface normal there.
/// Projectiles keep one each and refill it, so a hit costs no allocation.</summary>
public sealed class HitData
{
    public bool result;
    public SceneObject? sceneObject;
    public Vector3 direction = Vector3.UnitY;
    public Vector3 position;
    public float distance = float.PositiveInfinity;

    /// <summary>The direction of the aim ray that gave this result (zero when it came from no aim): a shot at
    /// nothing flies along it.</summary>
    public Vector3 aimDirection;

    /// <summary>Back to the initial values (nothing hit).</summary>
    public void Clear()
    {
        result = false;
        sceneObject = null;
        direction = Vector3.UnitY;
        position = Vector3.Zero;
        distance = float.PositiveInfinity;
        aimDirection = Vector3.Zero;
    }

    public void CopyFrom(HitData aOther)
    {
        result = aOther.result;
        sceneObject = aOther.sceneObject;
        direction = aOther.direction;
        position = aOther.position;
        distance = aOther.distance;
        aimDirection = aOther.aimDirection;
    }
}
