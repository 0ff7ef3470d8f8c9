using System;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>The hero's calls into the vehicles subsystem; inert until that subsystem installs its own.</summary>
public static class VehiclesHook
{
    /// <summary>The vehicle generator is bought, so number keys build vehicles.</summary>
    public static Func<bool> GeneratorUnlocked = () => false;

    /// <summary>A number key picked a generator vehicle (plays the equip sound).</summary>
    public static Action GeneratorSelected = () => { };

    /// <summary>Enters the vehicle with the hero as driver; true when he got in.</summary>
    public static Func<SceneObject, SceneObject, bool> EnterVehicle = (vehicle, driver) => false;

    /// <summary>The vehicle object nearest to a point, or none.</summary>
    public static Func<System.Numerics.Vector3, SceneObject?> GetClosestVehicle = _ => null;

    /// <summary>Spawners' call: builds a vehicle of a "Vehicles" key under its computer controller at the spawn
    /// record's place and activates it; the vehicle object, or none when it was refused.</summary>
    public static Func<string, SpawnData, SceneObject?> AddVehicle = (type, spawn) => null;

    /// <summary>The vehicle generator: builds entry n of its list, unmanned, at a point with a rotation; the
    /// vehicle object, or none.</summary>
    public static Func<int, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?> GenerateVehicle = (index, position, rotation) => null;

    /// <summary>The shop's parking sign: the vehicle objects under it become vehicles nobody drives yet.</summary>
    public static Action<SceneObject> AddVehiclesFromChildren = parent => { };

    /// <summary>The point the guns of the vehicle the hero drives are laid on (the HUD's crosshair goes there);
    /// false for a vehicle without guns.</summary>
    public static ShotPointQuery ShotPoint = NoShotPoint;

    /// <summary>The share of its health a vehicle has left, 0 to 1; below 0 when it is not known.</summary>
    public static Func<SceneObject, float> HealthShare = _ => -1f;

    private static bool NoShotPoint(SceneObject aVehicle, out System.Numerics.Vector3 aPoint)
    {
        aPoint = default;
        return false;
    }

    public static void Reset()
    {
        AddVehicle = (type, spawn) => null;
        GenerateVehicle = (index, position, rotation) => null;
        AddVehiclesFromChildren = parent => { };
        GeneratorUnlocked = () => false;
        GeneratorSelected = () => { };
        EnterVehicle = (vehicle, driver) => false;
        GetClosestVehicle = _ => null;
        ShotPoint = NoShotPoint;
        HealthShare = _ => -1f;
    }
}
