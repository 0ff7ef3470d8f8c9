using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Interface.Hud;
using Game.Tables;

namespace Game.Interface;

/// <summary>
/// What the shop panel needs of the shop items: the items of the "ShopItems" table in their order, their
/// prices ("CashPrice"), whether one is bought, and buying one. <see cref="BuyItem"/> is the shop manager's
/// purchase once it is installed; until then a purchase follows the same rules here (owned or short of cash:
/// refused and logged; otherwise bought, paid and saved).
/// </summary>
public static class ShopItems
{
    public const string TableName = "ShopItems";

    public static Func<string, bool> BuyItem = DefaultBuy;

    public static void Reset() => BuyItem = DefaultBuy;

    /// <summary>The item names in the table's order (none when the table is missing).</summary>
    public static void Names(List<string> names)
    {
        names.Clear();
        if (!Data.Shared.TryGetValue(TableName, out var table) || table.type != DicEntry.EntryType.DICT) return;
        foreach (var pair in table.d)
            if (pair.Value.type == DicEntry.EntryType.DICT) names.Add(pair.Key);
    }

    public static bool Exists(string item) =>
        Data.Shared.TryGetValue(TableName, out var table) && table.type == DicEntry.EntryType.DICT &&
        table.d.TryGetValue(item, out var e) && e.type == DicEntry.EntryType.DICT;

    public static bool IsBought(string item) => GameData.boughtShopItems.Contains(item);

    public static int Price(string item)
    {
        if (!Exists(item)) return 0;
        return Data.Shared[TableName].d[item].d.TryGetValue("CashPrice", out var p) && p.type == DicEntry.EntryType.INT ? p.i : 0;
    }

    public static bool CanAfford(string item) => Price(item) <= GameData.cash;

    /// <summary>"$2,500".</summary>
    public static string PriceAsString(string item) => "$" + HudFormat.Grouped(Price(item));

    public static bool Buy(string item) => Exists(item) && BuyItem(item);

    private static bool DefaultBuy(string item)
    {
        if (IsBought(item))
        {
            Log.Info("[ShopItems] NOT bought. You already own " + item + "!");
            return false;
        }
        int price = Price(item);
        if (price <= 0 || price > GameData.cash)
        {
            Log.Info("[ShopItems] NOT bought. " + item + " Price is: " + price + ". You own: " + GameData.cash);
            return false;
        }
        GameData.boughtShopItems.Add(item);
        GameData.cash -= price;
        UserData.Save();
        Log.Info("[ShopItems] Bought: " + item + ". Congratualations on your new purchase.");
        return true;
    }
}
