/*
 * Checks how anchors, pivot, position and size become pixel rectangles, at different resolutions
 * and through turned, scaled and cloned parents. Tests set layout values on a RectTransform, run a
 * frame so that the layout is worked out, and compare ScreenRect. Layout values have y up from the
 * parent's lower left, while ScreenRect has y down from the upper left of the screen. AssertRect
 * is also used by the other UI tests.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Compares the four values one by one, with the tolerance included; the default of 0.01 pixel
    /// absorbs float rounding.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                     MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, "expected " + expected + ", got " + actual);
    }

    // anchorMin, anchorMax, pivot, anchored position, size delta -> screen rectangle at 1280x720 and at 1920x1080
    // (the reference resolution is 1280x720, so the second is the first scaled by 1.5).
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        { "centre", new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100 }, new float[] { 540, 310, 200, 100 } },
        { "centre, pivot at lower left", new float[] { .5f, .5f, .5f, .5f, 0, 0, 0, 0, 200, 100 }, new float[] { 640, 260, 200, 100 } },
        { "upper left, inset", new float[] { 0, 1, 0, 1, 0, 1, 10, -20, 100, 50 }, new float[] { 10, 20, 100, 50 } },
        { "lower right, inset", new float[] { 1, 0, 1, 0, 1, 0, -10, 10, 100, 50 }, new float[] { 1170, 660, 100, 50 } },
        { "stretched, margins", new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -40, -20 }, new float[] { 20, 10, 1240, 700 } },
        { "top bar", new float[] { 0, 1, 1, 1, .5f, 1, 0, 0, 0, 60 }, new float[] { 0, 0, 1280, 60 } },
        { "left column, moved", new float[] { 0, 0, 0, 1, 0, .5f, 30, 0, 80, -100 }, new float[] { 30, 50, 80, 620 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheElementAtBothResolutions(string name, float[] layout, float[] expected720)
    {
        // A fresh scene per resolution, so nothing carries over from the first size to the second.
        foreach (var (w, h, k) in new[] { (1280, 720, 1f), (1920, 1080, 1.5f) })
        {
            var ui = new UiScene(w, h);
            var canvas = ui.Canvas();
            var rt = Engine.UI.RectTransform.Create(name, canvas.Transform);
            rt.AnchorMin = new Vector2(layout[0], layout[1]);
            rt.AnchorMax = new Vector2(layout[2], layout[3]);
            rt.Pivot = new Vector2(layout[4], layout[5]);
            rt.AnchoredPosition = new Vector2(layout[6], layout[7]);
            // The size is added to the span between the anchors. For the left column the span is 0
            // x 720, so (80, -100) gives 80 x 620, and centred vertically it starts 50 pixels from
            // the top.
            rt.SizeDelta = new Vector2(layout[8], layout[9]);
            ui.Frame();

            Assert.Equal(k, canvas.Scale, 4);
            AssertRect(new RectF(expected720[0] * k, expected720[1] * k, expected720[2] * k, expected720[3] * k), rt.ScreenRect);
        }
    }

    [Theory]
    [InlineData(1f, 1024f / 720f)]  // by height: 1280x1024 shows 900 x 720 units
    [InlineData(0f, 1f)]            // by width: one pixel per unit
    [InlineData(0.5f, 1.1925696f)]  // half way, in log space: sqrt(1 * 1024 / 720)
    public void MatchBlendsWidthAndHeightScaling(float match, float expectedScale)
    {
        var ui = new UiScene(1280, 1024);
        var canvas = ui.Canvas();
        // 1 follows the height ratio, 1024 / 720, and 0 the width ratio, 1280 / 1280.
        canvas.MatchWidthOrHeight = match;
        var rt = UiScene.Element("Box", canvas, UiScene.Centre, Vector2.Zero, new Vector2(200, 100));
        ui.Frame();

        Assert.Equal(expectedScale, canvas.Scale, 4);
        // The canvas measures itself in units, so it shrinks as the scale grows: 1280 / 1.4222 =
        // 900.
        Assert.Equal(1280f / expectedScale, canvas.Size.X, 2);
        float w = 200 * expectedScale, h = 100 * expectedScale;
        // The box keeps its centre at (640, 512) and only its size changes; the wider tolerance
        // allows for rounding in the blended scale.
        AssertRect(new RectF(640 - w / 2, 512 - h / 2, w, h), rt.ScreenRect, 0.05f);
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndFollowItsTurnAndScale()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        var parent = UiScene.Element("Panel", canvas, UiScene.Centre, Vector2.Zero, new Vector2(400, 200));
        // Anchor and pivot are both the upper-right corner, so the child touches the panel's
        // corner at (840, 260) and starts at x 840 - 50 = 790.
        var corner = UiScene.Element("Corner", parent, Vector2.One, Vector2.Zero, new Vector2(50, 50), pivot: Vector2.One);
        ui.Frame();
        AssertRect(new RectF(440, 260, 400, 200), parent.ScreenRect);
        AssertRect(new RectF(790, 260, 50, 50), corner.ScreenRect);

        // A quarter turn counter-clockwise about the panel's centre: its upper-right corner goes to the upper left.
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Frame();
        // ScreenRect is the box around the turned element, so 400 x 200 becomes 200 x 400 about
        // the same centre.
        AssertRect(new RectF(540, 160, 200, 400), parent.ScreenRect);
        AssertRect(new RectF(540, 160, 50, 50), corner.ScreenRect);

        // Scale works about the pivot, and reaches the children.
        parent.Transform.LocalEulerAngles = Vector3.Zero;
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Frame();
        AssertRect(new RectF(540, 310, 200, 100), parent.ScreenRect);
        // The panel's right edge is now at 740 and the child is 25 wide: 740 - 25 = 715.
        AssertRect(new RectF(715, 310, 25, 25), corner.ScreenRect);
        // The child covers x 715 to 740, so 730 is inside and 700 is in the panel but left of the
        // child.
        Assert.True(corner.ContainsScreenPoint(new Vector2(730, 320)));
        Assert.False(corner.ContainsScreenPoint(new Vector2(700, 320)));
    }

    [Fact]
    public void WidthAndHeightSettersKeepTheAnchors()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        var bar = Engine.UI.RectTransform.Create("Bar", canvas.Transform);
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        bar.SizeDelta = new Vector2(0, 40);
        ui.Frame();
        // With no added size the bar is as wide as the span of its anchors, the full canvas.
        Assert.Equal(1280, bar.Width, 3);

        bar.Width = 1000;
        bar.Height = 80;
        ui.Frame();
        // The setter solves for the size delta: 1000 - 1280 = -280. The anchors coincide
        // vertically, so there the delta is the height itself, 80.
        Assert.Equal(new Vector2(-280, 80), bar.SizeDelta);
        AssertRect(new RectF(140, 320, 1000, 80), bar.ScreenRect);
    }

    [Fact]
    public void ClonedElementsKeepTheirLayoutPoseUnderANewParent()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        var list = UiScene.Element("List", canvas, UiScene.Centre, new Vector2(300, 100), new Vector2(400, 400));
        var template = Engine.Scenes.SceneObject.CreateTemplate("Entry");
        var entry = template.AddComponent<Engine.UI.RectTransform>();
        // Anchors and pivot are left at their defaults, and the expected rectangle relies on those
        // being centred.
        entry.AnchoredPosition = new Vector2(0, 64);
        entry.SizeDelta = new Vector2(40, 20);

        var copy = Engine.Scenes.EngineObject.Instantiate(template, list.Transform).GetComponent<Engine.UI.RectTransform>()!;
        ui.Frame();
        // The anchored position is kept as it is, so the copy lands relative to its new parent.
        Assert.Equal(new Vector2(0, 64), copy.AnchoredPosition);
        // The list's centre is at pixel (940, 260); 64 units up and half the size back give (920,
        // 186).
        AssertRect(new RectF(640 + 300 - 20, 360 - 100 - 64 - 10, 40, 20), copy.ScreenRect);
    }
}
