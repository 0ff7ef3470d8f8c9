namespace Engine.UI;

/// <summary>Told when the event system makes the object the current selection.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
