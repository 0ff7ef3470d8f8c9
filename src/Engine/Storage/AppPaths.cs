using System;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// Where the game keeps its files, following the XDG base directories, in a folder named after the game
/// (<see cref="AppName"/>, which the game sets at start-up): data in $XDG_DATA_HOME/NAME (default
/// ~/.local/share/NAME), configuration in $XDG_CONFIG_HOME/NAME (~/.config/NAME), state such as logs in
/// $XDG_STATE_HOME/NAME (~/.local/state/NAME), screenshots in $XDG_PICTURES_DIR/NAME or else the data
/// folder's "screenshots". Relative values of these variables are ignored, as XDG requires.
/// On Windows, without the variables, the folders sit under the local application data folder.
/// Every folder is created when it is asked for. Tests point all of them below one folder with
/// <see cref="OverrideRoot"/>.
/// </summary>
public static class AppPaths
{
    private static volatile string _appName = "game";

    /// <summary>The name of the application's folders; set by the game before its first file is touched.</summary>
    public static string AppName
    {
        get => _appName;
        set
        {
            if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(new[] { '/', '\\' }) >= 0 || value is "." or "..")
                throw new ArgumentException("an application folder name is one plain name, not '" + value + "'", nameof(value));
            if (value == _appName) return;
            _appName = value;
            SettingsStore.ResetDefault();
        }
    }

    private static volatile string? _overrideRoot;

    public static string DataDir => Get(AppFolder.Data);
    public static string ConfigDir => Get(AppFolder.Config);
    public static string StateDir => Get(AppFolder.State);
    public static string ScreenshotDir => Get(AppFolder.Screenshots);

    /// <summary>The folder of that kind, created if missing.</summary>
    public static string Get(AppFolder folder)
    {
        string? root = _overrideRoot;
        string path = root != null
            ? Path.Combine(root, OverrideName(folder))
            : Resolve(folder, Environment.GetEnvironmentVariable, HomeDirectory(), OperatingSystem.IsWindows(), _appName);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Puts every folder below <paramref name="dir"/> (data/, config/, state/, screenshots/) until
    /// <see cref="ResetOverride"/>. The default settings store is dropped so that it reopens there.</summary>
    public static void OverrideRoot(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) throw new ArgumentException("override folder is empty", nameof(dir));
        _overrideRoot = Path.GetFullPath(dir);
        SettingsStore.ResetDefault();
    }

    public static void ResetOverride()
    {
        _overrideRoot = null;
        SettingsStore.ResetDefault();
    }

    private static string OverrideName(AppFolder folder) => folder switch
    {
        AppFolder.Data => "data",
        AppFolder.Config => "config",
        AppFolder.State => "state",
        _ => "screenshots",
    };

    /// <summary>The folder's path from the environment, without touching the disk.</summary>
    internal static string Resolve(AppFolder folder, Func<string, string?> environment, string home, bool windows, string appName)
    {
        string? Absolute(string variable)
        {
            string? value = environment(variable);
            return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : null;
        }

        string? localAppData = windows ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null;
        string Base(string variable, string unixDefault, string windowsSub)
        {
            string? xdg = Absolute(variable);
            if (xdg != null) return Path.Combine(xdg, appName);
            if (!string.IsNullOrEmpty(localAppData))
                return windowsSub.Length == 0 ? Path.Combine(localAppData, appName) : Path.Combine(localAppData, appName, windowsSub);
            return Path.Combine(home, unixDefault, appName);
        }

        switch (folder)
        {
            case AppFolder.Data: return Base("XDG_DATA_HOME", Path.Combine(".local", "share"), "");
            case AppFolder.Config: return Base("XDG_CONFIG_HOME", ".config", "config");
            case AppFolder.State: return Base("XDG_STATE_HOME", Path.Combine(".local", "state"), "state");
            default:
                string? pictures = Absolute("XDG_PICTURES_DIR");
                return pictures != null
                    ? Path.Combine(pictures, appName)
                    : Path.Combine(Resolve(AppFolder.Data, environment, home, windows, appName), "screenshots");
        }
    }

    private static string HomeDirectory()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return home;
        string profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With no home at all (a bare service account), fall back to the working folder rather than "/".
        return string.IsNullOrEmpty(profile) ? Directory.GetCurrentDirectory() : profile;
    }
}
