/*
 * Shows a crosshair and a weapon readout that follow the hero's armoury. Create adds the behaviour
 * to an owner object and calls Build, which looks up both sprite sheets once, so they must be
 * registered by then. From there LateUpdate polls HeroArmory.Active, shows or hides the canvas,
 * and calls ShowKind when the weapon's kind changes. The canvas is a child of the owner, so hiding
 * it leaves the behaviour running and able to show it again.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Content.Sprites;

namespace Game.Combat.Weapons;

/// <summary>
/// The crosshair at the screen's centre and the weapon in hand with its icon and rounds left (bottom right),
/// shown while the hero is alive and holds a weapon. The crosshair and the icon come from the sprite sheets by
/// the weapon's kind (plain bars when the sheets are missing); they and the texts change only when the kind or
/// the count does.
/// </summary>
public sealed class WeaponOverlay : Behaviour
{
    public const string UnlimitedText = "--";
    private static readonly Color Mark = new(1f, 1f, 1f, 0.85f);

    private SceneObject? pRoot;
    private Text? pKind;
    private Text? pAmmo;
    private Image? pCrosshair;
    private Image? pIcon;
    private SpriteSheet? pCrosshairs;
    private SpriteSheet? pIcons;
    /// <summary>
    /// The kind whose sprites were last applied; null until the first weapon appears, so that
    /// weapon gets its sprites.
    /// </summary>
    private string? pShownKind;

    /// <summary>The overlay object with its canvas, made once per scene.</summary>
    public static WeaponOverlay Create()
    {
        var owner = new SceneObject("WeaponOverlay");
        var overlay = owner.AddComponent<WeaponOverlay>();
        overlay.Build();
        return overlay;
    }

    public bool Shown => pRoot is not null && pRoot.ActiveSelf;

    private void Build()
    {
        var canvas = RectTransform.Create("WeaponOverlayCanvas", Transform);
        canvas.SceneObject.AddComponent<Canvas>().SortOrder = 5;
        pRoot = canvas.SceneObject;
        var centre = new Vector2(0.5f, 0.5f);
        pCrosshairs = Sheet(SpriteSheets.Crosshairs);
        pIcons = Sheet(SpriteSheets.Icons);
        if (pCrosshairs is not null) pCrosshair = Picture(canvas, "Crosshair", centre, new Vector2(48f, 48f), Vector2.Zero);
        else
        {
            // Each bar is 10 long and centred 9 out, so it spans 4 to 14 from the centre; the dot
            // reaches 1, which leaves a gap of 3.
            Bar(canvas, centre, new Vector2(10f, 2f), new Vector2(-9f, 0f));
            Bar(canvas, centre, new Vector2(10f, 2f), new Vector2(9f, 0f));
            Bar(canvas, centre, new Vector2(2f, 10f), new Vector2(0f, -9f));
            Bar(canvas, centre, new Vector2(2f, 10f), new Vector2(0f, 9f));
            Bar(canvas, centre, new Vector2(2f, 2f), Vector2.Zero);
        }
        // Offsets run from the bottom right corner: the kind label fills heights 58 to 86 and the
        // icon starts at 88.
        var corner = new Vector2(1f, 0f);
        if (pIcons is not null) pIcon = Picture(canvas, "WeaponIcon", corner, new Vector2(72f, 72f), new Vector2(-24f, 88f));
        pKind = Label(canvas, "WeaponKind", corner, new Vector2(-24f, 58f), 22f);
        pAmmo = Label(canvas, "WeaponAmmo", corner, new Vector2(-24f, 20f), 34f);
        // Stays hidden until LateUpdate finds a weapon to show.
        pRoot.SetActive(false);
    }

    private static RectTransform Box(string aName, Transform aParent, Vector2 anAnchor, Vector2 aSize, Vector2 anOffset)
    {
        var rect = RectTransform.Create(aName, aParent);
        // Equal anchors pin the box to one point, so SizeDelta is its full size and does not
        // stretch with the canvas.
        rect.AnchorMin = anAnchor;
        rect.AnchorMax = anAnchor;
        // The pivot equals the anchor, so a box in the corner is placed by its own matching corner
        // and a centred one by its middle.
        rect.Pivot = new Vector2(anAnchor.X == 0.5f ? 0.5f : anAnchor.X, anAnchor.Y == 0.5f ? 0.5f : anAnchor.Y);
        rect.SizeDelta = aSize;
        rect.AnchoredPosition = anOffset;
        return rect;
    }

    private static void Bar(RectTransform aCanvas, Vector2 anAnchor, Vector2 aSize, Vector2 anOffset)
    {
        var image = Box("Crosshair", aCanvas.Transform, anAnchor, aSize, anOffset).SceneObject.AddComponent<Image>();
        image.Color = Mark;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Null for an unregistered sheet, which makes Build draw bars or leave out the icon.
    /// </summary>
    private static SpriteSheet? Sheet(string aPath) => Resources.Exists(aPath) ? Resources.Load<SpriteSheet>(aPath) : null;

    private static Image Picture(RectTransform aCanvas, string aName, Vector2 anAnchor, Vector2 aSize, Vector2 anOffset)
    {
        var image = Box(aName, aCanvas.Transform, anAnchor, aSize, anOffset).SceneObject.AddComponent<Image>();
        image.Color = Mark;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The kind's crosshair and icon; a kind without its own crosshair takes "Default".</summary>
    private void ShowKind(string aKind)
    {
        pShownKind = aKind;
        if (pCrosshair is not null && pCrosshairs is not null)
            pCrosshair.Sprite = pCrosshairs.TryGet(aKind, out var mark) ? mark : pCrosshairs.Get("Default");
        if (pIcon is not null && pIcons is not null)
        {
            bool known = pIcons.TryGet(aKind, out var icon);
            pIcon.Sprite = known ? icon : null;
            // An enabled image without a sprite would draw as a plain block, as the crosshair bars
            // do, so an unknown kind turns the icon off.
            pIcon.Enabled = known;
        }
    }

    private static Text Label(RectTransform aCanvas, string aName, Vector2 anAnchor, Vector2 anOffset, float aSize)
    {
        var text = Box(aName, aCanvas.Transform, anAnchor, new Vector2(260f, aSize + 6f), anOffset).SceneObject.AddComponent<Text>();
        text.FontSize = aSize;
        text.Color = Mark;
        text.Alignment = TextAnchor.LowerRight;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    protected override void LateUpdate()
    {
        var armory = HeroArmory.Active;
        var weapon = armory is not null && armory.IsAlive && armory.LivingHolder is not null ? armory.Current : null;
        bool show = weapon is not null;
        // Build sets the root and both labels in one go, so past this check the labels exist.
        if (pRoot is null) return;
        if (pRoot.ActiveSelf != show) pRoot.SetActive(show);
        if (weapon is null) return;
        // Compares string instances, not text; an equal name in another instance only applies the
        // same sprites again.
        if (!ReferenceEquals(pShownKind, weapon.Kind)) ShowKind(weapon.Kind);
        pKind!.Value = weapon.Kind;
        if (weapon.unlimitedAmmo) pAmmo!.Value = UnlimitedText;
        else pAmmo!.SetNumber(weapon.ammo);
    }
}
