using System;
using System.IO;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Services;
using Game.Tables;

namespace Game.Core;

/// <summary>
/// The entry of the game, on the object "StartUp" of the first scene. On waking it reads the built-in
/// texts into the data tables; on its first update it loads the saved progress, makes the manager registry
/// and hands over to "Loading". It stays alive in every scene, turning focus loss into a game pause and a
/// resume into an advertising request. A second start-up object (the start-up scene loaded again)
/// removes itself.
/// </summary>
public sealed class StartUpCode : Behaviour
{
    /// <summary>Resource path of the globals text.</summary>
    public string globalsText = ContentTexts.GlobalsPath;

    /// <summary>Resource path of the shared text.</summary>
    public string sharedText = ContentTexts.SharedPath;

    private bool pInitialized;
    private bool avoidStartUpPause = true;
    private bool pStopped;
    private static bool pRanOnce;

    public bool Initialized => pInitialized;

    /// <summary>Run once the saved progress is in, before any manager exists: the command line's own start (a
    /// mission to go straight into) overrides what the progress says here.</summary>
    public static Action AfterProgressLoaded = NoLaunchStart;

    private static void NoLaunchStart() { }

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Log.Info("[StartUpCode] Awake() called.");
        if (pRanOnce)
        {
            pStopped = true;
            Destroy(SceneObject);
            return;
        }
        pRanOnce = true;
        DontDestroyOnLoad(SceneObject);
        // The advertising service lives on the start-up object, so it exists once and in every scene.
        if (SceneObject.GetComponent<AdvertisingSample>() is null) SceneObject.AddComponent<AdvertisingSample>();

        try
        {
            Data.Initialize(ContentTexts.Read(globalsText), ContentTexts.Read(sharedText),
                ContentTexts.NameOf(globalsText), ContentTexts.NameOf(sharedText));
        }
        catch (DataError e) { Stop("a built-in text is faulty: " + e.Describe()); return; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Stop("a built-in text could not be read: " + e.Message); return; }

        if (PlatformHook.IsDevelopmentEnvironment()) PlatformHook.SetRunInBackground(true);
        Time.TargetFrameRate = Data.targetFrameRate;
    }

    protected override void Update()
    {
        if (pInitialized || pStopped) return;
        if (!SceneManager.CanLoadBuildIndex(0) || !SceneManager.CanLoadBuildIndex(1) || !SceneManager.CanLoadBuildIndex(2)) return;
        Initialize();
        pInitialized = true;
    }

    /// <summary>Loads the saved progress (when the globals ask for it), makes the registry and runs the
    /// game-data start step, which loads "Loading".</summary>
    public void Initialize()
    {
        Log.Info("[StartUpCode] Initialize() called.");
        if (pInitialized) return;
        try
        {
            if (Data.loadUserData)
            {
                UserData.Load();
                MissionsHook.LoadMissionProgress(GameData.missionProgress);
            }
            AfterProgressLoaded();
            // A saved mission number the data no longer has must not reach the menu or the level.
            GameData.mission = MissionsHook.CheckedMission(GameData.mission);
            Scripts.Initialize();
            GameData.Start();
        }
        catch (DataError e)
        {
            Stop("the globals are faulty: " + e.Describe());
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (PlatformHook.IsDevelopmentEnvironment()) return;
        if (!Data.pause && Data.scene == "Level" && MissionsHook.MissionInProgress()) Scripts.levelScript?.PauseGame();
    }

    protected override void OnApplicationPause(bool aPaused)
    {
        if (avoidStartUpPause)
        {
            avoidStartUpPause = false;
            return;
        }
        if (!aPaused) Scripts.advertising?.ShowInterstitial();
    }

    /// <summary>Closing the game mid-mission ends the run as an abort, so its cash, medals and bests are saved.</summary>
    protected override void OnApplicationQuit()
    {
        if (pInitialized) MissionsHook.AbortMission();
    }

    /// <summary>
    /// The game cannot run on faulty built-in data, and must not save over the player's progress with it:
    /// start-up stops here and asks the host to quit, after saying why.
    /// </summary>
    private void Stop(string why)
    {
        pStopped = true;
        Log.Error("[StartUpCode] Start-up stopped: " + why);
        GameHost.Current?.Quit();
    }

    /// <summary>Forgets that a start-up object ran and empties the registry, as in a fresh process (tests).</summary>
    internal static void ResetProcessState()
    {
        pRanOnce = false;
        AfterProgressLoaded = NoLaunchStart;
        Scripts.Clear();
    }
}
