using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// An RGBA picture drawn in code with smooth edges: shapes (<see cref="PaintShape"/>) are filled by their
/// distance, so each edge pixel is covered by the fraction of the shape over it. Shapes are given in design units
/// (<see cref="Scale"/> pixels each, y down, the origin at <see cref="Origin"/>) so one drawing serves several sizes. Colours blend over what is
/// there; <see cref="FillAtop"/> paints only onto what is already painted and <see cref="Erase"/> cuts holes.
/// </summary>
public sealed class PixelCanvas
{
    // Premultiplied red, green, blue and alpha per pixel, rows top to bottom.
    private readonly float[] _px;

    public PixelCanvas(int width, int height, float scale = 1f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size, not " + width + "x" + height + ".");
        Width = width;
        Height = height;
        Scale = scale > 0f ? scale : 1f;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; set; }

    /// <summary>Where the design origin lands, in pixels from the top left.</summary>
    public Vector2 Origin { get; set; }

    private enum Mode { Over, Atop, Erase }

    /// <summary>Fills the shape with one colour.</summary>
    public void Fill(in PaintShape shape, Color color) => Paint(shape, color, color, Mode.Over);

    /// <summary>Fills the shape with a colour running from <paramref name="top"/> at its top to
    /// <paramref name="bottom"/> at its bottom.</summary>
    public void Fill(in PaintShape shape, Color top, Color bottom) => Paint(shape, top, bottom, Mode.Over);

    /// <summary>Paints the shape only where the canvas is already painted (details that must stay inside).</summary>
    public void FillAtop(in PaintShape shape, Color color) => Paint(shape, color, color, Mode.Atop);

    /// <summary>Clears the canvas under the shape.</summary>
    public void Erase(in PaintShape shape) => Paint(shape, Color.Clear, Color.Clear, Mode.Erase);

    /// <summary>Fills the whole canvas with one colour (over what is there).</summary>
    public void Clear(Color color)
    {
        Array.Clear(_px);
        if (color.A <= 0f) return;
        for (int i = 0; i < _px.Length; i += 4)
        {
            _px[i] = color.R * color.A;
            _px[i + 1] = color.G * color.A;
            _px[i + 2] = color.B * color.A;
            _px[i + 3] = color.A;
        }
    }

    private void Paint(in PaintShape shape, Color top, Color bottom, Mode mode)
    {
        float s = Scale, ox = Origin.X, oy = Origin.Y;
        var box = shape.Bounds(1f / s);
        int x0 = Math.Max(0, (int)MathF.Floor(box.X * s + ox)), y0 = Math.Max(0, (int)MathF.Floor(box.Y * s + oy));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(box.Z * s + ox)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(box.W * s + oy));
        float ramp = MathF.Max(1f, shape.Softness * s);
        float spanTop = box.Y + 1f / s, spanHeight = MathF.Max(1e-4f, box.W - box.Y - 2f / s);
        for (int y = y0; y <= y1; y++)
        {
            float py = (y + 0.5f - oy) / s;
            var c = Color.Lerp(top, bottom, (py - spanTop) / spanHeight);
            for (int x = x0; x <= x1; x++)
            {
                float d = shape.Distance(new Vector2((x + 0.5f - ox) / s, py)) * s;
                float cover = Math.Clamp(0.5f - d / ramp, 0f, 1f);
                if (cover <= 0f) continue;
                int i = (y * Width + x) * 4;
                if (mode == Mode.Erase)
                {
                    float keep = 1f - cover;
                    _px[i] *= keep; _px[i + 1] *= keep; _px[i + 2] *= keep; _px[i + 3] *= keep;
                    continue;
                }
                float a = c.A * cover;
                if (mode == Mode.Atop)
                {
                    // Source atop: the colour replaces a share of what is there, the alpha stays.
                    float dstA = _px[i + 3];
                    float k = a * dstA;
                    _px[i] = c.R * k + _px[i] * (1f - a);
                    _px[i + 1] = c.G * k + _px[i + 1] * (1f - a);
                    _px[i + 2] = c.B * k + _px[i + 2] * (1f - a);
                    continue;
                }
                float inv = 1f - a;
                _px[i] = c.R * a + _px[i] * inv;
                _px[i + 1] = c.G * a + _px[i + 1] * inv;
                _px[i + 2] = c.B * a + _px[i + 2] * inv;
                _px[i + 3] = a + _px[i + 3] * inv;
            }
        }
    }

    /// <summary>The colour at a pixel (not premultiplied); clear outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 1e-6f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>The picture as RGBA bytes (4 per pixel, rows top to bottom, not premultiplied).</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = Math.Clamp(_px[i + 3], 0f, 1f);
            if (a <= 1e-6f) continue;
            bytes[i] = ToByte(_px[i] / a);
            bytes[i + 1] = ToByte(_px[i + 1] / a);
            bytes[i + 2] = ToByte(_px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>The picture as a named sprite picture for <see cref="SpriteSheet.Pack(string, System.Collections.Generic.IReadOnlyList{SpriteImage}, Engine.Rendering.TextureFilter, int)"/>.</summary>
    public SpriteImage ToSpriteImage(string name, Vector4 border = default) => new(name, Width, Height, ToRgba()) { Border = border };

    private static byte ToByte(float v)
    {
        float b = v * 255f + 0.5f;
        return b <= 0f ? (byte)0 : b >= 255f ? (byte)255 : (byte)b;
    }
}
