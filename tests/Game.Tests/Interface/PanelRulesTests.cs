/*
 * Checks what the result panels, mission select, shop and links accept and refuse. Each test
 * builds its own InterfaceStage, reaches a panel with key presses, then either goes on with keys
 * or calls OnButton directly to send names that no visible button would send. ToResults and ToShop
 * hold the shared ways in. The outcome is read from the static game data, from the panels shown
 * and, for progress, from the stage's store.
 */
using System.Collections.Generic;
using Engine.Inputs;
using Engine.Logging;
using Engine.UI;
using Game.Interface;
using Game.Missions;
using Game.Tables;
using Xunit;

namespace GameTests.Interface;

/// <summary>The rules of the menu pages and the result panels, and the links they open.</summary>
public sealed class PanelRulesTests
{
    /// <summary>
    /// Brings a stage to the results of the given mission without playing it. The mission number
    /// also serves as the count of unlocked missions, so the mission wanted is the newest one open.
    /// </summary>
    private static InterfaceStage ToResults(int mission, int score, int highscore, params (string, string?)[] globals)
    {
        // The caller's globals come first and the three fixed ones after them.
        var all = new List<(string, string?)>(globals) { ("SkipGetReady", "true"), ("Mission", mission.ToString()), ("Highscore", highscore.ToString()) };
        var s = new InterfaceStage(mission, all.ToArray());
        // Enter presses the title's selected play button; with one mission unlocked this leads
        // straight into the mission.
        s.Key(Key.Enter);
        if (mission > 1)
        {
            // Several missions unlocked: the mission select opens on the one to play next.
            Assert.True(s.Until(() => InterfaceStage.Shown("MissionSelectPanel"), 3f));
            s.Seconds(0.3f);
            s.Key(Key.Enter);
        }
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f));
        Assert.Equal(mission, MissionManager.missionData.mission);
        // The score has to be in place before CompleteMission, because the high score and the
        // saved progress follow from it.
        MissionManager.missionData.score = score;
        MissionManager.CompleteMission();
        // Time standing still is the sign that the results are up, so callers can check the panel
        // without waiting further.
        Assert.True(s.Until(() => Engine.Timing.Time.TimeScale == 0f, 20f));
        return s;
    }

    [Theory]
    [InlineData(1500, 2000, false, 2000)]   // below the high score: it stays, no badge
    [InlineData(3000, 2000, true, 3000)]    // above: the run's score is what is kept
    public void TheHighScoreComparesAndKeepsTheRunsScore(int score, int highscore, bool badge, int kept)
    {
        var s = ToResults(1, score, highscore);
        Assert.Equal(badge, InterfaceStage.Shown("ResultsPanel/NewHighscore"));
        Assert.Equal(kept, GameData.highscore);
        // Tabs in the saved text become spaces, so one search string matches the name and its
        // value.
        Assert.Contains("Highscore " + kept, s.Store.GetString("Save").Replace("\t", " "));
        Assert.Equal("ContinueButton", InterfaceStage.Selected);
    }

    [Fact]
    public void AfterTheLastMissionOnlyTheEndGameButtonShowsAndItIsSelected()
    {
        // LoopMissionsAt equals the mission played, which makes mission 3 the last one.
        var s = ToResults(3, 500, 0, ("LoopMissionsAt", "3"));
        Assert.True(InterfaceStage.Shown("ResultsPanel/EndGameButton"));
        Assert.False(InterfaceStage.Shown("ResultsPanel/ContinueButton"));
        Assert.False(InterfaceStage.Shown("ResultsPanel/QuitButton"));
        Assert.Equal("EndGameButton", InterfaceStage.Selected);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => InterfaceStage.Shown("EndGamePanel"), 5f));
        Assert.Equal("EndGameBackButton", InterfaceStage.Selected);
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("3", false)]     // locked
    [InlineData("99", false)]    // no such mission
    [InlineData("-1", false)]
    [InlineData("2x", false)]    // not a number
    [InlineData("", false)]
    public void AMissionButtonStartsOnlyAnUnlockedMissionThatExists(string name, bool starts)
    {
        var s = new InterfaceStage(unlockedMissions: 2);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => InterfaceStage.Shown("MissionSelectPanel"), 3f));
        using var log = new LogCapture();
        // Starts from 1 so that a change shows: the accepted "2" moves it to 2, while a refused
        // name such as "3" leaves it at 1.
        GameData.mission = 1;
        // The name goes straight to the handler, since a mission that is locked or does not exist
        // has no button to press.
        s.Ui!.OnButton(name);
        s.Seconds(0.1f);
        Assert.Equal(starts, s.Ui.IsLeaving);
        Assert.Equal(starts ? 2 : 1, GameData.mission);
    }

    [Fact]
    public void PagesTurnWithinTheirEnds()
    {
        var s = new InterfaceStage(unlockedMissions: 2);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => InterfaceStage.Shown("MissionSelectPanel"), 3f));
        var panel = s.Ui!.missionSelectPanelScript!;
        s.Ui.OnButton("PreviousPageButton");
        Assert.Equal(1, panel.currentPage);
        // Sends more presses than there are pages to turn. With 2 pages, 4 presses are sent from
        // page 1: the first reaches page 2 and the other 3 must change nothing.
        for (int i = 0; i < panel.totalPages + 2; i++) s.Ui.OnButton("NextPageButton");
        Assert.Equal(panel.totalPages, panel.currentPage);
        // The button's state is read a few frames later, once the panel has had time to update it.
        s.Seconds(0.2f);
        Assert.False(InterfaceStage.Find("Interface/MissionSelectPanel/Paging/NextPageButton")!.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Opens the shop with the given cash. One step down from the play button reaches the shop
    /// button, and the wait is for the first item because the tests start on it.
    /// </summary>
    private static InterfaceStage ToShop(int cash)
    {
        var s = new InterfaceStage(1, ("Cash", cash.ToString()));
        s.Key(Key.Down);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => InterfaceStage.Shown("ShopPanel/ShopItems/ShopItem1"), 3f));
        s.Seconds(0.2f);
        return s;
    }

    [Fact]
    public void BuyingShortOfCashWarnsAndChangesNothingAndWithCashBuysAndSaves()
    {
        // 100 is too little for the first item, which costs 1000 in the stage's own table.
        var s = ToShop(100);
        Assert.Equal("ShopItem1", InterfaceStage.Selected);
        s.Key(Key.Enter);                            // choose it: the selection moves to the buy button
        Assert.Equal("BuyButton", InterfaceStage.Selected);
        s.Key(Key.Enter);
        Assert.True(InterfaceStage.Shown("ShopPanel/Information/NotEnoughCash"));
        Assert.Equal(100, GameData.cash);
        Assert.DoesNotContain("ShopItem1", GameData.boughtShopItems);
        // 66 frames, long enough for the warning to have gone away by itself.
        s.Seconds(2.2f);
        Assert.False(InterfaceStage.Shown("ShopPanel/Information/NotEnoughCash"));

        GameData.cash = 100_000;
        // The selection is still on the buy button after the refusal, so Enter alone tries the
        // purchase again.
        s.Key(Key.Enter);
        Assert.Contains("ShopItem1", GameData.boughtShopItems);
        // The price is asked from the shop instead of written here, so the test holds for other
        // tables too; at 1000 the cash left is 99,000.
        Assert.Equal(100_000 - Game.Shop.ShopItemManager.Price("ShopItem1"), GameData.cash);
        Assert.True(InterfaceStage.Shown("ShopPanel/Information/Owned"));
        Assert.True(InterfaceStage.Shown("ShopPanel/ShopItems/ShopItem1/Check"));
        Assert.Contains("ShopItem1", s.Store.GetString("Save"));
    }

    [Fact]
    public void NamesThatAreNotShopItemsAreIgnored()
    {
        var s = ToShop(100);
        using var log = new LogCapture();
        s.Ui!.OnButton("ShopItem99");
        s.Ui.OnButton("Banana");
        Assert.Equal(0, log.Count(LogLevel.Error));
        // The information stays on the item selected when the shop opened, so unknown names
        // neither log an error nor change what is described.
        Assert.Equal("ShopItem1", s.Ui.shopPanelScript!.informationShopItem);
    }

    [Fact]
    public void ASecondClickWhileTheScreenChangesIsDropped()
    {
        var s = new InterfaceStage(unlockedMissions: 2);
        using var log = new LogCapture();
        // No frame runs between the three calls, so the second and third arrive while the first is
        // still changing the screen.
        s.Ui!.OnButton("ShopButton");
        s.Ui.OnButton("AchievementsButton");
        s.Ui.OnButton("ShopBackButton");
        Assert.True(s.Until(() => InterfaceStage.Shown("ShopPanel"), 3f));
        Assert.False(InterfaceStage.Shown("AchievementsPanel"));
        Assert.True(log.Contains("[InterfaceScript] AchievementsButton ignored: the screen is changing."));
    }

    /// <summary>
    /// The last row starts like a web address but contains a line break, so looking at the
    /// beginning alone would accept it.
    /// </summary>
    [Theory]
    [InlineData("https://tovrik.example.org/", true)]
    [InlineData("http://tovrik.example.org/games", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://tovrik.example.org/", false)]
    [InlineData("tovrik.example.org; rm -rf ~", false)]
    [InlineData("https://tovrik.example.org/\nrm", false)]
    public void OnlyWebLinksAreHandedToTheSystemsOpener(string url, bool opened)
    {
        var s = new InterfaceStage();
        s.Ui!.OpenURL(url);
        // The stage adds a line break to each link it receives, so an accepted address is expected
        // with one and a refused address leaves the text empty.
        Assert.Equal(opened ? url + "\n" : "", s.OpenedLinks.ToString());
    }

    [Fact]
    public void TheMenuLinksOpenTheirLocalizedAddressesUnlessLinksAreOff()
    {
        var s = new InterfaceStage();
        s.Click("Interface/MenuPanel/Links/MoreGamesButton");
        Assert.Equal("https://tovrik.example.org/games\n", s.OpenedLinks.ToString());
        // With links off the collected text must stay at its one line. The flag is static and
        // outlives the stage, so it is put back to true at the end.
        Data.clickLinks = false;
        s.Ui!.OpenURL("BrandingURL");
        Assert.Equal("https://tovrik.example.org/games\n", s.OpenedLinks.ToString());
        Data.clickLinks = true;
    }
}
