/*
 * Checks that warmed-up animation, particle and render work allocates nothing. One test fills a
 * scene with static, transparent, moving, shadowed and animated objects plus two particle systems,
 * and runs 120 whole frames so that caches and buffers reach their size. It then calls the
 * animation, particle and render systems directly for 30 rounds between two readings of the
 * thread's allocation counter.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using TestSupport;
using Xunit;

namespace EngineTests.Rendering;

/// <summary>Once a scene is warm, drawing, animating and simulating particles allocate nothing per frame.</summary>
public class SteadyFrameAllocationTests
{
    /// <summary>
    /// Keeps its cube moving during the warm-up frames; the measured loop calls the systems
    /// directly and repeats the same step by hand.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        protected internal override void Update() => Transform.Position += new Vector3(0.01f, 0, 0);
    }

    [Fact]
    public void RenderAnimationAndParticlesAllocateNothingInSteadyFrames()
    {
        var f = new RenderFixture();
        f.Backend.OnDrawMesh = null;
        RenderFixture.Camera(new Vector3(0, 10, -30), Vector3.Zero);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        RenderSettings.Fog = true;
        var material = new Material("m", Color.Gray);
        // Integer division lays out 8 columns and 5 rows, two units apart: i = 13 lands at x = 10,
        // z = 2.
        for (int i = 0; i < 40; i++) RenderFixture.Cube("Static" + i, new Vector3(i % 8 * 2f, 0, i / 8 * 2f), material);
        var transparent = new Material("glass", new Color(1, 1, 1, 0.5f)) { Blend = BlendMode.Alpha };
        for (int i = 0; i < 5; i++) RenderFixture.Cube("Glass" + i, new Vector3(i, 2, 0), transparent);
        var moving = new Transform[10];
        for (int i = 0; i < 10; i++)
        {
            var r = RenderFixture.Cube("Moving" + i, new Vector3(i, 4, 0), material);
            moving[i] = r.Transform;
            r.SceneObject.AddComponent<Mover>();
            r.SceneObject.AddComponent<BlobShadow>();
        }
        var rig = new SceneObject("Rig");
        var bone = new SceneObject("Bone", rig.Transform);
        var controller = new AnimatorController("c").Float("Speed");
        controller.AddLayer("Base").AddState("Swing", new AnimationClip("swing", 1f)
            .Euler("Bone", 0f, 0, 0, 0).Euler("Bone", 0.5f, 40f, 0, 0).Euler("Bone", 1f, 0, 0, 0));
        rig.AddComponent<Animator>().Controller = controller;
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.RateOverTime = 200f;
        smoke.StartLifetime = 1f;
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Blend = BlendMode.Additive;
        sparks.RateOverTime = 100f;

        f.Frames(120); // warm: batches built, pools and buffers at size
        var render = f.Host.GetSystem<RenderSystem>()!;
        var animation = f.Host.GetSystem<AnimationSystem>()!;
        var particles = f.Host.GetSystem<ParticleSystemUpdater>()!;
        // The systems are looked up before this reading and the difference is taken before the
        // asserts, so neither adds to the count.
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 30; i++)
        {
            animation.Animate(1f / 60f);
            particles.Animate(1f / 60f);
            foreach (var t in moving) t.Position += new Vector3(0.01f, 0, 0);
            render.Render();
        }
        long allocated = ThreadAllocations.Since(before);
        // Shows that the loop had real work: 200 particles a second, each living one second,
        // settle near 200, so a dead emitter cannot pass as allocation-free.
        Assert.True(smoke.ParticleCount > 100);
        Assert.Equal(0, allocated);
    }
}
