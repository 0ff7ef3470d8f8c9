/*
 * Loads each registered template in a headless world with physics and rendering, runs it, destroys
 * it and checks the log. The theory takes its paths from the content registry, so a template joins
 * the test by being registered. A separate fact guards against a registry that is empty or lacks
 * key templates, which would leave the theory with little to run.
 */
using System.Collections.Generic;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.Content.Check;
using Game.Pooling;
using Xunit;

namespace GameTests.Content;

/// <summary>Every template the game registers lives for two seconds in a running world and goes away again
/// without an exception or an error logged; new templates are picked up from the registry by themselves.</summary>
public sealed class TemplateSmokeTests
{
    /// <summary>
    /// The paths exist only after NewHost has registered the content, so a host is made just to
    /// list them. As an iterator, it reaches the shutdown once the caller has taken the last path.
    /// </summary>
    public static IEnumerable<object[]> Templates()
    {
        var host = NewHost();
        foreach (string path in Resources.PathsUnder(Loader.PrefabFolder)) yield return new object[] { path };
        host.Shutdown();
    }

    [Fact]
    public void TheRegistryHoldsTheHeroCombatAndCameraTemplates()
    {
        var host = NewHost();
        var paths = Resources.PathsUnder(Loader.PrefabFolder);
        Assert.Contains("Prefabs/Tovrik/Tovrik_Prefab", paths);
        Assert.Contains("Prefabs/Effects/ExplosionDefault_Prefab", paths);
        Assert.Contains("Prefabs/Projectiles/DefaultBullet_Prefab", paths);
        Assert.True(paths.Count >= 20, "only " + paths.Count + " templates registered");
        host.Shutdown();
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void TemplateRunsTwoSecondsAndIsDestroyedCleanly(string path)
    {
        var host = NewHost();
        host.Start();
        using var log = new LogCapture();
        var template = Resources.Load<SceneObject>(path);
        Assert.NotNull(template);
        var instance = EngineObject.Instantiate(template!);
        // At 60 frames a second, 120 frames are the two seconds. The template must not remove
        // itself within them.
        host.RunFrames(120);
        Assert.True(instance.IsAlive, path + " destroyed itself");
        EngineObject.Destroy(instance);
        // Destruction takes effect during a frame, so one more has to run before the instance
        // counts as gone.
        host.RunFrames(1);
        Assert.False(instance.IsAlive, path);
        host.Shutdown();
        // Counted after the shutdown, so errors logged while the world is torn down fail the test
        // too.
        Assert.True(log.Count(LogLevel.Error) == 0, path + " logged: " + string.Join(" | ", log.Lines));
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        ContentRegistry.RegisterAll();
        return host;
    }
}
