/*
 * Runs delayed calls, repeating calls and yield-based sequences on a headless host with 0.1 s
 * frames, and checks on which frames they act. A test takes a started host and an owner from
 * Setup, registers its work, steps the host with RunFrames and compares a call count or a log of
 * frame numbers. Time and Scheduler are static, so tests share that state and shut their host down
 * at the end.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Xunit;

namespace EngineTests.Timing;

public class SchedulerAndSequenceTests
{
    private sealed class Timed : Behaviour { }

    private static (HeadlessHost Host, Timed Owner) Setup(float timeScale)
    {
        // 0.1 s frames keep the arithmetic readable.
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 0.1 });
        host.Start();
        var owner = new SceneObject("Owner").AddComponent<Timed>();
        Time.TimeScale = timeScale;
        return (host, owner);
    }

    [Theory]
    [InlineData(1.0f, 10, 1)]   // 0.5 s delay fires within 10 frames of 0.1 s
    [InlineData(0.1f, 10, 0)]   // at a tenth of the speed only 0.1 s of game time passed
    [InlineData(0.1f, 60, 1)]
    [InlineData(0.0f, 100, 0)]  // frozen
    public void InvokeRunsOnScaledTime(float scale, int frames, int expectedCalls)
    {
        var (host, owner) = Setup(scale);
        int calls = 0;
        // Game time is frames x 0.1 x scale: 60 frames at scale 0.1 give 0.6 s, past the 0.5 s
        // delay, while at scale 0 no number of frames gets there.
        owner.Invoke(() => calls++, 0.5f);
        host.RunFrames(frames);
        Assert.Equal(expectedCalls, calls);
        host.Shutdown();
    }

    [Theory]
    [InlineData(0.25f, 20, 9)]  // 2 s with period 0.25 on 0.1 s frames: frames 1,3,5,8,10,13,15,18,20
    [InlineData(0.01f, 20, 20)] // period shorter than a frame: at most once per frame
    public void RepeatingCallsFireAtMostOncePerFrame(float period, int frames, int expected)
    {
        var (host, owner) = Setup(1f);
        int calls = 0;
        var framesSeen = new HashSet<int>();
        // HashSet.Add returns false for a frame number it already holds, so a second call within
        // one frame fails the assertion.
        owner.InvokeRepeating(() => { calls++; Assert.True(framesSeen.Add(Time.FrameCount)); }, 0f, period);
        host.RunFrames(frames);
        Assert.InRange(calls, expected - 1, expected);
        host.Shutdown();
    }

    [Fact]
    public void TimersKeepFiringWhileDisabledAndEndWithTheBehaviour()
    {
        var (host, owner) = Setup(1f);
        int calls = 0;
        owner.InvokeRepeating(() => calls++, 0f, 0.1f);
        owner.Enabled = false;
        owner.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(3, calls);
        Assert.True(owner.IsInvoking());
        // The destroy takes effect only after the timers of the next frame have run: the count
        // goes from 3 to 4 and stays there for the other two frames.
        EngineObject.Destroy(owner);
        host.RunFrames(3);
        Assert.Equal(4, calls); // the frame of the destroy still fires
        Assert.Equal(0, Scheduler.ActiveCount);
        host.Shutdown();
    }

    [Fact]
    public void CancelInvokeStopsOneOrAll()
    {
        var (host, owner) = Setup(1f);
        int a = 0, b = 0;
        // The delegates are kept in variables because CancelInvoke and IsInvoking find a timer by
        // the delegate it was registered with.
        Action fa = () => a++, fb = () => b++;
        owner.InvokeRepeating(fa, 0f, 0.1f);
        owner.InvokeRepeating(fb, 0f, 0.1f);
        host.RunFrames(2);
        owner.CancelInvoke(fa);
        host.RunFrames(2);
        Assert.Equal((2, 4), (a, b));
        Assert.False(owner.IsInvoking(fa));
        owner.CancelInvoke();
        host.RunFrames(2);
        Assert.Equal(4, b);
        host.Shutdown();
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("start@" + Time.FrameCount);
        yield return null;
        log.Add("frame@" + Time.FrameCount);
        // At full speed the wait begins on frame 1 and four frames give only 0.4 s, so it ends on
        // frame 6. At scale 0.1 a frame adds 0.01 s, so it takes 45 frames, to frame 46.
        yield return Wait.Seconds(0.45f);
        log.Add("seconds@" + Time.FrameCount);
        // Yielding another enumerator runs it to its end first; it starts, and this one resumes,
        // without losing a frame.
        yield return Nested(log);
        log.Add("after-nested@" + Time.FrameCount);
        // Real time ignores the scale: 0.25 s needs three frames in both cases, 7 to 10 and 47 to
        // 50.
        yield return Wait.Realtime(0.25f);
        log.Add("realtime@" + Time.FrameCount);
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested@" + Time.FrameCount);
        yield return Wait.Frame;
        log.Add("nested-end@" + Time.FrameCount);
    }

    [Theory]
    [InlineData(1.0f, "start@0 frame@1 seconds@6 nested@6 nested-end@7 after-nested@7 realtime@10")]
    [InlineData(0.1f, "start@0 frame@1 seconds@46 nested@46 nested-end@47 after-nested@47 realtime@50")]
    public void SequencesWaitInScaledFramesAndRealTime(float scale, string expected)
    {
        var (host, owner) = Setup(scale);
        var log = new List<string>();
        owner.StartSequence(Steps(log));
        host.RunFrames(60);
        Assert.Equal(expected, string.Join(" ", log));
        host.Shutdown();
    }

    [Fact]
    public void SequenceFreezesAtTimeScaleZeroExceptRealtimeWaits()
    {
        var (host, owner) = Setup(0f);
        var log = new List<string>();
        owner.StartSequence(Steps(log));
        host.RunFrames(30);
        // A plain yield counts frames and still resumes at scale 0, but the scaled wait after it
        // never ends.
        Assert.Equal("start@0 frame@1", string.Join(" ", log));
        host.Shutdown();
    }

    [Fact]
    public void SequenceStopsWhenItsObjectIsDeactivatedOrDestroyedMidWait()
    {
        var (host, owner) = Setup(1f);
        var log = new List<string>();
        var seq = owner.StartSequence(Steps(log));
        host.RunFrames(2);
        // After two frames the sequence is inside its 0.45 s wait; deactivating the object ends it
        // for good.
        owner.SceneObject.SetActive(false);
        host.RunFrames(20);
        Assert.True(seq.IsDone);
        Assert.Equal("start@0 frame@1", string.Join(" ", log));

        var other = new SceneObject("Other").AddComponent<Timed>();
        var log2 = new List<string>();
        var seq2 = other.StartSequence(Steps(log2));
        EngineObject.Destroy(other.SceneObject);
        host.RunFrames(20);
        Assert.True(seq2.IsDone);
        Assert.Equal(2, log2.Count); // it still resumed in the frame of the destroy, then never again
        host.Shutdown();
    }
}
