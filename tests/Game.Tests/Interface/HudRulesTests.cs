/*
 * Checks the HUD panel of a running mission by changing the hero or calling the panel directly,
 * letting a little time pass and reading the bars, texts and flash from the scene. InPlay returns
 * the stage, the panel's script and the hero together. Expected payments are taken from the same
 * shared pick-up table the game uses, so a change of values there does not break the tests. Score,
 * cash and time scale are static, so tests compare with a figure taken beforehand or set their
 * own.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;
using Game.Characters;
using Game.Interface.Hud;
using Game.Missions;
using Game.Tables;
using Xunit;

namespace GameTests.Interface;

/// <summary>The HUD during a running mission: bars, the kill streak, notices and the cash they pay.</summary>
public sealed class HudRulesTests
{
    /// <summary>The game straight from the title into mission 1, without the get-ready.</summary>
    private static (InterfaceStage Stage, GamePanel Hud, Tovrik Hero) InPlay(params (string, string?)[] globals)
    {
        // One slot more than the caller gave: SkipGetReady takes the first and the caller's
        // settings follow it.
        var all = new (string, string?)[globals.Length + 1];
        all[0] = ("SkipGetReady", "true");
        globals.CopyTo(all, 1);
        var s = new InterfaceStage(1, all);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f));
        s.Seconds(0.2f);
        return (s, s.Ui!.gamePanelScript!, Tovrik.Instance!);
    }

    /// <summary>
    /// A bar's fill is its horizontal scale, from 0 for empty to 1 for full.
    /// </summary>
    private static float FillOf(string bar) => InterfaceStage.Find("Interface/GamePanel/HudObjects/Status/" + bar + "/BarFill")!.Transform.LocalScale.X;

    private static string TextOf(string path) => InterfaceStage.Find("Interface/GamePanel/" + path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The warning depends on the share and not on the points: 60 of 200 is 0.3 and warns, while 34
    /// of 100 is 0.34 and does not.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 1f, false)]
    [InlineData(200f, 100f, 0.5f, false)]  // the share of his own maximum, not health x 0.01
    [InlineData(200f, 60f, 0.3f, true)]
    [InlineData(100f, 34f, 0.34f, false)]  // exactly a third and a bit: no warning
    [InlineData(100f, 33f, 0.33f, true)]
    public void TheHealthBarShowsTheShareOfTheMaximumAndWarnsUnderAThird(float max, float health, float fill, bool warning)
    {
        var (s, hud, hero) = InPlay();
        hero.characterData.maxHealth = max;
        hero.characterData.health = health;
        // The panel picks up the new health as frames run, so the bar is read only after a short
        // wait.
        s.Seconds(0.1f);
        Assert.Equal(fill, FillOf("Health"), 3);
        Assert.Equal(warning, hud.healthWarning);
        Assert.Equal(warning, s.Ui!.gamePanel!.GetComponentInChildren<HitFlash>()!.Looping);

        // Healed above the line: the warning and its endless flash stop.
        hero.characterData.health = max;
        s.Seconds(0.1f);
        Assert.False(hud.healthWarning);
        Assert.False(s.Ui!.gamePanel!.GetComponentInChildren<HitFlash>()!.Looping);
    }

    /// <summary>
    /// A long streak collects several bonuses at once: 12 kills pay MultiKill and UltraKill
    /// together, and 25 add GodLikeKill to those two.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "OneKill" })]
    [InlineData(3, new[] { "TripleKill" })]
    [InlineData(12, new[] { "MultiKill", "UltraKill" })]
    [InlineData(25, new[] { "MultiKill", "UltraKill", "GodLikeKill" })]
    public void AStreakIsCashedInByItsLengthAfterThreeSecondsWithoutAKill(int kills, string[] bonuses)
    {
        var (s, hud, _) = InPlay();
        int score = MissionManager.missionData.score;
        for (int i = 0; i < kills; i++) hud.AddKillStreakKill();
        Assert.Equal("x" + kills, TextOf("HudObjects/KillStreak/Value"));
        // The streak is still whole at 2.5 seconds and is cashed in by 3.2, which puts the limit
        // of three seconds between the two checks.
        s.Seconds(2.5f);
        Assert.Equal(kills, hud.killStreakAmount);
        s.Seconds(0.7f);
        Assert.Equal(0, hud.killStreakAmount);
        Assert.Null(InterfaceStage.Find("Interface/GamePanel/HudObjects/KillStreak"));
        int expected = 0;
        foreach (var b in bonuses) expected += Value(b);
        Assert.Equal(score + expected, MissionManager.missionData.score);
    }

    /// <summary>
    /// Reads the value from the shared pick-up table; a name that is missing there would throw.
    /// </summary>
    private static int Value(string name) => Data.Shared["PickUps"].d[name].d["value"].i;

    [Fact]
    public void KillsInBulletTimeStartTheStreakClockLikeAnyOther()
    {
        var (s, hud, hero) = InPlay();
        hero.isInBulletTime = true;
        Engine.Timing.Time.TimeScale = 0.1f;
        hud.AddKillStreakKill();
        hud.AddKillStreakKill();
        Assert.NotNull(InterfaceStage.Find("Interface/GamePanel/HudObjects/KillStreak"));
        s.Seconds(3.2f); // three seconds of real time, though the world runs at a tenth
        Assert.Equal(0, hud.killStreakAmount);
        // The time scale is static and would otherwise stay at a tenth for whatever runs next.
        Engine.Timing.Time.TimeScale = 1f;
    }

    [Fact]
    public void NoticesPayCashTimesTheMultiplierAndANewNoticeReplacesTheLast()
    {
        // With ShopItem9 bought the multiplier is 2, so a small cash pick-up pays twice its table
        // value.
        var (s, hud, _) = InPlay(("BoughtShopItems", "[ShopItem9]"));
        GameData.cash = 1000;
        hud.PickUp("CashSmall", 0);
        Assert.Equal(1000 + 2 * Value("CashSmall"), GameData.cash);
        Assert.EndsWith(" $ " + 2 * Value("CashSmall"), TextOf("PickUps/Notice/Description"));
        s.Seconds(0.1f);
        Assert.Equal("$" + Game.Interface.Hud.HudFormat.Grouped(1000 + 2 * Value("CashSmall")), TextOf("HudObjects/Cash/Value"));

        int score = MissionManager.missionData.score;
        // For Score the amount is the second argument, whereas the cash pick-up above passed 0 and
        // was paid from the table.
        hud.PickUp("Score", 150);
        Assert.Equal(score + 150, MissionManager.missionData.score);
        Assert.Equal("+150", TextOf("PickUps/Notice/Description"));
        // The cash notice has to be gone already, leaving just the score notice under the tag.
        Assert.Single(SceneObjectsTagged(GamePanel.NoticeTag));

        // A name without an entry shows no value and stops nothing.
        hud.PickUp("NoSuchThing", 0);
        Assert.Equal(score + 150, MissionManager.missionData.score);
    }

    private static System.Collections.Generic.List<SceneObject> SceneObjectsTagged(string tag)
    {
        var found = new System.Collections.Generic.List<SceneObject>();
        SceneObject.FindWithTag(tag, found);
        return found;
    }

    [Fact]
    public void ScoreFromNoticesStopsWhenTheMissionEnds()
    {
        var (s, hud, _) = InPlay();
        MissionManager.CompleteMission();
        // Taken after the mission is completed, so that only the effect of the two notices is
        // compared.
        int score = MissionManager.missionData.score;
        hud.PickUp("Score", 500);
        hud.PickUp("Weapon", 0);
        Assert.Equal(score, MissionManager.missionData.score);
    }

    [Fact]
    public void AnInterruptedGetReadyStillStartsTheMission()
    {
        // SkipGetReady is left out here, because the get-ready sequence itself is what gets
        // interrupted.
        var s = new InterfaceStage(unlockedMissions: 1);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => s.Ui!.gamePanelScript is { gamePanelSequenceInProgress: true }, 6f));
        s.Seconds(1.5f);
        Assert.False(MissionManager.missionInProgress);
        s.Ui!.gamePanel!.SetActive(false); // a cinematic or the like hides the HUD half way
        s.Seconds(0.1f);
        // Hiding the panel cut the sequence short. Showing it again must finish the job: start the
        // mission, clear the progress flag and bring the HUD objects back.
        s.Ui!.gamePanel!.SetActive(true);
        s.Seconds(0.1f);
        Assert.True(MissionManager.missionInProgress);
        Assert.False(s.Ui!.gamePanelScript!.gamePanelSequenceInProgress);
        Assert.NotNull(InterfaceStage.Find("Interface/GamePanel/HudObjects"));
    }

    [Fact]
    public void AHitOnTheHeroFlashesTheScreen()
    {
        var (s, _, hero) = InPlay();
        var flash = s.Ui!.gamePanel!.GetComponentInChildren<HitFlash>()!;
        hero.TakeDamage(5f);
        // Read before any frame runs, so this is the full count of pictures; three at a quarter
        // second each take 0.75 seconds, well within the 1.1 waited below.
        Assert.Equal(3, flash.hitAmount);
        Assert.True(flash.hit!.Enabled);
        s.Seconds(1.1f); // three pictures a quarter second apart, then dark
        Assert.False(flash.hit.Enabled);
    }
}
