using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;
using Game.Audio;
using Game.Content.Sounds;
using Game.Core;
using Xunit;

namespace GameTests.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public void EveryBankSoundLoadsByItsNameAsANamedAudibleClip()
    {
        var stage = new AudioStage();
        SoundBank.Register();
        foreach (var name in SoundBank.Effects)
        {
            var s = stage.Audio.PlaySFX(name);
            Assert.NotNull(s);
            Assert.Equal(SoundBank.ClipName(name, "_SFX"), s!.Clip!.Name);
            Assert.True(s.Clip.Length is > 0.03f and < 3f, name + " lasts " + s.Clip.Length);
            Assert.True(Peak(s.Clip) > 0.3f, name + " is nearly silent");
        }
        foreach (var name in SoundBank.Music)
        {
            var m = stage.Audio.PlayMusic(name, 1f, -1);
            Assert.NotNull(m);
            Assert.Equal(name + "_MSC", m!.Clip!.Name);
            Assert.True(m.Clip.Length > 8f, name + " is too short for a loop");
            Assert.True(Peak(m.Clip) > 0.3f);
            Assert.True(m.Loop);
            // Every note ends inside the loop, so the seam is quiet on both sides.
            var samples = m.Clip.Samples;
            Assert.True(System.MathF.Abs(samples[0]) < 0.05f && System.MathF.Abs(samples[^1]) < 0.05f, name + " clicks at its seam");
        }
        // The explosion variants of the bank answer the variant name.
        Assert.NotNull(stage.Audio.PlaySFX3D("Effects/Explosion_4", new SceneObject("Blast"), "Impact"));
    }

    [Fact]
    public void StartUpMakesTheGamesAudioManagerByDefault()
    {
        var stage = new AudioStage();
        Scripts.audioManager = null;
        AudioHook.Reset();
        Scripts.Initialize();
        Assert.IsType<AudioManager>(Scripts.audioManager);
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Music/MainTheme_MSC"));
        Assert.Equal("GameAudio", AudioManager.audioSceneObject!.Name);
        Assert.NotNull(stage.Host);
    }

    private static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (float v in clip.Samples) peak = System.MathF.Max(peak, System.MathF.Abs(v));
        return peak;
    }
}
