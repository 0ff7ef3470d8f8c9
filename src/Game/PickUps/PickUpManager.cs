using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.PickUps;

/// <summary>
/// Creates the pick-ups (dropped by kills, wrecks and destructibles, placed by spawners) under the holder
/// "PickUps", keeps the live ones and hands out their rewards. Pick-ups are collected only by a living hero while
/// a mission is being played.
/// </summary>
public static class PickUpManager
{
    public const string TableName = "PickUps";
    public const string HolderName = "PickUps";
    public const string Random = "Random";
    public const string HiddenPackageKind = "HiddenPackage";
    public const float EffectSeconds = 1.2f;

    public static int pickUpCounter;
    public static SceneObject? pickupHolder;
    public static readonly List<SceneObject> pickUps = new();
    public static int pickupLayer = Layers.PickUps;
    /// <summary>The magnet gadget is on: pick-ups within reach fly to the hero.</summary>
    public static bool pickUpMagnetActive
    {
        get => Game.Combat.Gadgets.Magnet.pulling;
        set => Game.Combat.Gadgets.Magnet.pulling = value;
    }

    private static readonly HashSet<string> pReported = new();

    /// <summary>Puts the pick-ups behind the hooks killed characters, wrecks and destructibles call.</summary>
    public static void InstallHooks()
    {
        PickUpsHook.AddPickUps = AddPickUps;
        PickUpsHook.AddPickUp = AddPickUp;
    }

    /// <summary>Mission set-up: the magnet off, a fresh holder, no pick-ups, the templates registered.</summary>
    public static void Initialize()
    {
        pickUpMagnetActive = false;
        pickupLayer = Layers.PickUps;
        pickupHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        PickUpModels.RegisterMissing();
        pReported.Clear();
        Reset();
    }

    public static void Reset()
    {
        pickUpCounter = 0;
        pickUps.Clear();
    }

    /// <summary>One pick-up of the kind at the point (dropped from above it when falling), or none for "None", a kind
    /// with no "PickUps" entry (logged once) or no template.</summary>
    public static SceneObject? AddPickUp(string aKind, Vector3 aPosition, bool aFalling = false)
    {
        pickUpCounter++;
        if (aKind == "None" || string.IsNullOrEmpty(aKind)) return null;
        var data = DataOf(aKind);
        if (data is null) return null;
        if (!float.IsFinite(aPosition.X) || !float.IsFinite(aPosition.Y) || !float.IsFinite(aPosition.Z))
        {
            Log.Warning("[PickUpManager] " + aKind + " at " + aPosition + ": not a place; nothing is dropped.");
            return null;
        }
        var obj = Loader.LoadSceneObject(PickUpModels.Folder + data.prefab + "_Prefab");
        if (obj is null)
        {
            if (pReported.Add("template " + data.prefab))
                Log.Warning("[PickUpManager] There is no template " + PickUpModels.PathOf(data.prefab) + "; no " + aKind + " is dropped.");
            return null;
        }
        if (pickupHolder == null) pickupHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        obj.Transform.SetParent(pickupHolder.Transform, false);
        obj.AddComponent<PickUp>().Initialize(data, aPosition, aFalling);
        pickUps.Add(obj);
        Scripts.map?.AddIcon(obj, aKind == HiddenPackageKind ? "HiddenPackage" : "PickUp");
        return obj;
    }

    /// <summary>Drops the kinds of a list around a point: one kind drawn from the list when it holds "Random"
    /// (the caller's list stays as it is), otherwise one of each, scattered within the radius when there are two or
    /// more.</summary>
    public static void AddPickUps(Vector3 aPosition, IReadOnlyList<string> aKinds, float aRadius = 1f)
    {
        if (aKinds is null || aKinds.Count == 0) return;
        if (Contains(aKinds, Random))
        {
            string kind = GetRandomPickupFromList(aKinds);
            if (kind != "None") AddPickUp(kind, aPosition);
            return;
        }
        for (int i = 0; i < aKinds.Count; i++)
        {
            var at = aPosition;
            if (aKinds.Count >= 2)
            {
                var r = Rand.InsideUnitCircle;
                at += new Vector3(r.X * aRadius, 0f, r.Y * aRadius);
            }
            AddPickUp(aKinds[i], at);
        }
    }

    /// <summary>A kind drawn uniformly from the list without its "Random" entries; "None" when nothing else is in it.
    /// The list itself is not changed.</summary>
    public static string GetRandomPickupFromList(IReadOnlyList<string> aKinds) => GenericFunctionsScript.DrawFromList(aKinds, Random);

    /// <summary>A kind drawn from the "PickUps" entries that lie in the world.</summary>
    public static string GetRandomPickup() => PickUpModels.WorldKinds[Rand.Range(0, PickUpModels.WorldKinds.Length)];

    public static void SetPickupsActive(bool aState)
    {
        for (int i = 0; i < pickUps.Count; i++)
            if (pickUps[i] != null && pickUps[i].GetComponent<PickUp>() is { } p) p.pickUpActive = aState;
    }

    /// <summary>The kind's "PickUps" entry as a new record; none (logged once) when there is no entry.</summary>
    public static PickUpData? DataOf(string aKind)
    {
        if (Game.Combat.CombatTables.Entry(TableName, aKind) is { } entry)
        {
            try
            {
                var data = GenericFunctionsScript.ParseDictionaryToClass(entry, new PickUpData());
                if (data.prefab.Length == 0) data.prefab = "PickUp" + aKind;
                return data;
            }
            catch (DataError e)
            {
                if (pReported.Add("entry " + aKind)) Log.Error("[PickUpManager] The PickUps entry " + aKind + " (in SharedData.txt): " + e.Message);
                return null;
            }
        }
        if (pReported.Add("entry " + aKind))
            Log.Error("[PickUpManager] The table PickUps has no entry " + aKind + " (in SharedData.txt); nothing is dropped.");
        return null;
    }

    /// <summary>Where the hero can be reached for collecting: his own place, or his vehicle's while he drives. False
    /// when nobody can collect: no living hero, or no mission being played.</summary>
    public static bool HeroPosition(out Vector3 aPosition)
    {
        aPosition = default;
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive || hero.characterData.playerDead || !MissionsHook.MissionInProgress()) return false;
        var v = hero.vehicleData;
        aPosition = v.isInVehicle && v.vehicle is { } car && car.IsAlive ? car.Transform.Position : hero.Transform.Position;
        return true;
    }

    /// <summary>The collection effect "Effects/" + name + "_PS" at a point, removed after 1.2 s.</summary>
    public static void ShowEffect(string anEffect, Vector3 aPosition)
    {
        if (string.IsNullOrEmpty(anEffect) || anEffect == "None") return;
        var effect = Loader.LoadSceneObject("Effects/" + anEffect + "_PS");
        if (effect is null) return;
        effect.Transform.Position = aPosition;
        EngineObject.Destroy(effect, EffectSeconds);
    }

    public static void PickUpReward(string aKind, PickUpData aData) => PickUpRewards.Give(aKind, aData);

    private static bool Contains(IReadOnlyList<string> aList, string aName)
    {
        for (int i = 0; i < aList.Count; i++)
            if (aList[i] == aName) return true;
        return false;
    }
}
