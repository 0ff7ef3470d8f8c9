using System;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Missions;
using Game.Tables;

namespace Game.Interface;

public sealed partial class InterfaceScript
{
    public void OnButton(SceneObject aButton) => OnButton(aButton.Name);

    /// <summary>Acts on a button by its object name.</summary>
    public void OnButton(string aButtonName)
    {
        Log.Info("[InterfaceScript] OnButton received: " + aButtonName);
        if (pLeaving || pOpening)
        {
            // A second click while the screen changes (the camera flying, a fade to the next scene) is dropped.
            Log.Info("[InterfaceScript] " + aButtonName + " ignored: the screen is changing.");
            return;
        }
        switch (aButtonName)
        {
            case "PlayButton": Play(); break;
            case "ShopButton": MenuTransition(shopPanel, "Level1", "ShopCamera_Dummy", aButtonName); break;
            case "AchievementsButton": MenuTransition(achievementsOverviewPanel, "Level6", "AchievementsCamera_Dummy", aButtonName); break;
            case "CreditsButton": MenuTransition(creditsPanel, "Level3", "CreditsCamera_Dummy", aButtonName); break;
            case "HelpButton": PagePanel(helpPanel, "HelpCamera_Dummy", aButtonName); break;
            case "SettingsButton": PagePanel(settingsPanel, "SettingsCamera_Dummy", aButtonName); break;
            case "ShopBackButton": Back(shopPanel); break;
            case "MissionSelectBackButton": Back(missionSelectPanel); break;
            case "AchievementsBackButton": Back(achievementsOverviewPanel); break;
            case "CreditsBackButton": Back(creditsPanel); break;
            case "EndGameBackButton":
                GameData.skipToEndGame = false;
                Back(endGamePanel);
                break;
            case "HelpBackButton": PageBack(helpPanel); break;
            case "SettingsBackButton": PageBack(settingsPanel); break;
            case "EndGameButton":
                GameData.skipToEndGame = true;
                EndGame();
                Select();
                break;
            case "MenuSkipButton":
                menuPanelScript?.SkipMenuPanelSequence();
                Select();
                break;
            case "PauseButton": Scripts.levelScript?.PauseGame(); break;
            case "PauseResumeButton": Scripts.levelScript?.UnPauseGame(); break;
            case "PauseQuitButton":
                pausePanel?.SetActive(false);
                optionsPanel?.SetActive(false);
                Show(confirmationPanel, "ConfirmationNoButton");
                UiSounds.Play(UiSounds.Back);
                if (Scripts.advertising is { } ads) ads.forceShowInterstitial = true;
                break;
            case "ConfirmationYesButton":
                confirmationPanel?.SetActive(false);
                MissionManager.AbortMission();
                EndGame();
                UiSounds.Play(UiSounds.Quit);
                break;
            case "ConfirmationNoButton":
                confirmationPanel?.SetActive(false);
                optionsPanel?.SetActive(true);
                Show(pausePanel, "PauseResumeButton");
                UiSounds.Play(UiSounds.Back);
                break;
            case "RetryButton":
                pausePanel?.SetActive(false);
                gameOverPanel?.SetActive(false);
                resultsPanel?.SetActive(false);
                // A retry ends the run like a quit does, so what it earned is kept.
                MissionManager.AbortMission();
                RetryGame();
                UiSounds.Play(UiSounds.Retry);
                break;
            case "QuitButton":
                EndGame();
                UiSounds.Play(UiSounds.Quit);
                break;
            case "ContinueButton":
                ContinueGame();
                Select();
                UiSounds.Play(UiSounds.StartGame);
                break;
            case "SubmitButton": Submit(); break;
            case "QuitApplicationButton":
                Select();
                menuPanel?.SetActive(false);
                optionsPanel?.SetActive(false);
                Show(quitGamePanel, "QuitGameNoButton");
                break;
            case "QuitGameYesButton":
                Select();
                Log.Info("[InterfaceScript] Quitting the application.");
                Engine.Hosting.GameHost.Current?.Quit();
                break;
            case "QuitGameNoButton":
                quitGamePanel?.SetActive(false);
                optionsPanel?.SetActive(true);
                Show(menuPanel, "QuitApplicationButton");
                UiSounds.Play(UiSounds.Back);
                break;
            case "AudioToggleButton":
                Scripts.audioManager?.ToggleMuteAll();
                if (!Data.muteAllSound) Select();
                RefreshOptions();
                break;
            case "EffectsQualityToggleButton":
                Data.quality = Data.quality switch { "Fantastic" => "Fastest", "Simple" => "Fantastic", "Fastest" => "Simple", _ => Data.quality };
                ApplyQuality();
                UserData.Save();
                Select();
                RefreshOptions();
                break;
            case "FullscreenToggleButton":
                Options.ToggleFullScreen();
                Select();
                RefreshOptions();
                break;
            case "LeaderboardsButton":
                Select();
                if (DisplayHook.IsFullScreen()) DisplayHook.SetFullScreen(false);
                break;
            case "BrandingButton": OpenURL("BrandingURL"); Select(); break;
            case "SplashButton": OpenURL("BrandingSplashURL"); Select(); break;
            case "MoreGamesButton": OpenURL("BrandingMoreGamesURL"); Select(); break;
            case "VehicleEnter":
            case "VehicleExit": VirtualInput.Press("Use"); break;
            case "CycleWeaponButton": VirtualInput.Press("NextPrimaryWeapon"); break;
            case "PrimaryFireButton":
            case "Weapon": VirtualInput.Release("Fire1"); break;
            case "SecondaryFireButton":
            case "Explosive": VirtualInput.Release("Fire2"); break;
            case "JumpButton":
            case "DriftButton": VirtualInput.Release("Jump"); break;
            case "CrouchButton": VirtualInput.Release("Crouch"); break;
            case "TovrikTimeButton": VirtualInput.Release("TovrikTime"); break;
            default:
                Log.Info("[InterfaceScript] OnButton did not recognize it.");
                if (settingsPanel is { ActiveSelf: true }) settingsPanelScript?.OnButton(aButtonName);
                if (missionSelectPanel is { ActiveSelf: true }) missionSelectPanelScript?.OnButton(aButtonName);
                if (shopPanel is { ActiveSelf: true }) shopPanelScript?.OnButton(aButtonName);
                break;
        }
    }

