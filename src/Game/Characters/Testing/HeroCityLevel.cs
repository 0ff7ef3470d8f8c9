using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Cameras;
using Game.World;

namespace Game.Characters.Testing;

/// <summary>The hero in the city (--demo herocity): the city is built, and the hero starts at its "TovrikSpawn"
/// with the follow camera, the jet-pack switch and the restart after death of the test yard, with parked cars and
/// traffic around him.</summary>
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

    public static void Build()
    {
        CityBuilder.Build(CityLayout.Create());
        CityAmbient.Apply();
        CameraManager.InstallHooks();
        var start = new SceneObject("HeroLevel");
        start.AddComponent<HeroLevelStart>();
        start.AddComponent<HeroDebugRestart>();
        start.AddComponent<HeroDebugKeys>();
        start.AddComponent<Game.Vehicles.Testing.VehicleLevelStart>();
        start.AddComponent<Game.Vehicles.Testing.ArmourLevelStart>();
        if (CameraManager.activeCamera?.GetComponent<Camera>() is { } cam) CityCamera.Fit(cam);
    }
}
