using System;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Audio;
using Game.Characters;
using Game.Characters.Bosses;
using Game.Characters.Bosses.Testing;
using Game.Characters.Testing;
using Game.Content.Sounds;
using Game.Core;

namespace Bench;

/// <summary>
/// A boss fight headless at 60 frames per second with a fixed seed: the juggernaut awake in its arena with ten of
/// its soldiers round it, against the hero standing by (he cannot be hurt), on open ground; the whole frame is timed
/// (the boss's AI, its minigun's stream of shots, the soldiers, physics, the hero). Nobody dies, so the frames are
/// steady fighting.
/// </summary>
public sealed class BossBenchmark : IBenchmark
{
    private const int Minions = 10, Warmup = 600, Frames = 1800;

    public string Name => "boss";

    public void Run(BenchOutput output)
    {
        var device = new NullInputDevice();
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / 60.0, Seed = 7 });
        host.AddSystem(new InputSystem(device, store: new MemoryInputStore()));
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new AudioSystem(new SilentAudioBackend(), 32));
        host.Start();
        SoundBank.Register();
        Scripts.audioManager = new AudioManager();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        new SceneObject("TovrikSpawn").Transform.Position = new Vector3(0f, 0.05f, -20f);
        new SceneObject("HeroLevel").AddComponent<HeroLevelStart>();
        Game.Scenes.GameScenes.InstallWorldHooks();
        Game.Spawners.SpawnerManager.InstallHooks();
        var start = new SceneObject("BossFight").AddComponent<BossFightStart>();
        start.fight = BossFight.Juggernaut;
        start.heroOffset = new Vector3(0f, 0f, -16f);
        host.RunFrames(3);
        Tovrik.Instance!.characterData.godMode = true;
        var boss = start.Boss!;
        boss.characterData.godMode = true;
        for (int i = 0; i < Minions; i++)
        {
            float a = i * MathF.PI * 2f / Minions;
            // Off to the side of the arena, so they do not stand in the boss's way.
            var spawn = new SpawnData { position = new Vector3(MathF.Sin(a) * 4f - 22f, 0.05f, MathF.Cos(a) * 4f) };
            CharacterManager.AddCharacterEnemiesList("EnemySoldier", CharacterManager.CONTROLLER.AI, spawn, " Minion");
        }
        host.RunFrames(Warmup);

        int fired = Game.Combat.ProjectileManager.projectileCounter;
        var (times, bytes) = FrameSampler.Run(host, Frames);
        int shots = Game.Combat.ProjectileManager.projectileCounter - fired;
        output.Figure("boss_minions", GameModel.EnemiesList!.Count);
        output.Figure("shots_per_second", shots * 60.0 / Frames);
        output.Figure("boss_median_ms", times[Frames / 2]);
        output.Figure("boss_p99_ms", times[(int)(Frames * 0.99)]);
        output.Figure("alloc_bytes_per_frame", bytes);
    }
}
