using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Localization;
using Game.Tables;

namespace Game.Scenes;

/// <summary>
/// A stand-in for the interface controller on the game scene: shows the menu while <c>Data.scene</c> is
/// "Menu" and the level line while it is "Level", starts the level from "Start", and shows the pause panel
/// with resume, retry and quit. Every button reports to <see cref="OnButton(string)"/> by its object name.
/// </summary>
public sealed class MenuInterface : Behaviour, IInterfaceScript
{
    public SceneObject? menuPanel;
    public SceneObject? gamePanel;
    public SceneObject? pausePanel;
    public SceneObject? menuObjects;

    protected override void Awake()
    {
        if (SceneObject.Find(StartUpName) is null)
        {
            Log.Warning("[MenuInterface] Deactivating MenuInterface.");
            SceneObject.SetActive(false);
            return;
        }
        Scripts.interfaceScript = this;
        AtlasManager.Initialize();
        menuPanel = Transform.Find("MenuPanel")?.SceneObject;
        gamePanel = Transform.Find("GamePanel")?.SceneObject;
        pausePanel = Transform.Find("PausePanel")?.SceneObject;
        menuObjects = SceneObject.Find("MenuObjects");
        ButtonRouting.RouteByName(SceneObject, OnButton);
        menuPanel?.SetActive(false);
        gamePanel?.SetActive(false);
        pausePanel?.SetActive(false);
    }

    private const string StartUpName = "StartUp";

    protected override void Start()
    {
        Log.Info("[MenuInterface] Scene is : " + Data.scene);
        if (Data.scene != "Menu") StartGame();
        else StartMenu();
    }

    public void StartMenu()
    {
        Data.scene = "Menu";
        menuObjects?.SetActive(true);
        menuPanel?.SetActive(true);
        CursorManager.SetCursor(true);
    }

    public void StartGame()
    {
        Log.Info("[MenuInterface] StartGame called. Mission: " + GameData.mission);
        Data.scene = "Level";
        menuObjects?.SetActive(false);
        menuPanel?.SetActive(false);
        gamePanel?.SetActive(true);
        Scripts.levelScript?.StartLevel();
        // No get-ready sequence in this stand-in: play starts at once.
        if (Scripts.levelScript is not null) Game.Missions.MissionManager.StartMission();
    }

    public void OnButton(string aButtonName)
    {
        Log.Info("[MenuInterface] OnButton received: " + aButtonName);
        var level = Scripts.levelScript;
        switch (aButtonName)
        {
            case "StartButton": Select(); StartGame(); break;
            case "PauseButton": level?.PauseGame(); break;
            case "PauseResumeButton": level?.UnPauseGame(); break;
            case "RetryButton": Data.scene = "Level"; level?.RetryGame(); break;
            case "PauseQuitButton": Data.scene = "Menu"; level?.QuitGame(); break;
        }
    }

    public void PauseGame()
    {
        gamePanel?.SetActive(false);
        pausePanel?.SetActive(true);
        Scripts.audioManager?.PlaySFX("Interface/Pause");
    }

    public void UnPauseGame()
    {
        pausePanel?.SetActive(false);
        gamePanel?.SetActive(true);
        Scripts.audioManager?.PlaySFX("Interface/UnPause");
    }

    private static void Select() => Scripts.audioManager?.PlaySFX("Interface/Select");
}
