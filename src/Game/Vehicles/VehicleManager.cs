using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// The vehicle factory and the list of live vehicles. Vehicles come from the "Vehicles" table: fresh from their
/// templates (spawners, the hero's vehicle generator) or by turning the level's own objects named key + "_Prefab"
/// into vehicles (mission units, parked cars, traffic). A row that cannot make a working vehicle is logged and
/// refused, never half-built.
/// </summary>
public static class VehicleManager
{
    public enum TYPES { Unkown = 0, Helicopter = 1, Plane = 2, Turret = 3, Tank = 4, Car = 5 }

    public enum CONTROLLER { Empty = 0, User = 1, AI = 2 }

    public const string HolderName = "Vehicles";
    public const string TemplateFolder = "Vehicles/";
    public const string TemplateSuffix = "_Prefab";

    public static int vehicleCounter;
    public static List<SceneObject> vehicles = new();
    public static SceneObject? vehicleHolder;
    public static readonly int vehicleLayer = Layers.NameToLayer("Vehicles");
    public static List<string> availableVehicles = new();
    public static List<string> generatorVehicles = new();

    /// <summary>The frame in which the hero last got out: he cannot get back in on the same press.</summary>
    public static int exitFrame = -1;

    private static readonly string[] GeneratorList =
        { "F22", "TrafficSportsCar", "TrafficSchoolBus", "TrafficTruckGasTrailer", "Turret", "MissileTurret", "Tank", "MammothTank", "Helicopter", "Apache" };

    public static void Initialize()
    {
        RegisterTemplates();
        vehicleCounter = 0;
        vehicles = new List<SceneObject>();
        vehicleHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        availableVehicles = new List<string>();
        if (Data.Shared.TryGetValue(VehicleTables.Vehicles, out var table) && table.type == DicEntry.EntryType.DICT)
            foreach (var (key, _) in table.d) availableVehicles.Add(key);
        generatorVehicles = new List<string>(GeneratorList);
        exitFrame = -1;
    }

    /// <summary>Registers every vehicle kind's template where nothing else has registered one.</summary>
    public static void RegisterTemplates()
    {
        Models.CarTemplates.RegisterMissing();
        Tanks.Models.TankTemplates.RegisterMissing();
        Turrets.Models.TurretTemplates.RegisterMissing();
        Aircraft.AircraftTemplates.RegisterMissing();
    }

    /// <summary>A vehicle of the "Vehicles" key made from its template, placed at the spawn record; none (logged)
    /// when the row, the template or the vehicle's own set-up is refused.</summary>
    public static Vehicle? AddVehicle(string aType, CONTROLLER aController, SpawnData aSpawnData)
    {
        if (aSpawnData is null) { Log.Error("[VehicleManager] AddVehicle " + aType + ": no spawn record."); return null; }
        var data = ReadData(aType);
        if (data is null) return null;
        var kind = BehaviourClass(aType, data);
        if (kind is null) return null;
        var root = Loader.LoadSceneObject(TemplateFolder + data.prefab + TemplateSuffix);
        if (root is null)
        {
            Log.Error("[VehicleManager] AddVehicle " + aType + ": there is no template " + Loader.PrefabFolder + TemplateFolder + data.prefab + TemplateSuffix + "; nothing is created.");
            return null;
        }
        if (vehicleHolder == null) vehicleHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        root.Transform.SetParent(vehicleHolder.Transform, false);
        var v = (Vehicle)root.AddComponent(kind)!;
        if (!v.Initialize(data, aController, aSpawnData))
        {
            EngineObject.DestroyImmediate(root);
            return null;
        }
        vehicles.Add(root);
        vehicleCounter++;
        ShowOnMap(root, aType, aController);
        return v;
    }

    /// <summary>The vehicle's icon on the map: a target when the mission counts it, an enemy when the computer
    /// drives it, else a vehicle the hero may take.</summary>
    private static void ShowOnMap(SceneObject aRoot, string aType, CONTROLLER aController)
    {
        if (Scripts.map is not { } map) return;
        string kind = MissionsHook.IsTarget(aType) ? "Target" : aController == CONTROLLER.AI ? "Enemy" : "Vehicle";
        map.AddIcon(aRoot, kind);
    }

