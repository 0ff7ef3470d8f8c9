using System;

namespace Game.Core;

/// <summary>
/// Questions start-up asks the platform. The defaults describe a desktop build run outside any
/// development environment; a platform layer (or a test) replaces them.
/// </summary>
public static class PlatformHook
{
    /// <summary>The device is a phone or tablet.</summary>
    public static Func<bool> IsMobilePlatform = DefaultIsMobile;

    /// <summary>The process runs inside the development environment.</summary>
    public static Func<bool> IsDevelopmentEnvironment = DefaultIsDevelopment;

    /// <summary>Lets the process keep running while it has no focus.</summary>
    public static Action<bool> SetRunInBackground = DefaultRunInBackground;

    /// <summary>The application's own absolute address, with "/" separators.</summary>
    public static Func<string> ApplicationAddress = DefaultApplicationAddress;

    /// <summary>Puts the defaults back.</summary>
    public static void Reset()
    {
        IsMobilePlatform = DefaultIsMobile;
        IsDevelopmentEnvironment = DefaultIsDevelopment;
        SetRunInBackground = DefaultRunInBackground;
        ApplicationAddress = DefaultApplicationAddress;
    }

    private static bool DefaultIsMobile() => false;
    private static bool DefaultIsDevelopment() => false;
    private static void DefaultRunInBackground(bool run) { }
    private static string DefaultApplicationAddress() => AppContext.BaseDirectory.Replace('\\', '/');
}
