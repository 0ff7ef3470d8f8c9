/*
 * Checks that PlayRandomSound starts a clip only while its source is quiet, and that each of its
 * clips gets heard. The first calls lack a source, then clips, then have an empty array, and must
 * stay silent without throwing.
 */
using System.Collections.Generic;
using Engine.Audio;
using Engine.Mathx;
using Engine.Scenes;
using Game.Audio;
using Xunit;

namespace GameTests.Audio;

public sealed class PlayRandomSoundTests
{
    [Fact]
    public void PlaysOneOfItsClipsOnlyWhenItsSourceIsQuiet()
    {
        var stage = new AudioStage();
        var zombie = new SceneObject("Zombie");
        var source = zombie.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var random = zombie.AddComponent<PlayRandomSound>();
        random.PlaySound();
        random._audioSource = source;
        random.PlaySound();
        random._clips = new AudioClip[0];
        random.PlaySound();
        Assert.False(source.IsPlaying);

        var clips = new[] { AudioStage.Clip("Growl1", 0.1f), AudioStage.Clip("Growl2", 0.1f), AudioStage.Clip("Growl3", 0.1f) };
        random._clips = clips;
        // A fixed seed keeps the draws repeatable; 40 rounds give each of three clips ample
        // chance.
        Rand.Seed(7);
        var heard = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            random.PlaySound();
            Assert.True(source.IsPlaying);
            var playing = source.Clip;
            random.PlaySound();
            Assert.Same(playing, source.Clip);
            heard.Add(playing!.Name);
            // 0.2 s is twice the clip length, so the source is quiet again before the next round.
            stage.Run(0.2f);
            Assert.False(source.IsPlaying);
        }
        Assert.Equal(new HashSet<string> { "Growl1", "Growl2", "Growl3" }, heard);
    }
}
