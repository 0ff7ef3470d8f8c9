/*
 * Drives an Animator through a headless host and checks which state it is in, how far its bones
 * have turned and which event methods it called. A test builds a controller, hands it to a Rig,
 * which makes the bones and starts the host, then sets parameters or plays states and runs frames
 * before reading the results. Most clips turn a bone about x by a known angle, so one reading from
 * AngleX shows which clip poses the rig and with what weight. Bone paths in the clips start below
 * the object carrying the Animator, so they must match the names Rig gives its children.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Animation;

/// <summary>State machines, layers, timing and events of the animator, on a four-bone rig, 50 frames a second.</summary>
public class AnimatorTests
{
    /// <summary>
    /// Seconds per frame. The host steps by it and Run divides by it, so a run lasts as long as
    /// asked only while both use the same value.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>Root / Hips / Spine / Arm, and Root / Hips / Leg. Clips turn bones about x by a known angle.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Field initialisers run in textual order, so the host exists before the first SceneObject
        /// is made.
        /// </summary>
        public readonly HeadlessHost Host = new(new HostOptions { HeadlessFrameSeconds = Frame });
        public readonly SceneObject Root = new("Rig");
        public readonly Transform Hips, Spine, Arm, Leg;
        public readonly Animator Animator;

        /// <summary>
        /// The bones are made before the controller is assigned and the host starts, so paths such
        /// as Hips/Leg have bones to find.
        /// </summary>
        public Rig(AnimatorController controller)
        {
            Hips = Child("Hips", Root.Transform);
            Spine = Child("Spine", Hips);
            Arm = Child("Arm", Spine);
            Leg = Child("Leg", Hips);
            Animator = Root.AddComponent<Animator>();
            Animator.Controller = controller;
            Host.Start();
        }

        private static Transform Child(string name, Transform parent) => new SceneObject(name, parent).Transform;

        /// <summary>
        /// Rounds rather than truncates, because a float quotient just under a whole number would
        /// otherwise lose a frame; 0.1 s gives 5 frames.
        /// </summary>
        public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));
    }

    /// <summary>
    /// Folds angles above 180 to negative ones, so the Jump clip's -20 compares as -20 even if it
    /// is read back as 340.
    /// </summary>
    private static float AngleX(Transform t)
    {
        var e = Angles.ToEuler(t.LocalRotation).X;
        return e > 180f ? e - 360f : e;
    }

    /// <summary>Holds a bone at one angle for the whole clip.</summary>
    private static AnimationClip Hold(string name, string bone, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Euler(bone, 0f, degrees, 0, 0).Euler(bone, length, degrees, 0, 0);

    /// <summary>Turns a bone from 0 to <paramref name="degrees"/> over the clip.</summary>
    private static AnimationClip Ramp(string name, string bone, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Euler(bone, 0f, 0, 0, 0).Euler(bone, length, degrees, 0, 0);

    /// <summary>
    /// Each clip holds Hips/Leg at its own angle, so the leg alone identifies the state. The
    /// transitions last 0 seconds, so no blend blurs that angle.
    /// </summary>
    private static AnimatorController Locomotion()
    {
        var c = new AnimatorController("test").Float("Speed").Bool("Crouch").Trigger("Jump").Int("Mode");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("idle", "Hips/Leg", 0f));
        var walk = layer.AddState("Walk", Hold("walk", "Hips/Leg", 30f));
        var crouch = layer.AddState("Crouch", Hold("crouch", "Hips/Leg", 60f));
        var jump = layer.AddState("Jump", Hold("jump", "Hips/Leg", -20f, 0.5f, loop: false));
        var mode2 = layer.AddState("Mode2", Hold("mode2", "Hips/Leg", 45f));
        idle.AddTransition(walk).WhenGreater("Speed", 0.5f).Over(0f);
        walk.AddTransition(idle).WhenLess("Speed", 0.5f).Over(0f);
        idle.AddTransition(crouch).WhenTrue("Crouch").Over(0f);
        crouch.AddTransition(idle).WhenFalse("Crouch").Over(0f);
        // Can be taken from whichever state is active. Jump does not loop, and its way back to
        // Idle has no parameter condition, only the end of one full pass.
        layer.AddAnyStateTransition(jump).When("Jump", AnimatorConditionMode.If).Over(0f);
        jump.AddTransition(idle).AfterExitTime(1f).Over(0f);
        idle.AddTransition(mode2).WhenEquals("Mode", 2).Over(0f);
        return c;
    }

    /// <summary>
    /// A row holds the text for the failure message, the parameter change, and the state and leg
    /// angle expected after it. The casts give the lambdas a delegate type, which an object array
    /// cannot supply.
    /// </summary>
    public static IEnumerable<object[]> Transitions()
    {
        yield return new object[] { "float above threshold walks", (Action<Animator>)(a => a.SetFloat("Speed", 1f)), "Walk", 30f };
        yield return new object[] { "float below threshold stays", (Action<Animator>)(a => a.SetFloat("Speed", 0.2f)), "Idle", 0f };
        yield return new object[] { "bool true crouches", (Action<Animator>)(a => a.SetBool("Crouch", true)), "Crouch", 60f };
        // Both calls come before the next frame, so the animator evaluates only the final false
        // and stays in Idle.
        yield return new object[] { "bool set and cleared again", (Action<Animator>)(a => { a.SetBool("Crouch", true); a.SetBool("Crouch", false); }), "Idle", 0f };
        yield return new object[] { "int equal", (Action<Animator>)(a => a.SetInteger("Mode", 2)), "Mode2", 45f };
        yield return new object[] { "trigger from any state", (Action<Animator>)(a => a.SetTrigger("Jump")), "Jump", -20f };
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void TransitionsFollowTheParameters(string why, Action<Animator> set, string state, float legAngle)
    {
        var rig = new Rig(Locomotion());
        // Five frames settle the rig in Idle; the five after the change let the transition be
        // taken and the new pose written.
        rig.Run(0.1f);
        set(rig.Animator);
        rig.Run(0.1f);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName(state), why + ": in " + rig.Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(legAngle, AngleX(rig.Leg), 2);
    }

    [Fact]
    public void TriggerIsConsumedAndExitTimeLeavesTheOneShot()
    {
        var rig = new Rig(Locomotion());
        rig.Animator.SetTrigger("Jump");
        rig.Run(0.1f);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Jump"));
        Assert.False(rig.Animator.GetBool("Jump"), "taking the transition resets the trigger");
        // With the first 0.1 s this makes 0.7 s, past the 0.5 s clip. A trigger that was still set
        // would send Idle back into Jump, so resting in Idle also shows it was used up.
        rig.Run(0.6f);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"), "the 0.5 s jump ends at its exit time");
    }

    /// <summary>
    /// Each curve has a single key at 0, so the poses do not change with time. The aim clip also
    /// turns the leg to 70 degrees, outside the Hips/Spine mask, which would show in the leg if the
    /// mask were ignored. It has no curve for the spine, which is inside the mask and must keep the
    /// base layer's 10 degrees.
    /// </summary>
    private static AnimatorController TwoLayers(out AnimatorLayer upper)
    {
        var c = new AnimatorController("layers").Bool("Aim");
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Stand", new AnimationClip("stand", 1f)
            .Euler("Hips/Spine", 0f, 10f, 0, 0).Euler("Hips/Spine/Arm", 0f, 20f, 0, 0).Euler("Hips/Leg", 0f, 5f, 0, 0));
        upper = c.AddLayer("Upper", 1f, new BoneMask("Hips/Spine"));
        upper.AddState("Aim", new AnimationClip("aim", 1f).Euler("Hips/Spine/Arm", 0f, 90f, 0, 0).Euler("Hips/Leg", 0f, 70f, 0, 0));
        return c;
    }

    /// <summary>
    /// The arm should stand at 20 + weight * (90 - 20) degrees, so a weight of 0.5 gives 55.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 55f)]
    [InlineData(0f, 20f)]
    public void UpperLayerBlendsOverTheBaseOnlyInsideItsMask(float weight, float arm)
    {
        var rig = new Rig(TwoLayers(out _));
        rig.Animator.SetLayerWeight(1, weight);
        rig.Run(0.1f);
        Assert.Equal(arm, AngleX(rig.Arm), 1);
        Assert.Equal(10f, AngleX(rig.Spine), 2);
        Assert.Equal(5f, AngleX(rig.Leg), 2); // outside the mask: layer 0's pose whatever the weight
    }

    /// <summary>
    /// The ramp turns 90 degrees over 2 s, so 0.25 of the clip is 0.5 s in, at 22.5 degrees. Taking
    /// the argument as seconds would give 11.25 instead, which is why the clip is not 1 s long.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0.25f, 22.5f)]
    public void PlayStartsAtTheNormalisedTime(float normalised, float expected)
    {
        var c = new AnimatorController("ramp");
        var layer = c.AddLayer("Base");
        layer.AddState("Rest", Hold("rest", "Hips", 0f));
        layer.AddState("Death", Ramp("death", "Hips", 90f, 2f, loop: false));
        var rig = new Rig(c);
        rig.Run(0.1f);
        rig.Animator.Play("Death", 0, normalised);
        rig.Host.FrameSeconds = 0; // evaluate the pose without moving on
        rig.Host.RunFrames(1);
        Assert.Equal(expected, AngleX(rig.Hips), 1);
        Assert.Equal(normalised, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// After 25 frames the 1 s clip is half done. Play without a time leaves the running state at
    /// 0.5, while Restart puts it back to 0. No frame runs between the calls and the checks, so
    /// both must act at once.
    /// </summary>
    [Fact]
    public void PlayWithoutTimeKeepsAStateThatPlaysAndRestartRewindsIt()
    {
        var c = new AnimatorController("fire");
        var layer = c.AddLayer("Base");
        layer.AddState("Shoot", Ramp("shoot", "Hips/Spine/Arm", 40f, 1f));
        var rig = new Rig(c);
        rig.Run(0.5f);
        rig.Animator.Play("Shoot");
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 2);
        rig.Animator.Restart(0);
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>Counts animation events by name and argument.</summary>
    private sealed class EventLog : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Step(string foot) => Calls.Add("Step " + foot);

        /// <summary>
        /// Private, so the event test also shows that events reach methods that are not public.
        /// </summary>
        private void Land() => Calls.Add("Land");
    }

    [Fact]
    public void EventsFireOncePerPassAndCallTheNamedMethod()
    {
        var c = new AnimatorController("events");
        var clip = new AnimationClip("walk", 0.5f).Euler("Hips", 0f, 0, 0, 0).Event(0f, "Step", "L").Event(0.25f, "Step", "R").Event(0.5f, "Land");
        c.AddLayer("Base").AddState("Walk", clip);
        var rig = new Rig(c);
        // Added before any frame has run, so it is there to receive the event at time 0.
        var log = rig.Root.AddComponent<EventLog>();
        // The passes end at 0.5 s and 1.0 s, and the third gets 0.2 s in: past Step L at 0, short
        // of Step R at 0.25. Land sits on the very end of the clip and must come before the next
        // pass's Step L.
        rig.Run(1.2f); // two whole passes and a bit
        Assert.Equal(new[] { "Step L", "Step R", "Land", "Step L", "Step R", "Land", "Step L" }, log.Calls);
    }

    [Fact]
    public void LongFramesStillFireEachEventOncePerPass()
    {
        var c = new AnimatorController("events");
        c.AddLayer("Base").AddState("Walk", new AnimationClip("walk", 0.1f).Euler("Hips", 0f, 0, 0, 0).Event(0.05f, "Step", "x"));
        var rig = new Rig(c);
        var log = rig.Root.AddComponent<EventLog>();
        // Two frames cover 0.5 s, or five passes. The event falls at 0.05, 0.15, 0.25, 0.35 and
        // 0.45 s, so five calls are due whichever frame takes the one on the 0.25 s boundary.
        rig.Host.FrameSeconds = 0.25; // 2.5 passes per frame
        rig.Host.RunFrames(2);
        Assert.Equal(5, log.Calls.Count);
    }

    /// <summary>Turns the spine 30 degrees about y after the animation posed it.</summary>
    private sealed class LateTurn : Behaviour
    {
        public Transform? Bone;

        /// <summary>
        /// Multiplies onto the current rotation, so the turn would pile up by 30 degrees a frame if
        /// the animator did not rewrite the spine before each LateUpdate.
        /// </summary>
        protected internal override void LateUpdate() => Bone!.LocalRotation *= Angles.AngleAxis(30f, Vector3.UnitY);
    }

    [Fact]
    public void BoneTurnedInLateUpdateIsDrawnTurnedAndTheNextPoseReplacesIt()
    {
        var rig = new Rig(TwoLayers(out _));
        var backend = new HeadlessRenderBackend();
        rig.Host.AddSystem(new RenderSystem(backend));
        RenderFixtureCamera();
        // The mesh hangs from the arm, a child of the spine, so its drawn matrix carries the late
        // turn only if drawing comes after LateUpdate.
        var part = new SceneObject("Arm mesh", rig.Arm);
        part.AddComponent<MeshFilter>().Mesh = new Mesh(Engine.Geometry.MeshKit.Box(0.2f));
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material("m");
        rig.Root.AddComponent<LateTurn>().Bone = rig.Spine;
        Matrix4x4 drawn = default;
        backend.OnDrawMesh = (_, w, _) => drawn = w;
        for (int i = 0; i < 3; i++)
        {
            rig.Host.RunFrames(1);
            // The animator wrote 10 degrees about x; LateUpdate added 30 about y once: exactly once, every frame.
            var expected = Angles.FromEuler(new Vector3(10f, 0, 0)) * Angles.AngleAxis(30f, Vector3.UnitY);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit allows about half a degree of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Spine.LocalRotation)) > 0.99999f, "frame " + i);
            Assert.Equal(rig.Arm.LocalToWorldMatrix, drawn);
        }
    }

    /// <summary>
    /// An unrotated camera 5 units back along z from the rig, giving the render system a view to
    /// draw.
    /// </summary>
    private static void RenderFixtureCamera()
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(0, 1, -5);
        o.AddComponent<Camera>();
    }

    [Fact]
    public void CrossFadeBlendsFromTheOldPoseToTheNew()
    {
        var c = new AnimatorController("fade");
        var layer = c.AddLayer("Base");
        layer.AddState("A", Hold("a", "Hips", 0f));
        layer.AddState("B", Hold("b", "Hips", 80f));
        var rig = new Rig(c);
        rig.Run(0.1f);
        // Halfway through the 0.4 s fade the hips should be at half of 80 degrees. One frame is
        // worth 4 degrees, so rounding to whole degrees still catches a fade that is a frame out.
        rig.Animator.CrossFade("B", 0.4f);
        rig.Run(0.2f);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal(40f, AngleX(rig.Hips), 0);
        rig.Run(0.3f);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(80f, AngleX(rig.Hips), 2);
    }

    [Fact]
    public void UnknownNamesAreReportedOnceAndChangeNothing()
    {
        var rig = new Rig(Locomotion());
        // Opened once the rig is built, so warnings from building it are not counted.
        using var log = new Engine.Logging.LogCapture();
        rig.Animator.SetFloat("Sped", 3f);
        rig.Animator.SetFloat("Sped", 3f);
        rig.Animator.Play("Flying");
        rig.Run(0.1f);
        // Three bad calls give two warnings, because the repeated parameter name is reported only
        // the first time.
        Assert.Equal(2, log.Count(Engine.Logging.LogLevel.Warning));
        Assert.True(log.Contains("Sped") && log.Contains("Flying") && log.Contains("Rig"));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"));
    }
}
