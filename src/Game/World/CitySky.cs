using System;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Showcase;

namespace Game.World;

/// <summary>
/// The city's sky: a dome on the Skybox layer with vertex colours from a dusty horizon (the fog colour, so
/// the far streets melt into it) up to a clear blue, drawn by its own camera behind the world camera.
/// </summary>
public static class CitySky
{
    public static readonly Color32 Zenith = new(96, 142, 196);
    public static readonly Color32 Horizon = CityAmbient.FogColor;
    public static readonly Color32 Below = new(150, 144, 132);

    private const float Radius = 50f;

    /// <summary>Makes the dome and the sky camera following <paramref name="world"/>; the world camera then
    /// clears depth only and leaves the sky layer out.</summary>
    public static Camera Create(Camera world)
    {
        var dome = MeshKit.Sphere(Radius, 32);
        var colors = new Color32[dome.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            float y = dome.Positions[i].Y / Radius;
            colors[i] = y >= 0f ? Color32.Lerp(Horizon, Zenith, MathF.Pow(y, 0.55f)) : Color32.Lerp(Horizon, Below, MathF.Min(1f, -y * 5f));
        }
        dome.Colors = colors;
        var root = new SceneObject("Sky") { Layer = Layers.Skybox };
        var domeObject = new SceneObject("SkyDome", root.Transform) { Layer = Layers.Skybox };
        domeObject.AddComponent<MeshFilter>().Mesh = new Mesh(dome);
        domeObject.AddComponent<MeshRenderer>().SharedMaterial = new Material("sky") { Unlit = true, DoubleSided = true };

        var sun = MeshKit.Sphere(1f, 12);
        var disc = new SceneObject("SunDisc", root.Transform) { Layer = Layers.Skybox };
        disc.Transform.LocalPosition = -CityAmbient.SunDirection * (Radius * 0.9f);
        disc.Transform.LocalScale = new System.Numerics.Vector3(2f);
        disc.AddComponent<MeshFilter>().Mesh = new Mesh(sun);
        disc.AddComponent<MeshRenderer>().SharedMaterial = new Material("sun disc", new Color(1f, 0.98f, 0.88f)) { Unlit = true };

        var camObject = new SceneObject("SkyCamera");
        var cam = camObject.AddComponent<Camera>();
        cam.Depth = world.Depth - 1f;
        cam.CullingMask = 1 << Layers.Skybox;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 200f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Horizon;
        var follow = camObject.AddComponent<SkyCameraFollow>();
        follow.Target = world;
        follow.Sky = root.Transform;
        world.ClearFlags = CameraClearFlags.Depth;
        world.CullingMask &= ~(1 << Layers.Skybox);
        return cam;
    }
}
