using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Cameras;
using Game.Characters;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Destructibles;
using Game.Core;
using Game.Medals;
using Game.PickUps;
using Game.Pooling;
using Game.Services;
using Game.Shop;
using Game.Spawners;
using Game.Tables;
using Game.Vehicles;
using Game.Vehicles.Traffic;
using Game.World;

namespace Game.Missions;

public static partial class MissionManager
{
    public const string SpawnName = "TovrikSpawn", SpawnDefaultName = "TovrikSpawnDefault";
    public const string HiddenPackageName = "HiddenPackage", HiddenPackagePickUpName = "PickUpHiddenPackage_Prefab";

    // ---- set-up -----------------------------------------------------------------------------------

    /// <summary>Sets mission <paramref name="aMission"/> up. The number is checked first: one without a readable
    /// entry or with an unknown target plays mission 1 instead (with a warning), so set-up never stops half way.</summary>
    public static void SetupMission(int aMission)
    {
        int n = CheckedMission(aMission);
        var record = ReadRecord(EntryName(n));
        if (record is null || !MissionTargets.IsKnown(record.target))
        {
            Log.Error("[MissionManager] Mission " + n + " cannot be played either; the city is set up without a mission.");
            SetupLevel();
            return;
        }
        if (LastMission() < GameData.loopMissionsAt)
            Log.Warning("[MissionManager] LoopMissionsAt is " + GameData.loopMissionsAt + " but the missions run only to " + LastMission()
                + "; the campaign starts over after mission " + LastMission() + ".");

        Log.Info("[MissionManager] SetupMission(" + n + ")");
        EnemySpawner.SetDefaultEnemies();
        missionData = record;
        missionData.mission = n;
        missionData.targetsLeft = missionData.targetAmount;
        if (GameData.mobile) missionData.targetTime *= 2;

        MissionTemplates.RegisterMissing();
        missionHolder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
        ClearHolder(missionHolder);
        missionScript = missionHolder.GetComponent<Mission>() ?? missionHolder.AddComponent<Mission>();
        missionScript.Initialize(missionData, missionProgress);
        var content = ActivateMissionObject(n);

        GameModel.StartGame();
        Analytics.CustomEvent("StartGame");

        if (GetMissionByID(n) is { } stored)
        {
            missionData.completed = stored.completed;
            missionData.totalTime = stored.totalTime;
            missionData.totalScore = stored.totalScore;
            missionData.hiddenPackage = stored.hiddenPackage;
            if (stored.hiddenPackage) RemoveFoundPackage();
        }

        targetProgress = new System.Collections.Generic.Dictionary<string, int>();
        missionInProgress = false;

        InitializeManagers();
        BuildUser(ChooseSpawn(content, n));
        if (CameraManager.activeCamera?.GetComponent<Camera>() is { } cam) CityCamera.Fit(cam);
        ShopItemManager.InitializeShopItems();
        BuildMissionContent(n);
    }

    /// <summary>The level without a mission (the debug start): the same managers, the hero at the scene's
    /// "TovrikSpawn" and the level's own content, with the player's control on. Nothing is counted or saved.</summary>
    public static Tovrik? SetupLevel()
    {
        missionData = new MissionData { mission = 0, target = "None", targetsLeft = 0 };
        targetProgress = new System.Collections.Generic.Dictionary<string, int>();
        missionInProgress = false;
        GameModel.StartGame();
        InitializeManagers(aKeepLevelVehicles: true);
        var hero = BuildUser(ChooseSpawn(null, 0));
        ShopItemManager.InitializeShopItems();
        BuildMainContent();
        MissionInput(true);
        return hero;
    }

    /// <summary>The objective's record for a mission, as the full-screen objectives display shows it: nothing
    /// else is set up.</summary>
    public static void SetupMissionForTarget(int aMission)
    {
        Log.Info("[MissionManager] SetupMission(" + aMission + ")");
        var record = ReadRecord(EntryName(aMission));
        if (record is null) return;
        missionData = record;
        missionData.mission = aMission;
        missionData.targetsLeft = missionData.targetAmount;
    }

    /// <summary>A mission's content under the holder, named "Mission" + number; none (with a warning) when the
    /// mission has no template: the mission is then played in the bare city.</summary>
    public static SceneObject? ActivateMissionObject(int aMission)
    {
        string path = TemplatePath + aMission;
        var content = Engine.Assets.Resources.Exists(Loader.PrefabFolder + path) ? Loader.LoadSceneObject(path) : null;
        if (content is null)
        {
            Log.Warning("[MissionManager] Mission " + aMission + " has no content (" + Loader.PrefabFolder + path + "); it is played in the city without it.");
            return null;
        }
        content.Transform.SetParent(missionHolder!.Transform, false);
        content.Name = EntryName(aMission);
        return content;
    }

