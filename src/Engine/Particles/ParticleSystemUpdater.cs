using Engine.Hosting;

namespace Engine.Particles;

/// <summary>
/// Simulates every enabled particle system in the animation phase (after Update, before LateUpdate), in scaled
/// time. A system that plays installs the updater on the running host if the game has not, so emitters work
/// in every host without wiring.
/// </summary>
public sealed class ParticleSystemUpdater : EngineSystem
{
    private static GameHost? _installedOn;

    internal static void EnsureInstalled()
    {
        var host = GameHost.Current;
        if (host is null || ReferenceEquals(_installedOn, host)) return;
        _installedOn = host;
        if (host.GetSystem<ParticleSystemUpdater>() is null) host.AddSystem(new ParticleSystemUpdater());
    }

    public override void Initialize(GameHost host) => _installedOn = host;

    public override void Animate(float deltaTime)
    {
        var live = ParticleSystem.Live;
        for (int i = 0; i < live.Count; i++) live[i].Simulate(deltaTime);
    }

    internal static void Reset()
    {
        ParticleSystem.Live.Clear();
        _installedOn = null;
    }
}
