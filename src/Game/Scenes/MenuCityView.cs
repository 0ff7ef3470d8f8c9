using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Showcase;
using Game.World;

namespace Game.Scenes;

/// <summary>
/// What the menu shows behind its panels: the city itself, in its default light, from a camera circling slowly
/// over the towers round the plaza. The level's map is drawn from the same plan.
/// </summary>
public static class MenuCityView
{
    public static Camera Build()
    {
        var city = CityBuilder.Build(CityLayout.Create());
        Game.Maps.MapBuilder.Build(city.Layout);
        CityAmbient.Apply();
        var cam = CityCamera.Create(55f, 0.5f);
        // High enough to clear the towers, slow enough to read as a backdrop (a turn in two minutes).
        cam.SceneObject.AddComponent<ShowcaseOrbit>().Setup(new Vector3(0f, 30f, 0f), 190f, 95f, 3f, 215f);
        return cam;
    }
}
