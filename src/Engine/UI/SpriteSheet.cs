using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A texture atlas with named sprites, in the order they were given. A name not in the sheet gives the first
/// sprite, with one log line per missing name naming the sheet and the sprite. Built from pictures drawn in
/// code (<see cref="Pack"/>), from named rectangles of a texture, or from a PNG with a list of rectangles.
/// </summary>
public sealed class SpriteSheet
{
    private readonly List<Sprite> _sprites = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private readonly TextureHandle _texture;

    public SpriteSheet(string name, TextureHandle texture)
    {
        Name = name;
        _texture = texture;
    }

    private SpriteSheet(string name, Texture source)
    {
        Name = name;
        Source = source;
    }

    /// <summary>A sheet over a texture that uploads itself when first drawn.</summary>
    public static SpriteSheet Over(string name, Texture source) => new(name, source);

    public string Name { get; }

    /// <summary>The backend's texture (uploading a code-drawn sheet the first time it is asked for).</summary>
    public TextureHandle Texture => Source is not null ? Source.GetHandle() : _texture;

    /// <summary>The pixels of a sheet packed without a backend, else null.</summary>
    public Texture? Source { get; }

    /// <summary>Width and height of the sheet's picture, known without uploading it.</summary>
    public (int Width, int Height) Size => Source is not null ? (Source.Width, Source.Height) : (_texture.Width, _texture.Height);

    public int Count => _sprites.Count;

    public IReadOnlyList<Sprite> Sprites => _sprites;

    public Sprite this[int index] => _sprites[index];

    /// <summary>Adds a sprite; a name already present is kept and the new one is reachable by index only.</summary>
    public void Add(Sprite sprite)
    {
        _sprites.Add(sprite);
        if (!_byName.TryAdd(sprite.Name, sprite))
            Log.Warning("[UI] Sprite sheet '" + Name + "' has two sprites named '" + sprite.Name + "'; lookups find the first.");
    }

    public bool Contains(string spriteName) => _byName.ContainsKey(spriteName);

    public bool TryGet(string spriteName, out Sprite sprite) => _byName.TryGetValue(spriteName, out sprite!);

    /// <summary>The named sprite, else the first one (logged once per name); null for an empty sheet.</summary>
    public Sprite? Get(string spriteName)
    {
        if (spriteName is not null && _byName.TryGetValue(spriteName, out var sprite)) return sprite;
        spriteName ??= "";
        if (_reported.Add(spriteName))
        {
            if (_sprites.Count > 0)
                Log.Warning("[UI] Sprite sheet '" + Name + "' has no sprite '" + spriteName + "'; using '" + _sprites[0].Name + "'.");
            else
                Log.Error("[UI] Sprite sheet '" + Name + "' is empty; no sprite for '" + spriteName + "'.");
        }
        return _sprites.Count > 0 ? _sprites[0] : null;
    }

    /// <summary>Packs pictures drawn in code into one texture. Bad pictures are logged (naming the sheet and the
    /// picture) and left out.</summary>
    public static SpriteSheet Pack(IRenderBackend backend, string name, IReadOnlyList<SpriteImage> images,
        TextureFilter filter = TextureFilter.Bilinear, int padding = 1)
    {
        var valid = Valid(name, images);
        if (valid.Count == 0) return new SpriteSheet(name, TextureHandle.None);
        var atlas = AtlasPacker.Pack(valid, padding);
        var texture = backend.CreateTexture(atlas.Width, atlas.Height, atlas.Pixels, filter);
        var sheet = new SpriteSheet(name, texture);
        for (int i = 0; i < valid.Count; i++)
            sheet.Add(new Sprite(valid[i].Name, texture, atlas.Rects[i], valid[i].Pivot, valid[i].Border));
        return sheet;
    }

    /// <summary>Packs pictures drawn in code into one texture that is uploaded the first time a sprite is drawn,
    /// so the sheet (names, rectangles, pixels) exists without a window. Bad pictures are logged and left out.</summary>
    public static SpriteSheet Pack(string name, IReadOnlyList<SpriteImage> images,
        TextureFilter filter = TextureFilter.Bilinear, int padding = 1)
    {
        var valid = Valid(name, images);
        if (valid.Count == 0) return new SpriteSheet(name, TextureHandle.None);
        var atlas = AtlasPacker.Pack(valid, padding);
        var texture = Rendering.Texture.FromPixels(name, atlas.Width, atlas.Height, atlas.Pixels, filter, false);
        var sheet = Over(name, texture);
        for (int i = 0; i < valid.Count; i++)
            sheet.Add(Sprite.InTexture(valid[i].Name, texture, atlas.Rects[i], valid[i].Pivot, valid[i].Border));
        return sheet;
    }

