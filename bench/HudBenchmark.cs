using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Game.Characters;
using Game.Characters.Testing;
using Game.Core;
using Game.Interface.Hud;
using Game.Interface.Layout;
using Game.Launch;
using Game.Localization;
using Game.Maps;
using Game.Missions;
using Game.Tables;
using Game.World;

namespace Bench;

/// <summary>
/// The in-game HUD over a fight, on the headless backend: the hero on a ground with his bars, the mission's
/// counters changing every frame (score, cash, time, targets left, health and bullet time), a kill every half
/// second growing a streak and its pop-ups, a pick-up notice arriving every second, and the minimap (the map
/// camera over the city's plan) with 40 icons round the hero, a quarter of them moving. The HUD's cost is the
/// frame with it shown less the same frame with it hidden; the minimap's is the frame with the HUD less the same
/// with the minimap alone switched off. The notices play no sound here (no audio manager): what the mixer costs
/// is not the HUD's.
/// </summary>
public sealed class HudBenchmark : IBenchmark
{
    private const int Frames = 1200, Icons = 40;

    public string Name => "hud";

    public void Run(BenchOutput output)
    {
        var host = new HeadlessHost();
        GameSystems.Add(host, new HeadlessRenderBackend(1920, 1080));
        host.Start();
        Data.Initialize(ContentTexts.Read(ContentTexts.GlobalsPath), ContentTexts.Read(ContentTexts.SharedPath));
        Languages.Init();
        GameData.skipGetReady = true;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        new SceneObject("TovrikSpawn").Transform.Position = new Vector3(0f, 0.05f, 0f);
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var map = MapBuilder.Build(CityLayout.Create());
        var canvas = RectTransform.Create("Interface", null);
        canvas.SceneObject.AddComponent<Canvas>();
        HudLayout.Build(canvas.Transform);
        var hud = canvas.Transform.Find("GamePanel")!.SceneObject;
        hud.SetActive(true);
        host.RunFrames(30);
        var panel = hud.GetComponent<GamePanel>()!;
        var minimap = hud.GetComponentInChildren<Minimap>(true)!.SceneObject;
        var hero = Tovrik.Instance!;

        string[] kinds = { MapIconKinds.PickUp, MapIconKinds.Enemy, MapIconKinds.Vehicle, MapIconKinds.Target, MapIconKinds.HiddenPackage };
        var movers = new Transform[Icons / 4];
        for (int i = 0; i < Icons; i++)
        {
            var item = new SceneObject("Item" + i);
            float a = i * 2.4f, r = 40f + i * 5.5f;
            item.Transform.Position = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            map.AddIcon(item, kinds[i % kinds.Length]);
            if (i % 4 == 0) movers[i / 4] = item.Transform;
        }

        int frame = 0;
        void Move()
        {
            float a = frame * 0.005f;
            for (int i = 0; i < movers.Length; i++)
            {
                float r = 40f + i * 22f;
                movers[i].Position = new Vector3(MathF.Sin(a + i) * r, 0f, MathF.Cos(a + i) * r);
                movers[i].LocalEulerAngles = new Vector3(0f, (a + i) * 57.3f + 90f, 0f);
            }
        }
        void Fight()
        {
            frame++;
            var m = MissionManager.missionData;
            m.score += 15;
            m.time += 16;
            m.targetsLeft = 25 - frame / 60 % 25;
            GameData.cash += 3;
            hero.characterData.health = hero.characterData.maxHealth * (0.2f + 0.8f * (frame % 240) / 240f);
            hero.characterData.bulletTimeAsPercentage = (frame % 300) / 300f;
            if (frame % 30 == 0) panel.AddKillStreakKill();
            if (frame % 60 == 0) panel.PickUp(frame % 120 == 0 ? "CashBig" : "Weapon", 0);
            Move();
            host.Frame();
        }
        void Counters()
        {
            frame++;
            var m = MissionManager.missionData;
            m.score += 15;
            m.time += 16;
            GameData.cash += 3;
            hero.characterData.health = hero.characterData.maxHealth * (0.4f + 0.5f * (frame % 240) / 240f);
            Move();
            host.Frame();
        }

        for (int i = 0; i < 600; i++) Fight();  // warm: every notice, streak name and counter width seen once
        if (!MissionManager.missionInProgress || panel.killStreakAmount == 0)
            output.Note("hud: the mission did not start or the streak did not count; the figures are not of a running HUD.");
        double shown = Measure(Fight, out long shownBytes);
        Measure(Counters, out long countersBytes);
        minimap.SetActive(false);
        double noMap = Measure(Fight, out _);
        minimap.SetActive(true);
        hud.SetActive(false);
        double hidden = Measure(Fight, out _);

        output.Figure("hud_icons", map.IconCount);
        output.Figure("hud_frame_ms", Math.Max(0.0, shown - hidden));
        output.Figure("hud_minimap_ms", Math.Max(0.0, shown - noMap));
        output.Figure("alloc_bytes_per_frame", countersBytes / Frames);
        output.Figure("alloc_bytes_per_frame_with_notices", shownBytes / Frames);
        output.Figure("frame_with_hud_ms", shown);
        output.Figure("frame_without_hud_ms", hidden);
    }

    private static double Measure(Action frame, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return sw.Elapsed.TotalMilliseconds / Frames;
    }
}
