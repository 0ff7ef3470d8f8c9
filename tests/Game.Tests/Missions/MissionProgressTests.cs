/*
 * Checks how mission bests are written to GameData.missionProgress, how they are read back, and
 * what happens to text that cannot be fully read. Saving turns the static
 * MissionManager.missionProgress list into text, and loading fills that list again from text and
 * the mission data. Members that name no known mission travel beside the list and return at the
 * next save. Because this state is static, a test starts with a fresh store and a cleared manager.
 */
using System.Linq;
using Engine.Logging;
using Game.Missions;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Missions;

public sealed class MissionProgressTests
{
    /// <summary>
    /// Fills the stored bests, totalTime and totalScore, not the time and score of a current run.
    /// </summary>
    private static MissionData Stored(int n, bool completed, int time, int score, bool package) =>
        new() { mission = n, completed = completed, totalTime = time, totalScore = score, hiddenPackage = package };

    [Fact]
    public void BestsTravelThroughTheSavedProgressAndBackUnchanged()
    {
        var store = TestGame.Fresh();
        MissionManager.Clear();
        MissionManager.missionProgress.Add(Stored(3, true, 81250, 5400, true));
        MissionManager.missionProgress.Add(Stored(1, false, 0, 0, false));
        MissionManager.SaveMissionProgress();
        // The members are separated by "." where JSON has ",", and the missions stand in list
        // order, so 3 comes before 1.
        Assert.Equal("{\"Mission3\":{\"completed\":true.\"totalTime\":81250.\"totalScore\":5400.\"hiddenPackage\":true}."
                     + "\"Mission1\":{\"completed\":false.\"totalTime\":0.\"totalScore\":0.\"hiddenPackage\":false}}", GameData.missionProgress);

        // A new run reads the saved text back.
        TestGame.Fresh();
        // The first store is put back before Load, since it holds the save that the second half
        // has to read.
        UserData.Store = store;
        UserData.Load();
        MissionManager.LoadMissionProgress(GameData.missionProgress);
        var loaded = MissionManager.missionProgress;
        Assert.Equal(new[] { 3, 1 }, loaded.Select(m => m.mission));
        Assert.Equal((true, 81250, 5400, true, 0), (loaded[0].completed, loaded[0].totalTime, loaded[0].totalScore, loaded[0].hiddenPackage, loaded[0].targetsLeft));
        Assert.Equal("RedBarrel", loaded[0].target); // the rest of the record comes from the data
        Assert.Same(loaded[0], MissionManager.GetMissionByID(3));
        // Mission 2 exists in the data but was never stored, so looking it up gives null rather
        // than an empty record.
        Assert.Null(MissionManager.GetMissionByID(2));
    }

    /// <summary>
    /// A well-formed text with bad values is repaired field by field: "yes" or 1 for a flag reads
    /// as false, "fast" or -40 for a number as 0. A mission whose value is no object is skipped,
    /// and of two members with the same name the later wins. A text that breaks off, has something
    /// trailing or is no object at its root is kept aside, though missions complete before the
    /// break still load: the cut-off row yields mission 1 but not mission 2.
    /// </summary>
    public static TheoryData<string, string, bool> Corrupt => new()
    {
        // text, missions read as "n:completed/time/score/package", whether the text is kept aside
        { "Dynamic", "", false },
        { "", "", false },
        { "{}", "", false },
        { "not json at all", "", true },
        { "{\"Mission1\":{\"completed\":true.\"totalTime\":5000.\"totalScore\":70.\"hiddenPackage\":false}.\"Mission2\":{\"compl", "1:True/5000/70/False", true },
        { "{\"Mission1\":{\"completed\":\"yes\".\"totalTime\":\"fast\".\"totalScore\":12.\"hiddenPackage\":1}}", "1:False/0/12/False", false },
        { "{\"Mission1\":{\"completed\":true.\"totalTime\":-40.\"totalScore\":-3.\"hiddenPackage\":true}}", "1:True/0/0/True", false },
        { "{\"Mission1\":7.\"Mission2\":{\"completed\":true.\"totalTime\":9.\"totalScore\":9.\"hiddenPackage\":false}}", "2:True/9/9/False", false },
        { "{\"Mission1\":{\"completed\":true}.\"Mission1\":{\"completed\":false}}", "1:True/0/0/False", false },
        { "[1.2.3]", "", true },
        { "{\"Mission1\":{\"completed\":true.\"totalTime\":1.\"totalScore\":1.\"hiddenPackage\":false}} trailing", "1:True/1/1/False", true },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void EveryCorruptFormLoadsWhatItCanAndKeepsABrokenTextAside(string text, string expected, bool keptAside)
    {
        var store = TestGame.Fresh();
        MissionManager.Clear();
        MissionManager.LoadMissionProgress(text);
        string read = string.Join(",", MissionManager.missionProgress.Select(m => m.mission + ":" + m.completed + "/" + m.totalTime + "/" + m.totalScore + "/" + m.hiddenPackage));
        Assert.Equal(expected, read);
        // In a fresh store the first text kept aside gets number 1, so this key alone tells
        // whether it happened.
        Assert.Equal(keptAside, store.HasKey(MissionManager.KeptAsidePrefix + "1"));
        if (keptAside) Assert.Equal(text, store.GetString(MissionManager.KeptAsidePrefix + "1"));
    }

    [Fact]
    public void AMemberOfAMissionTheDataNoLongerHasIsKeptWordForWordForTheNextSave()
    {
        TestGame.Fresh();
        MissionManager.Clear();
        const string text = "{\"Mission40\":{\"completed\":true.\"totalTime\":3.\"totalScore\":4.\"hiddenPackage\":true}."
                            + "\"Mission2\":{\"completed\":true.\"totalTime\":100.\"totalScore\":200.\"hiddenPackage\":false}."
                            + "\"Bonus\":{\"note\":\"kept as is\"}}";
        using var cap = new LogCapture();
        MissionManager.LoadMissionProgress(text);
        Assert.True(cap.Contains("Mission40 names no mission of this game; it is kept"));
        Assert.Equal(new[] { 2 }, MissionManager.missionProgress.Select(m => m.mission));

        MissionManager.SaveMissionProgress();
        // Known missions are written first and the kept members follow in the order they were
        // read, which moves Mission2 ahead of Mission40.
        Assert.Equal("{\"Mission2\":{\"completed\":true.\"totalTime\":100.\"totalScore\":200.\"hiddenPackage\":false}."
                     + "\"Mission40\":{\"completed\":true.\"totalTime\":3.\"totalScore\":4.\"hiddenPackage\":true}."
                     + "\"Bonus\":{\"note\":\"kept as is\"}}", GameData.missionProgress);
        // The save the player's progress carries reads back as it was written.
        Assert.Contains("MissionProgress " + GameData.missionProgress, ((MemoryKeyValueStore)UserData.Store).GetString("Save"));
    }

    [Fact]
    public void AKeptMemberThatCouldNotTravelInTheSaveIsDroppedRatherThanBreakingEverySave()
    {
        var store = TestGame.Fresh();
        MissionManager.Clear();
        // An array would put "]" into the saved text, which the save format cannot hold.
        MissionManager.LoadMissionProgress("{\"Mission90\":[1.2]}");
        // Mission90 has no entry in the data, so it would be a kept member; leaving it out at this
        // save gives an empty object, and the whole save can still be written.
        MissionManager.SaveMissionProgress();
        Assert.Equal("{}", GameData.missionProgress);
        Assert.Contains("MissionProgress {}", store.GetString("Save"));
    }
}
