/*
 * Builds a canvas of sprite pages, all created up front and hidden, and hands them to
 * SpritesShowcasePager, which shows one at a time. Build makes sure the sheets are registered,
 * then Page loads each one by its painter's path and lays it out in rows below a heading. Element
 * places everything by distance from the page's top left corner, with y growing downwards.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Content.Sprites;

namespace Game.Showcase;

/// <summary>
/// The eight code-drawn sprite sheets as a contact sheet, in pages that turn every two seconds: first every
/// sprite at 32 pixels, then the sheets at 64 pixels, then the large sheets and the targets at 128. Each sprite sits
/// on a tile of changing colour (dark, grey, light, sky, grass), to see that it reads on any background.
/// </summary>
public static class SpritesShowcase
{
    /// <summary>
    /// Must stay a constant, since ShowcaseScenes uses it as a switch pattern.
    /// </summary>
    public const string Name = "sprites";
    /// <summary>
    /// The pager divides its own frame count by this: frames 0 to 119 show the first page, 120 to
    /// 239 the second. Seven pages come round again after 840 frames.
    /// </summary>
    public const int FramesPerPage = 120;

    private static readonly Color[] Tiles =
    {
        Palette.Rgb(28, 32, 38), Palette.Rgb(118, 122, 128), Palette.Rgb(222, 224, 226), Palette.Rgb(104, 150, 212), Palette.Rgb(84, 122, 62),
    };

    public static void Build()
    {
        // Has to run before the pages are built, because Page loads the sheets by path. The check
        // avoids registering them again when they already exist.
        if (!Resources.Exists(SpriteSheets.Icons)) SpriteSheets.Register();
        var cam = ShowcaseKit.MainCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        cam.BackgroundColor = Palette.Rgb(58, 62, 70);

        var root = RectTransform.Create("SpritesCanvas", null);
        var canvas = root.SceneObject.AddComponent<Canvas>();
        // Keeps one layout unit equal to one pixel, so the sizes in the page titles hold.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;

        var all = SpriteSheets.Painters;
        // The sheets are picked by position, so reordering the painters changes what each page
        // shows, and fewer than eight would fail on all[7].
        var pages = new List<SceneObject>
        {
            Page(root, "every sprite at 32 px", all, 32),
            Page(root, "64 px", new[] { all[0], all[2], all[7], all[4] }, 64),
            Page(root, "64 px", new[] { all[3] }, 64),
            Page(root, "64 px", new[] { all[1], all[5], all[6] }, 64),
            Page(root, "128 px", new[] { all[5], all[6] }, 128),
            Page(root, "128 px", new[] { all[1] }, 128),
            Page(root, "128 px", new[] { all[3] }, 128),
        };
        root.SceneObject.AddComponent<SpritesShowcasePager>().Pages = pages;
    }

    private static SceneObject Page(RectTransform aRoot, string aTitle, IReadOnlyList<SheetPainter> aSheets, int aSize)
    {
        var page = RectTransform.Create("Page " + aTitle, aRoot.Transform);
        page.Stretch();
        // The cell is the step from one sprite to the next: 36 at 32 px, 70 at 64 px and 134 at
        // 128 px.
        float x = 12f, y = 12f, gap = aSize >= 64 ? 6f : 4f, cell = aSize + gap;
        int tile = 0;
        foreach (var painter in aSheets)
        {
            var sheet = Resources.Load<SpriteSheet>(painter.Path);
            Label(page, painter.SheetName + " (" + aTitle + ")", x, y);
            y += 20f;
            x = 12f;
            // A sheet that fails to load keeps its heading, and the next heading follows 20 pixels
            // lower.
            if (sheet is null) continue;
            for (int i = 0; i < sheet.Count; i++)
            {
                // Wraps before placing, so a full last row leaves no empty row after it. From x =
                // 12 a row holds 34 sprites at 32 px, 17 at 64 px and 9 at 128 px.
                if (x + cell > 1270f) { x = 12f; y += cell; }
                // The tile shows 2 pixels round each side of the sprite, hence the sprite's offset
                // of 2. At 32 px the tiles touch; at the larger sizes 2 pixels stay free between
                // them.
                var back = Element(page, "Tile", x, y, aSize + 4f);
                // The count runs on through all sheets of the page, so a new sheet carries on with
                // the next colour.
                back.SceneObject.AddComponent<Image>().Color = Tiles[tile++ % Tiles.Length];
                var sprite = Element(page, sheet[i].Name, x + 2f, y + 2f, aSize);
                var image = sprite.SceneObject.AddComponent<Image>();
                image.Sprite = sheet[i];
                image.PreserveAspect = true;
                x += cell;
            }
            x = 12f;
            // Steps past the last row, which the wrap above has not counted yet, plus 6 pixels
            // before the next heading.
            y += cell + 6f;
        }
        // Every page starts hidden; the pager only hides the page it showed last, so one left
        // active here would overlap the others.
        page.SceneObject.SetActive(false);
        return page.SceneObject;
    }

    /// <summary>
    /// Anchor and pivot both sit at the top left, where y points up, so the downward y is negated:
    /// (12, 32) becomes (12, -32).
    /// </summary>
    private static RectTransform Element(RectTransform aParent, string aName, float x, float y, float aSize)
    {
        var rect = RectTransform.Create(aName, aParent.Transform);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(aSize, aSize);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    private static void Label(RectTransform aParent, string aText, float x, float y)
    {
        var rect = Element(aParent, "Label", x, y, 18f);
        // Element makes a square, so it is widened here for the text; the left pivot keeps its
        // start at x.
        rect.SizeDelta = new Vector2(600f, 18f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = aText;
        text.FontSize = 16f;
        text.Color = Palette.White;
        text.Alignment = TextAnchor.UpperLeft;
    }
}
