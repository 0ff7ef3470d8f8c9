namespace Bench;

/// <summary>One named benchmark. Each prints its figures as "name: value" lines.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchOutput output);
}
