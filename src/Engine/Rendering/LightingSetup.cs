using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>The world's light and fog for the lit shader, in engine space.</summary>
public struct LightingSetup
{
    /// <summary>Direction the sunlight travels (normalised).</summary>
    public Vector3 SunDirection;
    public Color SunColor;
    public float SunIntensity;
    public Color Ambient;
    public bool FogEnabled;
    public Color FogColor;

    /// <summary>Exponential-squared density: visibility = exp(-(density * distance)^2).</summary>
    public float FogDensity;
}
