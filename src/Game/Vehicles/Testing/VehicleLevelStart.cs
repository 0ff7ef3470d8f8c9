using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Game.Vehicles.Models;
using Game.Vehicles.Traffic;
using Game.World;

namespace Game.Vehicles.Testing;

/// <summary>
/// The vehicles of the debug level (--level) until missions place them: a sports car waiting on the plaza by the
/// hero, cars parked on the stands nearest to him, and the city's traffic; all of them switched on.
/// </summary>
public sealed class VehicleLevelStart : Behaviour
{
    /// <summary>Cars on the stands, nearest first.</summary>
    public static readonly string[] Parked =
        { "TrafficSedan", "TrafficTaxi", "TrafficPolice", "TrafficHatchback", "Limousine", "TrafficVan", "SwatVan", "Van", "TrafficSportsCar", "TrafficSedan", "TrafficHatchback", "TrafficTaxi" };

    public const string ReadyCar = "TrafficSportsCar";

    /// <summary>Traffic cars driving within this many metres of the hero's start.</summary>
    public const int TrafficCount = 20;
    public const float TrafficRadius = 260f;

    protected override void Awake()
    {
        VehicleHooks.Install();
        VehicleManager.Initialize();
        var units = SceneObject.Find(CityObjects.PlayerUnitsName);
        var spawn = SceneObject.Find(CityObjects.SpawnName);
        if (units is null || spawn is null)
        {
            Log.Warning("[VehicleLevelStart] The level has no " + CityObjects.PlayerUnitsName + " or " + CityObjects.SpawnName + "; no vehicles are placed.");
            return;
        }
        var at = spawn.Transform.Position;
        PlaceOnStands(units, at);
        var ready = Place(units, ReadyCar, at + new Vector3(2.7f, 0f, 1.5f), 180f);
        CarTemplates.Repaint(ready.Transform.Find(ReadyCar)!.SceneObject, ReadyCar, 0);
        var traffic = CityTraffic.Initialize(CityLayout.Create());
        traffic.Populate(units, TrafficCount, 7, at, TrafficRadius);
        VehicleManager.AddVehiclesFromChildren(units, VehicleManager.CONTROLLER.Empty);
        traffic.DriveOnLanes();
        VehicleManager.SetVehiclesActive(true);
    }

    /// <summary>A template's clone named key + "_Prefab" under the units, standing at a point with a heading.</summary>
    public static SceneObject Place(SceneObject aUnits, string aKey, Vector3 aPosition, float aYaw)
    {
        var o = Pooling.Loader.LoadSceneObject(VehicleManager.TemplateFolder + aKey + VehicleManager.TemplateSuffix)!;
        o.Transform.SetParent(aUnits.Transform, false);
        o.Transform.SetPositionAndRotation(aPosition, Angles.FromEuler(0f, aYaw, 0f));
        return o;
    }

    private static readonly List<Transform> Stands = new();

    private static void PlaceOnStands(SceneObject aUnits, Vector3 aNear)
    {
        Stands.Clear();
        var t = aUnits.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.Name.StartsWith("Stand_", System.StringComparison.Ordinal)) Stands.Add(t.GetChild(i));
        Stands.Sort((a, b) => Vector3.DistanceSquared(a.Position, aNear).CompareTo(Vector3.DistanceSquared(b.Position, aNear)));
        for (int i = 0; i < Parked.Length && i < Stands.Count; i++)
        {
            var stand = Stands[i];
            var car = Place(aUnits, Parked[i], stand.Position, stand.EulerAngles.Y);
            CarTemplates.Repaint(car.Transform.Find(Parked[i])!.SceneObject, Parked[i], i);
        }
        Stands.Clear();
    }
}
