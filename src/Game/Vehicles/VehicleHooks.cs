using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Audio;
using Game.Characters;
using Game.Core;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>Puts the vehicles behind the hero's, the shop's and the spawners' vehicle calls, and the scene helpers'
/// ray below a point behind physics. Start-up installs them once; the debug level and the showcases do too.</summary>
public static class VehicleHooks
{
    /// <summary>The shop item that unlocks the vehicle generator.</summary>
    public const string GeneratorShopItem = "ShopItem5";

    public static void Install()
    {
        VehiclesHook.GeneratorUnlocked = GeneratorUnlocked;
        VehiclesHook.GeneratorSelected = GeneratorSelected;
        VehiclesHook.EnterVehicle = Enter;
        VehiclesHook.GetClosestVehicle = VehicleManager.GetClosestVehicle;
        VehiclesHook.AddVehicle = AddAIVehicle;
        VehiclesHook.GenerateVehicle = Generate;
        VehiclesHook.AddVehiclesFromChildren = AddParked;
        VehiclesHook.ShotPoint = ShotPoint;
        VehiclesHook.HealthShare = HealthShare;
        PhysicsHook.Raycast = FirstSolidBelow;
        // The missions' templates clone the vehicles' templates, so these exist before any mission is made.
        VehicleManager.RegisterTemplates();
    }

    private static bool GeneratorUnlocked() => GameData.boughtShopItems.Contains(GeneratorShopItem);

    private static void GeneratorSelected() => CharacterSounds.Play("Interface/Equip");

    private static bool Enter(SceneObject aVehicle, SceneObject aDriver) =>
        aVehicle != null && aVehicle.GetComponent<Vehicle>() is { } v && v.EnterVehicle(VehicleManager.CONTROLLER.User, aDriver);

    private static SceneObject? AddAIVehicle(string aType, SpawnData aSpawnData)
    {
        var v = VehicleManager.AddVehicle(aType, VehicleManager.CONTROLLER.AI, aSpawnData);
        v?.SetVehicleActive(true);
        return v?.SceneObject;
    }

    /// <summary>The vehicles under an object (the shop's parking sign), unmanned and switched on.</summary>
    private static void AddParked(SceneObject aParent)
    {
        int before = VehicleManager.vehicles.Count;
        VehicleManager.AddVehiclesFromChildren(aParent, VehicleManager.CONTROLLER.Empty);
        for (int i = before; i < VehicleManager.vehicles.Count; i++)
            VehicleManager.vehicles[i].GetComponent<Vehicle>()?.SetVehicleActive(true);
    }

    private static SceneObject? Generate(int anIndex, Vector3 aPosition, Quaternion aRotation) =>
        VehicleManager.Generate(anIndex, aPosition, aRotation)?.SceneObject;

    /// <summary>Where the next shot of the vehicle's player controller lands: the first thing along its flight
    /// that is not the vehicle, or the point at the sight's range.</summary>
    private static bool ShotPoint(SceneObject aVehicle, out Vector3 aPoint)
    {
        aPoint = default;
        if (aVehicle == null || aVehicle.GetComponent<Gunnery.IGunSight>() is not { } sight) return false;
        if (!sight.ShotRay(out var origin, out var direction)) return false;
        aPoint = Gunnery.Sight.Cast(origin, direction, aVehicle.Transform, out var hit) ? hit.Point : origin + direction * Gunnery.Sight.Range;
        return true;
    }

    private static float HealthShare(SceneObject aVehicle) =>
        aVehicle != null && aVehicle.GetComponent<Vehicle>() is { startHealth: > 0f } v ? System.Math.Clamp(v.vehicleData.health / v.startHealth, 0f, 1f) : -1f;

    /// <summary>The first solid collider along the ray (water surfaces and other triggers are passed through).</summary>
    private static Transform? FirstSolidBelow(Vector3 anOrigin, Vector3 aDirection, float aMaxDistance, int aLayerMask) =>
        Physics.Raycast(anOrigin, aDirection, out var hit, aMaxDistance, aLayerMask, hitTriggers: false) ? hit.Transform : null;
}
