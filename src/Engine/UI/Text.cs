using System;
using System.Globalization;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in a TTF font from the content folder (or the backend's default font), laid out in the element's
/// rectangle: nine alignments, word wrap at the rectangle's width, several lines ('\n' or "\r\n") with a line
/// spacing factor. Lines are measured again only when the text, font, size or width changed, so setting the same
/// text every frame costs a comparison. Text does not overflow-clip and is not turned with its element (its
/// position follows the element; the glyphs stay upright).
/// </summary>
public sealed class Text : Graphic
{
    private const int GradientBands = 8;

    // The characters shown; the string of them is made only when asked for, so counters that change every
    // second (SetChars, SetNumber) make no garbage.
    private char[] _chars = new char[16];
    private int _length;
    private string? _value = "";
    private int _version;
    private string? _fontPath;

    // Font as last resolved.
    private FontHandle _font;
    private string? _fontFor;
    private int _fontPixels = -1;

    // Lines as last laid out, and what they were laid out for.
    private int[] _starts = new int[4];
    private int[] _lengths = new int[4];
    private float[] _widths = new float[4];
    private int _lineCount;
    private bool _layoutValid;
    private int _laidVersion = -1;
    private FontHandle _laidFont;
    private float _laidSize, _laidWidth, _laidSpacing;
    private bool _laidWrap;

    /// <summary>The shown text. Setting an equal string changes nothing.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (Chars.SequenceEqual(value.AsSpan())) return;
            Store(value);
            _value = value;
        }
    }

    /// <summary>The shown characters, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Sets the text from characters, copied into the text's own buffer: no string is made, so this
    /// allocates nothing once the buffer is large enough.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        Store(chars);
        _value = null;
    }

    private void Store(ReadOnlySpan<char> chars)
    {
        if (chars.Length > _chars.Length) _chars = new char[Math.Max(chars.Length, _chars.Length * 2)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _version++;
    }

    /// <summary>Shows a whole number (culture-independent); no allocation while it stays the same.</summary>
    public void SetNumber(long number)
    {
        Span<char> buffer = stackalloc char[24];
        number.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture);
        SetChars(buffer[..written]);
    }

    /// <summary>A TTF/OTF file, relative to the content folder; null uses the default font.</summary>
    public string? FontPath
    {
        get => _fontPath;
        set => _fontPath = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width (between words; inside a word too long for a line).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Extra space between letters as a fraction of the font size (0.1 matches raylib's default look).</summary>
    public float CharacterSpacing { get; set; } = 0.1f;

    /// <summary>Lines of the last layout.</summary>
    public int LineCount => _lineCount;

    /// <summary>Width of the widest line of the last layout, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0f;
            for (int i = 0; i < _lineCount; i++) w = MathF.Max(w, _widths[i]);
            return w;
        }
    }

    /// <summary>Height of the text block of the last layout, in canvas units.</summary>
    public float PreferredHeight => _lineCount == 0 ? 0f : (_lineCount - 1) * FontSize * LineSpacing + FontSize;

    /// <summary>The text of a line of the last layout.</summary>
    public ReadOnlySpan<char> GetLine(int index) =>
        index >= 0 && index < _lineCount ? _chars.AsSpan(_starts[index], _lengths[index]) : ReadOnlySpan<char>.Empty;

    /// <summary>Measures and breaks lines now (normally done when drawn).</summary>
    public void UpdateLayout(IRenderBackend backend, FontLibrary fonts)
    {
        var rt = RectTransform;
        var font = ResolveFont(fonts, rt.Canvas?.Scale ?? 1f);
        EnsureLayout(backend, font, rt.Rect.Width);
    }

    internal override void Draw(UiDrawContext context)
    {
        if (_length == 0) return;
        var color = DrawColor;
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var rect = rt.Rect;
        var font = ResolveFont(context.Fonts, rt.Canvas?.Scale ?? 1f);
        EnsureLayout(context.Backend, font, rect.Width);
        if (_lineCount == 0) return;

        var m = rt.LocalToScreen;
        float scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float pixelSize = FontSize * scaleY;
        if (pixelSize < 0.5f) return;
        float pixelSpacing = FontSize * CharacterSpacing * scaleX;
        float lineHeight = FontSize * LineSpacing;
        float top = BlockTop(rect, PreferredHeight);

        var gradient = ActiveEffect;
        if (gradient is null)
        {
            DrawLines(context.Backend, font, rect, m, top, lineHeight, pixelSize, pixelSpacing, color.ToColor32());
            return;
        }
        // Glyphs are drawn by the backend in one colour, so the gradient is laid on in horizontal bands.
        float y0 = Vector2.Transform(new Vector2(0f, top), m).Y;
        float y1 = Vector2.Transform(new Vector2(0f, top - PreferredHeight), m).Y;
        if (y1 < y0) (y0, y1) = (y1, y0);
        float band = (y1 - y0) / GradientBands;
        for (int k = 0; k < GradientBands; k++)
        {
            int from = (int)MathF.Floor(y0 + band * k), to = (int)MathF.Ceiling(y0 + band * (k + 1));
            var tint = Color.Lerp(gradient.Top, gradient.Bottom, (k + 0.5f) / GradientBands);
            context.Backend.BeginScissor(0, from, 1 << 15, to - from);
            DrawLines(context.Backend, font, rect, m, top, lineHeight, pixelSize, pixelSpacing, (color * tint).ToColor32());
            context.Backend.EndScissor();
        }
    }

    private void DrawLines(IRenderBackend backend, FontHandle font, RectF rect, Matrix3x2 m, float top, float lineHeight,
        float pixelSize, float pixelSpacing, Color32 color)
    {
        int column = (int)Alignment % 3;
        for (int i = 0; i < _lineCount; i++)
        {
            if (_lengths[i] == 0) continue;
            float w = _widths[i];
            float x = column == 0 ? rect.X : column == 1 ? rect.X + (rect.Width - w) * 0.5f : rect.XMax - w;
            var at = Vector2.Transform(new Vector2(x, top - i * lineHeight), m);
            backend.DrawText(font, _chars.AsSpan(_starts[i], _lengths[i]), at, pixelSize, pixelSpacing, color);
        }
    }

    private float BlockTop(RectF rect, float blockHeight) => ((int)Alignment / 3) switch
    {
        0 => rect.YMax,
        1 => rect.Y + (rect.Height + blockHeight) * 0.5f,
        _ => rect.Y + blockHeight,
    };

    private FontHandle ResolveFont(FontLibrary fonts, float canvasScale)
    {
        // Loaded at the size it is drawn on this canvas; scale tweens of the element reuse that size.
        int pixels = Math.Max(1, (int)MathF.Round(FontSize * canvasScale));
        if (!ReferenceEquals(_fontFor, _fontPath) || pixels != _fontPixels || _fontPixels < 0)
        {
            _font = fonts.Get(_fontPath, pixels);
            _fontFor = _fontPath;
            _fontPixels = pixels;
        }
        return _font;
    }

    private void EnsureLayout(IRenderBackend backend, FontHandle font, float width)
    {
        float spacing = FontSize * CharacterSpacing;
        float wrapWidth = Wrap ? width : 0f;
        if (_layoutValid && _laidVersion == _version && _laidFont == font && _laidSize == FontSize &&
            _laidWidth == wrapWidth && _laidWrap == Wrap && _laidSpacing == spacing)
            return;
        _layoutValid = true;
        _laidVersion = _version; _laidFont = font; _laidSize = FontSize; _laidWidth = wrapWidth; _laidWrap = Wrap; _laidSpacing = spacing;
        _lineCount = 0;

        ReadOnlySpan<char> s = Chars;
        int i = 0;
        while (i <= s.Length && s.Length > 0)
        {
            int found = s[i..].IndexOf('\n');
            int end = found < 0 ? -1 : i + found;
            int next = end < 0 ? s.Length + 1 : end + 1;
            if (end < 0) end = s.Length;
            int stop = end > i && s[end - 1] == '\r' ? end - 1 : end;
            if (!Wrap || width <= 0f) AddLine(backend, font, i, stop - i, spacing);
            else WrapParagraph(backend, font, i, stop, width, spacing);
            i = next;
        }
    }

    private void WrapParagraph(IRenderBackend backend, FontHandle font, int start, int end, float width, float spacing)
    {
        ReadOnlySpan<char> s = Chars;
        if (start == end) { AddLine(backend, font, start, 0, spacing); return; }
        int lineStart = start, j = start;
        while (lineStart < end)
        {
            // The next word, with the spaces before it.
            int k = j;
            while (k < end && s[k] == ' ') k++;
            while (k < end && s[k] != ' ') k++;
            float w = Measure(backend, font, lineStart, k - lineStart, spacing);
            if (w <= width)
            {
                j = k;
                if (k >= end) { AddLine(backend, font, lineStart, end - lineStart, spacing); return; }
                continue;
            }
            if (j == lineStart)
            {
                // A single word wider than the line: break it between letters (at least one per line).
                int cut = lineStart + 1;
                while (cut < k && Measure(backend, font, lineStart, cut + 1 - lineStart, spacing) <= width) cut++;
                AddLine(backend, font, lineStart, cut - lineStart, spacing);
                lineStart = j = cut;
                continue;
            }
            int lineEnd = j;
            while (lineEnd > lineStart && s[lineEnd - 1] == ' ') lineEnd--;
            AddLine(backend, font, lineStart, lineEnd - lineStart, spacing);
            lineStart = j;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
            j = lineStart;
        }
    }

    private float Measure(IRenderBackend backend, FontHandle font, int start, int length, float spacing) =>
        length <= 0 ? 0f : backend.MeasureText(font, _chars.AsSpan(start, length), FontSize, spacing).X;

    private void AddLine(IRenderBackend backend, FontHandle font, int start, int length, float spacing)
    {
        if (_lineCount == _starts.Length)
        {
            Array.Resize(ref _starts, _lineCount * 2);
            Array.Resize(ref _lengths, _lineCount * 2);
            Array.Resize(ref _widths, _lineCount * 2);
        }
        _starts[_lineCount] = start;
        _lengths[_lineCount] = length;
        _widths[_lineCount] = Measure(backend, font, start, length, spacing);
        _lineCount++;
    }
}
