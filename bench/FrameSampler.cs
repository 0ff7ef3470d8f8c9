using System;
using System.Diagnostics;
using Engine.Hosting;

namespace Bench;

/// <summary>Runs a host frame by frame and reports each frame's time, sorted (for medians and percentiles), and
/// the bytes the main thread allocated per frame over the whole run.</summary>
public static class FrameSampler
{
    public static (double[] SortedMs, long BytesPerFrame) Run(HeadlessHost host, int frames)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            host.RunFrames(1);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Array.Sort(times);
        return (times, bytes);
    }
}
