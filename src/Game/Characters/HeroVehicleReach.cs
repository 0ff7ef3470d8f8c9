using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Audio;

namespace Game.Characters;

/// <summary>The hero's reach for vehicles: which one is close enough to get into, getting in when he presses use,
/// and the vehicle generator building at the point he aims at.</summary>
public sealed class HeroVehicleReach : HeroPart
{
    public CharacterVehicleData vehicleData = new();

    private SceneObject? pNamed;
    private string pName = "";

    /// <summary>The vehicle generator builds at the point aimed at, not too close to him.</summary>
    public void BuildAtAim(CharacterInputController aController, HitData anAim)
    {
        if (aController.buildVehicle && anAim.result && anAim.distance >= 4f)
            VehiclesHook.GenerateVehicle(aController.selectedVehicle, anAim.position, Transform.Rotation);
    }

    /// <summary>Looks for the vehicle in reach and gets in when use is pressed near one.</summary>
    public void Step(CharacterInputController aController)
    {
        UpdateVehicleData();
        if (!aController.use || !vehicleData.canEnterVehicle || vehicleData.vehicle is not { } vehicle) return;
        aController.Reset();
        vehicleData.isInVehicle = VehiclesHook.EnterVehicle(vehicle, SceneObject);
        if (!vehicleData.isInVehicle) return;
        CharacterSounds.Play("Interface/VehicleExit");
        vehicleData.canEnterVehicle = false;
    }

    /// <summary>Which vehicle is in reach: the closest one, seen directly and within the entry range.</summary>
    public void UpdateVehicleData()
    {
        vehicleData.canEnterVehicle = false;
        vehicleData.vehicle = null;
        vehicleData.name = "";
        vehicleData.type = "Vehicle";
        var closest = VehiclesHook.GetClosestVehicle(Transform.Position);
        if (closest is null || !closest.IsAlive) return;
        var from = Transform.Position + Vector3.UnitY;
        var dir = closest.Transform.Position - from;
        if (dir == Vector3.Zero) return;
        vehicleData.ray = new Ray(from, Vector3.Normalize(dir));
        if (!Physics.Raycast(vehicleData.ray, out vehicleData.rayCastHit, 50f, vehicleData.layerMask)) return;
        var top = vehicleData.rayCastHit.SceneObject!.Transform;
        while (top.Parent is { } p && p.SceneObject.Layer == top.SceneObject.Layer) top = p;
        if (top.SceneObject != closest || vehicleData.rayCastHit.Distance > vehicleData.canEnterRange) return;
        vehicleData.canEnterVehicle = true;
        vehicleData.vehicle = closest;
        // The name without "_Prefab", cut once per vehicle rather than every frame he stands by it.
        if (!ReferenceEquals(closest, pNamed))
        {
            pNamed = closest;
            string n = closest.Name;
            pName = n.Length > 7 ? n[..^7] : n;
        }
        vehicleData.name = pName;
        vehicleData.type = VehicleKind(closest);
    }

    /// <summary>The class name of the vehicle behaviour on the object ("Car", "Tank"...), or "Vehicle".</summary>
    private static string VehicleKind(SceneObject aVehicle)
    {
        var components = aVehicle.Components;
        for (int i = 0; i < components.Count; i++)
            if (HitBox.IsKind(components[i].GetType(), "Vehicle")) return components[i].GetType().Name;
        return "Vehicle";
    }
}
