using System;
using Engine.Assets;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Game.Pooling;

namespace Game.Combat.Effects;

/// <summary>
/// The materials effects and vehicles name: debris, skid marks (tyre tread in the first quarter of the
/// texture's width, drawn with the vertex colour's alpha), the area-damage debug sphere, the two track
/// materials (tread plates repeating along y, scrolled by the tanks), and the physics material of loose objects.
/// </summary>
public static class EffectMaterials
{
    public const string Debris = "Effects/Debris_Material";
    public const string Skidmarks = "Effects/Skidmarks_Material";
    public const string AreaDamageDebug = "Effects/AreaDamageDebug_Material";
    public const string TankTrack = "Vehicles/TankTrack_Material";
    public const string MammothTankTrack = "Vehicles/MammothTankTrack_Material";
    public const string ObjectPhysics = "ObjectPhysics_Material";

    public static readonly string[] Materials = { Debris, Skidmarks, AreaDamageDebug, TankTrack, MammothTankTrack };

    public static void RegisterMissing()
    {
        Material(Debris, static () => new Material("Debris_Material", new Color(0.36f, 0.34f, 0.31f)));
        Material(Skidmarks, static () => new Material("Skidmarks_Material", new Color(0.1f, 0.1f, 0.1f))
            { MainTexture = Tread("skid marks", 64, 64, 4, 16), Blend = BlendMode.Alpha, Unlit = true });
        Material(AreaDamageDebug, static () => new Material("AreaDamageDebug_Material", new Color(1f, 0.75f, 0f, 0.5f))
            { Blend = BlendMode.Alpha, Unlit = true, DoubleSided = true });
        Material(TankTrack, static () => new Material("TankTrack_Material") { MainTexture = Track("tank track", 8) });
        Material(MammothTankTrack, static () => new Material("MammothTankTrack_Material") { MainTexture = Track("mammoth tank track", 6) });
        string physics = Loader.PhysicMaterialFolder + ObjectPhysics;
        if (!Resources.Exists(physics)) Resources.RegisterBuilder(physics, static () => new PhysicMaterial("ObjectPhysics_Material", 0.6f, 0.6f, 0.15f));
    }

    private static void Material(string aPath, Func<Material> aBuild)
    {
        string path = Loader.MaterialFolder + aPath;
        if (!Resources.Exists(path)) Resources.RegisterBuilder(path, aBuild);
    }

    /// <summary>White tread bars across the first quarter of the width (the rest clear), alpha fading at the sides.</summary>
    private static Texture Tread(string aName, int aWidth, int aHeight, int aQuarters, int aBars)
    {
        var px = new byte[aWidth * aHeight * 4];
        int used = aWidth / aQuarters;
        for (int y = 0; y < aHeight; y++)
        for (int x = 0; x < used; x++)
        {
            float u = (x + 0.5f) / used, v = (y + 0.5f) / aHeight;
            float side = MathF.Min(u, 1f - u) * 6f;
            float bar = 0.65f + 0.35f * MathF.Sign(MathF.Sin((v * aBars + (u < 0.5f ? 0f : 0.5f)) * MathF.PI * 2f));
            int i = (y * aWidth + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(Math.Clamp(side, 0f, 1f) * bar * 255f);
        }
        return Texture.FromPixels(aName, aWidth, aHeight, px, TextureFilter.Bilinear, true);
    }

    /// <summary>Dark steel track plates with raised grousers, <paramref name="aPlates"/> along the height, repeating.</summary>
    private static Texture Track(string aName, int aPlates)
    {
        const int w = 32, h = 128;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float v = (y + 0.5f) / h * aPlates, f = v - MathF.Floor(v);
            float u = (x + 0.5f) / w;
            byte shade = f < 0.12f ? (byte)28 : f < 0.3f ? (byte)92 : (u < 0.1f || u > 0.9f) ? (byte)60 : (byte)70;
            int i = (y * w + x) * 4;
            px[i] = shade; px[i + 1] = shade; px[i + 2] = (byte)(shade + 4);
            px[i + 3] = 255;
        }
        return Texture.FromPixels(aName, w, h, px, TextureFilter.Bilinear, true);
    }
}
