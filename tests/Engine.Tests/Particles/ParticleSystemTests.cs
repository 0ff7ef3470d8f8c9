/*
 * Runs particle emitters on a headless host and checks how many particles live, where they are and
 * whether the effect counts as alive. Each test starts a host, makes emitters through Emitter,
 * changes their settings, then either emits directly or runs frames and reads the particles back.
 * Expected counts follow from rate, lifetime and frame count, with ranges where rounding or random
 * placement can shift the result.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Particles;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Particles;

/// <summary>Emission, lifetimes, the alive test and world-space simulation, at 50 frames a second.</summary>
public class ParticleSystemTests
{
    /// <summary>
    /// Time follows from the number of frames run, not from the clock: 25 frames are half a second
    /// however fast the test executes.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 0.02 });
        host.Start();
        return host;
    }

    /// <summary>
    /// By default nothing is emitted over time and particles have no speed, so counts come from
    /// what the test asks for and particles stay where they were emitted.
    /// </summary>
    private static ParticleSystem Emitter(string name = "FX", Transform? parent = null, float rate = 0f, float lifetime = 1f)
    {
        var ps = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = 0f;
        return ps;
    }

    [Theory]
    [InlineData(1, 1000, 1)]
    [InlineData(37, 1000, 37)]
    [InlineData(50, 20, 20)]
    public void EmitGivesThatManyUpToTheLimit(int asked, int max, int expected)
    {
        var host = Host();
        var ps = Emitter();
        ps.MaxParticles = max;
        ps.Emit(asked);
        // Read once before any frame, since Emit must act at once, and again after one, which must
        // neither add nor drop particles: the rate is 0 and the lifetime of 1 s is far off. Asking
        // for 50 with a limit of 20 gives 20.
        Assert.Equal(expected, ps.ParticleCount);
        host.RunFrames(1);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void EmissionOffLetsTheLivingFinishThenTheEffectIsNotAlive()
    {
        var host = Host();
        var ps = Emitter(rate: 100f, lifetime: 0.5f);
        host.RunFrames(25); // 0.5 s at 100 per second
        int before = ps.ParticleCount;
        // About 50 are emitted, but the lifetime equals the time run, so the oldest may just have
        // gone; hence a range.
        Assert.InRange(before, 40, 55);
        ps.EmissionEnabled = false;
        host.RunFrames(10);
        // After 0.2 s without emission roughly 20 of the 50 have reached their 0.5 s, so some but
        // not all are gone. Another 20 frames bring the pause to 0.6 s, longer than any particle
        // lives.
        Assert.InRange(ps.ParticleCount, 1, before - 1);
        Assert.True(ps.IsEffectAlive());
        host.RunFrames(20);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying, "still playing, only not emitting");
        Assert.False(ps.IsEffectAlive());
    }

    [Fact]
    public void AliveTestCoversTheSubtreeIncludingInactiveEmitters()
    {
        var host = Host();
        var root = Emitter("Root", lifetime: 0.3f);
        // Root has a rate of 0 and a single short cycle, so on its own it is soon finished, and
        // only its children can keep the effect alive.
        root.Looping = false;
        root.Duration = 0.1f;
        var child = Emitter("Trail", root.Transform, lifetime: 1f);
        child.PlayOnAwake = false;
        var hidden = Emitter("Hidden", root.Transform);
        // An inactive emitter must not hold the effect alive, or the last check of this test would
        // fail.
        hidden.SceneObject.SetActive(false);
        child.Emit(3);
        // At 0.4 s the child's three particles are still within their lifetime of 1 s; the later
        // 40 frames bring the time to 1.2 s, past it.
        host.RunFrames(20); // root's own cycle ended at 0.1 s
        Assert.False(root.IsEffectAlive(withChildren: false));
        Assert.True(root.IsEffectAlive(), "the child's particles live on");
        host.RunFrames(40);
        Assert.False(root.IsEffectAlive());
    }

    [Fact]
    public void TrailStaysWhereItWasEmittedBehindAMovingEmitter()
    {
        var host = Host();
        var ps = Emitter(rate: 50f, lifetime: 5f);
        // One particle comes out per frame while the emitter moves 0.2 per frame, up to 49 x 0.2 =
        // 9.8. The 5 s lifetime keeps them all. Particles that followed the emitter would bunch
        // near 9.8 and fail both checks below.
        for (int i = 0; i < 50; i++)
        {
            ps.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            host.RunFrames(1);
        }
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in ps.Particles)
        {
            minX = System.MathF.Min(minX, p.Position.X);
            maxX = System.MathF.Max(maxX, p.Position.X);
        }
        Assert.True(maxX - minX > 8f, "particles are spread along the path, from " + minX + " to " + maxX);
        Assert.True(minX < 1f, "the first ones stayed near the start");
    }

    [Fact]
    public void BurstsFireOncePerCycleAndAOneShotStops()
    {
        var host = Host();
        var ps = Emitter(lifetime: 10f);
        ps.Duration = 0.5f;
        // Added out of time order, so firing must not depend on the order of the list.
        ps.Bursts.Add(new ParticleBurst(0.2f, 5));
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        host.RunFrames(26); // just past one cycle: 3 + 5, then the next cycle's opening 3
        Assert.Equal(11, ps.ParticleCount);
        // Looping is switched off early in the second cycle, which still plays to its end: its
        // burst of 5 makes 11 + 5 = 16, and no third cycle opens. The 10 s lifetime keeps every
        // particle in the count.
        ps.Looping = false;
        host.RunFrames(50);
        Assert.Equal(16, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void ObjectScaleStretchesTheEmissionShape()
    {
        var host = Host();
        var ps = Emitter(lifetime: 10f);
        ps.Shape = ParticleShape.Box;
        ps.ShapeBox = Vector3.One;
        ps.Transform.LocalScale = new Vector3(20f, 1f, 2f);
        ps.Emit(300);
        float maxX = 0f, maxY = 0f;
        foreach (var p in ps.Particles)
        {
            maxX = System.MathF.Max(maxX, System.MathF.Abs(p.Position.X));
            maxY = System.MathF.Max(maxY, System.MathF.Abs(p.Position.Y));
        }
        // The unit box reaches 0.5 from its centre, so a scale of 20 stretches it to 10 along x
        // while y stays at 0.5. Without the scale x would stop at 0.5 too; the lower bound of 8
        // leaves room for random placement.
        Assert.InRange(maxX, 8f, 10f);
        Assert.InRange(maxY, 0f, 0.5f);
        host.RunFrames(1);
    }

    /// <summary>A trail emitting by distance fills the way the emitter came in one step evenly, and a jump
    /// further than a teleport's worth leaves no streak behind.</summary>
    [Fact]
    public void RateOverDistanceSpreadsParticlesAlongTheWayAndSkipsTeleports()
    {
        var host = Host();
        var ps = Emitter(lifetime: 10f);
        ps.RateOverDistance = 10f;
        ps.Shape = ParticleShape.Point;
        host.RunFrames(2);
        // Standing still covers no distance, so nothing comes out.
        Assert.Equal(0, ps.ParticleCount);
        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrames(1);
        // 5 units at 10 per unit make 50, give or take one at the ends.
        Assert.InRange(ps.ParticleCount, 49, 51);
        int below = 0;
        foreach (var p in ps.Particles)
        {
            Assert.InRange(p.Position.X, 0f, 5.001f);
            if (p.Position.X < 2.5f) below++;
        }
        // An even spread puts about half of the 50 in the first half of the way; a clump at the
        // new position would put none there.
        Assert.InRange(below, 20, 30);
        int before = ps.ParticleCount;
        ps.Transform.Position = new Vector3(500f, 0f, 0f);
        host.RunFrames(1);
        // At 10 per unit the jump of 495 would add 4950 particles if it counted as travel.
        Assert.Equal(before, ps.ParticleCount);
    }

    /// <summary>Hemisphere particles start and fly in the forward half only; ring particles start on the rim and
    /// fly outwards, leaning forward by no more than the angle. The emitter is turned so forward is world up.</summary>
    [Theory]
    [InlineData(ParticleShape.Hemisphere, 0f, 2f)]
    [InlineData(ParticleShape.Hemisphere, 0f, 0f)]
    [InlineData(ParticleShape.Ring, 0f, 2f)]
    [InlineData(ParticleShape.Ring, 30f, 2f)]
    public void HemisphereAndRingEmitWhereTheySay(ParticleShape shape, float angle, float radius)
    {
        var host = Host();
        var ps = Emitter(lifetime: 10f);
        ps.Shape = shape;
        ps.ShapeRadius = radius;
        ps.ShapeAngle = angle;
        ps.StartSpeed = 1f;
        ps.Transform.Rotation = Engine.Mathx.Angles.FromEuler(new Vector3(-90f, 0f, 0f));
        ps.Emit(400);
        float highest = 0f;
        int sideways = 0;
        foreach (var p in ps.Particles)
        {
            // With forward turned to world up, Y measures how far a particle is in front of the
            // emitter. Both position and velocity are checked, with a little slack for rounding.
            Assert.True(p.Position.Y >= -1e-4f && p.Velocity.Y >= -1e-4f, shape + " emitted below the plane");
            Assert.InRange(p.Velocity.Length(), 0.999f, 1.001f);
            highest = System.MathF.Max(highest, p.Position.Y);
            // Speed is 1, so an upward part below 0.5 means leaning more than 60 degrees away from
            // forward. Counting these catches a narrow upward cone, which would pass the
            // half-space check above.
            if (p.Velocity.Y < 0.5f) sideways++;
            if (shape != ParticleShape.Ring) continue;
            var flat = new Vector3(p.Position.X, 0f, p.Position.Z);
            Assert.InRange(flat.Length(), radius - 0.001f, radius + 0.001f);
            // The dot product is the cosine of the angle between the outward direction and the
            // flight: at angle 0 it must be 1, at 30 at least 0.866.
            Assert.True(Vector3.Dot(Vector3.Normalize(flat), p.Velocity) >= System.MathF.Cos(angle * Engine.Mathx.Angles.Deg2Rad) - 1e-3f, "ring particle not flying outwards");
        }
        if (shape == ParticleShape.Ring) Assert.True(highest < 1e-4f, "a ring starts in its plane");
        else Assert.True(highest >= radius * 0.5f, "a hemisphere fills its height");
        Assert.True(sideways > 40, shape + " sprays only upwards: " + sideways + " of 400 lean out");
        host.RunFrames(1);
    }

    [Fact]
    public void DeactivatingClearsAndRestartBeginsANewCycle()
    {
        var host = Host();
        var ps = Emitter(rate: 50f);
        host.RunFrames(10);
        Assert.True(ps.ParticleCount > 0);
        ps.SceneObject.SetActive(false);
        // No frame runs in between, so deactivating must clear the particles at once. The same
        // holds for Restart below, where time and count are read straight after the call.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsEffectAlive());
        ps.SceneObject.SetActive(true);
        host.RunFrames(5);
        Assert.True(ps.IsPlaying);
        ps.Restart();
        Assert.Equal(0f, ps.Time);
        Assert.Equal(0, ps.ParticleCount);
    }
}
