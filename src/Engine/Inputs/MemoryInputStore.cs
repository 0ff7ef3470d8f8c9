using System;
using System.Collections.Generic;

namespace Engine.Inputs;

/// <summary>Keeps choices for the life of the process (tests, or until a persistent store is plugged in).</summary>
public sealed class MemoryInputStore : IInputStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool TryGet(string key, out string value)
    {
        if (_values.TryGetValue(key, out var v)) { value = v; return true; }
        value = "";
        return false;
    }

    public void Set(string key, string value) => _values[key] = value;

    public void Remove(string key) => _values.Remove(key);
}
