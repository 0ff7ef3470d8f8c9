using System;
using System.Collections;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Cameras;
using Game.Core;
using Game.Interface.Hud;
using Game.Interface.Panels;
using Game.Localization;
using Game.Missions;
using Game.Tables;

namespace Game.Interface;

/// <summary>
/// The one controller of the game's interface, on the interface root of the game scene: it owns the
/// full-screen panels, decides which are shown, plays the fades, camera moves and transitions between the
/// menu, the mission, the pause and the result screens, and turns every button (by its object name) and the
/// back key into a game action. Every delay it waits runs on real time, so nothing it starts from the pause
/// menu (where the world is held) waits for the resume. Each panel it opens gets its first button selected,
/// so keyboard, pad and mouse all work from the first frame.
/// </summary>
public sealed partial class InterfaceScript : Behaviour, IInterfaceScript
{
    public const string StartUpName = "StartUp";
    public const string MenuObjectsName = "MenuObjects";
    public const string StartMenuCamera = "StartMenuCamera_Dummy";

    public EventSystem? eventSystem;
    public SceneObject? preloaderPanel, splashPanel, missionSelectPanel, shopPanel, gamePanel, fadePanel, menuPanel,
        achievementPanel, pausePanel, optionsPanel, gameOverPanel, resultsPanel, helpPanel, settingsPanel,
        achievementsOverviewPanel, confirmationPanel, creditsPanel, endGamePanel, overlayPanel;

    /// <summary>"Quit the game?": asked before the application closes.</summary>
    public SceneObject? quitGamePanel;

    public GamePanel? gamePanelScript;
    public SceneObject? goToPanel;
    public Text? creditsVersionText;
    public bool cinematicInProgress;
    public string previousCameraSetting = "";
    public SceneObject? previousCameraObject;
    public SceneObject? selectedGUIObject;

    public SettingsPanel? settingsPanelScript;
    public MissionSelectPanel? missionSelectPanelScript;
    public ShopPanel? shopPanelScript;
    public OverlayPanel? overlayPanelScript;
    public MenuPanel? menuPanelScript;

    /// <summary>The frame the pause panel opened: the key release that paused does not also act on it.</summary>
    private int pPausedFrame = -1;

    /// <summary>A scene change or the start of a mission is on its way: flow buttons wait for it.</summary>
    private bool pLeaving;

    /// <summary>A menu panel is about to open (the camera is still flying there).</summary>
    private bool pOpening;

    /// <summary>The menu button that opened the panel shown now, selected again on the way back.</summary>
    private string pReturnButton = "PlayButton";

    private Sequence? pOpenSequence;
    private Sequence? pSplashSequence;
    private Sequence? pCinematicSequence;
    private Sequence? pAchievementSequence;

    public bool IsLeaving => pLeaving;

    /// <summary>The fades other subsystems ask for (the hero's white flash) go to the controller of the scene.</summary>
    public static void InstallHooks() => Characters.MissionsFlowHook.Fade = FadeFromGame;

    private static void FadeFromGame(string aFadeName) => (Scripts.interfaceScript as InterfaceScript)?.Fade(aFadeName);

    protected override void Awake()
    {
        if (SceneObject.Find(StartUpName) is null)
        {
            Log.Warning("[InterfaceScript] Deactivating InterfaceScript.");
            SceneObject.SetActive(false);
            return;
        }
        Time.TimeScale = 1f;
        Scripts.interfaceScript = this;
        AtlasManager.Initialize();
        FindPanels();
        if (creditsVersionText is not null) creditsVersionText.Value = VLocalization.Get("VersionText") + ": " + Data.versionNumber;
        ButtonRouting.RouteByName(SceneObject, OnButton);
        StartSequence(WatchControllers());
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(false);
        overlayPanel?.SetActive(true);
        fadePanel?.SetActive(true);
        achievementPanel?.SetActive(true);
    }

