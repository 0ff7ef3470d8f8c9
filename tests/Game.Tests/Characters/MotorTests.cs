/*
 * Drives a CharacterMotor directly through inputMoveDirection and inputJump, without the hero or
 * his input controller, and checks walking, slopes, steps, jumps, moving platforms and sliding.
 * Each physical test builds its own ground or obstacle, places a walker just above it, runs frames
 * and compares position and velocity with values worked out from speed 10 and gravity 80. Most let
 * the walker settle for 0.2 s before giving input, so that landing does not disturb the
 * measurement.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Xunit;

namespace GameTests.Characters;

public sealed class MotorTests
{
    /// <summary>
    /// Horizontal length only, so that settling on the ground or a small vertical speed does not
    /// count as walking.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector3(v.X, 0f, v.Z).Length();

    /// <summary>
    /// The expected speeds follow the input length doubled, capped at 1 and multiplied by 10: 0.25
    /// gives 0.5 and so 5, while 0.6 would give 1.2 and is held at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f)]     // full forward
    [InlineData(0f, 0.5f, 10f)]   // keys give half input: full speed
    [InlineData(0f, 0.25f, 5f)]   // a light stick push walks slower
    [InlineData(0f, 0.6f, 10f)]   // a full on-screen stick never exceeds the speed
    [InlineData(1f, 0f, 10f)]     // sideways
    [InlineData(0f, -1f, 10f)]    // backwards
    [InlineData(0f, 0f, 0f)]
    public void Walks_on_flat_ground_at_the_speed_the_input_asks(float x, float z, float expected)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var motor = CharacterStage.Walker(new Vector3(0f, 0.02f, 0f));
        stage.Seconds(0.2f);
        var start = motor.Transform.Position;
        motor.inputMoveDirection = new Vector3(x, 0f, z);
        stage.Seconds(1f);
        Assert.True(motor.grounded);
        Assert.Equal(expected, Flat(motor.movement.velocity), 1);
        // With zero decimals the distance is compared in whole units, which leaves room for the
        // short time taken to reach full speed.
        Assert.Equal(expected, Flat(motor.Transform.Position - start), 0);
        Assert.InRange(motor.Transform.Position.Y, -0.05f, 0.1f);
    }

    /// <summary>
    /// From 0 to 90 degrees the expected factor is 1 - angle / 90, so 30 degrees gives 0.6667 and
    /// 45 gives 0.5. Downhill angles stay at 1 and bring no extra speed.
    /// </summary>
    [Theory]
    [InlineData(-45f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(30f, 0.6667f)]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 0f)]
    public void Slope_speed_curve_is_one_downhill_and_falls_to_zero_at_a_wall(float angle, float expected)
    {
        var curve = new CharacterMotor.CharacterMotorMovement().slopeSpeedMultiplier;
        Assert.Equal(expected, curve.Evaluate(angle), 2);
    }

    [Fact]
    public void Climbs_a_ramp_slower_than_he_walks_on_the_flat()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        // A 20 degree ramp rising along +z from z = 2.
        var ramp = new SceneObject("Ramp");
        // The box is placed by its centre, 10 units up the slope from its foot: 0.349 rad is 20
        // degrees, so the centre is 3.42 higher and 9.40 further along z. Taking off 0.15, half
        // the thickness, brings the upper face down to about ground level at the foot.
        ramp.Transform.Position = new Vector3(0f, System.MathF.Sin(0.349f) * 10f - 0.15f, 2f + System.MathF.Cos(0.349f) * 10f);
        ramp.Transform.Rotation = Engine.Mathx.Angles.FromEuler(new Vector3(-20f, 0f, 0f));
        ramp.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(4f, 0.3f, 20f);
        var motor = CharacterStage.Walker(new Vector3(0f, 0.02f, 0f));
        stage.Seconds(0.2f);
        motor.inputMoveDirection = Vector3.UnitZ;
        stage.Seconds(1.2f);
        // The full length of the velocity is used here, not Flat, because the expected 7.8 runs
        // along the slope and has a vertical part.
        float speed = motor.movement.velocity.Length();
        Assert.True(motor.Transform.Position.Y > 1.5f, "he went up the ramp");
        Assert.InRange(speed, 6.5f, 8.8f); // 10 x (1 - 20/90) = 7.8 along the slope
        Assert.True(motor.grounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.9f, false)]
    public void Steps_up_a_low_step_but_not_a_high_one(float height, bool climbs)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        // Centring the box at half its height puts its top at exactly that height. It is 12 deep
        // around z = 8, so the face he meets is at z = 2.
        CharacterStage.Box("Step", new Vector3(0f, height * 0.5f, 8f), new Vector3(4f, height, 12f));
        var motor = CharacterStage.Walker(new Vector3(0f, 0.02f, 0f));
        stage.Seconds(0.2f);
        motor.inputMoveDirection = Vector3.UnitZ;
        stage.Seconds(1f);
        var p = motor.Transform.Position;
        if (climbs)
        {
            // At 10 per second he has time to pass z = 3, a full unit beyond the face, and his
            // height must then match the top of the step.
            Assert.True(p.Z > 3f, "on the step");
            Assert.InRange(p.Y, height - 0.05f, height + 0.1f);
        }
        else Assert.True(p.Z < 2f, "stopped at the face, z = " + p.Z);
    }

    [Fact]
    public void Jump_reaches_its_height_and_lands_after_the_flight_time_of_gravity_80()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var motor = CharacterStage.Walker(new Vector3(0f, 0.02f, 0f), jumpHeight: 2f);
        stage.Seconds(0.2f);
        // The press lasts a single frame, as the loop clears it after the first one. Take-off
        // speed for 2 m is sqrt(2 x 2 x 80), about 17.9 per second.
        motor.inputJump = true;
        float apex = 0f;
        int airborneFrames = 0;
        bool left = false;
        for (int i = 0; i < 60; i++)
        {
            stage.Host.RunFrames(1);
            motor.inputJump = false;
            apex = System.MathF.Max(apex, motor.Transform.Position.Y);
            // The loop may end on a grounded frame only after he has been in the air; otherwise a
            // first frame still on the ground would stop it before the jump. A flight of 0.447 s
            // is about 27 frames, well within the 60 allowed.
            if (!motor.grounded) { left = true; airborneFrames++; }
            else if (left) break;
        }
        Assert.InRange(apex, 1.8f, 2.15f);
        // Up and down with v = sqrt(2 h g) takes 2 v / g = 0.447 s.
        Assert.InRange(airborneFrames / 60f, 0.38f, 0.52f);
    }

    [Fact]
    public void A_jump_pressed_just_before_landing_takes_off_on_landing()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var motor = CharacterStage.Walker(new Vector3(0f, 1.2f, 0f));
        // He starts 1.2 m up, so the motor is told that he is airborne and the press below counts
        // as made during a fall.
        motor.grounded = false;
        // Falling from 1.2 m under gravity 80 takes about 0.17 s; press at once and hold.
        stage.Host.RunFrames(2);
        motor.inputJump = true;
        bool landed = false, tookOff = false;
        for (int i = 0; i < 40 && !tookOff; i++)
        {
            stage.Host.RunFrames(1);
            if (motor.grounded) landed = true;
            // The jumping flag alone is not enough: an upward speed above 5 shows that he really
            // left the ground. The landed flag only serves the failure message.
            if (motor.jumping.jumping && motor.movement.velocity.Y > 5f) tookOff = true;
        }
        Assert.True(tookOff, "the early press was kept for the landing (landed: " + landed + ")");
    }

    [Fact]
    public void Rides_a_moving_platform_without_input()
    {
        var stage = new CharacterStage();
        // No ground is laid, so the platform is all that holds him. Its centre at -0.25 and height
        // of 0.5 put the top at y = 0.
        var platform = CharacterStage.Box("Platform", new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f));
        var body = platform.SceneObject.AddComponent<Engine.Physics.Rigidbody>();
        // Kinematic, so that the body is carried by the mover and does not fall under gravity.
        body.IsKinematic = true;
        var mover = platform.SceneObject.AddComponent<Game.Characters.Testing.MovingPlatform>();
        mover.Travel = new Vector3(6f, 0f, 0f);
        mover.Period = 6f;
        var motor = CharacterStage.Walker(new Vector3(0f, 0.02f, 0f));
        stage.Seconds(3f); // half a period: the platform went the whole way
        float platformX = platform.Transform.Position.X;
        Assert.InRange(platformX, 5f, 6.1f);
        // The gap to the platform is what matters: a walker left behind at x = 0 would be at least
        // 5 units away.
        Assert.InRange(motor.Transform.Position.X - platformX, -0.4f, 0.4f);
        Assert.True(motor.grounded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sliding_takes_him_down_ground_steeper_than_his_slope_limit_only_when_on(bool sliding)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var slope = new SceneObject("Slope");
        // A 60 degree face rising along +z, its foot near z = 0.
        slope.Transform.Position = new Vector3(0f, 4f, 2.3f);
        slope.Transform.Rotation = Engine.Mathx.Angles.FromEuler(new Vector3(-60f, 0f, 0f));
        slope.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6f, 0.3f, 10f);
        var motor = CharacterStage.Walker(new Vector3(0f, 6.4f, 3.1f)); // just above the face
        // The limit of 45 makes the 60 degree face too steep to stand on, so the sliding switch
        // alone separates the two cases.
        motor.controller.SlopeLimit = 45f;
        motor.sliding.enabled = sliding;
        stage.Host.RunFrames(20); // lands on the face after about ten frames
        // Sliding runs down at 15 per second and reaches the foot; without it he only creeps down.
        if (sliding) Assert.True(motor.Transform.Position.Y < 0.1f && motor.Transform.Position.Z < 0f, motor.Transform.Position.ToString());
        else Assert.True(motor.Transform.Position.Y > 1f, motor.Transform.Position.ToString());
    }
}
