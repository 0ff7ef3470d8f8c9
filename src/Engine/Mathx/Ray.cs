using System.Numerics;

namespace Engine.Mathx;

/// <summary>A half-line from Origin along Direction, which is kept unit length (zero stays zero).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = VectorUtil.NormalizeSafe(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => "Ray(" + Origin + " -> " + Direction + ")";
}
