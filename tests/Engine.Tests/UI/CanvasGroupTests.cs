/*
 * Checks how a CanvasGroup affects the elements below it: its alpha multiplies into what is drawn,
 * and its flags decide whether they take the pointer and can be used. The tests build small trees
 * with UiScene, run frames, and read either the recorded draws or a click counter fed by simulated
 * taps at the screen centre.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class CanvasGroupTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 255)]
    [InlineData(0.5f, 1f, 1f, 128)]
    [InlineData(0.5f, 0.5f, 1f, 64)]
    [InlineData(0.5f, 0.5f, 0.5f, 32)]
    public void GroupAlphaMultipliesDownTheSubtree(float outer, float inner, float own, int drawnAlpha)
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        var panel = UiScene.Element("Panel", canvas, UiScene.Centre, Vector2.Zero, new Vector2(300, 300));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = outer;
        var row = UiScene.Element("Row", panel, UiScene.Centre, Vector2.Zero, new Vector2(300, 100));
        row.SceneObject.AddComponent<CanvasGroup>().Alpha = inner;
        // The last factor comes from the image's own colour. The product is rounded to a byte: 0.5
        // x 255 = 127.5 gives 128, and 0.5 x 0.5 x 0.5 x 255 = 31.9 gives 32.
        UiScene.Box("Icon", row, UiScene.Centre, Vector2.Zero, new Vector2(50, 50), new Color(1, 1, 1, own));
        ui.Frame();

        // Panel and Row have no graphic, so the icon is the one thing drawn.
        var draw = Assert.Single(ui.Draws.Draws);
        Assert.Equal(drawnAlpha, draw.Color.A);
    }

    [Fact]
    public void InvisibleElementsStillTakeThePointerButNonBlockingGroupsLetItThrough()
    {
        var ui = new UiScene();
        ui.EventSystem();
        var canvas = ui.Canvas();
        var below = UiScene.Button("Below", canvas, UiScene.Centre, Vector2.Zero, new Vector2(200, 200));
        // Added after Below and larger, so it lies on top and is hit first at the centre, though
        // its colour is clear.
        var cover = UiScene.Box("Cover", canvas, UiScene.Centre, Vector2.Zero, new Vector2(400, 400), Color.Clear);
        int clicks = 0;
        below.Clicked.AddListener(() => clicks++);

        ui.Input.Tap(640, 360);
        ui.Frame();
        Assert.Equal(0, clicks);
        Assert.Equal(cover.SceneObject, EventSystem.Current!.Hovered);
        Assert.Empty(ui.Draws.Draws.FindAll(d => d.Color.A == 0)); // fully transparent images are not drawn

        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        // With blocking off, the same tap passes through the cover and reaches the button.
        group.BlocksRaycasts = false;
        ui.Input.Tap(640, 360);
        ui.Frame();
        Assert.Equal(1, clicks);

        // The opposite pair: the group blocks again, but the image itself is no longer a target,
        // so the tap still gets through.
        cover.RaycastTarget = false;
        group.BlocksRaycasts = true;
        ui.Input.Tap(640, 360);
        ui.Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void NonInteractableGroupDisablesTheButtonsBelow()
    {
        var ui = new UiScene();
        ui.EventSystem();
        var canvas = ui.Canvas();
        var panel = UiScene.Element("Panel", canvas, UiScene.Centre, Vector2.Zero, new Vector2(400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = UiScene.Button("Ok", panel, UiScene.Centre, Vector2.Zero, new Vector2(100, 50));
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        group.Interactable = false;
        ui.Frame();
        ui.Input.Tap(640, 360);
        ui.Frame();
        Assert.Equal(0, clicks);
        // The state comes from the group above; nothing was changed on the button itself.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        // The effect is reversible: the button works again after the next frame, and the earlier
        // tap is not made up for.
        group.Interactable = true;
        ui.Frame();
        ui.Input.Tap(640, 360);
        ui.Frame();
        Assert.Equal(1, clicks);
    }
}