    private static void Select() => UiSounds.Play(UiSounds.Select);

    /// <summary>"Play": with one mission unlocked straight into it, otherwise to the mission select panel.</summary>
    private void Play()
    {
        menuPanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        GameData.skipMissionSelect = GameData.unlockedMissions == 1;
        pReturnButton = "PlayButton";
        if (GameData.skipMissionSelect)
        {
            GameData.mission = MissionManager.CheckedMission(1);
            EndMenu();
        }
        else
        {
            GoToMenuPanel(missionSelectPanel);
            Fade("FadeWhiteFlash");
            ApplyAmbient("Level1");
            Camera("MenuNoShake", "MissionSelectCamera_Dummy");
        }
        Select();
        UiSounds.Play(UiSounds.StartGame);
        UiSounds.Play(UiSounds.FiftyCaliber);
        UiSounds.Play(UiSounds.JetPackIgnition);
    }

    /// <summary>From the title menu to one of its pages, the camera flying to the page's spot in the city.</summary>
    private void MenuTransition(SceneObject? aPanel, string aStyle, string aDummy, string aFrom)
    {
        optionsPanel?.SetActive(false);
        menuPanel?.SetActive(false);
        pReturnButton = aFrom;
        GoToMenuPanel(aPanel);
        Fade("FadeWhiteFlash");
        ApplyAmbient(aStyle);
        Camera("MenuNoShake", aDummy);
        UiSounds.Play(UiSounds.BulletTime);
        Select();
    }

    /// <summary>Help and settings: from the menu as a page of it; from the pause panel at once (there is no
    /// camera flight to wait for in a level).</summary>
    private void PagePanel(SceneObject? aPanel, string aDummy, string aFrom)
    {
        optionsPanel?.SetActive(false);
        menuPanel?.SetActive(false);
        pausePanel?.SetActive(false);
        if (Data.scene == "Menu")
        {
            pReturnButton = aFrom;
            GoToMenuPanel(aPanel);
            Fade("FadeWhiteFlash");
            ApplyAmbient("Level1");
            Camera("MenuNoShake", aDummy);
            UiSounds.Play(UiSounds.BulletTime);
        }
        else
        {
            goToPanel = aPanel;
            OpenMenuPanel();
        }
        Select();
    }

    private void Back(SceneObject? aPanel)
    {
        aPanel?.SetActive(false);
        BackToMenu();
    }

    /// <summary>Help and settings go back to the menu, or in a level to the pause panel.</summary>
    private void PageBack(SceneObject? aPanel)
    {
        aPanel?.SetActive(false);
        if (Data.scene == "Menu")
        {
            BackToMenu();
            return;
        }
        optionsPanel?.SetActive(true);
        Show(pausePanel, aPanel == settingsPanel ? "SettingsButton" : "HelpButton");
        UiSounds.Play(UiSounds.Back);
    }

