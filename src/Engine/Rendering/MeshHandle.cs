namespace Engine.Rendering;

/// <summary>Vertex and index buffers uploaded to the GPU. Id 0 is "none".</summary>
public readonly record struct MeshHandle(int Id)
{
    public bool IsValid => Id != 0;
}
