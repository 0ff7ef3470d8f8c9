using Engine.Logging;
using Engine.Scenes;
using Game.Cameras;
using Game.Combat.Gadgets;
using Game.Combat.Powers;
using Game.Core;
using Game.Missions;
using Game.Tables;

namespace Game.Characters.Testing;

/// <summary>
/// Starts a level without the mission flow: reads the data texts when nobody has, makes the camera, and has the
/// mission set-up build the level without a mission (managers, the hero at "TovrikSpawn" or "TovrikSpawnDefault"
/// with his weapon, what was bought in the shop and the crosshair overlay, the level's destructibles, input on for
/// him and the camera); gives him the jet-pack when the debug switch is on (in the game it comes from the shop).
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
        PowerManager.InstallHooks();
        GadgetManager.InstallHooks();
        Hero = MissionManager.SetupLevel();
        if (Hero is null) return;
        bool jetpack = Data.Globals.TryGetValue("DebugJetpack", out var e) ? e.b : GiveJetpack;
        if (jetpack && Hero.GetComponent<Jetpack>() is null) Hero.SceneObject.AddComponent<Jetpack>().Initialize();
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
