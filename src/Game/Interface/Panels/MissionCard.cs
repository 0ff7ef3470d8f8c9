using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Panels;

/// <summary>A mission card tells its panel when it is selected or under the pointer, so the box below the
/// cards describes it.</summary>
public sealed class MissionCard : Behaviour, ISelectHandler, IPointerEnterHandler
{
    private MissionSelectPanel? pPanel;

    public void Setup(MissionSelectPanel aPanel) => pPanel = aPanel;

    public void OnSelect() => pPanel?.Describe(SceneObject);

    public void OnPointerEnter(PointerEventData eventData)
    {
        // Only a pointer that moves there: a resting pointer under a page that just opened is not a choice.
        if (eventData.Delta != System.Numerics.Vector2.Zero) pPanel?.Describe(SceneObject);
    }
}
