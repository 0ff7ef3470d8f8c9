using Engine.Scenes;

namespace Game.Interface.Panels;

/// <summary>The cinematic letterbox: "BarsIn" slides the black bars in over the picture, "BarsOut" slides them
/// away again.</summary>
public sealed class OverlayPanel : Behaviour
{
    public SceneObject? barsIn;
    public SceneObject? barsOut;

    protected override void Awake()
    {
        barsIn = Transform.Find("BarsIn")?.SceneObject;
        barsOut = Transform.Find("BarsOut")?.SceneObject;
        barsIn?.SetActive(false);
        barsOut?.SetActive(false);
    }

    public void ActivateOverlay(string aType)
    {
        bool inward = aType == "BarsIn";
        if (!inward && aType != "BarsOut") return;
        barsIn?.SetActive(inward);
        barsOut?.SetActive(!inward);
    }
}
