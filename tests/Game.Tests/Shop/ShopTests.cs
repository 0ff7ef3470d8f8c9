/*
 * Tests the shop from purchase to effect: TryBuy and Buy change GameData's cash and item list,
 * UserData saves and reloads them, and later missions read the list to arm the hero and show
 * signs. GameData, UserData.Store, Scripts and the hooks are static, so each test starts from
 * TestGame.Fresh() or a new CharacterStage. A restart is imitated by calling Fresh, putting the
 * old store back and loading. Owned items must be in the list before the hero or level starts,
 * since their effects are checked after the first frames.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Combat.Powers;
using Game.Combat.Weapons;
using Game.Core;
using Game.Medals;
using Game.Shop;
using Game.Tables;
using GameTests.Characters;
using GameTests.PickUps;
using GameTests.Tables;
using Xunit;

namespace GameTests.Shop;

/// <summary>Buying, what a purchase costs and keeps across restarts, cash that cannot overflow, and every item's
/// effect in the next mission.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Builds a save in the game's own format: the globals with the given keys changed are parsed,
    /// then written out again for the keys in Data.saveList. Tests can thus plant damaged values in
    /// an otherwise complete save.
    /// </summary>
    private static string SavedText(params (string Key, string? Value)[] changes) =>
        TextLoader.SaveText(TextTools.Read(TestGame.GlobalsWith(changes)), new System.Collections.Generic.List<string>(Data.saveList));

    [Theory]
    [InlineData("ShopItem12", 2500, "", ShopItemManager.Purchase.Bought, 0)]            // exactly the price
    [InlineData("ShopItem12", 2499, "", ShopItemManager.Purchase.NotEnoughCash, 2499)]  // short by 1
    [InlineData("ShopItem9", 90000, "ShopItem9", ShopItemManager.Purchase.AlreadyOwned, 90000)]
    [InlineData("ShopItem9", 0, "ShopItem9", ShopItemManager.Purchase.AlreadyOwned, 0)] // owned says so, whatever the cash
    [InlineData("ShopItem99", 90000, "", ShopItemManager.Purchase.NotForSale, 90000)]
    public void APurchaseCostsItsPriceOnlyWhenItGoesThrough(string item, int cash, string owned, ShopItemManager.Purchase result, int cashAfter)
    {
        var store = TestGame.Fresh();
        GameData.cash = cash;
        if (owned.Length > 0) GameData.boughtShopItems.Add(owned);
        // Counted after the set-up, so only saves made by TryBuy can raise it.
        int savesBefore = store.SaveCount;
        Assert.Equal(result, ShopItemManager.TryBuy(item));
        Assert.Equal(cashAfter, GameData.cash);
        bool bought = result == ShopItemManager.Purchase.Bought;
        // Counts entries instead of asking whether one exists, so buying an owned item again
        // cannot slip in a duplicate.
        Assert.Equal(bought || owned == item ? 1 : 0, GameData.boughtShopItems.FindAll(i => i == item).Count);
        // A purchase is saved at once; a refusal writes nothing.
        Assert.Equal(bought, store.SaveCount > savesBefore);
    }

    [Fact]
    public void ABoughtItemIsKeptOnceAfterARestartEvenFromASaveThatListsItTwice()
    {
        var store = TestGame.Fresh();
        UserData.Load();
        GameData.cash = 10000;
        Assert.True(ShopItemManager.Buy("ShopItem13"));
        Assert.False(ShopItemManager.Buy("ShopItem13"));
        TestGame.Fresh();
        // Fresh has replaced the game's state; without the old store, Load would not see the
        // purchase.
        UserData.Store = store;
        UserData.Load();
        Assert.Equal(new[] { "ShopItem13" }, GameData.boughtShopItems);
        // The price is taken once, which shows that the refused second Buy cost nothing.
        Assert.Equal(10000 - ShopItemManager.Price("ShopItem13"), GameData.cash);

        // Loading keeps the first of each repeated item in its saved order and drops the 7, which
        // is not an item name: four entries become two.
        store.SetString(UserData.SaveKey, SavedText(("BoughtShopItems", "[ShopItem9,ShopItem1,ShopItem9,7]"), ("Cash", "55")));
        TestGame.Fresh();
        UserData.Store = store;
        // Opened before Load so that the warning about the repeated item is caught.
        using var log = new LogCapture();
        UserData.Load();
        Assert.Equal(new[] { "ShopItem9", "ShopItem1" }, GameData.boughtShopItems);
        Assert.Equal(55, GameData.cash);
        Assert.True(log.Contains("more than once"));
    }

    [Theory]
    [InlineData("BoughtShopItems", "ShopItem9")]
    [InlineData("MedalProgression", "12")]
    public void ASavedListOrMedalTableOfTheWrongKindCostsOnlyThatKey(string key, string value)
    {
        var store = TestGame.Fresh();
        // Only the key under test has the wrong kind, a bare word for a list or a number for a
        // table. Cash and missions sit beside it to show that they still load.
        string text = SavedText((key, value), ("Cash", "777"), ("UnlockedMissions", "4"));
        store.SetString(UserData.SaveKey, text);
        using var log = new LogCapture();
        UserData.Load();
        Assert.Equal(777, GameData.cash);
        Assert.Equal(4, GameData.unlockedMissions);
        Assert.Equal(Data.Globals[key].type, key == "BoughtShopItems" ? DicEntry.EntryType.LIST : DicEntry.EntryType.DICT);
        Assert.True(log.Contains("starts from the built-in value"));
        // The whole rejected save is kept under its own key, so the player's original text
        // survives the fallback.
        Assert.Equal(text, store.GetString(UserData.KeptAsidePrefix + "1"));
    }

    [Fact]
    public void PricesReadWithThousandsAndCashSaturatesInsteadOfWrapping()
    {
        TestGame.Fresh();
        // EarnCash is expected to award a medal below, so a manager must exist first. It is static
        // and is cleared again at the end.
        Scripts.medalsManager = new MedalsManager();
        Assert.Equal("$2,500", ShopItemManager.PriceAsString("ShopItem12"));
        Assert.Equal("$100,000", ShopItemManager.PriceAsString("ShopItem4"));
        GameData.cash = int.MaxValue - 10;
        // Only 10 below the limit, so plain int addition of 500 would wrap to a negative balance.
        ShopItemManager.EarnCash(500);
        Assert.Equal(int.MaxValue, GameData.cash);
        GameData.boughtShopItems.Add(ShopItemManager.DoubleCash);
        GameData.cash = 10;
        // With double cash the amount itself overflows before it is added: twice int.MaxValue
        // wraps to -2 in 32 bits. The doubling has to saturate as well as the sum.
        ShopItemManager.EarnCash(int.MaxValue);
        Assert.Equal(int.MaxValue, GameData.cash);
        GameData.cash = 10;
        // A loss larger than the balance stops at zero and leaves no debt.
        ShopItemManager.EarnCash(-100);
        Assert.Equal(0, GameData.cash);
        Assert.True(Scripts.medalsManager.IsMedalObtained((int)MedalsManager.Medal.MONEYMAN));
        Scripts.medalsManager = null;
    }

    [Fact]
    public void EveryBoughtItemShowsItsEffectInTheNextMission()
    {
        var stage = new CharacterStage();
        for (int i = 1; i <= 15; i++) GameData.boughtShopItems.Add("ShopItem" + i);
        // Buying the super jump before the slow motion: the last power bought is the one in use.
        GameData.boughtShopItems.Remove("ShopItem10");
        GameData.boughtShopItems.Add("ShopItem10");
        CharacterStage.Ground();
        var outfit = Sign("OutfitSigns", "OutfitSign");
        var parking = Sign("ParkingSigns", "ParkingSign");
        SceneObject? parked = null;
        // Captures the object handed to the vehicle code, so the test can check that it is the
        // parking sign itself.
        VehiclesHook.AddVehiclesFromChildren = p => parked = p;
        ShopItemManager.InstallHooks();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        stage.Host.RunFrames(2);

        Assert.NotNull(hero.GetComponent<Jetpack>());                       // 1
        Assert.True(System.Array.TrueForAll(hero.weapons, w => w.unlimitedAmmo)); // 2
        Assert.True(hero.explosive!.explosiveData.unlimitedAmmo);            // 3
        Assert.True(hero.characterData.godMode);                             // 4
        Assert.True(VehiclesHook.GeneratorUnlocked());                       // 5
        Assert.True(outfit.ActiveSelf);                                      // 6
        Assert.True(parking.ActiveSelf);                                     // 7
        Assert.Same(parking, parked);
        Assert.Equal(2, ShopItemManager.CashMultiplier);                     // 9
        // Several owned items set the power, and only one can be active; ShopItem10 was moved to
        // the end of the list, so its slow motion wins.
        Assert.IsType<PowerSlowMo>(hero.power);                              // 8, 10, 11
        Assert.Equal("Magnum,Remington,AK47,Rpg", string.Join(",", hero.availableWeapons)); // 12
        Assert.Equal(4, hero.amountOfWeapons);                               // 13, 14, 15
        Assert.Equal(WeaponManager.WEAPONS.Rpg, hero.currentWeapon);
        // Far more than the hero's health, so surviving it shows that god mode works and is not
        // merely flagged.
        hero.TakeDamage(1000f);
        Assert.False(hero.characterData.playerDead);
        VehiclesHook.Reset();
        PickUpStage.Done();
    }

    [Fact]
    public void InTheCityTheBoughtOutfitSignShowsWithTheFourOutfitsAndTheParkingSignStaysHidden()
    {
        // Start is held back so that the purchase and the level are in place before the first
        // frame.
        var stage = new CharacterStage(start: false);
        GameData.boughtShopItems.Add(ShopItemManager.OutfitSign);
        Game.Characters.Testing.HeroCityLevel.Register();
        stage.Host.Start();
        stage.Host.RunFrames(2);
        var sign = SceneObject.Find("OutfitSigns")!.Transform.Find("OutfitSign")!.SceneObject;
        Assert.True(sign.ActiveSelf);
        // The parking sign was not bought, so it stays hidden: owning one sign must not reveal the
        // other.
        Assert.False(SceneObject.Find("ParkingSigns")!.Transform.Find("ParkingSign")!.SceneObject.ActiveSelf);
        var kinds = Game.PickUps.PickUpManager.pickUps.ConvertAll(p => p.GetComponent<Game.PickUps.PickUp>()!.pickUp);
        Assert.Equal(new[] { "SkinBruce", "SkinArnold", "SkinTommy", "SkinSonny" }, kinds);
        PickUpStage.Done();
    }

    /// <summary>
    /// Makes a sign under a named holder, the same layout the city test looks up. It starts
    /// inactive, so finding it active later proves that the shop switched it on.
    /// </summary>
    private static SceneObject Sign(string holder, string name)
    {
        var sign = SceneObject.CreateChild(name, new SceneObject(holder));
        sign.SetActive(false);
        return sign;
    }
}
