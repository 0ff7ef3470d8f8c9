/*
 * Feeds a small set of tables, written as text, through the loader and the reference check, then
 * compares both result lists in full. A name whose table is present but lacks it lands in the
 * missing list; a name whose table is absent from the text lands in the waiting list. Projectiles
 * and PickUps are the absent tables here.
 */
using System.Collections.Generic;
using Game.Content.Check;
using Game.Tables;
using Xunit;

namespace GameTests.Content;

/// <summary>Every name one table gives another resolves: a gap in a written table fails the check, a name for a
/// table still to be written waits for it.</summary>
public sealed class TableReferencesTests
{
    private static OrderedDictionary<string, DicEntry> Tables(string aText)
    {
        var shared = new OrderedDictionary<string, DicEntry>();
        TextLoader.LoadText(aText, shared, "test.txt");
        return shared;
    }

    [Fact]
    public void NamesMissingFromWrittenTablesFailAndNamesForUnwrittenTablesWait()
    {
        // Random and None in a spawner or pick-up list are no row names and must not be reported.
        // EnemyZombie has no AIData, which the check reads as the name None and reports. Default
        // has no type, so nothing is looked up for it.
        var shared = Tables(
            "Characters_Begin\n" +
            "    EnemySuit [#weapon:EnemyPistol,#AIData:Soldier,#spawners:[Random,HealthDrop,None]]\n" +
            "    EnemyZombie [#spawners:[Nowhere]]\n" +
            "Characters_End\n" +
            "CharactersAIData_Begin\n" +
            "    Soldier [#homeRadius:50.0]\n" +
            "CharactersAIData_End\n" +
            "Weapons_Begin\n" +
            "    EnemyRifle [#Projectile:EnemyBullet]\n" +
            "Weapons_End\n" +
            "Spawners_Begin\n" +
            "    HealthDrop [#type:PickUp,#subType:HealthSmall]\n" +
            "    Tank [#type:Vehicle,#subType:Tank]\n" +
            "    Hero [#type:Enemy,#subType:Tovrik]\n" +
            "    Default [#amount:2]\n" +
            "Spawners_End\n" +
            "Vehicles_Begin\n" +
            "    Tank [#pickUps:[Random,CashSmall],#spawners:[Nowhere]]\n" +
            "Vehicles_End\n");
        var missing = new List<string>();
        var waiting = new List<string>();
        TableReferences.Run(shared, missing, waiting);
        // The order counts: findings follow the tables and rows of the text. Hero gives two lines,
        // because an Enemy subtype must be both a Characters row and a known enemy kind.
        Assert.Equal(new[]
        {
            "Weapons EnemyPistol (Characters EnemySuit)",
            "Spawners Nowhere (Characters EnemyZombie)",
            "CharactersAIData None (Characters EnemyZombie)",
            "Characters Tovrik (Spawners Hero)",
            "an enemy kind Tovrik (Spawners Hero)",
            "Spawners Nowhere (Vehicles Tank)",
        }, missing);
        Assert.Equal(new[]
        {
            "waits for Projectiles: EnemyBullet (Weapons EnemyRifle)",
            "waits for PickUps: HealthSmall (Spawners HealthDrop)",
            "waits for PickUps: CashSmall (Vehicles Tank)",
        }, waiting);
    }
}
