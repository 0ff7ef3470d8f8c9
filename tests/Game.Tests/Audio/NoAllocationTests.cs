/*
 * Checks that one round of per-frame and per-shot calls, gathered in Work, allocates nothing. The
 * test first sets up playing sounds, a pool, an emitter tree and a camera, then runs Work once
 * unmeasured so that first-use costs are paid. Only the 120 rounds after that are counted.
 */
using System;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.Pooling;
using TestSupport;
using Xunit;

namespace GameTests.Audio;

/// <summary>What the game calls every frame or every shot allocates nothing once warmed up.</summary>
public sealed class NoAllocationTests
{
    [Fact]
    public void TheAudioStepLookupsPoolsAndEmitterWalksDoNotAllocate()
    {
        var stage = new AudioStage();
        InputHook.KeyReleased = static k => false;
        for (int i = 0; i < 4; i++) stage.Audio.PlaySFX("Weapons/Shot", 1f, -1);
        stage.Audio.PlayMusic("MainTheme", 1f, -1);
        Resources();
        PoolManager.Initialize();
        PoolManager.CreatePool("Projectiles/", "Bolt", 4);
        var effect = new SceneObject("Effect");
        SceneObject.CreateChild("Sparks", effect).AddComponent<ParticleSystem>();
        new SceneObject("Camera").AddComponent<Camera>();
        stage.Run(0.1f);

        Work(stage, effect);
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 120; i++) Work(stage, effect);
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    /// <summary>
    /// Must run before CreatePool: the folder "Projectiles/" and the name "Bolt" lead to this
    /// prefab path.
    /// </summary>
    private static void Resources() =>
        Engine.Assets.Resources.Register("Prefabs/Projectiles/Bolt_Prefab", SceneObject.CreateTemplate("Bolt_Prefab"));

    /// <summary>
    /// Each round hands its bolt back, so the pool of 4 does not run dry over 120 rounds. Stopping
    /// "NotPlaying" measures a lookup that misses.
    /// </summary>
    private static void Work(AudioStage stage, SceneObject effect)
    {
        stage.Audio.Update();
        stage.Audio.GetSFX("Shot");
        stage.Audio.GetMusic("MainTheme");
        stage.Audio.SetSFXVolume("Weapons/Shot", 0.5f);
        stage.Audio.MuteSFX(false);
        stage.Audio.StopSFX("NotPlaying");
        var bolt = PoolManager.GetObjectFromPool("Bolt");
        PoolManager.ReturnObjectToPool("Bolt", bolt);
        effect.SetEmissionInChildren(true);
        effect.StopInChildren();
        effect.IsInView();
    }
}
