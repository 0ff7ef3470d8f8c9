/*
 * Runs small physics scenes frame by frame and checks which collision and trigger callbacks
 * arrive, where, with what data and in what order. A test creates a host first, then places
 * objects, attaches a recording behaviour, advances frames and reads the recorded lists. Most
 * tests record through CollisionLog; Crusher destroys what it hits from inside a callback, and
 * OrderLog appends to one static list shared by its instances. With the default host a frame
 * advances 0.02 s, so 60 frames cover 1.2 s.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Xunit;

namespace EngineTests.Physics;

public class CallbackTests
{
    /// <summary>
    /// The collider sits on the child and the Rigidbody on the root, so this pins down which of
    /// them is called. The box bottom starts at 2.5 - 0.5 - 0.5 = 1.5 m, which gives the fall its
    /// height.
    /// </summary>
    [Fact]
    public void ACompoundBodysRootHearsItsCollisionWithContactData()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        var root = new SceneObject("Vehicle") { Layer = TestLayers.Vehicles };
        root.Transform.Position = new Vector3(0, 2.5f, 0);
        var model = SceneObject.CreateChild("Model", root);
        model.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        model.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        root.AddComponent<Rigidbody>().Mass = 1000f;
        var log = root.AddComponent<CollisionLog>();
        var childLog = model.AddComponent<CollisionLog>();

        host.RunFrames(60);

        var entry = Assert.Single(log.Entries);
        Assert.Equal("Ground", entry.Other);
        // The ground carries no Rigidbody, so the entry's body is null.
        Assert.Null(entry.Body);
        // The normal points from the other object towards the receiver, here straight up out of
        // the ground.
        Assert.True(Vector3.Distance(entry.Normal, Vector3.UnitY) < 0.01f, "normal " + entry.Normal);
        Assert.InRange(entry.Point.Y, -0.05f, 0.05f);
        // The box is 2 m wide, so a contact point lies at most 1 m from the centre line, plus a
        // small tolerance.
        Assert.InRange(MathF.Abs(entry.Point.X), 0f, 1.05f);
        // Fell 1.5 m: about 5.4 m/s, the ground coming up at it.
        Assert.InRange(entry.RelativeVelocity.Y, 4.5f, 6f);
        Assert.NotEmpty(log.Stays);
        // The child owns the collider but hears nothing: callbacks go to the object holding the
        // Rigidbody.
        Assert.Empty(childLog.Entries);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(25f)]
    [InlineData(40f)]
    public void AFastImpactReportsTheSpeedItCameInAtNotWhatTheSpeculativeContactsLeft(float speed)
    {
        var host = TestWorld.Host();
        // The near face is at z 11.5 and the car's nose at 2.25, a gap of 9.25 m. At 8 m/s that
        // takes about 58 of the 60 frames, so a wider gap or a lower speed needs a longer run.
        TestWorld.StaticBox("Wall", new Vector3(0, 0, 12f), new Vector3(10, 4, 1));
        var body = TestWorld.DynamicBox("Car", new Vector3(0, 0, 0), new Vector3(2, 1.4f, 4.5f), 1200f);
        body.UseGravity = false;
        var log = body.SceneObject.AddComponent<CollisionLog>();
        host.RunFrames(1);
        body.Velocity = new Vector3(0, 0, speed);
        host.RunFrames(60);
        var entry = Assert.Single(log.Entries);
        Assert.Equal("Wall", entry.Other);
        // Relative velocity is the other object's minus the receiver's, so driving along +z gives
        // a negative z. For 8 m/s the accepted range is 7.76 to 8.08.
        Assert.InRange(-entry.RelativeVelocity.Z, speed * 0.97f, speed * 1.01f);
    }

    [Fact]
    public void TriggersReportEachEnteringPairOnce()
    {
        var host = TestWorld.Host();
        // The floor lies far below so that the falling bodies pass right through the volume, which
        // spans y -1 to 1, and don't come to rest in it.
        TestWorld.Ground(-20f);
        var volume = TestWorld.StaticBox("Volume", new Vector3(0, 0, 0), new Vector3(6, 2, 6), Layers.IgnoreRaycast, trigger: true);
        var volumeLog = volume.SceneObject.AddComponent<CollisionLog>();
        // Two bodies falling through the volume, a kinematic body gliding through it, a controller walking in.
        var a = TestWorld.DynamicBox("A", new Vector3(-1, 4, 0), new Vector3(0.5f));
        var b = TestWorld.DynamicBox("B", new Vector3(1, 6, 0), new Vector3(0.5f));
        var aLog = a.SceneObject.AddComponent<CollisionLog>();
        var glider = TestWorld.DynamicBox("Glider", new Vector3(-8, 0, 2), new Vector3(0.5f));
        glider.IsKinematic = true;
        var hero = TestWorld.Controller("Hero", new Vector3(0, -0.5f, -8), TestLayers.Hero);
        var heroLog = hero.SceneObject.AddComponent<CollisionLog>();

        for (int i = 0; i < 100; i++)
        {
            // The glider covers 0.2 m a frame, from x -8 to 12 over the loop, and so crosses the
            // volume's whole width of -3 to 3.
            glider.MovePosition(glider.Position + new Vector3(0.2f, 0, 0));
            if (i < 60) hero.Move(new Vector3(0, 0, 0.12f)); // stops inside, at z -0.8
            host.RunFrames(1);
        }

        // The four enter at different times, so sorting by name keeps the comparison independent
        // of arrival order.
        volumeLog.Triggers.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "A", "B", "Glider", "Hero" }, volumeLog.Triggers);
        // A spends several steps inside the volume, yet its list holds a single name: staying
        // inside adds no further entries.
        Assert.Equal(new[] { "Volume" }, aLog.Triggers);
        Assert.Equal(new[] { "Volume" }, heroLog.Triggers);
        // Trigger overlaps are reported only as triggers, never also as collisions.
        Assert.Empty(volumeLog.Entries);

        // Leaving and coming back is a new entry, and so is being switched off and on inside.
        for (int i = 0; i < 60; i++) { hero.Move(new Vector3(0, 0, -0.12f)); host.RunFrames(1); }
        // The loop before took the hero back 7.2 m to z -8, clear of the volume's edge at -3; this
        // one returns it to -0.8, making the second entry.
        for (int i = 0; i < 60; i++) { hero.Move(new Vector3(0, 0, 0.12f)); host.RunFrames(1); }
        Assert.Equal(2, heroLog.Triggers.Count);
        hero.SceneObject.SetActive(false);
        // Frames run while the hero is inactive so that the physics sees it gone before it
        // returns; its position doesn't change, so the third entry comes from the switch alone.
        host.RunFrames(2);
        hero.SceneObject.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(3, heroLog.Triggers.Count);
    }

    [Fact]
    public void TriggerOnAStaticObjectIgnoresOtherStaticScenery()
    {
        var host = TestWorld.Host();
        var volume = TestWorld.StaticBox("Volume", Vector3.Zero, new Vector3(4), Layers.IgnoreRaycast, trigger: true);
        var log = volume.SceneObject.AddComponent<CollisionLog>();
        // The rock shares the volume's centre, so the shapes certainly overlap and only the static
        // pairing can explain an empty list.
        TestWorld.StaticBox("Rock", Vector3.Zero, Vector3.One);
        host.RunFrames(20);
        Assert.Empty(log.Triggers);
    }

    /// <summary>Destroys the other object at once from inside its collision callback.</summary>
    private sealed class Crusher : Behaviour
    {
        public int Calls;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Calls++;
            // The name check spares the ground, which also raises this callback and is counted in
            // Calls.
            if (collision.SceneObject!.Name.StartsWith("Victim", StringComparison.Ordinal))
                DestroyImmediate(collision.SceneObject);
        }
    }

    [Fact]
    public void ABodyDestroyedDuringCallbacksIsSkippedWithoutFailing()
    {
        var host = TestWorld.Host();
        TestWorld.Ground();
        // The slab rests on the ground with its top at y 1. The victims' undersides start at 1.05,
        // so they land on it almost together.
        var crusher = TestWorld.DynamicBox("Crusher", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), 100f);
        var c = crusher.SceneObject.AddComponent<Crusher>();
        var victims = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            var v = TestWorld.DynamicBox("Victim" + i, new Vector3(-1 + i, 1.3f, 0), new Vector3(0.5f));
            // Each victim listens too, so its own side of the contact may still be due for
            // delivery when the crusher destroys it.
            v.SceneObject.AddComponent<CollisionLog>();
            victims.Add(v);
        }
        // The capture must exist before the frames run, or messages logged during the callbacks
        // would be missed.
        using var capture = new LogCapture();
        host.RunFrames(60);
        Assert.All(victims, v => Assert.False(v.IsAlive));
        Assert.False(capture.Contains("threw"));
        Assert.True(c.Calls >= 4); // ground plus each victim
    }

    /// <summary>Notes the order in which objects receive entries, by name.</summary>
    private sealed class OrderLog : Behaviour
    {
        /// <summary>
        /// Static because six separate instances write into one sequence; Run must therefore clear
        /// it before each scene.
        /// </summary>
        public static readonly List<string> Order = new();

        protected internal override void OnCollisionEnter(Collision collision) => Order.Add(Name + ">" + collision.SceneObject!.Name);
    }

    [Fact]
    public void CallbacksArriveInTheSameOrderEveryRun()
    {
        string Run()
        {
            OrderLog.Order.Clear();
            var host = TestWorld.Host();
            TestWorld.Ground();
            for (int i = 0; i < 6; i++)
            {
                // Boxes form three columns 0.6 m apart and 0.5 m wide, so neighbours start with a
                // 0.1 m gap. Box4, for example, starts at x 0.6, y 3.4, above Box1.
                var rb = TestWorld.DynamicBox("Box" + i, new Vector3((i % 3) * 0.6f, 1 + i * 0.6f, 0), new Vector3(0.5f));
                rb.SceneObject.AddComponent<OrderLog>();
            }
            host.RunFrames(80);
            return string.Join(",", OrderLog.Order);
        }
        var first = Run();
        // Without this check two empty logs would compare equal and the test would prove nothing.
        Assert.Contains("Box0>Ground", first);
        Assert.Equal(first, Run());
    }
}
