namespace Engine.Storage;

/// <summary>The kinds of folder the game keeps its files in (see <see cref="AppPaths"/>).</summary>
public enum AppFolder
{
    /// <summary>Saved progress and settings.</summary>
    Data,
    /// <summary>Hand-editable configuration.</summary>
    Config,
    /// <summary>Logs and other state worth keeping between runs but not worth backing up.</summary>
    State,
    /// <summary>Screenshots taken with the screenshot key.</summary>
    Screenshots,
}
