using System;
using Engine.Assets;
using Engine.Logging;
using Engine.UI;

namespace Game.Localization;

/// <summary>Named sprites out of one sprite-sheet resource. A name that is not there gives the sheet's first
/// sprite; an empty or missing sheet gives none (reported once, when the atlas is built).</summary>
public sealed class Atlas
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public string[] names = Array.Empty<string>();

    public Atlas(string spritesheet)
    {
        var sheet = Resources.Exists(spritesheet) ? Resources.Load<SpriteSheet>(spritesheet) : null;
        if (sheet is null)
        {
            Log.Warning("[Atlas] Sprite sheet not found: " + spritesheet);
            return;
        }
        sprites = new Sprite[sheet.Count];
        names = new string[sheet.Count];
        for (int i = 0; i < sheet.Count; i++)
        {
            sprites[i] = sheet[i];
            names[i] = sheet[i].Name;
        }
    }

    public Sprite? Get(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return sprites[i];
        return sprites.Length > 0 ? sprites[0] : null;
    }
}
