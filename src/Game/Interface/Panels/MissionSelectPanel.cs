/*
 * Builds a page of mission cards by copying two templates, and turns button names back into
 * actions. Opening the panel or changing page goes through BuildPage, which clears the old cards
 * and starts a sequence that makes the new ones, selects one and describes it. A card's object
 * name is its mission number, and both OnButton and Describe parse it, so that name must stay a
 * plain number. Saved results come from MissionManager, while targets are read from the shared
 * data table.
 */
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Logging;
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
/// Choosing a mission, a page of cards at a time. Each card is named by its mission number and shows the number,
/// the target, the best time and the marks for completion, trophy (score and time beaten), package and "new"
/// (never played); missions beyond the unlocked ones are locked. The card under the selection or the pointer is
/// described in the box below. Only an unlocked mission that exists starts.
/// </summary>
public sealed class MissionSelectPanel : Behaviour
{
    public const int PerPage = 10;
    public const float CardStep = 0.03f;

    public SceneObject? missionButtonPrefab, missionLockedButtonPrefab, missionList, missionSelectBackButton,
        previousPageButton, nextPageButton;

    public MissionData? missionData;
    public int currentPage = 1;
    public int totalPages = 1;

    private Text? pPageText, pDetailHeader, pDetailDescription, pDetailBest;
    /// <summary>
    /// The cards of the current page only, in mission order; the count so far also sets each new
    /// card's pop delay.
    /// </summary>
    private readonly List<SceneObject> pCards = new();
    private Sequence? pSequence;

    protected override void Awake()
    {
        missionButtonPrefab = Transform.FindDeep("MissionButton")?.SceneObject;
        missionLockedButtonPrefab = Transform.FindDeep("MissionLockedButton")?.SceneObject;
        missionList = Transform.FindDeep("MissionList")?.SceneObject;
        missionSelectBackButton = Transform.FindDeep("MissionSelectBackButton")?.SceneObject;
        previousPageButton = Transform.FindDeep("PreviousPageButton")?.SceneObject;
        nextPageButton = Transform.FindDeep("NextPageButton")?.SceneObject;
        pPageText = Transform.FindDeep("PageText")?.SceneObject.GetComponent<Text>();
        var details = Transform.FindDeep("Details");
        pDetailHeader = details?.Find("Header")?.SceneObject.GetComponent<Text>();
        pDetailDescription = details?.Find("Description")?.SceneObject.GetComponent<Text>();
        pDetailBest = details?.Find("Best")?.SceneObject.GetComponent<Text>();
        // The templates stay hidden; MakeCard activates each copy itself.
        missionButtonPrefab?.SetActive(false);
        missionLockedButtonPrefab?.SetActive(false);
    }

    /// <summary>Opens on the page of the mission to play next.</summary>
    protected override void OnEnable()
    {
        // Rounds up: 23 missions give (23 + 9) / 10 = 3 pages. With no missions there is still one
        // page.
        totalPages = System.Math.Max(1, (MissionManager.LastMission() + PerPage - 1) / PerPage);
        // Missions 1 to 10 fall on page 1 and 11 on page 2; the clamp covers a mission number
        // outside the existing pages.
        currentPage = System.Math.Clamp((GameData.mission - 1) / PerPage + 1, 1, totalPages);
        BuildPage();
    }

