/*
 * Plays runs without a level: a mission record is built by hand, kills are fed straight to
 * MissionManager.ProcessTarget, and the outcome is read from the run, the stored bests and two
 * recording doubles. Running prepares the static state and starts the run, so it comes first in
 * each test. A kill scores, may count against the target and may complete the mission, which in
 * turn stores the run and moves the campaign on. Other tests end the run by failing or aborting
 * it, or call StoreMissionProgress directly to check the merging alone.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Characters;
using Game.Core;
using Game.Medals;
using Game.Missions;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Missions;

/// <summary>Counting kills against the target, ending a run, and merging runs into the stored bests.</summary>
public sealed class MissionRulesTests
{
    /// <summary>
    /// Sums the amounts reported for each medal, starting from 0. UpdateMedal does not look at
    /// Obtained, so a medal that stops advancing once obtained shows that the caller asked
    /// IsMedalObtained first.
    /// </summary>
    internal sealed class Medals : IMedalsManager
    {
        public readonly Dictionary<int, int> Progress = new();
        public readonly HashSet<int> Obtained = new();
        public bool IsMedalObtained(int aMedal) => Obtained.Contains(aMedal);
        public void UpdateMedal(int aMedal, int aValue) => Progress[aMedal] = Progress.GetValueOrDefault(aMedal) + aValue;
    }

    /// <summary>
    /// Records the calls as text in the order they come, so a test can compare the whole sequence
    /// or just the last panel shown.
    /// </summary>
    internal sealed class Hud : IInterfaceScript
    {
        public readonly List<string> Calls = new();
        public void PickUp(string name, int score) => Calls.Add("PickUp " + name + " " + score);
        public void AddKillStreakKill() => Calls.Add("KillStreak");
        public void Results() => Calls.Add("Results");
        public void GameOver() => Calls.Add("GameOver");
    }

    /// <summary>A running mission with the target and amount, and a fresh store, medals and HUD.</summary>
    private static (Medals Medals, Hud Hud, MemoryKeyValueStore Store) Running(string target, int amount, int mission = 7)
    {
        var store = TestGame.Fresh();
        MissionManager.Clear();
        GadgetsHook.Reset();
        var medals = new Medals();
        var hud = new Hud();
        Scripts.medalsManager = medals;
        Scripts.interfaceScript = hud;
        // The record is made by hand, so a target and amount can be combined with any mission
        // number. targetsLeft has to begin at the amount because kills count down from it, and
        // StartMission follows because it puts this record in progress.
        MissionManager.missionData = new MissionData { mission = mission, target = target, targetAmount = amount, targetsLeft = amount };
        MissionManager.StartMission();
        return (medals, hud, store);
    }

    /// <summary>
    /// "Enemy", "Traffic" and "Unit" are groups, the other targets single kinds. EnemyZombie does
    /// not count as "Enemy", so in that row the soldier leaves 2, the zombie still 2, and the two
    /// EnemySwat 1 and 0, completing at the fourth kill. "Unit" takes Apache and Van but not
    /// TrafficTaxi.
    /// </summary>
    public static TheoryData<string, int, string[], int[], int> Kills => new()
    {
        // target, amount, kills in order, targetsLeft after each, the kill that completes (0: none)
        { "EnemySuit", 3, new[] { "EnemySuit", "EnemyZombie", "EnemySuit", "EnemySuit", "EnemySuit" }, new[] { 2, 2, 1, 0, 0 }, 4 },
        { "Tank", 2, new[] { "Tank", "Tank" }, new[] { 1, 0 }, 2 },
        { "Enemy", 3, new[] { "EnemySoldier", "EnemyZombie", "EnemySwat", "EnemySwat" }, new[] { 2, 2, 1, 0 }, 4 },
        { "Enemy", 2, new[] { "EnemyKatie", "EnemyArmored" }, new[] { 1, 0 }, 2 },
        { "Traffic", 3, new[] { "TrafficTaxi", "Tank", "TrafficBus", "TrafficTruckGasTrailer" }, new[] { 2, 2, 1, 0 }, 4 },
        { "Unit", 2, new[] { "TrafficTaxi", "Apache", "Van" }, new[] { 2, 1, 0 }, 3 },
        { "RedBarrel", 2, new[] { "Dynamic", "RedBarrel", "Building", "RedBarrel" }, new[] { 2, 1, 1, 0 }, 4 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void KillsCountDownTheTargetAndTheLastOneCompletesTheMission(string target, int amount, string[] kills, int[] left, int completesAt)
    {
        Running(target, amount);
        int completed = 0;
        for (int i = 0; i < kills.Length; i++)
        {
            MissionManager.ProcessTarget(kills[i], 10);
            // Holds the 1-based place of the kill that first completed the mission. The remaining
            // kills are still sent, to show that they change nothing.
            if (completed == 0 && MissionManager.missionData.completed) completed = i + 1;
            // The countdown is compared up to and including the completing kill; entries of the
            // row after it are not checked.
            if (completed == 0 || i + 1 == completed) Assert.Equal(left[i], MissionManager.missionData.targetsLeft);
        }
        Assert.Equal(completesAt, completed);
        Assert.False(MissionManager.missionInProgress);
        // A kill scores whether or not it matches the target: in the first row four kills give 40
        // although three were EnemySuit, and the fifth adds nothing.
        Assert.Equal(completesAt * 10, MissionManager.missionData.score); // nothing counts after the end
    }

    [Fact]
    public void WithoutMissionEndsTheCountGoesOnPastTheAmountAndNothingCompletes()
    {
        Running("Tank", 2);
        GameData.missionEnds = false;
        for (int i = 0; i < 4; i++) MissionManager.ProcessTarget("Tank", 1);
        // Four kills against an amount of 2 leave 2 - 4 = -2; the count is not held at zero.
        Assert.Equal(-2, MissionManager.missionData.targetsLeft);
        Assert.True(MissionManager.missionInProgress);
        Assert.False(MissionManager.missionData.completed);
        // With missionEnds off, failing and aborting must leave the run in progress too.
        MissionManager.FailMission();
        MissionManager.AbortMission();
        Assert.True(MissionManager.missionInProgress);
        // The flag is static and would otherwise stay off for tests that need missions to end.
        GameData.missionEnds = true;
    }

    [Fact]
    public void AKillScoresFeedsTheHudAdvancesMedalsAndPaysCashForKillsWithTheGadget()
    {
        var (medals, hud, _) = Running("Tank", 5);
        GameData.cash = 0;
        // Replaces the ownership question with one that says yes to this gadget alone; the Reset
        // at the end takes it out again.
        GadgetsHook.GadgetOwned = g => g == "CashForKills";
        MissionManager.ProcessTarget("EnemySwat", 150);
        MissionManager.ProcessTarget("Tank", 300);
        MissionManager.ProcessTarget("OfficeBuilding", 40);
        MissionManager.ProcessTarget("RedBarrelSmall", 5);
        // Of the four kills only the EnemySwat pays cash, its score of 150, while all of them
        // score: 150 + 300 + 40 + 5 = 495.
        Assert.Equal(150, GameData.cash);
        Assert.Equal(495, MissionManager.missionData.score);
        // The kill streak also advances for the EnemySwat alone, right after its score is shown.
        Assert.Equal(new[] { "PickUp Score 150", "KillStreak", "PickUp Score 300", "PickUp Score 40", "PickUp Score 5" }, hud.Calls);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.THEBUTCHER]);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.TANKBUSTER]);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.DESTROYEROFWORLDS]);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.REDBARRELRAGE]);
        medals.Obtained.Add((int)MedalsManager.Medal.THEBUTCHER);
        // THEBUTCHER now counts as obtained, so a further enemy kill must leave its progress at 1.
        MissionManager.ProcessTarget("EnemySuit", 0);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.THEBUTCHER]);
        GadgetsHook.Reset();
    }

    [Fact]
    public void BeforeStartAndAfterTheEndNothingIsCounted()
    {
        Running("Tank", 1);
        // Aborting takes the run out of progress; a matching kill after that neither scores nor
        // leaves a trace in targetProgress.
        MissionManager.AbortMission();
        MissionManager.ProcessTarget("Tank", 100);
        Assert.Equal(0, MissionManager.missionData.score);
        Assert.Empty(MissionManager.targetProgress);
    }

    [Fact]
    public void CompletingStoresTheRunSavesItMovesOnAndShowsTheResults()
    {
        var (medals, hud, store) = Running("Tank", 1, mission: 4);
        GameData.mission = 4;
        GameData.unlockedMissions = 4;
        // No clock runs here, so the run's time is set by hand before the single kill that ends
        // the mission.
        MissionManager.missionData.time = 95000;
        MissionManager.ProcessTarget("Tank", 600);
        Assert.False(Game.Tables.Data.pausingAllowed);
        Assert.Equal(5, GameData.mission);
        Assert.Equal(5, GameData.unlockedMissions);
        Assert.Equal("Results", hud.Calls.Last());
        var stored = MissionManager.GetMissionByID(4)!;
        // The run's time and score become the record's totalTime and totalScore, since there was
        // no earlier best.
        Assert.Equal((true, 95000, 600), (stored.completed, stored.totalTime, stored.totalScore));
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.FIRSTBLOOD]);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.MISSIONMASTER]);
        Assert.Contains("\"Mission4\":{\"completed\":true.\"totalTime\":95000.\"totalScore\":600.", store.GetString("Save"));

        // The results panel's pick-ups after the end change the run, not the stored bests.
        MissionManager.missionData.score += 999;
        MissionManager.missionData.hiddenPackage = true;
        Assert.Equal(600, stored.totalScore);
        Assert.False(stored.hiddenPackage);
    }

    [Fact]
    public void CompletingTheLastMissionStartsTheCampaignOverAndUnlocksPastIt()
    {
        Running("Tank", 1, mission: 25);
        GameData.loopMissionsAt = 25;
        GameData.mission = 25;
        GameData.unlockedMissions = 25;
        MissionManager.ProcessTarget("Tank", 1);
        Assert.Equal(1, GameData.mission);
        // Unlocking goes one past the mission just completed even when the next one to play wraps
        // round to 1.
        Assert.Equal(26, GameData.unlockedMissions);

        // A loop point past the last mission of the data starts over after the last one there is.
        GameData.loopMissionsAt = 40;
        GameData.mission = 25;
        MissionManager.NextMission();
        Assert.Equal(1, GameData.mission);
    }

    [Fact]
    public void TheHeroDyingEndsTheRunAsFailedStoringNoBestsOnTheFirstRun()
    {
        var (medals, hud, _) = Running("Tank", 3, mission: 2);
        MissionManager.missionData.time = 5000;
        MissionManager.ProcessTarget("Tank", 80);
        // The failure is called through the static hook, wired here to the manager and reset
        // straight after so that the delegate does not outlive the test.
        MissionsFlowHook.FailMission = MissionManager.FailMission;
        MissionsFlowHook.FailMission();
        MissionsFlowHook.Reset();
        Assert.Equal("GameOver", hud.Calls.Last());
        var stored = MissionManager.GetMissionByID(2)!;
        // A record is created for the failed run, but its 5000 ms and 80 points stay out of the
        // bests.
        Assert.Equal((false, 0, 0), (stored.completed, stored.totalTime, stored.totalScore));
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.MANDOWN]);
        Assert.False(medals.Progress.ContainsKey((int)MedalsManager.Medal.FIRSTBLOOD));
    }

    /// <summary>
    /// Time and score are merged separately, the lower time and the higher score winning, so one
    /// record can combine two runs: 80000 from the stored one and 6000 from the new. A stored time
    /// of 0 on an uncompleted mission means no best yet; taken as a time, it could never be beaten.
    /// </summary>
    public static TheoryData<bool, int, int, bool, int, int, int, int> Merges => new()
    {
        // stored: completed, best time, best score; run: completed, time, score; expected best time, best score
        { true, 80000, 5400, true, 90000, 6000, 80000, 6000 },
        { false, 0, 0, true, 70000, 100, 70000, 100 },      // the first completion after failed runs
        { true, 90000, 9000, true, 60000, 100, 60000, 9000 },
        { true, 90000, 5400, false, 30000, 9000, 90000, 5400 }, // a failed run changes no best
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void ARunMergesIntoTheStoredBestsKeepingTheBetterOfEach(bool storedCompleted, int storedTime, int storedScore,
        bool runCompleted, int runTime, int runScore, int expectedTime, int expectedScore)
    {
        Running("Tank", 1, mission: 9);
        MissionManager.missionProgress.Add(new MissionData { mission = 9, completed = storedCompleted, totalTime = storedTime, totalScore = storedScore });
        MissionManager.StoreMissionProgress(new MissionData { mission = 9, completed = runCompleted, totalTime = runTime, totalScore = runScore });
        var s = MissionManager.GetMissionByID(9)!;
        // Once either side has completed the mission it stays completed, whatever a later run
        // does.
        Assert.Equal((storedCompleted || runCompleted, expectedTime, expectedScore), (s.completed, s.totalTime, s.totalScore));
        // The run is merged into the existing record; a second record for mission 9 would make
        // lookups by number ambiguous.
        Assert.Single(MissionManager.missionProgress);
    }

    [Fact]
    public void AHiddenPackageStaysFoundAndCountsForThePostmanOnlyTheFirstTime()
    {
        var (medals, _, _) = Running("Tank", 5, mission: 3);
        MissionsHook.SetHiddenPackage = MissionManager.SetHiddenPackage;
        MissionsHook.SetHiddenPackage();
        // Even an aborted run stores its package.
        MissionManager.AbortMission();
        Assert.True(MissionManager.GetMissionByID(3)!.hiddenPackage);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.POSTMAN]);

        // Found again in a later run (a retry before the package was removed): nothing more.
        MissionManager.missionData = new MissionData { mission = 3, target = "Tank", targetAmount = 5 };
        MissionManager.StartMission();
        MissionsHook.SetHiddenPackage();
        MissionManager.AbortMission();
        // A completed run without the package must not clear the flag already stored.
        MissionManager.StoreMissionProgress(new MissionData { mission = 3, completed = true, totalTime = 1, totalScore = 1 });
        Assert.True(MissionManager.GetMissionByID(3)!.hiddenPackage);
        Assert.Equal(1, medals.Progress[(int)MedalsManager.Medal.POSTMAN]);
        MissionsHook.Reset();
    }
}
