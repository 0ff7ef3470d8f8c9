using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Maps;

/// <summary>
/// A pointer at the minimap's rim towards an object that lies outside the map's view: the icon turns about the
/// minimap's centre by the object's angle from the map target's forward (clockwise, so 90 is to his right and
/// 270 to his left), its marker sits on the rim and its picture stays upright. It hides while the object is
/// within the view (the map itself shows it there), while the object is inactive, and beyond its range when it
/// has one; it goes when the object goes. The north pointer (<see cref="stickNorth"/>) shows where north is.
/// </summary>
public sealed class MinimapIcon : Behaviour
{
    public Minimap? minimap;
    public Transform? itemTransform;
    public Transform? mapTargetTransform;
    public bool stickNorth;
    public Vector3 itemDirection;
    public float itemAngle;
    public float itemDistance;
    public Image? image;

    /// <summary>How far beyond the view, in views, the pointer still shows; 0 for any distance.</summary>
    public float pointRange;

    /// <summary>The object's icon on the map, when the pointer belongs to one.</summary>
    public MapIcon? mapIcon;

    private Transform? pMarker, pPicture;
    private bool pShown = true;

    protected override void Awake()
    {
        pMarker = Transform.Find(MinimapLayout.MarkerName);
        pPicture = pMarker?.Find(MinimapLayout.PictureName);
        image = pPicture?.SceneObject.GetComponent<Image>() ?? SceneObject.GetComponent<Image>();
    }

    protected override void Update()
    {
        mapTargetTransform = minimap?.map?.mapTargetTransform;
        if (mapTargetTransform is null || minimap is null) return;
        if (stickNorth)
        {
            Show(true);
            Transform.LocalEulerAngles = new Vector3(0f, 0f, Map.Heading(mapTargetTransform));
            return;
        }
        if (itemTransform is null || !itemTransform.IsAlive)
        {
            Destroy(SceneObject);
            return;
        }
        RotateIcon();
    }

    private void RotateIcon()
    {
        var target = mapTargetTransform!;
        var item = itemTransform!.Position;
        var from = target.Position;
        itemDirection = new Vector3(item.X - from.X, 0f, item.Z - from.Z);
        itemDistance = itemDirection.Length();
        float radius = minimap!.minimapViewRadius;
        bool shown = itemDistance > radius && itemTransform.SceneObject.ActiveInHierarchy
            && (pointRange <= 0f || itemDistance <= pointRange * radius) && !(mapIcon is { Fallen: true });
        Show(shown);
        if (!shown) return;
        itemAngle = AngleFrom(target, itemDirection);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -itemAngle);
        if (pPicture is not null) pPicture.LocalEulerAngles = new Vector3(0f, 0f, itemAngle);
    }

    /// <summary>The clockwise angle in degrees (0..360) from the transform's forward, laid flat, to a flat
    /// direction: 0 ahead, 90 right, 180 behind, 270 left.</summary>
    public static float AngleFrom(Transform aFrom, Vector3 aDirection)
    {
        float heading = Map.Heading(aFrom) * (MathF.PI / 180f);
        var forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float len = aDirection.Length();
        if (len < 1e-6f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(forward, aDirection) / len, -1f, 1f);
        float angle = MathF.Acos(cos) * (180f / MathF.PI);
        if (Vector3.Dot(right, aDirection) < 0f) angle = 360f - angle;
        return angle;
    }

    private void Show(bool aShown)
    {
        if (pShown == aShown) return;
        pShown = aShown;
        if (pMarker is not null) pMarker.SceneObject.SetActive(aShown);
        if (image is not null) image.Enabled = aShown;
    }
}
