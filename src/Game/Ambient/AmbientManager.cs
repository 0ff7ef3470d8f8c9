using System.Collections.Generic;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Game.Tables;

namespace Game.Ambient;

/// <summary>
/// The level's default look (sun, shadow, ambient, background and fog) and the ambient-style entry point the
/// interface calls when the menu or a mission starts. A style changes nothing: the light stays as the scene set it
/// (the city's own light and sky), so the call only remembers the style's name.
/// </summary>
public static class AmbientManager
{
    public static Color32 sunColor = new(255, 249, 218, 255);
    public static float sunIntensity = 0.55f;
    public static float shadowStrength = 0.5f;
    public static Color32 ambientColor = new(40, 55, 55, 255);
    public static Color32 backgroundColor = new(255, 255, 255, 255);
    public static Color32 fogColor = new(177, 170, 156, 255);
    public static float fogDensity = 0.0025f;
    public static Material? skyboxMaterial;
    public static Texture? skyboxTexture;
    public static OrderedDictionary<string, DicEntry> ambientStyle = Data.NewDictionary();

    /// <summary>The style asked for last.</summary>
    public static string currentStyle = "";

    public static void SetAmbientStyle(string aStyle)
    {
        currentStyle = aStyle ?? "";
        Log.Info("[AmbientManager] SetAmbientStyle: " + currentStyle + " (the scene's light stays).");
    }
}
