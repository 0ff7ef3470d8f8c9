namespace Engine.UI;

/// <summary>The look a selectable shows; it picks the tint of <see cref="ColorBlock"/>.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
