using System;
using System.Collections.Generic;
using Xunit;

namespace GameTests.Structure
{
    /// <summary>
    /// The game's folders (= namespaces) keep their import order: contracts at the bottom, then the combat
    /// effects, combat, weapons, and the characters on top. A folder never reaches one above
    /// it, by any path through any other folder, so no cycle between them can come back unnoticed.
    /// </summary>
    public sealed class FolderLayersTests
    {
        /// <summary>Bottom first. Each folder may use those before it, never those after it.</summary>
        private static readonly string[] Layers =
        {
            "Game.Contracts",
            "Game.Combat.Effects",
            "Game.Combat",
            "Game.Combat.Weapons",
            "Game.Characters",
        };

        private static readonly Dictionary<string, Dictionary<string, string>> Graph =
            NamespaceReferences.Of(typeof(Game.Characters.Tovrik).Assembly, "Game");

        [Fact]
        public void NoFolderReachesOneAboveIt()
        {
            var faults = new List<string>();
            for (int low = 0; low < Layers.Length; low++)
            for (int high = low + 1; high < Layers.Length; high++)
            {
                var path = PathBetween(Layers[low], Layers[high]);
                if (path is not null) faults.Add(Layers[low] + " reaches " + Layers[high] + ":\n    " + string.Join("\n    ", path));
            }
            Assert.True(faults.Count == 0, "Folders use folders above them:\n" + string.Join("\n", faults));
        }

        [Fact]
        public void TheContractsUseNoOtherFolderOfTheGame()
        {
            Assert.True(Graph.ContainsKey("Game.Contracts"), "the contracts folder holds no types");
            Assert.Empty(Graph["Game.Contracts"].Values);
        }

        [Fact]
        public void OnlyTheEntryPointAndTheTestYardsUseTheShowcases()
        {
            var users = new List<string>();
            foreach (var (from, edges) in Graph)
                if (edges.TryGetValue("Game.Showcase", out var example) && from != "Game" && !from.EndsWith(".Testing", StringComparison.Ordinal))
                    users.Add(example);
            users.Sort(StringComparer.Ordinal);
            Assert.True(users.Count == 0, "The shipping game uses showcase code:\n    " + string.Join("\n    ", users));
        }

        [Fact]
        public void TheScannerSeesReferencesMadeOnlyInsideBodiesAndReportsTheirCycle()
        {
            var graph = NamespaceReferences.Of(typeof(FolderLayersTests).Assembly, "GameTests.Structure.Fixture.");
            Assert.Contains("GameTests.Structure.Fixture.Lower", graph["GameTests.Structure.Fixture.Upper"].Keys);
            Assert.Contains("GameTests.Structure.Fixture.Upper", graph["GameTests.Structure.Fixture.Lower"].Keys);
            var cycles = NamespaceReferences.Cycles(graph);
            Assert.Equal(new[] { "GameTests.Structure.Fixture.Lower", "GameTests.Structure.Fixture.Upper" }, Assert.Single(cycles));
            // The game itself: the hero's folder uses the weapons' (the armory behind his weapon list).
            Assert.Contains("Game.Combat.Weapons", Graph["Game.Characters"].Keys);
        }

        /// <summary>The references leading from one folder to another (breadth first, so the shortest), or none.</summary>
        private static List<string>? PathBetween(string from, string to)
        {
            var cameFrom = new Dictionary<string, string> { [from] = "" };
            var queue = new Queue<string>();
            queue.Enqueue(from);
            while (queue.Count > 0)
            {
                string at = queue.Dequeue();
                if (at == to)
                {
                    var path = new List<string>();
                    for (string n = to; n != from; n = cameFrom[n]) path.Add(Graph[cameFrom[n]][n]);
                    path.Reverse();
                    return path;
                }
                if (!Graph.TryGetValue(at, out var edges)) continue;
                var next = new List<string>(edges.Keys);
                next.Sort(StringComparer.Ordinal);
                foreach (var n in next)
                    if (cameFrom.TryAdd(n, at)) queue.Enqueue(n);
            }
            return null;
        }
    }
}

// Two folders that use each other only inside method bodies: a lambda's closure and a fully qualified call.
namespace GameTests.Structure.Fixture.Lower
{
    public static class Bottom
    {
        public static Func<int> Later(int n) => () => GameTests.Structure.Fixture.Upper.Top.Twice(n);
    }
}

namespace GameTests.Structure.Fixture.Upper
{
    public static class Top
    {
        public static int Twice(int n) => n * 2;

        public static int Once() => GameTests.Structure.Fixture.Lower.Bottom.Later(1)();
    }
}
