using System.Diagnostics;
using System.Threading;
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
            try
            {
                Stopwatch clock = Stopwatch.StartNew();
                Raylib.PlaySound(sound);
                while (Raylib.IsSoundPlaying(sound) && clock.Elapsed.TotalSeconds < 3.0)
                {
                    Thread.Sleep(2);
                }

                double played = clock.Elapsed.TotalSeconds;
                output.WriteLine($"a {ToneSeconds:0.00} s tone played for {played:0.000} s");
                Assert.InRange(played, 0.3, 0.6);
            }
            finally
            {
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
