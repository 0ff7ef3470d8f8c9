/*
 * Feeds simulated keys, mouse, pad and on-screen controls to the stage and checks what
 * CharacterUserInput makes of them, and how the hero turns and walks as a result. Setup gives each
 * test a grounded hero with his input controller; the test then sets a device state, runs frames
 * and reads the fields. Device states hold until they are changed, so the number of frames run
 * between two changes decides whether a press counts as new or as held.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Game.Characters;
using Xunit;

namespace GameTests.Characters;

public sealed class UserInputTests
{
    /// <summary>
    /// Two frames run before the tuple is returned, so that the tests start from a hero who has
    /// already been updated.
    /// </summary>
    private static (CharacterStage, Tovrik, CharacterUserInput) Setup()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        stage.Host.RunFrames(2);
        return (stage, hero, (CharacterUserInput)hero.controller!);
    }

    /// <summary>
    /// Heading in degrees. Differences go through DeltaAngle, which keeps a turn across the 0 / 360
    /// border small.
    /// </summary>
    private static float Yaw(Tovrik hero) => Angles.ToEuler(hero.Transform.Rotation).Y;

    [Fact]
    public void Keys_walk_at_half_input_and_turn_instead_of_strafing()
    {
        var (stage, hero, input) = Setup();
        stage.Device.SetKey(Key.W, true);
        stage.Host.RunFrames(2);
        // Half input is enough for full walking speed, as the motor doubles it up to its limit.
        Assert.Equal(0.5f, input.verAxis, 3);
        Assert.Equal(0f, input.horAxis);
        stage.Device.SetKey(Key.W, false);
        stage.Device.SetKey(Key.D, true);
        float before = Yaw(hero);
        stage.Seconds(0.5f);
        // The sideways axis stays at zero while D is held: the key goes into the heading instead.
        Assert.Equal(0f, input.horAxis);
        // 0.5 x 3.5 degrees per 60 Hz frame, so 52.5 degrees in half a second.
        Assert.InRange(MathUtil.DeltaAngle(before, Yaw(hero)), 45f, 58f);
        stage.Device.SetKey(Key.D, false);
        stage.Device.SetKey(Key.S, true);
        stage.Host.RunFrames(2);
        Assert.Equal(-0.5f, input.verAxis, 3);
    }

    [Fact]
    public void The_on_screen_stick_walks_and_strafes()
    {
        var (stage, _, input) = Setup();
        VirtualInput.SetAxis("Horizontal", -1f);
        VirtualInput.SetAxis("Vertical", 1f);
        stage.Host.RunFrames(2);
        // The sideways axis passes through at full size, while a full push forward is scaled to
        // 0.6.
        Assert.Equal(-1f, input.horAxis, 3);
        Assert.Equal(0.6f, input.verAxis, 3);
        VirtualInput.SetAxis("Horizontal", 0f);
        VirtualInput.SetAxis("Vertical", 0f);
        stage.Host.RunFrames(2);
        Assert.Equal(0f, input.verAxis);
    }

    [Fact]
    public void Mouse_and_right_stick_turn_him()
    {
        var (stage, hero, _) = Setup();
        float before = Yaw(hero);
        stage.Device.MoveMouse(new Vector2(40f, 0f)); // 40 px x 0.1 = 4 units, x 3.5 = 14 degrees
        stage.Host.RunFrames(1);
        Assert.InRange(MathUtil.DeltaAngle(before, Yaw(hero)), 13f, 15f);
        stage.Device.ConnectPad(0, "pad");
        stage.Device.SetPadAxis(0, PadAxis.RightX, -1f);
        // The mouse has already turned him, so the starting heading is taken again before the
        // stick is measured.
        before = Yaw(hero);
        stage.Host.RunFrames(5);
        // A negative difference is a turn to the left, matching the stick at -1; the mouse moved
        // right gave a positive one.
        Assert.True(MathUtil.DeltaAngle(before, Yaw(hero)) < -10f);
    }

    [Fact]
    public void The_d_pad_walks_forward_on_up_and_turns_on_its_sides()
    {
        var (stage, hero, input) = Setup();
        stage.Device.ConnectPad(0, "pad");
        stage.Device.SetPadButton(0, PadButton.DPadUp, true);
        stage.Host.RunFrames(2);
        Assert.Equal(0.5f, input.verAxis, 3);
        stage.Device.SetPadButton(0, PadButton.DPadUp, false);
        stage.Device.SetPadButton(0, PadButton.DPadRight, true);
        float before = Yaw(hero);
        // One frame only, because the weapon request is gone again by a later frame, while the
        // turn goes on for as long as the button is held.
        stage.Host.RunFrames(1);
        Assert.True(input.previousPrimary, "a d-pad right press picks the previous weapon");
        stage.Seconds(0.5f);
        Assert.InRange(MathUtil.DeltaAngle(before, Yaw(hero)), 45f, 58f);
        Assert.False(input.previousPrimary, "one press, not one per frame");
    }

    [Fact]
    public void Buttons_fill_fire_and_weapon_choice_but_never_jump()
    {
        var (stage, _, input) = Setup();
        stage.Device.SetMouseButton(MouseButton.Left, true);
        stage.Device.SetKey(Key.Space, true);
        stage.Host.RunFrames(1);
        Assert.True(input.primaryFire);
        // Space is held at this point, yet the jump field stays false.
        Assert.False(input.jump);
        Assert.False(input.bulletTime);
        stage.Device.SetMouseButton(MouseButton.Left, false);
        stage.Device.SetKey(Key.Tab, true);
        stage.Host.RunFrames(1);
        Assert.False(input.primaryFire);
        Assert.True(input.nextPrimary);
        // Tab is still held in this second frame, so the request must drop by itself and one press
        // moves on by one weapon only.
        stage.Host.RunFrames(1);
        Assert.False(input.nextPrimary);
    }

    [Fact]
    public void A_held_use_key_asks_to_enter_a_vehicle_once()
    {
        var (stage, _, input) = Setup();
        stage.Device.SetKey(Key.E, true);
        // The key stays down for all 30 frames, so counting the frames with a request shows that
        // holding it does not repeat the question.
        int asks = 0;
        for (int i = 0; i < 30; i++)
        {
            stage.Host.RunFrames(1);
            if (input.use) asks++;
        }
        Assert.Equal(1, asks);
        // A frame with the key up is needed before a new press counts.
        stage.Device.SetKey(Key.E, false);
        stage.Host.RunFrames(1);
        stage.Device.SetKey(Key.E, true);
        stage.Host.RunFrames(1);
        Assert.True(input.use);
    }

    [Fact]
    public void Walking_input_reaches_the_motor_turned_by_his_heading()
    {
        var (stage, hero, _) = Setup();
        // Facing +x makes the local and world directions differ: input passed on without the
        // heading would move him along z.
        hero.Transform.Rotation = Angles.FromEuler(new Vector3(0f, 90f, 0f)); // facing +x
        stage.Device.SetKey(Key.W, true);
        stage.Seconds(1f);
        // One second at speed 10 gives about 10 units, with room below for the start.
        Assert.InRange(hero.Transform.Position.X, 8f, 11f);
        Assert.InRange(hero.Transform.Position.Z, -0.5f, 0.5f);
    }
}
