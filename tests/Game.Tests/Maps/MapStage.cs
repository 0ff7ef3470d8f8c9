using System.Numerics;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Game.Characters;
using Game.Core;
using Game.Maps;
using Game.World;
using GameTests.Characters;

namespace GameTests.Maps;

/// <summary>The hero on a wide ground with the level's map over an empty plan and the minimap on a canvas of
/// its own, laid out on a headless 1280 x 720 screen.</summary>
internal sealed class MapStage
{
    public readonly CharacterStage Stage;
    public readonly Tovrik Hero;
    public readonly Map Map;
    public readonly Minimap Minimap;

    public MapStage(double frameSeconds = 1.0 / 60.0)
    {
        Stage = new CharacterStage(start: false, frameSeconds: frameSeconds);
        Stage.Host.AddSystem(new UiSystem(new HeadlessRenderBackend(1280, 720)));
        Stage.Host.Start();
        CharacterStage.Ground();
        Map = MapBuilder.Build(new CityLayout());
        Minimap = MinimapLayout.BuildOnOwnCanvas();
        Hero = Stage.Hero(new Vector3(0f, 0.05f, 0f));
        Frames(2);
    }

    public void Frames(int n) => Stage.Host.RunFrames(n);

    /// <summary>The hero gets into a vehicle as the vehicles do it: his vehicle data says so and he disappears.</summary>
    public void Drive(SceneObject aCar)
    {
        Hero.vehicleData.isInVehicle = true;
        Hero.vehicleData.vehicle = aCar;
        Hero.SceneObject.SetActive(false);
    }

    public void Leave()
    {
        Hero.vehicleData.isInVehicle = false;
        Hero.vehicleData.vehicle = null;
        Hero.SceneObject.SetActive(true);
    }

    /// <summary>A plain object at a point on the ground, with a map icon of the kind.</summary>
    public SceneObject Item(string aName, Vector3 anAt, string aKind = MapIconKinds.Target, Transform? aParent = null)
    {
        var o = new SceneObject(aName, aParent);
        o.Transform.Position = anAt;
        Scripts.map!.AddIcon(o, aKind);
        return o;
    }

    /// <summary>The rim pointer made for the object, or none.</summary>
    public MinimapIcon? Pointer(SceneObject anItem)
    {
        var icons = Minimap.minimapIconsTransform!;
        for (int i = 0; i < icons.ChildCount; i++)
            if (icons.GetChild(i).SceneObject.GetComponent<MinimapIcon>() is { } p && p.itemTransform == anItem.Transform) return p;
        return null;
    }

    public MapIcon? Icon(SceneObject anItem)
    {
        var icons = Map.mapIconsTransform!;
        for (int i = 0; i < icons.ChildCount; i++)
            if (icons.GetChild(i).SceneObject.GetComponent<MapIcon>() is { } p && p.itemTransform == anItem.Transform) return p;
        return null;
    }

    /// <summary>Whether a pointer's marker shows, and the clockwise screen angle (0 up, 90 right) from the minimap's
    /// centre to it.</summary>
    public (bool Shown, float ScreenAngle) Marker(MinimapIcon aPointer)
    {
        var marker = aPointer.Transform.Find(MinimapLayout.MarkerName)!;
        bool shown = marker.SceneObject.ActiveInHierarchy;
        var centre = Minimap.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        var at = marker.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        var d = at - centre;
        // Screen pixels run y down.
        float angle = System.MathF.Atan2(d.X, -d.Y) * 180f / System.MathF.PI;
        return (shown, angle < 0f ? angle + 360f : angle);
    }

    public static float AngleGap(float a, float b)
    {
        float d = System.MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    public static void Done()
    {
        Scripts.map = null;
        Scripts.interfaceScript = null;
        CharacterStage.ResetHooks();
    }
}
