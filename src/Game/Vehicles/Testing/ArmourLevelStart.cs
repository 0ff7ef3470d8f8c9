using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.World;

namespace Game.Vehicles.Testing;

/// <summary>
/// The armour of the debug level (--level): a tank waiting on the avenue south of the plaza and a mammoth tank on
/// the avenue west of it, and a gun and a missile emplacement on the plaza, for the hero to take over; all switched
/// on. <see cref="PlaceCheckpoint"/> adds, for the armour showcase, a checkpoint down the avenue to the east that
/// fights him: a gun and a missile emplacement in the next crossing and a tank behind them.
/// </summary>
public sealed class ArmourLevelStart : Behaviour
{
    public const string HostileName = "HostileUnits";

    /// <summary>Key, position and heading of the hero's vehicles.</summary>
    public static readonly (string Key, Vector3 At, float Yaw)[] Ready =
    {
        ("Tank", new Vector3(22f, 0f, -3.5f), 90f),
        ("MammothTank", new Vector3(-4f, 0f, 24f), 0f),
        ("Turret", new Vector3(48f, 0.15f, 12f), 90f),
        ("MissileTurret", new Vector3(60f, 0.15f, 14f), 90f),
    };

    /// <summary>The checkpoint on the avenue to the east.</summary>
    public static readonly (string Key, Vector3 At, float Yaw)[] Hostile =
    {
        ("Turret", new Vector3(150f, 0f, 10f), 270f),
        ("MissileTurret", new Vector3(150f, 0f, -11f), 270f),
        ("Tank", new Vector3(185f, 0f, -3.5f), 270f),
    };

    protected override void Awake()
    {
        var units = SceneObject.Find(CityObjects.PlayerUnitsName);
        if (units is null)
        {
            Log.Warning("[ArmourLevelStart] The level has no " + CityObjects.PlayerUnitsName + "; no armour is placed.");
            return;
        }
        foreach (var (key, at, yaw) in Ready) VehicleLevelStart.Place(units, key, at, yaw);
        VehicleManager.AddVehiclesFromChildren(units, VehicleManager.CONTROLLER.Empty);
        VehicleManager.SetVehiclesActive(true);
    }

    /// <summary>The hostile checkpoint east of the plaza, under the AI and switched on.</summary>
    public static void PlaceCheckpoint()
    {
        var hostile = SceneObject.Find(HostileName) ?? new SceneObject(HostileName);
        foreach (var (key, at, yaw) in Hostile) VehicleLevelStart.Place(hostile, key, at, yaw);
        VehicleManager.AddVehiclesFromChildren(hostile, VehicleManager.CONTROLLER.AI);
        VehicleManager.SetVehiclesActive(true);
    }
}
