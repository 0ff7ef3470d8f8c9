using System;

namespace Engine.Mathx;

/// <summary>
/// A curve through keyframes, evaluated as a cubic Hermite spline between neighbouring keys (each segment uses
/// the left key's out-tangent and the right key's in-tangent). Before the first key and after the last the
/// value is held. Keys are kept sorted by time. Evaluate does not allocate.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    public AnimationCurve() => _keys = Array.Empty<Keyframe>();

    /// <summary>A curve through the given keys, sorted by time (keys with equal times keep their order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = new Keyframe[Math.Max(keys.Length, 4)];
        foreach (var key in keys) InsertSorted(key);
    }

    /// <summary>A straight ramp from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return Constant(t0, t1, v1);
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>The value v from t0 to t1 (and, as every curve, before and after).</summary>
    public static AnimationCurve Constant(float t0, float t1, float v) =>
        new(new Keyframe(t0, v), new Keyframe(t1, v));

    /// <summary>From (t0, v0) to (t1, v1), starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public int Length => _count;

    public Keyframe this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, "curve has " + _count + " keys");
            return _keys[index];
        }
    }

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] Keys
    {
        get => _keys.AsSpan(0, _count).ToArray();
        set
        {
            _count = 0;
            if (_keys.Length < value.Length) _keys = new Keyframe[value.Length];
            foreach (var key in value) InsertSorted(key);
        }
    }

    /// <summary>Adds a key in time order and returns its index; a key already at that exact time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        int i = LowerBound(key.Time);
        if (i < _count && _keys[i].Time == key.Time)
        {
            _keys[i] = key;
            return i;
        }
        return InsertAt(i, key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at index with key (which may move in time) and returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, "curve has " + _count + " keys");
        Array.Copy(_keys, index + 1, _keys, index, _count - index - 1);
        _count--;
    }

    /// <summary>The curve's value at time t.</summary>
    public float Evaluate(float t)
    {
        if (_count == 0) return 0f;
        if (_count == 1 || t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[_count - 1].Time) return _keys[_count - 1].Value;

        // First key strictly after t; the segment is [i - 1, i].
        int lo = 1, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time > t) hi = mid; else lo = mid + 1;
        }
        ref readonly Keyframe k0 = ref _keys[lo - 1];
        ref readonly Keyframe k1 = ref _keys[lo];
        return EvaluateSegment(k0, k1, t);
    }

    private static float EvaluateSegment(in Keyframe k0, in Keyframe k1, float t)
    {
        float dt = k1.Time - k0.Time;
        if (dt <= 0f) return k1.Value;
        if (float.IsInfinity(k0.OutTangent) || float.IsInfinity(k1.InTangent)) return k0.Value;
        float s = (t - k0.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.Value + h10 * dt * k0.OutTangent + h01 * k1.Value + h11 * dt * k1.InTangent;
    }

    /// <summary>Index of the first key whose time is not less than time.</summary>
    private int LowerBound(float time)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time < time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private void InsertSorted(Keyframe key)
    {
        // After any keys at the same time, so equal times keep the order given.
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= key.Time) lo = mid + 1; else hi = mid;
        }
        InsertAt(lo, key);
    }

    private int InsertAt(int index, Keyframe key)
    {
        if (float.IsNaN(key.Time)) throw new ArgumentException("keyframe time is NaN", nameof(key));
        if (_count == _keys.Length) Array.Resize(ref _keys, Math.Max(4, _keys.Length * 2));
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _keys[index] = key;
        _count++;
        return index;
    }
}
