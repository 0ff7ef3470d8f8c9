using System.IO;
using Game.Content.Check;
using Xunit;

namespace GameTests.Content;

/// <summary>The content check over the shipped tables: it reports exactly the resources still to be made,
/// so anything new that goes missing (or arrives) makes this fail until the list is brought up to date.</summary>
public sealed class ContentCheckTests
{
    /// <summary>Named by the tables or the code but not made yet: the enemy models and the
    /// recorded effect, throw, hit and hero sounds the stand-in bank does not provide.</summary>
    private static readonly string[] KnownMissing =
    {
        "Prefabs/Enemies/EnemySuit_Prefab (Characters EnemySuit)",
        "Prefabs/Enemies/EnemySwat_Prefab (Characters EnemySwat)",
        "Prefabs/Enemies/EnemySoldier_Prefab (Characters EnemySoldier)",
        "Prefabs/Enemies/EnemyArmored_Prefab (Characters EnemyArmored)",
        "Prefabs/Enemies/EnemyZombie_Prefab (Characters EnemyZombie)",
        "Prefabs/Enemies/EnemySpikyZombie_Prefab (Characters EnemySpikyZombie)",
        "Prefabs/Enemies/EnemyExplodingZombie_Prefab (Characters EnemyExplodingZombie)",
        "Prefabs/Enemies/EnemyGiantZombie_Prefab (Characters EnemyGiantZombie)",
        "Prefabs/Enemies/EnemyZombieWClub_Prefab (Characters EnemyZombieWClub)",
        "Prefabs/Enemies/EnemyMuscleZombie_Prefab (Characters EnemyMuscleZombie)",
        "Prefabs/Enemies/EnemyDemonZombie_Prefab (Characters EnemyDemonZombie)",
        "Prefabs/Enemies/EnemyAlienZombie_Prefab (Characters EnemyAlienZombie)",
        "Prefabs/Enemies/EnemyKatie_Prefab (Characters EnemyKatie)",
        "Prefabs/Enemies/EnemyJuggernaut_Prefab (Characters EnemyJuggernaut)",
        "Prefabs/Enemies/EnemyBigBoss_Prefab (Characters EnemyBigBoss)",
        "Audio/SFX/Effects/ExplosionSmall1_SFX (Explosions DefaultSmall)",
        "Audio/SFX/Effects/ExplosionSmall2_SFX (Explosions DefaultSmall)",
        "Audio/SFX/Effects/ExplosionSmall3_SFX (Explosions DefaultSmall)",
        "Audio/SFX/Effects/ExplosionLarge1_SFX (Explosions DefaultLarge)",
        "Audio/SFX/Effects/ExplosionLarge2_SFX (Explosions DefaultLarge)",
        "Audio/SFX/Effects/ExplosionLarge1_SFX (Explosions Vehicle)",
        "Audio/SFX/Effects/ExplosionLarge2_SFX (Explosions Vehicle)",
        "Audio/SFX/Effects/Ricochet1_SFX (Impacts Default)",
        "Audio/SFX/Effects/Ricochet2_SFX (Impacts Default)",
        "Audio/SFX/Effects/Ricochet3_SFX (Impacts Default)",
        "Audio/SFX/Effects/Ricochet1_SFX (Impacts RicochetConcrete)",
        "Audio/SFX/Effects/Ricochet2_SFX (Impacts RicochetConcrete)",
        "Audio/SFX/Effects/Ricochet3_SFX (Impacts RicochetConcrete)",
        "Audio/SFX/Effects/RicochetMetal1_SFX (Impacts RicochetMetal)",
        "Audio/SFX/Effects/RicochetMetal2_SFX (Impacts RicochetMetal)",
        "Audio/SFX/Effects/RicochetWood1_SFX (Impacts RicochetWood)",
        "Audio/SFX/Effects/RicochetWood2_SFX (Impacts RicochetWood)",
        "Audio/SFX/Effects/BulletFlesh1_SFX (Impacts EnemyHitLQ)",
        "Audio/SFX/Effects/BulletFlesh2_SFX (Impacts EnemyHitLQ)",
        "Audio/SFX/Effects/BulletFlesh3_SFX (Impacts EnemyHitLQ)",
        "Audio/SFX/Effects/BulletFlesh1_SFX (Impacts EnemyHitLQZombie)",
        "Audio/SFX/Effects/BulletFlesh2_SFX (Impacts EnemyHitLQZombie)",
        "Audio/SFX/Effects/BulletFlesh3_SFX (Impacts EnemyHitLQZombie)",
        "Audio/SFX/Effects/CarCrash1_SFX (Impacts VehicleCollision)",
        "Audio/SFX/Effects/CarCrash2_SFX (Impacts VehicleCollision)",
        "Audio/SFX/Weapons/GrenadeThrow_SFX (Explosives Grenade)",
        "Audio/SFX/Characters/Enemies/EnemyHit1_SFX (SoundSet Characters/Enemies/EnemyHit1)",
        "Audio/SFX/Characters/Enemies/EnemyHit2_SFX (SoundSet Characters/Enemies/EnemyHit2)",
        "Audio/SFX/Characters/Enemies/EnemyHit3_SFX (SoundSet Characters/Enemies/EnemyHit3)",
        "Audio/SFX/Characters/Enemies/EnemyHit4_SFX (SoundSet Characters/Enemies/EnemyHit4)",
        "Audio/SFX/Interface/VehicleExit_SFX (code)",
        "Audio/SFX/Interface/GadgetBulletTime_SFX (code)",
        "Audio/SFX/Effects/JetPackIgnition_SFX (code)",
        "Audio/SFX/Effects/JetPackOff_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikJump_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikLand_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikHit1_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikHit2_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikHit3_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikHit4_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikDeath1_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikDeath2_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikDeath3_SFX (code)",
        "Audio/SFX/Characters/Tovrik/TovrikDeath4_SFX (code)",
    };

    [Fact]
    public void ShippedContentMissesExactlyTheKnownResources()
    {
        var output = new StringWriter();
        int status = ContentCheckCommand.Run(output);
        var lines = output.ToString().Replace("\r", "").TrimEnd('\n').Split('\n');
        var missing = new string[lines.Length - 1];
        for (int i = 0; i < missing.Length; i++) missing[i] = lines[i].StartsWith("missing: ") ? lines[i][9..] : lines[i];
        Assert.Equal(KnownMissing, missing);
        Assert.Matches("^[0-9]+ references checked, " + KnownMissing.Length + " missing$", lines[^1]);
        Assert.Equal(KnownMissing.Length == 0 ? 0 : 1, status);
    }
}
