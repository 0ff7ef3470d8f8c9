using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Animation;

/// <summary>
/// Keyframed local rotations and positions per bone path, authored in code, with events at clip times. Bones a
/// clip has no keys for are left alone, so game code may pose them. Root motion is not extracted.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> _curves = new();
    private readonly Dictionary<string, BoneCurve> _byPath = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public AnimationClip(string name, float length = 0f, bool looping = true)
    {
        Name = name;
        _length = length;
        Looping = looping;
    }

    public string Name { get; }
    public bool Looping { get; set; }

    /// <summary>Seconds; when not given, the time of the last key.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float last = 0f;
            foreach (var c in _curves) if (c.LastKeyTime > last) last = c.LastKeyTime;
            return last > 0f ? last : 1f;
        }
        set => _length = value;
    }

    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public BoneCurve Curve(string path)
    {
        if (!_byPath.TryGetValue(path, out var c))
        {
            c = new BoneCurve(path);
            _byPath.Add(path, c);
            _curves.Add(c);
        }
        return c;
    }

    public AnimationClip Rotation(string path, float time, Quaternion rotation)
    {
        Curve(path).AddRotation(time, rotation);
        return this;
    }

    /// <summary>A rotation key from Euler degrees (z, then x, then y).</summary>
    public AnimationClip Euler(string path, float time, Vector3 degrees) => Rotation(path, time, Angles.FromEuler(degrees));

    public AnimationClip Euler(string path, float time, float x, float y, float z) => Euler(path, time, new Vector3(x, y, z));

    public AnimationClip Position(string path, float time, Vector3 position)
    {
        Curve(path).AddPosition(time, position);
        return this;
    }

    public AnimationClip Event(float time, string function, string parameter = "")
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, function, parameter));
        return this;
    }

    public override string ToString() => "AnimationClip '" + Name + "' (" + Length + " s" + (Looping ? ", loop" : "") + ")";
}
