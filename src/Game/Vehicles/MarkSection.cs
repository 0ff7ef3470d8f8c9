using System.Numerics;

namespace Game.Vehicles;

/// <summary>One section of a skid-mark strip: its centre, the edge points, how dark it is and which section it
/// continues (-1 for the first of a strip).</summary>
public struct MarkSection
{
    public Vector3 pos;
    public Vector3 normal;
    public Vector4 tangent;
    public Vector3 posl;
    public Vector3 posr;
    public float intensity;
    public int lastIndex;
}