    /// <summary>A second set-up in the same scene starts from an empty holder.</summary>
    private static void ClearHolder(SceneObject aHolder)
    {
        var t = aHolder.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(t.GetChild(i).SceneObject);
    }

    /// <summary>A package found in an earlier run does not appear again.</summary>
    private static void RemoveFoundPackage()
    {
        while (SceneObject.Find(HiddenPackageName) is { } package) EngineObject.DestroyImmediate(package);
        while (SceneObject.Find(HiddenPackagePickUpName) is { } pickUp) EngineObject.DestroyImmediate(pickUp);
    }

    /// <summary>Every manager of the level, in the level's order: pools, characters, vehicles, projectiles,
    /// pick-ups, spawners, impacts, explosions, destructibles, area damage, weapons. A level built without a mission
    /// may have set its vehicles out already (a test yard, the debug level): they are kept.</summary>
    public static void InitializeManagers(bool aKeepLevelVehicles = false)
    {
        Log.Info("[MissionManager] InitalizeManagers()");
        CombatManagers.RegisterTemplates();
        PoolManager.Initialize();
        CharacterManager.Initialize();
        if (!aKeepLevelVehicles || VehicleManager.vehicleHolder == null) VehicleManager.Initialize();
        ProjectileManager.Initialize();
        PickUpManager.Initialize();
        SpawnerManager.Initialize();
        ImpactManager.Initialize();
        ExplosionManager.Initialize();
        DestructibleManager.Initialize();
        AreaDamageManager.Initialize();
        ExplosiveManager.Initialize();
        WeaponManager.Initialize();
        WeaponHooks.Install();
    }

    /// <summary>The spawners stop and the vehicle list empties when a run ends.</summary>
    public static void ResetManagers()
    {
        SpawnerManager.Reset();
        VehicleManager.Reset();
    }

    /// <summary>The hero at the spawn, with the camera's "Tovrik" settings; none when he cannot be made.</summary>
    public static Tovrik? BuildUser(SceneObject? aSpawn)
    {
        Log.Info("[MissionManager] BuildUser() at location:" + missionData.spawnLocation);
        var data = aSpawn is null ? new SpawnData() : new SpawnData(aSpawn);
        if (!CharacterManager.AddCharacter("Tovrik", CharacterManager.CONTROLLER.User, data) || Tovrik.Instance is not { } hero)
        {
            Log.Error("[MissionManager] BuildUser: the hero could not be made.");
            return null;
        }
        CameraManager.UpdateSettings("Tovrik");
        hero.cameraObject = CameraManager.activeCamera;
        hero.cameraScript = CameraManager.activeCameraScript;
        // The game's HUD shows the crosshair and the weapon; a level without the interface (the debug start) gets
        // the plain overlay.
        if (Scripts.interfaceScript is null && SceneObject.Find(WeaponOverlayName) is null) WeaponOverlay.Create();
        return hero;
    }

    private const string WeaponOverlayName = "WeaponOverlay";

    /// <summary>The mission's own "TovrikSpawn", or the scene's (the level without a mission); the
    /// "TovrikSpawnDefault" when there is none or the hero would stand inside something there.</summary>
    public static SceneObject? ChooseSpawn(SceneObject? aContent, int aMission)
    {
        SceneObject? spawn;
        if (aContent is not null)
        {
            spawn = aContent.Transform.FindDeep(SpawnName)?.SceneObject;
            if (spawn is null)
                Log.Warning("[MissionManager] Mission " + aMission + " has no " + SpawnName + "; the hero starts at " + SpawnDefaultName + ".");
        }
        else spawn = aMission > 0 ? null : SceneObject.Find(SpawnName);
        var fallback = SceneObject.Find(SpawnDefaultName);
        if (spawn is null) return fallback ?? SceneObject.Find(SpawnName);
        if (fallback is null || !Blocked(spawn.Transform.Position)) return spawn;
        Log.Warning("[MissionManager] " + SpawnName + " at " + spawn.Transform.Position + " is inside the scenery; the hero starts at " + SpawnDefaultName + ".");
        return fallback;
    }

