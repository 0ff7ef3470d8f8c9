using System.Collections.Generic;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Effects;
using Game.Pooling;
using Game.Tables;

namespace Game.Destructibles;

/// <summary>
/// Turns the level's props and buildings into destructibles by kind (the name up to its first "_" when the
/// "Destructibles" table has that entry, else the registration's type, else "Default"), and keeps the holder
/// "Debris" that destroyed props move under.
/// </summary>
public static class DestructibleManager
{
    public const string TableName = "Destructibles";
    public const string DebrisName = "Debris";
    public const string DefaultKind = "Default";

    public static int destructibleLayer = Layers.Destructibles;
    public static int buildingLayer = Layers.Buildings;
    public static SceneObject? debrisHolder;

    /// <summary>Destroyed props and buildings since the level started.</summary>
    public static int destroyedCounter;

    /// <summary>Loose debris bodies kept at once; past this the oldest piece is cleared away early, so a street
    /// blown apart costs the physics no more than this many tumbling bodies.</summary>
    public static int maxDebris = 64;

    private static readonly Queue<SceneObject> pDebris = new();

    internal static readonly ProjectileData BlankData = new();
    internal static readonly HitData BlankHit = new();
    private static Material? sDebris;
    private static readonly HashSet<string> pReported = new();

    public static void Initialize()
    {
        debrisHolder = SceneObject.Find(DebrisName) ?? new SceneObject(DebrisName);
        destroyedCounter = 0;
        pReported.Clear();
        pDebris.Clear();
        EffectMaterials.RegisterMissing();
        sDebris = null;
    }

    public static SceneObject Debris()
    {
        if (debrisHolder == null) debrisHolder = SceneObject.Find(DebrisName) ?? new SceneObject(DebrisName);
        return debrisHolder;
    }

    /// <summary>Counts a new piece of debris; the oldest ones still there go once there are too many.</summary>
    internal static void AddDebris(SceneObject aPiece)
    {
        pDebris.Enqueue(aPiece);
        while (pDebris.Count > maxDebris)
        {
            var oldest = pDebris.Dequeue();
            if (oldest != null) EngineObject.Destroy(oldest);
        }
    }

    /// <summary>Debris pieces still lying about (the ones cleared by their lifetime are counted until the next
    /// piece comes).</summary>
    public static int DebrisCount
    {
        get
        {
            int n = 0;
            foreach (var d in pDebris) if (d != null) n++;
            return n;
        }
    }

    internal static Material? DebrisMaterial() => sDebris ??= Loader.LoadMaterial(EffectMaterials.Debris);

    /// <summary>Registers each object below the parent that shows a mesh: a prop made of several meshes is one
    /// destructible (the topmost object with a mesh), never one per piece.</summary>
    public static void AddDestructiblesFromChildren(SceneObject? aParent, string aType = "Dynamic", string anExclusion = "None",
        string aClass = "Destructible")
    {
        if (!GameData.createDestructibles || aParent is null) return;
        var t = aParent.Transform;
        for (int i = 0; i < t.ChildCount; i++) Register(t.GetChild(i), aType, anExclusion, aClass);
    }

    private static void Register(Transform anObject, string aType, string anExclusion, string aClass)
    {
        if (anObject.SceneObject.GetComponent<MeshRenderer>() is not null)
        {
            AddDestructible(anObject.SceneObject, aType, anExclusion, aClass);
            return;
        }
        for (int i = 0; i < anObject.ChildCount; i++) Register(anObject.GetChild(i), aType, anExclusion, aClass);
    }

    /// <summary>Makes one object a destructible of its kind with the named behaviour ("Destructible" or
    /// "DestructibleBuilding"); a "Building" registration of an object that is no building makes it a plain prop.
    /// An object of kind "Default" whose name holds the exclusion is left as scenery, as is one already registered.</summary>
    public static Destructible? AddDestructible(SceneObject anObject, string aType = "Dynamic", string anExclusion = "None",
        string aClass = "Destructible")
    {
        if (!GameData.createDestructibles || anObject is null) return null;
        if (anObject.GetComponent<Destructible>() is { } already) return already;
        string name = anObject.Name;
        int cut = name.IndexOf('_');
        string prefix = cut >= 0 ? name[..cut] : name;
        if (aType == "Building" && !name.Contains("Building")) aClass = "Destructible";
        string kind = Entry(prefix) is not null ? prefix
            : aType != "Dynamic" && Entry(aType) is not null ? aType
            : DefaultKind;
        if (kind == DefaultKind && name.Contains(anExclusion)) return null;
        var entry = Entry(kind);
        if (entry is null)
        {
            if (pReported.Add(kind))
                Log.Error("[DestructibleManager] The table Destructibles has no entry " + kind + " (in SharedData.txt); " + name + " stays scenery.");
            return null;
        }
        DestructibleData data;
        try
        {
            data = GenericFunctionsScript.ParseDictionaryToClass(entry, new DestructibleData());
        }
        catch (DataError e)
        {
            if (pReported.Add("entry " + kind)) Log.Error("[DestructibleManager] The Destructibles entry " + kind + ": " + e.Message);
            return null;
        }
        data.type = kind;
        Destructible behaviour = aClass == nameof(DestructibleBuilding)
            ? anObject.AddComponent<DestructibleBuilding>()
            : anObject.AddComponent<Destructible>();
        behaviour.Initialize(data);
        return behaviour;
    }

    /// <summary>The level's own destructibles: the street furniture (street geometry excluded), the buildings and the
    /// loose props.</summary>
    public static void RegisterLevel()
    {
        AddDestructiblesFromChildren(SceneObject.Find("Street"), "Dynamic", "Street", "Destructible");
        AddDestructiblesFromChildren(SceneObject.Find("Buildings"), "Building", "None", "DestructibleBuilding");
        AddDestructiblesFromChildren(SceneObject.Find("Misc"), "Dynamic", "None", "Destructible");
    }

    /// <summary>A vehicle caught in a collapse is wrecked: it takes damage beyond any health.</summary>
    internal static void KillVehicle(IVehicleDamageReceiver aVehicle)
    {
        var data = new ProjectileData { damage = float.MaxValue, prefab = "Collapse" };
        aVehicle.Damage(data, new HitData(), false);
    }

    private static OrderedDictionary<string, DicEntry>? Entry(string aKind) => CombatTables.Entry(TableName, aKind);
}
