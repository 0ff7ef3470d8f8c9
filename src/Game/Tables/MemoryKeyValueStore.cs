using System;
using System.Collections.Generic;

namespace Game.Tables;

/// <summary>A store kept in memory only: for tests and runs that must not touch the disk.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, string> Values => _values;

    public string GetString(string key) => _values.TryGetValue(key, out var v) ? v : "";

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public bool Save()
    {
        SaveCount++;
        return true;
    }
}
