/*
 * Builds the pages reached from the title menu, each as a panel of its own under the given root.
 * Build calls one method per page; each starts with Page for the shade and heading, adds its
 * contents and finishes with a back button and, where the page has one, its panel script. Mission
 * select and the shop lay out an empty grid and, beside it, hidden templates for its cards. Texts
 * with a fixed localization key are made with Label, and those made with Words get no key, so
 * their content has to be set later.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Panels;
using Game.Localization;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>The title menu's pages: mission select, shop, achievements, credits, help and the end of the
/// campaign. Each has its heading at the top left and its back button at the lower left.</summary>
public static class PagesLayout
{
    public static void Build(Transform root)
    {
        MissionSelect(root);
        Shop(root);
        Achievements(root);
        Credits(root);
        Help(root);
        EndGame(root);
    }

    /// <summary>
    /// Gives the part the pages have in common and returns the panel for the caller to fill. The
    /// shade is made first, ahead of the heading and of whatever the caller adds.
    /// </summary>
    private static RectTransform Page(Transform root, string name, string headingKey)
    {
        var page = Panel(name, root);
        Paint(Fill("Shade", page.Transform), new Color(0.02f, 0.03f, 0.05f, 0.35f));
        Heading(page.Transform, headingKey, new Vector2(64f, -34f));
        return page;
    }

    /// <summary>
    /// Position and caption are shared, but the name differs from page to page, because the
    /// interface finds a button by its name.
    /// </summary>
    private static void BackButton(Transform page, string name) =>
        Button(name, page, BottomLeft, new Vector2(220f, 52f), new Vector2(64f, 24f), "BackText", 24f);

    // ---- mission select -----------------------------------------------------------------------------

    private static void MissionSelect(Transform root)
    {
        var page = Page(root, "MissionSelectPanel", "MissionsText");
        // The size is worked out from the grid: five cards of 200 with four gaps of 16 make 1064,
        // and two rows of 150 with one gap make 316. The list therefore holds ten cards, and a
        // change to the cell size, spacing or columns must be carried over here.
        var list = Box("MissionList", page.Transform, Top, new Vector2(1064f, 316f), new Vector2(0f, -126f));
        var grid = list.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200f, 150f);
        grid.Spacing = new Vector2(16f, 16f);
        grid.Columns = 5;
        // Both templates hang on the page and not on the list, so the grid does not count them
        // among its cells.
        MissionCard(page.Transform, locked: false);
        MissionCard(page.Transform, locked: true);

        // The list ends at 126 + 316 = 442 below the top, so starting at 458 keeps the same gap of
        // 16 as between the cards.
        var details = GlassPane("Details", page.Transform, Top, new Vector2(1064f, 128f), new Vector2(0f, -458f));
        Words(Box("Header", details.Transform, TopLeft, new Vector2(760f, 34f), new Vector2(20f, -12f)), 24f, Paper, TextAnchor.MiddleLeft, true);
        var description = Words(Box("Description", details.Transform, TopLeft, new Vector2(1024f, 70f), new Vector2(20f, -50f)), 18f, PaperDim, TextAnchor.UpperLeft);
        description.LineSpacing = 1.2f;
        Words(Box("Best", details.Transform, TopRight, new Vector2(300f, 34f), new Vector2(-20f, -12f)), 18f, Accent, TextAnchor.MiddleRight, true);

        BackButton(page.Transform, "MissionSelectBackButton");
        // The 380 width is shared out as 110 for each button and 140 for the page number, which
        // leaves 10 on either side of the number.
        var paging = Box("Paging", page.Transform, Bottom, new Vector2(380f, 52f), new Vector2(0f, 24f));
        Button("PreviousPageButton", paging.Transform, Look.Left, new Vector2(110f, 52f), Vector2.Zero, "PreviousText", 22f);
        Words(Box("PageText", paging.Transform, Centre, new Vector2(140f, 52f), Vector2.Zero), 24f, Paper, TextAnchor.MiddleCenter, true);
        Button("NextPageButton", paging.Transform, Look.Right, new Vector2(110f, 52f), Vector2.Zero, "NextText", 22f);
        page.SceneObject.AddComponent<MissionSelectPanel>();
    }

    /// <summary>The card template: number, target, header, best time and the marks; or a locked card.</summary>
    private static void MissionCard(Transform parent, bool locked)
    {
        // The name tells the two templates apart. The zero offset is not a place on the page,
        // since the template itself stays hidden.
        var card = Box(locked ? "MissionLockedButton" : "MissionButton", parent, TopLeft, new Vector2(200f, 150f), Vector2.Zero);
        var face = Paint(card, Glass, true);
        var number = Words(Box("Number", card.Transform, TopLeft, new Vector2(90f, 56f), new Vector2(12f, -6f)), 44f, locked ? Locked : Paper, TextAnchor.MiddleLeft, true);
        var atlas = AtlasManager.tovrik2InterfaceAtlas;
        // Filled only for an open card. The details line further down uses them with "!" and tests
        // the same flag, so the two branches must stay in step.
        Text? header = null, timer = null;
        if (locked)
        {
            Icon(Box("Lock", card.Transform, Centre, new Vector2(52f, 52f), new Vector2(0f, -18f)), atlas, "Lock", Locked);
            // No atlas and an empty sprite name: the template carries only the frame for the
            // target's picture. On a locked card it is smaller and tinted to 35% opacity.
            Icon(Box("Target", card.Transform, TopRight, new Vector2(46f, 46f), new Vector2(-12f, -10f)), null, "", new Color(1f, 1f, 1f, 0.35f));
        }
        else
        {
            Icon(Box("Target", card.Transform, TopRight, new Vector2(56f, 56f), new Vector2(-10f, -8f)), null, "");
            header = Words(Box("Header", card.Transform, TopLeft, new Vector2(176f, 44f), new Vector2(12f, -62f)), 15f, Paper, TextAnchor.UpperLeft);
            header.LineSpacing = 1.15f;
            Icon(Box("Clock", card.Transform, BottomLeft, new Vector2(20f, 20f), new Vector2(12f, 12f)), atlas, "Timer");
            timer = Words(Box("Timer", card.Transform, BottomLeft, new Vector2(70f, 22f), new Vector2(36f, 11f)), 16f, PaperDim, TextAnchor.MiddleLeft);
            // The three marks are 26 wide and step by 32 from the right edge (-8, -40, -72),
            // leaving gaps of 6.
            Icon(Box("Check", card.Transform, BottomRight, new Vector2(26f, 26f), new Vector2(-72f, 8f)), atlas, "Check");
            Icon(Box("Trophy", card.Transform, BottomRight, new Vector2(26f, 26f), new Vector2(-40f, 8f)), atlas, "Trophy");
            Icon(Box("HiddenPackage", card.Transform, BottomRight, new Vector2(26f, 26f), new Vector2(-8f, 8f)), atlas, "HiddenPackage");
            Icon(Box("New", card.Transform, TopLeft, new Vector2(46f, 26f), new Vector2(64f, -12f)), atlas, "New");
        }
        Dress(card, face, number).SceneObject.AddComponent<MissionCard>();
        // This has to come after Dress, because the "!" takes the ButtonLook to be on the card by
        // now and the next lines write to it directly.
        var look = card.SceneObject.GetComponent<ButtonLook>()!;
        // Locked matches the colour the number was created with, so the look does not put the
        // usual caption colour on it. An open card hands over its header and timer instead, to be
        // treated along with the number.
        if (locked) look.normalCaption = Locked;
        else look.details = new[] { header!, timer! };
        Pop(card.SceneObject, 0.85f, 0.18f);
        // Hidden last, once all parts and components are on it, so that the template never shows
        // as a card of its own.
        card.SceneObject.SetActive(false);
    }

    // ---- shop ---------------------------------------------------------------------------------------

    private static void Shop(Transform root)
    {
        var page = Page(root, "ShopPanel", "ShopText");
        // Five cells of 120 with four gaps of 12 make the width of 648. Three rows need 3 * 120 +
        // 2 * 12 = 384 of the 396 height, so fifteen items fit, and a fourth row would run out of
        // the box.
        var items = Box("ShopItems", page.Transform, TopLeft, new Vector2(648f, 396f), new Vector2(64f, -126f));
        var grid = items.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(120f, 120f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.Columns = 5;

        // The template for one item, kept on the page outside the grid and switched off below when
        // it is complete. Its icon has no sprite yet, as that depends on the item.
        var entry = Box("ShopItemTemplate", page.Transform, TopLeft, new Vector2(120f, 120f), Vector2.Zero);
        var face = Paint(entry, Glass, true);
        Icon(Fill("Icon", entry.Transform, 12f), null, "");
        Paint(Box("Selector", entry.Transform, Bottom, new Vector2(120f, 6f), Vector2.Zero), Accent);
        var atlas = AtlasManager.tovrik2InterfaceAtlas;
        Icon(Box("Check", entry.Transform, BottomRight, new Vector2(34f, 34f), new Vector2(-4f, 8f)), atlas, "Check");
        Icon(Box("New", entry.Transform, TopLeft, new Vector2(46f, 26f), new Vector2(4f, -4f)), atlas, "New");
        Dress(entry, face, null).SceneObject.AddComponent<ShopEntry>();
        entry.SceneObject.SetActive(false);

        // Same top offset and height as the item grid, so the two stand level side by side.
        var info = GlassPane("Information", page.Transform, TopRight, new Vector2(470f, 396f), new Vector2(-64f, -126f));
        Words(Box("Header", info.Transform, TopLeft, new Vector2(430f, 40f), new Vector2(20f, -16f)), 30f, Paper, TextAnchor.MiddleLeft, true);
        var description = Words(Box("Description", info.Transform, TopLeft, new Vector2(430f, 190f), new Vector2(20f, -66f)), 20f, PaperDim, TextAnchor.UpperLeft);
        description.LineSpacing = 1.25f;
        // The caption is written by the shop (the price with it), so it has no key of its own.
        var buy = Box("BuyButton", info.Transform, Bottom, new Vector2(330f, 58f), new Vector2(0f, 62f));
        Dress(buy, Paint(buy, Glass, true), Words(Fill("Caption", buy.Transform, 14f), 24f, Paper, TextAnchor.MiddleCenter, true));
        // Takes exactly the size and place of the buy button, so only one of the two can be
        // readable at a time. Move them together.
        Label(Box("Owned", info.Transform, Bottom, new Vector2(330f, 58f), new Vector2(0f, 62f)), "OwnedText", 26f, Good, TextAnchor.MiddleCenter, true);
        Label(Box("NotEnoughCash", info.Transform, Bottom, new Vector2(430f, 30f), new Vector2(0f, 20f)), "NotEnoughCashText", 20f, Bad, TextAnchor.MiddleCenter, true);

        var cash = Box("Cash", page.Transform, TopRight, new Vector2(470f, 60f), new Vector2(-64f, -40f));
        Icon(Box("Coin", cash.Transform, Look.Right, new Vector2(44f, 44f), new Vector2(0f, 0f)), atlas, "Cash");
        // The offset of -54 clears the coin, which is 44 wide, and leaves 10 between the two.
        Words(Box("Value", cash.Transform, Look.Right, new Vector2(400f, 56f), new Vector2(-54f, 0f)), 40f, Accent, TextAnchor.MiddleRight, true);
        BackButton(page.Transform, "ShopBackButton");
        page.SceneObject.AddComponent<ShopPanel>();
    }

    // ---- achievements -------------------------------------------------------------------------------

    private static void Achievements(Transform root)
    {
        var page = Page(root, "AchievementsPanel", "AchievementsText");
        for (int n = 1; n <= Medals.Count; n++)
        {
            // Medals count from 1, so one is taken off before dividing. Five go in a column,
            // filled downwards: medal 7 gets column 1 and row 1, which puts it at x = 64 + 592 =
            // 656 and y = -124 - 102 = -226.
            int column = (n - 1) / 5, row = (n - 1) % 5;
            // The key names the line and also starts its two localization keys, such as
            // Medal7HeaderText and Medal7DescriptionText, so each medal up to Medals.Count needs
            // both texts. The invariant culture keeps the name the same whatever the player's
            // regional settings.
            string key = "Medal" + n.ToString(CultureInfo.InvariantCulture);
            var line = GlassPane(key, page.Transform, TopLeft, new Vector2(560f, 92f), new Vector2(64f + column * 592f, -124f - row * 102f));
            Icon(Box("Icon", line.Transform, Look.Left, new Vector2(80f, 80f), new Vector2(8f, 0f)), null, "");
            Label(Box("Header", line.Transform, TopLeft, new Vector2(260f, 30f), new Vector2(100f, -8f)), key + "HeaderText", 22f, Paper, TextAnchor.MiddleLeft, true);
            var description = Label(Box("Description", line.Transform, TopLeft, new Vector2(300f, 44f), new Vector2(100f, -40f)), key + "DescriptionText", 15f, PaperDim, TextAnchor.UpperLeft);
            description.LineSpacing = 1.15f;
            // The bar and the progress figure share the right edge and sit 14 below and 14 above
            // the middle of the line.
            Bar("Bar", line.Transform, Look.Right, new Vector2(150f, 14f), new Vector2(-14f, -14f), Accent);
            var progress = Words(Box("Progress", line.Transform, Look.Right, new Vector2(180f, 26f), new Vector2(-14f, 14f)), 16f, Paper, TextAnchor.MiddleRight, true);
            // Keeps the figure on a single line, as a second one would run into the bar beneath.
            progress.Wrap = false;
        }
        BackButton(page.Transform, "AchievementsBackButton");
        page.SceneObject.AddComponent<AchievementsOverviewPanel>();
    }

    // ---- credits, help, end ------------------------------------------------------------------------

    private static void Credits(Transform root)
    {
        var page = Page(root, "CreditsPanel", "CreditsText");
        var pane = GlassPane("Body", page.Transform, Centre, new Vector2(820f, 420f), new Vector2(0f, -10f));
        var body = Label(Fill("Text", pane.Transform, 28f), "CreditsBodyText", 22f, Paper, TextAnchor.MiddleCenter);
        body.LineSpacing = 1.35f;
        // Made without a key, unlike the body text, so the version has to be written into it by
        // name.
        Words(Box("Version", page.Transform, BottomRight, new Vector2(360f, 30f), new Vector2(-64f, 34f)), 18f, PaperDim, TextAnchor.MiddleRight);
        BackButton(page.Transform, "CreditsBackButton");
    }

    private static void Help(Transform root)
    {
        var page = Page(root, "HelpPanel", "HelpText");
        // Paired by index with the titles below; these names become the names of the panes.
        string[] columns = { "Goal", "Keyboard", "Pad" };
        string[] titles = { "HelpGoalTitleText", "HelpKeyboardTitleText", "HelpPadTitleText" };
        for (int i = 0; i < columns.Length; i++)
        {
            // Panes of 368 step by 388, leaving gaps of 20: they start at 64, 452 and 840.
            var pane = GlassPane(columns[i], page.Transform, TopLeft, new Vector2(368f, 470f), new Vector2(64f + i * 388f, -124f));
            Label(Box("Title", pane.Transform, TopLeft, new Vector2(330f, 36f), new Vector2(18f, -14f)), titles[i], 24f, Accent, TextAnchor.MiddleLeft, true);
            var text = Words(Box("Text", pane.Transform, TopLeft, new Vector2(332f, 400f), new Vector2(18f, -60f)), 17f, Paper, TextAnchor.UpperLeft);
            text.LineSpacing = 1.3f;
            // Only the goal column has one fixed text. The keyboard and pad columns are left
            // without a key, so their text must come from elsewhere.
            if (i == 0) text.SceneObject.AddComponent<VLocalize>().SetKey("HelpGoalText");
        }
        BackButton(page.Transform, "HelpBackButton");
        page.SceneObject.AddComponent<HelpPanel>();
    }

    private static void EndGame(Transform root)
    {
        var page = Page(root, "EndGamePanel", "EndGameText");
        var pane = GlassPane("Body", page.Transform, Centre, new Vector2(760f, 300f), Vector2.Zero);
        var body = Label(Fill("Text", pane.Transform, 32f), "EndGameBodyText", 24f, Paper, TextAnchor.MiddleCenter);
        body.LineSpacing = 1.35f;
        BackButton(page.Transform, "EndGameBackButton");
    }
}
