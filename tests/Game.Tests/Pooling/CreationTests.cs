/*
 * Covers the ways objects and assets are made from a path, a template or a class name. Loader
 * takes paths relative to a folder for each asset kind, while GameFactory takes the full path or
 * the template itself and also sets the pose. GenericFunctionsScript finds classes by name. Bad
 * input gives null instead of an exception, and several tests read the log to see that it was
 * reported. Tests that load or create something call PoolTemplates.Host first, which starts a
 * fresh host and registers the bullet template.
 */
using System;
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pooling;
using Game.Tables;
using Xunit;

namespace GameTests.Pooling;

public sealed class CreationTests
{
    [Theory]
    [InlineData("Projectiles/DefaultBullet_Prefab", "DefaultBullet_Prefab")]
    [InlineData("Projectiles/DefaultBullet_Prefab/Extra", "DefaultBullet_Prefab")]
    public void LoadSceneObjectClonesTheTemplateNamedAfterThePartAfterTheFolder(string path, string name)
    {
        PoolTemplates.Host();
        // Registers the same template one level deeper. The clone must take its name from the
        // second part of the path, so "Extra" would be wrong.
        if (path.EndsWith("Extra")) Resources.Register("Prefabs/" + path, Resources.Load<SceneObject>("Prefabs/Projectiles/DefaultBullet_Prefab")!);
        var clone = Loader.LoadSceneObject(path)!;
        Assert.Equal(name, clone.Name);
        Assert.False(clone.IsTemplate);
        Assert.True(clone.ActiveInHierarchy);
        Assert.NotNull(clone.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void MissingPathsAndOtherKindsGiveNoneAndTheGameGoesOn()
    {
        PoolTemplates.Host();
        Resources.Register("Audio/Interface/Click_SFX", AudioClip.FromSamples("Click_SFX", new float[10], 1, 1000));
        Resources.Register("Materials/Red", new Material());
        Resources.Register("Prefabs/Effects/NotATemplate", new Material());
        using var cap = new LogCapture();

        Assert.Null(Loader.LoadSceneObject("Effects/Nowhere_Prefab"));
        // Something is registered at this path, but it is a material, so the load must give null
        // just as for a missing path.
        Assert.Null(Loader.LoadSceneObject("Effects/NotATemplate"));
        Assert.NotNull(Loader.LoadAudio("Interface/Click_SFX"));
        // "Red" exists only under "Materials/", and the audio loader looks under its own folder.
        Assert.Null(Loader.LoadAudio("Red"));
        Assert.NotNull(Loader.LoadMaterial("Red"));
        Assert.Null(Loader.LoadMaterial("Interface/Click_SFX"));
        Assert.Null(Loader.LoadPhysicMaterial("Ice"));

        // The path starts with "Prefabs/" here because GameFactory uses it as given, whereas
        // Loader adds that prefix itself.
        Assert.Null(GameFactory.CreateSceneObject("Prefabs/Effects/Nowhere_Prefab", Vector3.One));
        Assert.True(cap.Contains("[GameFactory] CreateSceneObject: there is no template at Prefabs/Effects/Nowhere_Prefab"));
        // The cast picks the overload that takes a template; a bare null would fit the path
        // overload as well.
        Assert.Null(GameFactory.CreateSceneObject((SceneObject?)null, Vector3.One));
        Assert.True(cap.Contains("[GameFactory] CreateSceneObject: no template given"));
    }

    [Fact]
    public void APathWithoutFolderNamesTheCloneAfterTheWholePathAndSaysSo()
    {
        PoolTemplates.Host();
        // The template has a different name from its path, so "Lonely" can only have come from the
        // path.
        Resources.Register("Prefabs/Lonely", SceneObject.CreateTemplate("Template"));
        using var cap = new LogCapture();
        Assert.Equal("Lonely", Loader.LoadSceneObject("Lonely")!.Name);
        Assert.True(cap.Contains("[Loader] LoadSceneObject: the path Lonely has no folder"));
    }

    [Fact]
    public void GameFactoryPlacesClonesAtTheGivenPoseOrTheTemplatesOwn()
    {
        PoolTemplates.Host();
        var template = SceneObject.CreateTemplate("Crate_Prefab");
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Gives the template a pose unlike the default one, so a clone that keeps it can be told
        // from one that was placed.
        template.Transform.Position = new Vector3(7, 0, 0);
        template.Transform.Rotation = turned;
        Resources.Register("Prefabs/Props/Crate_Prefab", template);

        var own = GameFactory.CreateSceneObject("Prefabs/Props/Crate_Prefab")!;
        Assert.Equal(new Vector3(7, 0, 0), own.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are equal, and the margin allows
        // for rounding.
        Assert.True(Quaternion.Dot(turned, own.Transform.Rotation) > 0.9999f);

        var placed = GameFactory.CreateSceneObject("Prefabs/Props/Crate_Prefab", new Vector3(1, 2, 3))!;
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // Giving only a position does not keep the template's quarter turn: the rotation falls
        // back to identity.
        Assert.Equal(Quaternion.Identity, placed.Transform.Rotation);

        var byTemplate = GameFactory.CreateSceneObject(template, new Vector3(0, 1, 0), turned)!;
        Assert.Equal(new Vector3(0, 1, 0), byTemplate.Transform.Position);
        Assert.True(Quaternion.Dot(turned, byTemplate.Transform.Rotation) > 0.9999f);
        Assert.False(byTemplate.IsTemplate);
    }

    /// <summary>
    /// The bare class name is enough although the two classes live in different namespaces. Unknown
    /// and empty names give null.
    /// </summary>
    [Theory]
    [InlineData("PoolVisualizer", typeof(PoolVisualizer))]
    [InlineData("AudioManager", typeof(Game.Audio.AudioManager))]
    [InlineData("NoSuchClassAnywhere", null)]
    [InlineData("", null)]
    public void ClassesAreFoundByExactName(string name, Type? expected) =>
        Assert.Equal(expected, GenericFunctionsScript.GetType(name));

    [Fact]
    public void AnUnknownClassNamedByDataIsLoggedAndNothingIsMade()
    {
        PoolTemplates.Host();
        using var cap = new LogCapture();
        Assert.Null(GenericFunctionsScript.CreateByName("PowerNothing"));
        Assert.True(cap.Contains("[GenericFunctionsScript] Class PowerNothing does not exist."));
        var o = new SceneObject("Holder");
        // A class found by name can be handed straight to AddComponent, which makes a component of
        // that exact type.
        var type = GenericFunctionsScript.GetType("PoolVisualizer")!;
        Assert.IsType<PoolVisualizer>(o.AddComponent(type));
    }
}
