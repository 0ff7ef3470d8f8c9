using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;

namespace Game.Vehicles.Models;

/// <summary>The parts every vehicle template has besides its model.</summary>
public static class VehicleTemplateParts
{
    /// <summary>The trigger hit box round the box from <paramref name="aMin"/> to <paramref name="aMax"/> (a direct child
    /// of the root, as the vehicle base wants it) and the camera's target.</summary>
    public static void HitBoxAndCamera(SceneObject aRoot, Vector3 aMin, Vector3 aMax, Vector3 aCameraTarget)
    {
        var hit = SceneObject.CreateChild("HitBox", aRoot);
        var trigger = hit.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = (aMin + aMax) * 0.5f;
        trigger.Size = aMax - aMin + new Vector3(0.1f);
        var marker = hit.AddComponent<HitBox>();
        marker.isEnemy = false;
        marker.isVehicle = true;
        SceneObject.CreateChild("CameraTarget", aRoot).Transform.LocalPosition = aCameraTarget;
    }
}
