/*
 * Pins down helpers that search and change scene hierarchies, format numbers, test camera
 * visibility and cast rays. Tests that build objects call PoolTemplates.Host() first, then make a
 * small hierarchy, run a helper on it and compare object identity or component state. The camera
 * and physics tests steer their helpers through the static CameraHook and PhysicsHook, so that
 * state is shared beyond a single test. The formatting tests need no host and compare strings
 * alone.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.Pooling;
using Game.Tables;
using Xunit;

namespace GameTests.Pooling;

public sealed class SceneHelperTests
{
    /// <summary>Root → [A → [X, Y], B → [X], X]: three objects named "X" at different depths.</summary>
    private static (SceneObject Root, SceneObject AX, SceneObject BX, SceneObject TopX) Tree()
    {
        // Creation order fixes the child order: A is child 0, B child 1 and the top X last. The
        // search tests depend on it.
        var root = new SceneObject("Root");
        var a = SceneObject.CreateChild("A", root);
        var ax = SceneObject.CreateChild("X", a);
        SceneObject.CreateChild("Y", a);
        var b = SceneObject.CreateChild("B", root);
        var bx = SceneObject.CreateChild("X", b);
        var topX = SceneObject.CreateChild("X", root);
        return (root, ax, bx, topX);
    }

    [Fact]
    public void FindChildSearchesTheLastChildsSubtreeFirstAndFindChildSimpleOnlyDirectChildren()
    {
        PoolTemplates.Host();
        var (root, ax, bx, topX) = Tree();
        // The top X is the last child, so a last-first search meets it at once; a first-to-last
        // depth-first search would return the X under A instead.
        Assert.Same(topX, GenericFunctionsScript.FindChild(root, "X"));
        Assert.Same(topX, GenericFunctionsScript.FindChildSimple(root, "X"));
        // With the top X gone, B is the last child, so its X wins over A's. Root then has no
        // direct child X, and the simple search gives null.
        EngineObject.DestroyImmediate(topX);
        Assert.Same(bx, GenericFunctionsScript.FindChild(root, "X"));
        Assert.Null(GenericFunctionsScript.FindChildSimple(root, "X"));
        // Child 0 is A, so starting there keeps B's subtree out and leaves A's own X as the match.
        Assert.Same(ax, GenericFunctionsScript.FindChild(root.Transform.GetChild(0).SceneObject, "X"));
        Assert.Null(GenericFunctionsScript.FindChild(root, "Nobody"));
        Assert.Null(GenericFunctionsScript.FindChild(null, "X"));

        SceneObject.CreateChild("", root);
        Assert.Null(GenericFunctionsScript.FindChild(root, ""));
        Assert.Null(GenericFunctionsScript.FindChild(root, null));
    }

    [Fact]
    public void FindTopParentClimbsWhileTheLayerHoldsAndAtMostFifteenTimes()
    {
        PoolTemplates.Host();
        // A straight chain in which chain[i] sits i steps below the root, so an index difference
        // is the number of climbs.
        var chain = new List<SceneObject> { new("P0") };
        for (int i = 1; i <= 20; i++) chain.Add(SceneObject.CreateChild("P" + i, chain[i - 1]));
        foreach (var o in chain) o.Layer = Layers.Vehicles;
        chain[2].Layer = Layers.Default;

        // Climbs 6, 5, 4, 3 and stops there, because the parent chain[2] is in another layer.
        Assert.Same(chain[3], GenericFunctionsScript.FindTopParentInCurrentLayer(chain[6], Layers.Vehicles));
        // The step limit ends this climb at 5. Without it the layer rule alone would let it go on
        // to chain[3].
        Assert.Same(chain[20 - 15], GenericFunctionsScript.FindTopParentInCurrentLayer(chain[20], Layers.Vehicles));
        // chain[0] has no parent, so the climb also ends at the root of the hierarchy.
        Assert.Same(chain[0], GenericFunctionsScript.FindTopParentInCurrentLayer(chain[1], Layers.Vehicles));
        Assert.Same(chain[2], GenericFunctionsScript.FindTopParentInCurrentLayer(chain[2], Layers.Default));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 75.9 is 1 minute 15. The display stops at 9:59, and negative
    /// times show as zero.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "0:09")]
    [InlineData(75.9f, "1:15")]
    [InlineData(599.99f, "9:59")]
    [InlineData(600f, "9:59")]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")]
    public void SecondsShowAsMinutesAndTwoDigitSeconds(float seconds, string text) =>
        Assert.Equal(text, GenericFunctionsScript.ConvertTimeToStringMSS(seconds));

    /// <summary>
    /// An int argument selects the millisecond overload: 65000 is 65 seconds, hence 1:05. Passing
    /// whole seconds as an int would therefore be read as milliseconds.
    /// </summary>
    [Theory]
    [InlineData(65000, "1:05")]
    [InlineData(9500, "0:09")]
    public void MillisecondsShowAsMinutesAndSeconds(int ms, string text) =>
        Assert.Equal(text, GenericFunctionsScript.ConvertTimeToStringMSS(ms));

    /// <summary>
    /// Groups count from the right, so 123456 gets one separator and none in front. The minus sign
    /// is not counted as a digit.
    /// </summary>
    [Theory]
    [InlineData(1234567, ",", "1,234,567")]
    [InlineData(123, ",", "123")]
    [InlineData(1000, ".", "1.000")]
    [InlineData(123456, " ", "123 456")]
    [InlineData(-1234, ",", "-1,234")]
    [InlineData(0, ",", "0")]
    public void SeparatorsGoBeforeEachGroupOfThreeDigits(int n, string sep, string text) =>
        Assert.Equal(text, GenericFunctionsScript.AddSeparatorInInt(n, sep));

    [Fact]
    public void EmitterAndSourceHelpersReachOnlyActiveObjectsOfTheHierarchy()
    {
        PoolTemplates.Host();
        var root = new SceneObject("Effect");
        var rootEmitter = root.AddComponent<ParticleSystem>();
        var child = SceneObject.CreateChild("Sparks", root);
        var childEmitter = child.AddComponent<ParticleSystem>();
        var hidden = SceneObject.CreateChild("Hidden", root);
        var hiddenEmitter = hidden.AddComponent<ParticleSystem>();
        var hiddenSource = hidden.AddComponent<AudioSource>();
        var source = child.AddComponent<AudioSource>();
        // The hidden object is the control: its components start enabled, so any helper that
        // reached it would show.
        hidden.SetActive(false);

        root.SetEmissionInChildren(false);
        Assert.False(rootEmitter.EmissionEnabled);
        Assert.False(childEmitter.EmissionEnabled);
        Assert.True(hiddenEmitter.EmissionEnabled);

        root.StopInChildren();
        Assert.False(rootEmitter.IsPlaying);
        root.PlayInChildren();
        Assert.True(childEmitter.IsPlaying);
        Assert.False(hiddenEmitter.IsPlaying);
        root.SetEmissionInChildren(true);
        root.EmitInChildren(7);
        // No frame runs between playing and counting, so the 7 comes from EmitInChildren. The
        // child gets all 7, so the number is per emitter, not shared out.
        Assert.Equal(7, childEmitter.ParticleCount);
        Assert.Equal(0, hiddenEmitter.ParticleCount);
        ((SceneObject?)null).StopInChildren();

        root.SetAudioSourcesInChildren(false);
        Assert.False(source.Enabled);
        Assert.True(hiddenSource.Enabled);

        // Unlike the emitter and source helpers, the layer change also reaches inactive objects.
        root.SetLayerRecursively(Layers.Projectiles);
        Assert.Equal(Layers.Projectiles, hidden.Layer);
    }

    [Fact]
    public void UnparentChildrenDetachesActiveObjectsParentsFirstOptionallyOnlyMeshes()
    {
        PoolTemplates.Host();
        var wreck = new SceneObject("Wreck");
        var body = SceneObject.CreateChild("Body", wreck);
        body.AddComponent<MeshFilter>();
        var wheel = SceneObject.CreateChild("Wheel", body);
        wheel.AddComponent<MeshFilter>();
        var empty = SceneObject.CreateChild("Dummy", wreck);
        var off = SceneObject.CreateChild("Off", wreck);
        off.AddComponent<MeshFilter>();
        off.SetActive(false);

        var meshes = wreck.UnparentChildren(true);
        // Wreck is missing from the list because it has no MeshFilter. Body comes before Wheel,
        // and Wheel is detached too instead of staying under Body.
        Assert.Equal(new[] { body, wheel }, meshes);
        Assert.Null(body.Transform.Parent);
        Assert.Null(wheel.Transform.Parent);
        Assert.Same(wreck.Transform, empty.Transform.Parent);
        Assert.Same(wreck.Transform, off.Transform.Parent);

        // Without the mesh filter, the object itself comes first, followed by its active children;
        // the inactive Off is still skipped.
        Assert.Equal(new[] { wreck, empty }, wreck.UnparentChildren());
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(100f, 0f, 10f, false)]
    [InlineData(0f, 8f, 10f, false)]
    public void IsInViewTellsWhetherThePointIsInFrontAndOnScreen(float x, float y, float z, bool expected)
    {
        PoolTemplates.Host();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(x, y, z);
        // Must run before the camera is created: with no camera nothing counts as in view.
        Assert.False(target.IsInView());
        new SceneObject("Camera").AddComponent<Camera>();
        Assert.Equal(expected, target.IsInView());
        // A hook that returns null overrides the camera in the scene, so even the point straight
        // ahead is out of view.
        CameraHook.ActiveCamera = static () => null;
        Assert.False(target.IsInView());
    }

    [Fact]
    public void GetParentBelowCastsFromJustAboveThePointStraightDown()
    {
        PoolTemplates.Host();
        var ground = new SceneObject("Ground");
        Vector3 origin = default, direction = default;
        float distance = 0;
        int mask = 0;
        PhysicsHook.Raycast = (o, d, m, l) => { origin = o; direction = d; distance = m; mask = l; return ground.Transform; };
        Assert.Same(ground.Transform, GenericFunctionsScript.GetParentBelow(new Vector3(1, 2, 3)));
        // The start is raised by 0.025, from 2 to 2.025, so a point lying on a surface still has
        // that surface beneath the ray.
        Assert.Equal(new Vector3(1, 2.025f, 3), origin);
        Assert.Equal(-Vector3.UnitY, direction);
        Assert.Equal(100f, distance);
        Assert.Equal(Layers.DefaultRaycastLayers, mask);
        PhysicsHook.Reset();
        Assert.Null(GenericFunctionsScript.GetParentBelow(Vector3.Zero));
    }
}
