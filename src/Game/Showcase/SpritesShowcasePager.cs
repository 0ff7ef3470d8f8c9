using System.Collections.Generic;
using Engine.Scenes;

namespace Game.Showcase;

/// <summary>Shows one page of the sprite contact sheet at a time, turning every
/// <see cref="SpritesShowcase.FramesPerPage"/> frames.</summary>
public sealed class SpritesShowcasePager : Behaviour
{
    public List<SceneObject> Pages = new();
    private int pFrame;
    private int pShown = -1;

    protected override void Update()
    {
        if (Pages.Count == 0) return;
        int page = pFrame++ / SpritesShowcase.FramesPerPage % Pages.Count;
        if (page == pShown) return;
        if (pShown >= 0) Pages[pShown].SetActive(false);
        Pages[page].SetActive(true);
        pShown = page;
    }
}
