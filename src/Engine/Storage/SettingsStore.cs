using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// A persistent key-value store of strings, ints and floats kept in one JSON file (see <see cref="SettingsFile"/>).
/// Changes live in memory until <see cref="Save"/>, which the host calls at exit (and the game may call after
/// important changes).
/// <para>Saving never leaves a half-written file: the new content goes to a fresh temp file in the same folder
/// and is flushed to disk, the old file is copied to "name.bak", and then the temp file is renamed over the old
/// one. Loading a file that cannot be read moves it aside as "name.corrupt-YYYYMMDD-HHMMSS" (never deleted or
/// overwritten), warns, and starts from the backup if that reads, else empty. Temp files left by a crash are
/// deleted on load.</para>
/// </summary>
public sealed class SettingsStore
{
    public const string DefaultFileName = "settings.json";

    private static readonly object DefaultGate = new();
    private static SettingsStore? _default;

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    /// <summary>Set when an unreadable file could not be moved aside: saving over it would lose it.</summary>
    private string? _saveBlockedReason;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, loading it if it exists.</summary>
    public SettingsStore(string filePath)
    {
        if (string.IsNullOrWhiteSpace(filePath)) throw new ArgumentException("settings file path is empty", nameof(filePath));
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The game's store, opened at first use from the data folder's settings.json. Tests may set their own.</summary>
    public static SettingsStore Default
    {
        get
        {
            lock (DefaultGate)
                return _default ??= new SettingsStore(Path.Combine(AppPaths.DataDir, DefaultFileName));
        }
        set
        {
            lock (DefaultGate) _default = value;
        }
    }

    /// <summary>Forgets the default store (unsaved changes included) so the next use reopens it.</summary>
    public static void ResetDefault()
    {
        lock (DefaultGate) _default = null;
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty => _dirty;

    public int Count => _values.Count;

    /// <summary>The keys in no particular order (a copy).</summary>
    public IReadOnlyCollection<string> Keys => new List<string>(_values.Keys);

    /// <summary>The string stored at key, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == SettingKind.String ? v.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    /// <summary>The kind stored at key, or null when the key is missing.</summary>
    public SettingKind? KindOf(string key) => _values.TryGetValue(Check(key), out var v) ? v.Kind : null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value, nameof(value));
        Set(key, SettingValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(Check(key));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Check(key))) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the store to its file if anything changed since the last load or save. Returns false, after
    /// logging an error that names the file, when the file could not be written; the changes stay in memory.
    /// </summary>
    public bool Save()
    {
        if (!_dirty) return true;
        if (_saveBlockedReason != null)
        {
            Log.Error($"settings not saved to '{FilePath}': {_saveBlockedReason}");
            return false;
        }
        string? temp = null;
        try
        {
            string folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            byte[] content = SettingsFile.Write(_values);
            temp = FilePath + ".tmp-" + Guid.NewGuid().ToString("N");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath, overwrite: true);
            // A rename within one folder replaces the file in one step: readers see the old or the new, never a mix.
            File.Move(temp, FilePath, overwrite: true);
            temp = null;
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings not saved to '{FilePath}': {e.Message}");
            return false;
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    private void Set(string key, SettingValue value)
    {
        Check(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    private static string Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key, nameof(key));
        return key;
    }

    private void Load()
    {
        TidyTempFiles();
        bool mainExists = File.Exists(FilePath);
        if (mainExists)
        {
            if (TryRead(FilePath, out string? error)) return;
            string? aside = MoveAside(FilePath);
            if (aside != null)
                Log.Warning($"settings file '{FilePath}' could not be read ({error}); kept it as '{aside}'");
            else
            {
                _saveBlockedReason = $"'{FilePath}' could not be read ({error}) nor moved aside, so it is left untouched";
                Log.Error(_saveBlockedReason);
            }
        }
        if (!File.Exists(BackupPath)) return;
        if (TryRead(BackupPath, out string? backupError))
        {
            Log.Warning(mainExists
                ? $"settings restored from backup '{BackupPath}'"
                : $"settings file '{FilePath}' missing; restored from backup '{BackupPath}'");
            _dirty = true;
            return;
        }
        string? backupAside = MoveAside(BackupPath);
        Log.Warning($"settings backup '{BackupPath}' could not be read either ({backupError})"
            + (backupAside != null ? $"; kept it as '{backupAside}'" : "") + "; starting with empty settings");
    }

    /// <summary>Fills the store from path; on failure leaves it empty and says why.</summary>
    private bool TryRead(string path, out string? error)
    {
        try
        {
            Dictionary<string, SettingValue> values = SettingsFile.Read(File.ReadAllBytes(path));
            _values.Clear();
            foreach (var pair in values) _values.Add(pair.Key, pair.Value);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            _values.Clear();
            error = e.Message;
            return false;
        }
    }

    /// <summary>Renames a bad file to a fresh "corrupt" name beside it; returns that name, or null if it cannot.</summary>
    private static string? MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = path + ".corrupt-" + stamp;
        for (int n = 1; n < 1000; n++)
        {
            string candidate = n == 1 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && File.Exists(path))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private void TidyTempFiles()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (folder == null || !Directory.Exists(folder)) return;
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".tmp-*"))
                TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; they are tried again next time.
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public override string ToString() => "SettingsStore(" + FilePath + ", " + _values.Count + " keys)";
}
