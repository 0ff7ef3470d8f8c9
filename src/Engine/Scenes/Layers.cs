using System;

namespace Engine.Scenes;

/// <summary>
/// The 32 object layers and their names. The numbers are fixed because the game's data carries masks
/// built from them (for example 1895425 = layers 0, 10, 11, 13, 14, 15, 18, 19 and 20).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Interface = 5;
    public const int Skybox = 8;
    public const int Player = 9;
    public const int Tovrik = 10;
    public const int Enemies = 11;
    public const int Projectiles = 12;
    public const int Buildings = 13;
    public const int Destructibles = 14;
    public const int Vehicles = 15;
    public const int PickUps = 16;
    public const int Map = 17;
    public const int EnemyHitBox = 18;
    public const int EnemyHitBoxVehicle = 19;
    public const int EnemyHitBoxDestructible = 20;

    /// <summary>Every layer except ignore-raycast: what "the default collision layers" means in queries.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = -1;

    private static readonly string[] Names = CreateNames();

    private static string[] CreateNames()
    {
        var names = new string[32];
        for (int i = 0; i < 32; i++) names[i] = "";
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Interface] = "Interface";
        names[Skybox] = "Skybox";
        names[Player] = "Player";
        names[Tovrik] = "Tovrik";
        names[Enemies] = "Enemies";
        names[Projectiles] = "Projectiles";
        names[Buildings] = "Buildings";
        names[Destructibles] = "Destructibles";
        names[Vehicles] = "Vehicles";
        names[PickUps] = "PickUps";
        names[Map] = "Map";
        names[EnemyHitBox] = "EnemyHitBox";
        names[EnemyHitBoxVehicle] = "EnemyHitBoxVehicle";
        names[EnemyHitBoxDestructible] = "EnemyHitBoxDestructible";
        return names;
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
