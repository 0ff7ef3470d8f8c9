using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.World;

/// <summary>
/// The city's default light and air: a warm low sun, cool-green ambient and a dusty squared-exponential fog.
/// Missions and scenes may change <see cref="RenderSettings"/> and call <see cref="Apply"/> to return to these.
/// </summary>
public static class CityAmbient
{
    public static readonly Color32 SunColor = new(255, 249, 218);
    public const float SunIntensity = 0.55f;
    public static readonly Color32 AmbientColor = new(40, 55, 55);
    public static readonly Color32 FogColor = new(177, 170, 156);
    public const float FogDensity = 0.0025f;

    /// <summary>Direction the sunlight travels: from the south-west, low enough that west and south facades
    /// catch it well.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.6f, -0.55f, 0.5f));

    /// <summary>Sets fog and ambient on <see cref="RenderSettings"/> and makes the sun light (one object,
    /// "Sun", reused when it exists).</summary>
    public static Light Apply()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.AmbientColor = AmbientColor;
        RenderSettings.FallbackSunDirection = SunDirection;
        RenderSettings.FallbackSunColor = SunColor;
        RenderSettings.FallbackSunIntensity = SunIntensity;
        var sunObject = SceneObject.Find("Sun") ?? new SceneObject("Sun");
        sunObject.Transform.Rotation = Angles.LookRotation(SunDirection, Vector3.UnitY);
        var light = sunObject.GetComponent<Light>() ?? sunObject.AddComponent<Light>();
        light.Color = SunColor;
        light.Intensity = SunIntensity;
        RenderSettings.Sun = light;
        return light;
    }
}
