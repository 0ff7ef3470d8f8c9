using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Settings;
using Game.Tables;

namespace Game.Flow;

/// <summary>
/// The level flow of the game scene: starts the mission, pauses and resumes, and leaves the scene for a
/// retry, a quit to the menu or the next mission. Pausing leaves the time scale alone (slow motion carries on
/// afterwards) and holds the world with the engine's pause switch. Its destruction restores the time scale,
/// the physics step, the listener volume (the player's master volume) and the pause, so a scene change leaves no trace of them.
/// </summary>
public sealed class LevelScript : Behaviour, ILevelScript
{
    public const string StartUpObjectName = "StartUp";
    public const float NormalFixedStep = 0.02f;

    /// <summary>The share of its volume the music keeps under the pause menu.</summary>
    public const float PauseMusicShare = 0.35f;

    /// <summary>The pause keys are tested each frame; set when the level starts.</summary>
    public bool acceptUserInput;

    /// <summary>The time scale in force when the game was paused.</summary>
    public float pTimeScale = 1f;

    private bool pGuarded;

    protected override void Awake()
    {
        if (SceneObject.Find(StartUpObjectName) is null)
        {
            pGuarded = true;
            Log.Warning("[LevelScript] Switching to StartUp scene!");
            SceneObject.SetActive(false);
            SceneManager.LoadScene(StartUpObjectName);
            return;
        }
        Scripts.levelScript = this;
        CameraHook.Initialize();
        CameraHook.AddCamera();
    }

    protected override void Update()
    {
        Scripts.audioManager?.Update();
        if (acceptUserInput) Scripts.inputManager?.CheckPauseKeys();
        Scripts.cheatManager?.Update();
    }

    /// <summary>Sets the current mission up; a number that names no playable mission is replaced first.</summary>
    public void StartLevel()
    {
        GameData.mission = MissionsHook.CheckedMission(GameData.mission);
        MissionsHook.SetupMission(GameData.mission);
        acceptUserInput = true;
    }

    public void PauseGame()
    {
        Log.Info("[LevelScript] Game paused");
        CursorManager.SetCursor(true);
        pTimeScale = Time.TimeScale;
        if (Data.sfx && !Data.muteAllSound) Scripts.audioManager?.MuteSFX(true);
        Scripts.audioManager?.DuckMusic(PauseMusicShare);
        Scripts.interfaceScript?.PauseGame();
        Data.pause = true;
        Time.WorldPaused = true;
    }

    /// <summary>Resumes a paused game. Without a pause there is nothing to resume: the remembered time scale
    /// is from an earlier pause and would undo a slow motion started since.</summary>
    public void UnPauseGame()
    {
        if (!Data.pause) return;
        CursorManager.SetCursor(false);
        Time.TimeScale = pTimeScale;
        if (Data.sfx && !Data.muteAllSound) Scripts.audioManager?.MuteSFX(false);
        // Back to the player's music volume and each piece's own level, not a fixed value over both.
        Scripts.audioManager?.DuckMusic(1f);
        Scripts.interfaceScript?.UnPauseGame();
        Data.pause = false;
        Time.WorldPaused = false;
    }

    public void LevelComplete() => Data.pausingAllowed = false;

    public void NextLevel() => Leave("Attempt to go to next Level", Data.retried, "Loading");

    public void RetryGame() => Leave("Attempt to retry Level", true, "Game");

    public void QuitGame() => Leave("Attempt to quit Level", false, "Game");

    /// <summary>Stops all audio and loads a scene by name, replacing the current one.</summary>
    public static void LoadApplicationLevel(string aScene)
    {
        Scripts.audioManager?.StopAllAudio();
        SceneManager.LoadScene(aScene);
    }

    /// <summary>A run still going is stored like an abort first, so leaving never loses it (and a retry cannot
    /// find the same hidden package twice).</summary>
    private void Leave(string logLine, bool retried, string scene)
    {
        if (Data.pause) UnPauseGame();
        MissionsHook.AbortMission();
        Log.Info(logLine);
        Data.retried = retried;
        LoadApplicationLevel(scene);
    }

    protected override void OnDestroy()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = NormalFixedStep;
        if (Data.music) AudioListener.Volume = PlayerSettings.MasterVolume;
        if (!pGuarded)
        {
            Data.pause = false;
            Time.WorldPaused = false;
        }
        if (ReferenceEquals(Scripts.levelScript, this)) Scripts.levelScript = null;
    }
}
