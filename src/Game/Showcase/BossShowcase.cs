using System.Numerics;
using Engine.Scenes;
using Game.Characters.Bosses;
using Game.Characters.Bosses.Testing;
using Game.Characters.Testing;
using Game.World;

namespace Game.Showcase;

/// <summary>
/// The three boss fights in the city (the debug level's set-up without its roaming enemies): "boss-juggernaut"
/// on the harbour road, "boss-katie" and "boss-bigboss" on the plaza, each with the boss awake, its arena's
/// dummies and minions, the hero facing it (he cannot be hurt), the boss's health strip and the minimap.
/// </summary>
public static class BossShowcase
{
    public const string JuggernautName = "boss-juggernaut", KatieName = "boss-katie", BigBossName = "boss-bigboss";

    public static readonly string[] Names = { JuggernautName, KatieName, BigBossName };

    /// <summary>Where each fight is staged: the campaign's arenas.</summary>
    public static (BossFight Fight, Vector3 Centre) Arena(string aName) => aName switch
    {
        KatieName => (BossFight.Katie, new Vector3(52f, CityLayout.KerbHeight, 40f)),
        BigBossName => (BossFight.BigBoss, new Vector3(30f, CityLayout.KerbHeight, 40f)),
        _ => (BossFight.Juggernaut, new Vector3(20f, 0f, -286f)),
    };

    public static void Build(string aName)
    {
        HeroCityLevel.Build(false);
        var (fight, centre) = Arena(aName);
        var start = new SceneObject("BossFight").AddComponent<BossFightStart>();
        start.fight = fight;
        start.centre = centre;
        start.layout = CityLayout.Create();
        start.SceneObject.AddComponent<BossShowcaseDriver>();
    }
}
