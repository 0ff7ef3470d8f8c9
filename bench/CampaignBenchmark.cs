using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Logging;
using Game.Core;
using Game.Medals;
using Game.Missions;
using Game.Missions.Testing;
using Game.Shop;
using Game.Tables;

namespace Bench;

/// <summary>
/// The campaign played through by the autopilot, headless at 60 frames per second with a fixed seed, from a fresh
/// saved progress in memory and through the game's own menus (title, mission select, get-ready, play, results,
/// next): how many of the 25 missions were won, each one's try, time and score against its par, the whole play
/// time, and the cash, medals and shop items at the end, with the 99th percentile of the frame time in play.
/// The environment variable CAMPAIGN_LAST=N stops after mission N; CAMPAIGN_MISSIONS ("3,11") plays only those
/// missions, each straight from its start (no menus), for tuning.
/// </summary>
public sealed class CampaignBenchmark : IBenchmark
{
    private const int Seed = 7;

    public string Name => "campaign";

    public void Run(BenchOutput output)
    {
        var only = Environment.GetEnvironmentVariable("CAMPAIGN_MISSIONS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The game logs every step; the figures are what matters here.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            if (only is not null) Straight(output, only);
            else Through(output);
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    private static void Through(BenchOutput output)
    {
        var frames = new List<double>(400000);
        var play = new CampaignPlaythrough { PlayFrame = frames.Add, MissionEnded = r => output.Note(Line(r)) };
        int last = int.TryParse(Environment.GetEnvironmentVariable("CAMPAIGN_LAST"), out int l) ? l : Campaign.Count;
        var started = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            play.Play(Seed, 1, last);
            int completed = 0, firstTry = 0, parTime = 0, parScore = 0;
            foreach (var r in play.Runs)
            {
                if (r.Completed) completed++;
                if (r.Completed && r.Tries == 1) firstTry++;
                if (r.Completed && r.TimeMs <= r.TargetTimeMs) parTime++;
                if (r.Completed && r.Score >= r.TargetScore) parScore++;
                output.Figure("mission" + r.Mission + "_time_ms", r.TimeMs);
                output.Figure("mission" + r.Mission + "_par_ms", r.TargetTimeMs);
                output.Figure("mission" + r.Mission + "_score", r.Score);
                output.Figure("mission" + r.Mission + "_par_score", r.TargetScore);
            }
            output.Figure("missions_completed", completed);
            output.Figure("missions_played", play.Runs.Count);
            output.Figure("missions_won_first_try", firstTry);
            output.Figure("missions_within_par_time", parTime);
            output.Figure("missions_at_par_score", parScore);
            output.Figure("play_minutes", play.PlayedMs / 60000.0);
            output.Figure("campaign_minutes_with_menus", play.Frames / 60.0 / 60.0);
            output.Figure("cash_end", GameData.cash);
            var medals = MedalsManager.Current;
            int obtained = 0;
            for (int m = 1; m <= 10; m++)
                if (medals.IsMedalObtained(m)) obtained++;
            output.Figure("medals_obtained", obtained);
            output.Figure("shop_items_bought", GameData.boughtShopItems.Count);
            output.Figure("shop_items_affordable", Affordable(GameData.cash));
            output.Figure("unlocked_missions", GameData.unlockedMissions);
        }
        finally
        {
            play.Finish();
        }
        output.Figure("wall_seconds", started.Elapsed.TotalSeconds);
        if (frames.Count == 0) return;
        frames.Sort();
        output.Figure("mission_frame_p99_ms", Percentile(frames, 0.99));
    }

    private static string Line(CampaignPlaythrough.MissionRun r)
    {
        string how = r.Completed ? "completed on try " + r.Tries : r.Skipped ? "lost " + r.Tries + " times, passed over" : "lost";
        return "mission " + r.Mission + " " + how + ": " + Seconds(r.TimeMs) + " s (par " + Seconds(r.TargetTimeMs) + "), score "
               + r.Score + " (par " + r.TargetScore + "), cash " + GameData.cash;
    }

    /// <summary>How many shop items the cash buys, cheapest first.</summary>
    private static int Affordable(int aCash)
    {
        var prices = new List<int>();
        for (int i = 1; i <= 15; i++) prices.Add(ShopItemManager.Price("ShopItem" + i));
        prices.Sort();
        int n = 0;
        foreach (int p in prices)
        {
            if (p <= 0 || p > aCash) break;
            aCash -= p;
            n++;
        }
        return n;
    }

    /// <summary>The listed missions, each started straight (as --mission starts it) and played once.</summary>
    private static void Straight(BenchOutput output, string[] only)
    {
        var shared = new OrderedDictionary<string, DicEntry>();
        TextLoader.LoadText(ContentTexts.Read(ContentTexts.SharedPath), shared, "SharedData.txt");
        var frames = new List<double>(200000);
        int completed = 0;
        foreach (var item in only)
        {
            int n = int.Parse(item, CultureInfo.InvariantCulture);
            var waits = MissionContentCheck.Waits(shared, n, new List<string>());
            if (waits.Count > 0)
            {
                output.Note("mission " + n + " waits for " + string.Join(", ", waits));
                continue;
            }
            var r = AutopilotRun.Play(n, Seed, CampaignPlaythrough.ParTimes, 1.0 / 60.0, frames.Add);
            if (r.Completed) completed++;
            string how = r.Completed ? "completed" : r.Failed ? "failed" : "out of time";
            output.Note("mission " + n + " " + how + " in " + r.TimeMs + " ms (par " + r.TargetTimeMs + "), score " + r.Score);
            output.Figure("mission" + n + "_time_ms", r.TimeMs);
        }
        output.Figure("missions_completed", completed);
        if (frames.Count == 0) return;
        frames.Sort();
        output.Figure("mission_frame_p99_ms", Percentile(frames, 0.99));
    }

    private static string Seconds(int aMs) => (aMs / 1000.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The value below which the given share of the sorted times lie.</summary>
    private static double Percentile(List<double> aSorted, double aShare) =>
        aSorted.Count == 0 ? 0 : aSorted[(int)Math.Min(aSorted.Count - 1, Math.Max(0, Math.Ceiling(aSorted.Count * aShare) - 1))];
}
