using Engine.Hosting;
using Engine.Storage;

namespace Game.Launch;

/// <summary>The game's name where the engine shows or files it: the window's caption and the folders of its
/// saved progress, settings and logs. Given to the engine at start-up, before any file is touched.</summary>
public static class GameIdentity
{
    public const string Title = "Tovrik";
    public const string FolderName = "tovrik";

    /// <summary>Names the application's folders, and the window when the options name none.</summary>
    public static HostOptions Apply(HostOptions anOptions)
    {
        AppPaths.AppName = FolderName;
        if (string.IsNullOrEmpty(anOptions.WindowTitle)) anOptions.WindowTitle = Title;
        return anOptions;
    }
}
