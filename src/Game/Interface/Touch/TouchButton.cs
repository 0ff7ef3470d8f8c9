using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Touch;

/// <summary>An on-screen button of the phone build: held down under a finger, it holds the named control down
/// ("Jump", "Fire1", ...), so the hero's and the vehicles' controllers read it like a key.</summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The control it holds.</summary>
    public string control = "";

    /// <summary>The picture that lights while held (optional).</summary>
    public Image? face;

    public bool held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (control.Length == 0) return;
        held = true;
        VirtualInput.Press(control);
        Light(true);
    }

    public void OnPointerUp(PointerEventData eventData) => Let();

    /// <summary>Hidden mid-press (a vehicle entered, the pause): the control is let go, never left held.</summary>
    protected override void OnDisable() => Let();

    private void Let()
    {
        if (!held) return;
        held = false;
        VirtualInput.Release(control);
        Light(false);
    }

    private void Light(bool on)
    {
        if (face is not null) face.Color = on ? Layout.Look.Accent : Engine.Mathx.Color.White;
    }
}
