using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Cameras;
using Game.World;

namespace Game.Scenes;

/// <summary>
/// What the menu shows behind its panels: the city itself, in its default light, seen by the game's camera
/// from the dummies the interface sends it to. The title menu's dummy circles slowly over the towers round the
/// plaza; each page of the menu has its own spot in the city (the overview, a street, a roof, the docks...).
/// The dummies live under "MenuObjects", which the level puts away. The level's map is drawn from the same
/// plan.
/// </summary>
public static class MenuCityView
{
    public static void Build(SceneObject aMenuObjects)
    {
        var city = CityBuilder.Build(CityLayout.Create());
        Game.Maps.MapBuilder.Build(city.Layout);
        CityAmbient.Apply();
        if (CameraManager.activeCamera?.GetComponent<Camera>() is { } cam) CityCamera.Fit(cam);

        var title = Dummy(aMenuObjects, "StartMenuCamera_Dummy", Vector3.Zero, Vector3.UnitZ);
        // High enough to clear the towers, slow enough to read as a backdrop (a turn in two minutes).
        title.AddComponent<CameraOrbit>().Setup(new Vector3(0f, 30f, 0f), 190f, 95f, 3f, 215f);

        var spawn = city.SpawnDefault.Transform.Position;
        Dummy(aMenuObjects, "MissionSelectCamera_Dummy", new Vector3(-190f, 150f, -260f), new Vector3(10f, 0f, 20f));
        Dummy(aMenuObjects, "ShopCamera_Dummy", spawn + new Vector3(1.1f, 3.2f, -30f), spawn + new Vector3(-1f, 5f, 40f));
        Dummy(aMenuObjects, "AchievementsCamera_Dummy", new Vector3(-144f, 6f, -190f), new Vector3(-150f, 4f, -120f));
        Dummy(aMenuObjects, "CreditsCamera_Dummy", new Vector3(-250f, 5f, 222f), new Vector3(-200f, 3f, 226f));
        Dummy(aMenuObjects, "HelpCamera_Dummy", new Vector3(-42f, 6f, -206f), new Vector3(12f, -1f, -236f));
        Dummy(aMenuObjects, "SettingsCamera_Dummy", new Vector3(60f, 70f, -170f), new Vector3(0f, 20f, 0f));
    }

    /// <summary>A camera pose: the dummy's position and forward axis are where the camera stands and looks.</summary>
    private static SceneObject Dummy(SceneObject aParent, string aName, Vector3 aPosition, Vector3 aLookAt)
    {
        var dummy = new SceneObject(aName);
        dummy.Transform.SetParent(aParent.Transform, false);
        dummy.Transform.Position = aPosition;
        if (aLookAt != aPosition) dummy.Transform.LookAt(aLookAt);
        return dummy;
    }
}