    private void FindPanels()
    {
        preloaderPanel = Panel("PreloaderPanel");
        splashPanel = Panel("SplashPanel");
        missionSelectPanel = Panel("MissionSelectPanel");
        shopPanel = Panel("ShopPanel");
        gamePanel = Panel("GamePanel");
        fadePanel = Panel("FadePanel");
        menuPanel = Panel("MenuPanel");
        achievementPanel = Panel("AchievementPanel");
        pausePanel = Panel("PausePanel");
        optionsPanel = Panel("OptionsPanel");
        gameOverPanel = Panel("GameOverPanel");
        resultsPanel = Panel("ResultsPanel");
        helpPanel = Panel("HelpPanel");
        settingsPanel = Panel("SettingsPanel");
        achievementsOverviewPanel = Panel("AchievementsPanel");
        confirmationPanel = Panel("ConfirmationPanel");
        creditsPanel = Panel("CreditsPanel");
        endGamePanel = Panel("EndGamePanel");
        overlayPanel = Panel("OverlayPanel");
        quitGamePanel = Panel("QuitGamePanel");
        gamePanelScript = gamePanel?.GetComponent<GamePanel>();
        settingsPanelScript = settingsPanel?.GetComponent<SettingsPanel>();
        missionSelectPanelScript = missionSelectPanel?.GetComponent<MissionSelectPanel>();
        shopPanelScript = shopPanel?.GetComponent<ShopPanel>();
        overlayPanelScript = overlayPanel?.GetComponent<OverlayPanel>();
        menuPanelScript = menuPanel?.GetComponent<MenuPanel>();
        creditsVersionText = creditsPanel?.Transform.FindDeep("Version")?.SceneObject.GetComponent<Text>();
        eventSystem = EventSystem.Current;
    }

    private SceneObject? Panel(string name)
    {
        var panel = Transform.Find(name)?.SceneObject;
        if (panel is null) Log.Warning("[InterfaceScript] The interface has no panel " + name + ".");
        return panel;
    }

    protected override void Start()
    {
        Log.Info("[InterfaceScript] Scene is : " + Data.scene);
        if (Data.scene != "Menu") StartGame();
        else if (Data.splash) StartSplash();
        else StartMenu();
    }

    protected override void Update()
    {
        eventSystem ??= EventSystem.Current;
        if (Data.controllerUseDetected && CurrentSelection() is null) SelectAnyButtonObject();
        if (CheckSplashSkip()) return;
        CheckBackKey();
        CheckResumeKeys();
        KeepFullScreenChoice();
    }

    protected override void LateUpdate()
    {
        if (!GameData.mobile) return;
        VirtualInput.Release("Use");
        VirtualInput.Release("NextPrimaryWeapon");
    }

