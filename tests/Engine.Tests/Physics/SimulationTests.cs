/*
 * Checks how rigid bodies, colliders and transforms stay in step while the simulation runs. Each
 * test builds a fresh world, changes something through a body or a transform, advances frames and
 * compares positions, velocities or ray hits. Transform writes reach the physics when a frame runs
 * or SyncTransforms is called, so the tests do one of these before they read. With the default
 * host one frame matches one 0.02 s physics step. Default layer rules outlive a world, and the
 * test that sets them clears them again.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Xunit;
using PhysicsApi = Engine.Physics.Physics;

namespace EngineTests.Physics;

public class SimulationTests
{
    [Fact]
    public void AStackOfFourBoxesRestsAndSleeps()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var boxes = new Rigidbody[4];
        // Each box starts 0.01 m above the one below and 0.03 m further along x, so the stack has
        // to settle and is slightly uneven, with the top box at x 0.09.
        for (int i = 0; i < 4; i++)
            boxes[i] = TestWorld.DynamicBox("Box" + i, new Vector3(0.03f * i, 0.5f + i * 1.01f, 0), Vector3.One);
        host.RunFrames(200);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(boxes[i].IsSleeping, "box " + i + " still awake");
            // Resting centres are 0.5, 1.5, 2.5 and 3.5; the 0.05 m tolerance catches boxes
            // sinking into each other or toppling.
            Assert.InRange(boxes[i].Position.Y, 0.5f + i - 0.05f, 0.5f + i + 0.05f);
            Assert.InRange(boxes[i].Position.X, -0.05f, 0.15f);
        }
    }

    [Fact]
    public void ACarAt40MetresPerSecondStopsAtAHalfMetreWall()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        TestWorld.StaticBox("Wall", new Vector3(20, 1.5f, 0), new Vector3(0.5f, 3, 10), TestLayers.Buildings);
        var car = TestWorld.DynamicBox("Car", new Vector3(0, 0.75f, 0), new Vector3(4.5f, 1.4f, 1.9f), 1200f, TestLayers.Vehicles);
        // At 40 m/s the car moves 0.8 m a step, more than the wall's 0.5 m thickness, so testing
        // only the end positions of a step could miss the wall.
        car.Velocity = new Vector3(40f, 0, 0);
        float furthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            // The maximum is taken every frame because the car may rebound, and its final position
            // alone would hide how far it got.
            furthest = MathF.Max(furthest, car.Position.X);
        }
        // The wall's near face is at 19.75 and the car's half length 2.25.
        Assert.InRange(furthest, 15f, 17.6f);
        Assert.True(car.Position.X < 17.6f);
    }

    [Fact]
    public void TransformWritesTeleportBodiesAndKeepTheirVelocity()
    {
        var host = TestWorld.Host();
        var rb = TestWorld.FreeBody();
        rb.Velocity = new Vector3(1, 0, 0);
        host.RunFrames(2);
        rb.Transform.Position = new Vector3(100, 50, 0);
        host.RunFrames(1);
        // The teleport is applied before the step, which then adds 1 m/s × 0.02 s = 0.02 m.
        Assert.Equal(100.02f, rb.Position.X, 3);
        Assert.Equal(1f, rb.Velocity.X, 4);
        // A ray from above the new place shows that the collision shape moved along with the
        // reported position.
        Assert.True(PhysicsApi.Raycast(new Vector3(100.02f, 60, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void DynamicBodiesLiveInWorldSpaceWhateverTheirParentDoes()
    {
        var host = TestWorld.Host();
        var holder = new SceneObject("Debris");
        var rb = TestWorld.FreeBody();
        rb.Transform.SetParent(holder.Transform);
        host.RunFrames(2);
        var before = rb.Transform.Position;
        // An ordinary child would move 30 m with its parent; a dynamic body's world position must
        // stay as it was.
        holder.Transform.Position = new Vector3(30, 0, 0);
        host.RunFrames(1);
        Assert.Equal(before, rb.Transform.Position);
        Assert.Equal(before, rb.Position);
    }

    [Fact]
    public void KinematicBodiesFollowTheirTransformAndPushDynamicOnes()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var pusher = TestWorld.DynamicBox("Jet", new Vector3(-3, 1, 0), new Vector3(1, 2, 4));
        pusher.IsKinematic = true;
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        host.RunFrames(10);
        for (int i = 0; i < 50; i++)
        {
            // Only the transform is written, so both the push and the velocity have to be derived
            // from its movement.
            pusher.Transform.Position += new Vector3(0.1f, 0, 0); // 5 m/s
            host.RunFrames(1);
        }
        Assert.Equal(2f, pusher.Position.X, 3);
        // The pusher's front face ends at x 2.5, so the crate, 0.5 m deep on its near side, must
        // have been carried ahead of it.
        Assert.True(crate.Position.X > 2.4f, "crate at " + crate.Position.X);
        // 0.1 m per 0.02 s step reads back as 5 m/s, although no velocity was ever set.
        Assert.Equal(5f, pusher.Velocity.X, 2);
    }

    [Fact]
    public void KinematicSwitchesAtRunTime()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var rb = TestWorld.DynamicBox("Part", new Vector3(0, 3, 0), Vector3.One);
        rb.IsKinematic = true;
        host.RunFrames(20);
        // Gravity has no effect while the body is kinematic.
        Assert.Equal(3f, rb.Position.Y, 4);
        rb.IsKinematic = false;
        // From 3 m the box falls 2.5 m in about 0.7 s, so 1.2 s leaves time to settle at 0.5.
        host.RunFrames(60);
        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AFallingBodyMadeKinematicStopsWhereItIsAndIsHitThere()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var rb = TestWorld.DynamicBox("Part", new Vector3(0, 10, 0), Vector3.One);
        host.RunFrames(20);
        Assert.True(rb.Velocity.Y < -1f);
        // Read before the switch, while the body is still moving at roughly 4 m/s, so any drift
        // afterwards shows against it.
        float y = rb.Position.Y;
        rb.IsKinematic = true;
        host.RunFrames(60);
        // The body stays with its object: rays meet it where it is drawn.
        Assert.Equal(y, rb.Position.Y, 3);
        Assert.Equal(y, rb.Transform.Position.Y, 3);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 30f));
        // The ray meets the top face, half a metre above the centre, which proves the collision
        // shape stopped there too.
        Assert.Equal(y + 0.5f, hit.Point.Y, 2);
    }

    [Fact]
    public void InterpolationDrawsBetweenTheLastTwoSteps()
    {
        var host = TestWorld.Host(0.01); // a step every other frame
        var rb = TestWorld.FreeBody();
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(1, 0, 0);
        host.RunFrames(4);
        // The frame with no step is half way between the last two steps.
        float physics = rb.Position.X;
        host.RunFrames(1);
        // This fifth frame runs no step, so the physics position must not change even though the
        // drawn one does.
        Assert.Equal(physics, rb.Position.X, 5);
        float drawn = rb.Transform.Position.X;
        // The last two steps lie at physics - 0.02 and physics, so half way is physics - 0.01. The
        // range of -0.012 to -0.002 excludes both end points.
        Assert.InRange(drawn, physics - 0.02f + 0.008f, physics - 0.002f);
        // Without interpolation the transform is the physics pose.
        rb.Interpolation = RigidbodyInterpolation.None;
        host.RunFrames(3);
        Assert.Equal(rb.Position.X, rb.Transform.Position.X, 5);
    }

    [Fact]
    public void CollidersBelowABodyMakeOneCompoundAndBecomeStaticWhenItGoes()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var root = new SceneObject("Truck");
        root.Transform.Position = new Vector3(0, 3, 0);
        var cab = SceneObject.CreateChild("Cab", root);
        cab.Transform.LocalPosition = new Vector3(1, 0, 0);
        cab.AddComponent<BoxCollider>().Size = Vector3.One;
        var bed = SceneObject.CreateChild("Bed", root);
        bed.Transform.LocalPosition = new Vector3(-1, 0, 0);
        var bedBox = bed.AddComponent<BoxCollider>();
        bedBox.Size = Vector3.One;
        // The body is added after the colliders, and on their parent, so it has to pick up shapes
        // that already exist below it.
        var rb = root.AddComponent<Rigidbody>();
        host.RunFrames(80);
        Assert.Same(rb, bedBox.AttachedRigidbody);
        // Two equal boxes at x 1 and -1 balance exactly on the root.
        Assert.Equal(Vector3.Zero, rb.CenterOfMass);
        Assert.InRange(root.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(bed.Transform.Position.Y, 0.45f, 0.55f);

        // Disabling the body leaves the colliders in place; the next frame has to turn them into
        // static ones.
        rb.Enabled = false;
        host.RunFrames(1);
        Assert.Null(bedBox.AttachedRigidbody);
        Assert.True(PhysicsApi.Raycast(new Vector3(-1, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(bedBox, hit.Collider);
        // The box is still hit where it came to rest, but no longer leads to a body.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void BodiesOnTemplatesComeAliveInEachClone()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var template = SceneObject.CreateTemplate("Grenade");
        template.Transform.Position = new Vector3(0, 10, 0);
        template.AddComponent<SphereCollider>().Radius = 0.2f;
        template.AddComponent<Rigidbody>().Mass = 0.5f;
        host.RunFrames(5);
        // The template has a collider and a body but takes no part in the physics, so the space
        // around its position is empty.
        Assert.False(PhysicsApi.CheckSphere(template.Transform.Position, 0.3f));

        var a = EngineObject.Instantiate(template, new Vector3(0, 3, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        var b = EngineObject.Instantiate(template, new Vector3(5, 6, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        // Set on one clone only: a must stay at z 0 while b travels, which shows that they don't
        // share a body.
        b.Velocity = new Vector3(0, 0, 2f);
        host.RunFrames(100);
        Assert.InRange(a.Position.Y, 0.15f, 0.25f);
        Assert.InRange(b.Position.Y, 0.15f, 0.25f);
        Assert.Equal(0f, a.Position.Z, 1);
        Assert.True(b.Position.Z > 0.5f);
        Assert.Equal(0.5f, b.Mass);
    }

    [Fact]
    public void StaticCollidersFollowTheirTransform()
    {
        var host = TestWorld.Host();
        var wall = TestWorld.StaticBox("Building", new Vector3(0, 0, 5), Vector3.One, TestLayers.Buildings);
        host.RunFrames(1);
        wall.Transform.Position = new Vector3(0, 0, 9);
        host.RunFrames(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        // The wall was moved by its transform alone, and one frame brought the collider to z 9,
        // with its face at 8.5.
        Assert.Equal(8.5f, hit.Distance, 3);
        wall.Transform.Rotation = Angles.AngleAxis(45f, Vector3.UnitY);
        // Pushes the rotation to the physics at once, so the ray can be cast without running a
        // frame.
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        // Turned by 45 degrees, the unit box points an edge at the ray. Half its diagonal is √0.5,
        // about 0.707, so the hit is at about 8.293.
        Assert.Equal(9f - MathF.Sqrt(0.5f), hit.Distance, 3);
    }

    [Fact]
    public void LayerMatrixDefaultsAndRunTimeChanges()
    {
        TestWorld.Host();
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                Assert.False(PhysicsApi.GetIgnoreLayerCollision(a, b), "out of the box every layer collides");

        // A game's rules: projectiles and pick-ups pass through characters.
        PhysicsApi.IgnoreLayerCollisionByDefault(TestLayers.Projectiles, TestLayers.Hero);
        // These defaults are static and carry over into later worlds, so the finally block must
        // clear them or other tests would inherit them.
        PhysicsApi.IgnoreLayerCollisionByDefault(TestLayers.PickUps, TestLayers.Hero);
        try
        {
            var host = TestWorld.Host();
            // The layers are given in the opposite order from the rule, so this also checks that a
            // rule works both ways.
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(TestLayers.Hero, TestLayers.Projectiles));
            Assert.False(PhysicsApi.GetIgnoreLayerCollision(TestLayers.Projectiles, TestLayers.Buildings));

            TestWorld.Ground(0f, TestLayers.Buildings);
            var shell = TestWorld.DynamicBox("Shell", new Vector3(0, 1, 0), new Vector3(0.2f), 1f, TestLayers.Projectiles);
            var pickUp = TestWorld.DynamicBox("Ammo", new Vector3(3, 1, 0), new Vector3(0.4f), 1f, TestLayers.PickUps);
            // Changes this world only, unlike the defaults above.
            PhysicsApi.IgnoreLayerCollision(TestLayers.PickUps, TestLayers.Buildings, true);
            host.RunFrames(50);
            Assert.InRange(shell.Position.Y, 0.05f, 0.15f);
            // One second of free fall from y 1 covers almost 5 m, so -1 is well past the ground at
            // 0.
            Assert.True(pickUp.Position.Y < -1f, "the pick-up should fall through ignored ground");

            // A new world keeps the defaults and drops the run-time change.
            TestWorld.Host();
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(TestLayers.PickUps, TestLayers.Hero));
            Assert.False(PhysicsApi.GetIgnoreLayerCollision(TestLayers.PickUps, TestLayers.Buildings));
            // Layers run from 0 to 31, so 32 is the first number out of range.
            Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.IgnoreLayerCollisionByDefault(32, 0));
        }
        finally
        {
            PhysicsApi.ClearDefaultLayerCollisions();
        }
        // No new host is created after the clearing, so the current world must drop the default
        // rules as well.
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(TestLayers.Projectiles, TestLayers.Hero));
    }
}
