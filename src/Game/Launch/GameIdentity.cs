using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Storage;
using Game.Settings;

namespace Game.Launch;

/// <summary>The game's own words where the engine shows, files or looks them up: the window's caption, the folders
/// of its saved progress, settings and logs, the layers' names and collisions, and the standard controls. Given to
/// the engine at start-up, before any file is touched or any host starts.</summary>
public static class GameIdentity
{
    public const string Title = "Tovrik";
    public const string FolderName = "tovrik";

    /// <summary>Installs the game's words, and names the window when the options name none.</summary>
    public static HostOptions Apply(HostOptions anOptions)
    {
        Install();
        if (string.IsNullOrEmpty(anOptions.WindowTitle)) anOptions.WindowTitle = Title;
        return anOptions;
    }

    /// <summary>The application's folders, the layers and the default bindings. Running it again changes nothing.</summary>
    public static void Install()
    {
        AppPaths.AppName = FolderName;
        Layers.Install();
        DefaultBindings.Install(GameBindings.Text, GameBindings.FileName);
    }

    /// <summary>Every host built around the game's code (the tests, the benchmarks, tools) sees the game's words
    /// from the first use of the game assembly, as the program itself does.</summary>
    [ModuleInitializer]
    internal static void InstallOnLoad() => Install();
}