    /// <summary>
    /// Handles page buttons first, then ignores any other name containing "Button", and reads what
    /// is left as a mission number.
    /// </summary>
    public void OnButton(string aButtonName)
    {
        if (string.IsNullOrEmpty(aButtonName))
        {
            Log.Warning("MissionSelectPanel OnButton cannot find button name!");
            return;
        }
        if (aButtonName == "NextPageButton" || aButtonName == "PreviousPageButton")
        {
            int page = aButtonName == "NextPageButton" ? System.Math.Min(currentPage + 1, totalPages) : System.Math.Max(currentPage - 1, 1);
            UiSounds.Play(UiSounds.Select);
            // On the first or last page the click still sounds, but the cards are not rebuilt.
            if (page == currentPage) return;
            currentPage = page;
            BuildPage();
            return;
        }
        if (aButtonName.Contains("Button", System.StringComparison.Ordinal)) return;
        // NumberStyles.None accepts digits only, so signs and spaces are refused along with locked
        // or missing missions.
        if (!int.TryParse(aButtonName, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || !Playable(n))
        {
            Log.Info("[MissionSelectPanel] Mission " + aButtonName + " is locked or does not exist.");
            UiSounds.Play(UiSounds.Unavailable);
            return;
        }
        // The chosen mission is stored before EndMenu is called, so it is already set when the
        // menu ends.
        GameData.mission = n;
        UiSounds.Play(UiSounds.Select);
        UiSounds.Play(UiSounds.StartGame);
        (Scripts.interfaceScript as InterfaceScript)?.EndMenu();
    }

    /// <summary>Unlocked and in the data.</summary>
    public static bool Playable(int aMission) =>
        aMission >= 1 && aMission <= GameData.unlockedMissions && aMission <= MissionManager.LastMission() && MissionManager.MissionExists(aMission);

    private void BuildPage()
    {
        foreach (var card in pCards)
        {
            card.SetActive(false);
            Destroy(card);
        }
        pCards.Clear();
        if (pPageText is not null)
            pPageText.Value = currentPage.ToString(CultureInfo.InvariantCulture) + " / " + totalPages.ToString(CultureInfo.InvariantCulture);
        if (previousPageButton?.GetComponent<Button>() is { } previous) previous.Interactable = currentPage > 1;
        if (nextPageButton?.GetComponent<Button>() is { } next) next.Interactable = currentPage < totalPages;
        // The previous page's sequence may still be clicking through its cards. Left running, it
        // would go on over the new list, since both share pCards.
        StopSequence(pSequence);
        pSequence = StartSequence(MissionSelectPanelSequence());
    }

    private IEnumerator MissionSelectPanelSequence()
    {
        Log.Info("MissionSelectPanelSequence started on page: " + currentPage);
        // With 23 missions, page 3 runs from 21 to 23: first is 2 * 10 + 1, and last is the
        // smaller of 30 and 23.
        int first = (currentPage - 1) * PerPage + 1;
        int last = System.Math.Min(first + PerPage - 1, MissionManager.LastMission());
        SceneObject? toSelect = null;
        for (int n = first; n <= last; n++)
        {
            var card = MakeCard(n);
            if (card is null) continue;
            // The first card made is the fallback, and the current mission's card replaces it.
            // With mission 14 on page 2, card 11 is taken first, then 14, and later cards change
            // nothing.
            if (n == GameData.mission || toSelect is null) toSelect = card;
        }
        if (toSelect is not null) (Scripts.interfaceScript as InterfaceScript)?.SetSelectedObject(toSelect);
        Describe(toSelect);
        // The cards pop in one after the other (their scale tweens wait in turn), with a click each.
        for (int i = 0; i < pCards.Count; i++)
        {
            UiSounds.Play(UiSounds.Toggle);
            yield return Wait.Realtime(CardStep);
        }
        Log.Info("MissionSelectPanelSequence done!");
    }

    /// <summary>
    /// Returns null when the template or the list is missing, and the caller then skips that
    /// number.
    /// </summary>
    private SceneObject? MakeCard(int n)
    {
        bool unlocked = n <= GameData.unlockedMissions;
        var template = unlocked ? missionButtonPrefab : missionLockedButtonPrefab;
        if (template is null || missionList is null) return null;
        var card = Instantiate(template, missionList.Transform);
        string number = n.ToString(CultureInfo.InvariantCulture);
        card.Name = number;
        SetText(card, "Number", number);
        // The stored result is the player's own and may be null, which marks the mission as new;
        // the record holds the targets to beat.
        var stored = MissionManager.GetMissionByID(n);
        var record = MissionRecord(n);
        if (card.Transform.Find("Target")?.SceneObject.GetComponent<Image>() is { } targetIcon)
            targetIcon.Sprite = AtlasManager.tovrik2TargetsAtlas?.Get(record?.target ?? "Enemy");
        if (unlocked)
        {
            SetText(card, "Header", VLocalization.Get("Mission" + number + "HeaderText"));
            SetText(card, "Timer", stored is { totalTime: > 0 } ? HudFormat.Time(stored.totalTime) : "--:--");
            Mark(card, "Check", stored is { completed: true });
            // The trophy needs a completed mission with both goals met in the stored totals;
            // reaching a target exactly counts.
            Mark(card, "Trophy", stored is { completed: true } && record is not null && stored.totalScore >= record.targetScore && stored.totalTime <= record.targetTime);
            Mark(card, "HiddenPackage", stored is { hiddenPackage: true });
            Mark(card, "New", stored is null);
        }
        // Set before the card is activated and added, so the count is the card's index: the third
        // card waits 2 * 0.03 = 0.06 s.
        if (card.GetComponent<Tweens.VTweenScale>() is { } pop) pop.startDelay = pCards.Count * CardStep;
        card.SetActive(true);
        pCards.Add(card);
        if (card.GetComponent<Button>() is { } button)
        {
            string name = card.Name;
            // Clearing the listeners first leaves this one as the click action; it passes the
            // card's number on as the button name.
            button.Clicked.RemoveAllListeners();
            button.Clicked.AddListener(() => (Scripts.interfaceScript as InterfaceScript)?.OnButton(name));
        }
        card.GetComponent<MissionCard>()?.Setup(this);
        return card;
    }

    /// <summary>The box under the cards describes the mission under the selection or the pointer.</summary>
    public void Describe(SceneObject? aCard)
    {
        // No card, or a name that is not a number, leaves the box as it was.
        if (aCard is null || !int.TryParse(aCard.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return;
        string number = aCard.Name;
        bool unlocked = n <= GameData.unlockedMissions;
        if (pDetailHeader is not null)
            pDetailHeader.Value = VLocalization.Get("MissionText") + " " + number + ": " + VLocalization.Get("Mission" + number + "HeaderText");
        if (pDetailDescription is not null)
            pDetailDescription.Value = VLocalization.Get(unlocked ? "Mission" + number + "DescriptionText" : "MissionLockedDescriptionText");
        if (pDetailBest is null) return;
        // A locked mission shows its title but a general description and no best result; the best
        // line is also blank until the mission is completed.
        var stored = unlocked ? MissionManager.GetMissionByID(n) : null;
        pDetailBest.Value = stored is { completed: true }
            ? VLocalization.Get("BestText") + ": " + HudFormat.Grouped(stored.totalScore) + "   " + HudFormat.Time(stored.totalTime)
            : "";
    }

    /// <summary>
    /// Reads the mission's entry from the shared table into a new MissionData. A missing table, a
    /// missing entry, a wrong entry type or a DataError while parsing gives null; MakeCard then
    /// uses the "Enemy" icon and shows no trophy.
    /// </summary>
    private static MissionData? MissionRecord(int n)
    {
        if (!Data.Shared.TryGetValue(MissionManager.TableName, out var table) || table.type != DicEntry.EntryType.DICT ||
            !table.d.TryGetValue(MissionManager.EntryName(n), out var entry) || entry.type != DicEntry.EntryType.DICT)
            return null;
        try { return GenericFunctionsScript.ParseDictionaryToClass(entry.d, new MissionData()); }
        catch (DataError) { return null; }
    }

    /// <summary>
    /// A card without the named child or its Text is left alone, so the two templates need not have
    /// the same parts.
    /// </summary>
    private static void SetText(SceneObject aCard, string aChild, string aValue)
    {
        if (aCard.Transform.Find(aChild)?.SceneObject.GetComponent<Text>() is { } text) text.Value = aValue;
    }

    private static void Mark(SceneObject aCard, string aChild, bool aShown) => aCard.Transform.Find(aChild)?.SceneObject.SetActive(aShown);
}
