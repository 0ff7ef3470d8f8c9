using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Cameras;
using Game.Combat;
using Game.Combat.Gadgets;
using Game.Combat.Powers;
using Game.Combat.Weapons;
using Game.Core;
using Game.Pooling;
using Game.Shop;
using Game.Tables;

namespace Game.Characters.Testing;

/// <summary>
/// Starts a level without the mission flow: reads the data texts when nobody has, makes the camera, builds
/// the combat managers, the hero at "TovrikSpawn" (or "TovrikSpawnDefault") with his weapon and what was bought
/// in the shop, gives him the jet-pack when the debug switch is on (in the game it comes from the shop),
/// and turns input on for him and the camera; the crosshair and ammunition overlay shows while he plays.
/// </summary>
public sealed class HeroLevelStart : Behaviour
{
    /// <summary>Debug switch: the hero gets the jet-pack without buying it. The globals key "DebugJetpack"
    /// overrides it when present.</summary>
    public static bool GiveJetpack = true;

    public Tovrik? Hero { get; private set; }

    protected override void Awake()
    {
        EnsureData();
        CameraManager.Initialize();
        CameraManager.AddCamera();
        GameModel.StartGame();
        // The managers in the level's order: pools, characters, then combat (the hero equips his weapon as he is made).
        PoolManager.Initialize();
        CharacterManager.Initialize();
        CombatManagers.Initialize();
        PowerManager.InstallHooks();
        GadgetManager.InstallHooks();
        var spawn = ChooseSpawn();
        var data = spawn is null ? new SpawnData() : new SpawnData(spawn);
        if (!CharacterManager.AddCharacter("Tovrik", CharacterManager.CONTROLLER.User, data)) return;
        Hero = Tovrik.Instance;
        if (Hero is null) return;
        ShopItemManager.InitializeShopItems();
        bool jetpack = Data.Globals.TryGetValue("DebugJetpack", out var e) ? e.b : GiveJetpack;
        if (jetpack && Hero.GetComponent<Jetpack>() is null) Hero.SceneObject.AddComponent<Jetpack>().Initialize();
        CameraManager.UpdateSettings("Tovrik");
        CameraManager.AllowInput(true);
        Hero.cameraObject = CameraManager.activeCamera;
        Hero.cameraScript = CameraManager.activeCameraScript;
        Hero.AllowInput(true);
        WeaponOverlay.Create();
    }

    /// <summary>"TovrikSpawn", or "TovrikSpawnDefault" when there is none or the hero's capsule would stand inside
    /// something there (a building moved onto the marker).</summary>
    public static SceneObject? ChooseSpawn()
    {
        var spawn = SceneObject.Find("TovrikSpawn");
        var fallback = SceneObject.Find("TovrikSpawnDefault");
        if (spawn is null) return fallback;
        if (fallback is null || !Blocked(spawn.Transform.Position)) return spawn;
        Log.Warning("[HeroLevelStart] TovrikSpawn at " + spawn.Transform.Position + " is inside the scenery; the hero starts at TovrikSpawnDefault.");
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
        int n = Physics.OverlapSphere(centre, radius, Overlaps, mask);
        bool solid = false;
        for (int i = 0; i < n; i++)
        {
            if (!Overlaps[i].IsTrigger) solid = true;
            Overlaps[i] = null!;
        }
        return solid;
    }

    /// <summary>Reads the shipped texts when the tables are empty (a level started without start-up).</summary>
    public static void EnsureData()
    {
        if (Data.Shared.ContainsKey(CharacterManager.TableName)) return;
        try
        {
            Data.Initialize(ContentTexts.Read(ContentTexts.GlobalsPath), ContentTexts.Read(ContentTexts.SharedPath));
        }
        catch (DataError ex)
        {
            Log.Error("[HeroLevelStart] The data texts could not be read: " + ex.Message);
        }
    }
}
