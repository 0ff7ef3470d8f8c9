/*
 * Tests the moments at which controls, keys and buttons count as just pressed or just released,
 * for hardware and for virtual input. Hardware changes go into the stage's fake device and are
 * read after a frame. For virtual input, OnScreenButtons acts in the UI events phase and Probe in
 * Update or LateUpdate, each at a chosen frame number, and Probe's list of what Update saw is
 * compared with the expected frames. The phase of a press or release decides which frame reports
 * it.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Scenes;
using Engine.Timing;
using Xunit;
using In = Engine.Inputs.Input;

namespace EngineTests.Inputs;

public class EdgeTests
{
    // Key held ('1') or not ('0') per frame -> down / up per frame ('d', 'u', '-').
    [Theory]
    [InlineData("0110", "-d-u")]
    [InlineData("1010", "dudu")]
    [InlineData("111", "d--")]
    [InlineData("0000", "----")]
    public void Pressed_and_released_are_true_for_one_frame(string held, string edges)
    {
        var stage = new InputStage("button Jump = Key.Space Pad.A");
        stage.Device.ConnectPad(0, "Pad");
        // For "0110" the pad button goes down in the second frame, the key takes over in the third
        // and both are up in the fourth, which gives "-d-u". The hand-over makes no edge because
        // the control is held by one source or the other in both frames.
        for (int f = 0; f < held.Length; f++)
        {
            bool down = held[f] == '1';
            // Alternate between the key and the pad button: the control's edges are the same either way.
            if (f % 2 == 0) stage.Device.SetKey(Key.Space, down);
            else { stage.Device.SetKey(Key.Space, false); stage.Device.SetPadButton(0, PadButton.A, down); }
            // On even frames only the key may feed the control, so the pad button left over from
            // the odd frame is let go in the same step.
            if (f % 2 == 0) stage.Device.SetPadButton(0, PadButton.A, false);
            stage.Frame();
            char want = edges[f];
            Assert.Equal(down, In.GetButton("Jump"));
            Assert.Equal(want == 'd', In.GetButtonDown("Jump"));
            Assert.Equal(want == 'u', In.GetButtonUp("Jump"));
        }
    }

    [Fact]
    public void Raw_keys_mouse_buttons_and_pad_buttons_report_edges()
    {
        var stage = new InputStage();
        stage.Device.ConnectPad(1, "Second");
        stage.Device.SetKey(Key.M, true);
        stage.Device.SetMouseButton(MouseButton.Right, true);
        stage.Device.SetPadButton(1, PadButton.Start, true);
        stage.Frame();
        Assert.True(In.GetKeyDown(Key.M) && In.GetKey(Key.M) && !In.GetKeyUp(Key.M));
        Assert.True(In.GetMouseButtonDown(MouseButton.Right) && In.GetMouseButton(MouseButton.Right));
        Assert.True(In.GetPadButtonDown(1, PadButton.Start) && In.GetPadButton(1, PadButton.Start));
        // The named control must see the Start button although it is pressed on pad index 1, with
        // no pad at index 0.
        Assert.True(In.GetButtonDown("Joystick Pause"));
        // Nothing changes on the device here, so the inputs stay held but must stop counting as
        // just pressed.
        stage.Frame();
        Assert.False(In.GetKeyDown(Key.M) || In.GetMouseButtonDown(MouseButton.Right) || In.GetPadButtonDown(1, PadButton.Start));
        stage.Device.SetKey(Key.M, false);
        stage.Device.SetMouseButton(MouseButton.Right, false);
        stage.Device.SetPadButton(1, PadButton.Start, false);
        stage.Frame();
        Assert.True(In.GetKeyUp(Key.M) && In.GetMouseButtonUp(MouseButton.Right) && In.GetPadButtonUp(1, PadButton.Start));
        Assert.True(In.GetButtonUp("Joystick Pause"));
    }

    /// <summary>Presses and releases by name from the UI events phase, like an on-screen button.</summary>
    private sealed class OnScreenButtons : EngineSystem
    {
        public readonly Dictionary<int, string> PressAt = new(), ReleaseAt = new();

        /// <summary>
        /// Press runs before Release, so giving both the same frame number makes a complete tap
        /// within one phase.
        /// </summary>
        public override void UiEvents()
        {
            if (PressAt.TryGetValue(Time.FrameCount, out var p)) VirtualInput.Press(p);
            if (ReleaseAt.TryGetValue(Time.FrameCount, out var r)) VirtualInput.Release(r);
        }
    }

    /// <summary>Records what Update sees each frame, and releases in LateUpdate when told.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Frames are numbered from 1, so -1 means the action does not happen.
        /// </summary>
        public int PressInUpdateAt = -1, ReleaseInLateAt = -1;
        public string Control = "Use";

        protected internal override void Update()
        {
            // Entries look like "3:dh": the frame number, then d for down, h for held and u for
            // up. The entry is added before the press below, so that press can only show in a
            // later one.
            Seen.Add(Time.FrameCount + ":" + (In.GetButtonDown(Control) ? "d" : "") + (In.GetButton(Control) ? "h" : "") + (In.GetButtonUp(Control) ? "u" : ""));
            if (Time.FrameCount == PressInUpdateAt) VirtualInput.Press(Control);
        }

        protected internal override void LateUpdate()
        {
            if (Time.FrameCount == ReleaseInLateAt) VirtualInput.Release(Control);
        }
    }

    [Fact]
    public void A_virtual_press_before_the_updates_is_pressed_this_frame_and_a_late_release_is_seen_next_frame()
    {
        var ui = new OnScreenButtons();
        // The buttons join the host ahead of the input system. Filling PressAt afterwards is fine
        // because building the stage runs no frame.
        var stage = new InputStage(before: ui);
        ui.PressAt[3] = "Use";
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.ReleaseInLateAt = 3; // the game lets go of "Use" in the same frame's late update
        stage.Host.RunFrames(5);
        Assert.Equal(new[] { "1:", "2:", "3:dh", "4:u", "5:" }, probe.Seen);
    }

    [Fact]
    public void A_tap_in_one_frame_reads_as_pressed_and_released()
    {
        var ui = new OnScreenButtons();
        var stage = new InputStage(before: ui);
        ui.PressAt[2] = "NextPrimaryWeapon";
        ui.ReleaseAt[2] = "NextPrimaryWeapon";
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.Control = "NextPrimaryWeapon";
        stage.Host.RunFrames(3);
        // The middle entry has no h: both edges are reported in frame 2, but the control is
        // already up again when Update reads it.
        Assert.Equal(new[] { "1:", "2:du", "3:" }, probe.Seen);
    }

    [Fact]
    public void A_press_made_during_the_updates_counts_for_the_next_frame()
    {
        var stage = new InputStage();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.PressInUpdateAt = 2;
        stage.Host.RunFrames(4);
        // The press in frame 2 gets its down edge in frame 3, so every reader in that frame can
        // see it. Nothing releases it, so frame 4 is plain held.
        Assert.Equal(new[] { "1:", "2:", "3:dh", "4:h" }, probe.Seen);
    }

    [Fact]
    public void Virtual_axes_add_to_hardware_and_virtual_buttons_join_hardware_ones()
    {
        var stage = new InputStage();
        stage.Device.SetKey(Key.D, true);
        VirtualInput.SetAxis("Horizontal", -0.25f);
        VirtualInput.SetAxis("Mouse X", 2f);
        VirtualInput.Press("Fire1");
        stage.Frame();
        // Key D gives 1 and the virtual axis adds -0.25.
        Assert.Equal(0.75f, In.GetAxis("Horizontal"), 4);
        Assert.Equal(2f, In.GetAxisRaw("Mouse X"), 4);
        Assert.True(In.GetButton("Mouse X")); // axes read as held while not 0
        Assert.True(In.GetButton("Fire1") && In.GetButtonDown("Fire1"));
        Assert.Equal(1f, In.GetAxis("Fire1"));

        stage.Device.SetMouseButton(MouseButton.Left, true);
        // This frame lets the mouse take hold while the virtual press is still down. Without the
        // overlap the control could not pass from one to the other unbroken.
        stage.Frame();
        VirtualInput.ReleaseAll();
        stage.Frame();
        // Still held by the mouse, so not "released".
        Assert.True(In.GetButton("Fire1"));
        Assert.False(In.GetButtonUp("Fire1"));
        // ReleaseAll clears virtual axes as well as buttons, so only the 1 from key D is left.
        Assert.Equal(1f, In.GetAxis("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Mouse X"));
    }
}
