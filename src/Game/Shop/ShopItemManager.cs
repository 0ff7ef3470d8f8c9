using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Combat.Powers;
using Game.Combat.Weapons;
using Game.Core;
using Game.Medals;
using Game.Tables;

namespace Game.Shop;

/// <summary>
/// The shop's fifteen items: their prices ("CashPrice" of the "ShopItems" entries), buying them with cash (kept in
/// the saved "BoughtShopItems", each once) and their effects, applied in purchase order when a mission is set up,
/// or looked up by the part they change. Cash is earned through <see cref="EarnCash"/>, which never overflows.
/// </summary>
public static class ShopItemManager
{
    public const string TableName = "ShopItems";
    public const string PriceKey = "CashPrice";

    public const string Jetpack = "ShopItem1", UnlimitedAmmo = "ShopItem2", UnlimitedGrenades = "ShopItem3", GodMode = "ShopItem4";
    public const string VehicleGenerator = "ShopItem5", OutfitSign = "ShopItem6", ParkingSign = "ShopItem7";
    public const string FastMotion = "ShopItem8", DoubleCash = "ShopItem9", SlowMotion = "ShopItem10", SuperJump = "ShopItem11";
    public const string Magnum = "ShopItem12", Remington = "ShopItem13", AK47 = "ShopItem14", Rpg = "ShopItem15";

    public const string OutfitSigns = "OutfitSigns", ParkingSigns = "ParkingSigns";

    /// <summary>Why a purchase went as it did.</summary>
    public enum Purchase
    {
        Bought,
        AlreadyOwned,
        NotEnoughCash,
        NotForSale,
    }

    private static readonly string[] CashKinds = { "CashSmall", "CashMedium", "CashBig", "CashBriefcase", "Silver", "Gold", "Ruby", "Diamond" };

    /// <summary>The number keys summon vehicles once the generator is bought.</summary>
    public static void InstallHooks() => VehiclesHook.GeneratorUnlocked = static () => IsBought(VehicleGenerator);

    public static bool IsBought(string anItem) => GameData.boughtShopItems.Contains(anItem);

    /// <summary>The item's price; 0 (logged) when it has none, so it cannot be bought.</summary>
    public static int Price(string anItem)
    {
        var entry = Game.Combat.CombatTables.Entry(TableName, anItem);
        int price = entry is not null && entry.TryGetValue(PriceKey, out var p) && p.type == DicEntry.EntryType.INT ? p.i : 0;
        if (price <= 0) Log.Error("[ShopItems] Price for: " + anItem + " returned " + price + "!");
        return price;
    }

    /// <summary>"$2,500".</summary>
    public static string PriceAsString(string anItem) => "$" + GenericFunctionsScript.AddSeparatorInInt(Price(anItem), ",");

    public static bool CanAfford(string anItem)
    {
        int price = Price(anItem);
        return price > 0 && price <= GameData.cash;
    }

    public static bool Buy(string anItem) => TryBuy(anItem) == Purchase.Bought;

    /// <summary>Buys the item when it is for sale, not owned yet and affordable: the cash goes, the item is kept and
    /// the progress saved. Otherwise nothing changes and the reason is logged and returned (an owned item says so
    /// whatever the cash).</summary>
    public static Purchase TryBuy(string anItem)
    {
        if (IsBought(anItem))
        {
            Log.Info("[ShopItems] NOT bought. You already own " + anItem + "!");
            return Purchase.AlreadyOwned;
        }
        int price = Price(anItem);
        if (price <= 0)
        {
            Log.Warning("[ShopItems] NOT bought. " + anItem + " is not for sale.");
            return Purchase.NotForSale;
        }
        if (price > GameData.cash)
        {
            Log.Info("[ShopItems] NOT bought. " + anItem + " Price is: " + price + ". You own: " + GameData.cash);
            return Purchase.NotEnoughCash;
        }
        GameData.boughtShopItems.Add(anItem);
        GameData.cash -= price;
        UserData.Save();
        Log.Info("[ShopItems] Bought: " + anItem + ". Congratualations on your new purchase.");
        return Purchase.Bought;
    }

