using System;
using System.Collections.Generic;
using System.Reflection;

namespace Bench;

/// <summary>Runs one benchmark by name: dotnet run -c Release --project bench -- NAME [ARGUMENTS].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = new SortedDictionary<string, IBenchmark>(StringComparer.Ordinal);
        foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
        {
            if (type.IsAbstract || !typeof(IBenchmark).IsAssignableFrom(type)) continue;
            var bench = (IBenchmark)Activator.CreateInstance(type)!;
            all[bench.Name] = bench;
        }
        if (args.Length == 0 || !all.TryGetValue(args[0], out var chosen))
        {
            Console.Error.WriteLine("usage: bench NAME   (one of: " + string.Join(", ", all.Keys) + ")");
            return args.Length == 0 ? 0 : 2;
        }
        // The game's layers, collisions and controls, before any benchmark builds an input system or a world.
        Game.Launch.GameIdentity.Install();
        chosen.Run(new BenchOutput { Arguments = args[1..] });
        return 0;
    }
}
