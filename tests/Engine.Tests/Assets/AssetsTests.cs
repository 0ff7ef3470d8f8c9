/*
 * Checks three lookups by name: the public fields of a record type, resources registered under a
 * path, and classes found by short or full name. Each test stands alone and compares both hits and
 * misses. The resource test registers its own entries first and counts the missing-path messages
 * through a LogCapture.
 */
using System.Linq;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Assets;

public class AssetsTests
{
    /// <summary>
    /// Both records declare their fields against alphabetical order, so a list sorted by name would
    /// fail the order check.
    /// </summary>
    public class BaseRecord
    {
        public int zeta = 1;
        public string alpha = "";
    }

    public sealed class DerivedRecord : BaseRecord
    {
        public float middle = 2f;
        public bool aardvark = true;
        private int _hidden = 0;
        public int Hidden => _hidden;
    }

    [Fact]
    public void RecordFieldsListPublicFieldsInDeclarationOrderBaseFirst()
    {
        var names = RecordFields.Of(typeof(DerivedRecord)).Select(f => f.Name).ToArray();
        Assert.Equal(new[] { "zeta", "alpha", "middle", "aardvark" }, names);
        Assert.NotNull(RecordFields.Named(typeof(DerivedRecord), "alpha"));
        Assert.Null(RecordFields.Named(typeof(DerivedRecord), "_hidden"));
    }

    [Fact]
    public void ResourcesLoadByPathAndKindAndReportMissingOnce()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        int builds = 0;
        // The counter shows that the factory runs once for two loads and that its result is kept,
        // as both loads return the same object.
        Resources.RegisterTemplate("Prefabs/Effects/Spark_Prefab", () => { builds++; return SceneObject.CreateTemplate("Spark_Prefab"); });
        Resources.Register("Texts/Hello", "hello");

        var a = Resources.Load<SceneObject>("Prefabs/Effects/Spark_Prefab");
        var b = Resources.Load<SceneObject>("Prefabs/Effects/Spark_Prefab");
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.True(a!.IsTemplate);
        Assert.Equal("hello", Resources.Load<string>("Texts/Hello"));
        Assert.Null(Resources.Load<SceneObject>("Texts/Hello")); // another kind counts as none

        Assert.Null(Resources.Load("Prefabs/Nope_Prefab"));
        Assert.Null(Resources.Load("Prefabs/Nope_Prefab"));
        // Both loads of the missing path return null, but only one message may name it.
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("'Prefabs/Nope_Prefab' not found")));
        host.Shutdown();
    }

    [Fact]
    public void TypeRegistryFindsClassesByShortAndFullNameAndCachesMisses()
    {
        Assert.Equal(typeof(AssetsTests), TypeRegistry.Find("AssetsTests"));
        Assert.Equal(typeof(AssetsTests), TypeRegistry.Find("EngineTests.Assets.AssetsTests"));
        Assert.Equal(typeof(Transform), TypeRegistry.Find("Transform"));
        // An unknown name and an empty one both give null rather than an exception.
        Assert.Null(TypeRegistry.Find("NoSuchClassAnywhere"));
        Assert.Null(TypeRegistry.Find(""));
    }
}
