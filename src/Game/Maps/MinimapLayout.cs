using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Content.Sprites;
using Game.Localization;
using Game.Pooling;

namespace Game.Maps;

/// <summary>
/// Builds the minimap element the HUD hosts: a disc of the map camera's picture in a light rim on dark glass,
/// the north pointer, the hero's arrow in the middle and the container of the pointers; and the pointer
/// template "Prefabs/2D/MinimapIcon_Prefab", which fills the minimap and turns about its centre with its
/// marker on the rim (a picture, and a small tip outside the rim towards the object).
/// </summary>
public static class MinimapLayout
{
    public const float Size = 224f, Margin = 22f;
    public const string MarkerName = "Marker", PictureName = "Icon", TipName = "Pointer", IconsName = "MinimapIcons";
    public const float MarkerSize = 26f;

    public static readonly Color Glass = new(0.02f, 0.03f, 0.05f, 0.72f);
    public static readonly Color Rim = new(0.92f, 0.93f, 0.9f, 0.95f);

    /// <summary>The minimap in the lower left corner of <paramref name="aParent"/>.</summary>
    public static Minimap Build(Transform aParent)
    {
        RegisterMissing();
        var root = RectTransform.Create("Minimap", aParent);
        root.AnchorMin = root.AnchorMax = root.Pivot = Vector2.Zero;
        root.SizeDelta = new Vector2(Size, Size);
        root.AnchoredPosition = new Vector2(Margin, Margin);
        // Wakes once its parts are in place.
        root.SceneObject.SetActive(false);

        Disc("Glass", root.Transform, 16f, Glass);
        Disc("Rim", root.Transform, 5f, Rim);
        var view = Disc("MapView", root.Transform, 0f, Color.White);
        var icons = RectTransform.Create(IconsName, root.Transform);
        icons.Stretch();

        var north = EngineObject.Instantiate(Template()!, root.Transform);
        north.Name = "NorthMinimapIcon";
        if (north.Transform.Find(MarkerName + "/" + TipName) is { } tip) tip.SceneObject.SetActive(false);
        SetPicture(north, MapIconKinds.North);
        var northIcon = north.AddComponent<MinimapIcon>();
        northIcon.stickNorth = true;

        var player = RectTransform.Create("Player", root.Transform);
        player.SetAnchor(new Vector2(0.5f, 0.5f));
        player.SizeDelta = new Vector2(24f, 24f);
        var arrow = player.SceneObject.AddComponent<Image>();
        arrow.Sprite = IconSprite(MapIconKinds.Tovrik);
        arrow.RaycastTarget = false;

        var minimap = root.SceneObject.AddComponent<Minimap>();
        minimap.minimapIconsTransform = icons.Transform;
        minimap.mapView = view;
        northIcon.minimap = minimap;
        root.SceneObject.SetActive(true);
        return minimap;
    }

    /// <summary>The minimap on a canvas of its own, for a level started without the HUD.</summary>
    public static Minimap BuildOnOwnCanvas()
    {
        var canvas = RectTransform.Create("MinimapCanvas", null);
        canvas.SceneObject.AddComponent<Canvas>().SortOrder = 2;
        return Build(canvas.Transform);
    }

    private static RawImage Disc(string aName, Transform aParent, float anOutset, Color aColour)
    {
        var rect = RectTransform.Create(aName, aParent);
        rect.Stretch();
        rect.SizeDelta = new Vector2(anOutset * 2f, anOutset * 2f);
        var disc = rect.SceneObject.AddComponent<RawImage>();
        disc.Round = true;
        disc.Color = aColour;
        disc.RaycastTarget = false;
        return disc;
    }

    /// <summary>Shows the kind's picture on a pointer made from the template.</summary>
    public static void SetPicture(SceneObject anIcon, string aKind)
    {
        if (anIcon.Transform.Find(MarkerName + "/" + PictureName)?.SceneObject.GetComponent<Image>() is { } image)
            image.Sprite = IconSprite(aKind);
    }

    /// <summary>The picture "MinimapIcon" + kind from the minimap-icons atlas (its sheet before the interface has
    /// made the atlases).</summary>
    public static Sprite? IconSprite(string aKind) => Sprite(MapIconKinds.SpritePrefix + aKind);

    private static Sprite? Sprite(string aName)
    {
        if (AtlasManager.tovrik2MinimapIconsAtlas is { sprites.Length: > 0 } atlas) return atlas.Get(aName);
        return Resources.Exists(SpriteSheets.MinimapIcons) ? Resources.Load<SpriteSheet>(SpriteSheets.MinimapIcons)?.Get(aName) : null;
    }

    public static SceneObject? Template()
    {
        RegisterMissing();
        return Resources.Load<SceneObject>(Loader.PrefabFolder + Minimap.IconTemplatePath);
    }

    /// <summary>Registers the pointer template when nobody has.</summary>
    public static void RegisterMissing()
    {
        string path = Loader.PrefabFolder + Minimap.IconTemplatePath;
        if (Resources.Exists(path)) return;
        Resources.RegisterTemplate(path, () =>
        {
            var o = SceneObject.CreateTemplate("MinimapIcon_Prefab");
            o.Layer = Layers.Interface;
            var frame = RectTransform.Ensure(o);
            frame.Stretch();
            var marker = RectTransform.Create(MarkerName, o.Transform);
            marker.AnchorMin = marker.AnchorMax = new Vector2(0.5f, 1f);
            marker.Pivot = new Vector2(0.5f, 0.5f);
            marker.SizeDelta = new Vector2(MarkerSize, MarkerSize);
            marker.AnchoredPosition = new Vector2(0f, -4f);
            var tip = RectTransform.Create(TipName, marker.Transform);
            tip.SetAnchor(new Vector2(0.5f, 0.5f));
            tip.SizeDelta = new Vector2(12f, 9f);
            tip.AnchoredPosition = new Vector2(0f, MarkerSize * 0.5f + 5f);
            var tipImage = tip.SceneObject.AddComponent<Image>();
            tipImage.Sprite = Sprite("MinimapPointer");
            tipImage.RaycastTarget = false;
            var picture = RectTransform.Create(PictureName, marker.Transform);
            picture.Stretch();
            var image = picture.SceneObject.AddComponent<Image>();
            image.RaycastTarget = false;
            return o;
        });
    }
}
