namespace Engine.UI;

/// <summary>Told when the pointer comes over the object (or a child of it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
