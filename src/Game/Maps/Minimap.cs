using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Localization;
using Game.Pooling;

namespace Game.Maps;

/// <summary>
/// The minimap on the HUD: shows the map camera's picture as a disc and keeps the pointers ("MinimapIcons")
/// that turn towards what lies outside it. Its radius in the world is the map's view (70 on foot, 140 while
/// driving). It finds the level's map itself when none was given, so the HUD can be built before or after
/// the city.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const string IconTemplatePath = "2D/MinimapIcon_Prefab";

    /// <summary>The minimap that woke last, for a map that is set up without one.</summary>
    internal static Minimap? current;

    public Map? map;
    public float minimapViewRadius = Map.FootSize;
    public Transform? minimapIconsTransform;
    public SceneObject? minimapIconTemplate;

    /// <summary>Where the map's picture is shown.</summary>
    public RawImage? mapView;

    protected override void Awake()
    {
        current = this;
        map ??= Scripts.map as Map;
        if (map is not null) map.minimap ??= this;
        if (map is null) Log.Info("[Minimap] Map script not assigned!");
        if (minimapIconsTransform is null) Log.Error("[Minimap] MinimapIconsTransform script not assigned!");
    }

    protected override void Update()
    {
        if (map is null || !map.IsAlive)
        {
            map = Scripts.map as Map;
            if (map is null) return;
            map.minimap ??= this;
        }
        minimapViewRadius = map.mapCameraSize;
        if (mapView is not null && mapView.RenderTexture is null && map.mapCamera?.TargetTexture is { } picture) mapView.RenderTexture = picture;
    }

    /// <summary>A pointer at the rim for the object, with the picture "MinimapIcon" + kind; none when the template
    /// cannot be made or there is no place for the pointers.</summary>
    public MinimapIcon? CreateMinimapIcon(SceneObject go, string type)
    {
        if (minimapIconTemplate is null)
        {
            MinimapLayout.RegisterMissing();
            minimapIconTemplate = Resources.Load<SceneObject>(Loader.PrefabFolder + IconTemplatePath);
            if (minimapIconTemplate is null)
            {
                Log.Error("[Minimap] MinimapIcon_Prefab not loaded!");
                return null;
            }
        }
        if (minimapIconsTransform is null || go is null) return null;
        var o = EngineObject.Instantiate(minimapIconTemplate, minimapIconsTransform);
        o.Name = type + "MinimapIcon";
        MinimapLayout.SetPicture(o, type);
        var icon = o.AddComponent<MinimapIcon>();
        icon.minimap = this;
        icon.mapTargetTransform = map?.mapTargetTransform;
        icon.itemTransform = go.Transform;
        icon.pointRange = MapIconKinds.PointRange(type);
        return icon;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }
}