    /// <summary>Whether the hero's capsule, standing at <paramref name="feet"/>, overlaps solid scenery.</summary>
    public static bool Blocked(Vector3 feet)
    {
        const int mask = Layers.DefaultRaycastLayers & ~((1 << Layers.Tovrik) | (1 << Layers.Player));
        float r = Character.CapsuleRadius - 0.05f;
        float bottom = Character.CapsuleCenter.Y - Character.CapsuleHeight * 0.5f + Character.CapsuleRadius + 0.1f;
        float top = Character.CapsuleCenter.Y + Character.CapsuleHeight * 0.5f - Character.CapsuleRadius;
        return Solid(feet + new Vector3(0f, bottom, 0f), r, mask)
            || Solid(feet + new Vector3(0f, (bottom + top) * 0.5f, 0f), r, mask)
            || Solid(feet + new Vector3(0f, top, 0f), r, mask);
    }

    private static readonly Collider[] Overlaps = new Collider[16];

    /// <summary>Whether a sphere overlaps a collider that is not a trigger (zones may sit on a spawn).</summary>
    private static bool Solid(Vector3 centre, float radius, int mask)
    {
        int count = Physics.OverlapSphere(centre, radius, Overlaps, mask);
        bool solid = false;
        for (int i = 0; i < count; i++)
        {
            if (!Overlaps[i].IsTrigger) solid = true;
            Overlaps[i] = null!;
        }
        return solid;
    }

    /// <summary>The level's permanent content and then the mission's: its props, its units and its traffic.</summary>
    public static void BuildMissionContent(int aMission)
    {
        if (!missionData.mainContentBuilt) BuildMainContent();
        var content = missionHolder?.Transform.Find(EntryName(aMission));

        Log.Info("[MissionManager] SetupDestructibles()");
        if (content?.Find(MissionTemplates.MiscName) is { } misc)
        {
            misc.SetParent(missionHolder!.Transform, true);
            DestructibleManager.AddDestructiblesFromChildren(misc.SceneObject, "Dynamic", "None", "Destructible");
            MarkTargets(misc);
        }

        Log.Info("[MissionManager] SetupUnits()");
        int units = VehicleManager.vehicles.Count;
        VehicleManager.AddVehiclesFromChildren(content?.Find(MissionTemplates.UnitsName)?.SceneObject,
            GameData.AIController ? VehicleManager.CONTROLLER.AI : VehicleManager.CONTROLLER.Empty);
        int traffic = VehicleManager.vehicles.Count;

        Log.Info("[MissionManager] SetupTraffic()");
        VehicleManager.AddVehiclesFromChildren(content?.FindDeep(MissionTemplates.TrafficName)?.SceneObject, VehicleManager.CONTROLLER.Empty);
        DriveOnLanes(content, units, traffic);
    }

    /// <summary>Cars have no computer controller of their own, so the city's lane follower drives them: the
    /// mission's units that are cars keep to the mission's "Route" (when the computer drives units at all), its
    /// traffic standing on a lane goes where the lanes take it, and what stands off the lanes stays parked.</summary>
    private static void DriveOnLanes(Transform? aContent, int aUnits, int aTraffic)
    {
        var lanes = CityTraffic.ForCity();
        lanes.ForgetDrivers();
        if (GameData.AIController) lanes.DriveOnLanes(aUnits, aTraffic, MissionTemplates.ReadRoute(aContent));
        lanes.DriveOnLanes(aTraffic);
    }

    /// <summary>The mission's loose props that count for its target ("RedBarrel_3" for red barrels) show on the map
    /// as targets.</summary>
    private static void MarkTargets(Transform aMisc)
    {
        if (Scripts.map is not { } map) return;
        for (int i = 0; i < aMisc.ChildCount; i++)
        {
            var prop = aMisc.GetChild(i).SceneObject;
            int cut = prop.Name.IndexOf('_');
            if (MissionTargets.Counts(missionData.target, cut > 0 ? prop.Name[..cut] : prop.Name)) map.AddIcon(prop, "Target");
        }
    }

    /// <summary>The city's own destructibles (street furniture, buildings, loose props) and parked vehicles.</summary>
    private static void BuildMainContent()
    {
        DestructibleManager.RegisterLevel();
        VehicleManager.AddVehiclesFromChildren(SceneObject.Find(PlayerUnitsMainName), VehicleManager.CONTROLLER.Empty);
        VehicleManager.AddVehiclesFromChildren(SceneObject.Find(PlayerUnitsName), VehicleManager.CONTROLLER.Empty);
        missionData.mainContentBuilt = true;
    }

    public const string PlayerUnitsMainName = "PlayerUnitsMain", PlayerUnitsName = "PlayerUnits";

    // ---- the run ----------------------------------------------------------------------------------

