/*
 * Holds string pairs in memory and touches the disk at two moments: the first access of any kind,
 * which loads them, and Save, which writes the whole set. Each public operation on keys, and Save
 * itself, goes through EnsureLoaded first, so constructing a store reads nothing. Changes made by
 * SetString and DeleteKey are lost unless Save follows. Loading tries the store file, then the
 * backup, and otherwise starts empty.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine.Logging;

namespace Game.Tables;

/// <summary>
/// A key-value store in one JSON file. A save writes a temporary file, flushes it to disk and then
/// replaces the store file in one rename, keeping the previous file as a backup, so a process killed while
/// saving leaves the last complete file. An unreadable store file is kept aside, never overwritten, and
/// the backup is read instead.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    /// <summary>
    /// Set when an unreadable store file could not be moved away. Nothing resets it, so Save throws
    /// for the rest of this object's life while reads and in-memory changes still work.
    /// </summary>
    private bool _writeBlocked;

    public FileKeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
    }

    /// <summary>The store of this user: "Tovrik/Settings.json" in the local application data folder.</summary>
    public static FileKeyValueStore ForCurrentUser()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return new FileKeyValueStore(Path.Combine(root, "Tovrik", "Settings.json"));
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TemporaryPath => FilePath + ".tmp";

    /// <summary>
    /// A missing key reads as "", the same as a stored empty string; HasKey tells them apart.
    /// </summary>
    public string GetString(string key)
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out var v) ? v : "";
    }

    public void SetString(string key, string value)
    {
        EnsureLoaded();
        _values[key] = value ?? "";
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        _values.Remove(key);
    }

    public void Save()
    {
        EnsureLoaded();
        if (_writeBlocked)
            throw new IOException("The unreadable store file " + FilePath + " could not be kept aside, so it is not overwritten.");
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // The writer must be disposed before the flush below, because disposing passes its
            // buffered JSON on to the stream.
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var pair in _values) writer.WriteString(pair.Key, pair.Value);
                writer.WriteEndObject();
            }
            stream.Flush(true);
        }
        // File.Replace needs an existing target, so the first save, or one after the file was
        // moved aside, uses a plain move and leaves any existing backup untouched.
        if (File.Exists(FilePath)) File.Replace(TemporaryPath, FilePath, BackupPath);
        else File.Move(TemporaryPath, FilePath);
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        // Set before reading, so a failed load is not repeated; another TryRead would clear values
        // set since.
        _loaded = true;
        if (File.Exists(FilePath))
        {
            if (TryRead(FilePath, out string? why)) return;
            string? aside = KeepAside();
            if (aside is null)
            {
                _writeBlocked = true;
                Log.Error("[FileKeyValueStore] " + FilePath + " is unreadable (" + why + ") and could not be kept aside; it will not be overwritten.");
            }
            else Log.Error("[FileKeyValueStore] " + FilePath + " is unreadable (" + why + "); it was kept as " + aside + ".");
        }
        // Reached when the store file is missing or unreadable, even if saving is blocked.
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out string? why)) Log.Warning("[FileKeyValueStore] Read the backup " + BackupPath + ".");
            else Log.Error("[FileKeyValueStore] The backup " + BackupPath + " is unreadable too (" + why + "); starting empty.");
        }
    }

    private bool TryRead(string path, out string? why)
    {
        _values.Clear();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { why = "not a JSON object"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // One non-string value rejects the whole file: {"a":"1","b":2} stores a, then
                // clears it at b and fails. A repeated name keeps its last value.
                if (p.Value.ValueKind != JsonValueKind.String) { _values.Clear(); why = "the value of " + p.Name + " is not a string"; return false; }
                _values[p.Name] = p.Value.GetString() ?? "";
            }
            why = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            why = e.Message;
            return false;
        }
    }

    private string? KeepAside()
    {
        try
        {
            // Takes the first free number: with ".unreadable1" present, the file becomes
            // ".unreadable2". A failed move ends the search with null, which makes EnsureLoaded
            // block saving.
            for (int n = 1; ; n++)
            {
                string aside = FilePath + ".unreadable" + n;
                if (File.Exists(aside)) continue;
                File.Move(FilePath, aside);
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
