/*
 * Builds a fixed UI tree once, then drives it without running the host's own frames: Step moves
 * the pointer, handles the UI events and renders, straight on the UiSystem. Run first steps for a
 * set time to warm up, then times a set number of steps and counts the bytes allocated on the
 * current thread. One UiInputState is shared by Run and the UiSystem, which is how a pointer move
 * in Step reaches the hit testing.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;

namespace Bench;

/// <summary>
/// Cost of the canvas per frame on the headless backend (layout, hit testing, vertex building, text placement;
/// no GPU): a HUD-sized tree of 50 panels, each with 8 buttons carrying an image and a label, plus filled bars.
/// </summary>
public sealed class CanvasBenchmark : IBenchmark
{
    private const int Panels = 50;
    private const int ButtonsPerPanel = 8;
    private const int Frames = 2_000;

    public string Name => "canvas";

    public void Run(BenchOutput output)
    {
        var host = new HeadlessHost();
        var backend = new HeadlessRenderBackend(1920, 1080);
        var input = new UiInputState();
        var ui = host.AddSystem(new UiSystem(backend) { Input = input });
        host.Start();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        int elements = 0;
        for (int p = 0; p < Panels; p++)
        {
            var panel = RectTransform.Create("Panel" + p, canvas.Transform);
            // Ten columns by five rows: p / 10 is an integer division, so panel 23 gets column 3
            // and row 2, anchored at x 0.35 and y 0.5.
            panel.SetAnchor(new Vector2(p % 10 / 10f + 0.05f, p / 10 / 5f + 0.1f));
            panel.SizeDelta = new Vector2(120, 130);
            panel.SceneObject.AddComponent<GridLayout>().CellSize = new Vector2(55, 30);
            panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            for (int b = 0; b < ButtonsPerPanel; b++)
            {
                var button = RectTransform.Create("Button" + b, panel.Transform);
                button.SceneObject.AddComponent<Image>();
                button.SceneObject.AddComponent<Button>();
                var label = RectTransform.Create("Label", button.Transform);
                label.Stretch();
                var text = label.SceneObject.AddComponent<Text>();
                text.Value = "Item " + b;
                text.FontSize = 14;
                text.Alignment = TextAnchor.MiddleCenter;
                elements += 2;
            }
            var bar = RectTransform.Create("Bar", panel.Transform).SceneObject.AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.6f;
            bar.Color = Color.Red;
            // The panel itself and its bar; with the 16 from the buttons that makes 18 a panel,
            // 900 in all.
            elements += 2;
        }

        var warm = Stopwatch.StartNew();
        // Runs on from the warm-up into the measured loop, so the pointer continues its sweep
        // there.
        int frame = 0;
        while (warm.Elapsed.TotalSeconds < 1.5) Step(ui, input, frame++);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Step(ui, input, frame++);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.Figure("canvas_elements", elements);
        output.Figure("canvas_frame_us", sw.Elapsed.TotalMilliseconds * 1000.0 / Frames);
        output.Figure("canvas_element_ns", sw.Elapsed.TotalMilliseconds * 1e6 / (Frames * (double)elements));
        // An integer division, so a total under 2,000 bytes prints as 0.
        output.Figure("canvas_bytes_per_frame", allocated / Frames);
    }

    /// <summary>
    /// The products wrap at the backend's size: frame 300 puts the pointer at x 2100 % 1920 = 180
    /// and y 900.
    /// </summary>
    private static void Step(UiSystem ui, UiInputState input, int frame)
    {
        // The pointer sweeps the screen so hit testing and enter/exit run every frame.
        input.MoveTo(frame * 7 % 1920, frame * 3 % 1080);
        ui.UiEvents();
        ui.Render();
    }
}
