/*
 * Checks how rigid bodies answer forces, drag, axis locks and mass settings, by comparing
 * velocities and positions with values worked out by hand. The physics tests create a host, then a
 * body, then run a set number of frames. What matters most is the relation between frames and
 * fixed steps: one frame may run no step, one or several, and a force must act over just one.
 * Pusher adds forces from inside the engine's callbacks, while other tests add them between
 * frames. The conversion test needs no host.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Jitter2.LinearMath;
using Xunit;

namespace EngineTests.Physics;

public class BodyMotionTests
{
    /// <summary>Adds a force once, in FixedUpdate or Update, for as many calls as asked.</summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        public ForceMode Mode;
        public bool InFixedUpdate;
        /// <summary>
        /// Counts down with each push; once it is used up, further callbacks add nothing.
        /// </summary>
        public int Calls = 1;

        protected internal override void FixedUpdate()
        {
            // The flag is tested first, so the callback that isn't chosen leaves the counter
            // alone. The Rigidbody must sit on the same object.
            if (InFixedUpdate && Calls-- > 0) GetComponent<Rigidbody>()!.AddForce(Force, Mode);
        }

        protected internal override void Update()
        {
            if (!InFixedUpdate && Calls-- > 0) GetComponent<Rigidbody>()!.AddForce(Force, Mode);
        }
    }

    [Theory]
    // Mass 2, value 10 along x, one step of 0.02 s.
    [InlineData(ForceMode.Force, 0.1f)]          // F / m · dt
    [InlineData(ForceMode.Acceleration, 0.2f)]   // a · dt
    [InlineData(ForceMode.Impulse, 5f)]          // J / m
    [InlineData(ForceMode.VelocityChange, 10f)]  // dv
    public void ForceModesChangeVelocityOverOneStep(ForceMode mode, float expected)
    {
        var host = TestWorld.Host();
        var rb = TestWorld.FreeBody(mass: 2f);
        var pusher = rb.SceneObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(10f, 0, 0);
        pusher.Mode = mode;
        pusher.InFixedUpdate = true;
        host.RunFrames(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        // The single push is spent by now, so three more steps must leave the velocity as it was;
        // a force that stayed on would keep adding to it.
        host.RunFrames(3);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Theory]
    // Frame lengths giving 0 or 1, 1, and 3 fixed steps of 0.02 s per frame. Each force added in Update acts
    // over exactly one step: kept when no step runs (adding up), given only to the first of several steps.
    [InlineData(0.01)]
    [InlineData(0.02)]
    [InlineData(0.06)]
    public void ForcesFromUpdateActOverExactlyOneStep(double frameSeconds)
    {
        var host = TestWorld.Host(frameSeconds);
        var rb = TestWorld.FreeBody(mass: 2f);
        host.RunFrames(1);
        var pusher = rb.SceneObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(10f, 0, 0);
        pusher.Calls = 5;
        host.RunFrames(12);
        // Each push is worth 10 / 2 x 0.02 = 0.1 m/s, so five give 0.5 at every frame length. At
        // 0.01 s pushes outnumber steps and would be lost if they didn't add up; at 0.06 s
        // repeating them on all three steps would give 1.5.
        Assert.Equal(5 * 10f / 2f * 0.02f, rb.Velocity.X, 4);
    }

    [Fact]
    public void SeveralStepsInOneFrameGiveTheForceToTheFirstOnly()
    {
        var host = TestWorld.Host(0.06);
        var rb = TestWorld.FreeBody(mass: 1f);
        host.RunFrames(1);
        rb.AddForce(new Vector3(0, 0, 50f));
        var start = rb.Position;
        host.RunFrames(1);
        // Three steps: the first gains 1 m/s, then the body coasts: 0.02 + 0.02 + 0.02 s at 1 m/s.
        Assert.Equal(1f, rb.Velocity.Z, 4);
        // Had each of the three steps received the force, the speed would be 3 m/s and the
        // distance 0.02 + 0.04 + 0.06 = 0.12.
        Assert.Equal(0.06f, rb.Position.Z - start.Z, 3);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.002f)]
    public void DragSlowsBodiesAlikeAtAnyStepLength(float step)
    {
        var host = TestWorld.Host();
        Time.FixedDeltaTime = step;
        var rb = TestWorld.FreeBody();
        rb.Drag = 1f;
        rb.AngularDrag = 2f;
        rb.Velocity = new Vector3(10f, 0, 0);
        rb.AngularVelocity = new Vector3(0, 5f, 0);
        host.RunFrames(50); // one second
        // Uses the steps actually taken, since rounding can make them differ by one from the
        // expected 50 or 500.
        float seconds = PhysicsWorld.Current.StepCount * step;
        Assert.InRange(seconds, 0.99f, 1.01f);
        // Drag is exponential decay: after one second 10 falls to about 3.679. Multiplying by 1 -
        // drag x step each time would give 10 x 0.98^50, about 3.642, and the result would change
        // with the step length.
        Assert.Equal(10f * MathF.Exp(-1f * seconds), rb.Velocity.X, 3);
        Assert.Equal(5f * MathF.Exp(-2f * seconds), rb.AngularVelocity.Y, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationZ)]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    public void LockedAxesNeitherMoveNorTurn(RigidbodyConstraints locks)
    {
        var host = TestWorld.Host();
        var rb = TestWorld.DynamicBox("Locked", new Vector3(0, 5, 0), Vector3.One);
        rb.Constraints = locks;
        var start = rb.Position;
        // Pushes and turns on all axes at once, so that free axes move clearly and a lock which
        // holds only some of them is noticed.
        for (int i = 0; i < 20; i++)
        {
            rb.AddForce(new Vector3(30, 30, 30));
            rb.AddTorque(new Vector3(5, 5, 5));
            host.RunFrames(1);
        }
        var moved = rb.Position - start;
        // Despite its name this is the rotation quaternion, not Euler angles. A W close to 1 or -1
        // means hardly any turn.
        var euler = rb.Rotation;
        Check(RigidbodyConstraints.FreezePositionX, moved.X, rb.Velocity.X);
        Check(RigidbodyConstraints.FreezePositionY, moved.Y, rb.Velocity.Y);
        Check(RigidbodyConstraints.FreezePositionZ, moved.Z, rb.Velocity.Z);
        // Turning has no displacement per axis to hand, so the rate is passed for both values.
        Check(RigidbodyConstraints.FreezeRotationX, rb.AngularVelocity.X, rb.AngularVelocity.X);
        Check(RigidbodyConstraints.FreezeRotationY, rb.AngularVelocity.Y, rb.AngularVelocity.Y);
        Check(RigidbodyConstraints.FreezeRotationZ, rb.AngularVelocity.Z, rb.AngularVelocity.Z);
        // Needs all three rotation bits; FreezeRotationZ alone still lets the body turn about the
        // other axes.
        if ((locks & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            Assert.True(MathF.Abs(euler.W) > 0.99999f, "turned while all rotation was frozen");

        // Reads locks from the enclosing test. A locked axis must show neither displacement nor
        // rate, and a free one must have moved, so locking too much fails as well.
        void Check(RigidbodyConstraints axis, float displacement, float rate)
        {
            if ((locks & axis) != 0)
            {
                Assert.Equal(0f, displacement, 4);
                Assert.Equal(0f, rate, 4);
            }
            else Assert.True(MathF.Abs(displacement) > 1e-3f, axis + " should be free");
        }
    }

    [Fact]
    public void NumericsQuaternionsMapOntoJitterComponentwiseAndTurnVectorsAlike()
    {
        // Three different angles give four different components, so a swapped pair or a changed
        // sign would show up.
        var q = Angles.FromEuler(new Vector3(20f, 75f, -30f));
        JQuaternion jq = q;
        Assert.Equal((q.X, q.Y, q.Z, q.W), (jq.X, jq.Y, jq.Z, jq.W));
        var v = new Vector3(0.3f, -1f, 2f);
        var expected = Vector3.Transform(v, q);
        var got = (Vector3)JVector.Transform((JVector)v, jq);
        Assert.True(Vector3.Distance(expected, got) < 1e-5f);
        // Positive yaw turns forward (+z) toward right (+x) in both.
        var yaw = (Vector3)JVector.Transform(JVector.UnitZ, (JQuaternion)Angles.AngleAxis(90f, Vector3.UnitY));
        Assert.True(Vector3.Distance(Vector3.UnitX, yaw) < 1e-5f);
    }

    [Fact]
    public void PushingTheRightSideForwardTurnsTheBodyLeft()
    {
        var host = TestWorld.Host();
        var rb = TestWorld.FreeBody(mass: 1f);
        host.RunFrames(1);
        rb.AddForceAtPosition(new Vector3(0, 0, 0.5f), rb.Position + new Vector3(1f, 0, 0), ForceMode.Impulse);
        host.RunFrames(5);
        // Angular impulse r x J = (0, -0.5, 0) on inertia 1/6: yaw rate -3 rad/s, turning +z toward -x.
        Assert.Equal(-3f, rb.AngularVelocity.Y, 3);
        Assert.True(rb.Transform.Forward.X < -0.05f);
        // The point velocity of the right side leads the centre.
        var right = rb.Position + rb.Transform.Right;
        // The spin adds its cross product with the offset: -3 rad/s about up and 1 m to the right
        // give nearly 3 m/s forward on top of the centre's 0.5.
        Assert.True(rb.GetPointVelocity(right).Z > rb.Velocity.Z);
    }

    [Fact]
    public void MassComesFromDensityAndCentreOfMassCanMove()
    {
        var host = TestWorld.Host();
        var rb = TestWorld.DynamicBox("Debris", new Vector3(0, 10, 0), new Vector3(2f, 1f, 0.5f));
        host.RunFrames(1);
        rb.SetDensity(2.75f);
        // The box holds 2 x 1 x 0.5 = 1 m³, so its mass in kilograms equals the density.
        Assert.Equal(2f * 1f * 0.5f * 2.75f, rb.Mass, 4);

        // With gravity off, the motion checked below comes from the push alone.
        rb.UseGravity = false;
        Assert.Equal(Vector3.Zero, rb.CenterOfMass);
        rb.CenterOfMass = new Vector3(0.5f, 0, 0);
        // A step runs before the centre is read again, so the set value must outlast the
        // simulation.
        host.RunFrames(1);
        Assert.Equal(new Vector3(0.5f, 0, 0), rb.CenterOfMass);
        // A push through the new centre of mass moves without turning.
        rb.AddForceAtPosition(new Vector3(0, 0, 5f), rb.WorldCenterOfMass, ForceMode.Impulse);
        host.RunFrames(3);
        // About the old centre the push would have an arm of 0.5 and spin the box. Through the new
        // one it only adds 5 / 2.75, about 1.8 m/s, along z.
        Assert.Equal(0f, rb.AngularVelocity.Length(), 4);
        Assert.True(rb.Velocity.Z > 0.5f);
    }
}
