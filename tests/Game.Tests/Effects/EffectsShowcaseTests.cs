using System.Collections.Generic;
using Engine.Hosting;
using Engine.Logging;
using Engine.Particles;
using Engine.Scenes;
using Game.Combat.Effects;
using Game.Showcase;
using GameTests.Tables;
using Xunit;

namespace GameTests.Effects;

/// <summary>The effects gallery as a smoke test: in each view every catalogued effect stands in the scene and
/// shows particles within six seconds, with nothing logged as an error.</summary>
public sealed class EffectsShowcaseTests
{
    [Theory]
    [InlineData(EffectsShowcase.Name)]
    [InlineData(EffectsShowcase.NearName)]
    [InlineData(EffectsShowcase.BlastsName)]
    public void EveryEffectOfTheGalleryShowsItself(string view)
    {
        TestGame.Fresh();
        using var log = new LogCapture();
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / 60.0 });
        Assert.True(ShowcaseScenes.Register(view));
        host.Start();
        host.RunFrames(1);
        var all = new List<SceneObject>();
        SceneObject.FindWithTag("Untagged", all);
        var shown = new Dictionary<string, bool>();
        var emitters = new List<(string File, ParticleSystem[] Systems)>();
        foreach (var entry in EffectCatalog.All) shown[entry.File] = false;
        foreach (var o in all)
        {
            if (!shown.ContainsKey(o.Name)) continue;
            var list = new List<ParticleSystem>();
            o.GetComponentsInChildren(list, true);
            emitters.Add((o.Name, list.ToArray()));
        }
        // The near view runs at a third of the speed.
        int frames = view == EffectsShowcase.NearName ? 1100 : 360;
        for (int f = 0; f < frames; f++)
        {
            host.RunFrames(1);
            foreach (var (file, systems) in emitters)
                foreach (var ps in systems)
                    if (ps.ParticleCount > 0) shown[file] = true;
        }
        foreach (var (file, seen) in shown) Assert.True(seen, view + ": " + file + " never showed");
        Assert.True(log.Count(LogLevel.Error) == 0, string.Join(" | ", log.Lines));
        host.Shutdown();
    }
}
