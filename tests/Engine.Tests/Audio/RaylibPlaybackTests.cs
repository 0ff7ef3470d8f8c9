using System;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Hosting;
using Engine.Scenes;
using Raylib_cs;
using Xunit;

namespace EngineTests.Audio;

/// <summary>Plays through raylib on a real (or null-sink) device and listens to the device's mix.</summary>
public unsafe class RaylibPlaybackTests
{
    private static long _loudLeft, _loudRight, _mixed;

    // Runs on the audio thread for every block the device mixes (stereo floats).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void CountLoudFrames(void* buffer, uint frames)
    {
        var f = (float*)buffer;
        long left = 0, right = 0;
        for (uint i = 0; i < frames; i++)
        {
            if (MathF.Abs(f[2 * i]) > 0.01f) left++;
            if (MathF.Abs(f[2 * i + 1]) > 0.01f) right++;
        }
        Interlocked.Add(ref _loudLeft, left);
        Interlocked.Add(ref _loudRight, right);
        Interlocked.Add(ref _mixed, frames);
    }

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

            Raylib.AttachAudioMixedProcessor(&CountLoudFrames);
            Thread.Sleep(100);
            Interlocked.Exchange(ref _loudLeft, 0);
            Interlocked.Exchange(ref _loudRight, 0);
            Interlocked.Exchange(ref _mixed, 0);

            source.Play();
            var clock = Stopwatch.StartNew();
            double endedAt = -1;
            for (int frame = 1; clock.Elapsed.TotalSeconds < 1.0; frame++)
            {
                host.RunFrames(1);
                if (endedAt < 0 && !source.IsPlaying) endedAt = clock.Elapsed.TotalSeconds;
                // Keep the fixed headless clock in step with the wall clock.
                double due = frame / 60.0 - clock.Elapsed.TotalSeconds;
                if (due > 0) Thread.Sleep(TimeSpan.FromSeconds(due));
            }
            Raylib.DetachAudioMixedProcessor(&CountLoudFrames);

            double heardRight = Interlocked.Read(ref _loudRight) / 48000.0;
            double heardLeft = Interlocked.Read(ref _loudLeft) / 48000.0;
            Assert.True(Interlocked.Read(ref _mixed) > 0, "the device mixed nothing");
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
