using Engine.Rendering;
using Engine.Scenes;

namespace Game.World;

/// <summary>How a camera sees the city: out to the fog's far end, furniture and props only nearby (beyond that
/// they are a few pixels in the haze), and the sky dome behind everything.</summary>
public static class CityCamera
{
    public const float FarClip = 700f;

    /// <summary>Beyond this furniture and props are not drawn.</summary>
    public const float PropDrawDistance = 120f;

    /// <summary>A new "Main Camera" fitted for the city.</summary>
    public static Camera Create(float aFieldOfView, float aNearClip)
    {
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = aFieldOfView;
        cam.NearClipPlane = aNearClip;
        Fit(cam);
        return cam;
    }

    /// <summary>Sets the far plane and the props' draw distance, leaves the map's layer to the map camera and
    /// gives the camera the city's sky.</summary>
    public static void Fit(Camera aCamera)
    {
        aCamera.FarClipPlane = FarClip;
        aCamera.CullingMask &= ~(1 << Layers.Map);
        var cull = aCamera.LayerCullDistances;
        cull[CityBuilder.PropLayer] = PropDrawDistance;
        aCamera.LayerCullDistances = cull;
        CitySky.Create(aCamera);
    }
}
