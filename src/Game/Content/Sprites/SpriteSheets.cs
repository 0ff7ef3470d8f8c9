using Engine.Assets;

namespace Game.Content.Sprites;

/// <summary>
/// The game's eight sprite sheets, drawn in code: registered under their resource paths as builders, so each
/// sheet is drawn the first time it is loaded (its texture goes to the renderer when first drawn, so sheets work
/// headless too).
/// </summary>
public static class SpriteSheets
{
    public const string Folder = "Sprites/";
    public const string Icons = Folder + "Tovrik2Icons";
    public const string Interface = Folder + "Tovrik2Interface";
    public const string Options = Folder + "Tovrik2Options";
    public const string Targets = Folder + "Tovrik2Targets";
    public const string Crosshairs = Folder + "Tovrik2Crosshairs";
    public const string Achievements = Folder + "Tovrik2Achievements";
    public const string ShopItems = Folder + "Tovrik2ShopItems";
    public const string MinimapIcons = Folder + "Tovrik2MinimapIcons";

    /// <summary>The name of every sheet's neutral first sprite.</summary>
    public const string Neutral = "None";

    /// <summary>Every sheet's painter, in the order the atlases list them.</summary>
    public static readonly SheetPainter[] Painters =
    {
        new IconsPainter(), new InterfacePainter(), new OptionsPainter(), new TargetsPainter(),
        new CrosshairsPainter(), new AchievementsPainter(), new ShopItemsPainter(), new MinimapIconsPainter(),
    };

    /// <summary>Registers every sheet (after the host is made: a new host clears the resources).</summary>
    public static void Register()
    {
        foreach (var painter in Painters) Resources.RegisterBuilder(painter.Path, painter.Build);
    }

    /// <summary>Draws every sheet's pictures on worker threads while the game starts (the menu loads them all).</summary>
    public static void PaintAhead()
    {
        foreach (var painter in Painters) painter.PaintAhead();
    }

    /// <summary>The painter of a sheet path, or null.</summary>
    public static SheetPainter? PainterOf(string aPath)
    {
        foreach (var painter in Painters) if (painter.Path == aPath) return painter;
        return null;
    }
}
