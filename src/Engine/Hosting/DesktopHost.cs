using System;
using System.Globalization;
using System.IO;
using Engine.Storage;
using Engine.Timing;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The frame loop in a resizable raylib window. Closing the window quits; Escape is left to the game (pause,
/// back), so raylib's own exit key is off. F11 toggles full screen; F12 saves a screenshot.
/// The window mode and vertical sync follow <see cref="Display"/>.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private string? _pendingScreenshot;
    private bool _scriptedF12;
    private bool _focused = true;
    private int _appliedFrameRate = int.MinValue;
    private bool _appliedFullScreen;
    private bool _appliedVSync;

    public DesktopHost(HostOptions options) : base(options, new StopwatchClock())
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.WindowTitle);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public override bool IsHeadless => false;

    /// <summary>Folder for F12 screenshots.</summary>
    public string ScreenshotDirectory
    {
        // Asked for when F12 is first pressed, so the folder carries the name the game gave the application.
        get => _screenshotDirectory ??= AppPaths.ScreenshotDir;
        set => _screenshotDirectory = value;
    }

    private string? _screenshotDirectory;

    /// <summary>Saves the next drawn frame to <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> ran (-1: no limit).</summary>
    public void Run(int maxFrames = -1)
    {
        Start();
        for (int i = 0; (maxFrames < 0 || i < maxFrames) && !QuitRequested; i++)
        {
            if (Raylib.WindowShouldClose()) break;
            Frame();
        }
    }

    protected override void PollPlatform()
    {
        // raylib polls events inside EndDrawing; here we react to what it saw.
        if (_appliedFrameRate != Time.TargetFrameRate)
        {
            _appliedFrameRate = Time.TargetFrameRate;
            Raylib.SetTargetFPS(_appliedFrameRate > 0 ? _appliedFrameRate : 0);
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            NotifyFocus(focused);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Display.ToggleFullScreen();
        ApplyDisplay();
        // F12 from the keyboard, or from a scripted run (its keys reach the input state, not raylib), so a script
        // can take a series of screenshots.
        bool scripted = Engine.Inputs.Input.GetKey(Engine.Inputs.Key.F12), pressed = scripted && !_scriptedF12;
        _scriptedF12 = scripted;
        if (Raylib.IsKeyPressed(KeyboardKey.F12) || pressed)
            _pendingScreenshot ??= Path.Combine(ScreenshotDirectory,
                "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
    }

    /// <summary>Puts the window into the mode the game asked for and reports its size.</summary>
    private void ApplyDisplay()
    {
        if (_appliedFullScreen != Display.FullScreen)
        {
            _appliedFullScreen = Display.FullScreen;
            Raylib.ToggleBorderlessWindowed();
        }
        if (_appliedVSync != Display.VSync)
        {
            _appliedVSync = Display.VSync;
            if (_appliedVSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        Display.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    protected override void BeginPresent()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
    }

    protected override void EndPresent()
    {
        if (_pendingScreenshot is not null)
        {
            ScreenCapture.SavePng(_pendingScreenshot);
            _pendingScreenshot = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>Closes the window after the usual shutdown.</summary>
    public void Close()
    {
        Shutdown();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
