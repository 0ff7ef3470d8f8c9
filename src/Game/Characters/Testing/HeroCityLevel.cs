using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Cameras;
using Game.World;

namespace Game.Characters.Testing;

/// <summary>The hero in the city (--demo herocity, --level): the city is built, and the hero starts at its
/// "TovrikSpawn" with the follow camera, the jet-pack switch and the restart after death of the test yard; the
/// city's soldiers and zombies come at him, among parked cars and traffic.</summary>
public static class HeroCityLevel
{
    public const string Name = "herocity";

    /// <summary>The scene name of the debug start (--level).</summary>
    public const string LevelSceneName = "Level";

    /// <summary>Registers the city with the hero as the game's first scene, at a steady 60 frames per second so
    /// scripted runs repeat.</summary>
    public static void Register() => SceneManager.Register(LevelSceneName, () =>
    {
        Time.TargetFrameRate = 60;
        Build();
    });

    public static void Build() => Build(true);

    /// <summary>The level, with or without the city's roaming and placed enemies (a staged fight brings its own).</summary>
    public static void Build(bool aCityEnemies)
    {
        var layout = CityLayout.Create();
        CityBuilder.Build(layout);
        CityAmbient.Apply();
        // The map and, with no HUD here, the minimap on a canvas of its own.
        Game.Maps.MapBuilder.Build(layout);
        Game.Maps.MinimapLayout.BuildOnOwnCanvas();
        CameraManager.InstallHooks();
        Game.Scenes.GameScenes.InstallWorldHooks();
        // No missions here: the city plays as one mission that never ends, so pick-ups can be collected.
        Game.Core.MissionsHook.MissionInProgress = static () => true;
        // The level's set-up (managers, hero, the city's props and buildings as destructibles) is the mission set-up's.
        var start = new SceneObject("HeroLevel");
        start.AddComponent<HeroLevelStart>();
        start.AddComponent<HeroDebugRestart>();
        start.AddComponent<HeroDebugKeys>();
        start.AddComponent<HeroDebugNotices>();
        // A free level with the city's enemies: the roaming spawner and two squads, the level counting as a mission.
        // The full debug level also has the city's cars: one ready beside the hero, some parked and the traffic.
        if (aCityEnemies)
        {
            start.AddComponent<Game.Spawners.DebugLevelEnemies>().Setup(layout);
            start.AddComponent<Game.Vehicles.Testing.VehicleLevelStart>();
            start.AddComponent<Game.Vehicles.Testing.ArmourLevelStart>();
        }
        else Game.Spawners.SpawnerManager.InstallHooks();
        if (CameraManager.activeCamera?.GetComponent<Camera>() is { } cam) CityCamera.Fit(cam);
    }
}
