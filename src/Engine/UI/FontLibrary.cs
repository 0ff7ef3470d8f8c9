using System;
using System.Collections.Generic;
using System.IO;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// TTF fonts by path (relative paths are under the content folder) and pixel size, loaded once each. A missing
/// or unreadable file gives the backend's default font and one log line naming the file.
/// </summary>
public sealed class FontLibrary
{
    private readonly IRenderBackend _backend;
    private readonly Dictionary<(string Path, int Size), FontHandle> _loaded = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public FontLibrary(IRenderBackend backend, string contentRoot)
    {
        _backend = backend;
        ContentRoot = contentRoot;
    }

    /// <summary>Folder relative font paths are read from.</summary>
    public string ContentRoot { get; set; }

    public FontHandle Default => _backend.DefaultFont;

    /// <summary>
    /// Font used by texts that name none: a system sans-serif TTF when one is found (looked up once, logged once),
    /// else the backend's built-in font. Set it to a content path to give the game its own face.
    /// </summary>
    public string? DefaultPath
    {
        get
        {
            if (!_defaultLooked)
            {
                _defaultLooked = true;
                if (!_backend.IsHeadless)
                {
                    _defaultPath = SystemFonts.FindSans();
                    Log.Info(_defaultPath is null
                        ? "[UI] No system TTF found; texts use the built-in font."
                        : "[UI] Texts use the system font " + _defaultPath + ".");
                }
            }
            return _defaultPath;
        }
        set
        {
            _defaultLooked = true;
            _defaultPath = value;
        }
    }

    private string? _defaultPath;
    private bool _defaultLooked;

    /// <summary>The font at a pixel size (clamped to 4..256); null or empty gives the default font.</summary>
    public FontHandle Get(string? path, int pixelSize)
    {
        if (string.IsNullOrEmpty(path))
        {
            var fallback = DefaultPath;
            if (string.IsNullOrEmpty(fallback)) return _backend.DefaultFont;
            path = fallback;
        }
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (_loaded.TryGetValue((path, pixelSize), out var font)) return font;
        if (_failed.Contains(path)) return _backend.DefaultFont;

        var full = Path.IsPathRooted(path) ? path : Path.Combine(ContentRoot, path);
        if (!File.Exists(full))
        {
            _failed.Add(path);
            Log.Error("[UI] Font file not found: " + path + " (looked for " + full + "); texts using it draw in the default font.");
            return _backend.DefaultFont;
        }
        font = _backend.LoadFont(full, pixelSize); // logs itself when the file cannot be read
        if (font.IsDefault)
        {
            _failed.Add(path);
            return font;
        }
        _loaded[(path, pixelSize)] = font;
        return font;
    }

    public void UnloadAll()
    {
        foreach (var f in _loaded.Values) _backend.UnloadFont(f);
        _loaded.Clear();
        _failed.Clear();
    }
}
