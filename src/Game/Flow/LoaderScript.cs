using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Localization;
using Game.Tables;

namespace Game.Flow;

/// <summary>
/// The loading screen. Without the preloader it moves on to "Game" on its first frame; with it, it shows the
/// panel, fades in, waits for the game scene, fills the bar, fades out and loads "Game" (about 4 seconds).
/// The buttons under it (the branding button) report their clicks to <see cref="OnButton(string)"/>.
/// </summary>
public sealed class LoaderScript : Behaviour
{
    public const string GameScene = "Game";
    public const string BrandingButtonName = "BrandingButton";

    public SceneObject? preloaderPanel;
    public Transform? loadingBarFillTransform;
    public Text? loadingBarText;

    /// <summary>The last stream progress of the game scene, 0 to 1.</summary>
    public float loadingProgress;

    private bool pGuarded;

    protected override void Awake()
    {
        Log.Info("[LoaderScript] Awake called");
        if (SceneObject.Find(LevelScript.StartUpObjectName) is null)
        {
            pGuarded = true;
            Log.Warning("[LoaderScript] Switching to StartUp scene!");
            SceneObject.SetActive(false);
            SceneManager.LoadScene(LevelScript.StartUpObjectName);
            return;
        }
        preloaderPanel = Transform.Find("PreloaderPanel")?.SceneObject;
        var panel = preloaderPanel?.Transform;
        loadingBarFillTransform = panel?.Find("LoadingBar/Fill");
        loadingBarText = panel?.Find("LoadingBar/Text")?.SceneObject.GetComponent<Text>();
        if (loadingBarFillTransform is not null) loadingBarFillTransform.LocalScale = new Vector3(0f, 1f, 1f);
        preloaderPanel?.SetActive(false);
    }

    protected override void Start()
    {
        if (pGuarded) return;
        Log.Info("[LoaderScript] Start called");
        if (!Data.preloader)
        {
            SceneManager.LoadScene(GameScene);
            return;
        }
        ButtonRouting.RouteByName(SceneObject, OnButton);
        StartSequence(LoadLevelSequence());
    }

    private IEnumerator LoadLevelSequence()
    {
        Log.Info("[LoaderScript] LoadLevelSequence started");
        preloaderPanel?.SetActive(true);
        var fadeIn = Child("FadeIn");
        fadeIn?.SetActive(true);
        SetText("LoadingText");
        yield return Wait.Seconds(1f);

        fadeIn?.SetActive(false);
        yield return Wait.Seconds(1f);

        Log.Info("[LoaderScript] WaitForLevelStreamed....");
        yield return WaitForLevelStreamed(GameScene);

        SetText("LoadingDoneText");
        SetFill(1f);
        yield return Wait.Seconds(1f);

        Child("FadeOut")?.SetActive(true);
        yield return Wait.Seconds(1f);

        Log.Info("[LoaderScript] LoadLevel...");
        SceneManager.LoadScene(GameScene);
    }

    /// <summary>
    /// Waits, a frame at a time, until the named scene can be loaded, showing its progress on the bar. It asks
    /// for the scene's own place in the build order; a scene that is not in the build at all cannot arrive,
    /// so that ends the wait with an error instead of holding the loading screen for ever.
    /// </summary>
    private IEnumerator WaitForLevelStreamed(string aScene)
    {
        int index = SceneManager.BuildIndexOf(aScene);
        if (index < 0)
        {
            Log.Error("[LoaderScript] The scene " + aScene + " is not in the build order.");
            yield break;
        }
        while (!SceneManager.CanLoadBuildIndex(index))
        {
            loadingProgress = SceneManager.LoadSceneAsync(aScene).Progress;
            SetFill(loadingProgress);
            yield return null;
        }
    }

    public void OnButton(SceneObject aButton) => OnButton(aButton.Name);

    public void OnButton(string aButtonName)
    {
        Log.Info("[LoaderScript] OnButton received: " + aButtonName);
        if (aButtonName != BrandingButtonName) return;
        OpenURL("BrandingURL");
        Scripts.audioManager?.PlaySFX("Interface/Select");
    }

    /// <summary>The branding link: reported, never opened. A value without a "." is a localization key.</summary>
    public void OpenURL(string url)
    {
        if (!Data.clickLinks)
        {
            Log.Info("[LoaderScript] OpenURL called. Globals ClickLinks was false!");
            return;
        }
        if (!url.Contains('.')) url = VLocalization.Get(url);
        Log.Info("[LoaderScript] OpenURL called,  evaluate: window.open('" + url + "','_blank')");
    }

    private SceneObject? Child(string name) => preloaderPanel?.Transform.Find(name)?.SceneObject;

    private void SetText(string key)
    {
        if (loadingBarText is not null) loadingBarText.Value = VLocalization.Get(key);
    }

    private void SetFill(float progress)
    {
        if (loadingBarFillTransform is not null) loadingBarFillTransform.LocalScale = new Vector3(progress, 1f, 1f);
    }
}
