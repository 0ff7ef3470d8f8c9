/*
 * Pins down when behaviours receive their callbacks and when destroyed objects really go. Tests
 * get a fresh headless host from NewHost, add CallRecorder objects and step whole frames. The
 * recorders and FrameMarkSystem write to the same static list, so the joined list reads as a
 * timeline. Scenarios supplies scripts with their expected timelines for one theory, and the
 * separate facts cover exceptions, destruction, adding by class name and component queries.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Scenes;

public class LifecycleTests
{
    private static HeadlessHost NewHost()
    {
        // Exactly one fixed step per frame: 0.02 s frames with a 0.02 s step.
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 0.02 });
        host.AddSystem(new FrameMarkSystem());
        host.Start();
        CallRecorder.Calls.Clear(); // the previous test's objects were torn down by the new host
        return host;
    }

    /// <summary>Writes "|" into the call log at the start of every frame.</summary>
    private sealed class FrameMarkSystem : EngineSystem
    {
        /// <summary>
        /// Written ahead of the frame's callbacks, Start included, so entries between two marks
        /// belong to the earlier mark's frame or to script code run after it.
        /// </summary>
        public override void BeginFrame() => CallRecorder.Calls.Add("|");
    }

    private static CallRecorder Make(string name, bool active = true)
    {
        var o = new SceneObject(name);
        // Switched off before the recorder is added, since adding it to an active object would
        // wake it at once.
        if (!active) o.SetActive(false);
        return o.AddComponent<CallRecorder>();
    }

    /// <summary>
    /// Each expected string is the whole log joined by spaces. Entries before the first bar were
    /// caused directly by the script, before any frame ran.
    /// </summary>
    public static IEnumerable<object[]> Scenarios()
    {
        yield return Case("created active, two frames",
            h => { Make("A"); h.RunFrames(2); },
            "A.Awake A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate | A.FixedUpdate A.Update A.LateUpdate");
        // The first frame leaves only its mark, because an inactive object is not even woken.
        // Awake and OnEnable then come from SetActive itself, between the frames.
        yield return Case("added to an inactive object, activated later",
            h => { var a = Make("A", active: false); h.RunFrames(1); a.SceneObject.SetActive(true); h.RunFrames(1); },
            "| A.Awake A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate");
        yield return Case("disabled before its first frame starts only once enabled",
            h => { var a = Make("A"); a.Enabled = false; h.RunFrames(1); a.Enabled = true; h.RunFrames(1); },
            "A.Awake A.OnEnable A.OnDisable | A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate");
        yield return Case("created during another's Update wakes at once and starts next frame",
            h =>
            {
                var a = Make("A");
                // The frame check limits this to one new object; without it A's second Update
                // would create another B. B gets no Start or LateUpdate in the frame that created
                // it, and in the next its Start comes before A's FixedUpdate.
                a.OnCall = (self, cb) => { if (cb == "Update" && Engine.Timing.Time.FrameCount == 1) Make("B"); };
                h.RunFrames(2);
            },
            "A.Awake A.OnEnable | A.Start A.FixedUpdate A.Update B.Awake B.OnEnable A.LateUpdate | " +
            "B.Start A.FixedUpdate B.FixedUpdate A.Update B.Update A.LateUpdate B.LateUpdate");
        yield return Case("destroyed during Update finishes the frame, then goes",
            h =>
            {
                var a = Make("A");
                // Destruction waits for the end of the frame, so LateUpdate still arrives before
                // OnDisable and OnDestroy, and the second frame is a bare mark.
                a.OnCall = (self, cb) => { if (cb == "Update") EngineObject.Destroy(self.SceneObject); };
                h.RunFrames(2);
            },
            "A.Awake A.OnEnable | A.Start A.FixedUpdate A.Update A.LateUpdate A.OnDisable A.OnDestroy |");
        yield return Case("disabled by another during the same walk is skipped at once",
            h =>
            {
                var a = Make("A"); var b = Make("B");
                // B has had its FixedUpdate by now, but loses both Update and LateUpdate in this
                // frame.
                a.OnCall = (self, cb) => { if (cb == "Update") b.Enabled = false; };
                h.RunFrames(1);
            },
            "A.Awake A.OnEnable B.Awake B.OnEnable | A.Start B.Start A.FixedUpdate B.FixedUpdate A.Update B.OnDisable A.LateUpdate");
        yield return Case("a parent switched off and on takes its children along",
            h =>
            {
                var parent = new SceneObject("P");
                new SceneObject("C", parent.Transform).AddComponent<CallRecorder>();
                h.RunFrames(1);
                parent.SetActive(false); h.RunFrames(1);
                // Coming back gives C a new OnEnable but no second Start, which a behaviour
                // receives once.
                parent.SetActive(true); h.RunFrames(1);
            },
            "C.Awake C.OnEnable | C.Start C.FixedUpdate C.Update C.LateUpdate C.OnDisable | C.OnEnable | C.FixedUpdate C.Update C.LateUpdate");
        yield return Case("enabled and disabled within one frame never starts",
            h => { var a = Make("A", active: false); a.SceneObject.SetActive(true); a.SceneObject.SetActive(false); h.RunFrames(1); },
            "A.Awake A.OnEnable A.OnDisable |");
    }

    /// <summary>
    /// The values must stay in the order of the theory method's parameters, as xunit matches them
    /// by position.
    /// </summary>
    private static object[] Case(string name, Action<HeadlessHost> script, string expected) => new object[] { name, script, expected };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void CallbacksArriveInFrameOrder(string scenario, Action<HeadlessHost> script, string expected)
    {
        var host = NewHost();
        script(host);
        // Joined before Shutdown, so callbacks from tearing the scene down cannot get into the
        // comparison.
        string got = string.Join(" ", CallRecorder.Calls);
        Assert.True(expected == got, scenario + ": expected\n" + expected + "\nbut got\n" + got);
        host.Shutdown();
    }

    [Fact]
    public void ThrowingCallbackIsLoggedWithObjectNameAndFrameGoesOn()
    {
        var host = NewHost();
        using var log = new LogCapture();
        new SceneObject("Faulty").AddComponent<Thrower>();
        var ok = Make("Healthy");
        host.RunFrames(3);
        Assert.True(log.Contains("Update on 'Faulty' threw InvalidOperationException"));
        // One Update in each of the three frames shows that the exceptions stopped neither the
        // rest of a frame nor later frames.
        Assert.Equal(3, CallRecorder.Calls.FindAll(c => c == "Healthy.Update").Count);
        host.Shutdown();
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void DestroyIsDeferredTakesSubtreeAndDeadReferencesCompareToNull()
    {
        var host = NewHost();
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        var rec = child.AddComponent<CallRecorder>();
        var list = new List<SceneObject> { parent, child };
        host.RunFrames(1);

        EngineObject.Destroy(parent);
        EngineObject.Destroy(parent); // twice is harmless
        Assert.True(parent.IsAlive);   // still there until the frame ends
        Assert.False(parent == null);
        host.RunFrames(1);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.True(parent == null);
        // The C# reference still points at an object; the engine's own equality makes a destroyed
        // one equal null. The list predicate below relies on the same operator.
        Assert.True(rec == null);
        Assert.Null(SceneObject.Find("P"));
        list.RemoveAll(o => o == null);
        Assert.Empty(list);
        // Only the parent was destroyed, and twice, yet the child's recorder is told exactly once.
        Assert.Single(CallRecorder.Calls.FindAll(c => c == "C.OnDestroy"));
        host.Shutdown();
    }

    [Fact]
    public void DelayedDestroyRunsOnScaledTime()
    {
        var host = NewHost(); // 0.02 s frames
        var o = new SceneObject("Timed");
        EngineObject.Destroy(o, 0.1f);
        Engine.Timing.Time.TimeScale = 0.5f; // 0.01 s of game time per frame
        // Eight frames make 0.08 s of game time, short of the 0.1 s delay; three more make 0.11 s.
        // On unscaled time the object would already be gone after eight frames, at 0.16 s.
        host.RunFrames(8);
        Assert.True(o.IsAlive);
        host.RunFrames(3);
        Assert.False(o.IsAlive);
        host.Shutdown();
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        var host = NewHost();
        var rec = Make("A");
        // Kept in a local while the component is alive, so the object can be examined after the
        // component is gone.
        var owner = rec.SceneObject;
        host.RunFrames(1);
        EngineObject.Destroy(rec);
        host.RunFrames(1);
        Assert.False(rec.IsAlive);
        Assert.True(owner.IsAlive);
        Assert.Null(owner.GetComponent<CallRecorder>());
        host.Shutdown();
    }

    [Fact]
    public void AddComponentByClassNameAndBadNamesAreReported()
    {
        var host = NewHost();
        using var log = new LogCapture();
        var o = new SceneObject("Holder");
        // The bare class name is enough, without a namespace. An unknown name gives null and a log
        // entry and does not throw.
        Assert.IsType<CallRecorder>(o.AddComponent("CallRecorder"));
        Assert.Null(o.AddComponent("NoSuchBehaviour"));
        Assert.True(log.Contains("Unknown component class 'NoSuchBehaviour'"));
        host.Shutdown();
    }

    [Fact]
    public void ComponentQueriesMatchSubclassesInHierarchyOrder()
    {
        var host = NewHost();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        var a1 = new SceneObject("A1", a.Transform);
        var b = new SceneObject("B", root.Transform);
        b.SetActive(false);
        var r1 = a1.AddComponent<CallRecorder>();
        var r2 = b.AddComponent<CallRecorder>();
        // Added last but expected first below, which shows that results follow the hierarchy and
        // not the order of adding.
        var r0 = root.AddComponent<DerivedRecorder>();

        Assert.Same(r0, root.GetComponent<CallRecorder>());
        Assert.Same(r0, a1.GetComponentInParent<DerivedRecorder>());
        var active = new List<CallRecorder>();
        root.GetComponentsInChildren(active);
        // B is inactive, so its recorder is left out here and appears only when inactive objects
        // are asked for.
        Assert.Equal(new CallRecorder[] { r0, r1 }, active);
        var all = new List<CallRecorder>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(new CallRecorder[] { r0, r1, r2 }, all);
        Assert.Same(a1.Transform, root.Transform.Find("A/A1"));
        Assert.Same(a1, SceneObject.Find("Root/A/A1"));
        Assert.Same(a1, SceneObject.Find("A/A1"));  // first element at any depth
        Assert.Null(SceneObject.Find("B"));         // inactive objects are not found
        host.Shutdown();
    }

    /// <summary>
    /// Adds nothing of its own; it lets the queries prove that asking for the base class also finds
    /// a subclass.
    /// </summary>
    private sealed class DerivedRecorder : CallRecorder { }
}
