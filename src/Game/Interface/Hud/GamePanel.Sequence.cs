using System.Collections;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Localization;
using Game.Missions;
using Game.Tables;

namespace Game.Interface.Hud;

public sealed partial class GamePanel
{
    public const string GetReadyText = "GET READY !";

    private Sequence? pSequence;
    private bool pSequenceStarted;
    private bool pMissionStarted;

    /// <summary>Set when the player skips the card: the sequence goes straight on to "GO".</summary>
    private bool pSkipRequested;

    private void StartGamePanelSequence()
    {
        pSequenceStarted = true;
        pSequence = StartSequence(GamePanelSequence());
    }

    /// <summary>
    /// The opening: "GET READY !", the mission card with its goals, the banner again, then "GO" and the
    /// mission starts. Enter, a click or the pad's A or Start skips to "GO". Waits are real time.
    /// </summary>
    private IEnumerator GamePanelSequence()
    {
        Log.Info("[GamePanel] GamePanelSequence started.");
        gamePanelSequenceInProgress = true;
        pMissionStarted = false;
        CursorManager.SetCursor(false);
        Data.pausingAllowed = false;
        currentWeapon = oldWeapon = "";
        GamePanelObjectsSetActive(false);
        var audio = Core.Scripts.audioManager;
        audio?.StopAllMusic();
        audio?.PlaySFX(UiSounds.AmbientTraffic, 0.4f, -1);
        // The piece plays at the player's music volume (its asked 2.0 would only clip at full volume).
        audio?.PlayMusic(UiSounds.GameMusic, 1f, -1);
        if (!GameData.skipGetReady)
        {
            Banner(getReady, GetReadyText);
            UiSounds.Play(UiSounds.GetReadyJingle);
            yield return Hold(1.0f);

            FillMissionCard();
            getReady?.SetActive(false);
            mission?.SetActive(true);
            progress?.SetActive(true);
            CheckProgress(progress);
            yield return Hold(3.5f);

            mission?.SetActive(false);
            progress?.SetActive(false);
            yield return Hold(0.5f);
            UiSounds.Play(UiSounds.Unlocked);
            getReady?.SetActive(true);
            yield return Hold(2.0f);

            UiSounds.Play(UiSounds.Warning);
            getReady?.SetActive(false);
            go?.SetActive(true);
            if (audio?.GetMusic(UiSounds.GameMusic) is not { IsPlaying: true }) audio?.PlayMusic(UiSounds.GameMusic, 1f, -1);
            BeginMission();
            yield return Wait.Realtime(pSkipRequested ? 1.0f : 3.0f);
        }
        go?.SetActive(false);
        GamePanelObjectsSetActive(true);
        if (GameData.skipGetReady) BeginMission();
        Log.Info("[GamePanel] GamePanelSequence ended.");
        gamePanelSequenceInProgress = false;
    }

    /// <summary>Waits real seconds, or less when the player skips.</summary>
    private IEnumerator Hold(float seconds)
    {
        float until = Time.RealtimeSinceStartup + seconds;
        while (!pSkipRequested && Time.RealtimeSinceStartup < until) yield return null;
    }

    private void UpdateSkip()
    {
        if (pSkipRequested || pMissionStarted) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetMouseButtonDown(MouseButton.Left) || PadSkip())
            pSkipRequested = true;
    }

    private static bool PadSkip()
    {
        for (int pad = 0; pad < Input.MaxPads; pad++)
            if (Input.GetPadButtonDown(pad, PadButton.A) || Input.GetPadButtonDown(pad, PadButton.Start)) return true;
        return false;
    }

    private void BeginMission()
    {
        if (pMissionStarted) return;
        pMissionStarted = true;
        if (!MissionManager.missionInProgress) MissionManager.StartMission();
    }

    /// <summary>The opening stopped half way (the HUD was hidden during it): the HUD comes back and the mission
    /// starts anyway, or the player would stand in a level that never begins.</summary>
    private void RecoverInterruptedSequence()
    {
        StopSequence(pSequence);
        mission?.SetActive(false);
        progress?.SetActive(false);
        getReady?.SetActive(false);
        go?.SetActive(false);
        GamePanelObjectsSetActive(true);
        gamePanelSequenceInProgress = false;
        if (!MissionManager.missionInProgress)
        {
            Log.Info("Reverting to game but mission has not been started yet! Starting it now.");
            BeginMission();
        }
    }

    private static void Banner(SceneObject? aBanner, string aText)
    {
        if (aBanner is null) return;
        if (aBanner.Transform.Find("Value")?.SceneObject.GetComponent<Text>() is { } text) text.Value = aText;
        aBanner.SetActive(true);
    }

    /// <summary>"Mission 3: Header" over the mission's description.</summary>
    private void FillMissionCard()
    {
        if (mission is null) return;
        int n = MissionManager.missionData.mission;
        string number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetText(mission, "Header", VLocalization.Get("MissionText") + " " + number + ": " + VLocalization.Get("Mission" + number + "HeaderText"));
        SetText(mission, "Description", VLocalization.Get("Mission" + number + "DescriptionText"));
    }

    /// <summary>Fills a goal box: the target time, the target score and the hidden package, each with its
    /// "success" text and a tick when already met in an earlier run.</summary>
    public static void CheckProgress(SceneObject? aProgress)
    {
        if (aProgress is null) return;
        var m = MissionManager.missionData;
        Goal(aProgress, "BeatTime", m.totalTime > 0 && m.totalTime <= m.targetTime, "BeatTimeText", "BeatTimeSuccesText", HudFormat.Time(m.targetTime));
        Goal(aProgress, "BeatScore", m.totalScore >= m.targetScore && m.totalScore > 0, "BeatScoreText", "BeatScoreSuccesText", HudFormat.Grouped(m.targetScore));
        Goal(aProgress, "FindPackage", m.hiddenPackage, "FindPackageText", "FindPackageSuccesText", "");
    }

    private static void Goal(SceneObject aProgress, string aName, bool met, string aKey, string aMetKey, string aFigure)
    {
        var box = aProgress.Transform.Find(aName)?.SceneObject;
        if (box is null) return;
        box.SetActive(true);
        string text = VLocalization.Get(met ? aMetKey : aKey);
        SetText(box, "Text", aFigure.Length > 0 ? text + ": " + aFigure : text);
        box.Transform.Find("Icon")?.SceneObject.SetActive(met);
    }

    private static void SetText(SceneObject aRoot, string aPath, string aValue)
    {
        if (aRoot.Transform.Find(aPath)?.SceneObject.GetComponent<Text>() is { } text) text.Value = aValue;
    }
}
