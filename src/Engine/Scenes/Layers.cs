using System;

namespace Engine.Scenes;

/// <summary>
/// The 32 object layers and their names. The engine names only the layers it uses itself (default, ignore
/// raycast, the canvas and the sky); a game names the rest with <see cref="SetName"/> at start-up, before its
/// data asks for a layer by name.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Interface = 5;
    public const int Skybox = 8;

    /// <summary>Every layer except ignore-raycast: what "the default collision layers" means in queries.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = -1;

    private static readonly string[] Names = new string[32];

    static Layers() => ResetNames();

    /// <summary>Back to the engine's own names; every other layer unnamed.</summary>
    public static void ResetNames()
    {
        lock (Names)
        {
            for (int i = 0; i < 32; i++) Names[i] = "";
            Names[Default] = "Default";
            Names[IgnoreRaycast] = "Ignore Raycast";
            Names[Interface] = "Interface";
            Names[Skybox] = "Skybox";
        }
    }

    /// <summary>Names a layer. A name belongs to one layer only, so that <see cref="NameToLayer"/> is not
    /// ambiguous; "" unnames it.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        ArgumentNullException.ThrowIfNull(name);
        lock (Names)
        {
            int other = NameToLayer(name);
            if (other >= 0 && other != layer)
                throw new ArgumentException("layer " + other + " is already named '" + name + "'", nameof(name));
            Names[layer] = name;
        }
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
