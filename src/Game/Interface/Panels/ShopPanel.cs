/*
 * Builds the shop's entries from the item table and keeps the information box in step with the
 * entry selected. Enabling the panel starts ShopPanelSequence, which builds the entries, selects
 * the first and shows the cash. Entries call Show when the selection or pointer moves onto them,
 * while clicks come in through OnButton; both end in UpdateInformation, which stores the item in
 * informationShopItem. Buy acts on that stored item, then rebuilds the entries or shows the cash
 * warning for a short time.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Interface.Hud;
using Game.Localization;
using Game.Shop;
using Game.Tables;

namespace Game.Interface.Panels;

/// <summary>
/// The shop: one entry per shop item with its picture and the marks "Check" (bought), "Selector" (the one
/// shown) and "New" (not looked at yet), an information box with the item's name, description and price on
/// the buy button (or "owned"), the player's cash, and the warning when the cash is short. Moving onto an
/// entry shows it; clicking or submitting it also moves the selection to the buy button. Names that are not
/// items of the table are ignored.
/// </summary>
public sealed class ShopPanel : Behaviour
{
    public const float CashWarningSeconds = 2f;

    /// <summary>
    /// Awake fills these by object name. A part missing from the scene stays null, and the code
    /// that uses it skips it.
    /// </summary>
    public SceneObject? shopItemPrefab, shopItems, information, buyButton, owned, notEnoughCash, cash;
    public Text? informationHeader, informationDescription, buyButtonText, cashValue;
    /// <summary>
    /// The item in the information box and so the one Buy will buy; empty until an item has been
    /// shown.
    /// </summary>
    public string informationShopItem = "";

    /// <summary>
    /// A list used again for each rebuild; Names empties it before filling it.
    /// </summary>
    private readonly List<string> pNames = new();
    private readonly List<SceneObject> pEntries = new();
    /// <summary>
    /// Items chosen by a click or submit, which lose their "New" mark. Kept apart from the entries
    /// because those are destroyed on each rebuild.
    /// </summary>
    private readonly HashSet<string> pSeen = new();
    /// <summary>
    /// The running countdown that hides the cash warning, kept so that a new refusal can stop it.
    /// </summary>
    private Sequence? pWarning;

    protected override void Awake()
    {
        shopItemPrefab = Transform.FindDeep("ShopItemTemplate")?.SceneObject;
        shopItems = Transform.FindDeep("ShopItems")?.SceneObject;
        information = Transform.FindDeep("Information")?.SceneObject;
        informationHeader = information?.Transform.Find("Header")?.SceneObject.GetComponent<Text>();
        informationDescription = information?.Transform.Find("Description")?.SceneObject.GetComponent<Text>();
        buyButton = Transform.FindDeep("BuyButton")?.SceneObject;
        buyButtonText = buyButton?.Transform.Find("Caption")?.SceneObject.GetComponent<Text>();
        owned = Transform.FindDeep("Owned")?.SceneObject;
        notEnoughCash = Transform.FindDeep("NotEnoughCash")?.SceneObject;
        cash = Transform.FindDeep("Cash")?.SceneObject;
        cashValue = cash?.Transform.Find("Value")?.SceneObject.GetComponent<Text>();
        // The template is only there to be copied, so it is hidden; BuildShopItems switches each
        // copy on.
        shopItemPrefab?.SetActive(false);
    }

    protected override void OnEnable() => StartSequence(ShopPanelSequence());

    private IEnumerator ShopPanelSequence()
    {
        Log.Info("ShopPanelSequence started!");
        BuildShopItems();
        // A warning left over from an earlier visit must not greet the player, as its countdown
        // may not have finished.
        notEnoughCash?.SetActive(false);
        var first = pEntries.Count > 0 ? pEntries[0] : null;
        if (first is not null)
        {
            (Scripts.interfaceScript as InterfaceScript)?.SetSelectedObject(first);
            // Not a choice by the player, so the first item keeps its "New" mark.
            Show(first.Name, false);
        }
        else information?.SetActive(false);
        UpdateCash();
        yield return null;
        Log.Info("ShopPanelSequence done!");
    }

    /// <summary>One entry per item of the table, named after it.</summary>
    public void BuildShopItems()
    {
        // The name is noted before the old entries go, so that the new entry of the same name can
        // be selected at the end of the loop.
        var selected = (Scripts.interfaceScript as InterfaceScript)?.eventSystem?.CurrentSelection?.Name;
        foreach (var e in pEntries)
        {
            // Switched off before Destroy, so that the old entry is out of view at once, whenever
            // its removal takes place.
            e.SetActive(false);
            Destroy(e);
        }
        pEntries.Clear();
        Names(pNames);
        // Checked after the old entries are cleared, so without a template or container the shop
        // is empty rather than out of date.
        if (shopItemPrefab is null || shopItems is null) return;
        foreach (string item in pNames)
        {
            var entry = Instantiate(shopItemPrefab, shopItems.Transform);
            entry.Name = item;
            if (entry.Transform.Find("Icon")?.SceneObject.GetComponent<Image>() is { } icon) icon.Sprite = AtlasManager.tovrik2ShopItemsAtlas?.Get(item);
            entry.Transform.Find("Check")?.SceneObject.SetActive(ShopItemManager.IsBought(item));
            entry.Transform.Find("Selector")?.SceneObject.SetActive(item == informationShopItem);
            // "New" marks what the player could buy now and has not looked at yet.
            entry.Transform.Find("New")?.SceneObject.SetActive(!ShopItemManager.IsBought(item) && ShopItemManager.CanAfford(item) && !pSeen.Contains(item));
            if (entry.GetComponent<Button>() is { } button)
            {
                string name = item;
                // Listeners that came with the template are dropped, so that a click is reported
                // only by the one added below.
                button.Clicked.RemoveAllListeners();
                button.Clicked.AddListener(() => (Scripts.interfaceScript as InterfaceScript)?.OnButton(name));
            }
            // The entry gets its panel before it is switched on, so its select and pointer
            // handlers have something to call from the start.
            entry.GetComponent<ShopEntry>()?.Setup(this);
            entry.SetActive(true);
            pEntries.Add(entry);
            if (item == selected) (Scripts.interfaceScript as InterfaceScript)?.SetSelectedObject(entry);
        }
    }

    public void OnButton(string aButtonName)
    {
        if (aButtonName == "BuyButton")
        {
            Buy();
            return;
        }
        if (!Exists(aButtonName)) return;
        Show(aButtonName, true);
        UiSounds.Play(UiSounds.Equip);
        // For an owned item the buy button has just been hidden by Show, so the selection stays on
        // the entry.
        if (buyButton is { ActiveInHierarchy: true }) (Scripts.interfaceScript as InterfaceScript)?.SetSelectedObject(buyButton);
    }

    /// <summary>Shows an item in the information box (from moving onto its entry, or choosing it).</summary>
    public void Show(string anItem, bool chosen)
    {
        if (!Exists(anItem)) return;
        foreach (var e in pEntries)
        {
            // Entries carry their item's name, so comparing names moves the "Selector" mark to
            // this one and takes it off the rest.
            bool mine = e.Name == anItem;
            e.Transform.Find("Selector")?.SceneObject.SetActive(mine);
            if (mine && chosen) e.Transform.Find("New")?.SceneObject.SetActive(false);
        }
        if (chosen) pSeen.Add(anItem);
        UpdateInformation(anItem);
    }

    public void UpdateInformation(string anItem)
    {
        informationShopItem = anItem;
        information?.SetActive(true);
        if (informationHeader is not null) informationHeader.Value = VLocalization.Get(anItem + "HeaderText");
        if (informationDescription is not null) informationDescription.Value = VLocalization.Get(anItem + "DescriptionText");
        if (buyButtonText is not null) buyButtonText.Value = VLocalization.Get("BuyText") + " " + ShopItemManager.PriceAsString(anItem);
        bool bought = ShopItemManager.IsBought(anItem);
        // Hidden for owned items and, on mobile, for "ShopItem5", which then shows neither the
        // button nor the owned mark unless it is bought.
        buyButton?.SetActive(!bought && !(GameData.mobile && anItem == "ShopItem5"));
        owned?.SetActive(bought);
        // The warning belonged to the item shown before. Buy does not call this method after a
        // refusal, so a new warning stays up.
        notEnoughCash?.SetActive(false);
    }

    /// <summary>The items of the "ShopItems" table in their order.</summary>
    private static void Names(List<string> names)
    {
        names.Clear();
        // A missing table, or one that is not a dictionary, gives an empty list and so an empty
        // shop. Entries in it that are not dictionaries are skipped.
        if (!Data.Shared.TryGetValue(ShopItemManager.TableName, out var table) || table.type != DicEntry.EntryType.DICT) return;
        foreach (var pair in table.d)
            if (pair.Value.type == DicEntry.EntryType.DICT) names.Add(pair.Key);
    }

    /// <summary>An item of the table; any other name passed on to the shop is ignored.</summary>
    private static bool Exists(string item) =>
        Data.Shared.TryGetValue(ShopItemManager.TableName, out var table) && table.type == DicEntry.EntryType.DICT &&
        table.d.TryGetValue(item, out var e) && e.type == DicEntry.EntryType.DICT;

    private void Buy()
    {
        string item = informationShopItem;
        if (item.Length == 0) return;
        var result = ShopItemManager.TryBuy(item);
        if (result == ShopItemManager.Purchase.Bought)
        {
            UiSounds.Play(UiSounds.Buy);
            // Rebuilt because the purchase changes the "Check" mark of this item and, with less
            // cash left, may change the "New" mark of others.
            BuildShopItems();
            UpdateInformation(item);
            UpdateCash();
            var entry = pEntries.Find(e => e.Name == item);
            // The buy button has just been hidden for the bought item, so the selection goes to
            // its new entry instead of staying on a hidden button.
            if (entry is not null) (Scripts.interfaceScript as InterfaceScript)?.SetSelectedObject(entry);
            return;
        }
        UiSounds.Play(UiSounds.Unavailable);
        // Only a lack of cash shows the warning; a refusal for another reason hides it and is just
        // heard.
        notEnoughCash?.SetActive(result == ShopItemManager.Purchase.NotEnoughCash);
        // Without this the earlier countdown would cut the new warning short: refused at 0 s and
        // again at 1.5 s, it would vanish at 2 s instead of 3.5 s.
        StopSequence(pWarning);
        pWarning = StartSequence(DeactivateCashWarning());
    }

    private IEnumerator DeactivateCashWarning()
    {
        yield return Wait.Realtime(CashWarningSeconds);
        notEnoughCash?.SetActive(false);
    }

    /// <summary>
    /// Called when the panel opens and after a purchase; the panel does not watch the cash, so any
    /// other change while it is open needs its own call.
    /// </summary>
    private void UpdateCash()
    {
        if (cashValue is not null) HudFormat.Cash(cashValue, GameData.cash);
    }
}
