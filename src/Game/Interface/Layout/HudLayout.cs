/*
 * Builds the in-game HUD as a tree of scene objects under a hidden "GamePanel"; the class keeps no
 * state, and what moves later is left to the components it attaches. Build makes the panel, then
 * passes its transform or that of its "HudObjects" child to private methods, which place boxes
 * with the Look builders and add tweens. Icon pictures are fetched while building, so AtlasManager
 * has to be initialized first, as InterfaceLayout.Build does. Pieces that appear on an event are
 * built inactive, because the Pop, Fade and Slide tweens play each time their object shows.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Characters.Bosses;
using Game.Interface.Hud;
using Game.Interface.Tweens;
using Game.Localization;
using Game.Maps;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>
/// The in-game HUD: the hero's icon with his health and bullet-time bars at the top left, targets left and the
/// clock at the top, score and cash at the top right, the weapon with its rounds and the grenades at the lower
/// right, the crosshair, the kill streak, the pick-up notices, the vehicle prompt, the hit flash, and the
/// opening's banners, mission card and goals; the minimap in the lower left and the awake boss's strip under the
/// mission's.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// The order of calls is the draw order: the hit flash is created first and lies behind the
    /// HUD, while the notices and the opening come last and lie over it.
    /// </summary>
    public static void Build(Transform root)
    {
        var panel = Panel("GamePanel", root);
        // The edges flash red; half strength is enough to be noticed and still see the fight.
        var hit = Paint(Fill("Hit", panel.Transform), new Color(1f, 1f, 1f, 0.55f));
        // Only the Image is switched off, not its object, so the HitFlash beside it stays active
        // and holds the reference to the image.
        hit.Enabled = false;
        hit.SceneObject.AddComponent<HitFlash>().hit = hit;

        // The regular HUD hangs under one object, so it can be hidden as a whole without touching
        // the notices and the opening, which are children of the panel itself.
        var hud = Fill("HudObjects", panel.Transform);
        Player(hud.Transform);
        Mission(hud.Transform);
        Counters(hud.Transform);
        Arms(hud.Transform);
        var crosshair = Box("Crosshair", hud.Transform, Centre, new Vector2(52f, 52f), Vector2.Zero);
        Icon(crosshair, AtlasManager.tovrik2CrosshairsAtlas, "Default", new Color(1f, 1f, 1f, 0.9f));
        Streak(hud.Transform);
        Vehicle(hud.Transform);
        Message(hud.Transform);
        MinimapLayout.Build(hud.Transform);
        // The touch controls are built in either case; the mobile flag is read once here and only
        // decides whether they start visible.
        TouchLayout.Build(hud.Transform).SetActive(Tables.GameData.mobile);
        // Hidden until a boss wakes: the HUD's objects come back after the opening before the strip looks.
        BossHealthBar.Build(hud.Transform).strip?.SetActive(false);

        Notices(panel.Transform);
        Opening(panel.Transform);
        // Added after all the children, so whatever it looks up beneath the panel already exists.
        panel.SceneObject.AddComponent<GamePanel>();
    }

    /// <summary>
    /// Box uses its anchor as the pivot too, so offsets run from the matching corner or edge: at
    /// the top left, positive x and negative y lead inwards. The portrait ends at x 78, the small
    /// icons sit left of their bars from about x 86, and both bars run from 112 to 370 in the 380
    /// wide pane.
    /// </summary>
    private static void Player(Transform hud)
    {
        var pane = Box("Status", hud, TopLeft, new Vector2(380f, 84f), new Vector2(18f, -18f));
        Paint(pane, Glass);
        var player = Box("Player", pane.Transform, Look.Left, new Vector2(72f, 72f), new Vector2(6f, 0f));
        Icon(Fill("Icon", player.Transform), AtlasManager.tovrik2TargetsAtlas, "Tovrik");
        var health = Bar("Health", pane.Transform, TopLeft, new Vector2(258f, 24f), new Vector2(112f, -14f), GamePanel.HealthColour);
        // The bounce is built switched off, so showing the HUD does not play it; it needs enabling
        // first.
        Pop(health.SceneObject, 1.08f, 0.3f).Enabled = false;
        Icon(Box("Cross", health.Transform, Look.Left, new Vector2(20f, 20f), new Vector2(-26f, 0f)), AtlasManager.tovrik2InterfaceAtlas, "Health");
        var bulletTime = Bar("BulletTime", pane.Transform, TopLeft, new Vector2(258f, 14f), new Vector2(112f, -50f), GamePanel.BulletTimeColour);
        Icon(Box("Clock", bulletTime.Transform, Look.Left, new Vector2(18f, 18f), new Vector2(-25f, 0f)), AtlasManager.tovrik2InterfaceAtlas, "Timer");
    }

    /// <summary>Targets left and the mission clock, on one strip at the top.</summary>
    private static void Mission(Transform hud)
    {
        // The two halves are 150 wide and 10 in from their ends, so they cover 10 to 160 and 170
        // to 320 of the 330 and leave a gap of 10.
        var strip = Box("MissionStrip", hud, Top, new Vector2(330f, 56f), new Vector2(0f, -18f));
        Paint(strip, Glass);
        var target = Box("Target", strip.Transform, Look.Left, new Vector2(150f, 56f), new Vector2(10f, 0f));
        // With no atlas, Icon leaves the sprite empty; the picture has to be set later.
        Icon(Box("Icon", target.Transform, Look.Left, new Vector2(46f, 46f), Vector2.Zero), null, "");
        Words(Box("Value", target.Transform, Look.Left, new Vector2(100f, 56f), new Vector2(52f, 0f)), 30f, Paper, TextAnchor.MiddleLeft, true);
        Pop(target.SceneObject, 1.3f, 0.3f);
        var time = Box("Time", strip.Transform, Look.Right, new Vector2(150f, 56f), new Vector2(-10f, 0f));
        Icon(Box("Icon", time.Transform, Look.Left, new Vector2(34f, 34f), Vector2.Zero), AtlasManager.tovrik2InterfaceAtlas, "Timer");
        Words(Box("Value", time.Transform, Look.Right, new Vector2(104f, 56f), Vector2.Zero), 30f, Paper, TextAnchor.MiddleRight, true);
    }

    /// <summary>
    /// The two blocks are stacked by hand: the score starts 14 below the top and is 72 high, so it
    /// ends at 86 and the cash starts at 88. A taller score block needs the cash moved down as
    /// well.
    /// </summary>
    private static void Counters(Transform hud)
    {
        var score = Box("Score", hud, TopRight, new Vector2(300f, 72f), new Vector2(-22f, -14f));
        Label(Box("Label", score.Transform, TopRight, new Vector2(300f, 22f), Vector2.Zero), "ScoreText", 17f, PaperDim, TextAnchor.MiddleRight, true);
        Words(Box("Value", score.Transform, BottomRight, new Vector2(300f, 50f), Vector2.Zero), 44f, Paper, TextAnchor.MiddleRight, true);
        Pop(score.SceneObject, 1.2f, 0.25f);
        var cash = Box("Cash", hud, TopRight, new Vector2(300f, 40f), new Vector2(-22f, -88f));
        Words(Box("Value", cash.Transform, Look.Right, new Vector2(300f, 40f), Vector2.Zero), 30f, Accent, TextAnchor.MiddleRight, true);
        Pop(cash.SceneObject, 1.25f, 0.25f);
    }

    /// <summary>The weapon in hand with its rounds (or the infinity sign), the grenades, and the gadgets above.</summary>
    private static void Arms(Transform hud)
    {
        var icons = AtlasManager.tovrik2IconsAtlas;
        var weapon = Box("Weapon", hud, BottomRight, new Vector2(250f, 96f), new Vector2(-22f, 22f));
        Paint(weapon, Glass);
        Icon(Box("Icon", weapon.Transform, Look.Left, new Vector2(96f, 80f), new Vector2(10f, 0f)), icons, "DesertEagle");
        Words(Box("Value", weapon.Transform, Look.Right, new Vector2(130f, 70f), new Vector2(-14f, 0f)), 52f, Paper, TextAnchor.MiddleRight, true);
        // This takes the same right-hand space as "Value", so just one of the two should be
        // visible at a time; the grenade box below is laid out the same way.
        Icon(Box("Infinity", weapon.Transform, Look.Right, new Vector2(70f, 50f), new Vector2(-16f, 0f)), icons, "Infinity");
        Pop(weapon.SceneObject, 1.15f, 0.25f);

        // The weapon box reaches 22 + 250 = 272 in from the right, so 284 leaves a gap of 12.
        var explosive = Box("Explosive", hud, BottomRight, new Vector2(130f, 56f), new Vector2(-284f, 22f));
        Paint(explosive, Glass);
        Icon(Box("Icon", explosive.Transform, Look.Left, new Vector2(44f, 44f), new Vector2(8f, 0f)), icons, "Grenade");
        Words(Box("Value", explosive.Transform, Look.Right, new Vector2(70f, 50f), new Vector2(-10f, 0f)), 32f, Paper, TextAnchor.MiddleRight, true);
        Icon(Box("Infinity", explosive.Transform, Look.Right, new Vector2(54f, 36f), new Vector2(-10f, 0f)), icons, "Infinity");
        Pop(explosive.SceneObject, 1.25f, 0.25f);

        // One badge per gadget, shown while the hero has it; the row closes up round the ones he has.
        var gadgets = Box("Gadgets", hud, BottomRight, new Vector2(250f, 46f), new Vector2(-22f, 126f));
        // The badges are all created at the same spot and rely on this row to spread them. Five
        // fit the width exactly: 5 x 46 + 4 x 5 = 250.
        var row = gadgets.SceneObject.AddComponent<RowLayout>();
        row.Spacing = new Vector2(5f, 0f);
        foreach (var name in Combat.Gadgets.GadgetManager.Names)
        {
            var badge = Box(name, gadgets.Transform, TopLeft, new Vector2(46f, 46f), Vector2.Zero);
            Paint(badge, Glass);
            // The gadget's name is both the object's name and the sprite's, so a new gadget needs
            // a picture of the same name in the icons atlas.
            Icon(Inset("Icon", badge.Transform, 4f, 4f), icons, name);
            Pop(badge.SceneObject, 1.5f, 0.3f);
            badge.SceneObject.SetActive(false);
        }
    }

    private static void Streak(Transform hud)
    {
        var streak = Box("KillStreak", hud, Centre, new Vector2(180f, 90f), new Vector2(250f, 70f));
        Label(Box("Label", streak.Transform, Top, new Vector2(180f, 22f), Vector2.Zero), "KillStreakText", 18f, PaperDim, TextAnchor.MiddleCenter, true);
        Words(Box("Value", streak.Transform, Bottom, new Vector2(180f, 66f), Vector2.Zero), 60f, Accent, TextAnchor.MiddleCenter, true);
        Pop(streak.SceneObject, 1.6f, 0.25f);
        // The delay is the streak window less the fade's own 0.6 seconds, so the dimming to a
        // quarter ends just as the window does. Change both 0.6 values together.
        Fade(streak.SceneObject, 1f, 0.25f, 0.6f, GamePanel.StreakWindow - 0.6f);
        streak.SceneObject.SetActive(false);
    }

    /// <summary>The prompt near a vehicle and in one: the key to press and what it does.</summary>
    private static void Vehicle(Transform hud)
    {
        var prompt = Box("Vehicle", hud, Bottom, new Vector2(400f, 54f), new Vector2(0f, 120f));
        // In each pair the first entry names the object and the second is the localization key of
        // its label. Both lines fill the same prompt, so they overlap and are meant to show one at
        // a time.
        foreach (var (name, key) in new[] { ("VehicleEnter", "VehicleEnterText"), ("VehicleExit", "VehicleExitText") })
        {
            var line = Fill(name, prompt.Transform);
            Paint(line, Glass);
            var cap = Box("Badge", line.Transform, Look.Left, new Vector2(150f, 40f), new Vector2(8f, 0f));
            Paint(cap, Accent);
            // The key's name lies exactly over the orange badge, and wrapping is off to keep it on
            // one line.
            Words(Box("Key", line.Transform, Look.Left, new Vector2(150f, 40f), new Vector2(8f, 0f)), 18f, Ink, TextAnchor.MiddleCenter, true).Wrap = false;
            Label(Box("Label", line.Transform, Look.Right, new Vector2(220f, 54f), new Vector2(-12f, 0f)), key, 24f, Paper, TextAnchor.MiddleLeft, true);
        }
        Pop(prompt.SceneObject, 1.15f, 0.2f);
        prompt.SceneObject.SetActive(false);
    }

    /// <summary>Above the prompt: the vehicle's name and what it does.</summary>
    private static void Message(Transform hud)
    {
        // The prompt below ends at 120 + 54 = 174, so starting at 182 leaves 8 between them.
        var message = GlassPane("Message", hud, Bottom, new Vector2(580f, 84f), new Vector2(0f, 182f));
        Words(Box("Header", message.Transform, Top, new Vector2(550f, 32f), new Vector2(0f, -6f)), 24f, Accent, TextAnchor.MiddleCenter, true);
        Words(Box("Description", message.Transform, Top, new Vector2(550f, 40f), new Vector2(0f, -38f)), 18f, Paper, TextAnchor.MiddleCenter);
        Fade(message.SceneObject, 0f, 1f, 0.25f);
        message.SceneObject.SetActive(false);
    }

    /// <summary>The one notice for pick-ups and bonuses: it rises and fades, or with a badge pops up.</summary>
    private static void Notices(Transform panel)
    {
        var container = Box("PickUps", panel, Centre, new Vector2(600f, 300f), new Vector2(0f, 90f));
        var notice = Box("Notice", container.Transform, Centre, new Vector2(600f, 90f), new Vector2(0f, 64f));
        Icon(Box("Icon", notice.Transform, Top, new Vector2(110f, 110f), new Vector2(0f, 110f)), null, "");
        Words(Box("Header", notice.Transform, Top, new Vector2(600f, 40f), Vector2.Zero), 32f, Accent, TextAnchor.MiddleCenter, true);
        Words(Box("Description", notice.Transform, Top, new Vector2(600f, 34f), new Vector2(0f, -40f)), 24f, Paper, TextAnchor.MiddleCenter, true);
        var rise = notice.SceneObject.AddComponent<VTweenPosition>();
        // The start repeats the y of 64 the notice was placed at, and relativeToObject is not set
        // here as Slide does, so moving the notice means changing its box and both ends of the
        // tween.
        rise.from = new Vector3(0f, 64f, 0f);
        rise.to = new Vector3(0f, 120f, 0f);
        rise.duration = 1.6f;
        rise.animationCurve = EaseOut;
        var pop = Pop(notice.SceneObject, 1.5f, 0.3f);
        pop.Enabled = false;
        // The fade starts at 1.3 seconds and ends at 1.8, so the text is already dimming over the
        // last 0.3 seconds of the 1.6 second rise.
        Fade(notice.SceneObject, 1f, 0f, 0.5f, 1.3f);
        notice.SceneObject.SetActive(false);
    }

    /// <summary>"GET READY !", "GO", the mission card and its goals.</summary>
    private static void Opening(Transform panel)
    {
        Banner(panel, "GetReady", 76f, GamePanel.GetReadyText, Accent);
        var go = Banner(panel, "Go", 120f, "", Paper);
        // The banner starts with empty text and gets it from the localization key. The lookup
        // depends on Banner naming its text child "Value"; under another name it would find
        // nothing and fail here.
        go.Transform.Find("Value")!.SceneObject.AddComponent<VLocalize>().SetKey("GoText");

        var card = GlassPane("Mission", panel, Centre, new Vector2(780f, 190f), new Vector2(0f, 110f));
        Words(Box("Header", card.Transform, TopLeft, new Vector2(740f, 46f), new Vector2(20f, -16f)), 34f, Paper, TextAnchor.MiddleLeft, true);
        var description = Words(Box("Description", card.Transform, TopLeft, new Vector2(740f, 110f), new Vector2(20f, -70f)), 22f, PaperDim, TextAnchor.UpperLeft);
        description.LineSpacing = 1.25f;
        Slide(card.SceneObject, new Vector2(0f, 60f), 0.4f);
        Fade(card.SceneObject, 0f, 1f, 0.4f);
        card.SceneObject.SetActive(false);

        var goals = GlassPane("Progress", panel, Centre, new Vector2(780f, 156f), new Vector2(0f, -90f));
        string[] names = { "BeatTime", "BeatScore", "FindPackage" };
        for (int i = 0; i < names.Length; i++)
        {
            // Rows are 46 apart and 44 high, so they start at 12, 58 and 104 below the top, and
            // the third ends at 148 of the pane's 156. A fourth goal would need a taller pane.
            var goal = Box(names[i], goals.Transform, TopLeft, new Vector2(740f, 44f), new Vector2(20f, -12f - i * 46f));
            Icon(Box("Icon", goal.Transform, Look.Left, new Vector2(34f, 34f), Vector2.Zero), AtlasManager.tovrik2InterfaceAtlas, "Check");
            // The dot has the same centre as the check mark: 12 + 5 = 17, half of the icon's 34.
            Paint(Box("Dot", goal.Transform, Look.Left, new Vector2(10f, 10f), new Vector2(12f, 0f)), Accent);
            Words(Box("Text", goal.Transform, Look.Left, new Vector2(690f, 44f), new Vector2(48f, 0f)), 22f, Paper, TextAnchor.MiddleLeft, true);
        }
        // If shown together with the mission card, the goals begin to appear 0.2 seconds after it
        // and are full at 0.6.
        Fade(goals.SceneObject, 0f, 1f, 0.4f, 0.2f);
        goals.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden full-width band with one line of text and returns it so the caller can add to
    /// it. The height follows the font size, for example 76 gives 114 and 120 gives 180.
    /// </summary>
    private static RectTransform Banner(Transform panel, string name, float size, string text, Color colour)
    {
        var banner = Box(name, panel, Centre, new Vector2(0f, size * 1.5f), new Vector2(0f, 10f));
        // Box sets both anchors to the centre point; spreading them from 0 to 1 makes the zero
        // width in the size mean exactly the parent's width.
        banner.AnchorMin = new Vector2(0f, 0.5f);
        banner.AnchorMax = new Vector2(1f, 0.5f);
        Paint(banner, new Color(0f, 0f, 0f, 0.45f));
        Words(Fill("Value", banner.Transform), size, colour, TextAnchor.MiddleCenter, true).Value = text;
        Pop(banner.SceneObject, 1.25f, 0.3f);
        banner.SceneObject.SetActive(false);
        return banner;
    }
}
