namespace Bench.Physics;

/// <summary>One way of running the city: through the engine layer or straight on Jitter.</summary>
internal interface ICityWorld
{
    /// <summary>Kicks, one world step, then the step's rays and overlaps. Returns a checksum of the query results.</summary>
    int Step(int step);
}
