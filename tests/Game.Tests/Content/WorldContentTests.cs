/*
 * Covers the world content tables from two sides. One test makes an object from each pick-up and
 * destructible row and reads the shop prices; the other spoils a few rows and expects the content
 * check to name exactly those. Both work on the shared static tables and managers, so each sets up
 * fresh state first.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Game.Content.Check;
using Game.Destructibles;
using Game.PickUps;
using Game.Shop;
using Game.Tables;
using GameTests.Combat;
using GameTests.Destructibles;
using GameTests.PickUps;
using GameTests.Tables;
using Xunit;

namespace GameTests.Content;

/// <summary>Every row of the pick-up, destructible, medal and shop tables can be made headless, and the content check
/// catches names and numbers those tables get wrong.</summary>
public sealed class WorldContentTests
{
    [Fact]
    public void EveryPickUpKindAndEveryDestructibleKindIsMadeFromItsRow()
    {
        var s = new DestructibleStage();
        PickUpManager.Initialize();
        foreach (var (name, _) in Data.Shared[PickUpManager.TableName].d)
        {
            var o = PickUpManager.AddPickUp(name, new Vector3(0f, 0f, 30f));
            // A row listed in WorldKinds must give an object and any other row must give null, so
            // the list and the table cannot drift apart unnoticed.
            bool world = System.Array.IndexOf(PickUpModels.WorldKinds, name) >= 0;
            Assert.True(world == (o is not null), name);
        }
        Assert.Equal(PickUpModels.WorldKinds.Length, PickUpManager.pickUps.Count);
        int i = 0;
        foreach (var (name, _) in Data.Shared[DestructibleManager.TableName].d)
        {
            // The type is found from the object's name without its number: Crate_1 must resolve to
            // the row Crate. The props stand 5 units apart along x.
            var d = DestructibleManager.AddDestructible(DestructibleStage.Prop(name + "_1", new Vector3(i++ * 5f, 0f, 60f)));
            Assert.Equal(name, d!.destructibleData.type);
        }
        for (int n = 1; n <= 15; n++) Assert.True(ShopItemManager.Price("ShopItem" + n) > 0);
        PickUpManager.Reset();
        DestructibleStage.Done();
    }

    [Fact]
    public void TheContentCheckReportsAWrongNameAZeroGoalAndAZeroPrice()
    {
        TestGame.Fresh();
        var host = new HeadlessHost(new HostOptions());
        ContentRegistry.RegisterAll();
        CombatStage.AddEntry("Destructibles", "Crate", "[#impact:RicochetJelly,#pickUps:[Random,CashHuge]]");
        CombatStage.AddEntry("Medals", "Medal3", "[#Data:0]");
        CombatStage.AddEntry("ShopItems", "ShopItem8", "[#CashPrice:-5]");
        // Taking out one row gives three findings: one for the code that uses Diamond and one for
        // each of the two characters that name it.
        Data.Shared["PickUps"].d.Remove("Diamond");
        var missing = new List<string>();
        ContentCheck.Run(Data.Shared, missing);
        Assert.Contains("Impacts:RicochetJelly (Destructibles Crate)", missing);
        Assert.Contains("PickUps:CashHuge (Destructibles Crate)", missing);
        Assert.Contains("PickUps:Diamond (code)", missing);
        Assert.Contains("PickUps:Diamond (Characters EnemyKatie)", missing);
        Assert.Contains("PickUps:Diamond (Characters EnemyBigBoss)", missing);
        Assert.Contains(missing, m => m.StartsWith("Medals:Medal3 "));
        Assert.Contains(missing, m => m.StartsWith("ShopItems:ShopItem8 "));
        // Two findings for the crate, three for Diamond, one medal and one shop item make 7, so
        // the untouched rows must yield none.
        Assert.Equal(7, missing.Count);
        host.Shutdown();
    }
}
