/*
 * Boots the game headless with the Preloader global set to false, waits for the scene named Game,
 * then checks the registered map and which cameras can draw its layer.
 */
using Engine.Scenes;
using Game.Core;
using Game.Maps;
using Game.Scenes;
using Game.Tables;
using GameTests.Flow;
using GameTests.Tables;
using Xunit;

namespace GameTests.Maps;

/// <summary>The shipping game's scene has the level's map, registered, with its camera leaving the layer "Map"
/// to the map camera alone.</summary>
public sealed class MapStartUpTests
{
    [Fact]
    public void TheGameSceneBuildsTheMapAndOnlyTheMapCameraDrawsItsLayer()
    {
        var host = FlowStage.Host(1.0 / 60.0);
        Engine.Assets.Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(("Preloader", "false")));
        GameScenes.Register();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Game", 600));
        host.RunFrames(2);
        var map = Assert.IsType<Map>(Scripts.map);
        Assert.Same(SceneObject.Find(MapBuilder.RootName), map.SceneObject);
        // A culling mask holds one bit per layer, so equality with a single shifted bit also rules
        // out the map camera drawing another layer.
        Assert.Equal(1 << Layers.Map, map.mapCamera!.CullingMask);
        Assert.True(map.mapPlaneTransform!.SceneObject.Layer == Layers.Map);
        foreach (var cam in Engine.Rendering.Camera.AllCameras)
            if (cam != map.mapCamera) Assert.False(Layers.InMask(Layers.Map, cam.CullingMask), cam.SceneObject.Name + " draws the map");
        // Scripts.map is static and would outlive this test.
        Scripts.map = null;
    }
}
