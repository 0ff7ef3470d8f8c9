using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Maps;

/// <summary>
/// A picture on the map's plan (layer "Map") standing for a world object: it keeps to the object's world
/// place at its own height above the plan, turns with the object's heading when its kind does (vehicles) and
/// otherwise stays upright on the turning map, grows with the view so it reads the same size on the minimap,
/// hides while the object is inactive, is what the map follows, is a character that died or a wreck, and goes when the
/// object goes. Once the minimap exists it also gets the object's pointer at the minimap's rim.
/// </summary>
public sealed class MapIcon : Behaviour
{
    public Transform? itemTransform;
    public bool staticItem;
    public float initialHeight;
    public string kind = "";

    private Map? pMap;
    private MeshRenderer? pRenderer;
    private MinimapIcon? pMinimapIcon;
    private Game.Characters.Character? pCharacter;
    private Game.Vehicles.Vehicle? pVehicle;
    private bool pWasCharacter;
    private float pSize = 8f;
    private bool pFollowsHeading;

    /// <summary>A new icon of the kind under the map's "MapIcons" for the object.</summary>
    public static MapIcon Create(Map aMap, SceneObject anItem, string aKind)
    {
        var o = new SceneObject(aKind + "MapIcon", aMap.mapIconsTransform) { Layer = aMap.mapLayer };
        o.AddComponent<MeshFilter>().Mesh = aMap.Look.Quad;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.StaticBatching = false;
        renderer.CastShadows = false;
        o.Transform.LocalPosition = new Vector3(0f, MapIconKinds.Height(aKind), 0f);
        var icon = o.AddComponent<MapIcon>();
        icon.pMap = aMap;
        icon.pRenderer = renderer;
        icon.itemTransform = anItem.Transform;
        icon.pCharacter = anItem.GetComponent<Game.Characters.Character>();
        icon.pWasCharacter = icon.pCharacter is not null;
        icon.pVehicle = anItem.GetComponent<Game.Vehicles.Vehicle>();
        icon.SetKind(aKind);
        icon.Follow();
        return icon;
    }

    /// <summary>Gives the icon another kind (its picture, size, height and pointer).</summary>
    public void SetKind(string aKind)
    {
        kind = aKind;
        pSize = MapIconKinds.Size(aKind);
        pFollowsHeading = MapIconKinds.FollowsHeading(aKind);
        if (pRenderer is not null && pMap is not null) pRenderer.SharedMaterial = pMap.Look.Material(aKind);
        SceneObject.Name = aKind + "MapIcon";
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MapIconKinds.Height(aKind), p.Z);
        initialHeight = MapIconKinds.Height(aKind);
        if (pMinimapIcon != null) Destroy(pMinimapIcon.SceneObject);
        pMinimapIcon = null;
    }

    protected override void Start()
    {
        if (itemTransform is null)
        {
            Destroy(SceneObject);
            return;
        }
        initialHeight = Transform.LocalPosition.Y;
    }

    protected override void Update()
    {
        if (itemTransform is null || !itemTransform.IsAlive)
        {
            Destroy(SceneObject);
            return;
        }
        if (staticItem) return;
        Follow();
        if (pMinimapIcon == null && pMap?.minimap is { } minimap && minimap.IsAlive)
        {
            pMinimapIcon = minimap.CreateMinimapIcon(itemTransform.SceneObject, kind);
            if (pMinimapIcon is not null) pMinimapIcon.mapIcon = this;
        }
    }

    private void Follow()
    {
        if (pMap is null || itemTransform is null) return;
        var item = itemTransform;
        bool shown = item.SceneObject.ActiveInHierarchy && !ReferenceEquals(item, pMap.mapTargetTransform) && !Fallen;
        if (pRenderer is not null && pRenderer.Enabled != shown) pRenderer.Enabled = shown;
        var at = pMap.ToMapSpace(item.Position);
        Transform.LocalPosition = new Vector3(at.X, initialHeight, at.Z);
        float heading = pFollowsHeading ? Map.Heading(item) : pMap.ViewHeading;
        Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        float s = pSize * pMap.mapCameraSize / Map.FootSize;
        Transform.LocalScale = new Vector3(s, 1f, s);
    }

    /// <summary>A character that died (its body lies on a while) or a wrecked vehicle is no longer shown.</summary>
    public bool Fallen => pWasCharacter && (pCharacter == null || pCharacter.characterData.playerDead)
        || pVehicle is not null && pVehicle.vehicleData.destroyed;

    protected override void OnDestroy()
    {
        pMap?.Forget(itemTransform?.SceneObject, this);
        if (pMinimapIcon != null) Destroy(pMinimapIcon.SceneObject);
    }
}
