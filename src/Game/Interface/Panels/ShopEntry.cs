using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Panels;

/// <summary>A shop entry shows its item in the information box when it is selected or under the pointer.</summary>
public sealed class ShopEntry : Behaviour, ISelectHandler, IPointerEnterHandler
{
    private ShopPanel? pPanel;

    public void Setup(ShopPanel aPanel) => pPanel = aPanel;

    public void OnSelect() => pPanel?.Show(SceneObject.Name, false);

    public void OnPointerEnter(PointerEventData eventData)
    {
        // Only a pointer that moves there: a resting pointer under a page that just opened is not a choice.
        if (eventData.Delta != System.Numerics.Vector2.Zero) pPanel?.Show(SceneObject.Name, false);
    }
}
