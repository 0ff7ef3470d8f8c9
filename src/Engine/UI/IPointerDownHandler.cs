namespace Engine.UI;

/// <summary>Told when the pointer is pressed over the object (the nearest handler up from what was hit).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
