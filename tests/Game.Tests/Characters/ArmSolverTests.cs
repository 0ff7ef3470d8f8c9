/*
 * Checks the two-bone arm solver by running its answer forwards: HandAt rebuilds the hand's
 * position from the solved rotations and the test compares it with the target. Reachable targets
 * must be met in both position and hand rotation, and a target too far away must give a straight
 * arm.
 */
using System.Numerics;
using Game.Characters.Models;
using Xunit;

namespace GameTests.Characters;

public sealed class ArmSolverTests
{
    private static readonly Vector3 Shoulder = new(0.29f, 0.22f, 0f);

    /// <summary>
    /// At rest both bones point down -Y. The forearm's rotation is relative to the upper arm, so
    /// its direction needs upper * fore, in that order.
    /// </summary>
    private static Vector3 HandAt(Quaternion upper, Quaternion fore) =>
        Shoulder + Vector3.Transform(new Vector3(0, -ArmSolver.UpperLength, 0), upper)
                 + Vector3.Transform(new Vector3(0, -ArmSolver.ForeLength, 0), upper * fore);

    [Theory]
    [InlineData(0.12f, 0.16f, 0.48f)]   // pistol straight ahead
    [InlineData(0.09f, 0.06f, 0.24f)]   // rifle grip at the chest
    [InlineData(0.0f, -0.12f, 0.3f)]    // across the body at the hip
    [InlineData(0.4f, 0.5f, 0.1f)]      // raised to the side
    public void The_hand_reaches_a_target_in_reach_and_takes_the_wanted_turn(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var wanted = Quaternion.CreateFromYawPitchRoll(0.2f, -0.1f, 0f);
        ArmSolver.Solve(Shoulder, target, new Vector3(0.6f, -1f, -0.3f), wanted, out var upper, out var fore, out var hand);
        Assert.True(Vector3.Distance(HandAt(upper, fore), target) < 2e-3f, "hand at " + HandAt(upper, fore));
        var total = upper * fore * hand;
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(System.MathF.Abs(Quaternion.Dot(total, wanted)) > 0.9999f);
        // The elbow bends towards the pole (down and out), not up into the shoulder.
        var elbow = Shoulder + Vector3.Transform(new Vector3(0, -ArmSolver.UpperLength, 0), upper);
        var mid = (Shoulder + target) * 0.5f;
        Assert.True(elbow.Y <= mid.Y + 1e-3f);
    }

    [Fact]
    public void Out_of_reach_the_arm_points_straight_at_the_target()
    {
        // The target is 2 m away, beyond the arm's full length, so the hand should stop at the sum
        // of both bone lengths along +z.
        var target = Shoulder + new Vector3(0f, 0f, 2f);
        ArmSolver.Solve(Shoulder, target, -Vector3.UnitY, Quaternion.Identity, out var upper, out var fore, out _);
        var hand = HandAt(upper, fore);
        Assert.Equal(ArmSolver.UpperLength + ArmSolver.ForeLength, Vector3.Distance(hand, Shoulder), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(hand - Shoulder), Vector3.UnitZ) > 0.99f);
    }
}
