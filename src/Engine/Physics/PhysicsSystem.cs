using Engine.Hosting;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// Plugs the physics world into the frame loop: one world step per fixed step (with the step length in force,
/// 0.02 s normally, 0.002 s in slow motion), and interpolated poses for bodies that ask for them, written once
/// the frame's steps are done so updates and the camera see smooth motion.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    // Mirrors the host's accumulator of scaled time, to know which step is the frame's last and how far
    // into the next one the frame is.
    private double _accumulator;

    public override void Initialize(GameHost host) => _ = PhysicsWorld.Current;

    public override void BeginFrame()
    {
        _accumulator += Time.DeltaTime;
        if (!StepsDue()) PhysicsWorld.Current.Interpolate(Alpha());
    }

    public override void FixedStep(float step)
    {
        _accumulator -= step;
        var world = PhysicsWorld.Current;
        world.Step(step);
        if (!StepsDue()) world.Interpolate(Alpha());
    }

    private bool StepsDue() => _accumulator >= Time.FixedDeltaTime && Time.TimeScale > 0f;

    private float Alpha() => Time.FixedDeltaTime > 0f ? (float)(_accumulator / Time.FixedDeltaTime) : 1f;
}