    /// <summary>Hands the player control: the run and its clock start (the HUD calls this after its get-ready).</summary>
    public static void StartMission()
    {
        Log.Info("[MissionManager] StartMission()");
        MissionInput(true);
        missionInProgress = true;
    }

    /// <summary>Switches the player's control: the hero, the camera, the enemies, the vehicles, the spawners and
    /// the pick-ups; the cursor is locked for mouse look in play and freed otherwise, and pausing is allowed only in
    /// play.</summary>
    public static void MissionInput(bool aState)
    {
        Tovrik.Instance?.AllowInput(aState);
        CameraManager.AllowInput(aState);
        CharacterManager.AllowInputEnemies(aState);
        VehicleManager.SetVehiclesActive(aState);
        SpawnerManager.SetSpawnersActive(aState);
        PickUpManager.SetPickupsActive(aState);
        CursorManager.SetCursor(!aState);
        Data.pausingAllowed = aState;
    }

    /// <summary>Counts a kill or destruction reported with its kind and score (only while a mission runs).</summary>
    public static void ProcessTarget(string aKind, int aScore)
    {
        if (!missionInProgress) return;
        missionData.score += aScore;
        Scripts.interfaceScript?.PickUp("Score", aScore);
        if (aKind.Contains("Enemy"))
        {
            if (GadgetsHook.GadgetOwned("CashForKills")) GameData.cash += aScore;
            Scripts.interfaceScript?.AddKillStreakKill();
            AdvanceMedal(MedalsManager.Medal.THEBUTCHER);
        }
        if (aKind.Contains("Building")) AdvanceMedal(MedalsManager.Medal.DESTROYEROFWORLDS);
        if (aKind == "Tank") AdvanceMedal(MedalsManager.Medal.TANKBUSTER);
        if (aKind.Contains("RedBarrel")) AdvanceMedal(MedalsManager.Medal.REDBARRELRAGE);

        targetProgress.TryGetValue(aKind, out int count);
        targetProgress[aKind] = count + 1;

        string target = missionData.target;
        var group = MissionTargets.GroupOf(target);
        if (group is not null)
        {
            if (System.Array.IndexOf(group, aKind) < 0) return;
            missionData.targetsLeft--;
            int sum = 0;
            foreach (string kind in group)
                if (targetProgress.TryGetValue(kind, out int c)) sum += c;
            if (sum == missionData.targetAmount) CompleteMission();
        }
        else if (aKind == target)
        {
            missionData.targetsLeft--;
            if (targetProgress[target] == missionData.targetAmount) CompleteMission();
        }
    }

    /// <summary>The hero picked up the mission's hidden package (the medal follows when the run is stored).</summary>
    public static void SetHiddenPackage()
    {
        if (missionInProgress) missionData.hiddenPackage = true;
    }

    private static bool MayEnd => missionInProgress && GameData.missionEnds;

    public static void CompleteMission()
    {
        if (!MayEnd) return;
        Log.Info("[MissionManager] CompleteMission()");
        EndRun();
        missionData.completed = true;
        missionData.totalTime = missionData.totalTime == 0 ? missionData.time : System.Math.Min(missionData.totalTime, missionData.time);
        missionData.totalScore = System.Math.Max(missionData.totalScore, missionData.score);
        NextMission();
        StoreAndSave(false);
        Scripts.interfaceScript?.Results();
    }

    /// <summary>The hero died.</summary>
    public static void FailMission()
    {
        if (!MayEnd) return;
        Log.Info("[MissionManager] FailMission()");
        EndRun();
        StoreAndSave(true);
        Scripts.interfaceScript?.GameOver();
    }

    /// <summary>Quitting, retrying or closing the game mid-run: the run is stored and saved as it stands.</summary>
    public static void AbortMission()
    {
        if (!MayEnd) return;
        Log.Info("[MissionManager] AbortMission()");
        EndRun();
        StoreAndSave(false);
    }

    private static void EndRun()
    {
        MissionInput(false);
        missionInProgress = false;
    }

    private static void StoreAndSave(bool aTovrikDead)
    {
        StoreMissionProgress(missionData, aTovrikDead);
        SaveMissionProgress();
        ResetManagers();
    }

    /// <summary>On to the next mission, unlocking it; after the last one the campaign starts over at 1.</summary>
    public static void NextMission()
    {
        GameData.mission += 1;
        GameData.unlockedMissions = System.Math.Max(GameData.unlockedMissions, GameData.mission);
        if (GameData.mission > LastMission()) GameData.mission = 1;
    }
}
