using Engine.Scenes;
using Game.Characters.Testing;

namespace Game.Showcase;

/// <summary>
/// The minimap at work in the city (the debug level's set-up): "minimap" the hero on the plaza turning slowly
/// with pick-ups round him, two targets, enemies, a car driving a loop and the hidden package far off, so the
/// map shows what is near and the rim points at the rest; "minimap-turn" the same a quarter turn later.
/// </summary>
public static class MinimapShowcase
{
    public const string Name = "minimap", TurnName = "minimap-turn";

    public static readonly string[] Names = { Name, TurnName };

    public static void Build(string aName)
    {
        HeroCityLevel.Build();
        new SceneObject("MinimapShowcase").AddComponent<MinimapShowcaseDriver>().Mode = aName;
    }
}
