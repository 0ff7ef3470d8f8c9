using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Panels;

/// <summary>A page tab of the settings: moving onto it with the keys or the pad shows its page, as a click does.</summary>
public sealed class SettingsTab : Behaviour, ISelectHandler
{
    public SettingsPanel? panel;
    public string page = "";

    public void OnSelect() => panel?.ShowTab(page);
}
