using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Xunit;

namespace EngineTests.Physics;

public class ControllerTests
{
    /// <summary>Walks its controller at a set speed with gravity, like a character motor, and logs each move.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Speed;
        public float Gravity = 20f;
        public float FallSpeed;
        public readonly List<(Vector3 Position, bool Grounded, CollisionFlags Flags)> Log = new();
        public readonly List<string> Hits = new();

        protected internal override void Update()
        {
            var cc = GetComponent<CharacterController>()!;
            FallSpeed = cc.IsGrounded ? 1f : FallSpeed + Gravity * Time.DeltaTime;
            var flags = cc.Move((Speed - Vector3.UnitY * FallSpeed) * Time.DeltaTime);
            Log.Add((Transform.Position, cc.IsGrounded, flags));
        }

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit.SceneObject!.Name);
    }

    private static Walker Hero(Vector3 at, Vector3 speed, float slopeLimit = 45f)
    {
        var cc = TestWorld.Controller("Hero", at, TestLayers.Hero, radius: 0.25f, height: 2f, slopeLimit: slopeLimit);
        var w = cc.SceneObject.AddComponent<Walker>();
        w.Speed = speed;
        return w;
    }

    /// <summary>A ramp rising along +x from x = 1, <paramref name="degrees"/> steep, 20 m long.</summary>
    private static void Ramp(float degrees)
    {
        var box = TestWorld.StaticBox("Ramp", Vector3.Zero, new Vector3(20f, 1f, 6f));
        var t = box.Transform;
        // Turning about +z lifts +x: the box's top face rises along x.
        t.Rotation = Angles.AngleAxis(degrees, Vector3.UnitZ);
        // Put the lower edge of the top face at (1, 0, 0).
        var topLeft = Vector3.Transform(new Vector3(-10f, 0.5f, 0f), t.Rotation);
        t.Position = new Vector3(1f, 0f, 0f) - topLeft;
    }

    private static void Build(string scene)
    {
        TestWorld.Ground();
        switch (scene)
        {
            case "wall": TestWorld.StaticBox("Wall", new Vector3(0, 1, 1.5f), new Vector3(20, 2, 1)); break;
            case "step25": TestWorld.StaticBox("Step", new Vector3(6, 0.125f, 0), new Vector3(10, 0.25f, 4)); break;
            case "step50": TestWorld.StaticBox("Step", new Vector3(6, 0.25f, 0), new Vector3(10, 0.5f, 4)); break;
            case "ramp30": Ramp(30f); break;
            case "ramp60": Ramp(60f); break;
        }
    }

    [Theory]
    // Flat ground: the full distance, feet at skin width above the floor, grounded throughout.
    [InlineData("flat", 3f, 0f, 1.78f, 1.82f, 0.07f, 0.09f)]
    // Walking diagonally into a wall along x (face at z = 1): the x part is kept, z stops at the wall.
    [InlineData("wall", 3f, 3f, 1.70f, 1.82f, 0.07f, 0.09f)]
    // A 0.25 m step under a 0.3 m step offset is climbed.
    [InlineData("step25", 3f, 0f, 1.70f, 1.82f, 0.32f, 0.34f)]
    // A 0.5 m step stops the walk at its face (x = 1, radius 0.25, skin 0.08).
    [InlineData("step50", 3f, 0f, 0.62f, 0.75f, 0.07f, 0.09f)]
    // A 30 degree ramp is walked up: 0.8 m along it rises about 0.46 m.
    [InlineData("ramp30", 3f, 0f, 1.35f, 1.82f, 0.3f, 0.62f)]
    // A 60 degree ramp with a 45 degree limit is refused: no real climb.
    [InlineData("ramp60", 3f, 0f, 0.6f, 1.05f, 0.07f, 0.25f)]
    public void WalksAsTheGroundAllows(string scene, float speedX, float speedZ, float minX, float maxX, float minY, float maxY)
    {
        var host = TestWorld.Host(1.0 / 60.0);
        Build(scene);
        var hero = Hero(new Vector3(0, 0.08f, 0), Vector3.Zero);
        host.RunFrames(10);
        hero.Speed = new Vector3(speedX, 0, speedZ);
        hero.Log.Clear();
        host.RunFrames(36); // 0.6 s

        var end = hero.Transform.Position;
        Assert.InRange(end.X, minX, maxX);
        Assert.InRange(end.Y, minY, maxY);
        if (scene == "wall") Assert.InRange(end.Z, 0.6f, 0.75f);
        Assert.True(hero.Log[^1].Grounded, scene + ": not grounded at the end");
        if (scene == "flat")
        {
            // No jitter: every frame grounded at the same height.
            foreach (var (p, grounded, _) in hero.Log)
            {
                Assert.True(grounded);
                Assert.Equal(0.08f, p.Y, 3);
            }
        }
    }

    [Fact]
    public void FallsLandsAndReportsFlags()
    {
        var host = TestWorld.Host(1.0 / 60.0);
        TestWorld.Ground();
        var hero = Hero(new Vector3(0, 3f, 0), Vector3.Zero);
        host.RunFrames(20);
        Assert.All(hero.Log.GetRange(0, 10), e => Assert.False(e.Grounded));
        Assert.All(hero.Log.GetRange(0, 10), e => Assert.Equal(CollisionFlags.None, e.Flags));
        host.RunFrames(40);
        var last = hero.Log[^1];
        Assert.True(last.Grounded);
        Assert.True((last.Flags & CollisionFlags.Below) != 0);
        Assert.Equal(0.08f, last.Position.Y, 2);
        Assert.Contains("Ground", hero.Hits);

        // A jump into a low ceiling reports Above.
        TestWorld.StaticBox("Ceiling", new Vector3(0, 2.6f, 0), new Vector3(4, 0.2f, 4));
        var cc = hero.GetComponent<CharacterController>()!;
        hero.Enabled = false;
        var flags = cc.Move(new Vector3(0, 1f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.InRange(cc.Transform.Position.Y + 2f, 2.3f, 2.5f);
    }

    [Fact]
    public void DoesNotTunnelThroughAThinWallAt20MetresPerSecond()
    {
        var host = TestWorld.Host(1.0 / 30.0);
        TestWorld.Ground();
        TestWorld.StaticBox("Wall", new Vector3(3, 1, 0), new Vector3(0.1f, 2, 10));
        var hero = Hero(new Vector3(0, 0.08f, 0), new Vector3(20f, 0, 0));
        host.RunFrames(30);
        Assert.All(hero.Log, e => Assert.True(e.Position.X < 2.95f - 0.25f + 0.01f));
        Assert.Contains("Wall", hero.Hits);
    }

    /// <summary>Moves its kinematic body up for a second, then down, through the physics.</summary>
    private sealed class Lift : Behaviour
    {
        public float Speed = 1.5f;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            float v = Time.FixedTime < 1.2f ? Speed : -Speed;
            rb.MovePosition(rb.Position + new Vector3(0, v * Time.DeltaTime, 0));
        }
    }

    [Fact]
    public void StandsOnAMovingKinematicPlatform()
    {
        var host = TestWorld.Host(1.0 / 60.0);
        TestWorld.Ground(-10f);
        var platform = TestWorld.DynamicBox("Lift", new Vector3(0, -0.25f, 0), new Vector3(4, 0.5f, 4));
        platform.IsKinematic = true;
        var hero = Hero(new Vector3(0, 0.08f, 0), Vector3.Zero);
        host.RunFrames(12);
        platform.SceneObject.AddComponent<Lift>();
        int groundedRising = 0;
        for (int i = 0; i < 120; i++)
        {
            host.RunFrames(1);
            float top = platform.Position.Y + 0.25f;
            float feet = hero.Transform.Position.Y;
            // Never sinks into the lift; on the way down it may drop behind by a frame's fall.
            Assert.True(feet > top - 0.03f && feet < top + 0.25f, "frame " + i + ": feet " + feet + ", top " + top);
            if (i < 55 && hero.Log[^1].Grounded) groundedRising++;
        }
        Assert.Equal(55, groundedRising);
        Assert.Contains("Lift", hero.Hits);
    }

    [Fact]
    public void TwoControllersBlockEachOther()
    {
        var host = TestWorld.Host(1.0 / 60.0);
        TestWorld.Ground();
        var a = Hero(new Vector3(0, 0.08f, 0), new Vector3(3f, 0, 0));
        var enemy = TestWorld.Controller("Enemy", new Vector3(2, 0.08f, 0), TestLayers.Enemies);
        host.RunFrames(60);
        Assert.InRange(a.Transform.Position.X, 1.3f, 1.55f);
        Assert.Equal(2f, enemy.Transform.Position.X, 3);
        Assert.Contains("Enemy", a.Hits);
    }

    [Fact]
    public void RigidBodiesHitTheControllerAsAnImmovableCapsule()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var enemy = TestWorld.Controller("Enemy", new Vector3(3, 0.08f, 0), TestLayers.Enemies);
        var car = TestWorld.DynamicBox("Car", new Vector3(0, 0.6f, 0), new Vector3(2, 1, 1.5f), 800f, TestLayers.Vehicles);
        var probe = car.SceneObject.AddComponent<CollisionLog>();
        car.Velocity = new Vector3(8, 0, 0);
        host.RunFrames(40);
        Assert.Equal(3f, enemy.Transform.Position.X, 3);
        Assert.True(car.Transform.Position.X < 3f - 0.25f - 1f + 0.05f);
        Assert.Contains(probe.Entries, e => e.Other == "Enemy");
    }
}
