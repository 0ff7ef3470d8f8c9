namespace Engine.Rendering;

/// <summary>What the backend was asked to draw since the frame began (read by tests and the bench).</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int InstancedDrawCalls;
    public int Instances;
    public int Triangles;
    public int Views;
    public int Draws2D;

    public void Clear() => this = default;
}
