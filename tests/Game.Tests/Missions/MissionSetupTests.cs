/*
 * Starts the game on a headless host through MissionStage and checks what a mission looks like
 * once set up, and how bad numbers, targets or content fall back. A test shapes the start with
 * edited shared text, globals or a replaced prefab template, then runs to the menu or until a
 * mission is in progress. It reads the outcome from the captured log, the scene objects and the
 * static game state. Later tests follow a running mission through loss of focus, shutdown and
 * retry, and the last checks which store the launch options choose.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Core;
using Game.Launch;
using Game.Missions;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Missions;

public sealed class MissionSetupTests
{
    [Fact]
    public void StraightIntoAMissionSetsItUpInTheLevelsOrderAndStartsIt()
    {
        // The capture is opened before the stage so that lines written during start-up are in it.
        using var cap = new LogCapture();
        var stage = new MissionStage().StraightInto(1);

        var seen = new List<string>();
        foreach (var (_, line) in cap.Lines)
            if (line.StartsWith("[MissionManager]") || line.StartsWith("[LaunchStart]")) seen.Add(line);
        // The filtered lines are compared as a whole, so a missing, extra or reordered step with
        // either prefix fails. StartMission comes last, once user, units and traffic exist.
        Assert.Equal(new[]
        {
            "[LaunchStart] Straight into mission 1.",
            "[MissionManager] SetupMission(1)",
            "[MissionManager] InitalizeManagers()",
            "[MissionManager] BuildUser() at location:Plaza",
            "[MissionManager] SetupDestructibles()",
            "[MissionManager] SetupUnits()",
            "[MissionManager] SetupTraffic()",
            "[MissionManager] StartMission()",
        }, seen);
        Assert.Equal("Level", Data.scene);
        Assert.NotNull(SceneObject.Find("Mission/Mission1"));
        var hero = Tovrik.Instance;
        Assert.NotNull(hero);
        Assert.True(hero!.allowInput);
        Assert.True(Input.CursorLocked);
        Assert.True(Data.pausingAllowed);

        // The clock is measured as a difference because it may already have advanced by the time
        // StraightInto returns.
        int before = MissionManager.missionData.time;
        stage.Seconds(1f);
        Assert.InRange(MissionManager.missionData.time - before, 999, 1001);
        // The mission's spawners started a frame after it did, and joined it; the package lies out.
        var spawners = SceneObject.Find("Mission/Mission1/Spawners")!.Transform;
        Assert.Equal(2, spawners.ChildCount);
        for (int i = 0; i < spawners.ChildCount; i++) Assert.True(spawners.GetChild(i).SceneObject.GetComponent<Game.Spawners.Spawner>()!.spawnerActive);
        Assert.NotNull(SceneObject.Find(MissionManager.HiddenPackagePickUpName));
    }

    /// <summary>
    /// The entries run from 1 to 25, so these are the values just outside either end and a negative
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(26)]
    [InlineData(-3)]
    public void AMissionNumberWithoutAnEntryPlaysMissionOneWithAWarning(int wanted)
    {
        using var cap = new LogCapture();
        new MissionStage().StraightInto(wanted);
        Assert.True(cap.Contains("[MissionManager] Mission " + wanted + " has no readable entry in Missions; mission 1 is played instead."));
        Assert.Equal(1, MissionManager.missionData.mission);
        // The campaign position is corrected along with the run, so the next mission follows from
        // 1 and not from the wanted number.
        Assert.Equal(1, GameData.mission);
        Assert.NotNull(Tovrik.Instance);
        Assert.True(MissionManager.missionInProgress);
    }

    [Fact]
    public void ASavedMissionNumberTheDataNoLongerHasIsReplacedAtStartUp()
    {
        using var cap = new LogCapture();
        // The saved number comes in through the globals, and going only as far as the menu shows
        // that it is replaced before any mission is set up.
        var stage = new MissionStage(null, 1.0 / 60.0, ("Mission", "31")).ToTheMenu();
        Assert.True(cap.Contains("[MissionManager] Mission 31 has no readable entry in Missions; mission 1 is played instead."));
        Assert.Equal(1, GameData.mission);
        Assert.Equal("Menu", Data.scene);
    }

    [Fact]
    public void AMissionWithAnUnknownTargetPlaysMissionOneWithAWarning()
    {
        // The pattern includes the table's spacing; if that changed, nothing would be replaced and
        // mission 2 would start normally.
        string shared = TestGame.Shared.Replace("Mission2   [#target:EnemyZombie", "Mission2   [#target:Dragon");
        using var cap = new LogCapture();
        new MissionStage(shared).StraightInto(2);
        Assert.True(cap.Contains("[MissionManager] Mission 2 has the unknown target Dragon; mission 1 is played instead."));
        Assert.Equal(1, MissionManager.missionData.mission);
    }

    [Fact]
    public void ALoopPointPastTheLastMissionIsReportedAndTheCampaignStartsOverAfterTheLast()
    {
        using var cap = new LogCapture();
        new MissionStage(null, 1.0 / 60.0, ("LoopMissionsAt", "30")).StraightInto(1);
        Assert.True(cap.Contains("LoopMissionsAt is 30 but the missions run only to 25"));
        // From 25 the loop point of 30 would lead to 26, which has no entry, so the step must go
        // to 1.
        GameData.mission = 25;
        MissionManager.NextMission();
        Assert.Equal(1, GameData.mission);
    }

    [Fact]
    public void AMissionWithoutItsOwnSpawnStartsTheHeroAtTheDefaultSpawnWithAWarning()
    {
        var stage = new MissionStage();
        // Registered after the stage is built and before the mission is, so this bare root without
        // a TovrikSpawn is what mission 3 gets.
        Resources.RegisterTemplate("Prefabs/Missions/Mission3", () => SceneObject.CreateTemplate("Mission3"));
        using var cap = new LogCapture();
        stage.StraightInto(3);
        Assert.True(cap.Contains("[MissionManager] Mission 3 has no TovrikSpawn; the hero starts at TovrikSpawnDefault."));
        var spawn = SceneObject.Find("TovrikSpawnDefault")!.Transform.Position;
        // The half unit leaves room for the hero to settle after being placed.
        Assert.True(Vector3.Distance(spawn, Tovrik.Instance!.Transform.Position) < 0.5f);
    }

    [Fact]
    public void AFoundPackageIsNotThereAgainInALaterRun()
    {
        const string found = "{\"Mission2\":{\"completed\":false.\"totalTime\":0.\"totalScore\":0.\"hiddenPackage\":true}}";
        var stage = new MissionStage(null, 1.0 / 60.0, ("MissionProgress", found));
        // The template has both a spawn and a package. Finding the spawn proves that this template
        // was built, so the package's absence comes from its removal and not from a mission that
        // never had one.
        Resources.RegisterTemplate("Prefabs/Missions/Mission2", () =>
        {
            var root = SceneObject.CreateTemplate("Mission2");
            new SceneObject("TovrikSpawn", root.Transform);
            new SceneObject("HiddenPackage", root.Transform);
            return root;
        });
        stage.StraightInto(2);
        Assert.NotNull(SceneObject.Find("Mission/Mission2/TovrikSpawn"));
        Assert.Null(SceneObject.Find("HiddenPackage"));
        Assert.True(MissionManager.missionData.hiddenPackage);
    }

    [Fact]
    public void LosingFocusPausesTheRunningMissionAndClosingTheGameSavesItAsAnAbort()
    {
        var stage = new MissionStage().StraightInto(1);
        Assert.False(Data.pause);
        stage.Host.NotifyFocus(false);
        Assert.True(Data.pause);
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        stage.Host.NotifyFocus(true);
        // The mission is resumed explicitly after focus returns, and the cursor must then be
        // locked again.
        Scripts.levelScript!.UnPauseGame();
        Assert.True(Input.CursorLocked);

        // Changed only after the mission began, so finding 321 in the store shows that shutting
        // down wrote a new save.
        GameData.cash = 321;
        stage.Host.Shutdown();
        Assert.False(MissionManager.missionInProgress);
        string saved = stage.Store.GetString(UserData.SaveKey);
        Assert.Contains("Cash 321", saved);
        Assert.Contains("\"Mission1\":{\"completed\":false.", saved);
    }

    [Fact]
    public void ARetryDuringARunStoresItBeforeTheLevelIsLoadedAgain()
    {
        var stage = new MissionStage().StraightInto(1);
        // The flag is set only on the current run. RetryGame has to store it before a new run
        // replaces missionData, or the find would be lost.
        MissionManager.missionData.hiddenPackage = true;
        Scripts.levelScript!.RetryGame();
        Assert.False(MissionManager.missionInProgress);
        // Checked before any further frame runs, so the record was written by RetryGame itself and
        // not during the reload.
        Assert.True(MissionManager.GetMissionByID(1)!.hiddenPackage);
        stage.Host.RunUntil(static () => MissionManager.missionInProgress, 120);
        Assert.True(MissionManager.missionData.hiddenPackage); // carried into the new run from the stored record
    }

    [Theory]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--script", "a.txt" }, false)]
    [InlineData(new[] { "--mission", "-3" }, false)]
    [InlineData(new[] { "--headless", "--save-progress" }, true)]
    [InlineData(new string[0], true)]
    public void HeadlessScriptedAndMissionRunsKeepProgressInMemoryUnlessAsked(string[] args, bool real)
    {
        TestGame.ResetProcess();
        var mine = new MemoryKeyValueStore();
        UserData.Store = mine;
        LaunchStart.Apply(LaunchOptions.Parse(args, out _)!);
        // Both outcomes leave a store of the same type, because the one put in beforehand is in
        // memory too; only its identity tells whether Apply kept it or put another in its place.
        Assert.Equal(real, ReferenceEquals(mine, UserData.Store));
        Assert.IsType<MemoryKeyValueStore>(UserData.Store);
        // The start-up action is static; an empty one keeps a mission start asked for by these
        // arguments from reaching a later test.
        StartUpCode.AfterProgressLoaded = () => { };
    }
}
