/*
 * Runs the tween components on a headless host that advances a fixed time per frame, then reads
 * back the property each one drives. The Kinds table pairs a way to build a tween with a way to
 * read its result on one 0 to 10 scale, so a single theory, fed by Cases, can hold them all to the
 * same numbers. The remaining tests check special points such as long frames, zero duration,
 * replay, reverse, repetition and allocations. Each test starts its own host through Host and
 * shuts it down at the end, while the clock settings on Time are static and not tied to that host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Interface.Tweens;
using TestSupport;
using Xunit;

namespace GameTests.Tweens;

public sealed class TweenTests
{
    /// <summary>Each kind set to run its property from 0 to 10 (in some component) over one second, and how to
    /// read that property back on the 0..10 scale.</summary>
    private static readonly Dictionary<string, (Func<SceneObject, VTweener> Make, Func<SceneObject, float> Read)> Kinds = new()
    {
        ["Alpha"] = (o => { o.AddComponent<Image>(); var t = o.AddComponent<VTweenAlpha>(); t.from = 0f; t.to = 1f; return t; },
            o => o.GetComponent<Image>()!.Alpha * 10f),
        ["Color"] = (o => { o.AddComponent<Text>(); var t = o.AddComponent<VTweenColor>(); t.from = Color.Black; t.to = new Color(1f, 0f, 0f); return t; },
            o => o.GetComponent<Text>()!.Color.R * 10f),
        ["Position"] = (o => { var t = o.AddComponent<VTweenPosition>(); t.to = new Vector3(10f, 0f, 0f); return t; },
            o => o.Transform.LocalPosition.X),
        ["Rotation"] = (o => { var t = o.AddComponent<VTweenRotation>(); t.to = new Vector3(0f, 0f, 10f); return t; },
            o => o.Transform.LocalEulerAngles.Z),
        ["Scale"] = (o => { var t = o.AddComponent<VTweenScale>(); t.from = Vector3.Zero; t.to = new Vector3(10f); return t; },
            o => o.Transform.LocalScale.Y),
        ["Size"] = (o => { o.AddComponent<RectTransform>(); var t = o.AddComponent<VTweenSize>(); t.from = Vector2.Zero; t.to = new Vector2(10f, 5f); return t; },
            o => o.GetComponent<RectTransform>()!.SizeDelta.X),
        ["Width"] = (o => { o.AddComponent<RectTransform>(); var t = o.AddComponent<VTweenWidth>(); t.to = 10f; return t; },
            o => o.GetComponent<RectTransform>()!.SizeDelta.X),
        ["Height"] = (o => { o.AddComponent<RectTransform>(); var t = o.AddComponent<VTweenHeight>(); t.to = 10f; return t; },
            o => o.GetComponent<RectTransform>()!.SizeDelta.Y),
        ["FOV"] = (o => { o.AddComponent<Camera>(); var t = o.AddComponent<VTweenFOV>(); t.from = 0f; t.to = 10f; return t; },
            o => o.GetComponent<Camera>()!.FieldOfView),
        ["Transform"] = (o =>
        {
            // The endpoints are other objects' transforms, not values. From is left where a new
            // object stands and To is moved to X 10, so the world X of the tweened object gives
            // the 0 to 10 reading.
            var t = o.AddComponent<VTweenTransform>();
            t.from = new SceneObject("From").Transform;
            t.to = new SceneObject("To").Transform;
            t.to.Position = new Vector3(10f, 0f, 0f);
            return t;
        }, o => o.Transform.Position.X),
        ["TransformCamera"] = (o =>
        {
            o.AddComponent<Camera>();
            var t = o.AddComponent<VTweenTransformCamera>();
            t.from = new SceneObject("From").Transform;
            t.to = new SceneObject("To").Transform;
            // The view angles to blend come from cameras on the two endpoint objects, so both need
            // one besides the camera on the tweened object. Only the angle is read back; the
            // endpoints' positions play no part in the check.
            t.from.SceneObject.AddComponent<Camera>().FieldOfView = 0f;
            t.to.SceneObject.AddComponent<Camera>().FieldOfView = 10f;
            return t;
        }, o => o.GetComponent<Camera>()!.FieldOfView),
    };

    /// <summary>
    /// Gives 47 rows: four clock settings for each of the 11 kinds, and three more for Alpha alone.
    /// The last flag is false just where ignoreTimescale is false and the clock is either paused or
    /// not at scale 1.
    /// </summary>
    public static TheoryData<string, float, bool, bool, bool> Cases()
    {
        var data = new TheoryData<string, float, bool, bool, bool>();
        foreach (string kind in Kinds.Keys)
        {
            // kind, time scale, ignoreTimescale, world paused, moves
            data.Add(kind, 1f, true, false, true);
            data.Add(kind, 1f, false, false, true);
            data.Add(kind, 0f, true, false, true);
            data.Add(kind, 0f, false, false, false);
        }
        // Half speed is expected to hold a tween that follows the game clock completely, not to
        // slow it: this row wants the value still at 0 after 1.5 seconds.
        data.Add("Alpha", 0.5f, false, false, false);
        data.Add("Alpha", 1f, true, true, true);
        data.Add("Alpha", 1f, false, true, false);
        return data;
    }

    /// <summary>
    /// At the default 0.1 seconds a frame, ten frames make up the one second that the tweens in
    /// Kinds take, so frame counts in the tests read as tenths of a second.
    /// </summary>
    private static HeadlessHost Host(double frameSeconds = 0.1)
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        host.Start();
        return host;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryKindRunsOnRealTimeAndOnlyFreezesWhenItFollowsTheGameClock(string kind, float timeScale, bool ignoreTimescale,
        bool worldPaused, bool moves)
    {
        var host = Host();
        var o = new SceneObject("Tweened");
        var tween = Kinds[kind].Make(o);
        // The clock flag is set and the start of the range applied by hand before any frame runs.
        // The frozen rows must read 0, which a component's own initial value need not be.
        tween.ignoreTimescale = ignoreTimescale;
        tween.SetValue();
        tween.ChangeValue(0f);
        Time.TimeScale = timeScale;
        Time.WorldPaused = worldPaused;

        // Five frames are 0.5 seconds, so an even run stands near 5, and the range allows two
        // units either way. Ten more bring the total to 1.5 seconds, well past the end, so the
        // second reading also shows that the value stays at 10.
        host.RunFrames(5);
        float mid = Kinds[kind].Read(o);
        host.RunFrames(10);
        float end = Kinds[kind].Read(o);

        if (moves)
        {
            Assert.InRange(mid, 3f, 7f);
            Assert.Equal(10f, end, 3);
            // A tween that has run out switches its own component off.
            Assert.False(tween.Enabled);
        }
        else
        {
            Assert.Equal(0f, mid, 3);
            Assert.Equal(0f, end, 3);
            // A held tween is still playing: it waits for the clock and has not counted itself as
            // finished.
            Assert.True(tween.playing);
        }
        host.Shutdown();
    }

    /// <summary>
    /// The host's frame lasts a full second, but the tween's timer may take only 0.2 of it. With a
    /// duration of 2, that is a tenth of the way, so a width running to 10 reads 1 after one frame,
    /// and the timer reads 0.4 after two.
    /// </summary>
    [Fact]
    public void AOneSecondFrameMovesATweenByOnlyATifthOfASecond()
    {
        var host = Host(1.0);
        var o = new SceneObject("Tweened");
        var tween = o.AddComponent<VTweenWidth>();
        o.AddComponent<RectTransform>();
        tween.to = 10f;
        tween.duration = 2f;
        host.RunFrames(1);
        Assert.Equal(0.2f, tween.tweenTimer, 4);
        Assert.Equal(1f, o.GetComponent<RectTransform>()!.SizeDelta.X, 3);
        host.RunFrames(1);
        Assert.Equal(0.4f, tween.tweenTimer, 4);
        host.Shutdown();
    }

    /// <summary>
    /// With no duration there is no fraction of time to work from, so one frame must land exactly
    /// on the end value and leave no partial or invalid scale.
    /// </summary>
    [Fact]
    public void ADurationOfZeroJumpsToItsEndAndAOnceTweenThenStops()
    {
        var host = Host();
        var o = new SceneObject("Tweened");
        var forward = o.AddComponent<VTweenScale>();
        forward.from = Vector3.Zero;
        forward.to = new Vector3(3f);
        forward.duration = 0f;
        host.RunFrames(1);
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
        Assert.False(forward.Enabled);

        // With reverse at -1 the end of the run is from, so the scale must be 2 and not 3. Loop is
        // used here, so the jump is also checked for a style that repeats; whether this tween
        // stays enabled is not checked.
        var back = new SceneObject("Back").AddComponent<VTweenScale>();
        back.from = new Vector3(2f);
        back.to = new Vector3(3f);
        back.duration = 0f;
        back.playStyle = Style.Loop;
        back.reverse = -1;
        host.RunFrames(1);
        Assert.Equal(new Vector3(2f), back.Transform.LocalScale);
        host.Shutdown();
    }

    /// <summary>
    /// Eight frames give 0.8 seconds, enough to finish a run of 0.5 and switch the tween off.
    /// </summary>
    [Fact]
    public void AFinishedOnceTweenReplaysFromTheStartAfterItsDelayWhenEnabledAgain()
    {
        var host = Host();
        var o = new SceneObject("Tweened");
        var tween = o.AddComponent<VTweenPosition>();
        tween.to = new Vector3(10f, 0f, 0f);
        tween.duration = 0.5f;
        host.RunFrames(8);
        Assert.False(tween.Enabled);
        Assert.Equal(10f, o.Transform.LocalPosition.X, 3);

        tween.startDelay = 0.3f;
        tween.Enabled = true;
        // No frame has run since the tween was enabled, so the rewind to the start has to happen
        // during enabling itself, not at the next update.
        Assert.Equal(0f, o.Transform.LocalPosition.X, 3);
        host.RunFrames(3);
        Assert.Equal(0f, o.Transform.LocalPosition.X, 3);
        // The first three frames use up the 0.3 second delay with the value held at 0. Three more
        // give about 0.3 of the 0.5 second run, near 6 at an even pace; the wide range tolerates a
        // frame's difference in when the delay ends.
        host.RunFrames(3);
        Assert.InRange(o.Transform.LocalPosition.X, 1f, 9f);
        host.Shutdown();
    }

    [Fact]
    public void PlayReverseOnAFinishedScaleTweenRunsFromTheCurrentScaleBackToItsStart()
    {
        var host = Host();
        var o = new SceneObject("Tweened");
        var tween = o.AddComponent<VTweenScale>();
        tween.from = Vector3.One;
        tween.to = new Vector3(2f);
        host.RunFrames(12);
        Assert.False(tween.Enabled);
        // A scale of 4 lies outside the tween's own range of 1 to 2, so the readings can tell a
        // run that starts at the current scale from one that starts at to.
        o.Transform.LocalScale = new Vector3(4f);
        tween.SetValue();

        tween.Enabled = false;
        // This must be off before the tween is enabled, or enabling would rewind the scale as in
        // the replay test. PlayReverse then starts the motion: one frame of an even run from 4 to
        // 1 gives 3.7, inside the expected range, where a start from 2 would fall below it.
        tween.resetAndPlayOnEnable = false;
        tween.Enabled = true;
        tween.PlayReverse();
        host.RunFrames(1);
        Assert.InRange(o.Transform.LocalScale.X, 3.5f, 4f);
        host.RunFrames(12);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
        Assert.False(tween.Enabled);
        host.Shutdown();
    }

    /// <summary>
    /// Thirty frames cover three passes of one second. Entry i is taken after (i + 1) tenths of a
    /// second, so entry 9 is at 1.0 seconds, near the top, and entry 12 is at 1.3, about 3 for a
    /// loop and 7 for a ping-pong at an even pace.
    /// </summary>
    [Theory]
    [InlineData(Style.Loop)]
    [InlineData(Style.PingPong)]
    public void RepeatingTweensKeepPlaying(Style style)
    {
        var host = Host();
        var o = new SceneObject("Tweened");
        var tween = o.AddComponent<VTweenPosition>();
        tween.to = new Vector3(10f, 0f, 0f);
        tween.playStyle = style;
        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            seen.Add(o.Transform.LocalPosition.X);
        }
        Assert.True(tween.Enabled && tween.playing);
        // Past the first second the value has come down again: back to the start (loop) or running back (ping-pong).
        Assert.True(seen[12] < seen[9]);
        // At 1.6 seconds a loop is climbing again, about 6 after 3, so only the ping-pong can be
        // required to keep falling.
        if (style == Style.PingPong) Assert.True(seen[15] < seen[12]);
        host.Shutdown();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABlinkSwitchesItsElementAndEndsShownOrHidden(bool deactivateWhenDone, bool shownAtEnd)
    {
        var host = Host();
        var o = new SceneObject("Blinking");
        var image = o.AddComponent<Image>();
        var blink = o.AddComponent<VTweenBlink>();
        blink.from = 0.2f;
        blink.to = 0.2f;
        blink.count = 2;
        blink.deactivateWhenDone = deactivateWhenDone;
        // Ten seconds far outlast the 1.2 seconds run here, so when playing turns false it is the
        // count of blinks that ended it, not the duration.
        blink.duration = 10f;
        var states = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            host.RunFrames(1);
            states.Add(image.Enabled);
        }
        Assert.Contains(false, states.GetRange(0, 6));
        Assert.False(blink.playing);
        Assert.Equal(shownAtEnd, image.Enabled);
        host.Shutdown();
    }

    [Fact]
    public void AFieldOfViewTweenWithoutACameraSaysSo()
    {
        var host = Host();
        // The capture opens before the object is made, so the message is caught whether it is
        // written on adding the component or during the frames after. The text is compared word
        // for word, object name included.
        using var cap = new LogCapture();
        new SceneObject("NoCamera").AddComponent<VTweenFOV>();
        host.RunFrames(3);
        Assert.True(cap.Contains("NoCamera is missing a Camera, Tween requires Camera component to do it's job."));
        host.Shutdown();
    }

    /// <summary>
    /// PingPong keeps the tweens from finishing, since a tween that has switched itself off would
    /// make the measurement pass without testing anything.
    /// </summary>
    [Fact]
    public void RunningTweensAllocateNothing()
    {
        var host = Host(1.0 / 60.0);
        foreach (var kind in Kinds)
        {
            var tween = kind.Value.Make(new SceneObject(kind.Key));
            tween.playStyle = Style.PingPong;
            tween.ignoreTimescale = false;
        }
        var blink = new SceneObject("Blink");
        blink.AddComponent<Text>();
        blink.AddComponent<VTweenBlink>().count = 0;
        // Half a second of warm-up keeps first-frame setup out of the count. The measured 120
        // frames then span 0.5 to 2.5 seconds, so the one-second tweens turn round twice, at 1 and
        // 2 seconds, inside the window.
        host.RunFrames(30);
        long before = ThreadAllocations.Begin();
        host.RunFrames(120);
        Assert.Equal(0, ThreadAllocations.Since(before));
        host.Shutdown();
    }
}
