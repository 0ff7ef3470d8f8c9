/*
 * Exercises the pose arithmetic of scene objects: how local values combine with a parent's, how a
 * transform is aimed, orbited and translated, and how a change or a bad write shows from outside.
 * Every test starts a HeadlessHost before it creates scene objects and shuts it down at the end.
 * Results go through Near, because rotations leave small rounding errors that exact equality would
 * reject.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Scenes;

public class TransformTests
{
    /// <summary>
    /// The comparison is strict and a NaN distance is never below eps, so a pose that has gone NaN
    /// fails here as well.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, "expected " + expected + " got " + actual);

    [Fact]
    public void ChildFollowsParentAndReparentingKeepsWorldPoseOrLocalValues()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Yaw 90 turns +z into +x; scale 2 doubles the offset.
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        // Keeping the world pose means rewriting the local one: with no parent left, the scale of
        // 2 has to move into the child's own LocalScale.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);

        var other = new SceneObject("O");
        other.Transform.Position = new Vector3(0, 10, 0);
        // Here the local values stay and the world pose changes: local (7,0,0) under a parent at
        // (0,10,0) gives (7,10,0).
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        Near(new Vector3(7, 10, 0), child.Transform.Position); // local values kept: offset (7,0,0)
        Assert.Same(child.Transform, other.Transform.GetChild(0));
        host.Shutdown();
    }

    [Fact]
    public void LookAtRotateAroundAndPointTransforms()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("T").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(5, 0, 1));
        Near(Vector3.UnitX, t.Forward);
        // The first term is multiplied by zero, so the expected angles are simply (0,90,0); the
        // wider tolerance is in degrees.
        Near(new Vector3(90, 0, 0) * 0 + new Vector3(0, 90, 0), t.EulerAngles, 1e-2f);

        // Quarter turn about world up through the origin: (1,0,1) goes to (1,0,-1) in this left-handed space.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(1, 0, -1), t.Position);
        Near(new Vector3(0, 0, -1), t.Forward);

        Near(t.Position + t.Forward * 2f, t.TransformPoint(new Vector3(0, 0, 2)));
        Near(new Vector3(0, 0, 2), t.InverseTransformPoint(t.Position + t.Forward * 2f));
        // The offset is taken along the object's own axes: forward is now (0,0,-1), so one unit of
        // local z moves world z from -1 to -2.
        t.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, -2), t.Position);
        host.Shutdown();
    }

    [Fact]
    public void VersionChangesForTheSubtreeWhenAnAncestorMoves()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("R");
        // M sits between root and leaf, so the change has to travel down two levels to reach the
        // leaf's Version.
        var leaf = new SceneObject("L", new SceneObject("M", root.Transform).Transform);
        int before = leaf.Transform.Version;
        root.Transform.Position = Vector3.One;
        Assert.NotEqual(before, leaf.Transform.Version);
        Near(Vector3.One, leaf.Transform.Position);
        host.Shutdown();
    }

    [Fact]
    public void NonFiniteWritesAreRejected()
    {
        var host = new HeadlessHost();
        using var log = new Engine.Logging.LogCapture();
        var t = new SceneObject("Probe").Transform;
        t.Position = new Vector3(1, 2, 3);
        // One NaN component rejects the whole vector: the earlier (1,2,3) stays, and the log entry
        // carries the object's name.
        t.Position = new Vector3(float.NaN, 0, 0);
        Near(new Vector3(1, 2, 3), t.Position);
        Assert.True(log.Contains("'Probe'"));
        host.Shutdown();
    }
}