    /// <summary>The pictures that can be packed; each bad one is logged with the sheet's name and left out.</summary>
    private static List<SpriteImage> Valid(string name, IReadOnlyList<SpriteImage> images)
    {
        var valid = new List<SpriteImage>(images.Count);
        foreach (var image in images)
        {
            var problem = image.Problem;
            if (problem is null) valid.Add(image);
            else Log.Error("[UI] Sprite sheet '" + name + "': picture '" + image.Name + "' left out, " + problem + ".");
        }
        return valid;
    }

    /// <summary>Named rectangles of a texture already loaded.</summary>
    public static SpriteSheet FromRegions(string name, TextureHandle texture, IReadOnlyList<SpriteRegion> regions)
    {
        var sheet = new SpriteSheet(name, texture);
        foreach (var r in regions) sheet.Add(new Sprite(r.Name, texture, r.Rect, r.Pivot, r.Border));
        return sheet;
    }

    /// <summary>Equal cells of a texture, row by row from the top left, named in order.</summary>
    public static SpriteSheet Grid(string name, TextureHandle texture, int cellWidth, int cellHeight, IReadOnlyList<string> names)
    {
        var sheet = new SpriteSheet(name, texture);
        int columns = Math.Max(1, cellWidth > 0 ? texture.Width / cellWidth : 1);
        for (int i = 0; i < names.Count; i++)
            sheet.Add(new Sprite(names[i], texture, new RectF(i % columns * cellWidth, i / columns * cellHeight, cellWidth, cellHeight)));
        return sheet;
    }

    /// <summary>
    /// A PNG and a list of its sprites, one per line: <c>name x y width height [pivotX pivotY [left bottom right
    /// top]]</c> (pixels from the top left; '#' starts a comment). A bad line is logged with the file and line number
    /// and skipped. Without a readable list the whole picture becomes one sprite named after the sheet.
    /// </summary>
    public static SpriteSheet LoadPng(IRenderBackend backend, string name, string pngPath, string listPath,
        TextureFilter filter = TextureFilter.Bilinear)
    {
        var texture = backend.LoadTexture(pngPath, filter); // logs a missing or bad picture itself
        string[] lines;
        try
        {
            lines = File.ReadAllLines(listPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[UI] Sprite list " + listPath + " could not be read (" + e.Message + "); sheet '" + name + "' is the whole picture.");
            var whole = new SpriteSheet(name, texture);
            whole.Add(Sprite.Whole(name, texture));
            return whole;
        }
        var sheet = new SpriteSheet(name, texture);
        for (int i = 0; i < lines.Length; i++)
        {
            var region = ParseLine(lines[i], listPath, i + 1, texture);
            if (region is { } r) sheet.Add(new Sprite(r.Name, texture, r.Rect, r.Pivot, r.Border));
        }
        return sheet;
    }

    private static SpriteRegion? ParseLine(string line, string file, int number, TextureHandle texture)
    {
        int hash = line.IndexOf('#');
        var text = (hash >= 0 ? line[..hash] : line).Trim();
        if (text.Length == 0) return null;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is not (5 or 7 or 11))
        {
            Log.Error("[UI] " + file + ":" + number + ": expected 'name x y width height [pivotX pivotY [left bottom right top]]', got '" + text + "'.");
            return null;
        }
        var values = new float[parts.Length - 1];
        for (int k = 1; k < parts.Length; k++)
        {
            if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out values[k - 1]) || !float.IsFinite(values[k - 1]))
            {
                Log.Error("[UI] " + file + ":" + number + ": '" + parts[k] + "' is not a number (sprite '" + parts[0] + "').");
                return null;
            }
        }
        var rect = new RectF(values[0], values[1], values[2], values[3]);
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            Log.Error("[UI] " + file + ":" + number + ": sprite '" + parts[0] + "' has no area.");
            return null;
        }
        if (texture.IsValid && (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height))
            Log.Warning("[UI] " + file + ":" + number + ": sprite '" + parts[0] + "' reaches outside the " + texture.Width + "x" + texture.Height + " picture.");
        var pivot = parts.Length >= 7 ? new Vector2(values[4], values[5]) : new Vector2(0.5f, 0.5f);
        var border = parts.Length == 11 ? new Vector4(values[6], values[7], values[8], values[9]) : Vector4.Zero;
        return new SpriteRegion(parts[0], rect, pivot, border);
    }
}
