using System.Diagnostics;
using EngineTests.Audio;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;

namespace EngineTests.Platform;

/// <summary>Proves the machine has an audio device that plays sounds in real time.</summary>
public sealed class AudioSmokeTests
{
    private const double ToneSeconds = 0.4;

    private readonly ITestOutputHelper output;

    public AudioSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void SoundPlaysForItsLength()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        try
        {
            if (!PlatformRequirement.Met(Raylib.IsAudioDeviceReady(), "no audio device initialised", output))
            {
                return;
            }

            byte[] wav = SineWav.Build(44100, ToneSeconds, 440.0, 0.25);
            Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
            Assert.True(wave.SampleCount > 0, "raylib could not decode the in-memory WAV");
            Sound sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            DeviceMix.Attach();
            try
            {
                DeviceMix.Reset();
                Stopwatch clock = Stopwatch.StartNew();
                Raylib.PlaySound(sound);
                bool ended = DeviceMix.WaitUntil(() => !Raylib.IsSoundPlaying(sound));
                double played = clock.Elapsed.TotalSeconds;
                // The block that ended the tone is counted once the device has mixed it.
                DeviceMix.WaitUntilMixed(DeviceMix.MixedSeconds + 0.05);
                double heard = DeviceMix.LoudSeconds;
                output.WriteLine($"a {ToneSeconds:0.00} s tone was heard for {heard:0.000} s of the device's mix, "
                    + $"{played:0.000} s by the wall clock");
                Assert.True(ended, "the tone never ended: the device stopped mixing");
                // Real time: the device cannot get through the tone much faster than it lasts.
                Assert.True(played >= 0.3, "the tone ended after " + played + " s");
                // Its length, counted in the frames the device mixed, so a busy machine does not change it.
                Assert.InRange(heard, 0.35, 0.45);
            }
            finally
            {
                DeviceMix.Detach();
                Raylib.UnloadSound(sound);
            }
        }
        finally
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }
        }
    }
}
