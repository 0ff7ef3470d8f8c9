using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;
using Game.Core;

namespace Game.Tables;

/// <summary>
/// The player's progress and the game's switches, mirrored from the globals dictionary (the same object
/// as <see cref="Data.Globals"/>). The medal progression is the globals entry's own dictionary, edited
/// in place.
/// </summary>
public static class GameData
{
    public static OrderedDictionary<string, DicEntry> Globals = Data.Globals;
    public static OrderedDictionary<string, DicEntry> medalProgression = Data.NewDictionary();
    // The typed copies of globals keys, in the order they are read.
    [GlobalKey("Cash")] public static int cash;
    [GlobalKey("InvertMouse")] public static bool invertMouse;
    [GlobalKey("MouseSensitivity")] public static float mouseSensitivity = 1.0f;
    [GlobalKey("Mission")] public static int mission = 1;
    [GlobalKey("MissionProgress")] public static string missionProgress = "";
    [GlobalKey("MissionEnds")] public static bool missionEnds = true;
    [GlobalKey("UnlockedMissions")] public static int unlockedMissions = 1;
    [GlobalKey("LoopMissionsAt")] public static int loopMissionsAt = 1;
    [GlobalKey("SkipMissionSelect")] public static bool skipMissionSelect;
    [GlobalKey("GodMode")] public static bool godMode;
    [GlobalKey("CheatText")] public static string cheatText = "";
    [GlobalKey("Highscore")] public static int highscore;
    [GlobalKey("BuildAI")] public static bool buildAI = true;
    [GlobalKey("AIController")] public static bool AIController = true;
    [GlobalKey("CreateDestructibles")] public static bool createDestructibles = true;
    [GlobalKey("CreateVehicles")] public static bool createVehicles = true;
    [GlobalKey("SkipGetReady")] public static bool skipGetReady;

    public static SceneObject? currentObjectUnderMouse;
    public static int defaultLayer;
    public static int interfaceLayer;
    public static int skyboxLayer;
    public static int playerLayer;
    public static int destructiblesLayer;
    public static bool testWebGL;
    public static bool AIActive = true;
    public static bool soundDebug;
    public static bool disableInput;
    public static bool skipMenuPanelSequence = true;
    public static bool skipToEndGame;
    public static List<string> boughtShopItems = new();
    public static List<DicEntry> obtainedHiddenPackages = new();
    public static bool mobile;

    /// <summary>Aliases the globals dictionary and resolves the layer numbers by layer name.</summary>
    public static void Init()
    {
        Globals = Data.Globals;
        defaultLayer = Layers.NameToLayer("Default");
        interfaceLayer = Layers.NameToLayer("Interface");
        skyboxLayer = Layers.NameToLayer("Skybox");
        playerLayer = Layers.NameToLayer("Player");
        destructiblesLayer = Layers.NameToLayer("Destructibles");
    }

    private static readonly GlobalField[] Fields = GlobalField.Of(typeof(GameData));

    public static void CopyFromGlobalsToGameData()
    {
        foreach (var field in Fields) field.Read();
        ReadBoughtShopItems(Data.List("BoughtShopItems"));
    }

    /// <summary>The bought items in purchase order, each once: a saved list holding an item twice (or an entry that
    /// is not a name) would otherwise apply it twice, or apply nothing under an empty name.</summary>
    private static void ReadBoughtShopItems(List<DicEntry> aBought)
    {
        boughtShopItems.Clear();
        foreach (var e in aBought)
        {
            if (e.type != DicEntry.EntryType.STRING || e.s.Length == 0)
            {
                Log.Warning("[GameData] BoughtShopItems holds " + e + ", which is not an item name; it is left out.");
                continue;
            }
            if (boughtShopItems.Contains(e.s))
            {
                Log.Warning("[GameData] BoughtShopItems holds " + e.s + " more than once; it is kept once.");
                continue;
            }
            boughtShopItems.Add(e.s);
        }
    }

    public static void CopyFromGameDataToGlobals()
    {
        foreach (var field in Fields) field.Write();
        var bought = Data.List("BoughtShopItems");
        bought.Clear();
        foreach (string item in boughtShopItems) bought.Add(new DicEntry(item));
    }

    /// <summary>
    /// The game-data start step, run once by start-up after the progress is loaded: the mobile switch, the
    /// medal progression, the medals manager, the visual options and the languages, then the "Loading" scene.
    /// </summary>
    public static void Start()
    {
        mobile = PlatformHook.IsMobilePlatform() || Data.platform == "iOS" || Data.platform == "Android" ||
                 PlatformHook.IsDevelopmentEnvironment();
        medalProgression = Data.Dictionary("MedalProgression");
        Scripts.medalsManager = MedalsHook.CreateManager();
        Options.SetVisuals();
        LocalizationHook.Init();
        Log.Info("[GameData] Start: loading the Loading scene.");
        SceneManager.LoadScene("Loading");
    }
}
