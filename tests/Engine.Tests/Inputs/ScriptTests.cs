/*
 * Tests input scripts, which are lines of text with a time and an action that stand in for a
 * player. A script is parsed, handed to the input system, and its events are applied as the host's
 * frames reach their times, after which the tests read the usual Input calls. With 60 frames a
 * second, an event at t seconds falls in frame t * 60, found at list index t * 60 - 1. Other tests
 * cover taps within one long frame, malformed lines, pads and the pointer, and loading from disk.
 */
using System.Collections.Generic;
using System.IO;
using Engine.Inputs;
using Engine.Logging;
using Xunit;
using In = Engine.Inputs.Input;

namespace EngineTests.Inputs;

public class ScriptTests
{
    /// <summary>
    /// Lines are out of time order on purpose, so replay has to go by the times. The comments in
    /// the text must be skipped too.
    /// </summary>
    private const string Script = """
        # a short run: walk, shoot, look, leave
        0.0   axis Horizontal 1.0
        0.5   press Fire1
        1.0   release Fire1
        0.25  key W down        # lines may come in any order
        0.75  key W up
        0.5   mouse Right down
        0.6   mouse Right up
        0.8   mousemove 40 -10
        0.9   wheel 2
        1.2   press Joystick Pause
        1.5   quit
        """;

    /// <summary>Runs the script and writes down what the game would read each frame.</summary>
    private static (List<string> Frames, int Count) Replay(string text)
    {
        var stage = new InputStage();
        stage.Input.UseScript(InputScript.Parse(text, "run.script"));
        var frames = new List<string>();
        // The cap of 200 frames ends the loop even if the script's quit does not work. The frame
        // that quits is still recorded, as the request is only looked at before the next one.
        for (int i = 0; i < 200 && !stage.Host.QuitRequested; i++)
        {
            stage.Frame();
            // A line reads like "1 DH W1 R1 m0,0 w0 P0", which is frame 30 of the script. The
            // spaces matter to the checks: " H " matches held alone and not " DH ".
            frames.Add(In.GetAxis("Horizontal") + " " + (In.GetButtonDown("Fire1") ? "D" : "") + (In.GetButton("Fire1") ? "H" : "") +
                       (In.GetButtonUp("Fire1") ? "U" : "") + " W" + (In.GetKey(Key.W) ? 1 : 0) + " R" +
                       (In.GetMouseButton(MouseButton.Right) ? 1 : 0) + " m" + In.MouseDelta.X + "," + In.MouseDelta.Y + " w" + In.MouseWheel +
                       " P" + (In.GetButtonDown("Joystick Pause") ? 1 : 0));
        }
        return (frames, frames.Count);
    }

    [Fact]
    public void A_script_replays_the_same_way_every_time_at_its_times()
    {
        // Each replay gets its own stage, so the second one starts with no held keys or leftover
        // time from the first.
        var (first, count) = Replay(Script);
        var (second, _) = Replay(Script);
        Assert.Equal(first, second);
        Assert.Equal(90, count); // quit at 1.5 s of 60 fps frames

        // Frame n (1-based) happens at n/60 s.
        Assert.StartsWith("1 ", first[0]);
        // Index 13 is frame 14, at 0.233 s, just before the key goes down at 0.25 s.
        Assert.Contains(" W0", first[13]);
        Assert.Contains(" W1", first[14]);           // 0.25 s = frame 15
        Assert.Contains(" DH ", first[29]);          // 0.5 s = frame 30: pressed this frame
        Assert.Contains(" H ", first[30]);
        Assert.Contains(" R1", first[29]);
        Assert.Contains(" W0", first[44]);           // 0.75 s = frame 45
        Assert.Contains(" m40,-10 ", first[47]);    // 0.8 s = frame 48, for that frame only
        Assert.Contains(" m0,0 ", first[48]);
        // 0.9 s * 60 = frame 54, so index 53.
        Assert.Contains(" w2", first[53]);
        Assert.Contains(" U ", first[59]);           // 1.0 s = frame 60: released this frame
        Assert.Contains(" P1", first[71]);           // 1.2 s = frame 72
    }

