/*
 * Checks effect templates against the catalog that describes them: each is loaded by path,
 * instantiated in a headless host and stepped frame by frame while its particles are counted. The
 * catalog entry's run family decides how it is started, how long it is watched and what must hold
 * at the end. Further tests compare the catalog with the registered paths and look at the shape of
 * projectile bodies, child names and materials. NewHost prepares a started host for the tests that
 * need one, and each test shuts its host down.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Effects;
using Game.Pooling;
using Xunit;

namespace GameTests.Effects;

/// <summary>Every effect template runs the way its family says: one-shots and self-playing effects show
/// particles and are spent in time (so pooled ones go back), loops keep emitting, shells give one case a
/// shot. The catalog names exactly what is registered, and bodies, materials and the area-damage template resolve.</summary>
public sealed class EffectTemplateTests
{
    /// <summary>
    /// Used both as the host's frame length and as the step of the watching loop, so counted time
    /// matches simulated time: 5 seconds is about 250 frames.
    /// </summary>
    private const float Frame = 1f / 50f;

    public static IEnumerable<object[]> Entries()
    {
        foreach (var e in EffectCatalog.All) yield return new object[] { e.File };
    }

    /// <summary>
    /// One case per catalog entry. Only the file name is passed, and the entry is looked up again
    /// inside, which gives each case a readable name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void EffectShowsParticlesAndEndsOrKeepsGoingAsItsFamilySays(string file)
    {
        var host = NewHost();
        var entry = System.Array.Find(EffectCatalog.All, e => e.File == file);
        var template = Resources.Load<SceneObject>(entry.Path);
        Assert.NotNull(template);
        var effect = EngineObject.Instantiate(template!);
        var emitters = new List<ParticleSystem>();
        effect.GetComponentsInChildren(emitters, true);
        Assert.NotEmpty(emitters);
        // One-shots have to be started here. Loops and self-playing effects get no call, so they
        // fail below if they do not start by themselves.
        if (entry.Run == EffectRun.OneShot) effect.PlayInChildren();
        // Stands in for one shot: each emitter is asked for a single particle.
        if (entry.Run == EffectRun.PerShot) foreach (var e in emitters) e.Emit(1);

        // The peak is kept because an effect that ends in time has no particles left when the loop
        // is over.
        int most = 0;
        // A loop has no end to wait for, so it is watched for a fixed 5 seconds; the others get
        // their catalogued time.
        float seconds = entry.Run == EffectRun.Loop ? 5f : entry.Seconds;
        for (float t = 0f; t < seconds; t += Frame)
        {
            host.RunFrames(1);
            most = System.Math.Max(most, Count(emitters));
        }
        Assert.True(most > 0, file + " never showed a particle");
        if (entry.Run == EffectRun.Loop)
        {
            // Counted after the last frame, so a loop that started well and then stopped emitting
            // fails here.
            Assert.True(Count(emitters) > 0, file + " ran dry");
            Assert.True(emitters.TrueForAll(e => e.Looping), file + " has an emitter that stops");
        }
        else
        {
            // The emitters are checked one by one, so the message can name the one that holds the
            // effect back.
            foreach (var e in emitters) Assert.False(e.IsEffectAlive(false), file + "/" + e.SceneObject.Name + " still going after " + seconds + " s");
            // With one particle asked of each emitter the peak must equal their number: two
            // emitters give 2, and a higher peak would mean that something also emits by itself.
            if (entry.Run == EffectRun.PerShot) Assert.Equal(emitters.Count, most);
        }
        host.Shutdown();
    }

    [Fact]
    public void TheCatalogNamesEveryEffectRegisteredHereAndNothingElse()
    {
        // A bare host that is never started is enough, since only registered paths are read.
        var host = new HeadlessHost();
        CombatEffects.RegisterMissing();
        var registered = Resources.PathsUnder(CombatEffects.EffectsPath);
        var listed = new List<string>();
        foreach (var e in EffectCatalog.All) listed.Add(e.Path);
        // The two lists are compared position by position, so the catalog is sorted by ordinal
        // value to line up with the registry's order. A missing, extra or doubled path then fails.
        listed.Sort(System.StringComparer.Ordinal);
        Assert.Equal(listed, registered);
        host.Shutdown();
    }

    /// <summary>The jet's engine effect is switched by its two children, which the plane finds by name.</summary>
    [Fact]
    public void TheJetTrailHasTheTwoChildrenThePlaneSwitches()
    {
        var host = NewHost();
        var trail = EngineObject.Instantiate(Resources.Load<SceneObject>(CombatEffects.EffectsPath + "F22Trail_Prefab")!);
        foreach (string child in new[] { "MuzzleFlashRear", "Trail" })
            Assert.NotNull(trail.Transform.Find(child)?.SceneObject.GetComponent<ParticleSystem>());
        host.Shutdown();
    }

    /// <summary>Bodies stand along their up axis (the nose); the area-damage template resolves and is empty.</summary>
    [Fact]
    public void ProjectileBodiesPointTheirNoseUpAndTheAreaDamageTemplateIsEmpty()
    {
        var host = NewHost();
        foreach (string name in ProjectileBodies.Names)
        {
            var body = Resources.Load<SceneObject>(CombatEffects.ProjectilesPath + name + "_Prefab");
            var mesh = body?.GetComponent<MeshFilter>()?.Mesh;
            Assert.NotNull(mesh);
            var size = mesh!.Bounds.Size;
            // Strictly longer than both other sides, so a cube or a body modelled lying down
            // fails.
            Assert.True(size.Y > size.X && size.Y > size.Z, name + " is not longest along its up axis: " + size);
        }
        var area = Resources.Load<SceneObject>(CombatEffects.ProjectilesPath + "AreaDamage_Prefab");
        Assert.NotNull(area);
        // Empty means nothing to draw and nothing to emit on the template's root object.
        Assert.Null(area!.GetComponent<MeshRenderer>());
        Assert.Null(area.GetComponent<ParticleSystem>());
        host.Shutdown();
    }

    [Fact]
    public void MaterialsAndThePhysicsMaterialResolve()
    {
        var host = NewHost();
        foreach (string path in EffectMaterials.Materials) Assert.NotNull(Loader.LoadMaterial(path));
        Assert.IsType<PhysicMaterial>(Loader.LoadPhysicMaterial(EffectMaterials.ObjectPhysics));
        Assert.NotNull(Loader.LoadMaterial(EffectMaterials.Skidmarks)!.MainTexture);
        host.Shutdown();
    }

    private static int Count(List<ParticleSystem> emitters)
    {
        int n = 0;
        foreach (var e in emitters) n += e.ParticleCount;
        return n;
    }

    /// <summary>
    /// Effects are registered before Start, so templates can be loaded as soon as the host is
    /// returned. The caller has to shut the host down.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = Frame });
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new RenderSystem(new Engine.Rendering.Backends.HeadlessRenderBackend()));
        CombatEffects.RegisterMissing();
        host.Start();
        return host;
    }
}
