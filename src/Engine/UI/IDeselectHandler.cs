namespace Engine.UI;

/// <summary>Told when the object stops being the current selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
