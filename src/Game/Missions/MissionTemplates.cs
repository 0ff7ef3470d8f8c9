using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters.Bosses;
using Game.Pooling;
using Game.Spawners;
using Game.Vehicles.Traffic;
using Game.World;

namespace Game.Missions;

/// <summary>
/// The campaign's content templates "Prefabs/Missions/Mission" + number, made from <see cref="Campaign"/>:
/// <list type="bullet">
/// <item>"TovrikSpawn": the hero's start;</item>
/// <item>"Spawners": one object per spawner, named after its "Spawners" entry;</item>
/// <item>"HiddenPackage": the package's spawner;</item>
/// <item>"Misc": loose props that count as destructibles ("RedBarrel_n");</item>
/// <item>"Units" and "Traffic": vehicles "key_Prefab", computer-driven and parked (or driving the lanes);</item>
/// <item>"Route": markers "Waypoint_n", the round the driving units keep to;</item>
/// <item>for a boss: its arena "BossMission" + n (its spawner, "BossTrigger" and "BossDummies/Stage1..").</item>
/// </list>
/// </summary>
public static class MissionTemplates
{
    public const string SpawnersName = "Spawners", MiscName = "Misc", UnitsName = "Units", TrafficName = "Traffic";
    public const string RouteName = "Route", WaypointName = "Waypoint_";

    /// <summary>Registers every mission's template where none is registered yet.</summary>
    public static void RegisterMissing()
    {
        // The missions' units and traffic are copies of the vehicles' templates.
        Game.Vehicles.VehicleManager.RegisterTemplates();
        foreach (var plan in Campaign.Plans)
        {
            string path = Loader.PrefabFolder + MissionManager.TemplatePath + plan.Number;
            if (Resources.Exists(path)) continue;
            var p = plan;
            Resources.RegisterTemplate(path, () => Build(p));
        }
    }

    /// <summary>The content of one mission as a template (outside every scene until it is cloned).</summary>
    public static SceneObject Build(MissionPlan aPlan)
    {
        var root = SceneObject.CreateTemplate(MissionManager.EntryName(aPlan.Number));
        Marker(MissionManager.SpawnName, root.Transform, aPlan.Start, aPlan.StartYaw);

        var spawners = new SceneObject(SpawnersName, root.Transform);
        foreach (var s in aPlan.Spawners) Spawner(s.Kind, spawners.Transform, s.Position, s.Yaw);
        Spawner(MissionManager.HiddenPackageName, root.Transform, aPlan.Package, 0f);

        if (aPlan.Props.Length > 0)
        {
            var misc = new SceneObject(MiscName, root.Transform);
            for (int i = 0; i < aPlan.Props.Length; i++) Prop(aPlan.Props[i], i + 1, misc.Transform);
        }
        Vehicles(UnitsName, aPlan.Units, root.Transform);
        var traffic = Vehicles(TrafficName, aPlan.Traffic, root.Transform);
        if (aPlan.DrivingTraffic > 0) AddCityTraffic(aPlan, traffic ?? new SceneObject(TrafficName, root.Transform));
        if (aPlan.Route.Length > 0)
        {
            var route = new SceneObject(RouteName, root.Transform);
            for (int i = 0; i < aPlan.Route.Length; i++) Marker(WaypointName + (i + 1), route.Transform, aPlan.Route[i], 0f);
        }
        if (aPlan.Boss is not null) Boss(aPlan, root.Transform);
        return root;
    }

    /// <summary>The round under a mission's "Route" (its waypoints in the order of their numbers), or none.</summary>
    public static TrafficRoute? ReadRoute(Transform? aContent)
    {
        var route = aContent?.Find(RouteName);
        if (route is null || route.ChildCount == 0) return null;
        var points = new System.Collections.Generic.List<Vector3>();
        for (int n = 1; route.Find(WaypointName + n) is { } point; n++) points.Add(point.Position);
        return points.Count > 0 ? new TrafficRoute(points) : null;
    }

    private static SceneObject Marker(string aName, Transform aParent, Vector3 aPosition, float aYaw)
    {
        var o = new SceneObject(aName, aParent);
        o.Transform.Position = aPosition;
        o.Transform.Rotation = Angles.FromEuler(new Vector3(0f, aYaw, 0f));
        return o;
    }

