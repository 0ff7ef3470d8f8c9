using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Game.Combat;

/// <summary>Creates area damages (growing spheres that hurt what they reach once) and routes their hits by
/// layer name. A set missing from "AreaDamage" is logged and does nothing. Spent area damages are switched off
/// and reused, so a blast makes no garbage.</summary>
public static class AreaDamageManager
{
    public static int areaDamageCounter;
    public static SceneObject? areaDamageHolder;
    public static bool areaDamageDebug;

    /// <summary>The name every area damage object carries.</summary>
    public const string ObjectName = "AreaDamage";

    private static readonly Stack<AreaDamage> pFree = new();

    private static readonly RecordCache<AreaDamageData> pSets = new(CombatTables.AreaDamage, "AreaDamageManager");

    public static void Initialize()
    {
        areaDamageHolder = SceneObject.Find(ExplosionManager.HolderName) ?? new SceneObject(ExplosionManager.HolderName);
        pSets.Clear();
        pFree.Clear();
    }

    public static void Reset() => areaDamageCounter = 0;

    public static AreaDamage? AddAreaDamage(string aSet, Vector3 aPosition, bool byTovrik) =>
        AddAreaDamage(aSet, aPosition, null, byTovrik);

    public static AreaDamage? AddAreaDamage(string aSet, Vector3 aPosition, SceneObject? aSender, bool byTovrik)
    {
        if (aSet == "None") return null;
        var set = pSets.Get(aSet);
        if (set is null) return null;
        areaDamageCounter++;
        if (areaDamageHolder == null) areaDamageHolder = ExplosionManager.Holder();
        var area = Rent();
        var data = area.areaDamageData ??= new AreaDamageData();
        data.position = aPosition;
        data.damage = set.damage;
        data.sourceDamage = set.damage;
        data.strength = set.strength;
        data.start = set.start;
        data.end = set.end;
        data.radius = set.start;
        data.size = set.end - set.start;
        data.lifeTime = set.lifeTime;
        data.sourceLifeTime = set.lifeTime;
        data.lifePercentage = 1f;
        area.Initialize(data, aSender, byTovrik);
        return area;
    }

    /// <summary>A spent area damage switched on again, or a new one under the holder.</summary>
    private static AreaDamage Rent()
    {
        while (pFree.Count > 0)
        {
            var spent = pFree.Pop();
            if (spent == null || !spent.SceneObject.IsAlive) continue;
            spent.SceneObject.SetActive(true);
            return spent;
        }
        var obj = new SceneObject(ObjectName);
        obj.Transform.SetParent(areaDamageHolder!.Transform, true);
        return obj.AddComponent<AreaDamage>();
    }

    /// <summary>A spent area damage is switched off and kept for the next blast.</summary>
    internal static void Return(AreaDamage anArea)
    {
        anArea.SceneObject.SetActive(false);
        pFree.Push(anArea);
    }

    /// <summary>Routes one area hit: characters on their own layers, destructibles and buildings, and vehicles
    /// (never the one that caused the blast).</summary>
    public static void AreaDamage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) =>
        AreaDamage(aProjectileData, aHitData, byTovrik, null);

    /// <summary>As <see cref="AreaDamage(ProjectileData, HitData, bool)"/>, skipping receivers already in
    /// <paramref name="aHurt"/> and adding the one hurt, so a receiver with several colliders is hurt once.</summary>
    public static void AreaDamage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik, List<object>? aHurt)
    {
        var obj = aHitData.sceneObject;
        if (obj == null) return;
        switch (Layers.LayerToName(obj.Layer))
        {
            case "Tovrik":
            case "Enemies":
            {
                var receiver = obj.GetComponent<ICharacterDamageReceiver>();
                if (receiver is null || !FirstTime(receiver, aHurt)) return;
                receiver.Damage(aProjectileData, aHitData, byTovrik);
                return;
            }
            case "Destructibles":
            case "Buildings":
            {
                var receiver = obj.GetComponent<IDestructibleDamageReceiver>();
                if (receiver is null || !FirstTime(receiver, aHurt)) return;
                receiver.Damage(aProjectileData, aHitData);
                return;
            }
            case "Vehicles":
            {
                var receiver = FindVehicle(obj, aProjectileData.sender);
                if (receiver is null || !FirstTime(receiver, aHurt)) return;
                receiver.Damage(aProjectileData, aHitData, byTovrik);
                return;
            }
            case "EnemyHitBoxVehicle":
            {
                var parent = obj.Transform.Parent;
                if (parent is null) return;
                var receiver = FindVehicle(parent.SceneObject, aProjectileData.sender);
                if (receiver is null || !FirstTime(receiver, aHurt)) return;
                receiver.Damage(aProjectileData, aHitData, byTovrik);
                return;
            }
        }
    }

    /// <summary>The vehicle on the object, else on the first ancestor carrying one; the sender itself, or reaching
    /// it first (or the top), finds none.</summary>
    public static IVehicleDamageReceiver? FindVehicle(SceneObject anObject, SceneObject? aSender)
    {
        // A hit box's parent is the vehicle root itself: the sender's own blast finds none there either.
        if (aSender != null && anObject == aSender) return null;
        var own = anObject.GetComponent<IVehicleDamageReceiver>();
        if (own is not null) return own;
        var t = anObject.Transform.Parent;
        while (t is not null)
        {
            if (aSender != null && t.SceneObject == aSender) return null;
            var found = t.SceneObject.GetComponent<IVehicleDamageReceiver>();
            if (found is not null) return found;
            t = t.Parent;
        }
        return null;
    }

    private static bool FirstTime(object aReceiver, List<object>? aHurt)
    {
        if (aHurt is null) return true;
        for (int i = 0; i < aHurt.Count; i++)
            if (ReferenceEquals(aHurt[i], aReceiver)) return false;
        aHurt.Add(aReceiver);
        return true;
    }
}
