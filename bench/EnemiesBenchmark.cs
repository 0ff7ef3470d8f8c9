using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Audio;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Characters.Testing;
using Game.Content.Sounds;
using Game.Core;
using Game.Spawners;

namespace Bench;

/// <summary>
/// The city's fight, headless at 60 frames per second with a fixed seed: the debug level (the roaming spawner and
/// two placed spawners) with the hero untouchable walking a loop on the plaza, filled to 60 enemies, half soldiers
/// and half zombies, gathered round him so the soldiers fire (their shots' sounds play on the audio manager) and
/// the zombies strike; nobody dies, so the frames measured are steady fighting. Then the hero stands a minute
/// (the sweeps must remove nobody) and 15 enemies are taken away for the roaming spawner to refill.
/// </summary>
public sealed class EnemiesBenchmark : IBenchmark
{
    private const int Active = 60, Warmup = 600, Frames = 900;

    public string Name => "enemies";

    public void Run(BenchOutput output)
    {
        var device = new NullInputDevice();
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / 60.0, Seed = 5 });
        host.AddSystem(new InputSystem(device, store: new MemoryInputStore()));
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new AudioSystem(new SilentAudioBackend(), 32));
        host.Start();
        SoundBank.Register();
        Scripts.audioManager = new AudioManager();
        HeroCityLevel.Build();
        host.RunFrames(2);
        var hero = Tovrik.Instance!;
        hero.characterData.godMode = true;
        // Every kind but the exploding zombie (its burst would end it and call a new one in): half of each side.
        EnemySpawner.EnemyTypesToSpawn = Steady;
        // The placed spawners bring 6 soldiers and 8 zombies; the roaming spawner fills the rest, and once the
        // placed squads are out, tops the count up to 60.
        EnemySpawner.MaxListCount = Active - 14;
        var centre = hero.Transform.Position;
        for (int f = 0; f < 60 * 60 && (Count() < Active || SpawnerManager.spawners.Count > 0); f++)
        {
            if (SpawnerManager.spawners.Count == 0) EnemySpawner.MaxListCount = Active;
            host.RunFrames(1);
            Gather(centre);
        }
        device.SetKey(Key.W, true);
        device.SetKey(Key.A, true);
        for (int f = 0; f < Warmup; f++) { host.RunFrames(1); Gather(centre); }

        int fired = Game.Combat.ProjectileManager.projectileCounter;
        var (times, bytes) = FrameSampler.Run(host, Frames);
        int shots = Game.Combat.ProjectileManager.projectileCounter - fired;
        output.Figure("enemies_active", Count());
        output.Figure("enemies_soldiers", GameModel.TeamListEnemyStickmen!.Count);
        output.Figure("enemies_shots_per_second", shots * 60.0 / Frames);
        output.Figure("enemies_median_ms", times[Frames / 2]);
        output.Figure("enemies_p99_ms", times[(int)(Frames * 0.99)]);
        output.Figure("alloc_bytes_per_frame", bytes);

        // Standing still for a minute: nothing may be swept away.
        device.SetKey(Key.W, false);
        device.SetKey(Key.A, false);
        host.RunFrames(120);
        int removed = EnemySpawner.Removed;
        host.RunFrames(60 * 60);
        output.Figure("sweep_removals_per_minute_standing", EnemySpawner.Removed - removed);

        // A refill of 15: the slowest frame while the roaming spawner makes them again, one a frame.
        EnemySpawner.MaxListCount = 15;
        var list = GameModel.EnemiesList!;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            GameModel.RemoveEnemy(e);
            EngineObject.Destroy(e.SceneObject);
        }
        host.RunFrames(1);
        double worst = 0;
        var sw = new Stopwatch();
        for (int f = 0; f < 600 && list.Count < 15; f++)
        {
            sw.Restart();
            host.RunFrames(1);
            worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
        }
        output.Figure("spawn_refill_count", list.Count);
        output.Figure("spawn_frame_max_ms", worst);
        host.Shutdown();
    }

    private static int Count() => GameModel.EnemiesList!.Count;

    private static readonly EnemyTypes[] Steady =
    {
        EnemyTypes.EnemySuit, EnemyTypes.EnemySwat, EnemyTypes.EnemySoldier, EnemyTypes.EnemyArmored,
        EnemyTypes.EnemySuit, EnemyTypes.EnemySwat, EnemyTypes.EnemySoldier, EnemyTypes.EnemyArmored,
        EnemyTypes.EnemyZombie, EnemyTypes.EnemySpikyZombie, EnemyTypes.EnemyGiantZombie, EnemyTypes.EnemyZombieWClub,
        EnemyTypes.EnemyMuscleZombie, EnemyTypes.EnemyDemonZombie, EnemyTypes.EnemyAlienZombie,
    };

    /// <summary>Every enemy untouchable and, when it strays, back in a ring 8 to 30 m round the plaza.</summary>
    private static void Gather(Vector3 aCentre)
    {
        var list = GameModel.EnemiesList!;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            var e = t.SceneObject.GetComponent<EnemyCharacter>();
            if (e is null) continue;
            e.characterData.godMode = true;
            if (Vector3.Distance(t.Position, aCentre) < 35f) continue;
            for (int k = 0; k < 8; k++)
            {
                float a = Rand.Range(0f, MathF.Tau), r = Rand.Range(8f, 30f);
                if (!EnemySpawner.Standable(aCentre + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), out var spot)) continue;
                t.Position = spot;
                break;
            }
        }
    }
}
