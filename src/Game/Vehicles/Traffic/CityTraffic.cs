using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Vehicles.Models;
using Game.World;

namespace Game.Vehicles.Traffic;

/// <summary>
/// The city's traffic: its lanes and junctions, the drivers on them, and what they ask of each other (is the way
/// ahead clear, is there room beyond the junction). <see cref="Populate"/> puts traffic cars on the lanes of a
/// level; <see cref="DriveOnLanes"/> gives a driver to every unmanned car that stands on a lane (a mission's
/// "Traffic" after it is made), leaving cars on the stands and long vehicles parked.
/// </summary>
public sealed class CityTraffic
{
    /// <summary>Vehicles longer than this (buses, articulated lorries) stay parked: they cannot make the corners.</summary>
    public const float MaxDrivenLength = 8f;

    /// <summary>The cars traffic is made of, most common first.</summary>
    public static readonly string[] Kinds =
        { "TrafficSedan", "TrafficHatchback", "TrafficTaxi", "TrafficSedan", "TrafficVan", "TrafficPolice", "TrafficHatchback", "TrafficDeliveryTruck", "TrafficSportsCar", "Van" };

    public static CityTraffic? Current { get; private set; }

    public TrafficNetwork Network { get; }
    public List<TrafficDriver> Drivers { get; } = new();

    private readonly Dictionary<SceneObject, float> pHalfLengths = new();

    private CityTraffic(TrafficNetwork aNetwork) => Network = aNetwork;

    /// <summary>Traffic for the city of this layout, in place of any before it.</summary>
    public static CityTraffic Initialize(CityLayout aLayout)
    {
        Current = new CityTraffic(TrafficNetwork.Build(aLayout));
        return Current;
    }

    /// <summary>The traffic of the city, made for the shipped layout when nobody made it yet.</summary>
    public static CityTraffic ForCity() => Current ?? Initialize(CityLayout.Create());

    public static void Reset() => Current = null;

