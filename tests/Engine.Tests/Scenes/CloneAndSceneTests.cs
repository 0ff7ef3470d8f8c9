/*
 * Covers copying object trees from templates and switching scenes on a headless host. The clone
 * test wires one component with references into and out of its tree, instantiates it, and compares
 * each field with the clone's own objects. The scene test registers builders that log their names,
 * so the log shows which scenes were really built and when.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Scenes;

public class CloneAndSceneTests
{
    /// <summary>A component holding references of every shape the cloner must redirect.</summary>
    private sealed class Wiring : Behaviour
    {
        public SceneObject? Inner;
        public Transform? InnerTransform;
        public Wiring? Sibling;
        public SceneObject? Outside;
        public List<Transform> Points = new();
        public SceneObject?[] Array = new SceneObject?[2];
        public List<int> Numbers = new() { 1, 2 };
        public Sight Seen = new();
        public Row Table = new();
        public int Awakes;
        public bool ActiveAtAwake;

        protected internal override void Awake()
        {
            Awakes++;
            // Captured during Awake itself, because a check after Instantiate could not tell
            // whether the clone was already active at that moment.
            ActiveAtAwake = SceneObject.ActiveInHierarchy;
        }
    }

    /// <summary>Per-object state: each clone must get its own.</summary>
    [CopiedPerClone]
    public sealed class Sight
    {
        /// <summary>
        /// Stays null on the template; the test sets it on the clone to prove that the two hold
        /// separate instances.
        /// </summary>
        public SceneObject? Last;
    }

    /// <summary>A shared record: clones keep the template's.</summary>
    public sealed class Row
    {
        public int Value;
    }

    [Fact]
    public void CloneRedirectsInnerReferencesAndKeepsOuterOnes()
    {
        var host = new HeadlessHost();
        host.Start();
        var outside = new SceneObject("World");
        // The tree is Gun_Prefab/Barrel/Muzzle, with a Wiring on the root and another on the
        // barrel, so references can point down the tree, to a sibling component or outside.
        var template = SceneObject.CreateTemplate("Gun_Prefab");
        var barrel = SceneObject.CreateChild("Barrel", template);
        var muzzle = SceneObject.CreateChild("Muzzle", barrel);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 2);
        var w = template.AddComponent<Wiring>();
        var w2 = barrel.AddComponent<Wiring>();
        w.Inner = muzzle; w.InnerTransform = barrel.Transform; w.Sibling = w2; w.Outside = outside;
        w.Points.Add(muzzle.Transform); w.Points.Add(outside.Transform);
        w.Array[0] = barrel; w.Array[1] = outside;

        Assert.Equal(0, w.Awakes); // templates never wake
        var clone = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var cw = clone.GetComponent<Wiring>()!;
        // The clone's parts are fetched by path, giving the asserts below something independent of
        // the redirected fields to compare with.
        var cBarrel = clone.Transform.Find("Barrel")!.SceneObject;
        var cMuzzle = clone.Transform.Find("Barrel/Muzzle")!.SceneObject;

        Assert.Same(cMuzzle, cw.Inner);
        Assert.Same(cBarrel.Transform, cw.InnerTransform);
        Assert.Same(cBarrel.GetComponent<Wiring>(), cw.Sibling);
        Assert.Same(outside, cw.Outside);
        // Redirection works per element: the first entry now points into the clone, the second
        // still points at the outside object, and the order is kept.
        Assert.Equal(new[] { cMuzzle.Transform, outside.Transform }, cw.Points);
        Assert.Equal(new[] { cBarrel, outside }, cw.Array);
        Assert.NotSame(w.Points, cw.Points);
        Assert.NotSame(w.Numbers, cw.Numbers);
        // Growing the clone's list must leave the template's at its two starting numbers.
        cw.Numbers.Add(3);
        Assert.Equal(2, w.Numbers.Count);
        Assert.NotSame(w.Seen, cw.Seen);
        cw.Seen.Last = outside;
        Assert.Null(w.Seen.Last);
        // Row lacks the CopiedPerClone attribute that Sight carries, so the clone keeps the very
        // same instance.
        Assert.Same(w.Table, cw.Table);
        // Awake and active at once; the template stays asleep and untouched.
        Assert.Equal(1, cw.Awakes);
        Assert.True(cw.ActiveAtAwake);
        Assert.Equal(0, w.Awakes);
        // The root's (10, 0, 0) plus the muzzle's local (0, 0, 2) gives (10, 0, 2); the barrel
        // adds no offset.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 2), cMuzzle.Transform.Position) < 1e-5f);
        Assert.Same(clone, SceneObject.Find("Gun_Prefab")); // templates are never found
        Assert.Same(cMuzzle, SceneObject.Find("Gun_Prefab/Barrel/Muzzle"));
        host.Shutdown();
    }

    [Fact]
    public void InstantiateOfNothingThrowsAClearError()
    {
        var host = new HeadlessHost();
        var e = Assert.Throws<ArgumentNullException>(() => EngineObject.Instantiate(null!));
        // The wording is checked too, so the caller learns what was missing and not just that
        // something was null.
        Assert.Contains("no template", e.Message);
        host.Shutdown();
    }

    [Fact]
    public void SceneLoadIsDeferredReplacesObjectsAndKeepsKeepAliveOnes()
    {
        var host = new HeadlessHost();
        var built = new List<string>();
        // Registration order sets the build index, so First, Second and Third become 0, 1 and 2.
        // The first one is built when the host starts.
        SceneManager.Register("First", () => { built.Add("First"); new SceneObject("FirstThing"); });
        SceneManager.Register("Second", () => { built.Add("Second"); new SceneObject("SecondThing"); });
        SceneManager.Register("Third", () => { built.Add("Third"); new SceneObject("ThirdThing"); });
        host.Start();
        var keeper = new SceneObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var doomed = SceneObject.Find("FirstThing")!;

        using var log = new LogCapture();
        // An unknown name is logged and leaves nothing pending, so the running scene is not
        // disturbed.
        SceneManager.LoadScene("Nowhere");
        Assert.True(log.Contains("Scene 'Nowhere' is not in the build order"));
        Assert.False(SceneManager.HasPendingLoad);

        SceneManager.LoadScene("Second");
        SceneManager.LoadScene("Third"); // the last request of a frame wins
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        host.RunFrames(1);

        // Second is absent because its request was replaced before the frame ran, so its builder
        // was never called.
        Assert.Equal(new[] { "First", "Third" }, built);
        Assert.Equal("Third", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
        Assert.False(doomed.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, SceneObject.Find("Keeper"));
        Assert.NotNull(SceneObject.Find("ThirdThing"));
        Assert.True(SceneManager.CanLoadBuildIndex(3));
        var op = SceneManager.LoadSceneAsync(0);
        // The operation reports itself finished as soon as it is returned, with no frame run in
        // between.
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        host.Shutdown();
    }
}
