/*
 * Gives physics components values they can't use and checks how each is turned down. Non-finite
 * numbers must be refused with a logged warning that names the object, leaving its state as it
 * was, while unusable meshes must throw an ArgumentException that names it. TestWorld sets up the
 * host before any object is made. The last test is the counterpart: a valid convex mesh that has
 * to fall and come to rest.
 */
using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Physics;

public class BadInputTests
{
    /// <summary>
    /// Each string is both the case name and the key of the switch in the test. An entry without a
    /// matching case would pass in no bad value and fail for want of a warning.
    /// </summary>
    public static TheoryData<string> Inputs => new()
    {
        "velocity", "angular velocity", "force", "force at position", "torque", "relative force",
        "move position", "move rotation", "position", "mass", "drag", "controller move",
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void NonFiniteInputIsRefusedWithAWarningAndTheBodyKeepsItsState(string input)
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var rb = TestWorld.DynamicBox("Barrel", new Vector3(0, 0.5f, 0), Vector3.One);
        var cc = TestWorld.Controller("Guard", new Vector3(5, 0.08f, 0));
        // Lets the box and the controller settle before their positions are recorded, so that
        // later movement can only come from the bad input.
        host.RunFrames(30);
        var pose = rb.Position;
        var feet = cc.Transform.Position;
        // Just one component is bad, so a check that looks at a single axis would miss one of
        // these two vectors.
        var nan = new Vector3(float.NaN, 0, 0);
        var inf = new Vector3(0, float.PositiveInfinity, 0);

        // Opened right before the bad call, so that messages from the set-up don't count as the
        // expected warning.
        using var capture = new LogCapture();
        switch (input)
        {
            case "velocity": rb.Velocity = nan; break;
            case "angular velocity": rb.AngularVelocity = inf; break;
            case "force": rb.AddForce(inf, ForceMode.Impulse); break;
            // The force itself is fine here; only the point is bad.
            case "force at position": rb.AddForceAtPosition(Vector3.UnitX, nan); break;
            case "torque": rb.AddTorque(nan); break;
            case "relative force": rb.AddRelativeForce(inf); break;
            case "move position": rb.MovePosition(nan); break;
            case "move rotation": rb.MoveRotation(new Quaternion(float.NaN, 0, 0, 1)); break;
            case "position": rb.Position = inf; break;
            case "mass": rb.Mass = float.NaN; break;
            case "drag": rb.Drag = float.PositiveInfinity; break;
            case "controller move": cc.Move(nan); break;
        }
        // Checked before more frames run: the warning has to come from the call itself, not from a
        // later step.
        Assert.True(capture.Contains(input == "controller move" ? "Guard" : "Barrel"), "no warning naming the object for " + input);
        host.RunFrames(10);

        // The ten frames give a bad value, had it been stored, time to reach the pose. A NaN
        // distance compares false, so a NaN position fails here too.
        Assert.True(Vector3.Distance(pose, rb.Position) < 0.01f, input + " moved the body to " + rb.Position);
        // One NaN or infinite term makes the whole sum non-finite, so a single check covers all
        // five values.
        Assert.True(float.IsFinite(rb.Velocity.X + rb.Velocity.Y + rb.Velocity.Z + rb.Mass + rb.Drag));
        Assert.Equal(feet, cc.Transform.Position);
    }

    public static TheoryData<string, bool, string> BadMeshes => new()
    {
        // name, on a body, expected words in the message
        { "flat", true, "flat" },
        { "three points", true, "distinct vertices" },
        { "degenerate triangles", false, "degenerate" },
        { "bad index", false, "outside" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void BadMeshesThrowNamingTheObject(string kind, bool onBody, string words)
    {
        TestWorld.Host();
        var o = new SceneObject("Wreck");
        // The body is added before the mesh is set, so SetMesh already finds it. The flat case
        // depends on this: the next test sets a similar plane without a body, and there it is
        // accepted.
        if (onBody) o.AddComponent<Rigidbody>();
        var mc = o.AddComponent<MeshCollider>();
        Vector3[] positions;
        int[] indices;
        switch (kind)
        {
            case "flat":
                var plane = MeshKit.Plane(4f, 4f);
                positions = plane.Positions;
                indices = plane.Indices;
                break;
            case "three points":
                positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
                indices = new[] { 0, 1, 2 };
                break;
            case "degenerate triangles":
                // All three points lie on the x axis, so the triangle has no area.
                positions = new[] { Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX };
                indices = new[] { 0, 1, 2 };
                break;
            default:
                positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
                // With three vertices the valid indices are 0 to 2.
                indices = new[] { 0, 1, 7 };
                break;
        }
        var e = Assert.Throws<ArgumentException>(() => mc.SetMesh(positions, indices));
        Assert.Contains("Wreck", e.Message);
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void MakingAFlatStaticMeshConvexThrows()
    {
        TestWorld.Host();
        var o = new SceneObject("Billboard");
        var mc = o.AddComponent<MeshCollider>();
        mc.Mesh = MeshKit.Plane(2f, 2f);
        var e = Assert.Throws<ArgumentException>(() => mc.Convex = true);
        Assert.Contains("Billboard", e.Message);
        // The refused change must not stick: after the throw the collider still reads as not
        // convex.
        Assert.False(mc.Convex);
    }

    [Fact]
    public void ConvexMeshesOnBodiesFallAndRest()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var o = new SceneObject("Rock");
        o.Transform.Position = new Vector3(0, 3, 0);
        o.AddComponent<MeshCollider>().Mesh = MeshKit.Sphere(0.5f, 16);
        var rb = o.AddComponent<Rigidbody>();
        rb.SetDensity(1000f);
        host.RunFrames(100);
        // The rock's centre falls from 3 to about its radius of 0.5, with some slack below because
        // the flat faces of the mesh lie inside the true sphere.
        Assert.InRange(rb.Position.Y, 0.4f, 0.55f);
        // The hull's volume is a little under the sphere's 0.52 m³.
        Assert.InRange(rb.Mass, 400f, 530f);
    }
}
