/*
 * Caches the meshes and materials that models are put together from, so equal shapes and equal
 * colours share one object. The shape methods turn their dimensions into a key for Shared, while
 * Paint and Glow pack a colour into a number and look it up in their own tables. Altering a
 * returned mesh or material changes every part that uses it.
 */
using System;
using System.Collections.Generic;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;

namespace Game.Characters.Models;

/// <summary>Shared meshes and one material per colour for the humanoid models.</summary>
public static class HumanoidParts
{
    /// <summary>Tags that name what a part shows, so a skin can repaint it.</summary>
    public const string Shirt = "Shirt", Trousers = "Trousers", Skin = "Skin", Hair = "Hair", Shoes = "Shoes", Gear = "Gear";

    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static readonly Dictionary<int, Material> Palette = new();

    /// <summary>
    /// The key alone decides: make runs only when the key is new, so a key has to contain every
    /// dimension that shapes the mesh.
    /// </summary>
    public static Mesh Shared(string key, Func<MeshData> make)
    {
        if (!Meshes.TryGetValue(key, out var m))
        {
            m = new Mesh(make());
            Meshes.Add(key, m);
        }
        return m;
    }

    /// <summary>
    /// A unit cube; callers give it its size through the part's scale.
    /// </summary>
    public static Mesh Box => Shared("box", () => MeshKit.Box(1f));

    public static Mesh Capsule(float radius, float height) =>
        Shared("capsule " + radius + " " + height, () => MeshKit.Capsule(radius, height, 10));

    public static Mesh Sphere(float radius) => Shared("sphere " + radius, () => MeshKit.Sphere(radius, 12));

    public static Mesh Cylinder(float radius, float height) => Shared("cylinder " + radius + " " + height, () => MeshKit.Cylinder(radius, height, 12));

    public static Mesh Cone(float radius, float height) => Shared("cone " + radius + " " + height, () => MeshKit.Cone(radius, height, 10));

    /// <summary>
    /// Kept apart from Palette because one colour may be needed both lit and unlit.
    /// </summary>
    private static readonly Dictionary<int, Material> Glows = new();

    /// <summary>An unlit material: the part shows its colour whatever the light, so it seems to glow.</summary>
    public static Material Glow(Color32 c)
    {
        int key = c.R | c.G << 8 | c.B << 16 | c.A << 24;
        if (!Glows.TryGetValue(key, out var m))
        {
            m = new Material("glow " + c, c) { Unlit = true };
            if (c.A < 255) m.Blend = BlendMode.Alpha;
            Glows.Add(key, m);
        }
        return m;
    }

    public static Material Paint(Color32 c)
    {
        // One byte per channel, so colours differing only in alpha get separate materials. Red 1
        // and green 2 with the rest zero give 1 + 512 = 513.
        int key = c.R | c.G << 8 | c.B << 16 | c.A << 24;
        if (!Palette.TryGetValue(key, out var m))
        {
            m = new Material("humanoid " + c, c);
            if (c.A < 255) m.Blend = BlendMode.Alpha;
            Palette.Add(key, m);
        }
        return m;
    }

    /// <summary>
    /// An unknown role gets the gear colour.
    /// </summary>
    public static Color32 ColorOf(HumanoidLook look, string role) => role switch
    {
        Shirt => look.Shirt,
        Trousers => look.Trousers,
        Skin => look.Skin,
        Hair => look.Hair,
        Shoes => look.Shoes,
        _ => look.Gear,
    };
}
