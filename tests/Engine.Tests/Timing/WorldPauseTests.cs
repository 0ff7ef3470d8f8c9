/*
 * Checks that Time.WorldPaused stops game time and what hangs on it (fixed steps, delayed calls,
 * scaled waits, delayed destroys), while frames, unscaled time and real-time waits go on. The long
 * test takes baselines, runs 20 paused frames, compares, then lifts the pause and sees the held
 * work finish. WorldPaused is static, so the second test checks that it does not leak into a new
 * host.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Xunit;

namespace EngineTests.Timing;

public class WorldPauseTests
{
    private sealed class Counter : Behaviour
    {
        public int FixedSteps;
        public int Updates;
        public float ScaledSum;
        public float UnscaledSum;

        protected internal override void FixedUpdate() => FixedSteps++;

        protected internal override void Update()
        {
            Updates++;
            ScaledSum += Time.DeltaTime;
            UnscaledSum += Time.UnscaledDeltaTime;
        }
    }

    /// <summary>
    /// The result goes into a one-element array because an iterator method cannot have ref or out
    /// parameters.
    /// </summary>
    private static IEnumerator WaitThen(float seconds, bool realtime, int[] done)
    {
        yield return realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds);
        done[0]++;
    }

    [Fact]
    public void APausedWorldHoldsScaledTimeAndKeepsRealTimeRunning()
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 0.1 });
        host.Start();
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        var doomed = new SceneObject("Doomed");
        host.RunFrames(1);
        // A scale other than 1 shows that pausing leaves TimeScale itself untouched.
        Time.TimeScale = 0.5f;
        Time.WorldPaused = true;

        int invoked = 0;
        // Even a call with no delay has to wait until the world runs again.
        counter.Invoke(() => invoked++, 0f);
        counter.Invoke(() => invoked++, 0.2f);
        var scaled = new int[1];
        var real = new int[1];
        counter.StartSequence(WaitThen(0.2f, false, scaled));
        counter.StartSequence(WaitThen(0.2f, true, real));
        EngineObject.Destroy(doomed, 0.2f);
        int steps = counter.FixedSteps;
        float scaledBefore = counter.ScaledSum;
        float levelTime = Time.TimeSinceLevelLoad;

        host.RunFrames(20);

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(steps, counter.FixedSteps);
        Assert.Equal(scaledBefore, counter.ScaledSum);
        Assert.Equal(levelTime, Time.TimeSinceLevelLoad);
        Assert.Equal(0, invoked);
        Assert.Equal(0, scaled[0]);
        Assert.Equal(1, real[0]);
        Assert.True(doomed.IsAlive);
        // One frame before the pause plus 20 during it; at 0.1 s each the unscaled sum is about
        // 2.1.
        Assert.Equal(21, counter.Updates);
        Assert.True(counter.UnscaledSum > 2f);

        Time.WorldPaused = false;
        // Ten frames at half speed give 0.5 s of game time, enough for the 0.2 s waits and the 0.4
        // s bound below.
        host.RunFrames(10);
        Assert.Equal(2, invoked);
        Assert.Equal(1, scaled[0]);
        Assert.False(doomed.IsAlive);
        Assert.True(counter.FixedSteps > steps);
        Assert.True(counter.ScaledSum - scaledBefore > 0.4f);
        host.Shutdown();
    }

    [Fact]
    public void AnewHostStartsWithTheWorldRunning()
    {
        Time.WorldPaused = true;
        var host = new HeadlessHost();
        // Constructing the host is enough to clear the pause; Start has not been called.
        Assert.False(Time.WorldPaused);
        host.Shutdown();
    }
}
