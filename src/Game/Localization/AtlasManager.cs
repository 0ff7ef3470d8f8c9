/*
 * Holds sprite atlases in static fields that stay null until Initialize has run; after that, code
 * asks a field's atlas for a sprite by name.
 */
using Game.Content.Sprites;

namespace Game.Localization;

/// <summary>The game's eight sprite atlases, built anew each time the interface controller wakes.</summary>
public static class AtlasManager
{
    /// <summary>The sheets the atlases are made from.</summary>
    public static readonly string[] SheetPaths =
    {
        SpriteSheets.Icons, SpriteSheets.Interface, SpriteSheets.Options, SpriteSheets.Targets,
        SpriteSheets.Crosshairs, SpriteSheets.Achievements, SpriteSheets.ShopItems, SpriteSheets.MinimapIcons,
    };

    /// <summary>
    /// Null only before the first Initialize: a missing sheet still gives an Atlas, an empty one
    /// whose Get returns null.
    /// </summary>
    public static Atlas? tovrik2IconsAtlas;
    public static Atlas? tovrik2InterfaceAtlas;
    public static Atlas? tovrik2OptionsAtlas;
    public static Atlas? tovrik2TargetsAtlas;
    public static Atlas? tovrik2CrosshairsAtlas;
    public static Atlas? tovrik2AchievementsAtlas;
    public static Atlas? tovrik2ShopItemsAtlas;
    public static Atlas? tovrik2MinimapIconsAtlas;

    /// <summary>
    /// Each call replaces the atlases with new objects, so a reference kept from before still
    /// points to the old one. SheetPaths is not read here, so a new sheet needs its own field and
    /// line as well as its entry there.
    /// </summary>
    public static void Initialize()
    {
        tovrik2IconsAtlas = new Atlas(SpriteSheets.Icons);
        tovrik2InterfaceAtlas = new Atlas(SpriteSheets.Interface);
        tovrik2OptionsAtlas = new Atlas(SpriteSheets.Options);
        tovrik2TargetsAtlas = new Atlas(SpriteSheets.Targets);
        tovrik2CrosshairsAtlas = new Atlas(SpriteSheets.Crosshairs);
        tovrik2AchievementsAtlas = new Atlas(SpriteSheets.Achievements);
        tovrik2ShopItemsAtlas = new Atlas(SpriteSheets.ShopItems);
        tovrik2MinimapIconsAtlas = new Atlas(SpriteSheets.MinimapIcons);
    }
}
