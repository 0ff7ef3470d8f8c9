using System;
using System.Globalization;

namespace Bench;

/// <summary>Prints figures one per line in the "name: value" form the reports read.</summary>
public sealed class BenchOutput
{
    /// <summary>What followed the benchmark's name on the command line.</summary>
    public string[] Arguments { get; init; } = Array.Empty<string>();

    public void Figure(string name, double value)
    {
        Console.WriteLine(name + ": " + value.ToString("0.###", CultureInfo.InvariantCulture));
    }

    public void Figure(string name, long value)
    {
        Console.WriteLine(name + ": " + value.ToString(CultureInfo.InvariantCulture));
    }

    public void Note(string text) => Console.Error.WriteLine(text);
}