    [Fact]
    public void A_tap_inside_one_long_frame_is_still_seen_pressed_then_released()
    {
        // One 0.25 s frame (a level loading) covers both halves of each tap.
        var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions { HeadlessFrameSeconds = 0.25 });
        // Put together by hand because InputStage takes no host options, and the long frame is the
        // point of this test.
        var input = host.AddSystem(new InputSystem(new NullInputDevice(), TestBindings.Text, TestBindings.FileName, new MemoryInputStore()));
        host.Start();
        // All six events are due in the first frame. Taken by time, the press of Fire1 at 0.1
        // comes before the mouse release at 0.15 although it is written below it. Frame 1 gets the
        // key press, frame 2 the key release with the mouse and Fire1 presses, and frame 3 the
        // last two releases.
        input.UseScript(InputScript.Parse("0.05 key Alpha2 down\n0.1 key Alpha2 up\n0.1 mouse Left down\n0.15 mouse Left up\n0.1 press Fire1\n0.15 release Fire1\n", "tap.script"));
        // The second change of a control waits a frame, and the rest of the script waits behind it, in order.
        host.RunFrames(1);
        Assert.True(In.GetKeyDown(Key.Alpha2));
        Assert.False(In.GetMouseButton(MouseButton.Left));
        host.RunFrames(1);
        Assert.True(In.GetKeyUp(Key.Alpha2));
        Assert.True(In.GetMouseButtonDown(MouseButton.Left));
        Assert.True(In.GetButtonDown("Fire1"));
        host.RunFrames(1);
        Assert.True(In.GetMouseButtonUp(MouseButton.Left));
        Assert.True(In.GetButtonUp("Fire1"));
        host.Shutdown();
    }

    [Theory]
    [InlineData("x press Fire1", "not a time")]
    [InlineData("-1 press Fire1", "not a time")]
    [InlineData("1.0", "no action")]
    [InlineData("1.0 jump", "unknown action 'jump'")]
    [InlineData("1.0 press", "press needs a name")]
    [InlineData("1.0 axis Horizontal", "axis needs a name and a value")]
    [InlineData("1.0 axis Horizontal fast", "'fast' is not an axis value")]
    [InlineData("1.0 key Kwy down", "unknown key 'Kwy'")]
    [InlineData("1.0 key W sideways", "expected down or up")]
    [InlineData("1.0 mouse Thumb down", "unknown mouse button 'Thumb'")]
    [InlineData("1.0 mousemove 3", "expected 'mousemove DX DY'")]
    [InlineData("1.0 wheel lots", "expected 'wheel STEPS'")]
    [InlineData("1.0 mouseto 3", "expected 'mouseto X Y'")]
    [InlineData("1.0 pad Z down", "unknown pad button 'Z'")]
    [InlineData("1.0 pad A", "expected 'pad connect [NAME]'")]
    [InlineData("1.0 padaxis Tilt 1", "unknown pad axis 'Tilt'")]
    public void Bad_lines_are_reported_with_file_and_line_and_skipped(string bad, string message)
    {
        using var log = new LogCapture();
        var script = InputScript.Parse("# header\n0.1 press Use\n" + bad + "\n0.2 release Use\n", "bad.script");
        Assert.Equal(2, script.Events.Count);
        Assert.True(log.Contains("bad.script:3: "), string.Join("\n", log.Lines));
        Assert.True(log.Contains(message), string.Join("\n", log.Lines));
        // Exactly one error, so a bad line must not set off follow-on messages and the good lines
        // must log none.
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_script_plugs_in_a_pad_presses_its_buttons_and_places_the_pointer()
    {
        var stage = new InputStage();
        stage.Input.UseScript(InputScript.Parse("""
            0.1  pad connect Test Pad
            0.2  pad A down
            0.3  pad A up
            0.3  padaxis LeftY -1
            0.4  mouseto 640 360
            0.5  mousemove 10 0
            0.6  pad disconnect
            """, "pad.script"));
        var seen = new List<string>();
        // The last event, at 0.6 s, falls in frame 36, so 40 frames cover the whole script, which
        // has no quit of its own.
        for (int i = 0; i < 40; i++)
        {
            stage.Frame();
            seen.Add((In.IsPadConnected(0) ? In.GetPadName(0) : "-") + " A" + (In.GetPadButton(0, PadButton.A) ? 1 : 0) +
                     " Jump" + (In.GetButton("Jump") ? 1 : 0) + " Y" + In.GetPadAxis(0, PadAxis.LeftY) + " @" + In.MousePosition.X + "," + In.MousePosition.Y);
        }
        Assert.Equal("- A0 Jump0 Y0 @0,0", seen[4]);
        Assert.Equal("Test Pad A0 Jump0 Y0 @0,0", seen[6]);     // 0.1 s = frame 6
        Assert.Equal("Test Pad A1 Jump1 Y0 @0,0", seen[11]);    // the bindings read the script's pad like a real one
        Assert.Equal("Test Pad A0 Jump0 Y-1 @0,0", seen[17]);
        Assert.Equal("Test Pad A0 Jump0 Y-1 @640,360", seen[23]);
        Assert.Equal("Test Pad A0 Jump0 Y-1 @640,360", seen[28]); // the pointer stays where it was put
        // mousemove adds to the place set by mouseto: 640 + 10 = 650.
        Assert.Equal("Test Pad A0 Jump0 Y-1 @650,360", seen[29]);
        // The script does not centre the stick, so the axis returns to 0 through the disconnect
        // alone. The pointer does not belong to the pad and keeps its place.
        Assert.Equal("- A0 Jump0 Y0 @650,360", seen[35]);
    }

    [Fact]
    public void Scripts_load_from_files_and_a_missing_file_is_reported()
    {
        // A fresh GUID in the name keeps runs that share the temp folder from using the same file.
        string path = Path.Combine(Path.GetTempPath(), "tovrik-input-" + System.Guid.NewGuid().ToString("N") + ".script");
        File.WriteAllText(path, "0.0 key Space down\n");
        try
        {
            var stage = new InputStage();
            Assert.True(stage.Input.LoadScript(path));
            // The event is at 0.0 s, so a single frame is enough to apply it.
            stage.Frame();
            Assert.True(In.GetButton("Jump"));
            using var log = new LogCapture();
            // A missing file gives false and a log entry naming the path, not an exception.
            Assert.False(stage.Input.LoadScript(path + ".missing"));
            Assert.True(log.Contains(".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
