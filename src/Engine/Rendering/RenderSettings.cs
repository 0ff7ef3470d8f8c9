using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// Scene-wide light and fog. The sun is the enabled directional <see cref="Light"/> set in <see cref="Sun"/>
/// (the first one enabled claims it); without one, the fallback direction and colour here light the world.
/// </summary>
public static class RenderSettings
{
    /// <summary>Default density of the world's fog: thin enough that a city block stays clear, thick enough
    /// that the edge of a 500 m view fades out.</summary>
    public const float DefaultFogDensity = 0.0025f;

    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }
    public static float FogDensity { get; set; }
    public static Color AmbientColor { get; set; }

    /// <summary>The light that acts as the sun; null uses the fallback values.</summary>
    public static Light? Sun { get; set; }

    /// <summary>Direction the sunlight travels when no <see cref="Sun"/> is set.</summary>
    public static Vector3 FallbackSunDirection { get; set; }
    public static Color FallbackSunColor { get; set; }
    public static float FallbackSunIntensity { get; set; }

    static RenderSettings() => Reset();

    public static void Reset()
    {
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogDensity = DefaultFogDensity;
        AmbientColor = new Color(0.38f, 0.4f, 0.45f);
        Sun = null;
        FallbackSunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.5f));
        FallbackSunColor = new Color(1f, 0.96f, 0.88f);
        FallbackSunIntensity = 1f;
    }

    /// <summary>The values the world shader gets this frame.</summary>
    public static LightingSetup Current()
    {
        var sun = Sun;
        bool useLight = sun is not null && sun.IsAlive && sun.IsActiveAndEnabled;
        return new LightingSetup
        {
            SunDirection = useLight ? sun!.Transform.Forward : FallbackSunDirection,
            SunColor = useLight ? sun!.Color : FallbackSunColor,
            SunIntensity = useLight ? sun!.Intensity : FallbackSunIntensity,
            Ambient = AmbientColor,
            FogEnabled = Fog,
            FogColor = FogColor,
            FogDensity = FogDensity,
        };
    }
}
