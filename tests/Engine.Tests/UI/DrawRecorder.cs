/*
 * Records what the 2D backend is asked to draw, so that tests can inspect it after a frame.
 * Triangle batches and texts go into one list in the order they arrive, with the fields that do
 * not apply left at their defaults. The list grows until Clear is called.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Rendering.Backends;

namespace EngineTests.UI;

/// <summary>Keeps every 2D draw of the headless backend: triangle batches (copied) and texts.</summary>
internal sealed class DrawRecorder : IDraw2DObserver
{
    public readonly List<Draw> Draws = new();

    /// <summary>
    /// The span is valid only during the call, so the vertices are copied. The first vertex's
    /// colour stands for the whole batch, which must therefore not be empty.
    /// </summary>
    public void Triangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices) =>
        Draws.Add(new Draw(texture, vertices.ToArray(), null, default, 0f, vertices[0].Color, default));

    public void Text(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, Color32 color) =>
        Draws.Add(new Draw(default, Array.Empty<Vertex2D>(), text.ToString(), position, size, color, font));

    public void Clear() => Draws.Clear();

    public sealed record Draw(TextureHandle Texture, Vertex2D[] Vertices, string? Text, Vector2 Position, float Size, Color32 Color, FontHandle Font)
    {
        /// <summary>Bounding box of the triangles in pixels.</summary>
        public RectF Bounds
        {
            get
            {
                // Starts inverted so that the first vertex sets all four limits; the result has
                // meaning only for triangle draws, as texts have no vertices.
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                foreach (var v in Vertices)
                {
                    x0 = MathF.Min(x0, v.Position.X); y0 = MathF.Min(y0, v.Position.Y);
                    x1 = MathF.Max(x1, v.Position.X); y1 = MathF.Max(y1, v.Position.Y);
                }
                return new RectF(x0, y0, x1 - x0, y1 - y0);
            }
        }
    }
}
