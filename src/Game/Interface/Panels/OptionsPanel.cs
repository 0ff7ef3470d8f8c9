using Engine.UI;
using Engine.Scenes;
using Game.Core;
using Game.Localization;
using Game.Tables;

namespace Game.Interface.Panels;

/// <summary>The strip of quick toggles under the menu and the pause panel: sound on or off, the effects quality
/// and full screen, each showing its current state.</summary>
public sealed class OptionsPanel : Behaviour
{
    private Image? pSound, pQuality, pScreen;

    protected override void Awake()
    {
        pSound = Icon("AudioToggleButton");
        pQuality = Icon("EffectsQualityToggleButton");
        pScreen = Icon("FullscreenToggleButton");
    }

    private Image? Icon(string aButton) => Transform.FindDeep(aButton)?.Find("Icon")?.SceneObject.GetComponent<Image>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var atlas = AtlasManager.tovrik2OptionsAtlas;
        if (atlas is null) return;
        if (pSound is not null) pSound.Sprite = atlas.Get(Data.muteAllSound ? "SoundOff" : "SoundOn");
        if (pQuality is not null) pQuality.Sprite = atlas.Get("Quality" + Data.quality);
        if (pScreen is not null) pScreen.Sprite = atlas.Get(DisplayHook.IsFullScreen() ? "FullscreenOn" : "FullscreenOff");
    }
}
