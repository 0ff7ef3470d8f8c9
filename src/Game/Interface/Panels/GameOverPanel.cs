/*
 * Runs the game over screen as one timed sequence each time the panel is enabled. Awake looks up
 * the child objects once; OnEnable stops sound, hides the children and starts the sequence, which
 * turns them back on in stages. The waits use real time, so the reveal does not depend on the
 * game's time scale.
 */
using System.Collections;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Characters;
using Game.Core;
using Game.Localization;

namespace Game.Interface.Panels;

/// <summary>The panel after a failed mission: the header with its sound, a comment, then retry (selected),
/// quit and the branding link. Real time throughout.</summary>
public sealed class GameOverPanel : Behaviour
{
    public SceneObject? background, header, comment, brandingButton, quitButton, retryButton;

    /// <summary>
    /// A child that is not found stays null, and the sequence skips it through its null checks.
    /// </summary>
    protected override void Awake()
    {
        background = Transform.Find("Background")?.SceneObject;
        header = Transform.Find("Header")?.SceneObject;
        comment = Transform.Find("Comment")?.SceneObject;
        brandingButton = Transform.Find("BrandingButton")?.SceneObject;
        quitButton = Transform.Find("QuitButton")?.SceneObject;
        retryButton = Transform.Find("RetryButton")?.SceneObject;
    }

    protected override void OnEnable()
    {
        Scripts.audioManager?.StopAllSFX();
        Scripts.audioManager?.StopAllMusic();
        // Everything is hidden first because the sequence only switches objects on; without this,
        // a second opening would show the buttons at once.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(false);
        GameModel.ResetUserInput();
        StartSequence(GameOverPanelSequence());
    }

    private IEnumerator GameOverPanelSequence()
    {
        Log.Info("GameOverPanelSequence started");
        background?.SetActive(true);
        header?.SetActive(true);
        UiSounds.Play(UiSounds.GameOver);
        yield return Wait.Realtime(1.5f);

        if (comment?.Transform.Find("Value")?.SceneObject.GetComponent<Text>() is { } text)
            text.Value = VLocalization.Get("GameOverComment" + Rand.Range(1, 6) + "Text");
        comment?.SetActive(true);
        UiSounds.Play(UiSounds.UnEquip);
        yield return Wait.Realtime(1f);

        // The buttons appear 2.5 seconds after opening (1.5 + 1), and the retry button is active
        // before it is selected.
        brandingButton?.SetActive(true);
        quitButton?.SetActive(true);
        retryButton?.SetActive(true);
        (Scripts.interfaceScript as InterfaceScript)?.SetSelectedObject(retryButton);
        Log.Info("GameOverPanelSequence ended");
        GameModel.ResetUserInput();
    }
}