    /// <summary>Half the length of a model from its body's collision boxes.</summary>
    public static float HalfLength(SceneObject aModel)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var c in aModel.Components)
            if (c is BoxCollider b && !b.IsTrigger)
            {
                min = MathF.Min(min, b.Center.Z - b.Size.Z * 0.5f);
                max = MathF.Max(max, b.Center.Z + b.Size.Z * 0.5f);
            }
        return max > min ? (max - min) * 0.5f : 2.3f;
    }

    /// <summary>
    /// <paramref name="aCount"/> traffic cars (children named key + "_Prefab" of <paramref name="aParent"/>) on lanes
    /// chosen with <paramref name="aSeed"/>, each at least 25 metres from the next and away from junctions, within
    /// <paramref name="aRadius"/> of <paramref name="aNear"/>. The caller turns them into vehicles.
    /// </summary>
    public List<SceneObject> Populate(SceneObject aParent, int aCount, int aSeed, Vector3 aNear, float aRadius)
    {
        var placed = new List<SceneObject>();
        foreach (var spot in Spots(aCount, aSeed, aNear, aRadius))
        {
            var o = Pooling.Loader.LoadSceneObject(VehicleManager.TemplateFolder + spot.Kind + VehicleManager.TemplateSuffix);
            if (o is null) continue;
            o.Transform.SetParent(aParent.Transform, false);
            o.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
            if (o.Transform.Find(spot.Kind)?.SceneObject is { } model) CarTemplates.Repaint(model, spot.Kind, spot.Paint);
            placed.Add(o);
        }
        return placed;
    }

    /// <summary>Where traffic cars go, as <see cref="Populate"/> places them: the kind, the spot on its lane, the
    /// lane's heading and a paint variant, the same for the same seed. No spot lies within
    /// <paramref name="aKeepClear"/> metres of <paramref name="aNear"/> (the hero's start).</summary>
    public List<TrafficSpot> Spots(int aCount, int aSeed, Vector3 aNear, float aRadius, float aKeepClear = 0f)
    {
        var random = new RandomSource(aSeed);
        var spots = new List<TrafficSpot>();
        for (int tries = 0; spots.Count < aCount && tries < aCount * 200; tries++)
        {
            var lane = Network.Lanes[random.Range(0, Network.Lanes.Count)];
            if (lane.Length < 30f) continue;
            var at = lane.Start + lane.Direction * random.Range(12f, lane.Length - 18f);
            float from = Vector3.Distance(at, aNear);
            if (from > aRadius || from < aKeepClear) continue;
            bool free = true;
            foreach (var s in spots) if (Vector3.DistanceSquared(s.Position, at) < 25f * 25f) free = false;
            if (!free) continue;
            spots.Add(new TrafficSpot(Kinds[spots.Count % Kinds.Length], at, Angles.LookRotation(lane.Direction, Vector3.UnitY), random.Range(0, 8)));
        }
        return spots;
    }

    /// <summary>A driver for every unmanned car standing on a lane (and no longer than a delivery truck); how many.
    /// Only the vehicles of the manager's list from <paramref name="aFirst"/> up to <paramref name="anEnd"/> (all
    /// when it is below 0) are driven: those one holder added (a mission's traffic, its units). With
    /// <paramref name="aRoute"/> they keep to that round instead of turning at random.</summary>
    public int DriveOnLanes(int aFirst = 0, int anEnd = -1, TrafficRoute? aRoute = null)
    {
        int count = 0;
        var vehicles = VehicleManager.vehicles;
        int end = anEnd < 0 ? vehicles.Count : Math.Min(anEnd, vehicles.Count);
        for (int i = Math.Max(0, aFirst); i < end; i++)
        {
            var root = vehicles[i];
            if (root == null || root.GetComponent<Car>() is not { } car || car.vehicleInUseData.inUse || car.controller is TrafficDriver) continue;
            if (car.controller is not EmptyVehicleController || car.vehicle is null || HalfLength(car.vehicle) * 2f > MaxDrivenLength) continue;
            var forward = root.Transform.Forward;
            var lane = Network.LaneAt(root.Transform.Position, forward, 1.5f);
            if (lane is null) continue;
            var driver = root.AddComponent<TrafficDriver>();
            driver.Setup(this, lane, 1000 + i, aRoute);
            car.AttachController(driver);
            Drivers.Add(driver);
            count++;
        }
        return count;
    }

    /// <summary>Forgets the drivers of a level that is gone, and their places at the junctions (a new mission's are
    /// added afresh).</summary>
    public void ForgetDrivers()
    {
        Drivers.Clear();
        pHalfLengths.Clear();
        foreach (var j in Network.Junctions) j.Clear();
    }

    private float HalfLengthOf(SceneObject aRoot)
    {
        if (pHalfLengths.TryGetValue(aRoot, out float h)) return h;
        var model = aRoot.GetComponent<Vehicle>()?.vehicle;
        h = model is null ? 2.3f : HalfLength(model);
        pHalfLengths[aRoot] = h;
        return h;
    }

    /// <summary>The speed at which <paramref name="aDriver"/> can still stop behind whatever is ahead of it: the other
    /// vehicles and the hero on foot in front of it within its lane's width.</summary>
    public float ClearAhead(TrafficDriver aDriver, Vector3 aPosition, Vector3 aForward, float aHalfLength)
    {
        float gap = 60f;
        var vehicles = VehicleManager.vehicles;
        var self = aDriver.SceneObject;
        var curve = aDriver.turn?.Path;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var other = vehicles[i];
            if (other == null || other == self) continue;
            if (curve is null) Gap(other.Transform.Position, HalfLengthOf(other), 2.3f, aPosition, aForward, aHalfLength, ref gap);
            else OnCurve(curve, aDriver.turn!.To, other.Transform.Position, HalfLengthOf(other), 2.4f, aPosition, aHalfLength, ref gap);
        }
        if (Tovrik.Instance is { } hero && hero.SceneObject.ActiveInHierarchy)
        {
            if (curve is null) Gap(hero.Transform.Position, 0.4f, 1.6f, aPosition, aForward, aHalfLength, ref gap);
            else OnCurve(curve, aDriver.turn!.To, hero.Transform.Position, 0.4f, 1.6f, aPosition, aHalfLength, ref gap);
        }
        return MathF.Sqrt(2f * TrafficDriver.Braking * MathF.Max(0f, gap - TrafficDriver.StandingGap));
    }

    private static void Gap(Vector3 anOther, float anOtherHalf, float aLateral, Vector3 aPosition, Vector3 aForward, float aHalfLength, ref float aGap)
    {
        var rel = anOther - aPosition;
        float ahead = rel.X * aForward.X + rel.Z * aForward.Z;
        if (ahead <= 0f || ahead > 60f) return;
        float side = MathF.Abs(rel.X * aForward.Z - rel.Z * aForward.X);
        if (side > aLateral) return;
        aGap = MathF.Min(aGap, ahead - aHalfLength - anOtherHalf);
    }

    /// <summary>Crossing a junction: what stands on the rest of the curve or the start of the lane after it counts,
    /// not what the car's nose happens to point at (cars waiting at the other stop lines).</summary>
    private static void OnCurve(Vector3[] aCurve, TrafficLane aNext, Vector3 anOther, float anOtherHalf, float aLateral, Vector3 aPosition, float aHalfLength, ref float aGap)
    {
        float ahead = Vector3.Distance(anOther, aPosition);
        if (ahead > 30f) return;
        var (along, off) = aNext.Locate(anOther);
        bool onLane = off < aLateral && along > -2f && along < 20f;
        float nearest = float.MaxValue;
        int closest = 0;
        for (int i = 0; i < aCurve.Length; i++)
        {
            float d = Vector3.DistanceSquared(aCurve[i], aPosition);
            if (d < nearest) { nearest = d; closest = i; }
        }
        bool onCurve = false;
        for (int i = closest; i + 1 < aCurve.Length && !onCurve; i++) onCurve = Distance(anOther, aCurve[i], aCurve[i + 1]) < aLateral;
        if (!onLane && !onCurve) return;
        // Behind us on the curve does not block.
        if (Vector3.Dot(anOther - aPosition, aCurve[aCurve.Length - 1] - aPosition) <= 0f && !onLane) return;
        aGap = MathF.Min(aGap, ahead - aHalfLength - anOtherHalf);
    }

    private static float Distance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        var ap = new Vector3(p.X - a.X, 0f, p.Z - a.Z);
        float t = Math.Clamp(Vector3.Dot(ap, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return (ap - ab * t).Length();
    }

    /// <summary>True when the first stretch of <paramref name="aLane"/> is free of other vehicles, so a car crossing
    /// into it does not stop in the junction.</summary>
    public bool RoomOn(TrafficLane aLane, TrafficDriver aDriver)
    {
        var vehicles = VehicleManager.vehicles;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var other = vehicles[i];
            if (other == null || other == aDriver.SceneObject) continue;
            var (along, off) = aLane.Locate(other.Transform.Position);
            if (off < 2f && along > -3f && along < aDriver.halfLength * 2f + 8f + HalfLengthOf(other)) return false;
        }
        return true;
    }
}
