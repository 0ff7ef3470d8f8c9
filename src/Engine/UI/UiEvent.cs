using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// A list of handlers that can be added, removed one by one or all at once, and called. A handler may change the
/// list while it runs (the call goes on with the handlers present when it began); one that throws is logged and
/// the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private int _snapshotCount;
    private bool _snapshotStale;
    private int _depth;

    public int Count => _handlers.Count;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _snapshotStale = true;
    }

    /// <summary>Removes one registration of the handler (the last added first); false when it was not there.</summary>
    public bool RemoveListener(Action handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i < 0) return false;
        _handlers.RemoveAt(i);
        _snapshotStale = true;
        return true;
    }

    public void RemoveAllListeners()
    {
        if (_handlers.Count == 0) return;
        _handlers.Clear();
        _snapshotStale = true;
    }

    /// <summary>Calls every handler in the order added. <paramref name="owner"/> names the source in error logs.</summary>
    public void Invoke(string owner = "")
    {
        if (_handlers.Count == 0) return;
        Action[] list;
        int count;
        if (_depth == 0)
        {
            if (_snapshotStale || _snapshotCount != _handlers.Count)
            {
                if (_snapshot.Length < _handlers.Count) _snapshot = new Action[_handlers.Count];
                _handlers.CopyTo(_snapshot);
                Array.Clear(_snapshot, _handlers.Count, _snapshot.Length - _handlers.Count);
                _snapshotCount = _handlers.Count;
                _snapshotStale = false;
            }
            list = _snapshot;
            count = _snapshotCount;
        }
        else
        {
            // Called again from one of its own handlers: rare, so a fresh copy keeps the outer call's list intact.
            list = _handlers.ToArray();
            count = list.Length;
        }
        _depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { list[i](); }
                catch (Exception e)
                {
                    Log.Error("[UI] A handler of '" + owner + "' threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
                }
            }
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>A new event with the same handlers (clones of an element get their own list).</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._handlers.AddRange(_handlers);
        copy._snapshotStale = true;
        return copy;
    }
}
