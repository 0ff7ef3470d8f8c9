namespace Engine.Hosting;

/// <summary>Where the host reads real time from; tests and headless runs use a fixed-step clock.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }

    /// <summary>Called once per frame before <see cref="Now"/> is read.</summary>
    void Tick();
}
