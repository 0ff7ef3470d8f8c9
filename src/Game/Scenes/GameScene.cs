using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Flow;
using Game.Interface.Layout;

namespace Game.Scenes;

/// <summary>
/// The game scene, menu and level at once: the level flow (which makes the game's camera), an event system,
/// the city with the menu's camera dummies and the menu's squad under "MenuObjects", the roaming spawner over
/// the city, and the interface root with every panel and its controller.
/// </summary>
public static class GameScene
{
    /// <summary>Where the menu's soldiers gather: on the plaza, in the menu camera's view.</summary>
    public static readonly Vector3 MenuSquad = new(36f, 0.15f, 40f);

    public static void Build()
    {
        new SceneObject("LevelScript").AddComponent<LevelScript>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var menuObjects = new SceneObject(Interface.InterfaceScript.MenuObjectsName);
        MenuCityView.Build(menuObjects);
        // The roaming spawner over the city (switched on with the mission's spawners) and the menu's squad.
        Game.Spawners.CitySpawnZones.Build(Game.World.CityLayout.Create());
        Game.Spawners.EnemySpawnerMenu.Build(menuObjects, MenuSquad);
        InterfaceLayout.Build();
    }
}
