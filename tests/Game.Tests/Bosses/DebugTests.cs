/*
 * Runs a boss fight with one stage of spawning, attacking and stage switching for ten seconds, in
 * 20 steps of 0.5 s, and prints its state after each. It holds no assertion, so only an exception
 * can fail it; the printed trace is its result.
 */
using System.Numerics;
using Engine.Logging;
using Game.Characters.Bosses;
using Game.Spawners;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Bosses;

public sealed class DebugTests
{
    private readonly ITestOutputHelper pOut;
    public DebugTests(ITestOutputHelper o) => pOut = o;

    [Fact]
    public void Minions()
    {
        var fight = new BossFight("Katie", "EnemyKatie", "BossMinionsSuit", new[] { 0 }, new[] { new[] { "SpawnEnemies", "Attack", "StageSwitch" } }, 8f);
        var s = new BossStage(fight);
        using var cap = new LogCapture();
        try
        {
            s.Boss.Wake();
            for (int i = 0; i < 20; i++)
            {
                s.Seconds(0.5f);
                // Looked up again on each step because the spawner can be missing at that moment,
                // which prints as "gone".
                var sp = s.Arena.GetComponentInChildren<Spawner>(true);
                pOut.WriteLine(i + ": " + s.Input.state + " d" + s.Boss.bossData.currentDummy + " spawner " + (sp == null ? "gone" : sp.Enabled + " active " + sp.spawnerActive + " inRange " + sp.spawnerData.inRange + " amount " + sp.spawnerData.amount + " entry " + sp.spawner) + " list " + Game.Characters.GameModel.EnemiesMissionList!.Count);
            }
            foreach (var (_, line) in cap.Lines) if (!line.Contains("SetState")) pOut.WriteLine(line);
        }
        finally { BossStage.Done(); }
    }
}
