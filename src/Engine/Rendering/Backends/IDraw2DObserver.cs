using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering.Backends;

/// <summary>Watches the 2D draws of the headless backend, so tests can check what the canvas drew and where.</summary>
public interface IDraw2DObserver
{
    void Triangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices);

    void Text(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, Color32 color);
}
