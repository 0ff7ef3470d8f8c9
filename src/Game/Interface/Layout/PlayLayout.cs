/*
 * Builds the panels that lie over a running level: pause, the confirmation question and game over.
 * Build adds them to the given root in that order, using the helpers of Look for every element.
 * Only the game over panel gets a script here; the pause menu and the question are built from
 * named parts alone.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Panels;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>The panels over a level: the pause menu, the question before a mission is given up, and game over.</summary>
public static class PlayLayout
{
    /// <summary>
    /// Paired by index with PauseKeys, so both lists must change together and keep the same order
    /// and length.
    /// </summary>
    public static readonly string[] PauseButtons = { "PauseResumeButton", "RetryButton", "SettingsButton", "HelpButton", "PauseQuitButton" };
    private static readonly string[] PauseKeys = { "ResumeText", "RetryText", "SettingsText", "HelpText", "QuitText" };

    public static void Build(Transform root)
    {
        Pause(root);
        Confirmation(root);
        GameOver(root);
    }

    private static void Pause(Transform root)
    {
        var panel = Panel("PausePanel", root);
        Paint(Fill("Shade", panel.Transform), new Color(0.02f, 0.03f, 0.05f, 0.35f));
        var pane = GlassPane("Pane", panel.Transform, Look.Left, new Vector2(420f, 470f), new Vector2(64f, 0f));
        Label(Box("Header", pane.Transform, TopLeft, new Vector2(380f, 70f), new Vector2(28f, -20f)), "PauseText", 56f, Paper, TextAnchor.MiddleLeft, true);
        // Buttons of 52 step by 64, leaving 12 between them. The fifth starts at -110 - 4 * 64 =
        // -366 and ends at -418, inside the 470 of the pane; a sixth would end at -482 and stick
        // out.
        for (int i = 0; i < PauseButtons.Length; i++)
            Button(PauseButtons[i], pane.Transform, TopLeft, new Vector2(364f, 52f), new Vector2(28f, -110f - i * 64f), PauseKeys[i], 26f, TextAnchor.MiddleLeft);
        Label(Box("Hint", panel.Transform, BottomLeft, new Vector2(600f, 28f), new Vector2(64f, 24f)), "PauseHintText", 17f, PaperDim, TextAnchor.MiddleLeft);
    }

    private static void Confirmation(Transform root) =>
        Question(root, "ConfirmationPanel", "ConfirmationText", "ConfirmationYesButton", "ConfirmationNoButton", "ConfirmationNoteText");

    private static void GameOver(Transform root)
    {
        var panel = Panel("GameOverPanel", root);
        var background = Paint(Fill("Background", panel.Transform), Color.White);
        var gradient = background.SceneObject.AddComponent<Gradient>();
        // Both colours are partly transparent, from 25% at the top to 75% at the bottom, so the
        // level still shows through behind the header.
        gradient.Top = new Color(0.25f, 0.02f, 0.02f, 0.25f);
        gradient.Bottom = new Color(0.12f, 0.0f, 0.0f, 0.75f);
        Fade(background.SceneObject, 0f, 1f, 1f);
        var header = Label(Box("Header", panel.Transform, Centre, new Vector2(1000f, 130f), new Vector2(0f, 120f)), "GameOverText", 110f, new Color(0.98f, 0.35f, 0.28f), TextAnchor.MiddleCenter, true);
        header.CharacterSpacing = 0.12f;
        Pop(header.SceneObject, 1.4f, 0.4f);
        // The text is a child named Value, while the fade sits on the box around it.
        var comment = Box("Comment", panel.Transform, Centre, new Vector2(900f, 50f), new Vector2(0f, 20f));
        Words(Fill("Value", comment.Transform), 28f, Paper);
        Fade(comment.SceneObject, 0f, 1f, 0.5f);
        // Offsets of 140 either way with a width of 260 leave 20 between the two buttons. The name
        // RetryButton also occurs in the pause menu, so the name alone does not tell which panel a
        // button belongs to.
        Button("RetryButton", panel.Transform, Centre, new Vector2(260f, 60f), new Vector2(-140f, -90f), "RetryText", 28f);
        Button("QuitButton", panel.Transform, Centre, new Vector2(260f, 60f), new Vector2(140f, -90f), "QuitText", 28f);
        Button("BrandingButton", panel.Transform, BottomRight, new Vector2(220f, 44f), new Vector2(-24f, 18f), "WebsiteText", 18f);
        panel.SceneObject.AddComponent<GameOverPanel>();
    }
}
