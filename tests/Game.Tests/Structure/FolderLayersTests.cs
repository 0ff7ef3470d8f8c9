using System;
using System.Collections.Generic;
using Xunit;

namespace GameTests.Structure
{
    /// <summary>
    /// The game's folders (= namespaces) keep their import order, bottom first: the contracts; the folders that use
    /// only the engine; the foundation (tables, core, audio, pools, cameras, settings, services); combat, then
    /// weapons, powers and the other users of combat; the gadgets; the game's features (characters, vehicles, missions, interface and
    /// every folder not named here); the content check; the entry point. A folder never reaches one in a higher
    /// layer, by any path through any other folder, so no cycle between layers can come back unnoticed. Folders
    /// of one layer may still use each other.
    /// </summary>
    public sealed class FolderLayersTests
    {
        /// <summary>Every folder not named in another layer belongs to this one.</summary>
        private const string Features = "*";

        private static readonly string[][] Layers =
        {
            new[] { "Game.Contracts" },
            new[] { "Game.World", "Game.Content.Sounds", "Game.Content.Sprites", "Game.Interface.Tweens", "Game.Combat.Effects" },
            new[] { "Game.Tables", "Game.Core", "Game.Audio", "Game.Pooling", "Game.Cameras", "Game.Settings", "Game.Services" },
            new[] { "Game.Combat", "Game.Localization" },
            new[] { "Game.Combat.Weapons", "Game.Combat.Powers", "Game.Destructibles", "Game.Medals", "Game.Flow" },
            new[] { "Game.Combat.Gadgets" },
            new[] { Features },
            new[] { "Game.Content.Check" },
            new[] { "Game" },
        };

        private static readonly Dictionary<string, Dictionary<string, string>> Graph =
            NamespaceReferences.Of(typeof(Game.Characters.Tovrik).Assembly, "Game");

        private static int LayerOf(string aFolder)
        {
            int features = -1;
            for (int i = 0; i < Layers.Length; i++)
            {
                if (Array.IndexOf(Layers[i], aFolder) >= 0) return i;
                if (Array.IndexOf(Layers[i], Features) >= 0) features = i;
            }
            return features;
        }

        [Fact]
        public void NoFolderReachesOneInAHigherLayer()
        {
            var folders = new List<string>(Graph.Keys);
            folders.Sort(StringComparer.Ordinal);
            var faults = new List<string>();
            foreach (var from in folders)
            {
                int layer = LayerOf(from);
                foreach (var (to, path) in Reachable(from))
                    if (LayerOf(to) > layer) faults.Add(from + " reaches " + to + ":\n    " + string.Join("\n    ", path));
            }
            Assert.True(faults.Count == 0, "Folders use folders above them:\n" + string.Join("\n", faults));
        }

        [Fact]
        public void EveryNamedFolderHoldsTypes()
        {
            foreach (var layer in Layers)
            foreach (var folder in layer)
                Assert.True(folder == Features || Graph.ContainsKey(folder), folder + " is named in the layers but holds no types");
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

        /// <summary>Every folder reachable from one, each with the references leading there (breadth first, so the
        /// shortest path), in name order.</summary>
        private static List<(string To, List<string> Path)> Reachable(string from)
        {
            var cameFrom = new Dictionary<string, string> { [from] = "" };
            var queue = new Queue<string>();
            var found = new List<(string, List<string>)>();
            queue.Enqueue(from);
            while (queue.Count > 0)
            {
                string at = queue.Dequeue();
                if (at != from)
                {
                    var path = new List<string>();
                    for (string n = at; n != from; n = cameFrom[n]) path.Add(Graph[cameFrom[n]][n]);
                    path.Reverse();
                    found.Add((at, path));
                }
                if (!Graph.TryGetValue(at, out var edges)) continue;
                var next = new List<string>(edges.Keys);
                next.Sort(StringComparer.Ordinal);
                foreach (var n in next)
                    if (cameFrom.TryAdd(n, at)) queue.Enqueue(n);
            }
            return found;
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
