using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// Three cameras in one frame: the sky camera, the orbiting main view, and an orthographic map camera that
/// follows a car from above into a render texture, shown as an inset in the corner. The map camera also sees
/// the map-layer marker over the car, which the main camera leaves out by its culling mask.
/// </summary>
public static class CamerasShowcase
{
    public const string Name = "cameras";

    public static void Build()
    {
        var main = CityShowcase.BuildCity(4);
        main.CullingMask &= ~(1 << Layers.Map);

        var followed = SceneObject.Find("Car");

        var marker = Shape("Map marker", Shared("marker", () => MeshKit.Cone(6f, 12f, 3)),
            new Material("marker", new Color(1f, 0.2f, 0.15f)) { Unlit = true }, new Vector3(0, 30f, 0), Vector3.One,
            followed?.Transform, Angles.FromEuler(new Vector3(90f, 0, 0)), staticBatching: false);
        marker.Layer = Layers.Map;
        if (followed is not null) marker.Transform.LocalPosition = new Vector3(0, 30f, 0);

        var mapObject = new SceneObject("Map Camera");
        var map = mapObject.AddComponent<Camera>();
        map.Orthographic = true;
        map.OrthographicSize = 70f;
        map.NearClipPlane = 1f;
        map.FarClipPlane = 300f;
        map.Depth = 5f;
        map.CullingMask = ~(1 << Layers.Skybox);
        map.BackgroundColor = new Color(0.12f, 0.14f, 0.16f);
        map.TargetTexture = new RenderTexture(300, 300, "minimap");
        var follow = mapObject.AddComponent<ShowcaseMapFollow>();
        follow.Target = followed?.Transform;

        RenderSystem.Current?.AddOverlay(new ShowcaseInset(map.TargetTexture, "MAP"));
    }
}
