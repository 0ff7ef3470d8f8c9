namespace Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into (the minimap); its texture is drawn like any other.</summary>
public readonly record struct RenderTargetHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
    public static RenderTargetHandle Screen => default;
}
