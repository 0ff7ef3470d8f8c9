using System;
using System.Collections.Generic;
using Game.Tables;

namespace Game.Missions;

/// <summary>The target groups: a mission whose target is a group counts every kind of it.</summary>
public static class MissionTargets
{
    public const string Enemy = "Enemy", Traffic = "Traffic", Unit = "Unit";

    public static readonly string[] EnemyKinds = { "EnemySuit", "EnemySwat", "EnemySoldier", "EnemyArmored", "EnemyKatie" };

    public static readonly string[] TrafficKinds =
    {
        "TrafficBus", "TrafficSchoolBus", "TrafficSedan", "TrafficDeliveryTruck", "TrafficHatchback", "TrafficVan",
        "TrafficPolice", "TrafficTaxi", "TrafficSportsCar", "TrafficTruck", "TrafficTruckTrailer", "TrafficTruckGasTrailer",
    };

    public static readonly string[] UnitKinds =
    {
        "Apache", "ArmyTruck", "ArmyTruckCloth", "F22", "Helicopter", "Hind", "Limousine", "MammothTank", "MissileTurret",
        "SwatVan", "Tank", "Turret", "Van",
    };

    /// <summary>The kinds of a group, or none when the name is not a group.</summary>
    public static string[]? GroupOf(string aTarget) => aTarget switch
    {
        Enemy => EnemyKinds,
        Traffic => TrafficKinds,
        Unit => UnitKinds,
        _ => null,
    };

    public static bool IsGroup(string aTarget) => GroupOf(aTarget) is not null;

    /// <summary>Destroyed kinds that are not characters or vehicles: props report their destructible kind, and
    /// every building reports "Building".</summary>
    public static readonly string[] PropKinds = { "Building", "RedBarrel" };

    /// <summary>Whether a target names something the game can report: a group, a kind of a group, a character
    /// type, a vehicle, or a destructible kind.</summary>
    public static bool IsKnown(string aTarget) => IsKnown(aTarget, Data.Shared);

    /// <summary>As <see cref="IsKnown(string)"/>, against the given content tables.</summary>
    public static bool IsKnown(string aTarget, OrderedDictionary<string, DicEntry> aShared) =>
        IsGroup(aTarget) || Array.IndexOf(EnemyKinds, aTarget) >= 0 || Array.IndexOf(TrafficKinds, aTarget) >= 0
        || Array.IndexOf(UnitKinds, aTarget) >= 0 || Array.IndexOf(PropKinds, aTarget) >= 0
        || InTable(aShared, "Characters", aTarget) || InTable(aShared, "Vehicles", aTarget) || InTable(aShared, "Destructibles", aTarget);

    private static bool InTable(OrderedDictionary<string, DicEntry> aShared, string aTable, string aName) =>
        aShared.TryGetValue(aTable, out var t) && t.type == DicEntry.EntryType.DICT && t.d.ContainsKey(aName);

    /// <summary>Whether the target is a vehicle or a group of vehicles.</summary>
    public static bool IsVehicle(string aTarget) =>
        aTarget is Traffic or Unit || Array.IndexOf(TrafficKinds, aTarget) >= 0 || Array.IndexOf(UnitKinds, aTarget) >= 0;

    /// <summary>Whether a reported kind counts for the target: the target itself, or a kind of its group.</summary>
    public static bool Counts(string aTarget, string aKind)
    {
        var group = GroupOf(aTarget);
        return group is null ? aKind == aTarget : Array.IndexOf(group, aKind) >= 0;
    }
}
