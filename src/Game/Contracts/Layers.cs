using Engine.Physics;
using EngineLayers = Engine.Scenes.Layers;

namespace Game.Contracts;

/// <summary>
/// The game's object layers: the engine's own ones and those of the city, its people and its vehicles. The
/// numbers are fixed because the game's data carries masks built from them (for example 1895425 = layers 0, 10,
/// 11, 13, 14, 15, 18, 19 and 20). <see cref="Install"/> names them in the engine and lays down which of them
/// push each other; the start-up does it before any data asks for a layer by name. A global alias makes this
/// class, not the engine's, what "Layers" means in the game, so the name lookups below pass through to the engine.
/// </summary>
public static class Layers
{
    public const int Default = EngineLayers.Default;
    public const int IgnoreRaycast = EngineLayers.IgnoreRaycast;
    public const int Interface = EngineLayers.Interface;
    public const int Skybox = EngineLayers.Skybox;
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

    public const int DefaultRaycastLayers = EngineLayers.DefaultRaycastLayers;
    public const int AllLayers = EngineLayers.AllLayers;

    /// <summary>The game's layers by name, as its data spells them.</summary>
    public static readonly (int Layer, string Name)[] Named =
    {
        (Player, "Player"), (Tovrik, "Tovrik"), (Enemies, "Enemies"), (Projectiles, "Projectiles"),
        (Buildings, "Buildings"), (Destructibles, "Destructibles"), (Vehicles, "Vehicles"), (PickUps, "PickUps"),
        (Map, "Map"), (EnemyHitBox, "EnemyHitBox"), (EnemyHitBoxVehicle, "EnemyHitBoxVehicle"),
        (EnemyHitBoxDestructible, "EnemyHitBoxDestructible"),
    };

    /// <summary>Names the game's layers and sets the collision defaults every physics world starts with.
    /// Running it again changes nothing.</summary>
    public static void Install()
    {
        foreach (var (layer, name) in Named) EngineLayers.SetName(layer, name);
        // Bullets, shells and grenades are bodies on the projectile layer; they hit characters through rays,
        // so a body-to-capsule push would only shove the target. Pick-ups lie around and must not trip anyone.
        foreach (int character in new[] { Player, Tovrik, Enemies })
        {
            Physics.IgnoreLayerCollisionByDefault(Projectiles, character);
            Physics.IgnoreLayerCollisionByDefault(PickUps, character);
        }
        // The map layer holds what only the map camera draws.
        for (int i = 0; i < 32; i++) Physics.IgnoreLayerCollisionByDefault(Map, i);
    }

    public static int NameToLayer(string name) => EngineLayers.NameToLayer(name);

    public static string LayerToName(int layer) => EngineLayers.LayerToName(layer);

    public static int Mask(params string[] names) => EngineLayers.Mask(names);

    public static bool InMask(int layer, int mask) => EngineLayers.InMask(layer, mask);
}
