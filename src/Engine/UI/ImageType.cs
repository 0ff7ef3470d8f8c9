namespace Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners keep their pixel size, edges stretch one way, the middle both ways.</summary>
    Sliced,

    /// <summary>Only a part is shown: <see cref="Image.FillAmount"/> of it, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
