using System;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Interface.Tweens;
using Game.Localization;
using Game.Missions;
using Game.Tables;

namespace Game.Interface.Hud;

public sealed partial class GamePanel
{
    public const string NoticeTag = "PickUpDynamic";

    /// <summary>How long a kill streak waits for the next kill, in real seconds (a streak in bullet time gets
    /// the same three seconds as one at full speed).</summary>
    public const float StreakWindow = 3f;

    private SceneObject? pNotice;
    private Text? pNoticeHeader, pNoticeDescription;
    private Image? pNoticeIcon;
    private readonly Dictionary<string, NoticeTexts> pTexts = new(StringComparer.Ordinal);
    private readonly HashSet<string> pReportedMissing = new(StringComparer.Ordinal);
    private readonly char[] pLine = new char[256];

    /// <summary>The localized header and description of a notice name, looked up once.</summary>
    private readonly struct NoticeTexts
    {
        public readonly string Header, Description;

        public NoticeTexts(string header, string description)
        {
            Header = header;
            Description = description;
        }
    }

    private void AwakeNotices()
    {
        pNotice = pickUps?.Transform.Find("Notice")?.SceneObject;
        if (pNotice is null) return;
        pNotice.Tag = NoticeTag;
        pNoticeHeader = pNotice.Transform.Find("Header")?.SceneObject.GetComponent<Text>();
        pNoticeDescription = pNotice.Transform.Find("Description")?.SceneObject.GetComponent<Text>();
        pNoticeIcon = pNotice.Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
        pNotice.SetActive(false);
    }

    public void PickUp(string name) => PickUp(name, 0);

    /// <summary>
    /// The notice for a pick-up or bonus: its header and description, its sound, and what it adds (cash for
    /// cash and valuables, score for weapons, gadgets and kill bonuses, the given score for "Score"). A new
    /// notice replaces the one on screen. Score counts only while the mission runs, so nothing collected during
    /// the closing jingle changes the finished run.
    /// </summary>
    public void PickUp(string name, int aScore)
    {
        int value = 0;
        string sound = "None";
        if (Entry(name) is { } entry)
        {
            if (entry.TryGetValue("value", out var v) && v.type == DicEntry.EntryType.INT) value = v.i;
            if (entry.TryGetValue("sound", out var s) && s.type == DicEntry.EntryType.STRING) sound = s.s;
        }
        var texts = TextsOf(name);
        string header = texts.Header;
        ReadOnlySpan<char> description = texts.Description;
        int appended = 0;
        string icon = "None";
        switch (name)
        {
            case "CashSmall" or "CashMedium" or "CashBig" or "CashBriefcase" or "Silver" or "Gold" or "Ruby" or "Diamond":
                appended = Compose(description, " $ ", (long)cashMultiplier * value);
                AddCash(value);
                break;
            case "AK47" or "DesertEagle" or "Remington" or "Rpg" or "Weapon":
                Restart<VTweenScale>(weapon);
                AddScore(value);
                break;
            case "Explosive":
                Restart<VTweenScale>(explosive);
                AddScore(value);
                break;
            case "Gadget" or "TimeFreeze" or "Pigeon" or "Magnet" or "RapidFire" or "CashForKills":
                AddScore(value);
                break;
            case "GadgetBonus":
                appended = Compose(description, " +", value);
                AddScore(value);
                Restart<VTweenScale>(score);
                break;
            case "Score":
                header = "";
                appended = Compose("", "+", aScore);
                AddScore(aScore);
                Restart<VTweenScale>(score);
                break;
            case "ColdOne":
                Medals.Advance(4, 1);
                break;
            case "HealthSmall" or "HealthBig":
                Restart<VTweenScale>(health);
                break;
            case "Headshot":
                sound = "Interface/PickUpHeadshot";
                break;
            case "DoubleKill" or "TripleKill" or "MultiKill" or "UltraKill" or "GodLikeKill":
                icon = name;
                break;
        }
        if (name.Contains("Kill", StringComparison.Ordinal))
        {
            appended = Compose(description, " +", value);
            AddScore(value);
            Restart<VTweenScale>(score);
        }
        if (sound != "None" && sound.Length > 0) UiSounds.Play(sound);
        if (name == "OneKill" || pickUps is not { ActiveInHierarchy: true }) return;
        ShowNotice(header, appended > 0 ? pLine.AsSpan(0, appended) : description, icon);
    }

