/*
 * Checks by pixel that a canvas lands where its anchors put it when raylib really draws it.
 * BuildHud lays out one fixed canvas; the test draws it to the window and then to a larger render
 * target, and a FrameHook callback reads the window back within the frame. AssertHud samples that
 * picture at points given in canvas units, turned into pixels by a scale and an offset, so one set
 * of numbers serves both sizes. The images live in unmanaged memory, so each one read back is
 * unloaded here.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using EngineTests.Platform;
using Raylib_cs;
using Image = Engine.UI.Image;
using TextureFilter = Engine.Rendering.TextureFilter;
using Xunit;
using Xunit.Abstractions;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace EngineTests.UI;

/// <summary>
/// A canvas with a button, its label and a sprite, drawn by raylib into a 1280 x 720 window and into a 1920 x
/// 1080 render target; pixels read back from the window. Set TOVRIK_UI_SHOTS to a folder to keep the pictures.
/// </summary>
public sealed class UiWindowTests
{
    private readonly ITestOutputHelper _output;

    public UiWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Lets the test run code inside a frame's render pass. It is added to the host after the
    /// render and UI systems, because its callback reads back what they have drawn; with a null
    /// callback it does nothing.
    /// </summary>
    private sealed class FrameHook : EngineSystem
    {
        public Action? OnRender;

        public override void Render() => OnRender?.Invoke();
    }

    /// <summary>Button: upper left, 40 units in, 200 x 80, blue, with a white "PLAY" label. Sprite: lower right,
    /// 40 units in, 128 x 128, left half red and right half green. Dial: 100 x 100 at the centre, yellow on its
    /// right half only.</summary>
    private static Canvas BuildHud(IRenderBackend backend)
    {
        var canvas = new SceneObject("Hud") { Layer = Layers.Interface }.AddComponent<Canvas>();
        // Layout y runs upward while picture rows run downward: anchor and pivot (0, 1) with
        // position (40, -40) make the button cover x 40 to 240 and y 40 to 120 in the picture.
        // AssertHud repeats these numbers, so change both together.
        var button = UiScene.Element("PlayButton", canvas, new Vector2(0, 1), new Vector2(40, -40), new Vector2(200, 80), pivot: new Vector2(0, 1));
        button.SceneObject.AddComponent<Image>().Color = new Engine.Mathx.Color(0, 0, 1);
        button.SceneObject.AddComponent<Button>();
        var label = UiScene.Element("Label", button, UiScene.Centre, Vector2.Zero, new Vector2(200, 80)).SceneObject.AddComponent<Text>();
        label.Value = "PLAY";
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;

        // Four bytes a pixel, row by row: x = 8, y = 1 starts at (16 + 8) * 4 = 96. Blue is not
        // written and stays 0; alpha is set because a new array's 0 would leave the sprite
        // transparent.
        var rgba = new byte[16 * 16 * 4];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                int i = (y * 16 + x) * 4;
                rgba[i] = (byte)(x < 8 ? 255 : 0);
                rgba[i + 1] = (byte)(x < 8 ? 0 : 255);
                rgba[i + 3] = 255;
            }
        var sheet = SpriteSheet.Pack(backend, "Test", new[] { new SpriteImage("Halves", 16, 16, rgba) }, TextureFilter.Point);
        var icon = UiScene.Element("Icon", canvas, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(128, 128), pivot: new Vector2(1, 0));
        icon.SceneObject.AddComponent<Image>().Sprite = sheet.Get("Halves");

        // Half a radial fill (clockwise from the bottom: the left half), mirrored so it shows on the right.
        var dial = UiScene.Box("Dial", canvas, UiScene.Centre, Vector2.Zero, new Vector2(100, 100), new Engine.Mathx.Color(1, 1, 0));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.5f;
        // The pivot is the centre, so a scale of -1 in x flips the dial in place instead of moving
        // it.
        dial.Transform.LocalScale = new Vector3(-1, 1, 1);
        return canvas;
    }

    private static RlColor Pixel(RlImage image, float x, float y) => Raylib.GetImageColor(image, (int)x, (int)y);

    /// <summary>
    /// Lets each channel be off by up to 8, so 247 passes for 255 and 246 fails. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertColor(RlImage image, float x, float y, int r, int g, int b, string what)
    {
        var c = Pixel(image, x, y);
        Assert.True(Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8,
            what + " at (" + x + ", " + y + ") is (" + c.R + ", " + c.G + ", " + c.B + "), expected (" + r + ", " + g + ", " + b + ")");
    }

    /// <summary>Checks the picture of <see cref="BuildHud"/> scaled by <paramref name="k"/>, with the part of the
    /// target at <paramref name="offset"/> shown at the window's corner.</summary>
    private static void AssertHud(RlImage image, float k, Vector2 offset, int targetWidth, int targetHeight, bool button, bool sprite)
    {
        // Turns canvas units, counted from the upper left, into a pixel of the image: with k = 1.5
        // and offset (640, 360), the point (1144, 616) becomes (1716, 924) and then (1076, 564).
        Vector2 At(float x, float y) => new Vector2(x, y) * k - offset;
        if (button)
        {
            var p = At(45, 45); AssertColor(image, p.X, p.Y, 0, 0, 255, "button, upper left");
            p = At(235, 115); AssertColor(image, p.X, p.Y, 0, 0, 255, "button, lower right");
            p = At(35, 35); AssertColor(image, p.X, p.Y, 0, 0, 0, "outside the button");
            p = At(245, 80); AssertColor(image, p.X, p.Y, 0, 0, 0, "right of the button");
            // The label: white pixels in the middle band of the button, none in its top and bottom strips.
            int white = 0, strayWhite = 0;
            // A step of 1 / k moves one pixel at a time, 2/3 of a unit at k = 1.5. The count
            // therefore grows with k * k, and so does the threshold below: 200 at k = 1, 450 at k
            // = 1.5.
            for (float y = 40; y < 120; y += 1f / k)
                for (float x = 40; x < 240; x += 1f / k)
                {
                    var q = At(x, y);
                    var c = Pixel(image, q.X, q.Y);
                    // The button's blue has no red or green, so high values in both can only come
                    // from the label; the dim edges of letters are passed over.
                    if (c.R < 200 || c.G < 200) continue;
                    if (y > 55 && y < 105) white++;
                    else strayWhite++;
                }
            Assert.True(white > 200 * k * k, "the label drew only " + white + " white pixels");
            Assert.Equal(0, strayWhite);

            // Dividing by k brings the target's size back to canvas units: 1920 / 1.5 = 1280, so
            // the centre is (640, 360) at both sizes.
            float cx = targetWidth / k / 2, cy = targetHeight / k / 2;
            p = At(cx + 25, cy + 10); AssertColor(image, p.X, p.Y, 255, 255, 0, "dial, right half");
            p = At(cx - 25, cy + 10); AssertColor(image, p.X, p.Y, 0, 0, 0, "dial, left half");
        }
        if (sprite)
        {
            // Measured from the right and bottom edges: 1280 - 40 - 128 = 1112 and 720 - 40 - 128
            // = 552. The sprite ends at top + 128, so the sample at top + 134 lies 6 units below
            // it.
            float left = targetWidth / k - 40 - 128, top = targetHeight / k - 40 - 128;
            var p = At(left + 32, top + 64); AssertColor(image, p.X, p.Y, 255, 0, 0, "sprite, left half");
            p = At(left + 96, top + 64); AssertColor(image, p.X, p.Y, 0, 255, 0, "sprite, right half");
            p = At(left - 6, top + 64); AssertColor(image, p.X, p.Y, 0, 0, 0, "left of the sprite");
            p = At(left + 64, top + 134); AssertColor(image, p.X, p.Y, 0, 0, 0, "below the sprite");
        }
    }

    /// <summary>
    /// Does nothing unless the variable names a folder. The test calls it before its assertions, so
    /// the picture of a failing run is kept too.
    /// </summary>
    private static void Keep(RlImage image, string name)
    {
        var dir = Environment.GetEnvironmentVariable("TOVRIK_UI_SHOTS");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        Raylib.ExportImage(image, Path.Combine(dir, name));
    }

    [Fact]
    public void CanvasDrawsWhereItsAnchorsSayOnScreenAndInARenderTarget()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!PlatformRequirement.Met(hasDisplay, "DISPLAY is not set, so no window can open", _output)) return;

        var host = new DesktopHost(new HostOptions { WindowWidth = 1280, WindowHeight = 720, WindowTitle = "Tovrik UI check" });
        var backend = new RaylibRenderBackend();
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY"));
            Assert.Equal(1280, backend.ScreenWidth);
            // The real wiring: the canvas draws as the render system's overlay, after the (here: no) cameras.
            host.AddSystem(new RenderSystem(backend));
            host.AddSystem(new UiSystem());
            var hook = host.AddSystem(new FrameHook());
            var screenHud = BuildHud(backend);

            RlImage shot = default;
            hook.OnRender = () =>
            {
                // raylib gathers draw calls in a batch; without this flush the picture could lack
                // the latest ones.
                Rlgl.DrawRenderBatchActive();
                // Frees the shot of the frame before. A default image has width 0, which skips
                // this on the first frame; the last shot is freed after the assertions.
                if (shot.Width > 0) Raylib.UnloadImage(shot);
                shot = Raylib.LoadImageFromScreen();
            };
            host.Run(3);
            try
            {
                Keep(shot, "ui-window-1280x720.png");
                Assert.Equal(1280, shot.Width);
                AssertHud(shot, 1f, Vector2.Zero, 1280, 720, button: true, sprite: true);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }

            // The same HUD into a 1920 x 1080 target; the window shows the target's two halves in turn, pixel
            // for pixel, to be read back.
            screenHud.SceneObject.SetActive(false);
            var target = new RenderTexture(1920, 1080, "hud target");
            var targetHud = BuildHud(backend);
            targetHud.TargetTexture = target;
            var texture = target.GetTexture();
            RlImage upperLeft = default, lowerRight = default, whole = default;
            hook.OnRender = () =>
            {
                backend.DrawTexture(texture, new RectF(0, 0, 1280, 720), new RectF(0, 0, 1280, 720), Vector2.Zero, 0, Color32.White);
                Rlgl.DrawRenderBatchActive();
                upperLeft = Raylib.LoadImageFromScreen();
                // 640 + 1280 = 1920 and 360 + 720 = 1080, so this view ends exactly at the
                // target's lower right corner.
                backend.DrawTexture(texture, new RectF(640, 360, 1280, 720), new RectF(0, 0, 1280, 720), Vector2.Zero, 0, Color32.White);
                Rlgl.DrawRenderBatchActive();
                lowerRight = Raylib.LoadImageFromScreen();
                backend.DrawTexture(texture, new RectF(0, 0, 1920, 1080), new RectF(0, 0, 1280, 720), Vector2.Zero, 0, Color32.White);
                Rlgl.DrawRenderBatchActive();
                whole = Raylib.LoadImageFromScreen();
                // Clearing itself limits the callback to one frame; another run would overwrite
                // the three images without freeing them.
                hook.OnRender = null;
            };
            host.Run(1);
            try
            {
                Keep(whole, "ui-target-1920x1080-scaled.png");
                Keep(upperLeft, "ui-target-upper-left.png");
                Assert.Equal(1.5f, targetHud.Scale);
                // Each view is checked only for what it holds: the sprite's sample at 1144 * 1.5 =
                // 1716 lies beyond the first view's 1280 columns, and the button lies left of the
                // second view.
                AssertHud(upperLeft, 1.5f, Vector2.Zero, 1920, 1080, button: true, sprite: false);
                AssertHud(lowerRight, 1.5f, new Vector2(640, 360), 1920, 1080, button: false, sprite: true);
            }
            finally
            {
                Raylib.UnloadImage(upperLeft);
                Raylib.UnloadImage(lowerRight);
                Raylib.UnloadImage(whole);
            }
        }
        finally
        {
            // The window closes last, because the backend's graphics resources belong to the
            // window's context.
            host.Shutdown();
            backend.Dispose();
            Raylib.CloseWindow();
        }
    }
}
