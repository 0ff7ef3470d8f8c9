using System.Collections;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Cameras;
using Game.Characters;
using Game.Core;
using Game.Interface.Tweens;
using Game.Localization;
using Game.Missions;
using Game.Tables;

namespace Game.Interface;

public sealed partial class InterfaceScript
{
    // ---- pause ----------------------------------------------------------------------------------------

    /// <summary>The pause panel over the held world, the camera turned round to face the hero.</summary>
    public void PauseGame()
    {
        pPausedFrame = Time.FrameCount;
        pBackArmed = false;
        gamePanel?.SetActive(false);
        UiSounds.Play(UiSounds.Pause);
        optionsPanel?.SetActive(true);
        RefreshOptions();
        Show(pausePanel, "PauseResumeButton");
        previousCameraSetting = CameraManager.activeCameraData?.settings ?? "";
        previousCameraObject = (CameraManager.GetSetting("target") as Transform)?.SceneObject;
        CameraManager.UpdateSettings("Pause", previousCameraObject);
    }

    /// <summary>Back to play: every page of the pause closes, the HUD and the camera come back.</summary>
    public void UnPauseGame()
    {
        pausePanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        settingsPanel?.SetActive(false);
        helpPanel?.SetActive(false);
        confirmationPanel?.SetActive(false);
        UiSounds.Play(UiSounds.UnPause);
        gamePanel?.SetActive(true);
        SetSelectedObject(null);
        RestoreCamera();
    }

    private void RestoreCamera()
    {
        if (previousCameraSetting.Length == 0) return;
        CameraManager.UpdateSettings(previousCameraSetting, previousCameraObject);
    }

    // ---- end of a mission -----------------------------------------------------------------------------

    public void GameOver()
    {
        gamePanel?.SetActive(false);
        Scripts.audioManager?.StopAllMusic();
        UiSounds.Play(UiSounds.DeathJingle);
        After(2.0f, GameOverInvoke);
    }

    public void GameOverInvoke()
    {
        Log.Info("[InterfaceScript] GameOver called.");
        CameraOnTarget(HeroInVehicle() ? "VehicleGameOver" : "TovrikGameOver");
        gamePanel?.SetActive(false);
        gameOverPanel?.SetActive(true);
    }

    public void Results()
    {
        if (GameData.mobile) ResetDynamicallySetButtons();
        gamePanel?.SetActive(false);
        Scripts.audioManager?.StopAllMusic();
        UiSounds.Play(UiSounds.VictoryJingle);
        After(2.0f, ResultsInvoke);
    }

    public void ResultsInvoke()
    {
        Log.Info("[InterfaceScript] Results called.");
        CameraOnTarget(HeroInVehicle() ? "VehicleResults" : "TovrikResults");
        resultsPanel?.SetActive(true);
    }

    private static bool HeroInVehicle() => Tovrik.Instance is { } hero && hero.vehicleData.isInVehicle;

    /// <summary>Lets go of every on-screen button (a phone's touch controls).</summary>
    public void ResetDynamicallySetButtons()
    {
        VirtualInput.Release("Fire1");
        VirtualInput.Release("Fire2");
        VirtualInput.Release("Jump");
        VirtualInput.Release("Crouch");
        VirtualInput.Release("TovrikTime");
        VirtualInput.Release("NextPrimaryWeapon");
    }

    // ---- achievements ---------------------------------------------------------------------------------

    /// <summary>The pop-up for a medal just obtained: its name, what it was for, its picture and progress;
    /// it slides away by itself after four seconds.</summary>
    public void DisplayAchievement(int number)
    {
        var popup = achievementPanel?.Transform.Find("Popup")?.SceneObject;
        if (popup is null) return;
        string key = "Medal" + number;
        SetText(popup, "Header/HeaderText", VLocalization.Get(key + "HeaderText"));
        SetText(popup, "Description/DescriptionText", VLocalization.Get(key + "DescriptionText"));
        SetText(popup, "AchievementUnlockedText", VLocalization.Get("AchievementUnlockedText"));
        SetText(popup, "Progress", Medals.ProgressText(number));
        if (popup.Transform.Find("Icon")?.SceneObject.GetComponent<Image>() is { } icon)
            icon.Sprite = AtlasManager.tovrik2AchievementsAtlas?.Get(key);
        popup.SetActive(false);
        popup.SetActive(true);
        UiSounds.Play(UiSounds.Achievement);
        StopSequence(pAchievementSequence);
        pAchievementSequence = After(4f, () => popup.SetActive(false));
    }

    private static void SetText(SceneObject root, string path, string value)
    {
        if (root.Transform.Find(path)?.SceneObject.GetComponent<Text>() is { } text) text.Value = value;
    }

    // ---- cinematic shots ------------------------------------------------------------------------------

