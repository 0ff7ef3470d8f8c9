using System;
using System.IO;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// A picture for materials and the UI. Made from RGBA pixels or a file; uploaded to the backend on first use
/// (and again if the backend changes). A file that cannot be found logs an error naming it and the texture
/// shows a magenta checkerboard, so the fault is visible.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private readonly string? _path;
    private IRenderBackend? _uploadedTo;
    private TextureHandle _handle;

    private Texture(string name, int width, int height, byte[]? pixels, string? path, TextureFilter filter, bool repeat)
    {
        Name = name; Width = width; Height = height; _pixels = pixels; _path = path; Filter = filter; Repeat = repeat;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFilter Filter { get; }
    public bool Repeat { get; }

    /// <summary>True when the texture stands in for a missing or broken picture.</summary>
    public bool IsFallback { get; private set; }

    /// <summary>A texture from RGBA bytes (4 per pixel, rows top to bottom). Bad sizes give the fallback.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba, TextureFilter filter = TextureFilter.Bilinear, bool repeat = true)
    {
        if (width <= 0 || height <= 0 || rgba is null || rgba.Length < width * height * 4)
        {
            Log.Error("[Render] Texture '" + name + "': " + (rgba?.Length ?? 0) + " bytes do not make " + width + "x" + height + " RGBA pixels; showing magenta.");
            return Missing(name);
        }
        return new Texture(name, width, height, rgba, null, filter, repeat);
    }

    /// <summary>A texture read from an image file when first used.</summary>
    public static Texture FromFile(string path, TextureFilter filter = TextureFilter.Bilinear)
    {
        if (!File.Exists(path))
        {
            Log.Error("[Render] Texture file not found: " + path + "; showing magenta.");
            return Missing(path);
        }
        return new Texture(path, 0, 0, null, path, filter, true);
    }

    /// <summary>The magenta and black checkerboard shown in place of a missing picture.</summary>
    public static Texture Missing(string name)
    {
        const int size = 8;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool on = ((x / 2) + (y / 2)) % 2 == 0;
            int i = (y * size + x) * 4;
            px[i] = on ? (byte)255 : (byte)0; px[i + 1] = 0; px[i + 2] = on ? (byte)255 : (byte)0; px[i + 3] = 255;
        }
        return new Texture(name, size, size, px, null, TextureFilter.Point, true) { IsFallback = true };
    }

    /// <summary>Replaces the pixels (same size); uploaded again on next use.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length < Width * Height * 4) throw new ArgumentException("Texture '" + Name + "' needs " + Width * Height * 4 + " bytes.");
        _pixels = rgba;
        if (_uploadedTo is not null && _handle.IsValid) _uploadedTo.UpdateTexture(_handle, rgba);
    }

    /// <summary>The backend's handle, uploading on first use.</summary>
    public TextureHandle GetHandle()
    {
        var backend = Graphics.Backend;
        if (ReferenceEquals(_uploadedTo, backend)) return _handle;
        _uploadedTo = backend;
        if (_path is not null)
        {
            _handle = backend.LoadTexture(_path, Filter);
            if (!_handle.IsValid)
            {
                var missing = Missing(Name);
                _pixels = missing._pixels; Width = missing.Width; Height = missing.Height; IsFallback = true;
                _handle = backend.CreateTexture(Width, Height, _pixels, TextureFilter.Point, true);
            }
            else
            {
                Width = _handle.Width; Height = _handle.Height;
            }
        }
        else
        {
            _handle = backend.CreateTexture(Width, Height, _pixels, Filter, Repeat);
        }
        return _handle;
    }

    /// <summary>Frees the GPU copy (the pixels stay, so it can be used again).</summary>
    public void Release()
    {
        if (_uploadedTo is not null && _handle.IsValid) _uploadedTo.UnloadTexture(_handle);
        _uploadedTo = null;
        _handle = default;
    }

    public override string ToString() => "Texture '" + Name + "' " + Width + "x" + Height;
}
