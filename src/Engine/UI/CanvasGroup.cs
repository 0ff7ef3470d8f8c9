using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: <see cref="Alpha"/> multiplies down through nested groups,
/// <see cref="Interactable"/> off disables every selectable below, and <see cref="BlocksRaycasts"/> off lets the
/// pointer pass through to whatever is drawn underneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
