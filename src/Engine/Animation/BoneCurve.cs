using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Animation;

/// <summary>Keyframes of one bone (found by its path below the animated object): local rotations, interpolated
/// by slerp, and local positions, interpolated linearly. Keys stay sorted by time.</summary>
public sealed class BoneCurve
{
    private readonly List<float> _rotTimes = new();
    private readonly List<Quaternion> _rotations = new();
    private readonly List<float> _posTimes = new();
    private readonly List<Vector3> _positions = new();

    public BoneCurve(string path) => Path = path;

    /// <summary>"" for the animated object itself, else "Hips/Spine/Head" below it.</summary>
    public string Path { get; }

    public bool HasRotation => _rotTimes.Count > 0;
    public bool HasPosition => _posTimes.Count > 0;
    public int RotationKeyCount => _rotTimes.Count;
    public int PositionKeyCount => _posTimes.Count;

    public void AddRotation(float time, Quaternion rotation)
    {
        int i = Insert(_rotTimes, time);
        // Keep neighbouring keys in the same hemisphere so slerp takes the short way.
        if (i > 0 && Quaternion.Dot(_rotations[i - 1], rotation) < 0f) rotation = Quaternion.Negate(rotation);
        _rotations.Insert(i, Quaternion.Normalize(rotation));
    }

    public void AddPosition(float time, Vector3 position) => _positions.Insert(Insert(_posTimes, time), position);

    public Quaternion SampleRotation(float time)
    {
        int n = _rotTimes.Count;
        if (n == 1 || time <= _rotTimes[0]) return _rotations[0];
        if (time >= _rotTimes[n - 1]) return _rotations[n - 1];
        int i = Find(_rotTimes, time);
        float t0 = _rotTimes[i], t1 = _rotTimes[i + 1];
        return Rotations.SlerpUnclamped(_rotations[i], _rotations[i + 1], (time - t0) / (t1 - t0));
    }

    public Vector3 SamplePosition(float time)
    {
        int n = _posTimes.Count;
        if (n == 1 || time <= _posTimes[0]) return _positions[0];
        if (time >= _posTimes[n - 1]) return _positions[n - 1];
        int i = Find(_posTimes, time);
        float t0 = _posTimes[i], t1 = _posTimes[i + 1];
        return Vector3.Lerp(_positions[i], _positions[i + 1], (time - t0) / (t1 - t0));
    }

    public float LastKeyTime
    {
        get
        {
            float r = _rotTimes.Count > 0 ? _rotTimes[^1] : 0f;
            float p = _posTimes.Count > 0 ? _posTimes[^1] : 0f;
            return r > p ? r : p;
        }
    }

    private static int Insert(List<float> times, float time)
    {
        int i = times.Count;
        while (i > 0 && times[i - 1] > time) i--;
        times.Insert(i, time);
        return i;
    }

    /// <summary>Index of the key at or before <paramref name="time"/> (times[0] &lt; time &lt; times[^1]).</summary>
    private static int Find(List<float> times, float time)
    {
        int lo = 0, hi = times.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        return lo;
    }
}
