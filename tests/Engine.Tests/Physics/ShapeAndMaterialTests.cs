/*
 * Checks how collider materials, scale, fitted sizes and bounds show up in motion and in ray
 * queries. The material tests let a body settle or land, then compare its travel or rebound with
 * simple mechanics. The shape tests read results straight after setting up the objects, without
 * running a frame. One test replaces the static Collider.BoundsProvider, which outlives the test
 * and so has to be put back.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Xunit;
using PhysicsApi = Engine.Physics.Physics;

namespace EngineTests.Physics;

public class ShapeAndMaterialTests
{
    [Theory]
    // Ground friction, crate friction: the pair slides on their average.
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(0.1f, 0.9f)]
    public void SlidingUsesTheAverageFrictionOfBothColliders(float ground, float crate)
    {
        var host = TestWorld.Host();
        TestWorld.Ground().Material.DynamicFriction = ground;
        var rb = TestWorld.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        rb.GetComponent<BoxCollider>()!.Material.DynamicFriction = crate;
        // The crate settles first, so the slide starts from steady contact with the ground.
        host.RunFrames(20);
        rb.Velocity = new Vector3(4f, 0, 0);
        // Three seconds is enough for the longest slide: at an average friction of 0.2, 4 m/s is
        // used up in about 2 s.
        host.RunFrames(150);
        float mu = 0.5f * (ground + crate);
        // Stopping distance is v² / (2·mu·g). Frictions of 0.9 and 0.1 average 0.5, giving about
        // 1.63 m; 0.2 and 0.2 give about 4.08 m. Using only one collider's value would fall
        // outside the 20% margin in the mixed cases.
        float expected = 16f / (2f * mu * 9.81f);
        Assert.InRange(rb.Position.X, expected * 0.8f, expected * 1.2f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.15f)]
    [InlineData(1f, 1f, 1.2f, 2.1f)]
    public void BouncinessIsAveragedToo(float ball, float ground, float minRebound, float maxRebound)
    {
        var host = TestWorld.Host();
        TestWorld.Ground().Material.Bounciness = ground;
        var o = new SceneObject("Ball");
        // The centre starts 2 m above its resting height of 0.5, so a full bounce returns to about
        // 2 m.
        o.Transform.Position = new Vector3(0, 2.5f, 0);
        o.AddComponent<SphereCollider>().Material.Bounciness = ball;
        var rb = o.AddComponent<Rigidbody>();
        rb.AngularDrag = 0f;
        host.RunFrames(40); // lands after about 0.64 s
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            // The peak is tracked from frame 40 on, after the landing, because the starting height
            // would otherwise count as the rebound. A full bounce peaks near 1.28 s, well inside
            // the 0.8 to 2 s watched here.
            highest = MathF.Max(highest, rb.Position.Y - 0.5f);
        }
        Assert.InRange(highest, minRebound, maxRebound);
    }

    [Fact]
    public void ScaledSpheresAndCapsulesKeepTheirShape()
    {
        TestWorld.Host();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 0, 10);
        ball.Transform.LocalScale = new Vector3(2f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var pillar = new SceneObject("Pillar");
        pillar.Transform.Position = new Vector3(5, 0, 10);
        pillar.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        // Radius 0.5 doubled by the scale is 1, so the near surface is at z 9.
        Assert.Equal(9f, hit.Distance, 3);
        // The capsule is 6 m tall now: a ray 2.5 m up still meets its straight part.
        Assert.True(PhysicsApi.Raycast(new Vector3(5, 2.4f, 0), Vector3.UnitZ, out hit, 50f));
        // The y scale stretches only the height; the radius stays 0.5 because x and z are
        // unscaled.
        Assert.Equal(9.5f, hit.Distance, 3);
        // The top is at y 3, half of 6 m, so a ray at 3.1 passes over it.
        Assert.False(PhysicsApi.Raycast(new Vector3(5, 3.1f, 0), Vector3.UnitZ, out _, 50f));
    }

    [Fact]
    public void ABoxAddedWithoutASizeFitsTheMeshBounds()
    {
        // The provider is shared by every collider, so the previous one is restored in the finally
        // block even when an assertion fails.
        var previous = Collider.BoundsProvider;
        try
        {
            TestWorld.Host(); // a new host installs the mesh-filter provider; replace it after
            Collider.BoundsProvider = o => o.Name == "Rifle" ? new Aabb(new Vector3(0, 0.1f, 0.4f), new Vector3(0.1f, 0.2f, 1.2f)) : null;
            var rifle = new SceneObject("Rifle");
            var fitted = rifle.AddComponent<BoxCollider>();
            Assert.Equal(new Vector3(0, 0.1f, 0.4f), fitted.Center);
            Assert.Equal(new Vector3(0.1f, 0.2f, 1.2f), fitted.Size);

            var plain = new SceneObject("Crate").AddComponent<BoxCollider>();
            // The provider returns null for this name, which leaves the box at its default unit
            // size.
            Assert.Equal(Vector3.One, plain.Size);

            // A template's own size survives cloning.
            var template = SceneObject.CreateTemplate("Rifle");
            // The template is also named Rifle, so the provider has bounds to offer for it and its
            // clone; the explicit size has to win over them.
            template.AddComponent<BoxCollider>().Size = new Vector3(3f);
            var clone = EngineObject.Instantiate(template);
            Assert.Equal(new Vector3(3f), clone.GetComponent<BoxCollider>()!.Size);
        }
        finally
        {
            Collider.BoundsProvider = previous;
        }
    }

    [Fact]
    public void WorldBoundsFollowPositionRotationAndScale()
    {
        TestWorld.Host();
        var o = new SceneObject("Crate");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.Rotation = Angles.AngleAxis(90f, Vector3.UnitY);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 4f);
        box.Center = new Vector3(0, 0, 1f);
        // The bounds are read with no frame or sync since the transform was written, so they must
        // come from its current values.
        var b = box.Bounds;
        // Local x (2 m after scale) now runs along world z, local z (4 m) along world x; the centre moved +x.
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), b.Center) < 1e-4f, "centre " + b.Center);
        Assert.True(Vector3.Distance(new Vector3(4f, 2f, 2f), b.Size) < 1e-4f, "size " + b.Size);
    }

    [Fact]
    public void ControllerVelocityIsTheLastMoveOverTheFrameTime()
    {
        var host = TestWorld.Host(1.0 / 50.0);
        TestWorld.Ground();
        var cc = TestWorld.Controller("Hero", new Vector3(0, 0.08f, 0));
        host.RunFrames(1);
        cc.Move(new Vector3(0.1f, -0.01f, 0));
        // 0.1 m over a frame of 1/50 s is 5 m/s.
        Assert.Equal(5f, cc.Velocity.X, 3);
        // The move asked for 0.01 m down but the floor blocked it, so velocity reflects the
        // distance actually covered. That downward part is also what lets the controller report
        // being grounded.
        Assert.Equal(0f, cc.Velocity.Y, 3);
        Assert.True(cc.IsGrounded);
    }
}
