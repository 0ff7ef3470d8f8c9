/*
 * Runs the sprite showcase headless and walks through its pages, checking that one page at a time
 * is active, that its sprites have valid textures and that no warning or error is logged. The
 * scene must be registered before the host starts, and the log capture opens just before that
 * start so that building the scene is covered too.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Game.Content.Sprites;
using Game.Showcase;
using Xunit;

namespace GameTests.Content;

public sealed class SpritesShowcaseTests
{
    [Fact]
    public void TheContactSheetShowsEverySpriteAtSmallSizeThenTurnsItsPages()
    {
        var host = new HeadlessHost();
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        host.AddSystem(new UiSystem());
        Assert.True(ShowcaseScenes.Register(SpritesShowcase.Name));
        using var cap = new LogCapture();
        host.Start();
        host.RunFrames(2);

        var pager = SceneObject.Find("SpritesCanvas")!.GetComponent<SpritesShowcasePager>()!;
        int total = 0;
        foreach (var painter in SpriteSheets.Painters) total += painter.Names.Count;
        for (int page = 0; page < pager.Pages.Count; page++)
        {
            // Page 0 must still be up after one more frame. Each later pass runs one page's worth
            // of frames, after which the next page must have replaced it.
            host.RunFrames(page == 0 ? 1 : SpritesShowcase.FramesPerPage);
            var shown = new List<SceneObject>();
            foreach (var p in pager.Pages) if (p.ActiveSelf) shown.Add(p);
            Assert.Equal(new[] { pager.Pages[page] }, shown);

            var images = new List<Image>();
            pager.Pages[page].GetComponentsInChildren(images, true);
            int sprites = 0;
            foreach (var image in images)
            {
                // Images without a sprite are skipped, so the count compares with the painters'
                // total.
                if (image.Sprite is null) continue;
                sprites++;
                Assert.True(image.Sprite.Texture.IsValid, image.SceneObject.Name);
            }
            // The first page holds every sprite of every sheet.
            if (page == 0) Assert.Equal(total, sprites);
            else Assert.True(sprites > 0);
        }
        Assert.Equal(0, cap.Count(LogLevel.Warning) + cap.Count(LogLevel.Error));
    }
}
