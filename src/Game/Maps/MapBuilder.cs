using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.World;

namespace Game.Maps;

/// <summary>
/// Makes the level's map root "Map" with its plan ("MapPlane", drawn from the city layout), its camera
/// ("MapCamera": orthographic, straight down, into the minimap's picture, without fog) and the icons' holder
/// ("MapIcons"), all on the layer "Map". It stands far below the city, so even a camera that forgot to leave
/// the layer out could not see it through the ground.
/// </summary>
public static class MapBuilder
{
    public const string RootName = "Map";
    public const float RootHeight = -400f;

    /// <summary>How far below the camera the plan lies; icons stand a little above it.</summary>
    public const float PlanDepth = 20f;

    public const int PictureSize = 512;

    public static Map Build(CityLayout aLayout)
    {
        var root = new SceneObject(RootName);
        root.Transform.Position = new Vector3(0f, RootHeight, 0f);
        root.SetActive(false);

        var plane = new SceneObject("MapPlane", root.Transform);
        plane.Transform.LocalPosition = new Vector3(0f, -PlanDepth, 0f);
        plane.AddComponent<MeshFilter>().Mesh = new Mesh(MapPlaneMesh.Build(aLayout));
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("MapPlane", Color.White) { Unlit = true };
        renderer.CastShadows = false;

        var camObject = new SceneObject("MapCamera", root.Transform);
        var cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = Map.FootSize;
        cam.NearClipPlane = 1f;
        cam.FarClipPlane = PlanDepth + 10f;
        cam.Depth = 10f;
        cam.Fog = false;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = MapPlaneMesh.Outside;
        cam.TargetTexture = new RenderTexture(PictureSize, PictureSize, "minimap");
        cam.Enabled = false;
        camObject.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var icons = new SceneObject("MapIcons", root.Transform);
        icons.Transform.LocalPosition = new Vector3(0f, -PlanDepth, 0f);

        var map = root.AddComponent<Map>();
        root.SetActive(true);
        return map;
    }
}
