using System;
using System.Diagnostics;
using Bench.Physics;

namespace Bench;

/// <summary>
/// The physics layer's cost over raw Jitter on a city-like scene built both ways in one run: ground, 2,000
/// static blocks, 300 crates kept moving, 128 rays and 16 sphere overlaps per 0.02 s step; then the same with
/// 10,000 sleeping crates parked outside the city. Steps are timed in alternating blocks so drift in the
/// machine's speed hits both sides alike. Targets: overhead ratio at most 1.15, and no bytes allocated per step by
/// the engine layer itself (engine bytes minus those allocated inside its Jitter step, which the raw side has too).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int WarmUpSteps = 500;
    private const int Blocks = 20;
    private const int StepsPerBlock = 100;

    public string Name => "physics";

    public void Run(BenchOutput output)
    {
        Measure(output, "", new CityLayout(2000, 300, 0));
        Measure(output, "sleeping_", new CityLayout(2000, 300, 10000));
    }

    private static void Measure(BenchOutput output, string prefix, CityLayout layout)
    {
        var engine = new EngineCity(layout);
        using var raw = new RawCity(layout);
        int step = 0, rawStep = 0;
        for (int i = 0; i < WarmUpSteps; i++)
        {
            engine.Step(step++);
            raw.Step(rawStep++);
        }
        output.Note(prefix + "awake crates after warm-up: " + engine.AwakeBodies());
        output.Note(prefix + "raw: " + raw.Diagnostics());

        var engineTimes = new double[Blocks * StepsPerBlock];
        var rawTimes = new double[Blocks * StepsPerBlock];
        long engineBytes = 0, rawBytes = 0;
        long jitterBefore = Engine.Physics.PhysicsWorld.Current.JitterAllocatedBytes;
        int checksum = 0;
        for (int b = 0; b < Blocks; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < StepsPerBlock; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                checksum += engine.Step(step++);
                engineTimes[b * StepsPerBlock + i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < StepsPerBlock; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                checksum -= raw.Step(rawStep++);
                rawTimes[b * StepsPerBlock + i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            rawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long insideJitter = Engine.Physics.PhysicsWorld.Current.JitterAllocatedBytes - jitterBefore;
        output.Note(prefix + "query checksum difference (engine - raw, drifts as the worlds diverge): " + checksum);

        int n = Blocks * StepsPerBlock;
        double engineMedian = Percentile(engineTimes, 0.5), rawMedian = Percentile(rawTimes, 0.5);
        output.Figure(prefix + "engine_step_median_ms", engineMedian);
        output.Figure(prefix + "engine_step_p99_ms", Percentile(engineTimes, 0.99));
        output.Figure(prefix + "raw_step_median_ms", rawMedian);
        output.Figure(prefix + "raw_step_p99_ms", Percentile(rawTimes, 0.99));
        output.Figure(prefix + "physics_overhead_ratio", engineMedian / rawMedian);
        output.Figure(prefix + "engine_alloc_bytes_per_step", engineBytes / n);
        output.Figure(prefix + "raw_alloc_bytes_per_step", rawBytes / n);
        // What the engine layer itself allocates: everything in its steps except Jitter's own step.
        output.Figure(prefix + "alloc_overhead_bytes_per_step", (engineBytes - insideJitter) / (double)n);
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }
}
