using System.Collections;
using Engine.Inputs;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Interface.Hud;
using Game.Localization;
using Game.Missions;
using Game.Tables;

namespace Game.Interface.Panels;

/// <summary>
/// The results of a completed mission, revealed step by step (real time): the header with the main theme, a
/// comment, the score, a new high score, the time, the three goals one by one, the cash, and the way on. A key,
/// click or pad button hurries the reveal along. At the end the world stands still and the progress is saved.
/// </summary>
public sealed class ResultsPanel : Behaviour
{
    public SceneObject? filter, header, comment, score, newHighscore, time, progress, cash, brandingButton, submitButton,
        endGameButton, quitButton, continueButton;

    private bool pHurry;
    private bool pRunning;

    protected override void Awake()
    {
        filter = Child("Filter");
        header = Child("Header");
        comment = Child("Comment");
        score = Child("Score");
        newHighscore = Child("NewHighscore");
        time = Child("Time");
        progress = Child("Progress");
        cash = Child("Cash");
        brandingButton = Child("BrandingButton");
        submitButton = Child("SubmitButton");
        endGameButton = Child("EndGameButton");
        quitButton = Child("QuitButton");
        continueButton = Child("ContinueButton");
    }

    private SceneObject? Child(string aName) => Transform.Find(aName)?.SceneObject;

    protected override void OnEnable()
    {
        Scripts.audioManager?.StopAllSFX();
        Scripts.audioManager?.StopAllMusic();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(false);
        pHurry = false;
        StartSequence(ResultsPanelSequence());
    }

    protected override void Update()
    {
        if (pRunning && !pHurry && AnyPress()) pHurry = true;
    }

    private static bool AnyPress()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetMouseButtonDown(MouseButton.Left)) return true;
        for (int pad = 0; pad < Input.MaxPads; pad++)
            if (Input.GetPadButtonDown(pad, PadButton.A)) return true;
        return false;
    }

    private IEnumerator Hold(float seconds)
    {
        if (pHurry) yield break;
        float until = Time.RealtimeSinceStartup + seconds;
        while (!pHurry && Time.RealtimeSinceStartup < until) yield return null;
    }

    private IEnumerator ResultsPanelSequence()
    {
        pRunning = true;
        Log.Info("[ResultsPanel] ResultsPanelSequence started");
        var m = MissionManager.missionData;
        filter?.SetActive(true);
        header?.SetActive(true);
        UiSounds.Play(UiSounds.Results);
        Scripts.audioManager?.PlayMusic(UiSounds.MainTheme, Audio.MiscSettings.MusicVolume(), -1);
        yield return Hold(0.6f);

        Show(comment, "Value", VLocalization.Get("ResultsComment" + Rand.Range(1, 6) + "Text"));
        UiSounds.Play(UiSounds.Achievement);
        yield return Hold(0.6f);

        Show(score, "ScoreValue", HudFormat.Grouped(m.score));
        UiSounds.Play(UiSounds.ScoreLarge);
        // The run's score against the best so far, and the same value kept, so the high score never drops.
        if (m.score > GameData.highscore)
        {
            GameData.highscore = m.score;
            yield return Hold(1f);
            newHighscore?.SetActive(true);
            UiSounds.Play(UiSounds.HighScore);
        }
        yield return Hold(0.4f);

        Show(time, "Value", HudFormat.Time(m.time));
        yield return Hold(0.4f);

        yield return ProgressCheck(m);

        Show(cash, "Value", "$" + HudFormat.Grouped(GameData.cash));
        UiSounds.Play(UiSounds.Buy);
        brandingButton?.SetActive(true);
        submitButton?.SetActive(false);

        // After the campaign's last mission only the way to the end remains; it is also what gets selected.
        bool last = m.mission >= MissionManager.LastMission();
        endGameButton?.SetActive(last);
        quitButton?.SetActive(!last);
        continueButton?.SetActive(!last);
        (Scripts.interfaceScript as InterfaceScript)?.SetSelectedObject(last ? endGameButton : continueButton);

        Time.TimeScale = 0f;
        UserData.Save();
        pRunning = false;
        Log.Info("[ResultsPanel] ResultsPanelSequence ended");
    }

    /// <summary>The goals one after the other: each box says met or missed, with a tick when met.</summary>
    private IEnumerator ProgressCheck(MissionData m)
    {
        if (progress is null) yield break;
        progress.SetActive(true);
        for (int i = 0; i < progress.Transform.ChildCount; i++) progress.Transform.GetChild(i).SceneObject.SetActive(false);
        yield return Hold(1f);
        bool scoreMet = m.totalScore >= m.targetScore;
        bool timeMet = m.totalTime > 0 && m.totalTime <= m.targetTime;
        bool packageMet = m.hiddenPackage;
        yield return Goal("BeatScore", scoreMet, "BeatScoreSuccesText", "BeatScoreFailureText", true);
        yield return Goal("BeatTime", timeMet, "BeatTimeSuccesText", "BeatTimeFailureText", false);
        yield return Goal("FindPackage", packageMet, "FindPackageSuccesText", "FindPackageFailureText", false);
    }

    private IEnumerator Goal(string aBox, bool met, string aMetKey, string aMissedKey, bool circleWhenMissed)
    {
        var box = progress?.Transform.Find(aBox)?.SceneObject;
        if (box is null) yield break;
        if (met) yield return Hold(0.5f);
        box.SetActive(true);
        if (box.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } text) text.Value = VLocalization.Get(met ? aMetKey : aMissedKey);
        box.Transform.Find("Icon")?.SceneObject.SetActive(met);
        box.Transform.Find("Circle")?.SceneObject.SetActive(!met && circleWhenMissed);
        UiSounds.Play(met ? UiSounds.Unlocked : UiSounds.Toggle);
        yield return Hold(0.3f);
    }

    private static void Show(SceneObject? anObject, string aChild, string aValue)
    {
        if (anObject is null) return;
        if (anObject.Transform.Find(aChild)?.SceneObject.GetComponent<Text>() is { } text) text.Value = aValue;
        anObject.SetActive(true);
    }
}
