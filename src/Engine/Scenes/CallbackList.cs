using System;

namespace Engine.Scenes;

/// <summary>
/// The behaviours that receive one per-frame callback, in registration order. Removal leaves a hole that is
/// closed after the walk, so a behaviour may enable, disable or destroy others (or itself) during the walk;
/// ones added during a walk wait for the next one.
/// </summary>
internal sealed class CallbackList
{
    private Behaviour?[] _items = new Behaviour?[256];
    private int _count;
    private int _holes;
    private int _walking;

    /// <summary>Reads and writes the slot field this list uses on a behaviour.</summary>
    public delegate ref int SlotAccessor(Behaviour b);

    private readonly SlotAccessor _slot;

    public CallbackList(SlotAccessor slot) => _slot = slot;

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        ref int slot = ref _slot(b);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = b;
        slot = _count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref _slot(b);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_walking == 0) Compact();
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b is not null) _slot(b) = -1;
            _items[i] = null;
        }
        _count = 0;
        _holes = 0;
    }

    /// <summary>Snapshot length for a walk; call <see cref="EndWalk"/> after.</summary>
    public int BeginWalk()
    {
        _walking++;
        return _count;
    }

    public Behaviour? this[int index] => _items[index];

    /// <summary>The backing array for a walk (valid until <see cref="EndWalk"/>; only the first BeginWalk() entries count).</summary>
    public Behaviour?[] Items => _items;

    public void EndWalk()
    {
        if (--_walking == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            if (w != r)
            {
                _items[w] = b;
                _slot(b) = w;
            }
            w++;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }
}