    /// <summary>2 with the double cash bought, else 1.</summary>
    public static int CashMultiplier => IsBought(DoubleCash) ? 2 : 1;

    /// <summary>The pick-up kinds whose notice pays cash.</summary>
    public static bool IsCashKind(string aName) => System.Array.IndexOf(CashKinds, aName) >= 0;

    /// <summary>Cash earned (times the multiplier), held between 0 and the largest whole number rather than wrapping
    /// round; the cash medal follows the new total.</summary>
    public static void EarnCash(int anAmount)
    {
        long total = (long)GameData.cash + (long)anAmount * CashMultiplier;
        GameData.cash = (int)System.Math.Clamp(total, 0L, int.MaxValue);
        MedalsManager.Current.UpdateMedal((int)MedalsManager.Medal.MONEYMAN, GameData.cash);
    }

    /// <summary>Mission set-up, after the hero is made: each bought item's effect, in purchase order.</summary>
    public static void InitializeShopItems()
    {
        var hero = Tovrik.Instance;
        var bought = GameData.boughtShopItems;
        for (int i = 0; i < bought.Count; i++)
        {
            switch (bought[i])
            {
                case Jetpack:
                    if (hero is not null && hero.GetComponent<Game.Characters.Jetpack>() is null)
                        hero.SceneObject.AddComponent<Game.Characters.Jetpack>().Initialize();
                    break;
                case GodMode:
                    if (hero is not null) hero.characterData.godMode = true;
                    break;
                case OutfitSign: ShowSign(OutfitSigns, "OutfitSign", false); break;
                case ParkingSign: ShowSign(ParkingSigns, "ParkingSign", true); break;
                case FastMotion: SetPower(hero, PowerManager.POWERS.FastMo); break;
                case SlowMotion: SetPower(hero, PowerManager.POWERS.SlowMo); break;
                case SuperJump: SetPower(hero, PowerManager.POWERS.SuperJump); break;
                case Magnum: hero?.AddWeapon(WeaponManager.WEAPONS.Magnum); break;
                case Remington: hero?.AddWeapon(WeaponManager.WEAPONS.Remington); break;
                case AK47: hero?.AddWeapon(WeaponManager.WEAPONS.AK47); break;
                case Rpg: hero?.AddWeapon(WeaponManager.WEAPONS.Rpg); break;
            }
        }
    }

    /// <summary>The powers are sold as the shop's three serums: the one bought last is the hero's.</summary>
    private static void SetPower(Tovrik? aHero, PowerManager.POWERS aPower)
    {
        if (aHero is not null) aHero.currentPower = aPower;
    }

    /// <summary>Each outfit's place in front of the sign ("SkinBruce" ...) gets that outfit to pick up.</summary>
    private static void DressOutfitSign(SceneObject aSign)
    {
        var t = aSign.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var place = t.GetChild(i);
            if (!place.Name.StartsWith("Skin", System.StringComparison.Ordinal)) continue;
            // On show for good, not for a pick-up's usual half minute.
            if (PickUpsHook.AddPickUp(place.Name, place.Position, false)?.GetComponent<Game.PickUps.PickUp>() is { } outfit)
                outfit.pickUpData.lifeTime = -1f;
        }
    }

    /// <summary>Shows the sign (hidden until bought) under its holder.</summary>
    private static void ShowSign(string aHolder, string aSign, bool aVehicles)
    {
        var sign = SceneObject.Find(aHolder)?.Transform.Find(aSign)?.SceneObject;
        if (sign is null)
        {
            Log.Warning("[ShopItems] The level has no " + aHolder + "/" + aSign + "; the bought sign is not shown here.");
            return;
        }
        sign.SetActive(true);
        if (aVehicles) VehiclesHook.AddVehiclesFromChildren(sign);
        else DressOutfitSign(sign);
    }
}
