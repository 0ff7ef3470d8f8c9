using Engine.Rendering;
using Engine.Scenes;
using Game.Cameras;
using Game.World;

namespace Game.Characters.Testing;

/// <summary>The hero in the city (--demo herocity): the city is built, and the hero starts at its "TovrikSpawn"
/// with the follow camera, the jet-pack switch and the restart after death of the test yard.</summary>
public static class HeroCityLevel
{
    public const string Name = "herocity";

    public static void Build()
    {
        CityBuilder.Build(CityLayout.Create());
        CityAmbient.Apply();
        var start = new SceneObject("HeroLevel");
        start.AddComponent<HeroLevelStart>();
        start.AddComponent<HeroDebugRestart>();
        start.AddComponent<HeroDebugKeys>();
        if (CameraManager.activeCamera?.GetComponent<Camera>() is not { } cam) return;
        cam.FarClipPlane = 700f;
        var cull = cam.LayerCullDistances;
        cull[CityBuilder.PropLayer] = CityLevelDemo.PropDrawDistance;
        cam.LayerCullDistances = cull;
        CitySky.Create(cam);
    }
}
