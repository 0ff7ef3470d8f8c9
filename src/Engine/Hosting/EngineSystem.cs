namespace Engine.Hosting;

/// <summary>
/// A subsystem plugged into the frame loop (input, UI events, physics, animation, rendering, audio). The host
/// calls each phase in the frame order, systems in the order they were added. Override what you need.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Once, when the host starts (before the first scene loads).</summary>
    public virtual void Initialize(GameHost host) { }

    /// <summary>Start of frame: platform events have been polled; sample devices here.</summary>
    public virtual void BeginFrame() { }

    /// <summary>UI events (pointer, selection, navigation), before behaviours update.</summary>
    public virtual void UiEvents() { }

    /// <summary>Inside each fixed step, after the behaviours' FixedUpdate: step the world, send contacts.</summary>
    public virtual void FixedStep(float step) { }

    /// <summary>After Update and due timers/sequences: advance animation.</summary>
    public virtual void Animate(float deltaTime) { }

    /// <summary>After LateUpdate: draw every camera, then the canvas.</summary>
    public virtual void Render() { }

    /// <summary>After rendering: move voices to their sources, mix.</summary>
    public virtual void AudioUpdate() { }

    /// <summary>After deferred destroys and a pending scene load.</summary>
    public virtual void EndFrame() { }

    /// <summary>Once, when the host stops.</summary>
    public virtual void Shutdown() { }
}