    /// <summary>Turns the children of <paramref name="aParent"/> named key + "_Prefab" into vehicles, from the last
    /// child to the first; other children are left alone.</summary>
    public static void AddVehiclesFromChildren(SceneObject? aParent, CONTROLLER aController)
    {
        if (!GameData.createVehicles || aParent == null) return;
        if (!GameData.AIController) aController = CONTROLLER.Empty;
        var t = aParent.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            if (i >= t.ChildCount) continue;
            var child = t.GetChild(i).SceneObject;
            string name = child.Name;
            if (name.Length <= TemplateSuffix.Length) continue;
            string key = name[..^TemplateSuffix.Length];
            if (!VehicleTables.Has(VehicleTables.Vehicles, key)) continue;
            if (child.GetComponent<Vehicle>() is not null) continue;
            var data = ReadData(key);
            if (data is null) continue;
            var kind = BehaviourClass(key, data);
            if (kind is null) continue;
            var v = (Vehicle)child.AddComponent(kind)!;
            if (!v.Initialize(data, aController, ExistingSpawnData(aParent, child)))
            {
                EngineObject.DestroyImmediate(v);
                continue;
            }
            vehicles.Add(child);
            vehicleCounter++;
            ShowOnMap(child, key, aController);
        }
    }

    /// <summary>Where a level's own vehicle stands: its own position and rotation.</summary>
    public static SpawnData ExistingSpawnData(SceneObject aParent, SceneObject aChild) => new(aChild);

    /// <summary>The nearest live vehicle root (on an exact tie the later one), or none.</summary>
    public static SceneObject? GetClosestVehicle(Vector3 aPosition)
    {
        SceneObject? best = null;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (v == null) continue;
            float d = Vector3.DistanceSquared(v.Transform.Position, aPosition);
            if (d <= bestD) { bestD = d; best = v; }
        }
        return best;
    }

    /// <summary>Takes the root off the list and destroys it at the end of the frame.</summary>
    public static void RemoveVehicle(SceneObject? aRoot)
    {
        if (aRoot is null) return;
        vehicles.Remove(aRoot);
        EngineObject.Destroy(aRoot);
    }

    /// <summary>Mission input on or off: unmanned vehicles are switched; the one the hero drives keeps running and
    /// swaps between his controller and the empty one.</summary>
    public static void SetVehiclesActive(bool aState)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            var root = vehicles[i];
            if (root == null) continue;
            var v = root.GetComponent<Vehicle>();
            if (v is null) continue;
            if (!v.vehicleInUseData.inUse) v.SetVehicleActive(aState);
            else v.AddController(aState ? CONTROLLER.User : CONTROLLER.Empty);
        }
    }

    /// <summary>Forgets the list (the objects stay until their scene goes).</summary>
    public static void Reset() => vehicles.Clear();

    public static void Destroy() { }

    /// <summary>The hero's vehicle generator: entry <paramref name="anIndex"/> of the generator list, unmanned and
    /// active, at the point he aims at with his heading; none when the index or the row is refused.</summary>
    public static Vehicle? Generate(int anIndex, Vector3 aPosition, Quaternion aRotation)
    {
        if (anIndex < 0 || anIndex >= generatorVehicles.Count)
        {
            Log.Warning("[VehicleManager] The vehicle generator has no entry " + anIndex + ".");
            return null;
        }
        var v = AddVehicle(generatorVehicles[anIndex], CONTROLLER.Empty, new SpawnData { position = aPosition, rotation = aRotation });
        v?.SetVehicleActive(true);
        return v;
    }

    /// <summary>The "Vehicles" row as a record, checked for what every vehicle needs; none (logged) otherwise.</summary>
    public static VehicleData? ReadData(string aType)
    {
        var data = new VehicleData();
        if (!VehicleTables.Fill(VehicleTables.Vehicles, aType, data, "VehicleManager")) return null;
        if (!(data.health > 0f))
        {
            Log.Error("[VehicleManager] Vehicles " + aType + ": health must be above 0 (it is " + data.health + "); the vehicle is not created.");
            return null;
        }
        if (data.mass <= 0)
        {
            Log.Error("[VehicleManager] Vehicles " + aType + ": mass must be above 0 (it is " + data.mass + "); the vehicle is not created.");
            return null;
        }
        if (!VehicleTables.Has(Game.Cameras.CameraManager.TableName, data.cameraSetting))
        {
            Log.Warning("[VehicleManager] Vehicles " + aType + ": the camera setting " + data.cameraSetting + " does not exist; Default is used.");
            data.cameraSetting = "Default";
        }
        return data;
    }

    /// <summary>The vehicle class of a row: Car for every car, else the class named by the key.</summary>
    public static Type? BehaviourClass(string aType, VehicleData aData)
    {
        string name = aData.type == TYPES.Car ? nameof(Car) : aType;
        var type = GenericFunctionsScript.GetType(name);
        if (type is null || type.IsAbstract || !typeof(Vehicle).IsAssignableFrom(type))
        {
            Log.Error("[VehicleManager] Vehicles " + aType + ": there is no vehicle class " + name + "; nothing is created.");
            return null;
        }
        return type;
    }

    /// <summary>True when the hero got out in this very frame.</summary>
    public static bool JustExited => exitFrame == Time.FrameCount;
}
