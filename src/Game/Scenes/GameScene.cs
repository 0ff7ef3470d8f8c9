using Engine.Scenes;
using Engine.UI;
using Game.Flow;
using Game.Interface.Layout;

namespace Game.Scenes;

/// <summary>
/// The game scene, menu and level at once: the level flow (which makes the game's camera), an event system,
/// the city with the menu's camera dummies under "MenuObjects", and the interface root with every panel and
/// its controller.
/// </summary>
public static class GameScene
{
    public static void Build()
    {
        new SceneObject("LevelScript").AddComponent<LevelScript>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var menuObjects = new SceneObject(Interface.InterfaceScript.MenuObjectsName);
        MenuCityView.Build(menuObjects);
        InterfaceLayout.Build();
    }
}
