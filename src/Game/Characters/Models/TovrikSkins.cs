/*
 * Holds the hero's colour sets and paints one of them onto a built model. Register puts each look
 * into Resources under the path PathOf makes, and Apply finds looks by that same path, so a name
 * resolves only once something is registered there. Apply then walks the model's renderers and
 * gives those with a known role tag a material in the matching colour.
 */
using System.Collections.Generic;
using Engine.Assets;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Characters.Models;

/// <summary>
/// The hero's looks: a default and four skins, each registered as the resource
/// "Textures/Tovrik/Tovrik" + name + "_Texture". Changing skin repaints every part by what it shows.
/// </summary>
public static class TovrikSkins
{
    public const string PathPrefix = "Textures/Tovrik/Tovrik", PathSuffix = "_Texture";

    public static readonly HumanoidLook Default = new("Default", C(54, 66, 88), C(44, 48, 56), C(222, 176, 140), C(40, 30, 24), C(28, 28, 30), C(200, 120, 40));

    public static readonly HumanoidLook[] Skins =
    {
        new("Bruce", C(230, 190, 60), C(30, 30, 34), C(226, 182, 146), C(20, 18, 16), C(240, 200, 60), C(20, 20, 22)),
        new("Arnold", C(86, 98, 52), C(70, 78, 46), C(204, 160, 124), C(60, 44, 30), C(50, 40, 30), C(40, 44, 30)),
        new("Tommy", C(210, 210, 206), C(48, 54, 120), C(236, 196, 166), C(170, 120, 60), C(120, 80, 50), C(180, 40, 40)),
        new("Sonny", C(226, 120, 160), C(230, 226, 214), C(190, 140, 104), C(36, 26, 20), C(240, 240, 236), C(70, 170, 190)),
    };

    /// <summary>
    /// Shared by all calls of Apply, so two calls must not overlap.
    /// </summary>
    private static readonly List<MeshRenderer> Scratch = new();

    public static string PathOf(string skinName) => PathPrefix + skinName + PathSuffix;

    public static void Register()
    {
        // Paths already taken are skipped, so calling this again changes nothing.
        if (!Resources.Exists(PathOf(Default.Name))) Resources.Register(PathOf(Default.Name), Default);
        foreach (var s in Skins)
            if (!Resources.Exists(PathOf(s.Name))) Resources.Register(PathOf(s.Name), s);
    }

    /// <summary>Repaints the model; "SkinBruce" and "Bruce" name the same skin. False when there is no such skin.</summary>
    public static bool Apply(SceneObject root, string skinName)
    {
        string name = skinName.StartsWith("Skin", System.StringComparison.Ordinal) ? skinName[4..] : skinName;
        // An unknown name returns before any renderer is touched, so the model keeps its present
        // look.
        if (!Resources.Exists(PathOf(name)) || Resources.Load<HumanoidLook>(PathOf(name)) is not { } look) return false;
        root.GetComponentsInChildren(Scratch, true);
        foreach (var r in Scratch)
        {
            string role = r.SceneObject.Tag;
            // The tag of a part names its role; renderers with other tags keep their material.
            if (role is HumanoidParts.Shirt or HumanoidParts.Trousers or HumanoidParts.Skin or HumanoidParts.Hair
                or HumanoidParts.Shoes or HumanoidParts.Gear)
                r.SharedMaterial = HumanoidParts.Paint(HumanoidParts.ColorOf(look, role));
        }
        // Emptied so the static list does not keep the renderers of a removed model in memory.
        Scratch.Clear();
        return true;
    }

    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);
}
