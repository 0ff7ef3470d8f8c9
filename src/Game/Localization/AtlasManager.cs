namespace Game.Localization;

/// <summary>The game's eight sprite atlases, built anew each time the interface controller wakes.</summary>
public static class AtlasManager
{
    public static Atlas? tovrik2IconsAtlas;
    public static Atlas? tovrik2InterfaceAtlas;
    public static Atlas? tovrik2OptionsAtlas;
    public static Atlas? tovrik2TargetsAtlas;
    public static Atlas? tovrik2CrosshairsAtlas;
    public static Atlas? tovrik2AchievementsAtlas;
    public static Atlas? tovrik2ShopItemsAtlas;
    public static Atlas? tovrik2MinimapIconsAtlas;

    public static void Initialize()
    {
        tovrik2IconsAtlas = new Atlas("Sprites/Tovrik2Icons");
        tovrik2InterfaceAtlas = new Atlas("Sprites/Tovrik2Interface");
        tovrik2OptionsAtlas = new Atlas("Sprites/Tovrik2Options");
        tovrik2TargetsAtlas = new Atlas("Sprites/Tovrik2Targets");
        tovrik2CrosshairsAtlas = new Atlas("Sprites/Tovrik2Crosshairs");
        tovrik2AchievementsAtlas = new Atlas("Sprites/Tovrik2Achievements");
        tovrik2ShopItemsAtlas = new Atlas("Sprites/Tovrik2ShopItems");
        tovrik2MinimapIconsAtlas = new Atlas("Sprites/Tovrik2MinimapIcons");
    }
}
