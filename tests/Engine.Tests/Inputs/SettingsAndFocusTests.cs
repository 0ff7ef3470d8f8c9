/*
 * Tests what outlives or interrupts normal input: saved rebindings and settings, loss of window
 * focus, pads coming and going, and the cursor state. A second run of the game is imitated by
 * building another InputStage on the same store, after which the static Input class answers for
 * the newer stage. Focus and pad changes are made on the fake device and checked after a frame,
 * while settings, rebindings and cursor changes are expected to work at once.
 */
using System.Collections.Generic;
using Engine.Audio;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Xunit;
using In = Engine.Inputs.Input;

namespace EngineTests.Inputs;

public class SettingsAndFocusTests
{
    [Fact]
    public void A_rebinding_applies_at_once_is_saved_and_comes_back_next_run()
    {
        // The store is the one thing both stages share, so whatever the second one knows of the
        // rebinding came through it.
        var store = new MemoryInputStore();
        var stage = new InputStage(store: store);
        using (var log = new LogCapture())
        {
            // One bad source does not reject the rebinding: it is logged with the control's name,
            // and the sources on either side of it are kept.
            Assert.True(In.Rebind("Use", "Key.F Key.Nope Pad.Y"));
            Assert.True(log.Contains("unknown key 'Nope'") && log.Contains("'Use'"));
        }
        stage.Device.SetKey(Key.F, true);
        stage.Frame();
        Assert.True(In.GetButtonDown("Use"));
        Assert.True(store.TryGet("input.binding.Use", out var saved));
        // The saved text lists only the accepted sources, so the error does not come back on the
        // next run.
        Assert.Equal("Key.F Pad.Y", saved);

        // Next run, same store: the rebinding is read back; E (the default) no longer works.
        var next = new InputStage(store: store);
        next.Device.SetKey(Key.E, true);
        next.Frame();
        Assert.False(In.GetButton("Use"));
        next.Device.SetKey(Key.F, true);
        next.Frame();
        Assert.True(In.GetButton("Use"));

        In.ResetBinding("Use");
        // Resetting removes the entry instead of saving the default text, so the control follows
        // the bindings again.
        Assert.False(store.TryGet("input.binding.Use", out _));
        Assert.Equal("Key.E Pad.X", In.GetControl("Use")!.SourcesText());
        using var log2 = new LogCapture();
        Assert.False(In.Rebind("Teleport", "Key.F"));
        Assert.True(log2.Contains("'Teleport'"));
    }

