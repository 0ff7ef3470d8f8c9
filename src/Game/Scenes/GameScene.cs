using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Flow;
using Game.Showcase;
using static Game.Scenes.UiKit;

namespace Game.Scenes;

/// <summary>
/// The game scene as it stands: the level flow, an event system, the city seen from a slowly circling
/// camera, and a canvas "Interface" with the menu (title and "Start"), the level's hint line with a pause
/// button, and the pause panel. <see cref="MenuInterface"/> runs the screens until the real interface exists.
/// </summary>
public static class GameScene
{
    /// <summary>Where the menu's soldiers gather: on the plaza, in the menu camera's view.</summary>
    public static readonly Vector3 MenuSquad = new(36f, 0.15f, 40f);

    public static void Build()
    {
        new SceneObject("LevelScript").AddComponent<LevelScript>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var menuObjects = new SceneObject("MenuObjects");
        // The circling view belongs to the menu: it goes when the menu's objects are put away for the level.
        MenuCityView.Build().Transform.SetParent(menuObjects.Transform, true);
        // The roaming spawner over the city (switched on with the mission's spawners) and the menu's squad.
        Game.Spawners.CitySpawnZones.Build(Game.World.CityLayout.Create());
        Game.Spawners.EnemySpawnerMenu.Build(menuObjects, MenuSquad);

        var root = Canvas("Interface");

        var menu = Fill("MenuPanel", root.Transform);
        var shade = Image(Box("Shade", menu.Transform, new Vector2(0f, 0.5f), new Vector2(560f, 0f), Vector2.Zero), new Color(0.02f, 0.03f, 0.05f, 0.66f));
        shade.RectTransform.AnchorMin = new Vector2(0f, 0f);
        shade.RectTransform.AnchorMax = new Vector2(0f, 1f);
        shade.RaycastTarget = false;
        Label(Box("Title", menu.Transform, new Vector2(0f, 0.5f), new Vector2(520f, 110f), new Vector2(70f, 150f)),
            "GameTitleText", 96f, Paper, TextAnchor.MiddleLeft);
        Label(Box("Subtitle", menu.Transform, new Vector2(0f, 0.5f), new Vector2(520f, 40f), new Vector2(74f, 84f)),
            "GameSubtitleText", 24f, Accent, TextAnchor.MiddleLeft);
        Image(Box("Rule", menu.Transform, new Vector2(0f, 0.5f), new Vector2(380f, 3f), new Vector2(74f, 56f)), Accent).RaycastTarget = false;
        var start = Button("StartButton", menu.Transform, new Vector2(0f, 0.5f), new Vector2(260f, 64f), new Vector2(74f, -40f),
            "StartText", Accent, Ink, 34f);
        start.Colors = LoadingScene.ButtonColors();
        Label(Box("Hint", menu.Transform, new Vector2(0f, 0.5f), new Vector2(460f, 30f), new Vector2(74f, -100f)),
            "MenuHintText", 20f, new Color(1f, 1f, 1f, 0.7f), TextAnchor.MiddleLeft);

        var level = Fill("GamePanel", root.Transform);
        Label(Box("Hint", level.Transform, new Vector2(0.5f, 1f), new Vector2(900f, 40f), new Vector2(0f, -24f)),
            "LevelHintText", 24f, Paper);
        var pauseButton = Button("PauseButton", level.Transform, new Vector2(1f, 1f), new Vector2(150f, 48f), new Vector2(-24f, -20f),
            "PauseText", new Color(0f, 0f, 0f, 0.5f), Paper, 24f);
        pauseButton.Colors = LoadingScene.ButtonColors();

        var pause = Fill("PausePanel", root.Transform);
        Image(pause, new Color(0.02f, 0.03f, 0.05f, 0.6f));
        Label(Box("Header", pause.Transform, new Vector2(0.5f, 0.5f), new Vector2(600f, 90f), new Vector2(0f, 140f)),
            "PauseText", 72f, Paper);
        string[] names = { "PauseResumeButton", "RetryButton", "PauseQuitButton" };
        string[] keys = { "ResumeText", "RetryText", "QuitText" };
        for (int i = 0; i < names.Length; i++)
        {
            var b = Button(names[i], pause.Transform, new Vector2(0.5f, 0.5f), new Vector2(280f, 60f), new Vector2(0f, 30f - i * 80f),
                keys[i], i == 0 ? Accent : Paper, Ink, 30f);
            b.Colors = LoadingScene.ButtonColors();
        }

        // Last, so it wakes with its panels in place.
        root.SceneObject.AddComponent<MenuInterface>();
    }
}
