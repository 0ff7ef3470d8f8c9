using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Game.Showcase;

/// <summary>Shows a render texture in the top-right corner with a frame and a caption (until the UI draws it).</summary>
public sealed class ShowcaseInset : IOverlayRenderer
{
    private readonly RenderTexture _texture;
    private readonly string _caption;

    public ShowcaseInset(RenderTexture texture, string caption)
    {
        _texture = texture;
        _caption = caption;
    }

    public int OverlayOrder => 0;

    /// <summary>Where the picture goes on screen (pixels).</summary>
    public RectF Placement(IRenderBackend backend)
    {
        const float size = 240f, margin = 20f;
        return new RectF(backend.ScreenWidth - size - margin, margin, size, size);
    }

    public void DrawOverlay(IRenderBackend backend)
    {
        var rect = Placement(backend);
        var tex = _texture.GetTexture();
        backend.DrawRectangle(new RectF(rect.X - 4, rect.Y - 4, rect.Width + 8, rect.Height + 8), new Color32(20, 22, 26, 220));
        backend.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), rect, Vector2.Zero, 0f, Color32.White);
        backend.DrawRectangle(new RectF(rect.X, rect.YMax - 26, 62, 26), new Color32(20, 22, 26, 200));
        backend.DrawText(backend.DefaultFont, _caption, new Vector2(rect.X + 8, rect.YMax - 22), 20f, 2f, new Color32(240, 236, 220, 255));
    }
}
