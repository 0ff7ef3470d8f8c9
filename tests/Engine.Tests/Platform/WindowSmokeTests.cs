/*
 * Opens a small real window, draws a red frame with a blue corner square and checks pixels read
 * back from it. The test first asks PlatformRequirement whether a missing display ends it quietly
 * or fails it. Nested finally blocks then free the image before the window closes, even when a
 * pixel check fails.
 */
using System;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;

namespace EngineTests.Platform;

/// <summary>Proves the machine can open a raylib window, draw with GL and read the frame back.</summary>
public sealed class WindowSmokeTests
{
    private const int Width = 160;
    private const int Height = 90;

    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void WindowClearsAndDrawsAndReadsBack()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!PlatformRequirement.Met(hasDisplay, "DISPLAY is not set, so no window can open", output))
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Tovrik platform check");
        // Checked before the try block, so CloseWindow runs only for a window that did open.
        Assert.True(Raylib.IsWindowReady(),
            "raylib could not open a window on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY")
            + " (is GL available? see raylib's warnings above)");
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(255, 0, 0, 255));
            // A blue square in the top-left corner: proves shapes draw and that the read-back is top-down.
            Raylib.DrawRectangle(0, 0, 20, 20, new Color(0, 0, 255, 255));
            // Raylib queues shapes in a batch, so the square must be flushed to GL before the
            // screen is read, or it could be missing from the image.
            Rlgl.DrawRenderBatchActive();
            Image frame = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                Assert.Equal(Width, frame.Width);
                Assert.Equal(Height, frame.Height);
                // (80, 45) lies outside the 20 x 20 square and must be red, while (5, 5) lies
                // inside it. (5, 85) would turn blue if the image came back upside down.
                AssertPixel(frame, Width / 2, Height / 2, 255, 0, 0, "centre");
                AssertPixel(frame, 5, 5, 0, 0, 255, "top-left square");
                AssertPixel(frame, 5, Height - 5, 255, 0, 0, "bottom-left");
            }
            finally
            {
                Raylib.UnloadImage(frame);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Compares red, green and blue exactly, with no tolerance, and leaves alpha out.
    /// </summary>
    private static void AssertPixel(Image frame, int x, int y, int r, int g, int b, string where)
    {
        Color c = Raylib.GetImageColor(frame, x, y);
        Assert.True(c.R == r && c.G == g && c.B == b,
            $"{where} pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected ({r}, {g}, {b})");
    }
}
