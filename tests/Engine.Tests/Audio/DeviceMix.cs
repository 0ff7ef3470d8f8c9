using System;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;
using Raylib_cs;

namespace EngineTests.Audio;

/// <summary>
/// Listens to the raylib device's final mix (stereo floats) and counts the frames it mixed and the frames loud
/// on each side. The counts are the device's own clock: a test that waits for them and measures with them does
/// not depend on how fast its own thread is scheduled. ./test's null sink mixes at 48 kHz.
/// </summary>
internal static unsafe class DeviceMix
{
    public const double FramesPerSecond = 48000.0;

    /// <summary>Longest wall-clock wait for the device to reach a point; only a device that stopped mixing takes it.</summary>
    private const double StalledSeconds = 10.0;

    private static long _mixed, _loudLeft, _loudRight, _loudEither;

    // Runs on the audio thread for every block the device mixes.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Count(void* buffer, uint frames)
    {
        var f = (float*)buffer;
        long left = 0, right = 0, either = 0;
        for (uint i = 0; i < frames; i++)
        {
            bool l = MathF.Abs(f[2 * i]) > 0.01f, r = MathF.Abs(f[2 * i + 1]) > 0.01f;
            if (l) left++;
            if (r) right++;
            if (l || r) either++;
        }
        Interlocked.Add(ref _loudLeft, left);
        Interlocked.Add(ref _loudRight, right);
        Interlocked.Add(ref _loudEither, either);
        Interlocked.Add(ref _mixed, frames);
    }

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Count);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Count);

    /// <summary>Starts counting from zero.</summary>
    public static void Reset()
    {
        Interlocked.Exchange(ref _mixed, 0);
        Interlocked.Exchange(ref _loudLeft, 0);
        Interlocked.Exchange(ref _loudRight, 0);
        Interlocked.Exchange(ref _loudEither, 0);
    }

    /// <summary>Device time since the last reset.</summary>
    public static double MixedSeconds => Interlocked.Read(ref _mixed) / FramesPerSecond;

    public static double LoudLeftSeconds => Interlocked.Read(ref _loudLeft) / FramesPerSecond;

    public static double LoudRightSeconds => Interlocked.Read(ref _loudRight) / FramesPerSecond;

    public static double LoudSeconds => Interlocked.Read(ref _loudEither) / FramesPerSecond;

    /// <summary>Waits until the device has mixed <paramref name="seconds"/> since the last reset; false if it
    /// stopped mixing.</summary>
    public static bool WaitUntilMixed(double seconds) => WaitUntil(() => MixedSeconds >= seconds);

    /// <summary>Waits until <paramref name="condition"/> holds; false if the device stalled first.</summary>
    public static bool WaitUntil(Func<bool> condition)
    {
        var stall = Stopwatch.StartNew();
        while (!condition())
        {
            if (stall.Elapsed.TotalSeconds > StalledSeconds) return false;
            Thread.Sleep(1);
        }
        return true;
    }
}
