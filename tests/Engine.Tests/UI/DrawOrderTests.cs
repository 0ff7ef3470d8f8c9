/*
 * Checks what the UI draws and in which order: the sequence of graphics across canvases, and the
 * position, colour and texture coordinates of the vertices of images, gradients and raw images.
 * Tests build a scene with UiScene, run a frame and read the 2D draws that the recorder collected,
 * while the order tests read the canvases' own draw lists. Layout coordinates have y up and screen
 * pixels y down, so a small screen y means the top of an element.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class DrawOrderTests
{
    /// <summary>
    /// Joins the draw lists of the root canvases in the order they are held, so the result runs
    /// from back to front.
    /// </summary>
    private static List<string> DrawnNames(UiScene ui)
    {
        var names = new List<string>();
        foreach (var c in ui.Ui.RootCanvases)
            foreach (var g in c.DrawOrder) names.Add(g.Name);
        return names;
    }

    [Fact]
    public void HierarchyOrderDepthFirstAcrossSortedCanvases()
    {
        var ui = new UiScene();
        var top = ui.Canvas("Top", sortOrder: 5);
        // Created second but sorted lower, so seeing Under first proves that the sort order counts
        // and not the order of creation.
        var bottom = ui.Canvas("Bottom", sortOrder: -1);
        var a = UiScene.Box("A", top, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        var b = UiScene.Box("B", a, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        UiScene.Box("C", b, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        UiScene.Box("D", top, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        UiScene.Box("Under", bottom, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        var hidden = UiScene.Box("Hidden", top, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        UiScene.Box("HiddenChild", hidden, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        var disabled = UiScene.Box("Disabled", top, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        UiScene.Box("UnderDisabled", disabled, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));

        // Deactivating the object takes its whole subtree away, so HiddenChild must not appear
        // either.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false; // only that graphic goes; its children still draw
        ui.Frame();

        Assert.Equal(new[] { "Under", "A", "B", "C", "D", "UnderDisabled" }, DrawnNames(ui));
        Assert.Equal(6, ui.Draws.Draws.Count);

        // A canvas inside another is drawn as part of it, in place.
        var nested = UiScene.Element("Nested", a, UiScene.Centre, Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Canvas>();
        UiScene.Box("InNested", nested, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        ui.Frame();
        Assert.Equal(new[] { "Under", "A", "B", "C", "InNested", "D", "UnderDisabled" }, DrawnNames(ui));
        Assert.Equal(2, ui.Ui.RootCanvases.Count);
    }

    [Fact]
    public void ImageDrawsItsRectangleWithColourTintAndSpriteCoordinates()
    {
        var ui = new UiScene(1920, 1080);
        var canvas = ui.Canvas();
        // Anchored to the upper-left corner with y up, so -100 means 100 units down from the top
        // edge.
        var img = UiScene.Box("Icon", canvas, new Vector2(0, 1), new Vector2(100, -100), new Vector2(64, 32), new Color(1, 0, 0, 0.5f));
        var texture = ui.Backend.CreateTexture(256, 128, new byte[256 * 128 * 4]);
        img.Sprite = new Sprite("icon", texture, new Engine.Rendering.RectF(64, 32, 64, 32));
        ui.Frame();

        var draw = Assert.Single(ui.Draws.Draws);
        Assert.Equal(texture, draw.Texture);
        Assert.Equal(new Color32(255, 0, 0, 128), draw.Color);
        // The canvas scale is 1.5 at 1920 x 1080, so the rectangle starts at pixel (102, 126) and
        // ends at (198, 174).
        LayoutTests.AssertRect(new Engine.Rendering.RectF((100 - 32) * 1.5f, (100 - 16) * 1.5f, 96, 48), draw.Bounds);
        foreach (var v in draw.Vertices)
        {
            // The top of the element (small screen y) samples the top of the sprite's rectangle.
            bool top = v.Position.Y < 130;
            // 140 lies between the left edge at 102 and the right edge at 198, as 130 does between
            // top and bottom.
            bool left = v.Position.X < 140;
            // The sprite spans pixels 64 to 128 of 256 across and 32 to 64 of 128 down, which is
            // 0.25 to 0.5 both ways.
            Assert.Equal(left ? 0.25f : 0.5f, v.Uv.X, 4);
            Assert.Equal(top ? 0.25f : 0.5f, v.Uv.Y, 4);
        }
    }

    [Fact]
    public void GradientTintsTopAndBottomEdges()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        var img = UiScene.Box("Bar", canvas, UiScene.Centre, Vector2.Zero, new Vector2(100, 50));
        var g = img.SceneObject.AddComponent<Gradient>();
        g.Top = Color.Yellow;
        g.Bottom = Color.Red;
        ui.Frame();

        var draw = Assert.Single(ui.Draws.Draws);
        // The bar is centred on y 360, so its vertices lie clearly above or below that line.
        foreach (var v in draw.Vertices)
            Assert.Equal(v.Position.Y < 360 ? Color.Yellow.ToColor32() : Color.Red.ToColor32(), v.Color);

        g.Enabled = false;
        // The recorder appends, so it is emptied to make index 0 a draw of the new frame.
        ui.Draws.Clear();
        ui.Frame();
        Assert.All(ui.Draws.Draws[0].Vertices, v => Assert.Equal(Color32.White, v.Color));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 590, 335)]  // a 2:1 sprite in a square, centred: 100 x 50
    [InlineData(0f, 0f, 590, 360)]      // placed by the pivot: at the bottom of the square
    [InlineData(1f, 1f, 590, 310)]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle(float pivotX, float pivotY, float x, float y)
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        var img = UiScene.Box("Icon", canvas, UiScene.Centre, Vector2.Zero, new Vector2(100, 100));
        img.RectTransform.Pivot = new Vector2(pivotX, pivotY);
        // Moves the element to make up for its pivot, so the square stays at pixels 590 to 690 by
        // 310 to 410 in all three cases. The fitted sprite leaves 50 pixels of height free: pivot
        // 0 puts it at the bottom (y 360), 1 at the top (y 310) and 0.5 halfway (y 335).
        img.RectTransform.AnchoredPosition = new Vector2((pivotX - 0.5f) * 100, (pivotY - 0.5f) * 100);
        img.Sprite = Sprite.Whole("wide", ui.Backend.CreateTexture(64, 32, new byte[64 * 32 * 4]));
        img.PreserveAspect = true;
        ui.Frame();
        LayoutTests.AssertRect(new Engine.Rendering.RectF(x, y, 100, 50), Assert.Single(ui.Draws.Draws).Bounds);
    }

    [Fact]
    public void RawImageShowsItsUvRectOfATextureOrARenderTexture()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        var raw = UiScene.Element("Map", canvas, UiScene.Centre, Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<RawImage>();
        raw.Texture = ui.Backend.CreateTexture(8, 8, new byte[8 * 8 * 4]);
        // Starts at (0.25, 0.5) and is 0.5 by 0.25 in size, so u runs from 0.25 to 0.75 and v from
        // 0.5 at the top to 0.75 at the bottom.
        raw.UvRect = new Engine.Rendering.RectF(0.25f, 0.5f, 0.5f, 0.25f);
        ui.Frame();
        var draw = Assert.Single(ui.Draws.Draws);
        Assert.Equal(raw.Texture, draw.Texture);
        foreach (var v in draw.Vertices)
        {
            Assert.Equal(v.Position.X < 640 ? 0.25f : 0.75f, v.Uv.X, 4);
            Assert.Equal(v.Position.Y < 360 ? 0.5f : 0.75f, v.Uv.Y, 4);
        }

        // Texture is still set, so this also shows that the render texture takes precedence.
        raw.RenderTexture = new Engine.Rendering.RenderTexture(320, 240, "minimap");
        ui.Draws.Clear();
        ui.Frame();
        draw = Assert.Single(ui.Draws.Draws);
        Assert.Equal(raw.RenderTexture.GetTarget().Id, draw.Texture.Id);
    }
}