    /// <summary>A scene trigger the hero entered: every name is a cinematic shot on its camera dummy.</summary>
    public void Trigger(string triggerName)
    {
        if (triggerName != "Katie" && triggerName != "BigBoss" && triggerName != "Juggernaut")
            Log.Info("[InterfaceScript] Trigger not recognized, trying to activate cinematic: " + triggerName);
        ActivateCinematicShot(triggerName);
    }

    /// <summary>
    /// Three seconds of real time in slow motion through the letterbox, looking from the named dummy. A trigger
    /// that arrives while a shot runs is ignored (it would remember the shot's own setting as the one to go back to).
    /// </summary>
    public void ActivateCinematicShot(string aName)
    {
        Log.Info("[InterfaceScript] ActivateCinematicShot received: " + aName);
        if (cinematicInProgress)
        {
            Log.Info("[InterfaceScript] A cinematic shot is running; " + aName + " is ignored.");
            return;
        }
        if (!aName.Contains("Camera_Dummy", System.StringComparison.Ordinal)) aName += "Camera_Dummy";
        var dummy = SceneObject.Find(aName);
        if (dummy is null)
        {
            Log.Warning("[InterfaceScript] The cinematic camera " + aName + " is not in the scene; no shot.");
            return;
        }
        cinematicInProgress = true;
        gamePanel?.SetActive(false);
        overlayPanelScript?.ActivateOverlay("BarsIn");
        previousCameraSetting = CameraManager.activeCameraData?.settings ?? "";
        previousCameraObject = (CameraManager.GetSetting("target") as Transform)?.SceneObject;
        CameraManager.UpdateSettings("Cinematic", dummy);
        UiSounds.Play(UiSounds.BulletTime);
        Scripts.audioManager?.DuckMusic(1f);
        MissionManager.MissionInput(false);
        Data.pausingAllowed = false;
        Time.TimeScale = 0.1f;
        Time.FixedDeltaTime = 0.002f;
        StopSequence(pCinematicSequence);
        pCinematicSequence = After(3f, DeactivatCinematicShot);
    }

    /// <summary>Ends the shot; the player gets control back only while the mission still runs (it may have
    /// ended during the shot).</summary>
    public void DeactivatCinematicShot()
    {
        overlayPanelScript?.ActivateOverlay("BarsOut");
        RestoreCamera();
        UiSounds.Play(UiSounds.Unlocked);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Flow.LevelScript.NormalFixedStep;
        Scripts.audioManager?.DuckMusic(1f);
        cinematicInProgress = false;
        if (!MissionManager.missionInProgress) return;
        Data.pausingAllowed = true;
        MissionManager.MissionInput(true);
        After(1.0f, GamePanelSetActive);
    }

    public void GamePanelSetActive()
    {
        if (!MissionManager.missionInProgress) return;
        CameraManager.UpdateSetting("lerp", false);
        gamePanel?.SetActive(true);
    }

    // ---- fades ----------------------------------------------------------------------------------------

    /// <summary>Plays the named cover of the fade panel. Covers that fade in (to black or white) stay up until the
    /// next fade or scene replaces them; the others are taken down when they are clear.</summary>
    public void Fade(string fadeName)
    {
        Log.Info("[InterfaceScript] Fade received: " + fadeName);
        if (fadePanel is null) return;
        var fade = fadePanel.Transform.Find(fadeName)?.SceneObject;
        if (fade is null)
        {
            Log.Warning("Fade FadeObject not found!");
            return;
        }
        FadeDone();
        fade.SetActive(true);
        var tween = fade.GetComponent<VTweenAlpha>();
        if (tween is null) return;
        tween.Enabled = false;
        tween.Enabled = true;
        int generation = ++pFadeGeneration;
        if (tween.to <= 0f) After(tween.duration + tween.startDelay, () => { if (generation == pFadeGeneration) FadeDone(); });
    }

    private int pFadeGeneration;

    public void FadeDone()
    {
        if (fadePanel is null) return;
        for (int i = 0; i < fadePanel.Transform.ChildCount; i++) fadePanel.Transform.GetChild(i).SceneObject.SetActive(false);
    }

    // ---- the HUD's calls ------------------------------------------------------------------------------

    public void PickUp(string name, int score) => gamePanelScript?.PickUp(name, score);

    public void AddCash(int amount) => gamePanelScript?.AddCash(amount);

    public void AddKillStreakKill() => gamePanelScript?.AddKillStreakKill();

    public void ActivateHit(int amount) => gamePanelScript?.ActivateHit(amount);

    /// <summary>The HUD is up and its objects are shown (not during the opening or a cinematic shot).</summary>
    public bool GamePanelShown => gamePanel is { ActiveInHierarchy: true } && (gamePanelScript?.HudObjectsShown ?? true);
}
