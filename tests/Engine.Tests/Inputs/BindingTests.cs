/*
 * Tests how lines of binding text become named controls and what values those controls give. Each
 * test builds an InputStage from some text, puts keys, sticks, triggers or the mouse of its fake
 * device into a state, runs frames, and reads the result through the static Input class. A device
 * change therefore needs a frame before it can be read. Tables of cases cover source mixing, parse
 * errors, dead zones, trigger calibration and inversion, and the last test covers the default text
 * used when a system is given no bindings.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Xunit;
using In = Engine.Inputs.Input;

namespace EngineTests.Inputs;

public class BindingTests
{
    /// <summary>
    /// Control names may hold spaces, so a name runs up to the equals sign. The trigger is bound
    /// twice on purpose: as an axis with dead=0 it passes its travel through unchanged, while as
    /// the button Shoot it only counts from half travel.
    /// </summary>
    private const string Data = """
        # test bindings
        axis   Horizontal = Key.A*-1 Key.D Pad.LeftX   // keys and a stick
        axis   Look X     = Mouse.X*0.1 ; invert=x
        axis   Look Y     = Mouse.Y*0.1 ; invert=y
        axis   Zoom       = Mouse.Wheel*0.5
        axis   Fire1 Joystick Trigger = Pad.RightTrigger ; dead=0
        button Fire1      = Mouse.Left Key.LeftControl
        button Use        = Key.E Pad.X
        button Second Use = Pad2.X
        button Shoot      = Pad.RightTrigger
        """;

    // What is held or moved -> the control read and its expected axis value and held state.
    public static TheoryData<string, string, float, bool> Cases => new()
    {
        { "", "Horizontal", 0f, false },
        { "key D", "Horizontal", 1f, true },
        { "key A", "Horizontal", -1f, true },
        { "key A,key D", "Horizontal", 0f, false },
        { "stick 0.6", "Horizontal", 0.5062f, true },
        { "key D,stick -0.8", "Horizontal", 1f, true },   // the largest wins
        { "mouse 30 -20", "Look X", 3f, true },
        { "mouse 30 -20", "Look Y", 2f, true },           // mouse up is +y
        { "wheel 2", "Zoom", 1f, true },
        { "button Left", "Fire1", 1f, true },
        { "key LeftControl", "Fire1", 1f, true },
        { "pad X", "Use", 1f, true },
        { "pad X", "Second Use", 0f, false },              // pad 1 pressed, the control wants pad 2
        { "trigger 0.3", "Shoot", 0f, false },             // below half travel
        { "trigger 0.8", "Shoot", 1f, true },
        { "trigger 0.8", "Fire1 Joystick Trigger", 0.8f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Controls_read_their_bound_sources(string actions, string control, float value, bool held)
    {
        var stage = new InputStage(Data);
        // Pad index 0 is the first pad, so Pad2.X in the data must stay silent when this one is
        // pressed.
        stage.Device.ConnectPad(0, "Test Pad");
        // A row can hold several actions, split by commas. Dropping empty entries lets the row
        // with an empty string mean that nothing is touched.
        foreach (var action in actions.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            var w = action.Split(' ');
            // The first word picks the device call and the others are its arguments. A new verb
            // needs its own arm here before a row can use it.
            switch (w[0])
            {
                case "key": stage.Device.SetKey(System.Enum.Parse<Key>(w[1]), true); break;
                case "stick": stage.Device.SetPadAxis(0, PadAxis.LeftX, float.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "mouse": stage.Device.MoveMouse(new Vector2(float.Parse(w[1]), float.Parse(w[2]))); break;
                case "wheel": stage.Device.Scroll(float.Parse(w[1])); break;
                case "button": stage.Device.SetMouseButton(System.Enum.Parse<MouseButton>(w[1]), true); break;
                case "pad": stage.Device.SetPadButton(0, System.Enum.Parse<PadButton>(w[1]), true); break;
                // -1 rest: half travel is raw 0, full travel raw 1.
                case "trigger": stage.Device.SetPadAxis(0, PadAxis.RightTrigger, 2f * float.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture) - 1f); break;
            }
        }
        // One frame after all the actions, so they are sampled together: A and D held at once give
        // -1 + 1 = 0.
        stage.Frame();
        // Compared to three decimals. A stick at 0.6 with no dead option gives (0.6 - 0.19) / (1 -
        // 0.19) = 0.5062, and a mouse move of 30 scaled by 0.1 gives 3.
        Assert.Equal(value, In.GetAxis(control), 3);
        Assert.Equal(held, In.GetButton(control));
    }

    [Theory]
    [InlineData("axis Horizontal = Key.Foo Key.D", "test.bindings:1", "unknown key 'Foo'")]
    [InlineData("button Use = Pad.Z Key.D", "test.bindings:1", "unknown pad control 'Z'")]
    [InlineData("button Use = Pad7.A Key.D", "test.bindings:1", "unknown pad 'Pad7'")]
    [InlineData("button Use = Joystick.A Key.D", "test.bindings:1", "unknown device 'Joystick'")]
    [InlineData("button Use = Key.E*x Key.D", "test.bindings:1", "bad scale 'x'")]
    [InlineData("axis Horizontal = Key.D ; dead=2", "test.bindings:1", "bad value in option 'dead=2'")]
    [InlineData("axis Horizontal = Key.D ; wobble=1", "test.bindings:1", "unknown option 'wobble=1'")]
    [InlineData("# first\nslider Volume = Key.D\nbutton Use = Key.D", "test.bindings:2", "expected 'axis NAME = SOURCES'")]
    [InlineData("button = Key.D\nbutton Use = Key.D", "test.bindings:1", "needs a name")]
    [InlineData("button Use = Key.D\nbutton Use = Key.X", "test.bindings:2", "already bound on line 1")]
    public void Bad_binding_data_is_reported_with_file_and_line_and_the_rest_still_works(string data, string where, string message)
    {
        // The capture must be open before the stage is built, because the text is parsed and its
        // errors are logged while the stage starts.
        using var log = new LogCapture();
        var stage = new InputStage(data);
        Assert.True(log.Contains(where + ": "), string.Join("\n", log.Lines));
        Assert.True(log.Contains(message), string.Join("\n", log.Lines));
        stage.Device.SetKey(Key.D, true);
        stage.Frame();
        // Each row leaves Key.D bound to either Horizontal or Use, so one of them must be held
        // despite the bad part. The name a row does not define has to read as false rather than
        // throw. In the row that binds Use twice, Key.D working shows that the first line is the
        // one kept.
        Assert.True(In.GetButton("Horizontal") || In.GetButton("Use"));
    }

    // Stick value, dead zone -> value: inside the zone reads 0, the rest is rescaled to reach 1.
    [Theory]
    [InlineData(0.1f, 0.19f, 0f)]
    [InlineData(0.19f, 0.19f, 0f)]
    [InlineData(0.595f, 0.19f, 0.5f)]
    [InlineData(-0.595f, 0.19f, -0.5f)]
    [InlineData(1f, 0.19f, 1f)]
    [InlineData(0.05f, 0f, 0.05f)]
    [InlineData(0.7f, 0.6f, 0.25f)]
    public void Dead_zone_hides_stick_drift(float stick, float dead, float expected)
    {
        // The invariant culture keeps a decimal point in the text, since a comma from the
        // machine's locale would not parse as the same number.
        var stage = new InputStage("axis Steer = Pad.LeftX ; dead=" + dead.ToString(System.Globalization.CultureInfo.InvariantCulture));
        stage.Device.ConnectPad(0, "Pad");
        stage.Device.SetPadAxis(0, PadAxis.LeftX, stick);
        stage.Frame();
        // The expected value is (|stick| - dead) / (1 - dead) with the stick's sign: 0.595 gives
        // 0.405 / 0.81 = 0.5, and 0.7 with a zone of 0.6 gives 0.1 / 0.4 = 0.25. A stick exactly
        // on the edge reads 0 and so is not held.
        Assert.Equal(expected, In.GetAxisRaw("Steer"), 3);
        Assert.Equal(expected != 0f, In.GetButton("Steer"));
    }

    // Rest value reported at connect, raw value now -> calibrated trigger 0..1.
    [Theory]
    [InlineData(-1f, -1f, 0f)]
    [InlineData(-1f, 0f, 0.5f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, -1f, 0f)]   // a driver that read 0 until first pulled, now resting at -1
    public void Triggers_rest_at_zero_whatever_the_hardware_reports(float rest, float raw, float expected)
    {
        // With dead=0 the axis shows the calibrated travel itself. A rest of -1 maps raw to (raw +
        // 1) / 2, so raw 0 is 0.5; a rest of 0 takes raw as it is.
        var stage = new InputStage("axis Throttle = Pad.RightTrigger ; dead=0");
        stage.Device.ConnectPad(0, "Pad", triggerRest: rest);
        stage.Frame();
        // Checked before the trigger is touched, because a pad that rests at -1 must not look
        // pulled or half pulled on connecting.
        Assert.Equal(0f, In.GetAxis("Throttle"));
        stage.Device.SetPadAxis(0, PadAxis.RightTrigger, raw);
        stage.Frame();
        Assert.Equal(expected, In.GetAxis("Throttle"), 3);
        Assert.Equal(expected, In.GetPadAxis(0, PadAxis.RightTrigger), 3);
    }

    [Theory]
    [InlineData(false, false, 3f, 2f)]
    [InlineData(true, false, -3f, 2f)]
    [InlineData(false, true, 3f, -2f)]
    [InlineData(true, true, -3f, -2f)]
    public void Invert_x_and_y_are_separate_settings_that_apply_at_once(bool invertX, bool invertY, float x, float y)
    {
        var stage = new InputStage(Data);
        // Set after the bindings are parsed, so the new values must take effect without rebuilding
        // anything. Only axes marked invert=x or invert=y follow them.
        In.Settings.InvertX = invertX;
        In.Settings.InvertY = invertY;
        stage.Device.MoveMouse(new Vector2(30, -20));
        stage.Frame();
        Assert.Equal(x, In.GetAxis("Look X"), 3);
        Assert.Equal(y, In.GetAxis("Look Y"), 3);
        // Setting the value also writes it to the store at once, as text. The entry must exist for
        // false too, since a missing one turns into an empty string here and fails.
        Assert.Equal(invertX ? "true" : "false", stage.Store.TryGet("input.invertX", out var v) ? v : "");
    }

    [Fact]
    public void Key_axes_ramp_with_their_speed_and_fall_back_with_gravity()
    {
        // 60 frames a second: ramp 6 moves 0.1 a frame, gravity 12 falls 0.2 a frame; snap zeroes on reversal.
        var stage = new InputStage("axis Steer = Key.A*-1 Key.D ; ramp=6 gravity=12 snap");
        stage.Device.SetKey(Key.D, true);
        stage.Host.RunFrames(5);
        // Five frames of 0.1 reach 0.5, while the raw axis skips the ramp and is already at 1.
        Assert.Equal(0.5f, In.GetAxis("Steer"), 3);
        Assert.Equal(1f, In.GetAxisRaw("Steer"));
        stage.Device.SetKey(Key.D, false);
        stage.Host.RunFrames(1);
        Assert.Equal(0.3f, In.GetAxis("Steer"), 3);
        stage.Device.SetKey(Key.A, true);
        stage.Host.RunFrames(1);
        // Reversing first snaps the remaining 0.3 to 0 and then takes one ramp step the other way,
        // all in the same frame.
        Assert.Equal(-0.1f, In.GetAxis("Steer"), 3);
    }

    [Fact]
    public void An_input_system_without_bindings_uses_the_installed_defaults_as_they_stand_when_it_starts()
    {
        using var log = new LogCapture();
        var generic = new HeadlessHost();
        generic.AddSystem(new InputSystem(new NullInputDevice()));
        generic.Start();
        Assert.Equal(0, log.Count(LogLevel.Error));
        foreach (var name in new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel", "Fire1", "Fire2", "Jump" })
            Assert.NotNull(In.GetControl(name));
        Assert.Null(In.GetControl("Use"));

        // Built before the new defaults are installed but started after them. Finding the game's
        // controls below shows that the text is read at start, not in the constructor.
        var late = new InputSystem(new NullInputDevice());
        try
        {
            DefaultBindings.Install(TestBindings.Text, TestBindings.FileName);
            var host = new HeadlessHost();
            host.AddSystem(late);
            host.Start();
            Assert.NotNull(In.GetControl("NextPrimaryWeapon"));
            Assert.NotNull(In.GetControl("Joystick Pause"));
            Assert.Equal(0, log.Count(LogLevel.Error));

            // The same capture serves the whole test, so the check for zero errors has to come
            // before this text, which is meant to log one.
            DefaultBindings.Install("button Use = Key.Nope", "game.bindings");
            var bad = new HeadlessHost();
            bad.AddSystem(new InputSystem(new NullInputDevice()));
            bad.Start();
            Assert.True(log.Contains("game.bindings:1: "), string.Join("\n", log.Lines));
        }
        finally
        {
            // The defaults are static, so without the reset the broken text would reach later
            // tests that start a system without bindings.
            DefaultBindings.Reset();
        }
        Assert.Equal(DefaultBindings.EngineText, DefaultBindings.Text);
    }
}
