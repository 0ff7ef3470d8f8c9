using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Localization;

/// <summary>
/// Fills its element from a localization key: a text element gets the text; an image gets the sprite at
/// "FilePath" + the text, a raw image the texture there (none when missing). Filled when woken and again on
/// every language change.
/// </summary>
public sealed class VLocalize : Behaviour
{
    /// <summary>The key of this element's content.</summary>
    public string Key = "";

    /// <summary>The last "FilePath" text used for a picture.</summary>
    public string filePath = "";

    /// <summary>An element made in code wakes before its key is set; it is filled when the key arrives.</summary>
    protected override void Awake()
    {
        if (Key.Length > 0) LoadKey();
    }

    /// <summary>Sets the key and fills the element with it.</summary>
    public void SetKey(string aKey)
    {
        Key = aKey;
        LoadKey();
    }

    public void LoadKey()
    {
        var o = SceneObject;
        if (o.GetComponent<Text>() is { } text)
        {
            text.Value = VLocalization.Get(o, Key);
            return;
        }
        if (o.GetComponent<Image>() is { } image)
        {
            filePath = VLocalization.Get(o, "FilePath");
            image.Sprite = Resources.Load<Sprite>(filePath + VLocalization.Get(o, Key));
            return;
        }
        if (o.GetComponent<RawImage>() is { } raw)
        {
            filePath = VLocalization.Get(o, "FilePath");
            string path = filePath + VLocalization.Get(o, Key);
            raw.Texture = Resources.Exists(path) && Resources.Load(path) is TextureHandle t ? t : default;
        }
    }
}
