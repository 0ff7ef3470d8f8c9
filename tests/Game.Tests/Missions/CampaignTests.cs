/*
 * Checks the campaign's data without playing it. One test walks the mission numbers up to the loop
 * point and looks up each record, template and localized text; the other builds the city with
 * physics and probes the planned positions. Both start from TestGame.Fresh and shut their host
 * down at the end.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Missions;
using Game.Pooling;
using Game.Tables;
using Game.World;
using GameTests.Tables;
using Xunit;

namespace GameTests.Missions;

public sealed class CampaignTests
{
    [Fact]
    public void EveryMissionToTheLoopPointHasARecordATemplateAndItsTextsInEveryLanguage()
    {
        TestGame.Fresh();
        var host = new HeadlessHost();
        // Has to come before the loop, which loads a template for each mission number.
        MissionTemplates.RegisterMissing();
        var languages = Directory.GetFiles(Path.Combine(System.AppContext.BaseDirectory, "Content", "Localization"), "*.txt");
        Assert.NotEmpty(languages);
        Assert.Equal(Campaign.Count, GameData.loopMissionsAt);
        for (int n = 1; n <= GameData.loopMissionsAt; n++)
        {
            var record = MissionManager.ReadRecord(MissionManager.EntryName(n));
            Assert.NotNull(record);
            Assert.True(MissionTargets.IsKnown(record!.target), "Mission" + n + " target " + record.target);
            Assert.True(record.targetAmount > 0 && record.targetTime > 0 && record.targetScore > 0, "Mission" + n);

            var content = Loader.LoadSceneObject(MissionManager.TemplatePath + n);
            Assert.NotNull(content);
            Assert.NotNull(content!.Transform.Find(MissionManager.SpawnName));
            Assert.NotNull(content.Transform.Find(MissionManager.HiddenPackageName));
            // Removed at once, so the loaded templates do not pile up in the scene over the loop.
            EngineObject.DestroyImmediate(content);

            foreach (string file in languages)
            {
                string text = File.ReadAllText(file);
                // The leading line break ties the match to the start of a line, so a longer key
                // that merely ends the same way does not count.
                Assert.Contains("\nMission" + n + "HeaderText = ", text);
                Assert.Contains("\nMission" + n + "DescriptionText = ", text);
            }
        }
        host.Shutdown();
    }

    [Fact]
    public void EveryStartPackageAndSpawnerStandsOnOpenGroundInTheCity()
    {
        TestGame.Fresh();
        var host = new HeadlessHost();
        host.AddSystem(new PhysicsSystem());
        host.Start();
        var city = CityBuilder.Build(CityLayout.Create());
        host.RunFrames(1);
        // Failures are collected, so one run lists every bad position instead of stopping at the
        // first.
        var wrong = new List<string>();
        foreach (var plan in Campaign.Plans)
        {
            void Check(string what, Vector3 at)
            {
                // The tests run in order and only the first failure is noted. The ray starts 1 m
                // above the point and reaches 0.6 m below it, but ground more than 0.3 m lower is
                // refused: for a point at height 0, a hit at -0.5 fails.
                if (city.Layout.BuildingAt(at.X, at.Z) is { } b) wrong.Add("Mission" + plan.Number + " " + what + " inside " + b.ObjectName);
                else if (MissionManager.Blocked(at + new Vector3(0f, 0.05f, 0f))) wrong.Add("Mission" + plan.Number + " " + what + " blocked at " + at);
                else if (!Physics.Raycast(at + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var hit, 1.6f) || hit.Point.Y < at.Y - 0.3f)
                    wrong.Add("Mission" + plan.Number + " " + what + " not on the ground at " + at);
            }
            Check("start", plan.Start);
            Check("package", plan.Package);
            foreach (var s in plan.Spawners) Check(s.Kind, s.Position);
            foreach (var p in plan.Props) Check(p.Kind, p.Position);
            // A mission without a boss has no trigger to check.
            if (plan.Boss is not null) Check(plan.Boss, plan.BossTrigger);
        }
        Assert.Empty(wrong);
        host.Shutdown();
    }
}
