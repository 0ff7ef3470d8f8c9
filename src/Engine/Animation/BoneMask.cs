using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>The bones a layer may move: each entry is a bone path that counts with everything below it
/// ("Hips/Spine" takes the spine, arms and head).</summary>
public sealed class BoneMask
{
    private readonly List<string> _roots = new();

    public BoneMask(params string[] roots)
    {
        foreach (var r in roots) Include(r);
    }

    public IReadOnlyList<string> Roots => _roots;

    public BoneMask Include(string path)
    {
        _roots.Add(path.Trim('/'));
        return this;
    }

    public bool Contains(string bonePath)
    {
        foreach (var r in _roots)
        {
            if (r.Length == 0) return true;
            if (bonePath.Length == r.Length && string.Equals(bonePath, r, StringComparison.Ordinal)) return true;
            if (bonePath.Length > r.Length && bonePath[r.Length] == '/' && bonePath.StartsWith(r, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
