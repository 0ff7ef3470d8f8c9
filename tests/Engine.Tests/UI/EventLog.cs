/*
 * Turns UI callbacks into lines of text, so that a test can compare the order of events across
 * several elements with one list of strings. Each handler adds a single line and does nothing
 * else.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace EngineTests.UI;

/// <summary>A behaviour that writes every UI event it gets into a shared list as "Name:Event".</summary>
internal sealed class EventLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// Assignable, so a test can give several instances the same list; otherwise each keeps its
    /// own.
    /// </summary>
    public List<string> Lines = new();

    public void OnPointerEnter(PointerEventData eventData) => Lines.Add(Name + ":Enter");
    public void OnPointerExit(PointerEventData eventData) => Lines.Add(Name + ":Exit");
    public void OnPointerDown(PointerEventData eventData) => Lines.Add(Name + ":Down");
    public void OnPointerUp(PointerEventData eventData) => Lines.Add(Name + ":Up");
    public void OnPointerClick(PointerEventData eventData) => Lines.Add(Name + ":Click");
    public void OnSelect() => Lines.Add(Name + ":Select");
    public void OnDeselect() => Lines.Add(Name + ":Deselect");
    public void OnSubmit() => Lines.Add(Name + ":Submit");
    public void OnCancel() => Lines.Add(Name + ":Cancel");
}
