/*
 * Runs the mission content check over the shared text and inspects the two lists it fills, one for
 * what is missing and one for what missions still wait for. The text goes in once as shipped and
 * once with a spoilt target and a loop point beyond the entries.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Game.Missions;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Missions;

public sealed class MissionContentCheckTests
{
    private static (List<string> Missing, List<string> Waiting) Check(string shared, int loopAt)
    {
        var host = new HeadlessHost();
        var missing = new List<string>();
        var waiting = new List<string>();
        MissionContentCheck.Run(TextTools.Read(shared), loopAt, missing, waiting);
        host.Shutdown();
        return (missing, waiting);
    }

    [Fact]
    public void TheShippedCampaignMissesNothingAndEveryMissionNamesWhatItWaitsFor()
    {
        var (missing, waiting) = Check(TestGame.Shared, 25);
        Assert.Empty(missing);
        foreach (string w in waiting) Assert.Matches("^Mission[0-9]+ waits for [A-Za-z, ]+$", w);
        // Every kind the campaign names is built (the jet's row says "Plane", its class is the jet's own).
        Assert.Empty(waiting);
    }

    [Fact]
    public void ALoopPastTheEntriesAnUnknownTargetAndAMissingTextAreReported()
    {
        // Replace leaves the text as it is when the pattern is absent, so this relies on the
        // data's exact spelling.
        string shared = TestGame.Shared.Replace("[#target:Apache,", "[#target:Dragon,");
        var (missing, _) = Check(shared, 27);
        Assert.Contains("Missions Mission26 (there is no such entry)", missing);
        Assert.Contains("Missions Mission27 (there is no such entry)", missing);
        Assert.Contains("Missions Mission21: the target Dragon is no kind the game reports", missing);
        // The entries end at 25, so looping at 27 reports 26 and 27; the spoilt target is the
        // third.
        Assert.Equal(3, missing.Count);
    }
}
