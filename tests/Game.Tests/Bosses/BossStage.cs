using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Bosses;
using Game.Core;
using GameTests.Enemies;

namespace GameTests.Bosses;

/// <summary>An enemy stage (wide ground, the hero, a mission in progress, credit and drops written down) with a
/// boss's arena laid out round a point and the boss made there as its spawner makes it, asleep.</summary>
internal sealed class BossStage
{
    public const int Mission = 90;

    public readonly EnemyStage Enemies;
    public readonly Boss Boss;
    public readonly SceneObject Arena;
    public readonly Vector3 Centre;

    public readonly double FrameSeconds;

    public BossStage(BossFight aFight, Vector3? aHero = null, double frameSeconds = 1.0 / 60.0, Vector3? aCentre = null)
    {
        FrameSeconds = frameSeconds;
        Enemies = new EnemyStage(aHero ?? new Vector3(0f, 0.05f, -20f), frameSeconds);
        Enemies.Hero.characterData.godMode = true;
        Centre = aCentre ?? Vector3.Zero;
        MissionsHook.CurrentMission = () => Mission;
        MissionsHook.CurrentTarget = () => aFight.Type;
        Arena = BossArena.Build(aFight, Mission, null, Centre, withSpawner: false);
        Boss = Make(aFight.Type, Centre);
    }

    public static Boss Make(string aType, Vector3 anAt)
    {
        var spawn = new SpawnData { position = anAt, rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI) };
        Xunit.Assert.True(CharacterManager.AddCharacterEnemiesList(aType, CharacterManager.CONTROLLER.AI, spawn, " T"), aType);
        return CharacterManager.LastCreated!.GetComponent<Boss>()!;
    }

    public Engine.Hosting.HeadlessHost Host => Enemies.Host;

    public CharacterBossInput Input => Boss.BossInput!;

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunFrames((int)System.Math.Round(s / FrameSeconds));

    /// <summary>Runs frames until the condition holds (true) or the time is up (false).</summary>
    public bool Until(System.Func<bool> aCondition, float aSeconds)
    {
        int frames = (int)(aSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (aCondition()) return true;
            Host.RunFrames(1);
        }
        return aCondition();
    }

    /// <summary>What the boss did, in order: "stage:dummy:STATE" each time it took up an acting state (walking
    /// and standing are left out).</summary>
    public readonly List<string> Trace = new();

    private string pLast = "";

    /// <summary>Runs frames, writing the trace, until the condition holds (true) or the time is up (false).</summary>
    public bool Watch(System.Func<bool> aCondition, float aSeconds)
    {
        int frames = (int)(aSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (aCondition()) return true;
            Host.RunFrames(1);
            if (Boss == null || Boss.BossInput is not { } input) continue;
            var st = input.state;
            if (st is CharacterBossInput.States.MOVE or CharacterBossInput.States.IDLE) { pLast = ""; continue; }
            string entry = Boss.bossData.currentStage + ":" + Boss.bossData.currentDummy + ":" + st;
            if (entry != pLast) Trace.Add(entry);
            pLast = entry;
        }
        return aCondition();
    }

    /// <summary>Sets the boss's health to a share of its maximum.</summary>
    public void Health(float aPercent) => Boss.characterData.health = Boss.characterData.maxHealth * aPercent / 100f;

    public static void Done()
    {
        MissionsHook.Reset();
        PickUpsHook.Reset();
        SpawnersHook.Reset();
        Scripts.interfaceScript = null;
        Scripts.map = null;
    }
}
