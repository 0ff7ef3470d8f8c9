/*
 * Pins down how a pool hands out, takes back and recycles objects, both through PoolManager by
 * name and on the pool itself. An object moves between freeObjects and inUseObjects: handing it
 * out detaches it from the pool's inactive holder, and returning it strips it, resets its
 * transform and parents it there again. When nothing is free, allowNew and forceReturn decide
 * whether the pool grows, recycles its oldest object or gives null. PoolManager is static, so each
 * test starts with PoolTemplates.Host, which clears its pools. Tests run a frame before checking
 * IsAlive, so that pending destruction is finished.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pooling;
using Xunit;

namespace GameTests.Pooling;

public sealed class PoolTests
{
    [Fact]
    public void PoolOfThreeHandsOutThreeDistinctObjectsThenTakesBackTheOldest()
    {
        var host = PoolTemplates.Host();
        PoolManager.Initialize();
        var pool = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 3);

        // The loaded source counts towards the size, so a pool of three is the source and two
        // clones, in that order.
        Assert.Equal(3, pool.freeObjects.Count);
        Assert.Same(pool.source, pool.freeObjects[0]);
        Assert.Same(pool.lastClone, pool.freeObjects[2]);
        Assert.All(pool.freeObjects, o => Assert.Equal("DefaultBullet_Prefab", o.Name));
        Assert.Equal("DefaultBullet_Pool", pool.holder!.Name);
        Assert.Same(PoolManager.poolHolder!.Transform, pool.holder.Transform.Parent);
        // Free objects are children of this inactive holder, which keeps them out of the running
        // scene without switching each one by hand.
        Assert.False(pool.holder.ActiveSelf);
        Assert.Equal("Pools", PoolManager.poolHolder.Name);
        Assert.Contains(pool, PoolManager.poolVisualizer!.allPoolData);

        var handed = new List<SceneObject>();
        for (int i = 0; i < 3; i++) handed.Add(PoolManager.GetObjectFromPool(PoolTemplates.Prefab)!);
        Assert.Same(pool.source, handed[0]);
        Assert.Equal(3, new HashSet<SceneObject>(handed).Count);
        Assert.All(handed, o => { Assert.Null(o.Transform.Parent); Assert.True(o.ActiveInHierarchy); });

        handed[0].Transform.Position = new Vector3(4, 5, 6);
        var fourth = PoolManager.GetObjectFromPool(PoolTemplates.Prefab);
        Assert.Same(handed[0], fourth);
        // The position set above is gone, because taking an object back by force resets it just
        // like a normal return.
        Assert.Equal(Vector3.Zero, fourth!.Transform.Position);
        // The list runs from oldest to newest. The recycled object moves to the end, so the next
        // forced take-back would hit handed[1].
        Assert.Equal(new[] { handed[1], handed[2], handed[0] }, pool.inUseObjects);
        Assert.Empty(pool.freeObjects);
        host.RunFrames(1);
    }

    /// <summary>
    /// Growing wins when both flags are set; taking back is only tried when growing is not allowed.
    /// </summary>
    [Theory]
    [InlineData(true, true, "grows")]
    [InlineData(true, false, "grows")]
    [InlineData(false, true, "takes back")]
    [InlineData(false, false, "none")]
    public void AnEmptyPoolGrowsTakesBackOrGivesNone(bool allowNew, bool forceReturn, string expected)
    {
        PoolTemplates.Host();
        var pool = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 2);
        pool.allowNew = allowNew;
        pool.forceReturn = forceReturn;
        var first = pool.GetObject();
        var second = pool.GetObject();
        // Two objects are already out of a pool of two, so this third request is the one the flags
        // decide.
        var third = pool.GetObject();
        switch (expected)
        {
            case "grows":
                Assert.NotNull(third);
                Assert.NotSame(first, third);
                Assert.NotSame(second, third);
                Assert.Same(pool.lastClone, third);
                Assert.Equal(3, pool.inUseObjects.Count);
                break;
            case "takes back":
                Assert.Same(first, third);
                // The count stays at two because the same object was taken out of the list and
                // added again.
                Assert.Equal(2, pool.inUseObjects.Count);
                break;
            default:
                Assert.Null(third);
                Assert.Equal(2, pool.inUseObjects.Count);
                break;
        }
    }

    [Fact]
    public void AReturnedObjectKeepsOnlyItsTransformMeshRendererAndEmitters()
    {
        var host = PoolTemplates.Host();
        var pool = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 1);
        var bullet = pool.GetObject()!;
        var sound = bullet.AddComponent<AudioSource>();
        // The template already has a marker on the root, so there are now two. Both must go, since
        // stripping looks at the component's kind and not at who added it.
        var added = bullet.AddComponent<PoolTemplates.Marker>();
        var trail = bullet.Transform.Find("Trail")!.SceneObject;
        var childMarker = trail.AddComponent<PoolTemplates.Marker>();
        bullet.Transform.Position = new Vector3(1, 2, 3);
        bullet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        bullet.Transform.LocalScale = new Vector3(2, 2, 2);

        PoolManager.ReturnObjectToPool(PoolTemplates.Prefab, bullet);
        host.RunFrames(1);

        Assert.False(sound.IsAlive);
        Assert.False(added.IsAlive);
        Assert.Null(bullet.GetComponent<PoolTemplates.Marker>());
        Assert.NotNull(bullet.GetComponent<MeshFilter>());
        Assert.NotNull(bullet.GetComponent<MeshRenderer>());
        Assert.NotNull(bullet.GetComponent<ParticleSystem>());
        // Only the root is stripped: components on children survive the return, so whatever a user
        // adds to a child stays for the next one.
        Assert.True(childMarker.IsAlive);
        Assert.False(bullet.ActiveSelf);
        Assert.Same(pool.holder!.Transform, bullet.Transform.Parent);
        // Local values are compared, because the object is now a child of the holder.
        Assert.Equal(Vector3.Zero, bullet.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, bullet.Transform.LocalRotation);
        Assert.Equal(Vector3.One, bullet.Transform.LocalScale);
        Assert.Equal(new[] { bullet }, pool.freeObjects);

        var again = pool.GetObject()!;
        Assert.Same(bullet, again);
        Assert.Null(again.Transform.Parent);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void NamesWithoutAPoolGiveNoneAndDestroyWhatIsReturnedLoggingOnlyWhenDebugging()
    {
        var host = PoolTemplates.Host();
        PoolManager.Initialize();
        // Both passes expect the same results, and only the log lines depend on the flag. Each
        // pass needs its own stray object, since the return destroys it.
        foreach (bool debug in new[] { false, true })
        {
            PoolManager.debug = debug;
            using var cap = new LogCapture();
            var stray = new SceneObject("Stray");
            Assert.False(PoolManager.DoesPoolExist("Nothing"));
            Assert.False(PoolManager.DoesPoolExist(null));
            Assert.Null(PoolManager.GetObjectFromPool(null));
            Assert.Null(PoolManager.GetObjectFromPool("Nothing"));
            PoolManager.ReturnObjectToPool("Nothing", stray);
            host.RunFrames(1);
            Assert.False(stray.IsAlive);
            Assert.Equal(debug, cap.Contains("[PoolManager] GetObjectFromPool. This is a last resort fallback! There is no pool with this name: Nothing"));
            Assert.Equal(debug, cap.Contains("[PoolManager] ReturnObjectToPool. This is a last resort fallback! There is no pool with this name: Nothing. This object will be destroyed instead."));
        }
    }

    [Fact]
    public void ReturningTwiceOrDestroyingAHandedOutObjectNeverHandsOutOneObjectTwice()
    {
        var host = PoolTemplates.Host();
        var pool = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 3);
        var a = pool.GetObject()!;
        pool.ReturnObject(a);
        // The second return must be ignored. A second entry in freeObjects would let two callers
        // hold the same object at once.
        pool.ReturnObject(a);
        Assert.Single(pool.freeObjects, o => o == a);

        var got = new List<SceneObject>();
        for (int i = 0; i < 3; i++) got.Add(pool.GetObject()!);
        Assert.Equal(3, new HashSet<SceneObject>(got).Count);

        // A caller destroys the oldest in use: taking back skips it and recycles the next oldest.
        EngineObject.Destroy(got[0]);
        host.RunFrames(1);
        // All three are in use, so this call has to take one back. got[0] is the oldest but
        // already destroyed, so got[1] comes back and the dead entry leaves the list.
        Assert.Same(got[1], pool.GetObject());
        Assert.DoesNotContain(got[0], pool.inUseObjects);
    }

    [Fact]
    public void APoolWithoutTemplateIsEmptyAndSaysSoEvenWhenItMayGrow()
    {
        PoolTemplates.Host();
        using var cap = new LogCapture();
        var pool = PoolManager.CreatePool("Effects/", "Missing", 5);
        // Even with growth allowed there is no source to clone, so the request gives null.
        pool.allowNew = true;
        Assert.Null(pool.GetObject());
        Assert.Null(PoolManager.GetObjectFromPool("Missing"));
        // The pool is still registered under its name, so existing does not mean that it can
        // supply objects.
        Assert.True(PoolManager.DoesPoolExist("Missing"));
        Assert.True(cap.Contains("Prefabs/Effects/Missing_Prefab"));
    }

    [Fact]
    public void ResetDestroysEveryPoolTheObjectsInUseIncludedAndStartsEmpty()
    {
        var host = PoolTemplates.Host();
        var first = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 2);
        // A second pool of the same name takes over the entry in availablePools. Reset must still
        // destroy the first one, which can no longer be found by name.
        var replacing = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 2);
        Assert.Same(replacing, PoolManager.availablePools[PoolTemplates.Prefab]);
        // An object in use has no parent, so destroying the holder alone would leave it behind.
        // Reset has to go through inUseObjects as well.
        var inUse = replacing.GetObject()!;

        PoolManager.Reset();
        host.RunFrames(1);

        Assert.Empty(PoolManager.availablePools);
        Assert.False(first.holder!.IsAlive);
        Assert.False(replacing.holder!.IsAlive);
        Assert.False(inUse.IsAlive);
        Assert.Empty(replacing.inUseObjects);
    }

    /// <summary>
    /// Counts its own updates, which shows whether a particular instance is still being run and not
    /// just whether it is attached.
    /// </summary>
    private sealed class Flight : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void AnObjectTakenBackAndHandedOutInOneCallCarriesNoWorkingBehaviourOfItsOldUser()
    {
        var host = PoolTemplates.Host();
        var pool = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 1);
        var bullet = pool.GetObject()!;
        var old = bullet.AddComponent<Flight>();
        host.RunFrames(1);
        int before = old.Updates;
        Assert.True(before > 0);

        // The only object is in use, so it is stripped and handed out within this one call. No
        // frame passes in between that could finish the destruction of the old behaviour.
        Assert.Same(bullet, pool.GetObject());
        var fresh = bullet.AddComponent<Flight>();
        host.RunFrames(1);
        // The old behaviour must not get even one more update, or it would steer the object
        // alongside its new user's behaviour.
        Assert.Equal(before, old.Updates);
        Assert.False(old.IsAlive);
        Assert.Equal(1, fresh.Updates);
        // A lookup by type must find the new instance and not the one being removed.
        Assert.Same(fresh, bullet.GetComponent<Flight>());
    }

    [Fact]
    public void ACloneMadeWhileTheSourceIsInUseStartsAsTheSourceWasLoaded()
    {
        var host = PoolTemplates.Host();
        var pool = PoolManager.CreatePool(PoolTemplates.Path, PoolTemplates.Prefab, 1);
        pool.allowNew = true;
        var first = pool.GetObject()!;
        Assert.Same(pool.source, first);
        // The source itself is the object in use here, so a plain copy of its present state would
        // carry these two components into the clone.
        var flight = first.AddComponent<Flight>();
        first.AddComponent<AudioSource>();
        host.RunFrames(1);

        var grown = pool.GetObject()!;
        Assert.NotSame(first, grown);
        Assert.Null(grown.GetComponent<Flight>());
        Assert.Null(grown.GetComponent<AudioSource>());
        // The marker belongs to the template as loaded, so a new clone has it, unlike an object
        // that has been returned and stripped.
        Assert.NotNull(grown.GetComponent<PoolTemplates.Marker>());
        Assert.NotNull(grown.GetComponent<MeshRenderer>());
        host.RunFrames(1);
        // One update came from the frame before the clone was made and one from the frame after,
        // so cloning must leave the source's own behaviour running.
        Assert.True(flight.Updates >= 2);
    }
}
