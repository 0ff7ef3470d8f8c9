using System.Numerics;
using Engine.Scenes;
using Game.Characters.Testing;
using Game.PickUps;

namespace Game.Showcase;

/// <summary>
/// The world's pieces in the city (the debug level's set-up): "pickups" a spread of pick-ups in front of the hero
/// after a fight, "pickups-models" every pick-up model in a row, "collapse" a building coming down seen from across
/// the street, "slowmo" the hero in bullet time with the time-freeze and magnet gadgets working.
/// </summary>
public static class WorldShowcase
{
    public const string PickUpsName = "pickups", ModelsName = "pickups-models", CollapseName = "collapse", SlowMoName = "slowmo";

    public static readonly string[] Names = { PickUpsName, ModelsName, CollapseName, SlowMoName };

    public static void Build(string aName)
    {
        HeroCityLevel.Build();
        new SceneObject("WorldShowcase").AddComponent<WorldShowcaseDriver>().Mode = aName;
    }

    /// <summary>The kinds each of eight fallen enemies and wrecks left behind.</summary>
    public static readonly string[][] Spread =
    {
        new[] { "CashSmall", "HealthSmall" }, new[] { "CashMedium", "Weapon" }, new[] { "CashBriefcase", "Diamond" },
        new[] { "Explosive", "Gadget", "Gold" }, new[] { "Ruby", "Silver", "CashBig" }, new[] { "SkinBruce", "HealthBig" },
        new[] { "ColdOne" }, new[] { "HiddenPackage", "CashSmall" },
    };

    public static string[] ModelKinds => PickUpModels.WorldKinds;
}
