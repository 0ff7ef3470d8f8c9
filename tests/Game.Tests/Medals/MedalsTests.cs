/*
 * Drives MedalsManager through UpdateMedal and checks the text progress, the stored entries in
 * GameData.medalProgression and the achievements passed to a recording interface. Fresh must run
 * first in each test, since it loads the globals, points GameData at their medal progress and
 * registers the interface and manager in static fields; Done clears those two fields at the end.
 */
using Game.Core;
using Game.Medals;
using Game.Tables;
using GameTests.PickUps;
using GameTests.Tables;
using Xunit;
using Medal = Game.Medals.MedalsManager.Medal;

namespace GameTests.Medals;

/// <summary>Medal goals, progress, the one-time achievement, and progress from saves that got it wrong.</summary>
public sealed class MedalsTests
{
    /// <summary>
    /// The order matters: the progress and the interface are in place before the manager is
    /// constructed, so it starts from the globals given here and reports to the recorder.
    /// </summary>
    private static (MedalsManager Medals, RecordingInterface Ui) Fresh(params (string Key, string? Value)[] globals)
    {
        TestGame.Fresh(TestGame.GlobalsWith(globals));
        GameData.medalProgression = Data.Globals["MedalProgression"].d;
        var ui = new RecordingInterface();
        Scripts.interfaceScript = ui;
        var medals = new MedalsManager();
        Scripts.medalsManager = medals;
        return (medals, ui);
    }

    private static void Done()
    {
        Scripts.interfaceScript = null;
        Scripts.medalsManager = null;
    }

    [Fact]
    public void AMedalIsObtainedAtItsGoalShowsTheAchievementOnceAndNeverGoesPastIt()
    {
        var (medals, ui) = Fresh(("MedalProgression", "[#Medal1:0,#Medal2:0,#Medal3:0,#Medal4:0,#Medal5:0,#Medal6:998,#Medal7:0,#Medal8:0,#Medal9:0,#Medal10:0]"));
        int butcher = (int)Medal.THEBUTCHER;
        // 998 + 1 is 999, one short of the goal of 1000.
        medals.UpdateMedal(butcher, 1);
        Assert.False(medals.IsMedalObtained(butcher));
        Assert.Equal("999/1000", medals.GetMedalProgression(butcher));
        // A jump past the goal (several kills reported at once) still obtains it.
        medals.UpdateMedal(butcher, 5);
        Assert.True(medals.IsMedalObtained(butcher));
        Assert.Equal("1000/1000", medals.GetMedalProgression(butcher));
        Assert.Equal(1f, medals.GetMedalProgressionFloat(butcher));
        medals.UpdateMedal(butcher, 1);
        // Of the three updates only the second crossed the goal, so one achievement is recorded,
        // and the third added nothing to the stored 1000.
        Assert.Equal(new[] { butcher }, ui.Achievements);
        Assert.Equal(1000, GameData.medalProgression["Medal6"].i);
        Done();
    }

    [Fact]
    public void TheCashMedalKeepsTheHighestTotalEverHeldIncludingCashSpent()
    {
        var (medals, _) = Fresh();
        int money = (int)Medal.MONEYMAN;
        // For this medal the amount is the total held, not an increment: 30000, 1000 and 2000
        // leave 30000, where a sum would give 33000.
        medals.UpdateMedal(money, 30000);
        medals.UpdateMedal(money, 1000); // spent down to 1000
        medals.UpdateMedal(money, 2000);
        Assert.Equal("30000/100000", medals.GetMedalProgression(money));
        medals.UpdateMedal(money, 250000);
        Assert.True(medals.IsMedalObtained(money));
        // The stored value stops at the goal, although 250000 was reported.
        Assert.Equal(100000, GameData.medalProgression["Medal10"].i);
        Done();
    }

    [Fact]
    public void ATextUpdateOfACountedMedalIsRefusedAndAMedalWithoutAGoalIsLeftAlone()
    {
        var (medals, ui) = Fresh();
        using var log = new Engine.Logging.LogCapture();
        medals.UpdateMedal((int)Medal.POSTMAN, "found");
        Assert.True(log.Contains("must be handled by child"));
        Assert.Equal(0, GameData.medalProgression["Medal8"].i);
        // 11 lies past the ten medals. The update is logged and must not create an entry, which
        // would otherwise end up among the progress.
        medals.UpdateMedal(11, 1);
        Assert.True(log.Contains("Medal11"));
        Assert.False(GameData.medalProgression.ContainsKey("Medal11"));
        Assert.Empty(ui.Achievements);
        Done();
    }

    [Fact]
    public void NearlyAllMedalsLeavesEachOneShortAndTheNextEventObtainsIt()
    {
        var (medals, ui) = Fresh();
        medals.CheatNearlyGetAllMedals();
        for (int m = 1; m <= 10; m++) Assert.False(medals.IsMedalObtained(m));
        // A single event of 1 is enough after the cheat, and it reports only medal 1, not the nine
        // others that are equally close.
        medals.UpdateMedal((int)Medal.FIRSTBLOOD, 1);
        Assert.Equal(new[] { 1 }, ui.Achievements);
        Done();
    }

    [Theory]
    [InlineData("[#Medal1:0,#Medal2:0,#Medal3:0,#Medal4:0,#Medal5:0,#Medal6:0,#Medal7:0,#Medal8:0,#Medal9:0]", "Medal10", 0)] // an older save
    [InlineData("[#Medal1:0,#Medal2:0,#Medal3:999,#Medal4:0,#Medal5:0,#Medal6:0,#Medal7:0,#Medal8:0,#Medal9:0,#Medal10:0]", "Medal3", 50)]
    [InlineData("[#Medal1:0,#Medal2:-7,#Medal3:0,#Medal4:0,#Medal5:0,#Medal6:0,#Medal7:0,#Medal8:0,#Medal9:0,#Medal10:0]", "Medal2", 0)]
    [InlineData("[#Medal1:0,#Medal2:0,#Medal3:0,#Medal4:abc,#Medal5:0,#Medal6:0,#Medal7:0,#Medal8:0,#Medal9:0,#Medal10:0]", "Medal4", 0)]
    [InlineData("[#Medal1:0,#Medal2:0,#Medal3:0,#Medal4:0,#Medal5:2.5,#Medal6:0,#Medal7:0,#Medal8:0,#Medal9:0,#Medal10:0,#Medal99:3]", "Medal5", 0)]
    public void SavedProgressThatIsMissingOrWrongStartsSoundAndTheRestIsKept(string saved, string key, int expected)
    {
        var (medals, _) = Fresh(("MedalProgression", saved));
        // Expected repairs: a missing, negative, non-numeric or fractional value becomes 0, and
        // 999 is cut to that medal's goal of 50.
        Assert.Equal(expected, GameData.medalProgression[key].i);
        Assert.Equal(DicEntry.EntryType.INT, GameData.medalProgression[key].type);
        // Advancing still works, and a foreign key is kept as it was.
        medals.UpdateMedal(int.Parse(key[5..]), 1);
        // Only one row holds Medal99. The medal number comes from the key after its five-letter
        // prefix, so Medal10 gives 10.
        if (saved.Contains("Medal99")) Assert.Equal(3, GameData.medalProgression["Medal99"].i);
        Done();
    }
}
