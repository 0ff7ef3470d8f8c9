/*
 * Walks the loaded combat tables and checks that they agree with each other, with the registered
 * resources and with the names used in code. Entries are parsed into the same record classes that
 * the blast and projectile tests use, so a wrong key or a dangling name shows up here and not in
 * play. "None" stands for a deliberate absence and is let through wherever a prefab, explosion or
 * area damage may be left out.
 */
using Engine.Assets;
using Game.Combat;
using Game.Combat.Effects;
using Game.Tables;
using Xunit;

namespace GameTests.Combat;

/// <summary>The shipped combat tables fill their records, name only entries and templates that exist, and
/// hold every name the code asks for.</summary>
public sealed class CombatContentTests
{
    [Fact]
    public void EveryProjectileKindFillsItsRecordAndNamesExistingBlastsAndBodies()
    {
        var stage = new CombatStage();
        foreach (var (kind, entry) in Data.Shared[CombatTables.Projectiles].d)
        {
            // The entry's values are laid over a fresh record, so a prefab that is still empty
            // afterwards means the table did not supply one.
            var data = GenericFunctionsScript.ParseDictionaryToClass(entry.d, new ProjectileData());
            Assert.False(string.IsNullOrEmpty(data.prefab), kind);
            if (data.explosion != "None") Assert.NotNull(CombatTables.Entry(CombatTables.Explosions, data.explosion));
            if (data.areaDamage != "None") Assert.NotNull(CombatTables.Entry(CombatTables.AreaDamage, data.areaDamage));
            // This row has no flying body, so it is exempt from the kind, prefab and lifetime
            // checks below, but its prefab field and the names it refers to have been checked
            // above.
            if (kind == "AreaDamage") continue;
            Assert.NotEqual(ProjectileKind.None, ProjectileManager.KindOf(kind));
            // Bodies are looked up by a built path: the folder, the prefab name from the table,
            // then "_Prefab". Renaming either side alone breaks the match.
            Assert.True(Resources.Exists(CombatEffects.ProjectilesPath + data.prefab + "_Prefab"), kind + " has no body");
            Assert.True(data.lifetime > 0f, kind);
        }
        stage.Run(1);
    }

    [Theory]
    [InlineData("Explosions")]
    [InlineData("Impacts")]
    public void EveryEffectEntryShowsARegisteredEffectOrNothing(string table)
    {
        var stage = new CombatStage();
        foreach (var (name, entry) in Data.Shared[table].d)
        {
            // An entry without a prefab key counts as "None", so it may show nothing without
            // failing.
            string prefab = entry.d.TryGetValue("prefab", out var p) ? p.s : "None";
            if (prefab == "None") continue;
            Assert.True(Resources.Exists(CombatEffects.EffectsPath + prefab + "_Prefab"), name + " shows " + prefab);
        }
        stage.Run(1);
    }

    [Theory]
    [InlineData("Explosions", "None")]
    [InlineData("Explosions", "Default")]
    [InlineData("Explosions", "DefaultSmall")]
    [InlineData("Explosions", "DefaultMedium")]
    [InlineData("Impacts", "None")]
    [InlineData("Impacts", "Default")]
    [InlineData("Impacts", "RicochetConcrete")]
    [InlineData("Impacts", "EnemyHitLQ")]
    [InlineData("Impacts", "EnemyHitLQZombie")]
    [InlineData("Impacts", "VehicleCollision")]
    [InlineData("AreaDamage", "Small")]
    [InlineData("AreaDamage", "Large")]
    [InlineData("Explosives", "Grenade")]
    [InlineData("Explosives", "None")]
    [InlineData("Projectiles", "AreaDamage")]
    public void TheNamesTheCodeAsksForAreThere(string table, string name)
    {
        // Only the tables are needed here, so they are loaded without building a host or pools.
        TestGameFresh();
        Assert.NotNull(CombatTables.Entry(table, name));
    }

    [Fact]
    public void EachExplosionSizeFeelsBiggerThanTheLast()
    {
        TestGameFresh();
        // The local helpers look an entry up and parse it. A missing name would pass null on,
        // since the lookup result is not checked here.
        ExplosionData Read(string n) => GenericFunctionsScript.ParseDictionaryToClass(CombatTables.Entry(CombatTables.Explosions, n)!, new ExplosionData());
        AreaDamageData Area(string n) => GenericFunctionsScript.ParseDictionaryToClass(CombatTables.Entry(CombatTables.AreaDamage, n)!, new AreaDamageData());
        // The comparisons are strict, so two sizes with equal values fail as well as two in the
        // wrong order.
        Assert.True(Read("DefaultSmall").shake < Read("Default").shake && Read("Default").shake < Read("DefaultMedium").shake);
        Assert.True(Area("Small").end < Area("Medium").end && Area("Medium").end < Area("Large").end);
        Assert.True(Area("Small").damage < Area("Medium").damage && Area("Medium").damage < Area("Large").damage);
    }

    private static void TestGameFresh() => GameTests.Tables.TestGame.Fresh();
}
