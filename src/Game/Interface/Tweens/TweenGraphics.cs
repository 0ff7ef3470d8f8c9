using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Tweens;

/// <summary>
/// The elements a colour, alpha or blink tween acts on: the first image, raw image or text on the object, and
/// with children included every graphic below it as well. Found once per pass, kept in a reused list.
/// </summary>
public sealed class TweenGraphics
{
    private readonly List<Graphic> _children = new();

    public Graphic? Main { get; private set; }

    public IReadOnlyList<Graphic> Children => _children;

    /// <summary>Finds the elements; returns the kind of the main one, or "" when there is none.</summary>
    public string Find(SceneObject o, bool includeChildren)
    {
        Main = (Graphic?)o.GetComponent<Image>() ?? (Graphic?)o.GetComponent<RawImage>() ?? o.GetComponent<Text>();
        _children.Clear();
        if (includeChildren)
        {
            o.GetComponentsInChildren(_children, true);
            _children.Remove(Main!);
        }
        return Main switch { Image => "Image", RawImage => "RawImage", Text => "Text", _ => "" };
    }
}
