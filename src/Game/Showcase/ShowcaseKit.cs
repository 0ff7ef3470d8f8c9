using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Effects;
using Game.Pooling;

namespace Game.Showcase;

/// <summary>Small builders the showcase scenes share: shapes with materials, a sky, the sun, cameras, the game's
/// effects.</summary>
public static class ShowcaseKit
{
    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static readonly Dictionary<int, Material> Palette = new();

    /// <summary>A unit cube (1 m sides) shared by every box; boxes get their size from the scale.</summary>
    public static Mesh UnitBox => Shared("box", () => MeshKit.Box(1f));

    public static Mesh Shared(string key, Func<MeshData> make)
    {
        if (!Meshes.TryGetValue(key, out var m))
        {
            m = new Mesh(make());
            Meshes.Add(key, m);
        }
        return m;
    }

    /// <summary>One shared material per colour, so equal colours share batches and instance groups.</summary>
    public static Material Paint(Color32 c)
    {
        int key = c.R | c.G << 8 | c.B << 16 | c.A << 24;
        if (!Palette.TryGetValue(key, out var m))
        {
            m = new Material("paint " + c, c);
            if (c.A < 255) m.Blend = BlendMode.Alpha;
            Palette.Add(key, m);
        }
        return m;
    }

    public static Color32 Rgb(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);

    /// <summary>An object drawing <paramref name="mesh"/> with a material.</summary>
    public static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Transform? parent = null, Quaternion? rotation = null, bool staticBatching = true)
    {
        var o = new SceneObject(name, parent);
        if (parent is null) o.Transform.Position = position; else o.Transform.LocalPosition = position;
        if (rotation is Quaternion q) o.Transform.LocalRotation = q;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.StaticBatching = staticBatching;
        return o;
    }

    public static SceneObject Box(string name, Vector3 centre, Vector3 size, Color32 color, Transform? parent = null, bool staticBatching = true) =>
        Shape(name, UnitBox, Paint(color), centre, size, parent, null, staticBatching);

    /// <summary>A directional light along <paramref name="direction"/> (the way the light travels).</summary>
    /// <summary>The game's effect "Prefabs/Effects/" + <paramref name="aFile"/> placed under <paramref name="aParent"/>
    /// (or in the scene) at <paramref name="aLocalPosition"/>; its root emitter, which restarts the whole effect.</summary>
    public static ParticleSystem Effect(string aFile, Transform? aParent, Vector3 aLocalPosition)
    {
        CombatEffects.RegisterMissing();
        var effect = Loader.LoadSceneObject("Effects/" + aFile) ?? throw new InvalidOperationException("No effect " + aFile);
        if (aParent is not null) effect.Transform.SetParent(aParent, false);
        effect.Transform.LocalPosition = aLocalPosition;
        return effect.GetComponent<ParticleSystem>()!;
    }

    public static Light Sun(Vector3 direction, Color color, float intensity)
    {
        var o = new SceneObject("Sun");
        o.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var light = o.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fov = 55f)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 900f;
        return cam;
    }

    /// <summary>
    /// A sky dome drawn by its own camera behind the world: a big unlit sphere on the sky-box layer whose vertex
    /// colours run from the horizon colour to the zenith colour, plus a sun disc. The world camera then clears
    /// only depth and leaves the sky layer out.
    /// </summary>
    public static Camera Sky(Camera world, Color32 zenith, Color32 horizon, Color32 ground, Vector3 sunDirection)
    {
        var dome = MeshKit.Sphere(50f, 32);
        var colors = new Color32[dome.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            float y = dome.Positions[i].Y / 50f;
            colors[i] = y >= 0f
                ? Color32.Lerp(horizon, zenith, MathF.Pow(y, 0.6f))
                : Color32.Lerp(horizon, ground, MathF.Min(1f, -y * 4f));
        }
        dome.Colors = colors;
        var skyMaterial = new Material("sky") { Unlit = true, DoubleSided = true };
        var skyRoot = new SceneObject("Sky");
        skyRoot.Layer = Layers.Skybox;
        var domeObject = Shape("Dome", new Mesh(dome), skyMaterial, Vector3.Zero, Vector3.One, skyRoot.Transform);
        domeObject.Layer = Layers.Skybox;

        var disc = Shape("Sun disc", Shared("sun disc", () => MeshKit.Sphere(1f, 16)),
            new Material("sun disc", new Color(1f, 0.97f, 0.85f)) { Unlit = true },
            -Vector3.Normalize(sunDirection) * 45f, new Vector3(2.2f), skyRoot.Transform);
        disc.Layer = Layers.Skybox;

        return SkyCamera.Create(world, skyRoot.Transform, horizon);
    }
}
