/*
 * Time comes from a stopwatch started at construction, so Tick has nothing to advance.
 */
using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>Wall-clock time for the desktop.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void Tick() { }
}
