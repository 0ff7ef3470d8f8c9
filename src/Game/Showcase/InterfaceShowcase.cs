using System;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Core;
using Game.Launch;
using Game.Missions;
using Game.Scenes;
using Game.Tables;

namespace Game.Showcase;

/// <summary>
/// The shipping game with a sample player's progress in memory (cash, five missions unlocked with bests and a
/// package, three things bought, medals under way), for looking at the interface: "interface" opens on the
/// title menu as usual; "interface-fight" goes straight into mission 3 and keeps the HUD busy (a kill every
/// second in one long streak, pick-up notices, low health with its flash); "interface-results" and "interface-gameover" play that mission's end
/// as the game ends it (the last target falls, the hero dies).
/// </summary>
public static class InterfaceShowcase
{
    public const string Name = "interface";
    public const string FightName = Name + "-fight";
    public const string ResultsName = Name + "-results";
    public const string GameOverName = Name + "-gameover";
    public static readonly string[] Names = { Name, FightName, ResultsName, GameOverName };

    public const int SampleMission = 3;

    public static void Register(string aName)
    {
        StartUpCode.AfterProgressLoaded = () =>
        {
            SampleProgress();
            if (aName != Name) LaunchStart.StraightIntoMission(SampleMission);
            var driver = new SceneObject("InterfaceShowcase").AddComponent<Driver>();
            driver.mode = aName;
            EngineObject.DontDestroyOnLoad(driver.SceneObject);
        };
        GameScenes.Register();
    }

    /// <summary>What a player some missions in has: cash, unlocked missions, stored bests, purchases and medals.</summary>
    public static void SampleProgress()
    {
        GameData.cash = 23450;
        GameData.unlockedMissions = 5;
        GameData.mission = 4;
        GameData.highscore = 2400;
        GameData.boughtShopItems.Clear();
        GameData.boughtShopItems.AddRange(new[] { "ShopItem1", "ShopItem9", "ShopItem13" });
        MissionManager.LoadMissionProgress(
            "{\"Mission1\":{\"completed\":true.\"totalTime\":95000.\"totalScore\":2400.\"hiddenPackage\":true}." +
            "\"Mission2\":{\"completed\":true.\"totalTime\":171000.\"totalScore\":1200.\"hiddenPackage\":false}." +
            "\"Mission3\":{\"completed\":true.\"totalTime\":88000.\"totalScore\":1900.\"hiddenPackage\":false}}");
        if (Data.Globals.TryGetValue("MedalProgression", out var medals) && medals.type == DicEntry.EntryType.DICT)
        {
            int[] progress = { 1, 4, 20, 0, 2, 310, 3, 1, 3, 23450 };
            for (int i = 0; i < progress.Length; i++) medals.d["Medal" + (i + 1)] = new DicEntry(progress[i]);
        }
    }

    /// <summary>Plays the chosen moment once the mission runs.</summary>
    private sealed class Driver : Behaviour
    {
        public string mode = InterfaceShowcase.Name;
        private float pSince = -1f;
        private int pStep;

        protected override void Update()
        {
            if (mode == InterfaceShowcase.Name) return;
            if (!MissionManager.missionInProgress)
            {
                pSince = -1f;
                return;
            }
            if (pSince < 0f) pSince = Time.RealtimeSinceStartup;
            float t = Time.RealtimeSinceStartup - pSince;
            var ui = Scripts.interfaceScript;
            if (mode != FightName && pStep == 0 && t > 1.5f)
            {
                pStep = 1;
                if (mode == ResultsName)
                {
                    MissionManager.missionData.score = 2150;
                    MissionManager.CompleteMission();
                    return;
                }
                if (mode == GameOverName)
                {
                    Tovrik.Instance?.TakeDamage(1000f);
                    return;
                }
            }
            // A kill every second and a pick-up every other: the streak keeps growing, the notices keep coming.
            if (mode == FightName && t > pStep)
            {
                pStep++;
                if (pStep == 2 && Tovrik.Instance is { } hero) hero.characterData.health = hero.characterData.maxHealth * 0.3f;
                ui?.AddKillStreakKill();
                ui?.PickUp(pStep % 2 == 0 ? "CashBig" : "Score", 150);
            }
        }
    }
}