    private sealed class PauseListener : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
    }

    [Theory]
    [InlineData(true, true, 15)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 30)]
    public void Losing_focus_pauses_mutes_and_slows_the_game_as_set(bool pause, bool mute, int backgroundRate)
    {
        var stage = new InputStage();
        var audio = stage.Host.AddSystem(new AudioSystem(new SilentAudioBackend()));
        In.Settings.PauseOnFocusLoss = pause;
        In.Settings.MuteOnFocusLoss = mute;
        In.Settings.BackgroundFrameRate = backgroundRate;
        // Set before focus is lost, as this is the rate that must be back once focus returns.
        Time.TargetFrameRate = 60;
        var listener = new SceneObject("Pause").AddComponent<PauseListener>();
        // Starts as null so that a missing event fails: Assert.False and Assert.True both reject
        // null.
        bool? told = null;
        stage.Input.FocusChanged += f => told = f;
        In.CursorLocked = true;
        // The test does not let go of W, so reading it as up later must come from the loss of
        // focus.
        stage.Device.SetKey(Key.W, true);
        stage.Frame();

        stage.Device.Focused = false;
        stage.Frame();
        Assert.False(In.HasFocus);
        Assert.False(told);
        Assert.False(In.GetKey(Key.W)); // nothing stays held behind another window
        // The lock is only lifted on the device. The game's wish for it is kept, and the cursor
        // locks again on return without being asked.
        Assert.False(stage.Device.CursorLocked);
        Assert.Equal(mute, audio.FocusMuted);
        // A background rate of 0 means no slowing down, so the third setting of the second row
        // leaves the rate at 60.
        Assert.Equal(backgroundRate > 0 ? backgroundRate : 60, Time.TargetFrameRate);
        Assert.Equal(pause ? new[] { "pause" } : new string[0], listener.Calls);

        stage.Device.Focused = true;
        stage.Frame();
        Assert.True(In.HasFocus);
        Assert.True(told);
        Assert.True(stage.Device.CursorLocked);
        Assert.False(audio.FocusMuted);
        Assert.Equal(60, Time.TargetFrameRate);
        // One call for each change of focus, in order, and none at all when pausing is switched
        // off.
        Assert.Equal(pause ? new[] { "pause", "resume" } : new string[0], listener.Calls);
    }

    [Fact]
    public void Focus_settings_default_on_and_are_kept_in_the_store()
    {
        var store = new MemoryInputStore();
        // Built only for its effect: it makes In.Settings read from this store, which is still
        // empty and so gives the defaults.
        new InputStage(store: store);
        Assert.True(In.Settings.PauseOnFocusLoss);
        Assert.True(In.Settings.MuteOnFocusLoss);
        Assert.Equal(InputSettings.DefaultBackgroundFrameRate, In.Settings.BackgroundFrameRate);
        In.Settings.MuteOnFocusLoss = false;
        In.Settings.BackgroundFrameRate = 10;
        new InputStage(store: store);
        Assert.False(In.Settings.MuteOnFocusLoss);
        Assert.Equal(10, In.Settings.BackgroundFrameRate);
    }

    [Fact]
    public void Several_pads_connect_and_disconnect_with_names()
    {
        var stage = new InputStage();
        var changes = new List<string>();
        stage.Input.PadConnectionChanged += (pad, on) => changes.Add(pad + (on ? "+" : "-"));
        using var log = new LogCapture();
        stage.Device.ConnectPad(0, "Alpha Pad");
        // Index 1 is left free, so the checks below also show that a gap has an empty name and is
        // left out of the name list.
        stage.Device.ConnectPad(2, "Gamma Pad", triggerRest: 0f);
        stage.Frame();
        Assert.Equal(2, In.ConnectedPadCount);
        Assert.Equal("Gamma Pad", In.GetPadName(2));
        Assert.Equal("", In.GetPadName(1));
        var names = new List<string>();
        In.GetPadNames(names);
        Assert.Equal(new[] { "Alpha Pad", "Gamma Pad" }, names);
        Assert.True(log.Contains("Alpha Pad"));

        // The right stick of either pad turns; the default "Mouse X" reads it scaled.
        stage.Device.SetPadAxis(2, PadAxis.RightX, 1f);
        stage.Device.SetPadAxis(0, PadAxis.LeftY, 1f);
        stage.Frame();
        // Full deflection of 1 on pad index 2 comes out as 1.5 through the scale in the bindings,
        // while Vertical takes its value from pad index 0 in the same frame.
        Assert.Equal(1.5f, In.GetAxis("Mouse X"), 3);
        Assert.Equal(1f, In.GetAxis("Vertical"), 3);
        Assert.Equal(1f, In.GetPadAxis(0, PadAxis.LeftY));

        stage.Device.DisconnectPad(2);
        stage.Frame();
        // The stick was still fully over when the pad went away, so its last value must not
        // linger.
        Assert.Equal(0f, In.GetAxis("Mouse X"));
        Assert.False(In.IsPadConnected(2));
        Assert.Equal(new[] { "0+", "2+", "2-" }, changes);
    }

    [Fact]
    public void Cursor_lock_and_visibility_reach_the_device()
    {
        var stage = new InputStage();
        // No frame is run in this test, so each change has to reach the device straight from the
        // setter.
        In.CursorLocked = true;
        In.CursorVisible = false;
        Assert.True(stage.Device.CursorLocked);
        Assert.False(stage.Device.CursorVisible);
        Assert.True(In.CursorLocked);
        In.CursorLocked = false;
        Assert.False(stage.Device.CursorLocked);
    }
}
