namespace Engine.Rendering;

/// <summary>A font loaded at one pixel size. Id 0 is the backend's built-in font.</summary>
public readonly record struct FontHandle(int Id, int PixelSize)
{
    public bool IsDefault => Id == 0;
}
