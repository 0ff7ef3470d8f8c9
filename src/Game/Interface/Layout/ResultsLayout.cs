/*
 * Builds the results panel from top to bottom: header, comment, two figures, goals, cash and
 * buttons. Build does it all in one pass, with Figure making the score and time boxes, and
 * attaches the panel script when everything is in place. Rows are placed by fixed offsets from the
 * top, so a change in the height of one means moving those below it. Values made with Words start
 * without a key and are to be filled in later.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Panels;
using Game.Localization;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>The results of a completed mission: header and comment, score (with the new high score badge)
/// and time side by side, the three goals, the cash, and the buttons to go on.</summary>
public static class ResultsLayout
{
    public static void Build(Transform root)
    {
        var panel = Panel("ResultsPanel", root);
        var filter = Paint(Fill("Filter", panel.Transform), new Color(0.02f, 0.03f, 0.05f, 0.6f));
        Fade(filter.SceneObject, 0f, 1f, 0.6f);

        var header = Label(Box("Header", panel.Transform, Top, new Vector2(1000f, 84f), new Vector2(0f, -40f)), "ResultsText", 64f, Paper, TextAnchor.MiddleCenter, true);
        Pop(header.SceneObject, 1.3f, 0.35f);
        var comment = Box("Comment", panel.Transform, Top, new Vector2(1000f, 40f), new Vector2(0f, -128f));
        Words(Fill("Value", comment.Transform), 24f, Accent);
        Fade(comment.SceneObject, 0f, 1f, 0.4f);

        // The figures are 320 wide and centred 190 to either side, which leaves 60 between them.
        // Their value texts have different names, ScoreValue and Value, so code that looks them up
        // must use the right one for each.
        Figure(panel.Transform, "Score", "ScoreValue", "ScoreText", new Vector2(-190f, -186f));
        // Centred under the score with the same -190. The figure ends at 186 + 120 = 306, so the
        // badge at 320 clears it by 14, and ends at 354, 10 above the goals.
        var badge = Label(Box("NewHighscore", panel.Transform, Top, new Vector2(320f, 34f), new Vector2(-190f, -320f)), "NewHighscoreText", 24f, Accent, TextAnchor.MiddleCenter, true);
        Pop(badge.SceneObject, 1.6f, 0.35f);
        Figure(panel.Transform, "Time", "Value", "TimeText", new Vector2(190f, -186f));

        var progress = GlassPane("Progress", panel.Transform, Top, new Vector2(620f, 160f), new Vector2(0f, -364f));
        string[] goals = { "BeatScore", "BeatTime", "FindPackage" };
        var atlas = AtlasManager.tovrik2InterfaceAtlas;
        for (int i = 0; i < goals.Length; i++)
        {
            // Lines of 44 step by 48. The third starts at -12 - 2 * 48 = -108 and ends at -152,
            // which just fits the pane's 160; a fourth goal needs a taller pane and lower cash and
            // buttons.
            var goal = Box(goals[i], progress.Transform, TopLeft, new Vector2(580f, 44f), new Vector2(20f, -12f - i * 48f));
            Icon(Box("Icon", goal.Transform, Look.Left, new Vector2(36f, 36f), Vector2.Zero), atlas, "Check");
            // Only the score goal has a circle as well, in the same place and size as its check
            // mark.
            if (i == 0) Icon(Box("Circle", goal.Transform, Look.Left, new Vector2(36f, 36f), Vector2.Zero), atlas, "Circle", PaperDim);
            Words(Box("Text", goal.Transform, Look.Left, new Vector2(520f, 44f), new Vector2(52f, 0f)), 22f, Paper, TextAnchor.MiddleLeft, true);
            Pop(goal.SceneObject, 1.15f, 0.2f);
        }

        var cash = Box("Cash", panel.Transform, Top, new Vector2(620f, 48f), new Vector2(0f, -540f));
        Label(Box("Label", cash.Transform, Look.Left, new Vector2(200f, 48f), Vector2.Zero), "CashText", 24f, PaperDim, TextAnchor.MiddleLeft, true);
        Words(Box("Value", cash.Transform, Look.Right, new Vector2(400f, 48f), Vector2.Zero), 38f, Accent, TextAnchor.MiddleRight, true);
        Pop(cash.SceneObject, 1.2f, 0.25f);

        Button("QuitButton", panel.Transform, Bottom, new Vector2(260f, 58f), new Vector2(-145f, 30f), "QuitText", 26f);
        Button("ContinueButton", panel.Transform, Bottom, new Vector2(260f, 58f), new Vector2(145f, 30f), "ContinueText", 26f);
        // Centred, it spans -160 to 160 and so lies over both Quit (-275 to -15) and Continue (15
        // to 275). It can only be used in their place, not next to them.
        Button("EndGameButton", panel.Transform, Bottom, new Vector2(320f, 58f), new Vector2(0f, 30f), "EndGameButtonText", 26f);
        Button("SubmitButton", panel.Transform, BottomLeft, new Vector2(220f, 44f), new Vector2(24f, 18f), "SubmitText", 18f);
        Button("BrandingButton", panel.Transform, BottomRight, new Vector2(220f, 44f), new Vector2(-24f, 18f), "WebsiteText", 18f);
        panel.SceneObject.AddComponent<ResultsPanel>();
    }

    /// <summary>A labelled figure on glass: the label above, the value large.</summary>
    private static void Figure(Transform panel, string name, string valueName, string labelKey, Vector2 offset)
    {
        var box = GlassPane(name, panel, Top, new Vector2(320f, 120f), offset);
        Label(Box("Label", box.Transform, Top, new Vector2(300f, 32f), new Vector2(0f, -10f)), labelKey, 22f, PaperDim, TextAnchor.MiddleCenter, true);
        // Without wrapping, a long value stays on one line at this large size and does not break
        // into a second one that the 70 height has no room for.
        Words(Box(valueName, box.Transform, Bottom, new Vector2(310f, 70f), new Vector2(0f, 8f)), 50f, Paper, TextAnchor.MiddleCenter, true).Wrap = false;
        Pop(box.SceneObject, 1.2f, 0.25f);
    }
}
