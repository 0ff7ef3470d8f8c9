using System;

namespace Engine.Hosting;

/// <summary>
/// The window's mode as the game asks for it: full screen (borderless, at the desktop's resolution) or a
/// window, and vertical sync. Setting a value only records the wish; the desktop host applies it between
/// frames (F11 flips <see cref="FullScreen"/> the same way), and a headless host has nothing to apply.
/// <see cref="Changes"/> counts every applied change, so a settings screen can notice F11 or a resize.
/// </summary>
public static class Display
{
    private static bool _fullScreen;
    private static bool _vSync;

    /// <summary>Borderless full screen instead of a window.</summary>
    public static bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen == value) return;
            _fullScreen = value;
            Changes++;
        }
    }

    /// <summary>Frames wait for the screen's refresh.</summary>
    public static bool VSync
    {
        get => _vSync;
        set
        {
            if (_vSync == value) return;
            _vSync = value;
            Changes++;
        }
    }

    /// <summary>Drawable size in pixels, as the host last saw it.</summary>
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    /// <summary>Goes up by one on every mode change and every resize.</summary>
    public static int Changes { get; private set; }

    public static void ToggleFullScreen() => FullScreen = !FullScreen;

    /// <summary>The host reports the drawable size each frame.</summary>
    internal static void ReportSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Changes++;
    }

    internal static void Reset()
    {
        _fullScreen = false;
        _vSync = false;
        Width = 1280;
        Height = 720;
        Changes = 0;
    }
}
