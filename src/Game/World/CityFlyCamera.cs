using System;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.World;

/// <summary>
/// Flies the camera along a fixed loop of points at a steady speed, looking a little ahead and down the way a
/// follow camera does. The path is set once; each frame only walks it (no allocation).
/// </summary>
public sealed class CityFlyCamera : Behaviour
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private float _length, _travelled;

    public float Speed { get; set; } = 14f;

    /// <summary>How far ahead along the path the camera looks, and how far below its own height.</summary>
    public float LookAhead { get; set; } = 22f;
    public float LookDrop { get; set; } = 4f;

    public float Length => _length;

    /// <summary>Sets a closed loop through <paramref name="points"/> and starts at <paramref name="startDistance"/>.</summary>
    public void SetPath(Vector3[] points, float startDistance = 0f)
    {
        if (points.Length < 2) throw new ArgumentException("a fly path needs two points at least", nameof(points));
        _points = points;
        _distances = new float[points.Length + 1];
        for (int i = 0; i < points.Length; i++)
            _distances[i + 1] = _distances[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        _length = _distances[^1];
        _travelled = startDistance;
        Place();
    }

    protected override void LateUpdate()
    {
        if (_length <= 0f) return;
        _travelled += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (_length <= 0f) return;
        var at = PointAt(_travelled);
        var ahead = PointAt(_travelled + LookAhead) - new Vector3(0, LookDrop, 0);
        Transform.Position = at;
        Transform.LookAt(ahead);
    }

    /// <summary>The point <paramref name="distance"/> metres along the loop (wrapping round).</summary>
    public Vector3 PointAt(float distance)
    {
        float d = distance % _length;
        if (d < 0f) d += _length;
        int i = 0;
        while (i + 1 < _distances.Length - 1 && _distances[i + 1] < d) i++;
        float seg = _distances[i + 1] - _distances[i];
        float t = seg > 0f ? (d - _distances[i]) / seg : 0f;
        return Vector3.Lerp(_points[i], _points[(i + 1) % _points.Length], t);
    }
}