    /// <summary>The rewarded-video button of the results: the advertising service is not part of this game, so
    /// it only hides itself and the cash box, as after a video.</summary>
    private void Submit()
    {
        if (resultsPanel is null) return;
        Find(resultsPanel, "SubmitButton")?.SetActive(false);
        Find(resultsPanel, "Cash")?.SetActive(false);
    }

    private void ApplyQuality()
    {
        Options.SetVisuals();
        Cameras.CameraManager.SetCullingDistances(Data.quality);
        Cameras.CameraManager.SetPostProcessingEffects(Data.quality == "Fantastic");
    }

    private void RefreshOptions() => optionsPanel?.GetComponent<Panels.OptionsPanel>()?.Refresh();

    public void ResetSettingsPanelIfActive()
    {
        if (settingsPanel is { ActiveSelf: true }) settingsPanelScript?.ResetPanel();
        RefreshOptions();
    }

    /// <summary>
    /// Opens a link in the player's browser: only http and https addresses, handed to the system's opener
    /// directly (no shell). A value without a "." is a localization key first.
    /// </summary>
    public void OpenURL(string url)
    {
        if (!Data.clickLinks)
        {
            Log.Info("[InterfaceScript] OpenURL called. Globals ClickLinks was false!");
            return;
        }
        if (!url.Contains('.')) url = Localization.VLocalization.Get(url);
        Log.Info("[InterfaceScript] OpenURL called,  evaluate: window.open('" + url + "','_blank')");
        Links.Open(url);
    }

    // ---- back and resume keys -------------------------------------------------------------------------

    /// <summary>
    /// Escape (and the pad's B or Back) steps back: a page returns to the menu or the pause panel, the pause
    /// panel resumes, a confirmation answers no, and on the title menu it asks before quitting. The release
    /// that opened the pause panel in this very frame does nothing more.
    /// </summary>
    private void CheckBackKey()
    {
        if (BackPressed()) pBackArmed = true;
        if (!BackReleased()) return;
        // Only a press made while this screen was up counts: a key or button held since play (the pad's B
        // is also crouch) does not resume the pause it was held through.
        bool armed = pBackArmed;
        pBackArmed = false;
        if (!armed || pLeaving || pOpening || Time.FrameCount == pPausedFrame) return;
        string? button = null;
        if (settingsPanel is { ActiveSelf: true })
        {
            if (settingsPanelScript is not null && settingsPanelScript.OnBack())
            {
                PauseKeys.Take();
                return;
            }
            button = "SettingsBackButton";
        }
        else if (quitGamePanel is { ActiveSelf: true }) button = "QuitGameNoButton";
        else if (confirmationPanel is { ActiveSelf: true }) button = "ConfirmationNoButton";
        else if (helpPanel is { ActiveSelf: true }) button = "HelpBackButton";
        else if (creditsPanel is { ActiveSelf: true }) button = "CreditsBackButton";
        else if (missionSelectPanel is { ActiveSelf: true }) button = "MissionSelectBackButton";
        else if (shopPanel is { ActiveSelf: true }) button = "ShopBackButton";
        else if (achievementsOverviewPanel is { ActiveSelf: true }) button = "AchievementsBackButton";
        else if (endGamePanel is { ActiveSelf: true }) button = "EndGameBackButton";
        else if (pausePanel is { ActiveSelf: true }) button = "PauseResumeButton";
        else if (menuPanel is { ActiveSelf: true }) button = "QuitApplicationButton";
        if (button is null) return;
        PauseKeys.Take();
        OnButton(button);
    }

    /// <summary>P and the pad's Start resume from the pause panel as they paused.</summary>
    private void CheckResumeKeys()
    {
        if (pausePanel is not { ActiveSelf: true } || Time.FrameCount == pPausedFrame || pLeaving) return;
        if (!Input.GetKeyUp(Key.P) && !Input.GetButtonUp("Joystick Pause")) return;
        PauseKeys.Take();
        OnButton("PauseResumeButton");
    }

    private bool pBackArmed;

    private static bool BackPressed() => BackKey(down: true);

    private static bool BackReleased() => BackKey(down: false);

    /// <summary>Escape, or a pad's B or Back, went down (or up) this frame.</summary>
    private static bool BackKey(bool down)
    {
        if (down ? Input.GetKeyDown(Key.Escape) : Input.GetKeyUp(Key.Escape)) return true;
        for (int pad = 0; pad < Input.MaxPads; pad++)
        {
            if (down ? Input.GetPadButtonDown(pad, PadButton.B) || Input.GetPadButtonDown(pad, PadButton.Back)
                     : Input.GetPadButtonUp(pad, PadButton.B) || Input.GetPadButtonUp(pad, PadButton.Back))
                return true;
        }
        return false;
    }
}
