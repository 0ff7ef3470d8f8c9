using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A selectable that calls <see cref="Clicked"/> when pressed and released over it, or when submit is pressed
/// while it is selected. Pointer down, up, enter and exit have their own events (on-screen controls press and
/// release virtual buttons with them). A disabled button sends nothing but enter and exit.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private UiEvent _clicked = new();
    private UiEvent _pointerDown = new();
    private UiEvent _pointerUp = new();
    private UiEvent _pointerEntered = new();
    private UiEvent _pointerExited = new();

    public UiEvent Clicked => _clicked;
    public UiEvent PointerDown => _pointerDown;
    public UiEvent PointerUp => _pointerUp;
    public UiEvent PointerEntered => _pointerEntered;
    public UiEvent PointerExited => _pointerExited;

    /// <summary>Clicks the button from code (as submit does), if it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable) _clicked.Invoke(Name);
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit() => Press();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) _pointerDown.Invoke(Name);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasDown = IsPointerDown;
        base.OnPointerUp(eventData);
        if (wasDown) _pointerUp.Invoke(Name);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        _pointerEntered.Invoke(Name);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        _pointerExited.Invoke(Name);
    }

    protected internal override void OnAfterClone(Component source)
    {
        // The events are plain objects the clone would otherwise share with its template.
        var b = (Button)source;
        _clicked = b._clicked.Copy();
        _pointerDown = b._pointerDown.Copy();
        _pointerUp = b._pointerUp.Copy();
        _pointerEntered = b._pointerEntered.Copy();
        _pointerExited = b._pointerExited.Copy();
    }
}
