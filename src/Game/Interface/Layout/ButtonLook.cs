using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface;

namespace Game.Interface.Layout;

/// <summary>
/// Shows a button's state in the house colours: glass with white text normally, orange with dark text while it
/// is selected or pressed, a warm tint under the pointer, dim when it cannot be used. Moving onto a button plays the
/// roll-over sound once (a pointer that enters and then selects it plays it only on entering).
/// </summary>
public sealed class ButtonLook : Behaviour, ISelectHandler, IPointerEnterHandler
{
    public Image? face;
    public Text? caption;

    /// <summary>More texts coloured like the caption (a setting's value, a card's lines).</summary>
    public Text[] details = System.Array.Empty<Text>();
    public Color normalFace = Look.Glass;
    public Color activeFace = Look.Accent;
    public Color hoverFace = Look.Hover;
    public Color normalCaption = Look.Paper;
    public Color activeCaption = Look.Ink;

    private Selectable? pSelectable;

    protected override void Awake() => pSelectable = GetComponent<Selectable>();

    protected override void LateUpdate()
    {
        if (pSelectable is null) return;
        var state = pSelectable.CurrentState;
        // Selected (keys, pad) and pressed are orange; only under the pointer is a warm tint, so the two never look alike.
        bool active = state is SelectionState.Selected or SelectionState.Pressed;
        bool hover = state == SelectionState.Highlighted;
        bool off = state == SelectionState.Disabled;
        if (face is not null) face.Color = off ? Look.GlassDeep : active ? activeFace : hover ? hoverFace : normalFace;
        var text = off ? Look.Locked : active ? activeCaption : normalCaption;
        if (caption is not null) caption.Color = text;
        for (int i = 0; i < details.Length; i++) details[i].Color = text;
    }

    public void OnSelect()
    {
        if (pSelectable is { IsPointerInside: false }) UiSounds.Play(UiSounds.RollOver);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (pSelectable is { IsInteractable: true }) UiSounds.Play(UiSounds.RollOver);
    }
}
