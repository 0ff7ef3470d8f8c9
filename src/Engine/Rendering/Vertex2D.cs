using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>A corner of a 2D triangle: screen pixels (y down), texture coordinates (0..1, v from the top) and a
/// colour that multiplies the texture.</summary>
public struct Vertex2D
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public Vertex2D(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position; Uv = uv; Color = color;
    }
}
