using System;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic draws with: the backend, the fonts and a vertex scratch buffer reused every frame.</summary>
internal sealed class UiDrawContext
{
    private Vertex2D[] _vertices = new Vertex2D[256];

    public UiDrawContext(IRenderBackend backend, FontLibrary fonts)
    {
        Backend = backend;
        Fonts = fonts;
    }

    public IRenderBackend Backend { get; }

    public FontLibrary Fonts { get; }

    /// <summary>A scratch array of at least <paramref name="count"/> vertices (grown, never shrunk).</summary>
    public Vertex2D[] Vertices(int count)
    {
        if (_vertices.Length < count) _vertices = new Vertex2D[Math.Max(count, _vertices.Length * 2)];
        return _vertices;
    }
}
