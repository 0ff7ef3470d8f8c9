using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Routes every button under an object, inactive ones included, to one handler that is told the
/// clicked button's object name (the screens tell their buttons apart by name).</summary>
public static class ButtonRouting
{
    /// <summary>Replaces each button's listeners with a call of <paramref name="onClick"/> with its name. Made
    /// once per screen: each button gets its own small listener.</summary>
    public static void RouteByName(SceneObject aRoot, Action<string> onClick)
    {
        var buttons = new List<Button>();
        aRoot.GetComponentsInChildren(buttons, true);
        foreach (var button in buttons)
        {
            string name = button.SceneObject.Name;
            button.Clicked.RemoveAllListeners();
            button.Clicked.AddListener(() => onClick(name));
        }
    }
}
