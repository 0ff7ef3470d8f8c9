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

    public void OnPointerEnter(PointerEventData eventData) => pPanel?.Describe(SceneObject);
}
