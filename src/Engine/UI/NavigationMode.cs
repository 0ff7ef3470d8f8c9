namespace Engine.UI;

/// <summary>How keyboard and pad navigation leaves a selectable.</summary>
public enum NavigationMode
{
    /// <summary>Never navigated to or from (pointer only).</summary>
    None,

    /// <summary>To the nearest selectable in the pressed direction.</summary>
    Automatic,

    /// <summary>To the neighbours named in SelectOnUp/Down/Left/Right (none: stay).</summary>
    Explicit,
}
