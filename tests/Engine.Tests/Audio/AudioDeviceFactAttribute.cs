using System;
using Raylib_cs;
using Xunit;

namespace EngineTests.Audio;

/// <summary>
/// A test that needs a real audio device (a PulseAudio null sink will do). Without one it is skipped with a
/// note, unless the CI variable is set: there the device is part of the build machine, so the test runs and
/// fails.
/// </summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    private static bool? _available;

    public AudioDeviceFactAttribute()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) return;
        if (!Available())
            Skip = "No audio device opened (start a PulseAudio null sink and set PULSE_SERVER; see docs/audio-input.md).";
    }

    private static bool Available()
    {
        if (_available.HasValue) return _available.Value;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            _available = Raylib.IsAudioDeviceReady();
            if (_available.Value) Raylib.CloseAudioDevice();
        }
        catch (Exception)
        {
            _available = false;
        }
        return _available.Value;
    }
}
