/*
 * Holds a running UI to zero managed allocations per frame. The test builds a canvas with a grid
 * of labelled buttons, a radial bar and a HUD behaviour that writes its values on each update,
 * warms it up, then measures 60 frames of pointer and pad input. The last assertions prove that
 * the input really reached the UI, so a zero cannot come from an idle scene.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using TestSupport;
using Xunit;

namespace EngineTests.UI;

public sealed class AllocationTests
{
    private sealed class HudCounter : Behaviour
    {
        /// <summary>
        /// Null until the test assigns them, which it must do before the first frame, as Update
        /// uses them unchecked.
        /// </summary>
        public Text? Label, Title;
        public Image? Bar;

        protected internal override void Update()
        {
            // Set every frame, as a HUD does: a counter that changes costs no string, nor an unchanged title.
            Label!.SetNumber(Engine.Timing.Time.FrameCount % 1000);
            Title!.Value = "Ammo";
            Bar!.FillAmount = (Engine.Timing.Time.FrameCount % 60) / 60f;
        }
    }

    [Fact]
    public void AFrameOfLayoutEventsAndDrawingAllocatesNothing()
    {
        var ui = new UiScene();
        var events = ui.EventSystem();
        var canvas = ui.Canvas();
        var panel = UiScene.Element("Panel", canvas, UiScene.Centre, Vector2.Zero, new Vector2(600, 400));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        panel.SceneObject.AddComponent<GridLayout>().CellSize = new Vector2(90, 40);
        for (int i = 0; i < 12; i++)
        {
            var b = UiScene.Button("B" + i, panel, UiScene.Centre, Vector2.Zero, Vector2.One);
            // Selection starts on B0, so a different selection at the end shows that the pad moved
            // it.
            if (i == 0) events.FirstSelected = b.SceneObject;
            var label = UiScene.Element("Label", b, UiScene.Centre, Vector2.Zero, new Vector2(80, 30)).SceneObject.AddComponent<Text>();
            label.Value = "Item " + i;
            label.Alignment = TextAnchor.MiddleCenter;
        }
        var bar = UiScene.Box("Bar", canvas, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(300, 20), Color.Red);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.SceneObject.AddComponent<Gradient>();
        var counter = new SceneObject("Hud").AddComponent<HudCounter>();
        counter.Label = UiScene.Element("Count", canvas, Vector2.Zero, Vector2.Zero, new Vector2(200, 40)).SceneObject.AddComponent<Text>();
        counter.Title = UiScene.Element("Title", canvas, Vector2.Zero, new Vector2(0, 40), new Vector2(200, 40)).SceneObject.AddComponent<Text>();
        counter.Bar = bar;
        // An observer like DrawRecorder copies vertices and text into new objects, and those
        // allocations would be counted too.
        ui.Backend.Observer2D = null;

        // Warm up: first layouts, text measuring, hover lists.
        ui.Input.MoveTo(350, 170);
        ui.Host.RunFrames(5);

        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 60; i++)
        {
            // The pointer sweeps across the buttons (enter, exit), and the pad moves the selection.
            ui.Input.MoveTo(350 + i * 8, 170 + (i % 5) * 12);
            // Five frames pushed right, then five at rest, so the stick returns to neutral between
            // pushes.
            ui.Input.Navigate = i % 10 < 5 ? new Vector2(1, 0) : Vector2.Zero;
            ui.Frame();
        }
        // The reading is taken before the assertions, so whatever they allocate stays out of it.
        long allocated = ThreadAllocations.Since(before);
        Assert.Equal(0, allocated);
        Assert.NotNull(EventSystem.Current!.Hovered);
        Assert.NotEqual("B0", events.CurrentSelection!.Name);
    }
}
