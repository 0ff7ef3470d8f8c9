namespace Engine.Rendering;

/// <summary>A texture owned by the render backend. Id 0 is "none"; the size is carried along for layout.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
    public static TextureHandle None => default;
}