    /// <summary>A spawner of the "Spawners" entry, named after it; it starts when the mission's copy is made.</summary>
    private static SceneObject Spawner(string anEntry, Transform aParent, Vector3 aPosition, float aYaw)
    {
        var o = Marker(anEntry, aParent, aPosition, aYaw);
        o.AddComponent<Spawner>().spawner = anEntry;
        return o;
    }

    /// <summary>Vehicles are clones of their templates; a kind whose template is not made yet is left out. The
    /// holder, or none when there are no vehicles.</summary>
    private static SceneObject? Vehicles(string aHolder, Placement[] aVehicles, Transform aParent)
    {
        if (aVehicles.Length == 0) return null;
        var holder = new SceneObject(aHolder, aParent);
        foreach (var v in aVehicles) Vehicle(v.Kind, holder.Transform, v.Position, Angles.FromEuler(new Vector3(0f, v.Yaw, 0f)));
        return holder;
    }

    private static SceneObject? Vehicle(string aKind, Transform aHolder, Vector3 aPosition, Quaternion aRotation)
    {
        string name = aKind + "_Prefab";
        string path = Loader.PrefabFolder + "Vehicles/" + name;
        if (!Resources.Exists(path) || Resources.Load<SceneObject>(path) is not { } template) return null;
        // Cloned under a template, the copy stays a template too: nothing of it wakes until the mission is made.
        var vehicle = EngineObject.Instantiate(template, aHolder);
        vehicle.Name = name;
        vehicle.Transform.Position = aPosition;
        vehicle.Transform.Rotation = aRotation;
        return vehicle;
    }

    /// <summary>The city's traffic round the start: cars on the lanes (the set-up gives them drivers), the same ones
    /// every time the mission is played.</summary>
    private static void AddCityTraffic(MissionPlan aPlan, SceneObject aHolder)
    {
        foreach (var spot in Game.Vehicles.Traffic.CityTraffic.ForCity().Spots(aPlan.DrivingTraffic, aPlan.Number, aPlan.Start, TrafficRadius, TrafficClear))
            if (Vehicle(spot.Kind, aHolder.Transform, spot.Position, spot.Rotation)?.Transform.Find(spot.Kind)?.SceneObject is { } model)
                Game.Vehicles.Models.CarTemplates.Repaint(model, spot.Kind, spot.Paint);
    }

    /// <summary>The city's traffic of a mission drives within this many metres of the start, none nearer than the
    /// second figure.</summary>
    public const float TrafficRadius = 150f, TrafficClear = 30f;

    private static readonly System.Collections.Generic.Dictionary<PropKind, Mesh> PropMeshCache = new();
    private static Material? pPropMaterial;

    /// <summary>A loose prop of the city's kinds ("RedBarrel"): the city's mesh and collider; its name prefix is the
    /// kind it reports when destroyed.</summary>
    private static void Prop(Placement aProp, int aNumber, Transform aParent)
    {
        var o = Marker(aProp.Kind + "_" + aNumber, aParent, aProp.Position, aProp.Yaw);
        if (!System.Enum.TryParse<PropKind>(aProp.Kind, out var kind)) return;
        o.Layer = CityBuilder.PropLayer;
        if (!PropMeshCache.TryGetValue(kind, out var mesh))
        {
            mesh = new Mesh(PropMeshes.For(kind));
            PropMeshCache.Add(kind, mesh);
        }
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = pPropMaterial ??= new Material("mission props", Color.White);
        var shape = PropMeshes.Collider(kind);
        var box = o.AddComponent<BoxCollider>();
        box.Center = shape.Center;
        box.Size = shape.Size;
    }

    /// <summary>The boss's arena round the place the fight begins: its spawner, the trigger that wakes it and the
    /// stages of dummies it works through, each dummy on open ground.</summary>
    private static void Boss(MissionPlan aPlan, Transform aRoot)
    {
        if (BossFight.Of(aPlan.Boss!) is not { } fight) return;
        BossArena.Build(fight, aPlan.Number, aRoot, aPlan.BossTrigger, OpenGround);
    }

    private static bool OpenGround(Vector3 aPoint) => !MissionManager.Blocked(aPoint + new Vector3(0f, 0.05f, 0f));
}