    /// <summary>Any key, pad button or click (but on the link) ends the splash at once.</summary>
    private bool CheckSplashSkip()
    {
        if (splashPanel is not { ActiveSelf: true }) return false;
        bool pressed = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape) ||
                       (Input.GetMouseButtonDown(MouseButton.Left) && !HoversSplashButton());
        for (int pad = 0; pad < Input.MaxPads && !pressed; pad++)
            pressed = Input.GetPadButtonDown(pad, PadButton.A) || Input.GetPadButtonDown(pad, PadButton.B) || Input.GetPadButtonDown(pad, PadButton.Start);
        if (!pressed) return false;
        // The key that skipped is not also a back step on the menu when it is let go.
        pBackArmed = false;
        StartMenu();
        return true;
    }

    private bool HoversSplashButton()
    {
        var hovered = eventSystem?.Hovered;
        return hovered is not null && Find(splashPanel, "SplashButton") is { } link && hovered.Transform.IsChildOf(link.Transform);
    }

    // ---- screen flow ----------------------------------------------------------------------------------

    public void StartPreloader()
    {
        Log.Info("[InterfaceScript] StartPreloader called.");
        Data.preloader = false;
        preloaderPanel?.SetActive(true);
    }

    public void StartSplash()
    {
        Log.Info("[InterfaceScript] StartSplash called.");
        Data.splash = false;
        preloaderPanel?.SetActive(false);
        splashPanel?.SetActive(true);
        SetSelectedObject(null);
        pSplashSequence = After(2.5f, StartMenu);
        UiSounds.Play(UiSounds.Submit);
    }

    public void StartMenu()
    {
        Log.Info("[InterfaceScript] StartMenu called.");
        StopSequence(pSplashSequence);
        Data.scene = "Menu";
        ApplyAmbient("Level1");
        preloaderPanel?.SetActive(false);
        splashPanel?.SetActive(false);
        CursorManager.SetCursor(true);
        MenuObjects()?.SetActive(true);
        if (GameData.skipToEndGame) Show(endGamePanel, "EndGameBackButton");
        else
        {
            optionsPanel?.SetActive(true);
            Show(menuPanel, "PlayButton");
        }
        Camera("Instant", StartMenuCamera);
        Fade("FadeInMenu");
        PlayMenuMusic();
    }

    public void EndMenu()
    {
        Log.Info("[InterfaceScript] EndMenu called.");
        pLeaving = true;
        MusicFadeOut();
        Fade("FadeOutMenu");
        missionSelectPanel?.SetActive(false);
        menuPanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        After(2.0f, StartGame);
    }

    public void StartGame()
    {
        Log.Info("[InterfaceScript] StartGame called. Mission: " + GameData.mission);
        pLeaving = false;
        Data.scene = "Level";
        MenuObjects()?.SetActive(false);
        Scripts.levelScript?.StartLevel();
        ApplyAmbient(MissionManager.missionData.ambientStyle);
        Fade("FadeInGame");
        gamePanel?.SetActive(true);
    }

    /// <summary>Opens a menu panel once the camera has flown to it: 1.5 s of game time (at once when the game
    /// stands still), waited in real time.</summary>
    public void GoToMenuPanel(SceneObject? aPanel)
    {
        goToPanel = aPanel;
        float scale = Time.TimeScale;
        StopSequence(pOpenSequence);
        if (scale <= 0f)
        {
            OpenMenuPanel();
            return;
        }
        pOpening = true;
        pOpenSequence = After(1.5f / scale, OpenMenuPanel);
    }

    /// <summary>Shows the panel that was asked for and selects its back button ("ShopPanel" selects
    /// "ShopBackButton"); the panel's own entry may select something else.</summary>
    public void OpenMenuPanel()
    {
        pOpening = false;
        var panel = goToPanel;
        if (panel is null) return;
        string back = panel.Name.Replace("Panel", "", StringComparison.Ordinal) + "BackButton";
        Show(panel, back, keepOwnSelection: true);
        // The settings start on their first line, not on the way out.
        if (panel == settingsPanel && settingsPanelScript?.FirstLine() is { } line) SetSelectedObject(line);
        UiSounds.Play(UiSounds.Respawn);
    }

    /// <summary>From a menu panel back to the title menu, with the camera flying home.</summary>
    public void BackToMenu()
    {
        StopSequence(pOpenSequence);
        pOpening = false;
        optionsPanel?.SetActive(true);
        Show(menuPanel, pReturnButton);
        Fade("FadeWhiteFlash");
        ApplyAmbient("Level1");
        Camera("MenuNoShake", StartMenuCamera);
        UiSounds.Play(UiSounds.Back);
    }

    public void EndGame() => LeaveLevel("FadeOut", "Menu", LevelQuitGame);

    public void RetryGame() => LeaveLevel("FadeOutGame", "Level", LevelRetryGame);

    /// <summary>Out of the level: every panel of it goes, the music fades, the screen fades out, the camera rises
    /// over the hero, and the scene is left a little later.</summary>
    private void LeaveLevel(string aFade, string aScene, Action aThen)
    {
        pLeaving = true;
        pausePanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        resultsPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
        gamePanel?.SetActive(false);
        MusicFadeOut();
        Fade(aFade);
        Data.scene = aScene;
        Time.TimeScale = 1f;
        CameraOnTarget("TovrikSky");
        After(0.9f, aThen);
    }

    public void ContinueGame()
    {
        pLeaving = true;
        Time.TimeScale = 1f;
        resultsPanel?.SetActive(false);
        Fade("FadeOutGame");
        After(0.9f, LevelQuitGame);
    }

    public void LevelQuitGame() => Leave(retry: false);

    public void LevelRetryGame() => Leave(retry: true);

    /// <summary>Reloads "Game" (the level flow resumes first, so nothing of the pause reaches the new scene).</summary>
    private void Leave(bool retry)
    {
        if (Scripts.levelScript is { } level)
        {
            if (retry) level.RetryGame();
            else level.QuitGame();
            return;
        }
        Log.Info(retry ? "Attempt to retry Level" : "Attempt to quit Level");
        Data.retried = retry;
        Scripts.audioManager?.StopAllAudio();
        SceneManager.LoadScene("Game");
    }

    // ---- music --------------------------------------------------------------------------------------

    /// <summary>The main theme in the menus, looping at the "Misc" volume (kept when it already plays).</summary>
    private static void PlayMenuMusic()
    {
        var audio = Scripts.audioManager;
        if (audio is null) return;
        if (audio.GetMusic(UiSounds.MainTheme) is { IsPlaying: true }) return;
        audio.StopAllMusic();
        audio.PlayMusic(UiSounds.MainTheme, Audio.MiscSettings.MusicVolume(), -1);
    }

    /// <summary>Fades the music playing now out over two seconds of real time and stops it; music started
    /// meanwhile (the next scene's) is left alone.</summary>
    public void MusicFadeOut() => StartSequence(MusicFadeOutSequence());

    private IEnumerator MusicFadeOutSequence()
    {
        Log.Info("[InterfaceScript] MusicFadeOutSequence started!");
        var fading = new System.Collections.Generic.List<(Engine.Audio.AudioSource Source, float Volume)>();
        if (Scripts.audioManager is { } audio)
            foreach (var source in audio.musicAudioSources)
                if (source != null) fading.Add((source, source.Volume));
        for (int i = 1; i <= 99; i++)
        {
            foreach (var (source, volume) in fading)
                if (source != null) source.Volume = volume * (1f - i / 99f);
            yield return Wait.Realtime(0.02f);
        }
        foreach (var (source, _) in fading)
            if (source != null) Destroy(source);
        Log.Info("[InterfaceScript] MusicFadeOutSequenceout ended!");
    }

    // ---- helpers ------------------------------------------------------------------------------------

    /// <summary>Calls <paramref name="action"/> after that many real seconds.</summary>
    public Sequence After(float seconds, Action action) => StartSequence(Delayed(seconds, action));

    private static IEnumerator Delayed(float seconds, Action action)
    {
        if (seconds > 0f) yield return Wait.Realtime(seconds);
        action();
    }

    /// <summary>Shows a panel and selects its default button (named, or the first one in it). With
    /// <paramref name="keepOwnSelection"/> a selection the panel made for itself as it opened stays.</summary>
    private void Show(SceneObject? panel, string defaultButton, bool keepOwnSelection = false)
    {
        if (panel is null) return;
        var before = CurrentSelection();
        panel.SetActive(true);
        var own = CurrentSelection();
        if (keepOwnSelection && own is not null && !ReferenceEquals(own, before) && own.Transform.IsChildOf(panel.Transform))
        {
            SetSelectedObject(own);
            return;
        }
        SetSelectedObject(Find(panel, defaultButton) ?? FirstButton(panel));
    }

    public static SceneObject? Find(SceneObject? panel, string name)
    {
        var t = panel?.Transform.FindDeep(name);
        return t is not null && t.SceneObject.ActiveInHierarchy ? t.SceneObject : null;
    }

    private static readonly System.Collections.Generic.List<Button> ButtonScratch = new();

    private static SceneObject? FirstButton(SceneObject panel)
    {
        ButtonScratch.Clear();
        panel.GetComponentsInChildren(ButtonScratch);
        SceneObject? first = null;
        foreach (var b in ButtonScratch)
            if (b.IsInteractable && b.Navigation != NavigationMode.None) { first = b.SceneObject; break; }
        ButtonScratch.Clear();
        return first;
    }

    /// <summary>Selects the object and makes it the default again when a click drops the selection.</summary>
    public void SetSelectedObject(SceneObject? anObject)
    {
        var events = eventSystem ??= EventSystem.Current;
        if (events is null) return;
        if (events.AlreadySelecting)
        {
            Log.Warning("Attempting to select " + (anObject?.Name ?? "nothing") + " while already selecting an object.");
            return;
        }
        selectedGUIObject = anObject;
        events.FirstSelected = anObject;
        events.SetSelectedObject(anObject);
    }

    private SceneObject? CurrentSelection() => (eventSystem ??= EventSystem.Current)?.CurrentSelection;

    /// <summary>Selects a button of the panel shown on top (the menu prefers "PlayButton").</summary>
    public void SelectAnyButtonObject()
    {
        var panel = TopPanel();
        if (panel is null) return;
        var target = panel == menuPanel ? Find(menuPanel, "PlayButton") : null;
        target ??= selectedGUIObject is not null && selectedGUIObject.IsAlive && selectedGUIObject.ActiveInHierarchy && selectedGUIObject.Transform.IsChildOf(panel.Transform)
            ? selectedGUIObject
            : FirstButton(panel);
        if (target is not null) SetSelectedObject(target);
    }

    /// <summary>The panel the player is looking at: the dialogs first, then the pages, then the menu.</summary>
    private SceneObject? TopPanel()
    {
        SceneObject?[] order = pTopOrder ??= new[]
        {
            quitGamePanel, confirmationPanel, settingsPanel, helpPanel, creditsPanel, missionSelectPanel, shopPanel,
            achievementsOverviewPanel, endGamePanel, pausePanel, resultsPanel, gameOverPanel, menuPanel,
        };
        foreach (var p in order)
            if (p is not null && p.ActiveSelf) return p;
        return null;
    }

    private SceneObject?[]? pTopOrder;

    private static SceneObject? MenuObjects() => SceneObject.Find(MenuObjectsName);

    /// <summary>Sends the camera to a scene object by the named setting (a missing dummy is reported once).</summary>
    private static void Camera(string aSetting, string aDummy)
    {
        var target = SceneObject.Find(aDummy);
        if (target is null)
        {
            Log.Warning("[InterfaceScript] The camera dummy " + aDummy + " is not in the scene.");
            return;
        }
        CameraManager.UpdateSettings(aSetting, target);
    }

    /// <summary>The named setting on whatever the camera follows now.</summary>
    private static void CameraOnTarget(string aSetting)
    {
        var target = CameraManager.GetSetting("target") as Transform;
        CameraManager.UpdateSettings(aSetting, target?.SceneObject);
    }

    /// <summary>The ambient style of the menus and missions (light, sky and fog), when the world has them.</summary>
    private static void ApplyAmbient(string aStyle) => AmbientHook.Apply(aStyle);

    /// <summary>F11 changes the window mode behind the settings' back: keep the player's choice with it.</summary>
    private static void KeepFullScreenChoice()
    {
        bool now = Engine.Hosting.Display.FullScreen;
        if (now == Settings.PlayerSettings.FullScreen) return;
        Settings.PlayerSettings.FullScreen = now;
        Settings.PlayerSettings.Save();
    }

    /// <summary>Logs the pads when they change (plugged in or out) and notes that one is in use. A pad pulled
    /// out mid-mission pauses the game, as losing the window's focus does, so the player is not left fighting
    /// with nothing in hand; the keyboard, the mouse or the pad plugged in again resume.</summary>
    private IEnumerator WatchControllers()
    {
        var names = new System.Collections.Generic.List<string>();
        int known = -1;
        while (true)
        {
            int count = Input.ConnectedPadCount;
            if (count != known)
            {
                if (count < known && !Data.pause && Data.scene == "Level" && MissionsHook.MissionInProgress())
                {
                    Log.Info("[InterfaceScript] A pad was unplugged mid-mission: the game pauses.");
                    Scripts.levelScript?.PauseGame();
                }
                known = count;
                CheckForControllers(names);
            }
            yield return ControllerCheckWait;
        }
    }

    /// <summary>One wait object for the pad check, so its loop makes no garbage.</summary>
    private static readonly WaitSeconds ControllerCheckWait = Wait.Realtime(0.66f);

    private static void CheckForControllers(System.Collections.Generic.List<string> names)
    {
        Log.Info("[InterfaceScript] Detecting joystick names...!");
        Input.GetPadNames(names);
        foreach (var name in names) Log.Info("[InterfaceScript] Joystick name: " + name);
        if (names.Count > 0)
        {
            Log.Info("[InterfaceScript] At least one joystick found!");
            Data.controllerUseDetected = true;
        }
        else Log.Info("[InterfaceScript] No joystick names found!");
    }

    public void OnRollover(SceneObject anObject) => UiSounds.Play(UiSounds.RollOver);

    public void OnRollover(string aName) => UiSounds.Play(UiSounds.RollOver);
}
