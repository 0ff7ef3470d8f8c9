/*
 * Runs the audio showcase scene from start-up through 420 frames on a headless host with a silent
 * backend. It then inspects the state left behind: the looping theme, the small explosion pool and
 * the captured log.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.Audio;
using Game.Core;
using Game.Pooling;
using Game.Showcase;
using GameTests.Tables;
using Xunit;

namespace GameTests.Audio;

public sealed class AudioShowcaseTests
{
    [Fact]
    public void TheAudioShowcasePlaysTheThemeShotsAndPooledBlastsWithoutAComplaint()
    {
        var host = new HeadlessHost();
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        host.AddSystem(new AudioSystem(new SilentAudioBackend(), 32));
        TestGame.Fresh();
        Assert.True(ShowcaseScenes.Register(AudioShowcase.Name));
        // The capture opens before Start, so complaints logged while the scene loads count as well
        // as those from the frames.
        using var cap = new LogCapture();
        host.Start();
        host.RunFrames(420);

        var audio = Scripts.audioManager!;
        var theme = audio.GetMusic("MainTheme")!;
        Assert.True(theme.IsPlaying);
        Assert.True(theme.Loop);
        Assert.Equal(0.6f * Game.Tables.Data.musicVolume, theme.Volume, 5);
        Assert.Same(AudioManager.audioSceneObject, theme.SceneObject);
        Assert.NotNull(audio.GetSFX("M4Fire"));
        var pool = PoolManager.availablePools["ExplosionSmall"];
        // Free and in-use objects are summed because a blast may still be out when the frames end.
        Assert.Equal(3, pool.freeObjects.Count + pool.inUseObjects.Count);
        Assert.Equal(0, cap.Count(LogLevel.Warning) + cap.Count(LogLevel.Error));
    }
}
