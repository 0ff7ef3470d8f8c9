using System;
using System.Diagnostics;
using System.IO;
using Engine.Audio.Synthesis;
using Game.Content.Sounds;

namespace Bench;

/// <summary>
/// Builds every clip of the sound bank once, as the first loads do, and reports the total time. Per sound it
/// notes the length, level, peak, a brightness estimate (the frequency of a sine with the same ratio of slope
/// to level) and, for loops, the step across the seam against the mean step. With SOUNDS_WAV_DIR set to a
/// folder it also writes each sound there as a WAV file, to listen to.
/// </summary>
public sealed class SoundsBenchmark : IBenchmark
{
    public string Name => "sounds";

    public void Run(BenchOutput output)
    {
        // One build before timing, so the timing is not the JIT's.
        SoundBank.Entries[0].Build();
        string? wavFolder = Environment.GetEnvironmentVariable("SOUNDS_WAV_DIR");
        if (!string.IsNullOrEmpty(wavFolder)) Directory.CreateDirectory(wavFolder);
        int count = 0;
        double total = 0, slowestEffect = 0;
        foreach (var list in new[] { SoundBank.Entries, SoundBank.Songs })
            foreach (var e in list)
            {
                var sw = Stopwatch.StartNew();
                var b = e.Build();
                double ms = sw.Elapsed.TotalMilliseconds;
                total += ms;
                if (list == SoundBank.Entries) slowestEffect = Math.Max(slowestEffect, ms);
                count++;
                output.Note(Describe(e.Name, e.Loop, b, ms));
                if (!string.IsNullOrEmpty(wavFolder))
                    WavWriter.Write(Path.Combine(wavFolder, e.Name.Replace('/', '_') + ".wav"), b.Samples, b.SampleRate);
            }
        output.Figure("sounds_build_ms", total);
        output.Figure("sounds_count", count);
        // The longest first-load pause an effect can cause in play (music loads at menus).
        output.Figure("sounds_slowest_effect_ms", slowestEffect);
    }

    private static string Describe(string name, bool loop, SynthBuffer b, double ms)
    {
        var s = b.Samples;
        double slope = 0, level = 0, steps = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double d = s[i] - s[i - 1];
            slope += d * d;
            level += s[i] * s[i];
            steps += Math.Abs(d);
        }
        double brightness = level > 0 ? b.SampleRate / (2 * Math.PI) * Math.Sqrt(slope / level) : 0;
        string seam = "";
        if (loop && s.Length > 1)
            seam = string.Format("  seam {0:0.00}x", Math.Abs(s[0] - s[^1]) / Math.Max(steps / (s.Length - 1), 1e-9));
        return string.Format("{0,-40} {1,5:0.00}s rms {2:0.000} peak {3:0.000} bright {4,6:0}Hz {5,6:0.0}ms{6}",
            name, b.Length, b.Rms, b.Peak, brightness, ms, seam);
    }
}