    /// <summary>The "PickUps" entry of a notice name; a name without one is reported once and shows no value.</summary>
    private OrderedDictionary<string, DicEntry>? Entry(string name)
    {
        if (Data.Shared.TryGetValue("PickUps", out var table) && table.type == DicEntry.EntryType.DICT &&
            table.d.TryGetValue(name, out var e) && e.type == DicEntry.EntryType.DICT)
            return e.d;
        if (pReportedMissing.Add(name)) Log.Warning("[GamePanel] PickUps has no entry " + name + " (SharedData.txt); its notice shows no value.");
        return null;
    }

    private NoticeTexts TextsOf(string name)
    {
        if (pTexts.TryGetValue(name, out var t)) return t;
        t = new NoticeTexts(VLocalization.Get("PickUp" + name + "HeaderText"), VLocalization.Get("PickUp" + name + "DescriptionText"));
        pTexts[name] = t;
        return t;
    }

    /// <summary>Writes text + separator + number into the line buffer; returns its length.</summary>
    private int Compose(ReadOnlySpan<char> text, ReadOnlySpan<char> separator, long number)
    {
        var line = pLine.AsSpan();
        int n = Math.Min(text.Length, line.Length - 40);
        text[..n].CopyTo(line);
        separator.CopyTo(line[n..]);
        n += separator.Length;
        number.TryFormat(line[n..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        return n + written;
    }

    private static void AddScore(int amount)
    {
        if (amount == 0 || !MissionManager.missionInProgress) return;
        var data = MissionManager.missionData;
        data.score = (int)Math.Clamp((long)data.score + amount, int.MinValue, int.MaxValue);
    }

    /// <summary>The one notice on screen, refilled and played again (a new one replaces the last).</summary>
    private void ShowNotice(string header, ReadOnlySpan<char> description, string icon)
    {
        if (pNotice is null) return;
        pNotice.SetActive(false);
        pNotice.Transform.LocalPosition = pickUpPos;
        pNotice.Transform.LocalScale = System.Numerics.Vector3.One;
        bool hasIcon = icon != "None";
        if (pNoticeIcon is not null)
        {
            pNoticeIcon.SceneObject.SetActive(hasIcon);
            if (hasIcon) pNoticeIcon.Sprite = AtlasManager.tovrik2InterfaceAtlas?.Get(icon);
        }
        if (pNoticeHeader is not null)
        {
            pNoticeHeader.SceneObject.SetActive(header != "None" && header.Length > 0);
            pNoticeHeader.Value = header;
        }
        if (pNoticeDescription is not null)
        {
            pNoticeDescription.SceneObject.SetActive(!description.SequenceEqual("None"));
            pNoticeDescription.SetChars(description);
        }
        var rise = pNotice.GetComponent<VTweenPosition>();
        var pop = pNotice.GetComponent<VTweenScale>();
        if (rise is not null) rise.Enabled = !hasIcon;
        if (pop is not null) pop.Enabled = hasIcon;
        pNotice.SetActive(true);
    }

    /// <summary>Adds cash times the multiplier (doubled with "ShopItem9"), the cash medal following the total;
    /// the cash counter bounces.</summary>
    public void AddCash(int amount)
    {
        Shop.ShopItemManager.EarnCash(amount);
        Restart<VTweenScale>(cash);
    }

    /// <summary>A kill by the hero: the streak grows and waits three seconds for the next one.</summary>
    public void AddKillStreakKill()
    {
        killStreakAmount++;
        killStreakTimer = StreakWindow;
        if (killStreak is null) return;
        killStreak.SetActive(true);
        if (pStreakText is not null) HudFormat.Counted(pStreakText, "x", killStreakAmount);
        Restart<VTweenScale>(killStreak);
        Restart<VTweenAlpha>(killStreak);
    }

    /// <summary>When the streak's time runs out it is cashed in as a bonus notice by its length.</summary>
    private void UpdateKillStreak()
    {
        if (killStreakAmount == 0) return;
        killStreakTimer -= Time.UnscaledDeltaTime;
        if (killStreakTimer > 0f) return;
        int kills = killStreakAmount;
        killStreakAmount = 0;
        killStreak?.SetActive(false);
        if (kills == 1) PickUp("OneKill", 0);
        else if (kills == 2) PickUp("DoubleKill", 0);
        else if (kills == 3) PickUp("TripleKill", 0);
        else
        {
            PickUp("MultiKill", 0);
            if (kills >= 10) PickUp("UltraKill", 0);
            if (kills >= 25) PickUp("GodLikeKill", 0);
        }
    }

    public void ActivateHit() => ActivateHit(3);

    public void ActivateHit(int amount) => pHit?.ActivateHit(amount);
}
