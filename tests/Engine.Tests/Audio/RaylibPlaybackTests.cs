using System.Numerics;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Hosting;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Audio;

/// <summary>Plays through raylib on a real (or null-sink) device and listens to the device's mix.</summary>
public class RaylibPlaybackTests
{
    [AudioDeviceFact]
    public void A_synthesised_clip_plays_for_its_length_on_the_device_panned_right()
    {
        var host = new HeadlessHost();
        var audio = host.AddSystem(new AudioSystem(new RaylibAudioBackend()));
        host.Start();
        Assert.Equal("raylib", audio.Backend!.Name); // falls back to "silent" when no device opened
        try
        {
            new SceneObject("Listener").AddComponent<AudioListener>();
            var clip = SynthBuffer.Create(0.5f).AddTone(Waveform.Sine, 440f, 0.5f).ToClip("Tone_SFX");
            var o = new SceneObject("Right");
            o.Transform.Position = new Vector3(3, 0, 0);
            var source = o.AddComponent<AudioSource>();
            source.SpatialBlend = 1f;
            source.Clip = clip;

            DeviceMix.Attach();
            double endedAt = -1;
            try
            {
                DeviceMix.Reset();
                Assert.True(DeviceMix.WaitUntilMixed(0.1), "the device mixed nothing");
                DeviceMix.Reset();

                source.Play();
                for (int frame = 1; frame <= 60; frame++)
                {
                    host.RunFrames(1);
                    if (endedAt < 0 && !source.IsPlaying) endedAt = frame / 60.0;
                    // The fixed headless clock keeps step with the device's clock, not the wall clock, so a busy
                    // machine slows both alike: each frame waits until the device has mixed up to it.
                    Assert.True(DeviceMix.WaitUntilMixed(frame / 60.0), "the device stopped mixing");
                }
            }
            finally
            {
                DeviceMix.Detach();
            }

            double heardRight = DeviceMix.LoudRightSeconds;
            double heardLeft = DeviceMix.LoudLeftSeconds;
            Assert.InRange(endedAt, 0.45, 0.62);
            // The device mixes in periods of tens of milliseconds, so allow a period either way.
            Assert.InRange(heardRight, 0.38, 0.6);
            Assert.True(heardLeft < 0.05, "left channel heard " + heardLeft + " s of a sound on the right");
        }
        finally
        {
            host.Shutdown();
        }
    }
}
